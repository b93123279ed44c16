/*
 * Lays a sprite over a rectangle as a grid of position and texture lines, in plain, sliced or
 * horizontally filled form. Type and FillAmount call Changed when their value differs, while
 * ApplyCanvas takes the sorting order and group alpha and compares the rectangle with the one last
 * laid out. LayoutGrid records that rectangle's size and pivot as it fills the line arrays, so the
 * two methods must agree on what they compare.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A canvas image: a kit sprite laid over its <see cref="RectTransform"/> (added when missing) as
/// <see cref="Type"/> says. <see cref="Color"/> is the image's own tint; what is drawn is that tint
/// times the alpha of its canvas groups. With <see cref="PreserveAspect"/> a simple image keeps the
/// sprite's proportions inside the rectangle.
/// </summary>
public sealed class CanvasImage : KitSpriteBase, ICanvasGraphic
{
    private Color _tint = Color.White;
    private float _fill = 1f;
    private CanvasImageType _type;
    /// <summary>
    /// Starts at -1 on both axes, which no ordinary rectangle has, so the first ApplyCanvas sees a
    /// difference.
    /// </summary>
    [NotCopied] private Vector2 _builtSize = new(-1f);
    [NotCopied] private Vector2 _builtPivot = new(-1f);
    [NotCopied] private RectTransform? _rect;

    public new Color Color
    {
        get => _tint;
        set => _tint = value;
    }

    public CanvasImageType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            Changed();
        }
    }

    /// <summary>Fraction of the width drawn by a filled image (0-1).</summary>
    public float FillAmount
    {
        get => _fill;
        set
        {
            // NaN must be caught first: Math.Clamp lets it through, and it never equals the stored
            // value.
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _fill) return;
            _fill = v;
            Changed();
        }
    }

    public bool PreserveAspect { get; set; }

    public bool PressTarget { get; set; } = true;

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void ApplyCanvas(int sortingOrder, float alpha)
    {
        SortingOrder = sortingOrder;
        // Multiplies from the untouched tint, not from base.Color, so repeated calls don't
        // compound the fade: tint alpha 0.8 under group alpha 0.5 gives 0.4 every time.
        base.Color = _tint.WithAlpha(_tint.A * alpha);
        RectTransform r = Rect;
        if (r.Size != _builtSize || r.Pivot != _builtPivot) Changed();
    }

    protected override void OnWake()
    {
        _ = Rect;
        base.OnWake();
    }

    protected override int LayoutGrid(SpriteDefinition def, float pixelsPerUnit, float[] xs, float[] us, float[] ys, float[] vs)
    {
        RectTransform r = Rect;
        _builtSize = r.Size;
        _builtPivot = r.Pivot;
        Vector2 size = r.Size, min = r.LocalMin;
        if (PreserveAspect && _type != CanvasImageType.Sliced && def.Width > 0 && def.Height > 0)
        {
            // The smaller ratio fits both sides: a 100x50 sprite in a 200x200 rectangle gets k =
            // 2, becomes 200x100 and is moved up 50 to sit centred.
            float k = MathF.Min(size.X / def.Width, size.Y / def.Height);
            Vector2 fitted = new(def.Width * k, def.Height * k);
            min += (size - fitted) * 0.5f;
            size = fitted;
        }
        (float u0, float u1, float v0, float v1) = UvRect(def);
        if (_type == CanvasImageType.Sliced) return Sliced(def, pixelsPerUnit, min, size, u0, u1, v0, v1, xs, us, ys, vs);
        // Scales both the right edge and its texture coordinate, so a partial fill crops the
        // sprite instead of squeezing it.
        float f = _type == CanvasImageType.FilledHorizontal ? _fill : 1f;
        xs[0] = min.X;
        xs[1] = min.X + size.X * f;
        ys[0] = min.Y;
        ys[1] = min.Y + size.Y;
        us[0] = u0;
        us[1] = u0 + (u1 - u0) * f;
        vs[0] = v0;
        vs[1] = v1;
        return 2;
    }

    private static int Sliced(SpriteDefinition def, float ppu, Vector2 min, Vector2 size, float u0, float u1, float v0, float v1,
        float[] xs, float[] us, float[] ys, float[] vs)
    {
        Lines(min.X, size.X, def.BorderLeft / ppu, def.BorderRight / ppu, xs);
        Lines(min.Y, size.Y, def.BorderBottom / ppu, def.BorderTop / ppu, ys);
        // Texture units per sprite pixel; the floor of 1 avoids dividing by zero.
        float du = (u1 - u0) / Math.Max(1, def.Width), dv = (v1 - v0) / Math.Max(1, def.Height);
        us[0] = u0;
        us[1] = u0 + def.BorderLeft * du;
        us[2] = u1 - def.BorderRight * du;
        us[3] = u1;
        vs[0] = v0;
        vs[1] = v0 + def.BorderBottom * dv;
        vs[2] = v1 - def.BorderTop * dv;
        vs[3] = v1;
        // Four lines per axis bound nine cells.
        return 4;
    }

    /// <summary>Grid lines along one axis; borders wider than the length shrink in proportion.</summary>
    private static void Lines(float start, float length, float low, float high, float[] lines)
    {
        float borders = low + high;
        if (borders > length && borders > 0f)
        {
            // With length 10 and borders 8 and 12, k is 0.5: they become 4 and 6, and the middle
            // lines meet instead of crossing.
            float k = length / borders;
            low *= k;
            high *= k;
        }
        lines[0] = start;
        lines[1] = start + low;
        lines[2] = start + length - high;
        lines[3] = start + length;
    }
}
