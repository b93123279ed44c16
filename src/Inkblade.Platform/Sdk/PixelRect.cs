namespace Inkblade.Platform;

/// <summary>A screen rectangle in pixels, origin at the top left of the screen, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
