/*
 * Turns strings into textures and files them as sprites in a collection of the current engine.
 * Render calls RenderTexture, which gets the font, measures the lines, gathers the glyph outlines
 * as edges, and passes them to Fill for a coverage mask; Dilate then thickens that mask for bold
 * text and again for the outline, and the two layers are blended into pixels. The font is shared
 * by all callers and guarded by FontGate: it is loaded on first use or set through UseFont, and a
 * failed load is remembered.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Renders strings with the game font into sprites of the "Texts" collection (one small atlas per
/// text), for screens that show a picture of text. Lines split at '\n' and are centred.
/// </summary>
public static class TextSprites
{
    public const string CollectionName = "Texts";

    private static TrueTypeFont? _font;
    /// <summary>
    /// Set once a load fails, so that later calls answer null at once instead of reading the file
    /// and logging again. Only UseFont clears it.
    /// </summary>
    private static bool _fontMissing;

    /// <summary>Where the game's font is shipped.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "wqy-microhei.ttf");

    /// <summary>The game font, read on first use; null (with one error line) when it cannot be read.</summary>
    public static TrueTypeFont? Font
    {
        get
        {
            // The test groups as (font present or known missing), so LoadFont runs only while
            // neither is settled. It runs inside the lock, so two threads cannot load at once.
            lock (FontGate) return _font is not null || _fontMissing ? _font : LoadFont();
        }
    }

    private static readonly Lock FontGate = new();

    private static TrueTypeFont? LoadFont()
    {
        try
        {
            // The window's font is the same file: share its bytes rather than read them again.
            FontFace face = Fonts.Face;
            // A fallback face or another path means the window's bytes are not this font, so the
            // file is read from disk instead. FontPath is made absolute first because the two are
            // compared as plain strings.
            _font = Fonts.FilePath == Path.GetFullPath(FontPath) && !face.IsFallback ? new TrueTypeFont(face.Data) : TrueTypeFont.Load(FontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException)
        {
            // IndexOutOfRangeException is in the filter because TrueTypeFont reads its bytes
            // without length checks, so a truncated file ends that way. Exceptions outside the
            // filter pass through and leave the flag unset.
            _fontMissing = true;
            Log.Error($"TextSprites: cannot read the font {FontPath}: {e.Message}");
        }
        return _font;
    }

    /// <summary>Uses <paramref name="font"/> from now on.</summary>
    public static void UseFont(TrueTypeFont font)
    {
        lock (FontGate)
        {
            _font = font;
            _fontMissing = false;
        }
    }

    /// <summary>The "Texts" collection of the current engine, made on first use.</summary>
    public static SpriteCollection Collection
    {
        get
        {
            Resources resources = Engine.Current.Resources;
            // Looked up in the engine's resources rather than held in a static field, so a new
            // engine gets a collection of its own.
            if (resources.TryLoad(CollectionName, out SpriteCollection? c)) return c!;
            c = new SpriteCollection(CollectionName);
            resources.RegisterAsset(CollectionName, c);
            return c;
        }
    }

    /// <summary>Renders <paramref name="text"/> as the sprite <paramref name="spriteName"/> of <see cref="Collection"/>; answers its id.</summary>
    public static int Render(string spriteName, string text, TextSpriteStyle style)
    {
        SpriteCollection c = Collection;
        Texture texture = RenderTexture(text, style);
        int atlas = c.AddAtlas(texture);
        return c.Add(new SpriteDefinition { Name = spriteName, Atlas = atlas, Width = texture.Width, Height = texture.Height });
    }

    /// <summary>The text as a picture, just large enough for it and its outline.</summary>
    public static Texture RenderTexture(string text, TextSpriteStyle style)
    {
        TrueTypeFont? font = Font;
        // Without a font or text the caller still gets a texture, 1 by 1 pixel, so Render can
        // register it like the others.
        if (font is null || string.IsNullOrEmpty(text)) return new Texture("text", 1, 1);

        float scale = style.Size / font.UnitsPerEm;
        // Font units become pixels: size 32 at 2048 units per em gives a scale of 1/64. The
        // descender is normally negative, so subtracting it adds the depth below the baseline.
        float ascent = font.Ascender * scale, lineHeight = (font.Ascender - font.Descender + font.LineGap) * scale;
        string[] lines = text.Replace("\r", "").Split('\n');
        var glyphLines = lines.Select(l => Glyphs(font, l)).ToArray();
        float[] widths = glyphLines.Select(g => g.Sum(x => font.AdvanceWidth(x)) * scale).ToArray();
        // Each Dilate reaches half a pixel past its radius, so the 2 spare pixels cover both
        // passes. OverWorld at size 40 has outline 2.4 and weight 1, and 5.4 rounds up to a margin
        // of 6.
        int margin = (int)MathF.Ceiling(style.OutlineWidth + style.Bold + 2f);
        int width = (int)MathF.Ceiling(widths.Max()) + margin * 2;
        // The last line counts without a line gap, as no line follows it.
        int height = (int)MathF.Ceiling(lineHeight * (lines.Length - 1) + (font.Ascender - font.Descender) * scale) + margin * 2;

        var mask = new float[width * height];
        var edges = new List<Vector4>();
        for (int l = 0; l < lines.Length; l++)
        {
            // Half of the width this line leaves free goes to its left, which centres it against
            // the widest line.
            float pen = margin + (width - margin * 2 - widths[l]) * 0.5f;
            float baseline = margin + ascent + l * lineHeight;
            foreach (int g in glyphLines[l])
            {
                foreach (Vector2[] contour in font.Outline(g))
                {
                    for (int i = 0; i < contour.Length; i++)
                    {
                        // The modulo joins the last point back to the first and so closes the
                        // contour.
                        Vector2 a = contour[i], b = contour[(i + 1) % contour.Length];
                        // An edge packs its start in X and Y and its end in Z and W. Font y points
                        // up and picture y down, hence the subtraction from the baseline.
                        edges.Add(new Vector4(pen + a.X * scale, baseline - a.Y * scale, pen + b.X * scale, baseline - b.Y * scale));
                    }
                }
                pen += font.AdvanceWidth(g) * scale;
            }
        }
        Fill(edges, mask, width, height);

        float[] fill = style.Bold > 0f ? Dilate(mask, width, height, style.Bold) : mask;
        // Grown from the bold shape, not from the plain mask, so the outline keeps its full width
        // around thickened letters.
        float[]? outline = style.OutlineWidth > 0f && style.OutlineColor.A > 0f ? Dilate(fill, width, height, style.OutlineWidth) : null;

        var texture = new Texture("text", width, height);
        byte[] px = texture.Pixels;
        Color fc = style.Color, oc = style.OutlineColor;
        for (int i = 0; i < mask.Length; i++)
        {
            float fa = fill[i] * fc.A, oa = outline is null ? 0f : outline[i] * oc.A;
            // The fill lies over the outline, which shows only where the fill lets it through: 0.5
            // of fill over a full outline gives alpha 1 and an even mix of both colours.
            float a = fa + oa * (1f - fa);
            // Clear pixels keep the outline (or fill) colour, so that smooth sampling shows no fringe.
            float r, g, b;
            if (a <= 1e-4f)
            {
                (r, g, b) = outline is null ? (fc.R, fc.G, fc.B) : (oc.R, oc.G, oc.B);
            }
            else
            {
                // Dividing by the alpha stores the plain colour, not one darkened by its coverage.
                // The branch above keeps the divisor away from zero.
                r = (fc.R * fa + oc.R * oa * (1f - fa)) / a;
                g = (fc.G * fa + oc.G * oa * (1f - fa)) / a;
                b = (fc.B * fa + oc.B * oa * (1f - fa)) / a;
            }
            px[i * 4] = ToByte(r);
            px[i * 4 + 1] = ToByte(g);
            px[i * 4 + 2] = ToByte(b);
            px[i * 4 + 3] = ToByte(a);
        }
        texture.MarkChanged();
        return texture;
    }

    private static List<int> Glyphs(TrueTypeFont font, string line)
    {
        var glyphs = new List<int>();
        for (int i = 0; i < line.Length; i++)
        {
            // A surrogate pair is one character in two chars, so the index moves on inside the
            // expression to skip the second. A high surrogate at the end of the line is looked up
            // as it stands.
            int cp = char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? char.ConvertToUtf32(line[i], line[++i]) : line[i];
            glyphs.Add(font.GlyphIndex(cp));
        }
        return glyphs;
    }

    /// <summary>Non-zero winding fill with four sub-rows per pixel and exact coverage along each sub-row.</summary>
    private static void Fill(List<Vector4> edges, float[] mask, int width, int height)
    {
        const int Sub = 4;
        var crossings = new List<(float X, int Dir)>();
        for (int y = 0; y < height; y++)
        {
            for (int s = 0; s < Sub; s++)
            {
                float sy = y + (s + 0.5f) / Sub;
                crossings.Clear();
                foreach (Vector4 e in edges)
                {
                    float y0 = e.Y, y1 = e.W;
                    // The upper end is left out so that a point shared by two edges counts once,
                    // not twice. Level edges are skipped, which also avoids dividing by zero
                    // below.
                    if (y0 == y1 || sy < MathF.Min(y0, y1) || sy >= MathF.Max(y0, y1)) continue;
                    float t = (sy - y0) / (y1 - y0);
                    crossings.Add((e.X + (e.Z - e.X) * t, y1 > y0 ? 1 : -1));
                }
                if (crossings.Count < 2) continue;
                crossings.Sort((a, b) => a.X.CompareTo(b.X));
                int winding = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    // The contours of an "o" run in opposite directions, so the sum goes 1, 0, 1
                    // across it and the hole stays empty. Overlapping shapes with the same
                    // direction reach 2 and stay filled.
                    winding += crossings[i].Dir;
                    if (winding != 0) AddSpan(mask, y * width, width, crossings[i].X, crossings[i + 1].X, 1f / Sub);
                }
            }
        }
        for (int i = 0; i < mask.Length; i++) mask[i] = MathF.Min(mask[i], 1f);
    }

    private static void AddSpan(float[] mask, int row, int width, float xa, float xb, float weight)
    {
        xa = Math.Clamp(xa, 0f, width);
        xb = Math.Clamp(xb, 0f, width);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            if (ia < width) mask[row + ia] += (xb - xa) * weight;
            return;
        }
        // For a span from 2.25 to 5.5 at weight 0.25, pixel 2 gets 0.1875, pixels 3 and 4 get 0.25
        // each, and pixel 5 gets 0.125.
        mask[row + ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++) mask[row + i] += weight;
        // A span that ends at the right border has ib equal to width, where there is no pixel to
        // write.
        if (ib < width) mask[row + ib] += (xb - ib) * weight;
    }

    /// <summary>Grows the coverage by <paramref name="radius"/> pixels with a soft edge.</summary>
    private static float[] Dilate(float[] src, int width, int height, float radius)
    {
        var dst = new float[src.Length];
        int r = (int)MathF.Ceiling(radius + 0.5f);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                // The weight is 1 up to radius minus 0.5 and falls to 0 at radius plus 0.5. With
                // radius 2, a pixel at distance 2 weighs 0.5.
                float w = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0f) offsets.Add((dx, dy, w));
            }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float best = 0f;
                foreach ((int dx, int dy, float w) in offsets)
                {
                    int nx = x + dx, ny = y + dy;
                    // As unsigned numbers, negative positions become huge, so one comparison per
                    // axis covers both borders.
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                    float v = src[ny * width + nx] * w;
                    // Taking the largest value rather than a sum keeps coverage within 0 to 1.
                    if (v > best) best = v;
                }
                dst[y * width + x] = best;
            }
        }
        return dst;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
