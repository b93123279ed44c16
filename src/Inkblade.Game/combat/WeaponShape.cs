using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A weapon's silhouette: one outline polygon (counter-clockwise, y up) and the colour regions
/// painted inside it. Points are in silhouette units: the outline's bounds are centred on the
/// origin and fit inside a box 0.8 wide and 1 high (the draw area's proportions), smaller
/// weapons filling less of it, as they are drawn on the paper. The model carries the
/// silhouette at <see cref="ModelUnit"/> world units per silhouette unit; the catalogue's
/// scale gives its size in the hand.
/// </summary>
public sealed class WeaponShape
{
    /// <summary>
    /// World units per silhouette unit. The draw screen shows models at 30000 times their size,
    /// so the whole box would span 0.0225 × 30000 = 675 × 540 design units of the 560 × 700
    /// draw area; the largest weapons fill two thirds of it.
    /// </summary>
    public const float ModelUnit = 0.0225f;

    public const float BoxWidth = 0.8f;
    public const float BoxHeight = 1f;

    /// <summary>A colour region. Without polygons it covers the whole outline.</summary>
    public sealed class Region
    {
        public string Name { get; init; } = "";
        public Color Color { get; init; } = Color.White;
        public Vector2[][] Polygons { get; init; } = [];

        public bool CoversWholeOutline => Polygons.Length == 0;
    }

    public Vector2[] Outline { get; init; } = [];

    /// <summary>Regions in painting order, each clipped to the outline; the first is the base colour.</summary>
    public Region[] Regions { get; init; } = [];

    /// <summary>
    /// The share of the box the outline fills: 1 when it touches two of the box's sides, less for
    /// a weapon drawn smaller on the paper (its catalogue scale makes up for it in the hand).
    /// </summary>
    public float BoxFill()
    {
        if (Outline.Length == 0) return 1f;
        float w = Outline.Max(p => p.X) - Outline.Min(p => p.X), h = Outline.Max(p => p.Y) - Outline.Min(p => p.Y);
        float fill = MathF.Max(w / BoxWidth, h / BoxHeight);
        return fill > 0f ? fill : 1f;
    }

    /// <summary>A plain blade shape for rows whose data is missing or broken.</summary>
    public static WeaponShape Plain()
    {
        Vector2[] outline =
        [
            new(0f, 0.5f), new(-0.05f, 0.4f), new(-0.05f, -0.12f), new(-0.18f, -0.12f),
            new(-0.18f, -0.17f), new(-0.03f, -0.17f), new(-0.03f, -0.5f), new(0.03f, -0.5f),
            new(0.03f, -0.17f), new(0.18f, -0.17f), new(0.18f, -0.12f), new(0.05f, -0.12f),
            new(0.05f, 0.4f),
        ];
        Vector2[] grip = [new(-0.2f, -0.12f), new(-0.2f, -0.55f), new(0.2f, -0.55f), new(0.2f, -0.12f)];
        return new WeaponShape
        {
            Outline = outline,
            Regions =
            [
                new Region { Name = "blade", Color = new Color(0.66f, 0.72f, 0.78f) },
                new Region { Name = "grip", Color = new Color(0.48f, 0.29f, 0.16f), Polygons = [grip] },
            ],
        };
    }

    /// <summary>Twice the signed area of a polygon (positive when counter-clockwise, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>True when no two edges of the closed polygon touch except neighbours at their shared corner.</summary>
    public static bool IsSimple(ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        if (n < 3) return false;
        for (int i = 0; i < n; i++)
        {
            if (polygon[i] == polygon[(i + 1) % n]) return false;
            Vector2 a = polygon[i], b = polygon[(i + 1) % n];
            for (int j = i + 1; j < n; j++)
            {
                bool neighbours = j == i + 1 || (i == 0 && j == n - 1);
                if (neighbours) continue;
                if (SegmentsTouch(a, b, polygon[j], polygon[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    private static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);

    private static bool OnSegment(Vector2 p, Vector2 q, Vector2 r) =>
        r.X >= MathF.Min(p.X, q.X) && r.X <= MathF.Max(p.X, q.X) && r.Y >= MathF.Min(p.Y, q.Y) && r.Y <= MathF.Max(p.Y, q.Y);
}
