using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Splits a closed outline (any winding, concave, hundreds of points, crossing itself) into
/// convex pieces of at most <see cref="MaxPieceVertices"/> corners. Duplicate and collinear
/// points go; a self-crossing outline is cut at its crossings into simple loops (every loop is
/// filled: a bow tie keeps both halves); each loop is cut into triangles by ear clipping, and
/// neighbouring triangles are merged while the result stays convex. Never fails: when no
/// proper ear is left (outlines that touch themselves), the next convex corner is cut anyway.
/// </summary>
internal static class PolygonDecomposer
{
    /// <summary>The physics solver takes convex polygons of up to eight corners.</summary>
    public const int MaxPieceVertices = 8;

    // A long outline crossing itself everywhere is cut this many times at most; the rest is clipped as it is.
    private const int MaxSplits = 256;

    public enum Result
    {
        Ok,
        TooFewPoints,
        NotFinite,
        NoArea,
    }

    public static Result Decompose(ReadOnlySpan<Vector2> outline, ShapeSet into)
    {
        if (outline.Length < 3) return Result.TooFewPoints;
        Vector2 min = outline[0], max = outline[0];
        foreach (Vector2 v in outline)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Result.NotFinite;
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        float scale = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1e-12f);

        var first = new List<Vector2>(outline.Length);
        foreach (Vector2 v in outline) first.Add(v);
        var pending = new Stack<List<Vector2>>();
        pending.Push(first);
        int splits = 0;
        while (pending.Count > 0)
        {
            List<Vector2> loop = pending.Pop();
            Clean(loop, scale);
            if (loop.Count < 3) continue;
            if (splits < MaxSplits && FindCrossing(loop, out int i, out int j, out Vector2 at))
            {
                splits++;
                pending.Push(Cut(loop, i + 1, j, at));
                pending.Push(Cut(loop, j + 1, i + loop.Count, at));
                continue;
            }
            float area = ShapeQueries.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(loop));
            if (MathF.Abs(area) <= 1e-9f * scale * scale) continue;
            if (area < 0f) loop.Reverse();
            Triangulate(loop, scale, into);
        }
        return into.IsEmpty ? Result.NoArea : Result.Ok;
    }

    /// <summary>The crossing point followed by the points from index <paramref name="from"/> to <paramref name="to"/> (wrapping).</summary>
    private static List<Vector2> Cut(List<Vector2> loop, int from, int to, Vector2 at)
    {
        var part = new List<Vector2>(to - from + 2) { at };
        for (int k = from; k <= to; k++) part.Add(loop[k % loop.Count]);
        return part;
    }

    /// <summary>Drops repeated points and corners where the outline runs straight on or doubles straight back.</summary>
    private static void Clean(List<Vector2> pts, float scale)
    {
        float weld2 = 1e-6f * scale * (1e-6f * scale);
        bool changed = true;
        while (changed && pts.Count >= 3)
        {
            changed = false;
            int n = pts.Count;
            for (int i = 0; i < n && pts.Count >= 3; i++)
            {
                int count = pts.Count;
                int b = i % count;
                Vector2 a = pts[(b - 1 + count) % count], p = pts[b], c = pts[(b + 1) % count];
                Vector2 ab = p - a, bc = c - p;
                if (ab.LengthSquared() > weld2 && MathF.Abs(ShapeQueries.Cross(ab, bc)) > 1e-7f * ab.Length() * bc.Length()) continue;
                pts.RemoveAt(b);
                changed = true;
                i--;
                n--;
            }
        }
    }

    /// <summary>The first pair of edges i &lt; j (not neighbours) that cross properly, and where.</summary>
    private static bool FindCrossing(List<Vector2> pts, out int first, out int second, out Vector2 at)
    {
        first = second = -1;
        at = default;
        int n = pts.Count;
        if (n < 4) return false;
        var order = new int[n];
        var minX = new float[n];
        for (int k = 0; k < n; k++)
        {
            order[k] = k;
            minX[k] = MathF.Min(pts[k].X, pts[(k + 1) % n].X);
        }
        Array.Sort((float[])minX.Clone(), order);
        for (int oi = 0; oi < n; oi++)
        {
            int e = order[oi];
            Vector2 a = pts[e], b = pts[(e + 1) % n];
            float maxX = MathF.Max(a.X, b.X), minY = MathF.Min(a.Y, b.Y), maxY = MathF.Max(a.Y, b.Y);
            for (int oj = oi + 1; oj < n; oj++)
            {
                int f = order[oj];
                if (minX[f] > maxX) break;
                if (f == (e + 1) % n || e == (f + 1) % n) continue;
                Vector2 c = pts[f], d = pts[(f + 1) % n];
                if (MathF.Max(c.Y, d.Y) < minY || MathF.Min(c.Y, d.Y) > maxY) continue;
                float d1 = ShapeQueries.Cross(b - a, c - a), d2 = ShapeQueries.Cross(b - a, d - a);
                if (!(d1 * d2 < 0f)) continue;
                float d3 = ShapeQueries.Cross(d - c, a - c), d4 = ShapeQueries.Cross(d - c, b - c);
                if (!(d3 * d4 < 0f)) continue;
                first = Math.Min(e, f);
                second = Math.Max(e, f);
                at = e == first ? a + (b - a) * (d1 / (d1 - d2)) : c + (d - c) * (d3 / (d3 - d4));
                return true;
            }
        }
        return false;
    }

    /// <summary>Ear clipping of a simple counter-clockwise loop, triangles merged into convex pieces.</summary>
    private static void Triangulate(List<Vector2> loop, float scale, ShapeSet into)
    {
        int n = loop.Count;
        Vector2[] pts = loop.ToArray();
        var prev = new int[n];
        var next = new int[n];
        var present = new bool[n];
        for (int i = 0; i < n; i++)
        {
            prev[i] = i == 0 ? n - 1 : i - 1;
            next[i] = i == n - 1 ? 0 : i + 1;
            present[i] = true;
        }
        var reflex = new ReflexGrid(pts, prev, next);

        float minArea = 1e-10f * scale * scale;
        var merger = new Merger(pts, into, scale);
        int remaining = n, current = 0, misses = 0;
        while (remaining > 3)
        {
            int a = prev[current], c = next[current];
            if (Corner(pts, a, current, c) > minArea && !reflex.AnyInside(a, current, c, prev, next, present))
            {
                merger.Add(a, current, c);
                Unlink(current);
                misses = 0;
                current = a;
                continue;
            }
            current = c;
            if (++misses < remaining) continue;

            // No proper ear: cut the next convex corner, or drop a corner that has no area left.
            int cut = current;
            for (int k = 0; k < remaining; k++, cut = next[cut])
                if (Corner(pts, prev[cut], cut, next[cut]) > minArea) break;
            if (Corner(pts, prev[cut], cut, next[cut]) > minArea) merger.Add(prev[cut], cut, next[cut]);
            current = prev[cut];
            Unlink(cut);
            misses = 0;
        }
        if (Corner(pts, prev[current], current, next[current]) > minArea) merger.Add(prev[current], current, next[current]);
        merger.Flush();

        void Unlink(int v)
        {
            next[prev[v]] = next[v];
            prev[next[v]] = prev[v];
            present[v] = false;
            remaining--;
        }
    }

    private static float Corner(Vector2[] pts, int a, int b, int c) => ShapeQueries.Cross(pts[b] - pts[a], pts[c] - pts[b]);

    /// <summary>
    /// The loop's reflex corners in a coarse grid, so an ear test looks only near its triangle.
    /// Cutting ears only ever makes corners more convex, so the corners found at the start are all
    /// that can reach into an ear; those that turned convex since are skipped as they are met.
    /// </summary>
    private readonly struct ReflexGrid
    {
        private readonly Vector2[] _pts;
        private readonly Vector2 _origin;
        private readonly float _inverseCell;
        private readonly int _columns;
        private readonly int _rows;
        private readonly int[] _cellStart;
        private readonly int[] _items;

        public ReflexGrid(Vector2[] pts, int[] prev, int[] next)
        {
            _pts = pts;
            int n = pts.Length;
            Vector2 min = pts[0], max = pts[0];
            foreach (Vector2 p in pts)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Vector2 size = Vector2.Max(max - min, new Vector2(1e-12f));
            float cell = MathF.Max(MathF.Sqrt(size.X * size.Y / n), MathF.Max(size.X, size.Y) / 256f);
            _origin = min;
            _inverseCell = 1f / cell;
            _columns = Math.Clamp((int)(size.X * _inverseCell) + 1, 1, 256);
            _rows = Math.Clamp((int)(size.Y * _inverseCell) + 1, 1, 256);
            _cellStart = new int[_columns * _rows + 1];
            var cellOf = new int[n];
            for (int v = 0; v < n; v++)
            {
                cellOf[v] = -1;
                if (Corner(pts, prev[v], v, next[v]) > 0f) continue;
                cellOf[v] = Cell(pts[v]);
                _cellStart[cellOf[v] + 1]++;
            }
            for (int k = 0; k < _columns * _rows; k++) _cellStart[k + 1] += _cellStart[k];
            _items = new int[_cellStart[^1]];
            var fill = (int[])_cellStart.Clone();
            for (int v = 0; v < n; v++)
                if (cellOf[v] >= 0) _items[fill[cellOf[v]]++] = v;
        }

        private int Cell(Vector2 p) => Row(p.Y) * _columns + Column(p.X);

        private int Column(float x) => Math.Clamp((int)((x - _origin.X) * _inverseCell), 0, _columns - 1);

        private int Row(float y) => Math.Clamp((int)((y - _origin.Y) * _inverseCell), 0, _rows - 1);

        /// <summary>Whether a reflex corner still in the loop lies in the triangle a, b, c.</summary>
        public bool AnyInside(int a, int b, int c, int[] prev, int[] next, bool[] present)
        {
            Vector2 pa = _pts[a], pb = _pts[b], pc = _pts[c];
            Vector2 min = Vector2.Min(pa, Vector2.Min(pb, pc)), max = Vector2.Max(pa, Vector2.Max(pb, pc));
            int c0 = Column(min.X), c1 = Column(max.X), r0 = Row(min.Y), r1 = Row(max.Y);
            for (int row = r0; row <= r1; row++)
            {
                for (int col = c0; col <= c1; col++)
                {
                    int cell = row * _columns + col;
                    for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                    {
                        int v = _items[k];
                        if (!present[v] || v == a || v == b || v == c) continue;
                        Vector2 p = _pts[v];
                        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
                        if (p == pa || p == pb || p == pc) continue;
                        if (Corner(_pts, prev[v], v, next[v]) > 0f) continue;
                        if (ShapeQueries.Cross(pb - pa, p - pa) >= 0f && ShapeQueries.Cross(pc - pb, p - pb) >= 0f && ShapeQueries.Cross(pa - pc, p - pc) >= 0f)
                            return true;
                    }
                }
            }
            return false;
        }
    }

    /// <summary>Grows a convex polygon from consecutive triangles that share an edge with it.</summary>
    private struct Merger
    {
        private readonly Vector2[] _pts;
        private readonly ShapeSet _into;
        private readonly float _tolerance;
        private readonly int[] _poly;
        private int _count;

        public Merger(Vector2[] pts, ShapeSet into, float scale)
        {
            _pts = pts;
            _into = into;
            _tolerance = -1e-7f * scale * scale;
            _poly = new int[MaxPieceVertices];
            _count = 0;
        }

        public void Add(int a, int b, int c)
        {
            if (_count > 0 && TryMerge(a, b, c)) return;
            Flush();
            _poly[0] = a;
            _poly[1] = b;
            _poly[2] = c;
            _count = 3;
        }

        private bool TryMerge(int a, int b, int c)
        {
            if (_count >= MaxPieceVertices) return false;
            ReadOnlySpan<int> tri = stackalloc int[] { a, b, c };
            for (int k = 0; k < _count; k++)
            {
                int u = _poly[k], v = _poly[(k + 1) % _count];
                for (int t = 0; t < 3; t++)
                {
                    // The triangle runs the shared edge the other way: v → u.
                    if (tri[t] != v || tri[(t + 1) % 3] != u) continue;
                    int w = tri[(t + 2) % 3];
                    int before = _poly[(k - 1 + _count) % _count];
                    int after = _poly[(k + 2) % _count];
                    if (Corner(_pts, before, u, w) < _tolerance || Corner(_pts, u, w, v) < _tolerance || Corner(_pts, w, v, after) < _tolerance)
                        return false;
                    for (int m = _count; m > k + 1; m--) _poly[m] = _poly[m - 1];
                    _poly[k + 1] = w;
                    _count++;
                    return true;
                }
            }
            return false;
        }

        public void Flush()
        {
            if (_count < 3) return;
            Span<Vector2> corners = stackalloc Vector2[MaxPieceVertices];
            for (int i = 0; i < _count; i++) corners[i] = _pts[_poly[i]];
            _into.AddPolygon(corners[.._count]);
            _count = 0;
        }
    }
}
