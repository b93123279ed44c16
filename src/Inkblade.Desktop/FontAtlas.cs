using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>
/// The font rasterised into one texture with every character of <see cref="Fonts.Glyphs"/>;
/// rebuilt when new characters or a new font arrive.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Atlas glyphs are drawn this many pixels from descent to ascent line.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<int, int> _index = new();
    private Font _font;
    private bool _ownsFont;
    private bool _loaded;
    private int _version = -1;
    private FontFace? _face;

    public Font Font => _font;

    /// <summary>Brings the atlas up to date with the font and the glyph set.</summary>
    public void Refresh()
    {
        FontFace face = Fonts.Face;
        if (_loaded && _version == Fonts.Glyphs.Version && ReferenceEquals(face, _face)) return;
        Unload();
        _face = face;
        _version = Fonts.Glyphs.Version;
        if (face.IsFallback)
        {
            _font = Raylib.GetFontDefault();
            _ownsFont = false;
        }
        else
        {
            int[] codepoints = Fonts.Glyphs.ToArray();
            _font = Raylib.LoadFontFromMemory(".ttf", face.Data, BaseSize, codepoints, codepoints.Length);
            _ownsFont = true;
            if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
            {
                Log.Error($"font atlas not built from {Fonts.FilePath}; using the built-in font");
                _font = Raylib.GetFontDefault();
                _ownsFont = false;
            }
            else
            {
                Raylib.GenTextureMipmaps(ref _font.Texture);
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                Log.Info($"font atlas: {_font.GlyphCount} glyphs, {_font.Texture.Width} x {_font.Texture.Height}");
            }
        }
        _loaded = true;
    }

    /// <summary>Index of a character's glyph in the atlas (the fallback glyph when it has none).</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out int i)) return i;
        i = Raylib.GetGlyphIndex(_font, codepoint);
        _index[codepoint] = i;
        return i;
    }

    private void Unload()
    {
        _index.Clear();
        if (_loaded && _ownsFont) Raylib.UnloadFont(_font);
        _loaded = false;
        _ownsFont = false;
    }

    public void Dispose() => Unload();
}
