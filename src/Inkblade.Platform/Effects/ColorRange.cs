namespace Inkblade.Platform;

/// <summary>A colour that is either constant or picked at random between two (a plain colour converts to a constant).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color color) : this(color, color)
    {
    }

    public static implicit operator ColorRange(Color color) => new(color);

    public Color Pick() => A == B ? A : Color.Lerp(A, B, Rng.Value);
}
