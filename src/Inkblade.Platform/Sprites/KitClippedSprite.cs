namespace Inkblade.Platform;

/// <summary>
/// A plain sprite of which only <see cref="ClipRect"/> is drawn: x, y, width and height as
/// fractions (0-1) of the sprite from its lower left; the drawn part keeps its place.
/// </summary>
public sealed class KitClippedSprite : KitSpriteBase
{
    private SpriteRect _clipRect = SpriteRect.Unit;

    public SpriteRect ClipRect
    {
        get => _clipRect;
        set
        {
            if (_clipRect == value) return;
            _clipRect = value;
            Changed();
        }
    }

    protected override int LayoutGrid(SpriteDefinition def, float pixelsPerUnit, float[] xs, float[] us, float[] ys, float[] vs)
    {
        float w = def.Width / pixelsPerUnit * Scale.X;
        float h = def.Height / pixelsPerUnit * Scale.Y;
        float x0 = Clamp01(_clipRect.X), x1 = Clamp01(_clipRect.X + _clipRect.Width);
        float y0 = Clamp01(_clipRect.Y), y1 = Clamp01(_clipRect.Y + _clipRect.Height);
        if (x1 < x0) x1 = x0;
        if (y1 < y0) y1 = y0;
        float left = -def.Pivot.X * w, bottom = -def.Pivot.Y * h;
        (float u0, float u1, float v0, float v1) = UvRect(def);
        xs[0] = left + x0 * w;
        xs[1] = left + x1 * w;
        ys[0] = bottom + y0 * h;
        ys[1] = bottom + y1 * h;
        us[0] = u0 + (u1 - u0) * x0;
        us[1] = u0 + (u1 - u0) * x1;
        vs[0] = v0 + (v1 - v0) * y0;
        vs[1] = v0 + (v1 - v0) * y1;
        return 2;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
