using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// One sprite of a collection: where it lies in which atlas (pixels, origin at the atlas's top
/// left), its pivot (0-1 from the sprite's lower left) and its nine-slice borders in pixels.
/// </summary>
public sealed class SpriteDefinition
{
    public required string Name { get; init; }
    public int Atlas { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float BorderLeft { get; init; }
    public float BorderRight { get; init; }
    public float BorderTop { get; init; }
    public float BorderBottom { get; init; }

    public bool HasBorders => BorderLeft > 0f || BorderRight > 0f || BorderTop > 0f || BorderBottom > 0f;
}
