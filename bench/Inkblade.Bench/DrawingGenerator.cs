using System.Numerics;

namespace Inkblade.Bench;

/// <summary>
/// Player-like drawings of a weapon silhouette, seeded: its outline, a line along it, a filled
/// scribble or an outline and a line, traced over the hint or drawn a little off centre and a
/// little too small or too large, with a wobbling hand and the odd pen lift. Points are in the
/// outline's own coordinates; each stroke is a list of points about one finger step apart.
/// </summary>
public sealed class DrawingGenerator
{
    /// <summary>How far a finger moves between two frames, in design units.</summary>
    public const float STEP = 14f;

    private readonly Random _random;

    public DrawingGenerator(int seed) => _random = new Random(seed);

    /// <summary>How a drawing is placed against the hint: offset of its centre and scale about it.</summary>
    public readonly record struct Placement(Vector2 Offset, float Scale)
    {
        public static Placement Traced => new(Vector2.Zero, 1f);
    }

    /// <summary>A free-hand placement: moved up to <paramref name="maxShift"/> of the paper's size each way and scaled 85-115 %.</summary>
    public Placement FreeHand(Vector2 paperSize, float maxShift = 0.1f)
    {
        float angle = (float)(_random.NextDouble() * Math.PI * 2);
        float reach = (float)_random.NextDouble() * maxShift;
        Vector2 offset = new(MathF.Cos(angle) * reach * paperSize.X, MathF.Sin(angle) * reach * paperSize.Y);
        float scale = 0.85f + (float)_random.NextDouble() * 0.3f;
        return new Placement(offset, scale);
    }

    /// <summary>A drawing of the outline in the given style, with a hand's wobble and gaps.</summary>
    public List<Vector2[]> Draw(Vector2[] outline, DrawingStyle style, Placement placement, float penWidth, bool hand = true)
    {
        var strokes = new List<Vector2[]>();
        switch (style)
        {
            case DrawingStyle.Outline:
                strokes.Add(OutlinePath(outline));
                break;
            case DrawingStyle.LineAlong:
                strokes.Add(LineAlong(outline));
                break;
            case DrawingStyle.FilledScribble:
                strokes.Add(Scribble(outline, penWidth));
                break;
            case DrawingStyle.OutlineAndLine:
                strokes.Add(OutlinePath(outline));
                strokes.Add(LineAlong(outline));
                break;
        }
        Vector2 centre = Centre(outline);
        var placed = new List<Vector2[]>();
        foreach (Vector2[] stroke in strokes)
        {
            Vector2[] points = Resample(stroke, STEP).Select(p => centre + (p - centre) * placement.Scale + placement.Offset).ToArray();
            if (hand) placed.AddRange(WithGap(Wobble(points)));
            else placed.Add(points);
        }
        return placed;
    }

    /// <summary>The pen along the outline, round once and back to the start.</summary>
    private static Vector2[] OutlinePath(Vector2[] outline) => [.. outline, outline[0]];

    /// <summary>Middle of the widest span of each cross-section along the longer side of the bounds.</summary>
    private static Vector2[] LineAlong(Vector2[] outline)
    {
        (Vector2 min, Vector2 max) = Bounds(outline);
        bool vertical = max.Y - min.Y >= max.X - min.X;
        var path = new List<Vector2>();
        const int slices = 48;
        for (int i = 0; i <= slices; i++)
        {
            float t = 0.02f + 0.96f * i / slices;
            float along = vertical ? Lerp(max.Y, min.Y, t) : Lerp(min.X, max.X, t);
            (float a, float b)? span = WidestSpan(outline, along, vertical);
            if (span is null) continue;
            float mid = (span.Value.a + span.Value.b) * 0.5f;
            path.Add(vertical ? new Vector2(mid, along) : new Vector2(along, mid));
        }
        return path.ToArray();
    }

