/*
 * Renders text to textures and checks size, colours, line layout and the treatment of characters
 * the font lacks. TextSprites keeps its font in static state, so the constructor makes sure one is
 * set before any test body runs. Pixel checks use bounds rather than exact images, because the
 * font may be either the configured one or the system fallback.
 */
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Content;

public class TextSpriteTests
{
    private const string SystemFont = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>
    /// Field initialisers run before the constructor body, so each test has a fresh host before the
    /// font is looked at.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public TextSpriteTests()
    {
        // A font loaded here stays set for later tests, so the fallback file is needed only while
        // no font is set.
        if (TextSprites.Font is null)
        {
            Assert.True(File.Exists(SystemFont), $"no font at {TextSprites.FontPath} or {SystemFont}");
            TextSprites.UseFont(TrueTypeFont.Load(SystemFont));
        }
    }

    /// <summary>
    /// Nearly opaque pixels count as fill or outline when their summed channel difference is below
    /// 0.02, about 5 steps of 255. Blended pixels between the two colours match neither and are
    /// left out.
    /// </summary>
    private static (int Fill, int Outline) Count(Texture t, Color fill, Color outline)
    {
        int f = 0, o = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                Color c = t.GetPixel(x, y);
                if (c.A < 0.99f) continue;
                if (MathF.Abs(c.R - fill.R) + MathF.Abs(c.G - fill.G) + MathF.Abs(c.B - fill.B) < 0.02f) f++;
                else if (MathF.Abs(c.R - outline.R) + MathF.Abs(c.G - outline.G) + MathF.Abs(c.B - outline.B) < 0.02f) o++;
            }
        return (f, o);
    }

    [Fact]
    public void TextBecomesASpriteOfTheTextsCollectionWithFillAndOutline()
    {
        TextSpriteStyle style = TextSpriteStyle.OverWorld(48f);
        int id = TextSprites.Render("title", "正在加载 Level 12", style);
        SpriteCollection c = SpriteCollection.Load(TextSprites.CollectionName)!;
        SpriteDefinition d = c.GetDefinition(id)!;
        Assert.Equal("title", d.Name);
        Texture t = c.Atlases[d.Atlas];
        // The atlas is exactly the size of the sprite, so counting over the whole texture counts
        // this text alone.
        Assert.Equal((t.Width, t.Height), (d.Width, d.Height));
        Assert.InRange(t.Height, 48, 80);
        Assert.InRange(t.Width, 48 * 7, 48 * 14);

        (int fill, int outline) = Count(t, style.Color, style.OutlineColor);
        Assert.True(fill > 1500, $"fill pixels {fill}");
        Assert.True(outline > 100, $"outline pixels {outline}");
        Assert.Equal(0, t.GetPixel(0, 0).A8); // the margin is clear
    }

    [Fact]
    public void LinesStackAndCentre()
    {
        Texture one = TextSprites.RenderTexture("WWWW", TextSpriteStyle.OnPanel(40f));
        Texture two = TextSprites.RenderTexture("WWWW\nW", TextSpriteStyle.OnPanel(40f));
        // The widest line sets the width, so a shorter second line adds only height.
        Assert.Equal(one.Width, two.Width);
        Assert.InRange(two.Height - one.Height, 40, 60);
        // The short second line sits in the middle: its left quarter is empty.
        int row = two.Height - 20;
        // One W is about a quarter of the width, so centred it covers roughly 3/8 to 5/8. Aligned
        // left, it would paint this quarter.
        Assert.All(Enumerable.Range(0, two.Width / 4), x => Assert.Equal(0, two.GetPixel(x, row).A8));
        Assert.Contains(Enumerable.Range(0, two.Width), x => two.GetPixel(x, row).A8 > 200);
    }

    [Fact]
    public void CharactersTheFontLacksUseTheMissingGlyph()
    {
        TrueTypeFont font = TextSprites.Font!;
        Assert.NotEqual(0, font.GlyphIndex('A'));
        Assert.NotEqual(0, font.GlyphIndex('载'));
        Assert.NotEqual(font.GlyphIndex('载'), font.GlyphIndex('載'));
        // Glyph 0 is the missing glyph. This code point lies above 16 bits, so the string below
        // holds it as a surrogate pair.
        Assert.Equal(0, font.GlyphIndex(0x10FFFD));
        Assert.True(TextSprites.RenderTexture("\U0010FFFD", TextSpriteStyle.OnPanel(20f)).Width > 1);
        // Empty text still yields a texture 1 pixel wide, which is why the line above asks for
        // more than 1.
        Assert.Equal(1, TextSprites.RenderTexture("", TextSpriteStyle.OnPanel(20f)).Width);
    }

    [Fact]
    public void AFileThatIsNoFontIsRefused()
    {
        // Throws accepts this exact exception type only, so an index error from reading past the
        // short data would fail the test.
        Assert.Throws<InvalidDataException>(() => new TrueTypeFont(new byte[64]));
    }
}
