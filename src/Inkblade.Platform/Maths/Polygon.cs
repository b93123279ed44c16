using System.Numerics;

namespace Inkblade.Platform;

/// <summary>Simple 2D polygons: area, orientation, triangulation.</summary>
public static class Polygon
{
    /// <summary>Signed area: positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0, n = points.Count; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>
    /// Splits a simple polygon (convex or not, either orientation) into triangles by ear clipping.
    /// Returns indices into <paramref name="points"/>, three per triangle, each triangle
    /// counter-clockwise. Repeated points (and a closing copy of the first) are ignored.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var ring = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            if (ring.Count > 0 && Vector2.DistanceSquared(points[ring[^1]], points[i]) < 1e-12f) continue;
            ring.Add(i);
        }
        while (ring.Count > 1 && Vector2.DistanceSquared(points[ring[0]], points[ring[^1]]) < 1e-12f) ring.RemoveAt(ring.Count - 1);
        if (ring.Count < 3) return [];

        float area = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            Vector2 a = points[ring[i]], b = points[ring[(i + 1) % ring.Count]];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0f) ring.Reverse();

        var result = new List<int>((ring.Count - 2) * 3);
        int index = 0, misses = 0;
        while (ring.Count > 3)
        {
            int n = ring.Count;
            index %= n;
            int prev = ring[(index + n - 1) % n], cur = ring[index], next = ring[(index + 1) % n];
            float turn = Cross(points[prev], points[cur], points[next]);
            if (MathF.Abs(turn) < 1e-12f)
            {
                // A straight or doubled-back corner adds no area: drop it.
                ring.RemoveAt(index);
                misses = 0;
                continue;
            }
            if (turn > 0f && IsEar(points, ring, prev, cur, next))
            {
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                ring.RemoveAt(index);
                misses = 0;
                continue;
            }
            index++;
            if (++misses < n) continue;

            // A whole round without an ear: the outline crosses itself. Clip the sharpest convex corner.
            int best = SharpestConvex(points, ring);
            if (best < 0) break;
            result.Add(ring[(best + n - 1) % n]);
            result.Add(ring[best]);
            result.Add(ring[(best + 1) % n]);
            ring.RemoveAt(best);
            misses = 0;
        }
        if (ring.Count == 3 && Cross(points[ring[0]], points[ring[1]], points[ring[2]]) > 0f)
        {
            result.Add(ring[0]);
            result.Add(ring[1]);
            result.Add(ring[2]);
        }
        return result.ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> ring, int prev, int cur, int next)
    {
        Vector2 a = points[prev], b = points[cur], c = points[next];
        foreach (int k in ring)
        {
            if (k == prev || k == cur || k == next) continue;
            Vector2 p = points[k];
            if (p == a || p == b || p == c) continue;
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f) return false;
        }
        return true;
    }

    private static int SharpestConvex(IReadOnlyList<Vector2> points, List<int> ring)
    {
        int n = ring.Count, best = -1;
        float bestTurn = 0f;
        for (int i = 0; i < n; i++)
        {
            float turn = Cross(points[ring[(i + n - 1) % n]], points[ring[i]], points[ring[(i + 1) % n]]);
            if (turn > bestTurn)
            {
                bestTurn = turn;
                best = i;
            }
        }
        return best;
    }
}