    /// <summary>Back and forth across the shape's shorter side, one pen width between passes.</summary>
    private static Vector2[] Scribble(Vector2[] outline, float penWidth)
    {
        (Vector2 min, Vector2 max) = Bounds(outline);
        bool vertical = max.Y - min.Y >= max.X - min.X;
        float from = vertical ? max.Y : min.X, to = vertical ? min.Y : max.X;
        float length = MathF.Abs(to - from);
        int passes = Math.Max(2, (int)MathF.Ceiling(length / (penWidth * 0.9f)));
        var path = new List<Vector2>();
        for (int i = 0; i <= passes; i++)
        {
            float along = Lerp(from, to, (0.3f * penWidth + i * (length - 0.6f * penWidth) / passes) / length);
            (float a, float b)? span = FullSpan(outline, along, vertical);
            if (span is null) continue;
            float inset = MathF.Min(penWidth * 0.3f, (span.Value.b - span.Value.a) * 0.5f);
            float a = span.Value.a + inset, b = span.Value.b - inset;
            if (i % 2 == 1) (a, b) = (b, a);
            path.Add(vertical ? new Vector2(a, along) : new Vector2(along, a));
            path.Add(vertical ? new Vector2(b, along) : new Vector2(along, b));
        }
        return path.ToArray();
    }

    private Vector2[] Wobble(Vector2[] points)
    {
        float phaseX = (float)_random.NextDouble() * 6.3f, phaseY = (float)_random.NextDouble() * 6.3f;
        float amplitude = 4f + (float)_random.NextDouble() * 5f;
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float s = i * STEP / 90f;
            Vector2 drift = new(MathF.Sin(s + phaseX) + 0.5f * MathF.Sin(2.7f * s + phaseY), MathF.Cos(1.3f * s + phaseY) + 0.5f * MathF.Sin(2.1f * s + phaseX));
            Vector2 shake = new((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f);
            result[i] = points[i] + drift * amplitude + shake * 3f;
        }
        return result;
    }

    /// <summary>One time in three the pen lifts once for a short piece somewhere in the stroke.</summary>
    private IEnumerable<Vector2[]> WithGap(Vector2[] points)
    {
        if (points.Length < 12 || _random.Next(3) != 0)
        {
            yield return points;
            yield break;
        }
        int gap = 1 + _random.Next(3);
        int at = 3 + _random.Next(points.Length - 6 - gap);
        yield return points[..at];
        yield return points[(at + gap)..];
    }

    private static Vector2[] Resample(Vector2[] path, float step)
    {
        var result = new List<Vector2> { path[0] };
        for (int i = 1; i < path.Length; i++)
        {
            Vector2 a = path[i - 1], b = path[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++) result.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        return result.ToArray();
    }

    /// <summary>Crossings of the outline with the line at <paramref name="along"/>, sorted across.</summary>
    private static List<float> Crossings(Vector2[] outline, float along, bool vertical)
    {
        var xs = new List<float>();
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            float pa = vertical ? p.Y : p.X, qa = vertical ? q.Y : q.X;
            if ((pa > along) == (qa > along)) continue;
            float t = (along - pa) / (qa - pa);
            xs.Add(vertical ? Lerp(p.X, q.X, t) : Lerp(p.Y, q.Y, t));
        }
        xs.Sort();
        return xs;
    }

    private static (float, float)? WidestSpan(Vector2[] outline, float along, bool vertical)
    {
        List<float> xs = Crossings(outline, along, vertical);
        (float, float)? best = null;
        float width = -1f;
        for (int i = 0; i + 1 < xs.Count; i += 2)
            if (xs[i + 1] - xs[i] > width)
            {
                width = xs[i + 1] - xs[i];
                best = (xs[i], xs[i + 1]);
            }
        return best;
    }

    private static (float, float)? FullSpan(Vector2[] outline, float along, bool vertical)
    {
        List<float> xs = Crossings(outline, along, vertical);
        return xs.Count < 2 ? null : (xs[0], xs[^1]);
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2> points)
    {
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// A slim weapon (a blade, a shaft, a staff, a bat): along seven tenths of its length it is at
    /// most a sixth as wide as it is long, guards, hilts and small heads aside.
    /// </summary>
    public static bool IsSlim(Vector2[] outline)
    {
        (Vector2 min, Vector2 max) = Bounds(outline);
        bool vertical = max.Y - min.Y >= max.X - min.X;
        float length = vertical ? max.Y - min.Y : max.X - min.X;
        var widths = new List<float>();
        for (int i = 1; i < 20; i++)
        {
            float along = vertical ? Lerp(min.Y, max.Y, i / 20f) : Lerp(min.X, max.X, i / 20f);
            (float a, float b)? span = FullSpan(outline, along, vertical);
            if (span is not null) widths.Add(span.Value.b - span.Value.a);
        }
        return widths.Count > 0 && widths.Count(w => w <= length / 6f) >= 0.7f * widths.Count;
    }

    private static Vector2 Centre(Vector2[] outline)
    {
        (Vector2 min, Vector2 max) = Bounds(outline);
        return (min + max) * 0.5f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
