/*
 * Converts a design to an image and back to polygons, which merges freely overlapping shapes
 * without any polygon arithmetic. Trace fills one coverage image per layer, combines those that
 * form the silhouette, and follows the edges with Contours. ThinOutline must come before the
 * regions, because it fixes the centre and scale that Thin then applies to the region loops, and
 * only this shared transform keeps them aligned. Thinning repeats SimplifyClosed with a growing
 * tolerance until the points are few enough and the polygon is simple. Loops are in pixels with y
 * down until they are mapped back, and a design that breaks a rule throws.
 */
using System.Numerics;
using Inkblade.Game;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// Turns a design into catalogue polygons: every layer's shapes are filled into one coverage
/// image, the boundary is traced at half coverage, and the traced loop is thinned to at most
/// <see cref="MaxOutlinePoints"/> points. The outline keeps only its outer loop (holes fill);
/// the design must be one connected piece.
/// </summary>
internal static class ShapeTracer
{
    public const int MaxOutlinePoints = 120;
    public const int MinOutlinePoints = 12;
    public const int MaxRegionPoints = 56;
    /// <summary>
    /// Pixels along the longer side of the silhouette; the shorter side gets fewer at the same
    /// scale.
    /// </summary>
    private const int Resolution = 1200;
    /// <summary>
    /// The empty border lets contours close around shapes that reach the bounds, and leaves room
    /// for the 3 pixel growth below.
    /// </summary>
    private const int MarginPx = 12;

