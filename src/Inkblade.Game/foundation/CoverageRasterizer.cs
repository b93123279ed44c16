using System.Numerics;

namespace Inkblade.Game;

/// <summary>
/// Anti-aliased polygon fill on the CPU: every pixel gets the fraction of its square that the
/// polygon covers (0 to 1). Edges add signed area into an accumulation row that a running sum
/// turns into coverage, so any polygon, concave or self-overlapping, fills in one pass over
/// its bounding box. Overlapping parts of one polygon count once (non-zero rule, clamped).
/// Points are in pixels, y down; pixel (x, y) is the square [x, x+1) × [y, y+1).
/// </summary>
public static class CoverageRasterizer
{
    /// <summary>
    /// Fills <paramref name="polygon"/> into <paramref name="coverage"/> (width × height, row
    /// major), keeping the larger of the old and the new coverage per pixel.
    /// </summary>
    public static void FillMax(float[] coverage, int width, int height, ReadOnlySpan<Vector2> polygon)
    {
        if (!TryRasterize(polygon, width, height, out Patch patch)) return;
        for (int y = 0; y < patch.Height; y++)
        {
            int dst = (patch.Y + y) * width + patch.X;
            int src = y * patch.Width;
            for (int x = 0; x < patch.Width; x++)
            {
                float c = patch.Coverage[src + x];
                if (c > coverage[dst + x]) coverage[dst + x] = c;
            }
        }
    }

    /// <summary>Removes the polygon from <paramref name="coverage"/> (multiplies by 1 - its coverage).</summary>
    public static void Cut(float[] coverage, int width, int height, ReadOnlySpan<Vector2> polygon)
    {
        if (!TryRasterize(polygon, width, height, out Patch patch)) return;
        for (int y = 0; y < patch.Height; y++)
        {
            int dst = (patch.Y + y) * width + patch.X;
            int src = y * patch.Width;
            for (int x = 0; x < patch.Width; x++) coverage[dst + x] *= 1f - patch.Coverage[src + x];
        }
    }

    /// <summary>The coverage of one polygon over its bounding box, clipped to the image.</summary>
    public readonly record struct Patch(int X, int Y, int Width, int Height, float[] Coverage);

    public static bool TryRasterize(ReadOnlySpan<Vector2> polygon, int width, int height, out Patch patch)
    {
        patch = default;
        if (polygon.Length < 3) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in polygon)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        int y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        // Points outside the patch are moved onto its left or right side: what lies left of it
        // still counts for the pixels to its right, what lies right of it counts for nothing.
        int w = x1 - x0, h = y1 - y0;
        int stride = w + 2; // room for the area that edges on the right side hand past the last pixel
        var acc = new float[stride * h];
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            DrawEdge(acc, stride, w, h, a.X - x0, a.Y - y0, b.X - x0, b.Y - y0);
        }
        var cov = new float[w * h];
        float sum = 0f;
        for (int y = 0; y < h; y++)
        {
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                sum += acc[row + x];
                if (x >= w) continue;
                float c = MathF.Abs(sum);
                cov[y * w + x] = c > 1f ? 1f : c;
            }
        }
        patch = new Patch(x0, y0, w, h, cov);
        return true;
    }

    private static void DrawEdge(float[] acc, int stride, int w, int h, float ax, float ay, float bx, float by)
    {
        if (MathF.Abs(ay - by) <= 1e-7f) return;
        float dir = 1f;
        if (ay > by)
        {
            (ax, bx) = (bx, ax);
            (ay, by) = (by, ay);
            dir = -1f;
        }
        ax = Math.Clamp(ax, 0f, w);
        bx = Math.Clamp(bx, 0f, w);
        float dxdy = (bx - ax) / (by - ay);
        float x = ax;
        if (ay < 0f)
        {
            x -= ay * dxdy;
            ay = 0f;
        }
        int yStart = (int)ay;
        int yEnd = Math.Min(h, (int)MathF.Ceiling(by));
        for (int y = yStart; y < yEnd; y++)
        {
            int line = y * stride;
            float dy = MathF.Min(y + 1, by) - MathF.Max(y, ay);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float lo = MathF.Min(x, xNext), hi = MathF.Max(x, xNext);
            float loFloor = MathF.Floor(lo);
            int loI = (int)loFloor;
            float hiCeil = MathF.Ceiling(hi);
            int hiI = (int)hiCeil;
            if (hiI <= loI + 1)
            {
                float mid = 0.5f * (x + xNext) - loFloor;
                acc[line + loI] += d - d * mid;
                acc[line + loI + 1] += d * mid;
            }
            else
            {
                float s = 1f / (hi - lo);
                float loF = lo - loFloor;
                float a0 = 0.5f * s * (1f - loF) * (1f - loF);
                float hiF = hi - hiCeil + 1f;
                float am = 0.5f * s * hiF * hiF;
                acc[line + loI] += d * a0;
                if (hiI == loI + 2)
                {
                    acc[line + loI + 1] += d * (1f - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - loF);
                    acc[line + loI + 1] += d * (a1 - a0);
                    for (int xi = loI + 2; xi < hiI - 1; xi++) acc[line + xi] += d * s;
                    float a2 = a1 + (hiI - loI - 3) * s;
                    acc[line + hiI - 1] += d * (1f - a2 - am);
                }
                acc[line + hiI] += d * am;
            }
            x = xNext;
        }
    }
}
