/*
 * Keeps a text's settings in its own fields and mirrors them onto a label that OnWake creates on a
 * child object. Text, font size, alignment and outline width reach an existing label as soon as
 * they are set. Colours and wrapping wait for ApplyCanvas, which CanvasLayer.Refresh calls once
 * the rectangles are laid out, so the size read there is the current one.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A canvas text: a <see cref="TextLabel"/> on a child object, placed at the point of the element's
/// rectangle that <see cref="Alignment"/> names and wrapped at the rectangle's width. Colour and
/// outline are faded with the canvas groups above. Texts take no presses unless asked.
/// </summary>
public sealed class CanvasText : Component, ICanvasGraphic
{
    private string _text = "";
    private float _fontSize = 36f;
    private Color _color = Color.White;
    private Color _outline = new(0.12f, 0.12f, 0.16f, 1f);
    private float _outlineWidth;
    private TextAlign _align = TextAlign.MiddleCenter;
    private bool _wrap;
    [NotCopied] private TextLabel? _label;
    [NotCopied] private RectTransform? _rect;

    public string Text
    {
        get => _text;
        set
        {
            // Null is stored as an empty string, so neither the getter nor the label sees null.
            _text = value ?? "";
            if (_label is not null) _label.Text = _text;
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            if (_label is not null) _label.FontSize = value;
        }
    }

    public Color Color
    {
        get => _color;
        // Not passed on here: the label holds this colour faded by the group alpha, which only
        // ApplyCanvas receives.
        set => _color = value;
    }

    public Color OutlineColor
    {
        get => _outline;
        set => _outline = value;
    }

    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            _outlineWidth = value;
            if (_label is not null) _label.OutlineWidth = value;
        }
    }

    public TextAlign Alignment
    {
        get => _align;
        set
        {
            _align = value;
            if (_label is not null) _label.Alignment = value;
        }
    }

    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }

    public bool PressTarget { get; set; }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// Throws until OnWake has created the label.
    /// </summary>
    public TextLabel Label => _label ?? throw new InvalidOperationException("CanvasText is not awake");

    protected override void OnWake()
    {
        _ = Rect;
        var child = new SceneObject(Name + " label") { Layer = SceneObject.Layer };
        child.Transform.SetParent(Transform, worldPositionStays: false);
        _label = child.AddComponent<TextLabel>();
        // Values set before waking exist only in the fields, so they are handed over here.
        _label.Text = _text;
        _label.FontSize = _fontSize;
        _label.Alignment = _align;
        _label.OutlineWidth = _outlineWidth;
        _label.Color = _color;
    }

    public void ApplyCanvas(int sortingOrder, float alpha)
    {
        if (_label is null) return;
        _label.SortingOrder = sortingOrder;
        // Fades from the stored colour, not the label's, so the alpha does not compound from frame
        // to frame.
        _label.Color = _color.WithAlpha(_color.A * alpha);
        _label.OutlineColor = _outline.WithAlpha(_outline.A * alpha);
        RectTransform r = Rect;
        _label.MaxWidth = _wrap ? r.Size.X : 0f;
        Vector2 min = r.LocalMin, size = r.Size;
        float fx = _align switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => 1f,
            _ => 0.5f,
        };
        float fy = _align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 1f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => 0f,
            _ => 0.5f,
        };
        // LocalMin is the lower left corner, so fy 1 is the top. A 200 by 100 rectangle with a
        // centred pivot has its minimum at (-100, -50); UpperLeft gives (0, 1) and so (-100, 50).
        var at = new Vector3(min + size * new Vector2(fx, fy), 0f);
        if (_label.Transform.LocalPosition != at) _label.Transform.LocalPosition = at;
    }
}
