using System.Numerics;

namespace Inkblade.Platform;

/// <summary>Area, first and second moments of solid shapes in a body's frame (physics units, unit density).</summary>
internal struct MassSum
{
    public float Area;
    public Vector2 First;
    public float Second;

    public void Add(in MassSum other)
    {
        Area += other.Area;
        First += other.First;
        Second += other.Second;
    }

    public void AddPolygon(ReadOnlySpan<Vector2> poly)
    {
        // Triangle fan from the frame's origin; the signs take care of the winding.
        float area = 0f, second = 0f;
        Vector2 first = Vector2.Zero;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Length];
            float d = ShapeQueries.Cross(a, b);
            area += d * 0.5f;
            first += (a + b) * (d / 6f);
            second += d / 12f * (Vector2.Dot(a, a) + Vector2.Dot(a, b) + Vector2.Dot(b, b));
        }
        if (area < 0f)
        {
            area = -area;
            first = -first;
            second = -second;
        }
        Area += area;
        First += first;
        Second += second;
    }

    public void AddCircle(Vector2 center, float radius)
    {
        float area = MathF.PI * radius * radius;
        Area += area;
        First += center * area;
        Second += area * (0.5f * radius * radius + Vector2.Dot(center, center));
    }
}
