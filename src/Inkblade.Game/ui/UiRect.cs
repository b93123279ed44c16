using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A rectangle of the interface (design units, centred on its object) that something else fills, such as a native ad.</summary>
public class UiRect : Component
{
    public Vector2 Size = new(100f, 100f);

    /// <summary>Where the rectangle shows on screen, in pixels from the top left; null when no camera sees the interface.</summary>
    public PixelRect? ScreenRect()
    {
        Camera? cam = KitCamera.Main?.Camera ?? Camera.Main;
        if (cam is null) return null;
        Vector3 a = cam.WorldToScreenPoint(Transform.TransformPoint(new Vector3(-Size.X * 0.5f, Size.Y * 0.5f, 0f)));
        Vector3 b = cam.WorldToScreenPoint(Transform.TransformPoint(new Vector3(Size.X * 0.5f, -Size.Y * 0.5f, 0f)));
        int x = (int)MathF.Round(MathF.Min(a.X, b.X));
        int top = (int)MathF.Round(Screen.Height - MathF.Max(a.Y, b.Y));
        return new PixelRect(x, top, (int)MathF.Round(MathF.Abs(b.X - a.X)), (int)MathF.Round(MathF.Abs(b.Y - a.Y)));
    }
}
