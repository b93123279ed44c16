/*
 * Answers containment, overlap and ray questions by testing cheap bounding boxes first, for the
 * whole set and then for its pieces, and running exact geometry only on what remains. Each piece
 * is a circle, a convex polygon or, failing those, a two-point segment, and the kind picks the
 * helper that does the work. Containment and overlap stop at the first piece that agrees, while a
 * ray cast goes on through the pieces to keep the nearest hit. Nothing is stored between calls,
 * and the shapes are only read. The cross product and signed area helpers also serve the polygon
 * decomposer, which relies on their signs.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Geometry over <see cref="ShapeSet"/>s: point containment, overlap of two shapes (separating
/// axes over convex pieces), overlap with a circle and ray casts. Polygons may wind either way;
/// touching counts as overlapping.
/// </summary>
internal static class ShapeQueries
{
    // ---- points ----------------------------------------------------------------------

    public static bool Contains(ShapeSet s, Vector2 p)
    {
        if (s.IsEmpty || p.X < s.Min.X || p.X > s.Max.X || p.Y < s.Min.Y || p.Y > s.Max.Y) return false;
        for (int i = 0; i < s.PieceCount; i++)
        {
            ref ShapeSet.Piece piece = ref s.Pieces[i];
            if (p.X < piece.Min.X || p.X > piece.Max.X || p.Y < piece.Min.Y || p.Y > piece.Max.Y) continue;
            if (PieceContains(s, piece, p)) return true;
        }
        return false;
    }

    /// <summary>
    /// A segment has no interior, so it falls to the last arm and contains no point, not even one
    /// lying on it.
    /// </summary>
    private static bool PieceContains(ShapeSet s, in ShapeSet.Piece piece, Vector2 p) => piece.Kind switch
    {
        ShapeSet.PieceKind.Circle => Vector2.DistanceSquared(p, piece.Center) <= piece.Radius * piece.Radius,
        ShapeSet.PieceKind.Polygon => ConvexContains(s.PieceVertices(piece), p),
        _ => false,
    };

    /// <summary>Inside a convex polygon of either winding (on the edge counts).</summary>
    /// <summary>The index after <paramref name="i"/> round a polygon of <paramref name="n"/> corners (no division: these run for every pair of a crowd).</summary>
    private static int Next(int i, int n) => i + 1 == n ? 0 : i + 1;

    /// <summary>
    /// The point is inside when it lies on the same side of every edge; which side doesn't matter,
    /// so either winding works. The corners must form a convex polygon.
    /// </summary>
    public static bool ConvexContains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        int sign = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], b = poly[Next(i, poly.Length)];
            float c = Cross(b - a, p - a);
            // Zero means the point is on the edge's line, perhaps beyond its ends, so the other
            // edges decide. For the square (0,0) to (1,1), wound counter-clockwise, point (2,0)
            // gives 0 on the bottom edge, -1 on the right and +1 on the top, and is rejected
            // there.
            if (c == 0f) continue;
            int sc = c > 0f ? 1 : -1;
            if (sign == 0) sign = sc;
            else if (sc != sign) return false;
        }
        return true;
    }

    // ---- overlaps --------------------------------------------------------------------

    public static bool Overlaps(ShapeSet a, ShapeSet b)
    {
        if (a.IsEmpty || b.IsEmpty || !BoundsOverlap(a.Min, a.Max, b.Min, b.Max)) return false;
        // One piece each (boxes, circles): the sets' bounds are the pieces'.
        if (a.PieceCount == 1 && b.PieceCount == 1) return PiecesOverlap(a, a.Pieces[0], b, b.Pieces[0]);
        for (int i = 0; i < a.PieceCount; i++)
        {
            ref ShapeSet.Piece pa = ref a.Pieces[i];
            // Testing the piece against the whole of b first can spare the entire inner loop.
            if (!BoundsOverlap(pa.Min, pa.Max, b.Min, b.Max)) continue;
            for (int j = 0; j < b.PieceCount; j++)
            {
                ref ShapeSet.Piece pb = ref b.Pieces[j];
                if (!BoundsOverlap(pa.Min, pa.Max, pb.Min, pb.Max)) continue;
                if (PiecesOverlap(a, pa, b, pb)) return true;
            }
        }
        return false;
    }

    public static bool OverlapsCircle(ShapeSet s, Vector2 center, float radius)
    {
        var r = new Vector2(radius);
        if (s.IsEmpty || !BoundsOverlap(s.Min, s.Max, center - r, center + r)) return false;
        for (int i = 0; i < s.PieceCount; i++)
        {
            ref ShapeSet.Piece piece = ref s.Pieces[i];
            if (!BoundsOverlap(piece.Min, piece.Max, center - r, center + r)) continue;
            // Circles meet when their centres are no further apart than the radii together,
            // compared squared to avoid a root. Polygons and segments share the other branch.
            bool hit = piece.Kind == ShapeSet.PieceKind.Circle
                ? Vector2.DistanceSquared(center, piece.Center) <= (radius + piece.Radius) * (radius + piece.Radius)
                : PointsCircleOverlap(s.PieceVertices(piece), center, radius);
            if (hit) return true;
        }
        return false;
    }

    private static bool PiecesOverlap(ShapeSet a, in ShapeSet.Piece pa, ShapeSet b, in ShapeSet.Piece pb)
    {
        bool aCircle = pa.Kind == ShapeSet.PieceKind.Circle;
        bool bCircle = pb.Kind == ShapeSet.PieceKind.Circle;
        if (aCircle && bCircle)
        {
            float r = pa.Radius + pb.Radius;
            return Vector2.DistanceSquared(pa.Center, pb.Center) <= r * r;
        }
        if (aCircle) return PointsCircleOverlap(b.PieceVertices(pb), pa.Center, pa.Radius);
        if (bCircle) return PointsCircleOverlap(a.PieceVertices(pa), pb.Center, pb.Radius);
        ReadOnlySpan<Vector2> va = a.PieceVertices(pa), vb = b.PieceVertices(pb);
        // Pieces of a crowd lie deep in one another: a corner inside the other piece settles it at once.
        if (ConvexContains(vb, va[0]) || ConvexContains(va, vb[0])) return true;
        // Convex shapes are apart only if some edge normal of one or the other separates them, so
        // both edge sets must be tried. The corner test above can only prove overlap: two crossing
        // bars may hold none of each other's corners.
        return !HasSeparatingAxis(va, vb, pa.Parallelogram) && !HasSeparatingAxis(vb, va, pb.Parallelogram);
    }

    /// <summary>A convex polygon (or a segment, two points) against a circle.</summary>
    private static bool PointsCircleOverlap(ReadOnlySpan<Vector2> poly, Vector2 c, float r)
    {
        // A small circle deep inside a polygon is out of reach of every edge, so the centre has to
        // be tested separately.
        if (poly.Length >= 3 && ConvexContains(poly, c)) return true;
        float r2 = r * r;
        // A segment's second edge would only run back over the first.
        int edges = poly.Length == 2 ? 1 : poly.Length;
        for (int i = 0; i < edges; i++)
        {
            Vector2 a = poly[i], b = poly[Next(i, poly.Length)];
            if (Vector2.DistanceSquared(ClosestOnSegment(a, b, c), c) <= r2) return true;
        }
        return false;
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, bool parallelogram)
    {
        // A parallelogram (a box at any angle) has two axes: its other two edges repeat them.
        int edges = a.Length == 2 ? 1 : parallelogram ? 2 : a.Length;
        for (int i = 0; i < edges; i++)
        {
            Vector2 e = a[Next(i, a.Length)] - a[i];
            // An edge of almost no length gives no usable direction for an axis.
            if (e.LengthSquared() < 1e-20f) continue;
            if (Separates(new Vector2(-e.Y, e.X), a, b)) return true;
            // Two points are a segment: its own direction is an axis too (collinear segments).
            if (a.Length == 2 && Separates(e, a, b)) return true;
        }
        return false;
    }

    /// <summary>
    /// The axis needn't be of unit length, since both projections scale alike. The comparisons are
    /// strict so that shapes which just touch are not separated.
    /// </summary>
    private static bool Separates(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        return maxA < minB || maxB < minA;
    }

    /// <summary>
    /// Needs at least one point, which seeds both ends of the range.
    /// </summary>
    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> pts, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, pts[0]);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(axis, pts[i]);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    // ---- rays ------------------------------------------------------------------------

    /// <summary>
    /// The nearest entry of a ray (unit <paramref name="dir"/>) into the shape within
    /// <paramref name="maxDistance"/>. A ray that starts inside hits at distance 0 with the
    /// normal against the ray.
    /// </summary>
    public static bool Raycast(ShapeSet s, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        if (s.IsEmpty) return false;
        if (Contains(s, origin))
        {
            normal = -dir;
            return true;
        }
        // An infinite distance times a zero direction component would be NaN and spoil the bounds,
        // so a large finite length stands in for this test only; the pieces still get the real
        // limit.
        Vector2 end = origin + dir * (float.IsFinite(maxDistance) ? maxDistance : 1e9f);
        if (!BoundsOverlap(Vector2.Min(origin, end), Vector2.Max(origin, end), s.Min, s.Max)) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < s.PieceCount; i++)
        {
            ref ShapeSet.Piece piece = ref s.Pieces[i];
            float t;
            Vector2 n;
            bool hit = piece.Kind switch
            {
                ShapeSet.PieceKind.Circle => RayCircle(piece.Center, piece.Radius, origin, dir, best, out t, out n),
                ShapeSet.PieceKind.Polygon => RayConvex(s.PieceVertices(piece), origin, dir, best, out t, out n),
                _ => RaySegment(s.Vertices[piece.Start], s.Vertices[piece.Start + 1], origin, dir, best, out t, out n),
            };
            // The best distance so far is passed to each piece as its limit, so later pieces can
            // only match or shorten it. On a tie the later piece's normal is kept.
            if (!hit || t > best) continue;
            found = true;
            best = t;
            normal = n;
        }
        if (found) distance = best;
        return found;
    }

    /// <summary>
    /// Solves for the distance where the ray meets the circle, which needs a unit direction because
    /// the squared term's factor is taken as 1. From (-3,0) along (1,0) to a unit circle at the
    /// origin: b = -3, cc = 8, disc = 1, so t = 3 - 1 = 2 with normal (-1,0).
    /// </summary>
    private static bool RayCircle(Vector2 c, float r, Vector2 o, Vector2 d, float max, out float t, out Vector2 n)
    {
        t = 0f;
        n = Vector2.Zero;
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f)
        {
            n = -d;
            return true;
        }
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > max) return false;
        n = Vector2.Normalize(o + d * t - c);
        return true;
    }

    /// <summary>
    /// Clips the ray against each edge's half-plane: edges it enters through raise the lower limit,
    /// edges it leaves through reduce the upper, and crossed limits mean a miss. For a unit square
    /// centred on the origin, a ray from (-2,0) along (1,0) enters at 1.5 and leaves at 2.5, so t
    /// is 1.5.
    /// </summary>
    private static bool RayConvex(ReadOnlySpan<Vector2> poly, Vector2 o, Vector2 d, float max, out float t, out Vector2 n)
    {
        t = 0f;
        n = Vector2.Zero;
        float area = SignedArea(poly);
        // The sign of the area tells which side of an edge is outward, so a polygon with almost
        // none can't be clipped against.
        if (MathF.Abs(area) < 1e-12f) return false;
        float lower = 0f, upper = max;
        int enterEdge = -1;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i], e = poly[(i + 1) % poly.Length] - a;
            Vector2 outward = area > 0f ? new Vector2(e.Y, -e.X) : new Vector2(-e.Y, e.X);
            float num = Vector2.Dot(outward, a - o);
            float den = Vector2.Dot(outward, d);
            if (den == 0f)
            {
                // The ray runs parallel to this edge; starting on its outer side, it can never get
                // in.
                if (num < 0f) return false;
                continue;
            }
            float ti = num / den;
            if (den < 0f)
            {
                if (ti > lower)
                {
                    lower = ti;
                    enterEdge = i;
                }
            }
            else if (ti < upper)
            {
                upper = ti;
            }
            if (upper < lower) return false;
        }
        // No edge was entered ahead of the origin, so the ray starts inside or on the boundary and
        // hits at distance 0.
        if (enterEdge < 0)
        {
            n = -d;
            return true;
        }
        Vector2 ea = poly[enterEdge], eb = poly[(enterEdge + 1) % poly.Length] - ea;
        n = Vector2.Normalize(area > 0f ? new Vector2(eb.Y, -eb.X) : new Vector2(-eb.Y, eb.X));
        t = lower;
        return true;
    }

    /// <summary>
    /// Solves o + d * t = a + e * u by cross products, with u running from 0 to 1 along the
    /// segment. A parallel ray has no single solution and counts as a miss.
    /// </summary>
    private static bool RaySegment(Vector2 a, Vector2 b, Vector2 o, Vector2 d, float max, out float t, out Vector2 n)
    {
        t = 0f;
        n = Vector2.Zero;
        Vector2 e = b - a;
        float den = Cross(d, e);
        if (MathF.Abs(den) < 1e-12f) return false;
        Vector2 ao = a - o;
        t = Cross(ao, e) / den;
        float u = Cross(ao, d) / den;
        if (t < 0f || t > max || u < 0f || u > 1f) return false;
        n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        // A segment can be hit from either side, so the normal is turned to face the ray.
        if (Vector2.Dot(n, d) > 0f) n = -n;
        return true;
    }

    // ---- helpers ---------------------------------------------------------------------

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Positive for counter-clockwise corners, negative for clockwise. The decomposer reverses
    /// loops by this sign, and ray clipping picks outward normals by it.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float sum = 0f;
        for (int i = 0; i < poly.Length; i++) sum += Cross(poly[i], poly[(i + 1) % poly.Length]);
        return sum * 0.5f;
    }

    /// <summary>
    /// Inclusive comparisons let boxes that only touch through to the exact tests, where touching
    /// counts.
    /// </summary>
    public static bool BoundsOverlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X && minA.Y <= maxB.Y && minB.Y <= maxA.Y;

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 e = b - a;
        float len2 = e.LengthSquared();
        // Avoids dividing by a length near zero when both ends coincide.
        if (len2 < 1e-20f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return a + e * t;
    }
}
