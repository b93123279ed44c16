using System.Numerics;
using System.Runtime.CompilerServices;

namespace Inkblade.Game.Content;

/// <summary>
/// A 2D shape as a signed distance (negative inside) in pixels, y down, with a bounding box.
/// Shapes combine (union, subtract, intersect), grow and move; the canvas turns them into
/// anti-aliased coverage.
/// </summary>
public sealed class Shape
{
    // The distances run for every pixel of every sprite at start-up, once: compiled optimised from
    // the first call rather than after a slow first pass.
    internal const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly Func<float, float, float> _distance;

    private Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        _distance = distance;
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    public float Distance(float x, float y) => _distance(x, y);

    // ---- primitives ------------------------------------------------------------------

    public static Shape Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0f);

    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        float hw = w * 0.5f, hh = h * 0.5f, cx = x + hw, cy = y + hh;
        float r = MathF.Min(radius, MathF.Min(hw, hh));
        return new Shape([MethodImpl(Hot)] (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hw + r, qy = MathF.Abs(py - cy) - hh + r;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, x, y, x + w, y + h);
    }

    public static Shape Circle(float cx, float cy, float r) =>
        new([MethodImpl(Hot)] (px, py) => MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse (distance approximated; good for anti-aliasing).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float k = MathF.Min(rx, ry);
        return new Shape([MethodImpl(Hot)] (px, py) =>
        {
            float nx = (px - cx) / rx, ny = (py - cy) / ry;
            return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * k;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>A ring of the given thickness centred on radius <paramref name="r"/>.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        float t = thickness * 0.5f, o = r + t;
        return new Shape([MethodImpl(Hot)] (px, py) => MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r) - t, cx - o, cy - o, cx + o, cy + o);
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float radius)
    {
        Vector2 ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-8f);
        return new Shape([MethodImpl(Hot)] (px, py) =>
        {
            var p = new Vector2(px, py) - a;
            float t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0f, 1f);
            return (p - ab * t).Length() - radius;
        }, MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);
    }

    /// <summary>A closed polygon (either winding).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        Vector2[] v = points.ToArray();
        float minX = v.Min(p => p.X), minY = v.Min(p => p.Y), maxX = v.Max(p => p.X), maxY = v.Max(p => p.Y);
        return new Shape([MethodImpl(Hot)] (px, py) =>
        {
            var p = new Vector2(px, py);
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-8f), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up, turned by <paramref name="degrees"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float degrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (degrees - 90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(v);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first pointing up.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float degrees = 0f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (degrees - 90f + i * 360f / sides) * MathF.PI / 180f;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(v);
    }

    // ---- combinations ----------------------------------------------------------------

    public Shape Union(Shape o) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Min(_distance(x, y), o._distance(x, y)), MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public Shape Subtract(Shape o) => new([MethodImpl(Hot)] (x, y) => MathF.Max(_distance(x, y), -o._distance(x, y)), MinX, MinY, MaxX, MaxY);

    public Shape Intersect(Shape o) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Max(_distance(x, y), o._distance(x, y)), MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public static Shape Union(params Shape[] shapes)
    {
        Shape s = shapes[0];
        for (int i = 1; i < shapes.Length; i++) s = s.Union(shapes[i]);
        return s;
    }

    /// <summary>
    /// The union of many parts that lie apart (the letters of a word): a part is measured only
    /// when its bounding box is nearer than the nearest part found so far. The result is the same
    /// as <see cref="Union(Shape[])"/> for parts whose distance is never less than the distance to
    /// their box (polygons, circles, rounded rectangles, segments and their unions, cuts and growths;
    /// not ellipses, whose distance is approximated).
    /// </summary>
    public static Shape UnionOfSeparate(IReadOnlyList<Shape> parts)
    {
        Shape[] p = parts.ToArray();
        if (p.Length == 1) return p[0];
        return new Shape([MethodImpl(Hot)] (x, y) =>
        {
            Span<float> boxDistance = p.Length <= 64 ? stackalloc float[p.Length] : new float[p.Length];
            int nearest = 0;
            for (int i = 0; i < p.Length; i++)
            {
                boxDistance[i] = p[i].BoxDistance(x, y);
                if (boxDistance[i] < boxDistance[nearest]) nearest = i;
            }
            float best = p[nearest]._distance(x, y);
            for (int i = 0; i < p.Length; i++)
            {
                if (i != nearest && boxDistance[i] < best) best = MathF.Min(best, p[i]._distance(x, y));
            }
            return best;
        }, p.Min(s => s.MinX), p.Min(s => s.MinY), p.Max(s => s.MaxX), p.Max(s => s.MaxY));
    }

    /// <summary>Distance from (x, y) to the bounding box; 0 inside it.</summary>
    private float BoxDistance(float x, float y)
    {
        float dx = MathF.Max(MathF.Max(MinX - x, x - MaxX), 0f), dy = MathF.Max(MathF.Max(MinY - y, y - MaxY), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Grows the shape by <paramref name="r"/> pixels (shrinks when negative); corners round.</summary>
    public Shape Expand(float r) => new([MethodImpl(Hot)] (x, y) => _distance(x, y) - r, MinX - r, MinY - r, MaxX + r, MaxY + r);

    /// <summary>The outline band of the shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public Shape Outline(float width) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Abs(_distance(x, y)) - width * 0.5f, MinX - width, MinY - width, MaxX + width, MaxY + width);

    public Shape Translate(float dx, float dy) => new([MethodImpl(Hot)] (x, y) => _distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float r = MathF.Sqrt(MathF.Max(Corner(MinX, MinY), MathF.Max(Corner(MaxX, MinY), MathF.Max(Corner(MinX, MaxY), Corner(MaxX, MaxY)))));
        return new Shape([MethodImpl(Hot)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return _distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, cx - r, cy - r, cx + r, cy + r);

        float Corner(float x, float y) => (x - cx) * (x - cx) + (y - cy) * (y - cy);
    }
}
