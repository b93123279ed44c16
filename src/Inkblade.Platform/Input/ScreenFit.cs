using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The 750 × 1334 design area fitted into the screen: scaled to fit whole, centred. Design points
/// have their origin at the top left of the design area with y down; screen points are pixels
/// with the origin at the bottom left.
/// </summary>
public static class ScreenFit
{
    public const float DesignWidth = 750f;
    public const float DesignHeight = 1334f;

    /// <summary>Screen pixels per design unit.</summary>
    public static float Scale => MathF.Min(Screen.Width / DesignWidth, Screen.Height / DesignHeight);

    public static Vector2 DesignToScreen(float x, float y)
    {
        float scale = Scale;
        float offsetX = (Screen.Width - DesignWidth * scale) / 2f;
        float offsetY = (Screen.Height - DesignHeight * scale) / 2f;
        return new Vector2(offsetX + x * scale, Screen.Height - (offsetY + y * scale));
    }

    public static Vector2 ScreenToDesign(Vector2 screen)
    {
        float scale = Scale;
        if (scale <= 0f) return Vector2.Zero;
        float offsetX = (Screen.Width - DesignWidth * scale) / 2f;
        float offsetY = (Screen.Height - DesignHeight * scale) / 2f;
        return new Vector2((screen.X - offsetX) / scale, (Screen.Height - screen.Y - offsetY) / scale);
    }
}