    public static WeaponShape Trace(Design d)
    {
        List<Layer> layers = d.Layers;
        if (layers.Count is < 2 or > 3) throw Fail(d, $"has {layers.Count} colour layers; 2 or 3 wanted");
        if (!layers[0].ExtendsOutline) throw Fail(d, "the first layer must be part of the silhouette");
        var adds = layers.Where(l => l.ExtendsOutline).SelectMany(l => l.Adds).ToList();
        // Only the added shapes of silhouette layers set the frame; cuts and the other layers do
        // not widen it.
        float minX = adds.SelectMany(p => p).Min(p => p.X), maxX = adds.SelectMany(p => p).Max(p => p.X);
        float minY = adds.SelectMany(p => p).Min(p => p.Y), maxY = adds.SelectMany(p => p).Max(p => p.Y);
        // Pixels per design unit. A silhouette 1 wide and 0.5 high gives 1200, and an image of
        // 1224 by 624 with the margins.
        float s = Resolution / MathF.Max(maxX - minX, maxY - minY);
        int w = (int)MathF.Ceiling((maxX - minX) * s) + MarginPx * 2;
        int h = (int)MathF.Ceiling((maxY - minY) * s) + MarginPx * 2;
        // Turns y over, because image rows run downwards while designs have y up; FromPx is the
        // exact inverse mapping.
        Vector2 ToPx(Vector2 p) => new((p.X - minX) * s + MarginPx, (maxY - p.Y) * s + MarginPx);
        Vector2 FromPx(Vector2 p) => new((p.X - MarginPx) / s + minX, maxY - (p.Y - MarginPx) / s);

        // Cuts come after all the fills, so no shape of the same layer can cover them again. A
        // layer's own cuts leave other layers alone, while the design's cuts apply to each layer.
        float[] Cover(IEnumerable<Vector2[]> add, IEnumerable<Vector2[]> cut)
        {
            var c = new float[w * h];
            foreach (Vector2[] poly in add) CoverageRasterizer.FillMax(c, w, h, poly.Select(ToPx).ToArray());
            foreach (Vector2[] poly in cut) CoverageRasterizer.Cut(c, w, h, poly.Select(ToPx).ToArray());
            foreach (Vector2[] poly in d.Cuts) CoverageRasterizer.Cut(c, w, h, poly.Select(ToPx).ToArray());
            return c;
        }

        var main = new float[w * h];
        var layerCover = new List<float[]>();
        foreach (Layer layer in layers)
        {
            float[] c = Cover(layer.Adds, layer.Cuts);
            // Stored before the skip below, so that an index into this list matches the index into
            // layers.
            layerCover.Add(c);
            if (!layer.ExtendsOutline) continue;
            for (int i = 0; i < c.Length; i++) main[i] = MathF.Max(main[i], c[i]);
        }

        List<List<Vector2>> loops = Contours(main, w, h);
        if (loops.Count == 0) throw Fail(d, "draws nothing");
        List<Vector2> outer = loops.OrderByDescending(l => MathF.Abs(Area(l))).First();
        foreach (List<Vector2> loop in loops)
        {
            // Specks under 6 square pixels are ignored. Testing one point of a loop is enough,
            // since contour loops do not cross: a hole lies wholly inside the outer loop and a
            // separate piece wholly outside.
            if (ReferenceEquals(loop, outer) || MathF.Abs(Area(loop)) < 6f) continue;
            if (!Inside(outer, loop[0])) throw Fail(d, $"has a separate piece near {FromPx(loop[0])} ({loop.Count} points, area {MathF.Abs(Area(loop)) / (s * s):0.00000})");
        }

        // Thin the outline, then centre its bounds and fit them to the 0.8 × 1 box.
        (Vector2[] outline, Func<Vector2, Vector2> Final) = ThinOutline(d, outer.Select(FromPx).ToList(), FromPx, 1f / s);
        // Short outlines are filled up on their own edges, which adds points without changing the
        // shape beyond rounding.
        if (outline.Length < MinOutlinePoints) outline = Subdivide(outline, MinOutlinePoints);
        if (WeaponShape.SignedArea(outline) < 0) Array.Reverse(outline);

        // The first layer supplies only a name and colour, with no polygons of its own; it is the
        // base colour that the regions of the later layers are set against.
        var regions = new List<WeaponShape.Region>
        {
            new() { Name = layers[0].Name, Color = Colour(layers[0].Color) },
        };
        float[] mainGrown = Grow(main, w, h, 3);
        for (int li = 1; li < layers.Count; li++)
        {
            Layer layer = layers[li];
            float[] c = layerCover[li];
            if (layer.ExtendsOutline)
            {
                // Reach a little past the outline so that no sliver of the base colour shows at the edge.
                float[] grown = Grow(c, w, h, 3);
                // Growth is let in only where the silhouette is absent. Just outside it, main 0
                // and grown 1 give 1; inside, main 1 gives 0 and c stays as it was, so the layer
                // does not spread over its neighbours.
                for (int i = 0; i < c.Length; i++) c[i] = MathF.Max(c[i], MathF.Min(grown[i], 1f - main[i]));
            }
            else
            {
                // A layer that does not extend the outline is clipped to the silhouette, with the
                // same 3 pixels of spill at the edge.
                for (int i = 0; i < c.Length; i++) c[i] = MathF.Min(c[i], mainGrown[i]);
            }
            List<List<Vector2>> regionLoops = Contours(c, w, h).Where(l => MathF.Abs(Area(l)) > 12f).ToList();
            // Keeps loops that lie in no larger loop. A ring therefore becomes a filled disc, and
            // anything drawn inside its hole is dropped with the hole.
            var outers = regionLoops.Where(l => !regionLoops.Any(o => !ReferenceEquals(o, l) && MathF.Abs(Area(o)) > MathF.Abs(Area(l)) && Inside(o, l[0]))).ToList();
            if (outers.Count == 0) throw Fail(d, $"layer {layer.Name} paints nothing");
            var polygons = outers.Select(l =>
            {
                Vector2[] p = Thin(d, layer.Name, l, MaxRegionPoints, Final);
                if (WeaponShape.SignedArea(p) < 0) Array.Reverse(p);
                return p;
            }).ToArray();
            regions.Add(new WeaponShape.Region { Name = layer.Name, Color = Colour(layer.Color), Polygons = polygons });
        }
        return new WeaponShape { Outline = outline, Regions = regions.ToArray() };
    }

