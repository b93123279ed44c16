using System.Runtime.CompilerServices;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// A small RGBA picture painted with anti-aliased shapes (premultiplied alpha while painting,
/// row 0 at the top). Copied into an atlas when done.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly float[] _px;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    /// <summary>Memory a canvas takes for each pixel (four floats).</summary>
    public const int BytesPerPixel = 4 * sizeof(float);

    public int Width { get; }
    public int Height { get; }

    // Distances change by at most one per pixel, so a block whose centre lies far enough outside
    // (or inside) a shape is wholly outside (or inside) it. A block across an edge is split in four,
    // down to blocks of MinBlock pixels, which are sampled pixel by pixel.
    private const int Block = 8;
    private const int MinBlock = 2;

    private static float Reach(int size) => size * 0.7072f + 0.5f;

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        Bounds(shape, 1f, out int x0, out int y0, out int x1, out int y1);
        for (int by = y0; by < y1; by += Block)
            for (int bx = x0; bx < x1; bx += Block)
                FillBlock(shape, paint, opacity, bx, by, Math.Min(bx + Block, x1), Math.Min(by + Block, y1), Block);
    }

    [MethodImpl(Shape.Hot)]
    private void FillBlock(Shape shape, Paint paint, float opacity, int bx, int by, int ex, int ey, int size)
    {
        float reach = Reach(size);
        float d = shape.Distance((bx + ex) * 0.5f, (by + ey) * 0.5f);
        if (d > reach) return;
        bool inside = d < -reach;
        if (!inside && size > MinBlock)
        {
            int half = size / 2;
            for (int sy = by; sy < ey; sy += half)
                for (int sx = bx; sx < ex; sx += half)
                    FillBlock(shape, paint, opacity, sx, sy, Math.Min(sx + half, ex), Math.Min(sy + half, ey), half);
            return;
        }
        for (int y = by; y < ey; y++)
        {
            float cy = y + 0.5f;
            for (int x = bx; x < ex; x++)
            {
                float cx = x + 0.5f;
                float coverage = inside ? 1f : 0.5f - shape.Distance(cx, cy);
                if (coverage <= 0f) continue;
                if (coverage > 1f) coverage = 1f;
                Blend(x, y, paint.At(cx, cy), coverage * opacity);
            }
        }
    }

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/> pixels.</summary>
    public void Shadow(Shape shape, Color color, float blur, float dx = 0f, float dy = 0f)
    {
        Shape moved = shape.Translate(dx, dy);
        Bounds(moved, blur + 1f, out int x0, out int y0, out int x1, out int y1);
        for (int by = y0; by < y1; by += Block)
            for (int bx = x0; bx < x1; bx += Block)
                ShadowBlock(moved, color, blur, bx, by, Math.Min(bx + Block, x1), Math.Min(by + Block, y1), Block);
    }

    [MethodImpl(Shape.Hot)]
    private void ShadowBlock(Shape moved, Color color, float blur, int bx, int by, int ex, int ey, int size)
    {
        float reach = Reach(size);
        float dc = moved.Distance((bx + ex) * 0.5f, (by + ey) * 0.5f);
        if (dc > blur + reach) return;
        bool inside = dc < -blur - reach;
        if (!inside && size > MinBlock && dc > blur - reach)
        {
            // Only blocks reaching past the blur's outer edge are split: inside it every pixel is sampled anyway.
            int half = size / 2;
            for (int sy = by; sy < ey; sy += half)
                for (int sx = bx; sx < ex; sx += half)
                    ShadowBlock(moved, color, blur, sx, sy, Math.Min(sx + half, ex), Math.Min(sy + half, ey), half);
            return;
        }
        for (int y = by; y < ey; y++)
        {
            for (int x = bx; x < ex; x++)
            {
                float d = inside ? -blur : moved.Distance(x + 0.5f, y + 0.5f);
                if (d >= blur) continue;
                float t = Math.Clamp((blur - d) / (2f * blur), 0f, 1f);
                Blend(x, y, color, t * t * (3f - 2f * t));
            }
        }
    }

    /// <summary>Paints the shape grown by <paramref name="width"/> in the outline colour, then the shape.</summary>
    public void FillOutlined(Shape shape, Paint paint, Color outline, float width)
    {
        Fill(shape.Expand(width), outline);
        Fill(shape, paint);
    }

    private void Bounds(Shape s, float pad, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(s.MinX - pad));
        y0 = Math.Max(0, (int)MathF.Floor(s.MinY - pad));
        x1 = Math.Min(Width, (int)MathF.Ceiling(s.MaxX + pad));
        y1 = Math.Min(Height, (int)MathF.Ceiling(s.MaxY + pad));
    }

    [MethodImpl(Shape.Hot)]
    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>
    /// Copies the picture into <paramref name="atlas"/> at (ox, oy) with straight alpha. Clear pixels
    /// next to painted ones take their colour, so that smooth sampling shows no dark fringe.
    /// </summary>
    public void CopyTo(Texture atlas, int ox, int oy) => CopyTo(atlas.Pixels, atlas.Width, ox, oy);

    /// <summary>The same into a bare RGBA array <paramref name="atlasWidth"/> pixels wide.</summary>
    [MethodImpl(Shape.Hot)]
    public void CopyTo(byte[] dst, int atlasWidth, int ox, int oy)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = _px[i + 3];
                float r, g, b;
                if (a > 1e-4f)
                {
                    r = _px[i] / a;
                    g = _px[i + 1] / a;
                    b = _px[i + 2] / a;
                }
                else if (!NeighbourColour(x, y, out r, out g, out b))
                {
                    continue;
                }
                int j = ((oy + y) * atlasWidth + ox + x) * 4;
                dst[j] = ToByte(r);
                dst[j + 1] = ToByte(g);
                dst[j + 2] = ToByte(b);
                dst[j + 3] = ToByte(a);
            }
        }
    }

    [MethodImpl(Shape.Hot)]
    private bool NeighbourColour(int x, int y, out float r, out float g, out float b)
    {
        r = g = b = 0f;
        float weight = 0f;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
            {
                int i = (ny * Width + nx) * 4;
                float a = _px[i + 3];
                if (a <= 1e-4f) continue;
                r += _px[i];
                g += _px[i + 1];
                b += _px[i + 2];
                weight += a;
            }
        }
        if (weight <= 0f) return false;
        r /= weight;
        g /= weight;
        b /= weight;
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Straight-alpha colour of a pixel (for checks).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 1e-4f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }
}
