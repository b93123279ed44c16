/*
 * Builds the point arrays that the designs are drawn from: straight and round primitives, curves
 * sampled into points, bands laid along those curves, and transforms that return moved, turned or
 * mirrored polygons. The round shapes and curves are approximated by a fixed number of samples,
 * and closed shapes are made by chaining open point runs with Join, the second side usually walked
 * backwards. The polygon closes from the last point to the first by itself, so the first point
 * need not be repeated. Angles are in degrees and run counter-clockwise, with 0 along +x.
 */
using System.Numerics;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// Shape primitives for the weapon designs, in design units with y up. Every polygon is a point
/// array; the tracer unites them, so they may overlap freely.
/// </summary>
internal static class S
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Takes x and y in turn, so six numbers make three points. The integer division drops a last x
    /// that has no y.
    /// </summary>
    public static Vector2[] Poly(params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p;
    }

    /// <summary>The right half of a symmetric outline, top to bottom (x ≥ 0), mirrored about x = 0.</summary>
    public static Vector2[] Sym(params float[] xy)
    {
        Vector2[] right = Poly(xy);
        var all = new List<Vector2>(right);
        for (int i = right.Length - 1; i >= 0; i--)
        {
            // Points on the axis are their own mirror image and are not repeated: (0, 1), (0.5,
            // 0), (0, -1) becomes four points, the last being (-0.5, 0).
            if (right[i].X <= 0f) continue;
            all.Add(new Vector2(-right[i].X, right[i].Y));
        }
        return all.ToArray();
    }

    public static Vector2[] Box(float x0, float y0, float x1, float y1) => Poly(x0, y0, x1, y0, x1, y1, x0, y1);

    public static Vector2[] Rect(float cx, float cy, float w, float h, float deg = 0f) =>
        Rot(Box(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), deg, cx, cy);

    public static Vector2[] RoundRect(float cx, float cy, float w, float h, float r, float deg = 0f)
    {
        // A radius above half the shorter side would make the corners overlap, so it is capped
        // there; at the cap the short ends become half circles.
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var p = new List<Vector2>();
        float hx = w / 2 - r, hy = h / 2 - r;
        (float x, float y, float a)[] corners = [(hx, -hy, -90), (hx, hy, 0), (-hx, hy, 90), (-hx, -hy, 180)];
        foreach (var c in corners)
            for (int i = 0; i <= 6; i++)
            {
                // Each corner sweeps 90 degrees in six steps of 15, giving 7 points per corner and
                // 28 in all, starting at the lower right and going counter-clockwise.
                float a = (c.a + i * 15f) * MathF.PI / 180f;
                p.Add(new Vector2(cx + c.x + MathF.Cos(a) * r, cy + c.y + MathF.Sin(a) * r));
            }
        return Rot(p.ToArray(), deg, cx, cy);
    }

    public static Vector2[] Circle(float cx, float cy, float r, int n = 48) => Ellipse(cx, cy, r, r, 0f, n);

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float deg = 0f, int n = 48)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            p[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return Rot(p, deg, cx, cy);
    }

    /// <summary>Points on a circle from angle a0 to a1 (degrees, counter-clockwise when a1 &gt; a0).</summary>
    public static Vector2[] Arc(float cx, float cy, float r, float a0, float a1, int n = 24)
    {
        // Both end angles are included, so n steps need n + 1 points. That lets joined arcs meet
        // exactly, and a1 below a0 simply walks the arc the other way.
        var p = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A ring sector between radii r0 and r1 from angle a0 to a1 (degrees).</summary>
    public static Vector2[] Sector(float cx, float cy, float r0, float r1, float a0, float a1, int n = 32) =>
        Join(Arc(cx, cy, r1, a0, a1, n), Arc(cx, cy, r0, a1, a0, n));

    public static Vector2[] Join(params Vector2[][] chains) => chains.SelectMany(c => c).ToArray();

    /// <summary>A bar with square ends from (x0, y0) to (x1, y1).</summary>
    public static Vector2[] Bar(float x0, float y0, float x1, float y1, float w)
    {
        Vector2 a = new(x0, y0), b = new(x1, y1);
        // The two ends must differ, because a zero vector has no direction and normalises to NaN.
        Vector2 d = Vector2.Normalize(b - a);
        // Half the width, pointing left of the direction of travel. From (0, 0) to (1, 0) with w =
        // 0.2 it is (0, 0.1), so the bar spans y from -0.1 to 0.1.
        Vector2 n = new Vector2(-d.Y, d.X) * (w / 2);
        return [a - n, b - n, b + n, a + n];
    }

    /// <summary>A bar with round ends.</summary>
    public static Vector2[] Capsule(float x0, float y0, float x1, float y1, float w, int n = 12)
    {
        Vector2 a = new(x0, y0), b = new(x1, y1);
        // Equal end points are allowed here: Atan2(0, 0) is 0, and the two half circles then form
        // a full one.
        float ang = MathF.Atan2(y1 - y0, x1 - x0) * 180f / MathF.PI;
        return Join(Arc(b.X, b.Y, w / 2, ang - 90, ang + 90, n), Arc(a.X, a.Y, w / 2, ang + 90, ang + 270, n));
    }

    /// <summary>A line of width w through the points, with round joints and ends.</summary>
    public static Vector2[][] Stroke(float w, params Vector2[] pts)
    {
        var list = new List<Vector2[]>();
        // One capsule per pair of neighbours; the round ends overlap at the shared point and so
        // form the joint. A single point gives an empty array.
        for (int i = 0; i + 1 < pts.Length; i++) list.Add(Capsule(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, w));
        return list.ToArray();
    }

    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int n = 24)
    {
        var p = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // The cast keeps the division from being done in whole numbers, which would leave t at
            // 0 until the last step.
            float t = (float)i / n, u = 1 - t;
            p[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return p;
    }

    public static Vector2[] Quad(Vector2 p0, Vector2 p1, Vector2 p2, int n = 20)
    {
        var p = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            p[i] = u * u * p0 + 2 * u * t * p1 + t * t * p2;
        }
        return p;
    }

    /// <summary>A band along a centre line; <paramref name="width"/> gives the full width at t = 0 … 1.</summary>
    public static Vector2[] Ribbon(Vector2[] centre, Func<float, float> width)
    {
        int n = centre.Length;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // The direction at a point is taken from its two neighbours, and at either end from
            // the one neighbour there is, so the band bends smoothly. Those neighbours must not
            // coincide.
            Vector2 d = centre[Math.Min(i + 1, n - 1)] - centre[Math.Max(i - 1, 0)];
            d = Vector2.Normalize(d);
            Vector2 nrm = new(-d.Y, d.X);
            // Needs at least two centre points, since one would divide 0 by 0. The function
            // returns the full width, and half goes to each side.
            float w = width((float)i / (n - 1)) / 2;
            left[i] = centre[i] + nrm * w;
            right[i] = centre[i] - nrm * w;
        }
        // The left side is walked backwards so that the outline goes out along one side and
        // returns along the other; without this the polygon would cross itself.
        Array.Reverse(left);
        return Join(right, left);
    }

    /// <summary>A band whose two sides are given curves (both in the same direction).</summary>
    public static Vector2[] Between(Vector2[] sideA, Vector2[] sideB) => Join(sideA, sideB.Reverse().ToArray());

    public static Vector2[] Star(float cx, float cy, float rOut, float rIn, int points, float deg = 90f)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Tips and notches alternate every 180 / points degrees, with the first tip at deg.
            // Twelve points give 24 vertices 15 degrees apart.
            float a = (deg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? rOut : rIn;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>Triangular teeth standing on the segment a → b, on its left side.</summary>
    public static Vector2[] Teeth(Vector2 a, Vector2 b, int count, float depth, float lean = 0f)
    {
        Vector2 d = (b - a) / count;
        Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * depth;
        // The base is set back behind the segment by 0.3 of the depth, so the teeth overlap the
        // body they stand on and leave no seam.
        var p = new List<Vector2> { a - n * 0.3f };
        for (int i = 0; i < count; i++)
        {
            Vector2 s = a + d * i;
            p.Add(s);
            // The tip stands over the middle of its step when lean is 0; a lean of 0.25 moves it
            // to three quarters of the step, towards b.
            p.Add(s + d * (0.5f + lean) + n);
        }
        p.Add(b);
        p.Add(b - n * 0.3f);
        return p.ToArray();
    }

    public static Vector2[] Rot(Vector2[] poly, float deg, float cx = 0f, float cy = 0f)
    {
        // With no turn the caller's own array is returned, not a copy.
        if (deg == 0f) return poly;
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return poly.Select(p => new Vector2(cx + (p.X - cx) * c - (p.Y - cy) * s, cy + (p.X - cx) * s + (p.Y - cy) * c)).ToArray();
    }

    public static Vector2[][] Rot(Vector2[][] polys, float deg, float cx = 0f, float cy = 0f) =>
        polys.Select(p => Rot(p, deg, cx, cy)).ToArray();

    public static Vector2[] Move(Vector2[] poly, float dx, float dy) => poly.Select(p => p + new Vector2(dx, dy)).ToArray();

    public static Vector2[][] Move(Vector2[][] polys, float dx, float dy) => polys.Select(p => Move(p, dx, dy)).ToArray();

    public static Vector2[] Scale(Vector2[] poly, float k, float cx = 0f, float cy = 0f) =>
        poly.Select(p => new Vector2(cx + (p.X - cx) * k, cy + (p.Y - cy) * k)).ToArray();

    /// <summary>Mirror about the vertical line x = cx.</summary>
    public static Vector2[] FlipX(Vector2[] poly, float cx = 0f) => poly.Select(p => new Vector2(2 * cx - p.X, p.Y)).Reverse().ToArray();

    /// <summary>
    /// Mirrors each polygon and also reverses its points, which keeps the direction of winding that
    /// mirroring alone would flip.
    /// </summary>
    public static Vector2[][] FlipX(Vector2[][] polys, float cx = 0f) => polys.Select(p => FlipX(p, cx)).ToArray();

    /// <summary>Mirror about the horizontal line y = cy.</summary>
    public static Vector2[] FlipY(Vector2[] poly, float cy = 0f) => poly.Select(p => new Vector2(p.X, 2 * cy - p.Y)).Reverse().ToArray();

    public static Vector2[][] FlipY(Vector2[][] polys, float cy = 0f) => polys.Select(p => FlipY(p, cy)).ToArray();

    public static Vector2[][] Many(params Vector2[][] polys) => polys;
}
