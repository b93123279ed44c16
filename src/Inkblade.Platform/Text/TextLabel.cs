using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Text drawn in the owner's local xy plane (facing -z, y up), anchored at its position as
/// <see cref="Alignment"/> says. Sizes are in world units; the font size is the height from the
/// descent line to the ascent line. The measured size and the characters' advances are ready as
/// soon as the text changes. Text labels draw with the transparent items.
/// </summary>
public sealed class TextLabel : Renderer
{
    private string _text = "";
    private float _fontSize = 1f;
    private float _characterSize = 1f;
    private TextAlign _alignment = TextAlign.MiddleCenter;
    private float _lineSpacing = 1f;
    private float _maxWidth;
    private bool _richText = true;
    [NotCopied] private TextLayout? _layout;
    [NotCopied] private FontFace? _layoutFace;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Fonts.RequireText(value);
            _layout = null;
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Relayout(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>Multiplies the font size (1 unless a label keeps its drawn size apart from its font size).</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set => Relayout(ref _characterSize, MathF.Max(0f, value));
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            _layout = null;
        }
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Relayout(ref _lineSpacing, value);
    }

    /// <summary>Lines wrap at this width (world units); 0 never wraps.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => Relayout(ref _maxWidth, MathF.Max(0f, value));
    }

    /// <summary>Reads size and colour tags; off for text typed by the player.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _layout = null;
        }
    }

    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0.12f, 0.12f, 0.16f, 1f);

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextLayout Layout
    {
        get
        {
            FontFace face = Fonts.Face;
            if (_layout is null || !ReferenceEquals(_layoutFace, face))
            {
                _layout = _text.Length == 0 ? TextLayout.Empty : TextLayout.Build(face, _text, _fontSize * _characterSize, _alignment, _lineSpacing, _maxWidth, _richText);
                _layoutFace = face;
            }
            return _layout;
        }
    }

    /// <summary>Width and height of the text block in local units.</summary>
    public Vector2 Size => Layout.Size;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Layout.PlainText;

    /// <summary>Advance of each character of <see cref="PlainText"/> in local units.</summary>
    public IReadOnlyList<float> Advances => Layout.Advances;

    public int LineCount => Layout.LineCount;

    private void Relayout(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _layout = null;
    }
}
