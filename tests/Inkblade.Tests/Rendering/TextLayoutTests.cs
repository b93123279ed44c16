/*
 * Checks how TextLayout breaks, measures and places text, and how TextLabel and GlyphSet build on
 * it. Expected sizes are computed from the loaded font's own metrics through Advance and Line, so
 * no pixel counts are tied to one font. Advances has an entry for each character of the plain
 * text, while Glyphs has only the drawn ones, whose Index leads back to the character. Positions
 * are relative to the anchor, with y growing upwards.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class TextLayoutTests
{
    private readonly HeadlessHost _host = new();
    private readonly FontFace _face;

    /// <summary>
    /// The host field is initialised before this body runs; a font that fails to load stops each
    /// test here.
    /// </summary>
    public TextLayoutTests()
    {
        Assert.True(Fonts.Load(GameBootstrap.FontPath));
        _face = Fonts.Face;
    }

    private float Advance(char c, float size) => _face.Advance(c) * _face.ScaleFor(size);

    /// <summary>
    /// The distance between two baselines. A block is one font size high plus one such distance for
    /// each further line.
    /// </summary>
    private float Line(float size) => (_face.Ascent - _face.Descent + _face.LineGap) * _face.ScaleFor(size);

    [Fact]
    public void A_single_line_is_as_wide_as_its_advances_and_one_size_high()
    {
        TextLayout t = TextLayout.Build(_face, "Ab 战", 50f);
        float expected = Advance('A', 50f) + Advance('b', 50f) + Advance(' ', 50f) + Advance('战', 50f);
        Assert.Equal(expected, t.Size.X, 3);
        Assert.Equal(50f, t.Size.Y, 3);
        Assert.Equal(4, t.Advances.Count);
        Assert.Equal(Advance('战', 50f), t.Advances[3], 4);
        Assert.Equal(3, t.Glyphs.Count); // the space draws nothing
        // The third glyph is the fourth character, since the space has an advance but no glyph.
        Assert.Equal(3, t.Glyphs[2].Index);
    }

    /// <summary>
    /// left and top are shares of the block's size: the upper alignments hang it below the anchor
    /// (0), the lower ones put its top a full height above (1).
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, -0.5f, 0.5f)]
    [InlineData(TextAlign.LowerRight, -1f, 1f)]
    [InlineData(TextAlign.UpperRight, -1f, 0f)]
    [InlineData(TextAlign.LowerLeft, 0f, 1f)]
    public void The_alignment_places_the_block_on_the_anchor(TextAlign align, float left, float top)
    {
        TextLayout t = TextLayout.Build(_face, "Stage\n1", 40f, align);
        Vector2 size = t.Size;
        PlacedGlyph first = t.Glyphs[0];
        // A glyph sits on its baseline, so the scaled ascent is added to reach the top of the
        // line.
        float lineTop = first.Position.Y + 40f * _face.Ascent * _face.ScaleFor(1f);
        Assert.Equal(top * size.Y, lineTop, 3);
        // Holds for the first glyph because "Stage" is the wider line and so spans the whole
        // block.
        Assert.Equal(left * size.X, first.Position.X, 3);
        Assert.Equal(2, t.LineCount);
        Assert.Equal(Line(40f) + 40f, size.Y, 3);
    }

    [Fact]
    public void Centred_lines_centre_on_the_anchor_each_on_its_own()
    {
        TextLayout t = TextLayout.Build(_face, "WWWW\ni", 30f, TextAlign.UpperCenter);
        PlacedGlyph i = t.Glyphs[^1];
        // Half of the narrow line's own width, not of the block's, which "WWWW" sets.
        Assert.Equal(-Advance('i', 30f) / 2f, i.Position.X, 3);
        Assert.Equal(t.Glyphs[0].Position.Y - Line(30f), i.Position.Y, 3);
    }

    [Fact]
    public void Lines_wrap_at_spaces_within_the_width_and_drop_the_space()
    {
        float word = Advance('a', 20f) * 4;
        // The width is that of ten letters: two words and a space fit, a third word does not.
        TextLayout t = TextLayout.Build(_face, "aaaa aaaa aaaa", 20f, maxWidth: word * 2.5f);
        Assert.Equal(2, t.LineCount);
        Assert.Equal(word * 2 + Advance(' ', 20f), t.Size.X, 3);
        // The third word starts the second line at the left edge.
        PlacedGlyph startOfLine2 = t.Glyphs[8];
        // Eight letters are drawn before the third word, so it starts at glyph 8, but with the two
        // spaces it is character 10.
        Assert.Equal(10, startOfLine2.Index);
        Assert.Equal(0f, startOfLine2.Position.X, 4);
    }

    [Fact]
    public void CJK_text_wraps_between_characters_but_not_before_closing_punctuation()
    {
        float em = Advance('战', 10f);
        // Four characters fit and the full stop would be the fifth. The break moves back by one,
        // leaving three characters on the first line and two on the second.
        TextLayout t = TextLayout.Build(_face, "战斗战斗。", 10f, maxWidth: em * 4.5f);
        Assert.Equal(2, t.LineCount);
        // "。" may not begin a line: it takes the character before it along.
        Assert.Equal(em * 3, t.Size.X, 3);
        Assert.Equal(t.Glyphs[3].Position.Y, t.Glyphs[4].Position.Y);
        Assert.Equal(0f, t.Glyphs[3].Position.X, 4);
    }

    [Fact]
    public void A_word_longer_than_the_width_is_cut_where_it_overflows()
    {
        float a = Advance('a', 10f);
        TextLayout t = TextLayout.Build(_face, "aaaaaaaaaa", 10f, maxWidth: a * 4.5f);
        // Four letters fit on a line, so ten are cut into 4, 4 and 2.
        Assert.Equal(3, t.LineCount);
        Assert.True(t.Size.X <= a * 4.5f);
    }

    [Fact]
    public void Size_and_colour_tags_change_their_runs_and_vanish_from_the_text()
    {
        TextLayout t = TextLayout.Build(_face, "x<size=40>Big<color=#FF0000>R</color></size>y", 20f);
        // Nothing here is a space, so glyph and character numbers agree: x is 0, Big is 1 to 3, R
        // is 4 and y is 5.
        Assert.Equal("xBigRy", t.PlainText);
        Assert.Equal(20f, t.Glyphs[0].Size);
        Assert.Equal(40f, t.Glyphs[1].Size);
        Assert.Equal(Color.Red, t.Glyphs[4].Color);
        Assert.Equal(40f, t.Glyphs[4].Size);
        // A null colour marks a run outside any colour tag; y is also back at the base size once
        // both tags are closed.
        Assert.Null(t.Glyphs[5].Color);
        Assert.Equal(20f, t.Glyphs[5].Size);
        Assert.Equal(Advance('B', 40f), t.Advances[1], 4);
        // The line is as high as its largest run.
        Assert.Equal(40f, t.Size.Y, 3);
    }

    /// <summary>
    /// A tag that is unknown or has a value that can't be read is kept letter by letter, but a
    /// closing size tag with nothing open is dropped.
    /// </summary>
    [Theory]
    [InlineData("a<b>c", "a<b>c")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("</size>x", "x")]
    public void Unknown_or_broken_tags_stay_as_text(string text, string plain)
    {
        Assert.Equal(plain, TextLayout.Build(_face, text, 10f).PlainText);
    }

    [Fact]
    public void A_label_measures_right_after_its_text_changes_and_asks_for_its_glyphs()
    {
        var obj = new SceneObject("Label");
        TextLabel label = obj.AddComponent<TextLabel>();
        label.FontSize = 30f;
        label.Text = "ステージ";
        // Read without stepping the host, so measuring can't depend on a frame having run.
        Assert.Equal(4, label.Advances.Count);
        Assert.Equal(label.Advances.Sum(), label.Size.X, 3);
        Assert.True(Fonts.Glyphs.Contains('ス'));

        float before = label.Size.X;
        label.Text = "ステージ 12";
        Assert.True(label.Size.X > before);

        // With rich text off, even a well-formed tag is plain text.
        label.RichText = false;
        label.Text = "<size=90>N";
        Assert.Equal("<size=90>N", label.PlainText);
    }

    [Fact]
    public void New_characters_bump_the_glyph_set_version_once()
    {
        var set = new GlyphSet();
        Assert.True(set.Contains('A'));
        int v = set.Version;
        // Both letters are in a new set from the start, so the version stays.
        set.Add("AB");
        Assert.Equal(v, set.Version);
        // The same new character twice counts as one change, and the line break is not stored.
        set.Add("龍龍\n");
        Assert.Equal(v + 1, set.Version);
        Assert.False(set.Contains('\n'));
        Assert.Equal(set.ToArray().Order().ToArray(), set.ToArray());
    }
}