    /// <summary>
    /// Returns the exception for the caller to throw. The number and name go into the text because
    /// Main prints only the message.
    /// </summary>
    private static Exception Fail(Design d, string what) => new InvalidOperationException($"weapon {d.No} ({d.Name}) {what}");

    private static Inkblade.Platform.Color Colour(string hex) =>
        WeaponCatalogueData.TryParseColor(hex, out var c) ? c : throw new FormatException(hex);

    /// <summary>
    /// The outline with the fewest points under the cap that stays simple once normalised and
    /// rounded, and the transform from pixels to normalised units that it fixes.
    /// </summary>
    private static (Vector2[] Outline, Func<Vector2, Vector2> Final) ThinOutline(Design d, List<Vector2> loop, Func<Vector2, Vector2> fromPx, float pixel)
    {
        // The loop is in design units here, so the tolerance is scaled by the size of a pixel. It
        // starts at 0.6 pixels and grows by 15 percent, at most 31 tries before it passes 40.
        for (float tol = 0.6f * pixel; tol < 40f * pixel; tol *= 1.15f)
        {
            List<Vector2> thin = SimplifyClosed(loop, tol);
            if (thin.Count > MaxOutlinePoints) continue;
            float minX = thin.Min(p => p.X), maxX = thin.Max(p => p.X), minY = thin.Min(p => p.Y), maxY = thin.Max(p => p.Y);
            // Measured on the thinned points, so it is the final outline that fits the box. An
            // outline 1 wide and 0.4 high gives min(0.8, 2.5) = 0.8, which PaperSize then scales.
            float k = MathF.Min(WeaponShape.BoxWidth / (maxX - minX), WeaponShape.BoxHeight / (maxY - minY)) * d.PaperSize;
            Vector2 centre = new((minX + maxX) / 2, (minY + maxY) / 2);
            Vector2 Normalise(Vector2 author)
            {
                Vector2 p = (author - centre) * k;
                // Rounding happens before the test for a simple polygon, because moving points to
                // four decimals can itself make edges touch or cross.
                return new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4));
            }
            Vector2[] points = thin.Select(Normalise).ToArray();
            // Rounding can merge neighbours; a point equal to the next one is dropped, with the
            // last compared to the first.
            points = points.Where((q, i) => q != points[(i + 1) % points.Length]).ToArray();
            if (points.Length >= 3 && WeaponShape.IsSimple(points)) return (points, px => Normalise(fromPx(px)));
        }
        throw Fail(d, $"outline cannot be thinned to {MaxOutlinePoints} points without crossing itself");
    }

    /// <summary>The loop with the fewest points under the cap that stays a simple polygon after rounding.</summary>
    private static Vector2[] Thin(Design d, string what, List<Vector2> loop, int maxPoints, Func<Vector2, Vector2> final)
    {
        // This loop is still in pixels, so the tolerance is too; the outline's transform is
        // applied only after thinning.
        for (float tol = 0.6f; tol < 40f; tol *= 1.15f)
        {
            List<Vector2> thin = SimplifyClosed(loop, tol);
            if (thin.Count > maxPoints) continue;
            Vector2[] p = thin.Select(final).ToArray();
            p = p.Where((q, i) => q != p[(i + 1) % p.Length]).ToArray();
            if (p.Length >= 3 && WeaponShape.IsSimple(p)) return p;
        }
        throw Fail(d, $"{what} cannot be thinned to {maxPoints} points without crossing itself");
    }

    /// <summary>
    /// Splits the longest edge at its middle until there are enough points. A unit square asked for
    /// 12 gets its four sides halved, then four of the eight halves split again.
    /// </summary>
    private static Vector2[] Subdivide(Vector2[] p, int count)
    {
        var list = p.ToList();
        while (list.Count < count)
        {
            int best = 0;
            float len = 0;
            for (int i = 0; i < list.Count; i++)
            {
                float l = Vector2.Distance(list[i], list[(i + 1) % list.Count]);
                if (l > len) (best, len) = (i, l);
            }
            Vector2 mid = (list[best] + list[(best + 1) % list.Count]) / 2;
            list.Insert(best + 1, new Vector2(MathF.Round(mid.X, 4), MathF.Round(mid.Y, 4)));
        }
        return list.ToArray();
    }

    // ---- contours ---------------------------------------------------------------------

    /// <summary>Closed loops where the coverage crosses one half (marching squares over pixel centres).</summary>
    public static List<List<Vector2>> Contours(float[] v, int w, int h)
    {
        const float iso = 0.5f;
        // Each pixel owns two edges: id = cell * 2 leads to its right neighbour and cell * 2 + 1
        // to the one below. Each edge has two slots for the crossings it connects to, with -1
        // meaning empty.
        var link = new int[w * h * 2 * 2];
        Array.Fill(link, -1);
        var pos = new Dictionary<int, Vector2>();

        Vector2 Crossing(int id)
        {
            int cell = id >> 1;
            int i = cell % w, j = cell / w;
            float v0 = v[cell];
            float v1 = (id & 1) == 0 ? v[cell + 1] : v[cell + w];
            // Places the crossing by linear interpolation: values 0.2 and 0.8 give t = 0.5. Only
            // edges with ends on different sides of one half get here, so the divisor is not zero.
            // The clamp keeps crossings off pixel centres, where points from different edges would
            // coincide.
            float t = Math.Clamp((iso - v0) / (v1 - v0), 0.001f, 0.999f);
            return (id & 1) == 0 ? new Vector2(i + 0.5f + t, j + 0.5f) : new Vector2(i + 0.5f, j + 0.5f + t);
        }

        void Link(int a, int b)
        {
            // An edge is shared by at most two squares and each links it once, so two slots are
            // enough.
            if (link[a * 2] < 0) link[a * 2] = b; else link[a * 2 + 1] = b;
            if (link[b * 2] < 0) link[b * 2] = a; else link[b * 2 + 1] = a;
            pos.TryAdd(a, Crossing(a));
            pos.TryAdd(b, Crossing(b));
        }

        for (int j = 0; j + 1 < h; j++)
            for (int i = 0; i + 1 < w; i++)
            {
                float a = v[j * w + i], b = v[j * w + i + 1], c = v[(j + 1) * w + i + 1], dd = v[(j + 1) * w + i];
                bool A = a >= iso, B = b >= iso, C = c >= iso, D = dd >= iso;
                // Ids are built from the pixel that owns the edge, so the neighbouring square
                // finds the same id for the edge they share, and the loops join up.
                int top = (j * w + i) * 2, left = (j * w + i) * 2 + 1;
                int right = (j * w + i + 1) * 2 + 1, bottom = ((j + 1) * w + i) * 2;
                var cross = new List<int>(4);
                if (A != B) cross.Add(top);
                if (B != C) cross.Add(right);
                if (D != C) cross.Add(bottom);
                if (A != D) cross.Add(left);
                if (cross.Count == 2) Link(cross[0], cross[1]);
                else if (cross.Count == 4)
                {
                    // With all four sides crossed, opposite corners match and the pairing is
                    // ambiguous; the mean decides. For a = c = 0.9 and b = dd = 0.3 it is 0.6, so
                    // a and c connect through the middle and the lines cut off the other two
                    // corners.
                    bool centreIn = (a + b + c + dd) / 4f >= iso;
                    if (A == centreIn)
                    {
                        Link(top, right);
                        Link(bottom, left);
                    }
                    else
                    {
                        Link(top, left);
                        Link(right, bottom);
                    }
                }
            }

        var loops = new List<List<Vector2>>();
        var seen = new HashSet<int>();
        foreach (int start in pos.Keys)
        {
            if (seen.Contains(start)) continue;
            var loop = new List<Vector2>();
            int prev = -1, cur = start;
            while (true)
            {
                seen.Add(cur);
                loop.Add(pos[cur]);
                int n0 = link[cur * 2], n1 = link[cur * 2 + 1];
                // Leaves by the link that was not the way in. At the start prev is -1, so the
                // first link is taken; the walk ends back at the start, or at an empty slot if the
                // chain is open.
                int next = n0 != prev ? n0 : n1;
                if (next < 0 || next == start) break;
                prev = cur;
                cur = next;
            }
            if (loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }

    /// <summary>
    /// Shoelace sum, in the square of the loop's units. The sign depends on the direction of the
    /// loop, so callers take the absolute value.
    /// </summary>
    private static float Area(List<Vector2> p)
    {
        float sum = 0;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    private static bool Inside(List<Vector2> poly, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            Vector2 a = poly[i], b = poly[j];
            // Counts the edges crossed by a ray towards +x; an odd count means inside. The unequal
            // comparison skips horizontal edges, so the division is never by zero, and counts a
            // shared corner once.
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Takes the largest value in a square of 2r + 1 pixels, rows first and then columns, which
    /// gives the same result as one full pass with far fewer reads. With r = 3 a single pixel
    /// becomes a 7 by 7 block. The input is left unchanged.
    /// </summary>
    private static float[] Grow(float[] c, int w, int h, int r)
    {
        var tmp = new float[c.Length];
        var res = new float[c.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float m = 0;
                for (int k = Math.Max(0, x - r); k <= Math.Min(w - 1, x + r); k++) m = MathF.Max(m, c[y * w + k]);
                tmp[y * w + x] = m;
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float m = 0;
                for (int k = Math.Max(0, y - r); k <= Math.Min(h - 1, y + r); k++) m = MathF.Max(m, tmp[k * w + x]);
                res[y * w + x] = m;
            }
        return res;
    }

    // ---- thinning ---------------------------------------------------------------------

    private static List<Vector2> SimplifyClosed(List<Vector2> pts, float tol)
    {
        int n = pts.Count;
        // A closed loop has no ends to simplify between, so point 0 and the point farthest from it
        // are kept as anchors, and each half is thinned separately.
        int far = 0;
        float best = -1;
        for (int i = 1; i < n; i++)
        {
            float dd = Vector2.DistanceSquared(pts[0], pts[i]);
            if (dd > best) (best, far) = (dd, i);
        }
        var keep = new bool[n];
        keep[0] = keep[far] = true;
        Mark(pts, 0, far, tol, keep);
        Mark(pts, far, n, tol, keep);
        var result = new List<Vector2>();
        for (int i = 0; i < n; i++) if (keep[i]) result.Add(pts[i]);
        return result;
    }

    /// <summary>Douglas–Peucker between indexes a and b (b may be n, meaning point 0 again).</summary>
    private static void Mark(List<Vector2> pts, int a, int b, float tol, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((a, b));
        int n = pts.Count;
        while (stack.Count > 0)
        {
            (int s, int e) = stack.Pop();
            if (e - s < 2) continue;
            Vector2 p0 = pts[s], p1 = pts[e % n];
            int idx = -1;
            // Starting at the tolerance means idx stays -1 when every point between is close
            // enough, and they are all left out.
            float dmax = tol;
            for (int i = s + 1; i < e; i++)
            {
                float dist = SegmentDistance(pts[i], p0, p1);
                if (dist > dmax) (dmax, idx) = (dist, i);
            }
            if (idx < 0) continue;
            keep[idx] = true;
            stack.Push((s, idx));
            stack.Push((idx, e));
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float l2 = ab.LengthSquared();
        // Ends that coincide have no direction to project onto, so the plain distance is used.
        if (l2 < 1e-12f) return Vector2.Distance(p, a);
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
