namespace Inkblade.Platform;

/// <summary>A rectangle in normalised screen units (0-1) or in pixels, origin bottom left.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static ViewRect Full => new(0f, 0f, 1f, 1f);
}
