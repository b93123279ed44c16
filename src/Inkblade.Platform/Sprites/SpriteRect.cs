namespace Inkblade.Platform;

/// <summary>A rectangle: x and y of its lower left corner, width and height.</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height)
{
    public static SpriteRect Unit => new(0f, 0f, 1f, 1f);
}
