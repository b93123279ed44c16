using System.Globalization;
using System.Numerics;
using System.Text;

namespace Inkblade.Platform;

/// <summary>
/// A text measured and placed by the font's metrics: lines (broken at '\n' and, with a maximum
/// width, at spaces and between CJK characters), each character's advance, and the block's size.
/// The block sits on the anchor (0, 0) as the alignment says; y is up. With rich text on,
/// "&lt;size=N&gt;…&lt;/size&gt;" (N in the same units as the font size) and
/// "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (or #RRGGBBAA) change runs of the text.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(string plainText, PlacedGlyph[] glyphs, float[] advances, Vector2 size, int lineCount)
    {
        PlainText = plainText;
        Glyphs = glyphs;
        Advances = advances;
        Size = size;
        LineCount = lineCount;
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get; }

    /// <summary>Visible characters (spaces and line breaks have none).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    /// <summary>Advance width of each character of <see cref="PlainText"/> (a surrogate pair is one), in world units.</summary>
    public IReadOnlyList<float> Advances { get; }

    /// <summary>Width of the widest line and height from the first line's top to the last line's bottom.</summary>
    public Vector2 Size { get; }

    public int LineCount { get; }

    public static TextLayout Empty { get; } = new("", [], [], Vector2.Zero, 0);

    public static TextLayout Build(FontFace face, string text, float fontSize, TextAlign align = TextAlign.UpperLeft,
        float lineSpacing = 1f, float maxWidth = 0f, bool richText = true)
    {
        List<Character> chars = Parse(text, fontSize, richText, out string plain);
        float unit = face.ScaleFor(1f);
        foreach (ref Character c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chars))
            c.Advance = c.Codepoint == '\n' ? 0f : face.Advance(c.Codepoint) * unit * c.Size;
        float[] advances = chars.Select(c => c.Advance).ToArray();

        List<List<Character>> lines = BreakLines(chars, maxWidth);

        // Per line: width, ascent and the step down to the next line.
        float ascentPart = face.Ascent * unit;
        float stepPart = (face.Ascent - face.Descent + face.LineGap) * unit * lineSpacing;
        var widths = new float[lines.Count];
        var sizes = new float[lines.Count];
        float lastSize = fontSize;
        for (int i = 0; i < lines.Count; i++)
        {
            widths[i] = Width(lines[i]);
            float size = 0f;
            foreach (Character c in lines[i]) size = MathF.Max(size, c.Size);
            sizes[i] = size > 0f ? size : lastSize;
            lastSize = sizes[i];
        }
        float height = 0f;
        for (int i = 0; i < lines.Count; i++) height += i < lines.Count - 1 ? sizes[i] * stepPart : sizes[i];
        float width = widths.Length > 0 ? widths.Max() : 0f;

        float top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0f,
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => height / 2f,
            _ => height,
        };
        var glyphs = new List<PlacedGlyph>(chars.Count);
        float lineTop = top;
        for (int i = 0; i < lines.Count; i++)
        {
            float x = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
                TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => -widths[i] / 2f,
                _ => -widths[i],
            };
            float baseline = lineTop - sizes[i] * ascentPart;
            foreach (Character c in lines[i])
            {
                if (!IsSpace(c.Codepoint)) glyphs.Add(new PlacedGlyph(c.Codepoint, new Vector2(x, baseline), c.Size, c.Color, c.Index));
                x += c.Advance;
            }
            lineTop -= sizes[i] * stepPart;
        }
        return new TextLayout(plain, glyphs.ToArray(), advances, new Vector2(width, height), lines.Count);
    }

    private struct Character
    {
        public int Codepoint;
        public float Size;
        public Color? Color;
        public int Index;
        public float Advance;
    }

    private static List<Character> Parse(string text, float fontSize, bool richText, out string plain)
    {
        var result = new List<Character>(text.Length);
        var plainText = new StringBuilder(text.Length);
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<' && TryTag(text, i, sizes, colors, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int used);
            if (rune.Value != '\r')
            {
                result.Add(new Character
                {
                    Codepoint = rune.Value,
                    Size = sizes.Count > 0 ? sizes.Peek() : fontSize,
                    Color = colors.Count > 0 ? colors.Peek() : null,
                    Index = result.Count,
                });
                plainText.Append(text, i, used);
            }
            i += used;
        }
        plain = plainText.ToString();
        return result;
    }

    /// <summary>Reads a size or colour tag at <paramref name="at"/>; false leaves the '&lt;' as text.</summary>
    private static bool TryTag(string text, int at, Stack<float> sizes, Stack<Color> colors, out int end)
    {
        end = at;
        int close = text.IndexOf('>', at);
        if (close < 0) return false;
        string tag = text.Substring(at + 1, close - at - 1);
        end = close + 1;
        switch (tag)
        {
            case "/size":
                if (sizes.Count > 0) sizes.Pop();
                return true;
            case "/color":
                if (colors.Count > 0) colors.Pop();
                return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size >= 0f && float.IsFinite(size))
        {
            sizes.Push(size);
            return true;
        }
        if (tag.StartsWith("color=#", StringComparison.Ordinal) && tag.Length is 13 or 15 && IsHex(tag.AsSpan(7)))
        {
            colors.Push(Color.FromHex(tag[6..]));
            return true;
        }
        return false;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static List<List<Character>> BreakLines(List<Character> chars, float maxWidth)
    {
        var lines = new List<List<Character>>();
        var line = new List<Character>();
        float width = 0f;
        foreach (Character c in chars)
        {
            if (c.Codepoint == '\n')
            {
                lines.Add(line);
                line = new List<Character>();
                width = 0f;
                continue;
            }
            while (maxWidth > 0f && line.Count > 0 && !IsSpace(c.Codepoint) && width + c.Advance > maxWidth + 1e-4f)
            {
                int cut = LastBreak(line, c);
                List<Character> carried = cut > 0 ? line.GetRange(cut, line.Count - cut) : new List<Character>();
                if (cut > 0) line.RemoveRange(cut, line.Count - cut);
                while (line.Count > 0 && IsSpace(line[^1].Codepoint)) line.RemoveAt(line.Count - 1);
                while (carried.Count > 0 && IsSpace(carried[0].Codepoint)) carried.RemoveAt(0);
                lines.Add(line);
                line = carried;
                width = Width(line, trimEnd: false);
            }
            line.Add(c);
            width += c.Advance;
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>
    /// How many characters of <paramref name="line"/> stay when it breaks before <paramref name="next"/>
    /// arrives; 0 when there is no place to break but before <paramref name="next"/> itself, which is
    /// taken as a forced break (the whole line stays).
    /// </summary>
    private static int LastBreak(List<Character> line, Character next)
    {
        for (int k = line.Count; k >= 1; k--)
        {
            int before = line[k - 1].Codepoint;
            int after = k < line.Count ? line[k].Codepoint : next.Codepoint;
            if (IsSpace(before)) return k;
            if ((IsCjk(before) || IsCjk(after)) && !NoLineStart(after)) return k;
        }
        return 0;
    }

    private static float Width(List<Character> line, bool trimEnd = true)
    {
        int n = line.Count;
        if (trimEnd)
            while (n > 0 && IsSpace(line[n - 1].Codepoint)) n--;
        float w = 0f;
        for (int i = 0; i < n; i++) w += line[i].Advance;
        return w;
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0xA0;

    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Closing punctuation and small kana that must not begin a line.</summary>
    private static bool NoLineStart(int c) => c <= 0xFFFF && "、。，．,.!?！？：；:;」』）)]】〕〉》…ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains((char)c);
}
