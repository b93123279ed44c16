using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A nine-slice sprite stretched to <see cref="Dimensions"/> (world units): the corners keep their
/// size, the edges stretch along one axis and the middle along both. The borders (sprite pixels)
/// come from the definition whenever the sprite changes; setting one takes effect at the next rebuild.
/// When the borders are wider than the dimensions they shrink in proportion.
/// </summary>
public sealed class KitSlicedSprite : KitSpriteBase
{
    private Vector2 _dimensions = new(100f, 100f);

    public Vector2 Dimensions
    {
        get => _dimensions;
        set
        {
            if (_dimensions == value) return;
            _dimensions = value;
            Changed();
        }
    }

    public float BorderLeft { get; set; }
    public float BorderRight { get; set; }
    public float BorderTop { get; set; }
    public float BorderBottom { get; set; }

    protected override void SpriteChanged()
    {
        if (CurrentDefinition is not SpriteDefinition def) return;
        BorderLeft = def.BorderLeft;
        BorderRight = def.BorderRight;
        BorderTop = def.BorderTop;
        BorderBottom = def.BorderBottom;
    }

    protected override int LayoutGrid(SpriteDefinition def, float pixelsPerUnit, float[] xs, float[] us, float[] ys, float[] vs)
    {
        float w = _dimensions.X * Scale.X;
        float h = _dimensions.Y * Scale.Y;
        Lines(w, BorderLeft / pixelsPerUnit * MathF.Sign(w), BorderRight / pixelsPerUnit * MathF.Sign(w), def.Pivot.X, xs);
        Lines(h, BorderBottom / pixelsPerUnit * MathF.Sign(h), BorderTop / pixelsPerUnit * MathF.Sign(h), def.Pivot.Y, ys);

        (float u0, float u1, float v0, float v1) = UvRect(def);
        float du = (u1 - u0) / Math.Max(1, def.Width), dv = (v1 - v0) / Math.Max(1, def.Height);
        us[0] = u0;
        us[1] = u0 + BorderLeft * du;
        us[2] = u1 - BorderRight * du;
        us[3] = u1;
        vs[0] = v0;
        vs[1] = v0 + BorderBottom * dv;
        vs[2] = v1 - BorderTop * dv;
        vs[3] = v1;
        return 4;
    }

    /// <summary>Grid lines along one axis of length <paramref name="size"/>, borders shrunk to fit.</summary>
    private static void Lines(float size, float low, float high, float pivot, float[] lines)
    {
        float span = MathF.Abs(size), borders = MathF.Abs(low) + MathF.Abs(high);
        if (borders > span && borders > 0f)
        {
            float k = span / borders;
            low *= k;
            high *= k;
        }
        float start = -pivot * size;
        lines[0] = start;
        lines[1] = start + low;
        lines[2] = start + size - high;
        lines[3] = start + size;
    }
}
