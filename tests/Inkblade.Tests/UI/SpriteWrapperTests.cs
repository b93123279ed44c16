/*
 * Checks the thin wrappers that game code uses to change kit sprites and labels, and the
 * components that switch to English content. Most tests build a kit object, add its wrapper, write
 * through the wrapper and read the kit object back. When a wrapper acts matters as much as what it
 * writes: some work is done when it is enabled, some on the first frame, and one name is
 * remembered from its first read.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.UI;

public class SpriteWrapperTests
{
    private readonly HeadlessHost _host = new();
    private readonly SpriteCollection _c = SpriteFixture.Collection();

    [Fact]
    public void AFlaggedSpriteShowsItsEnglishVariantFromItsFirstFrameOnce()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box", Vector3.Zero);
        SpriteController flagged = s.SceneObject.AddComponent<SpriteController>();
        // The flag is set after the component was added and still counts, because the switch
        // happens on the first frame and not at wake.
        flagged.ENGLISH_CHANGE_FLG = true;
        KitSprite other = SpriteFixture.Sprite(_c, "box", Vector3.Zero);
        other.SceneObject.AddComponent<SpriteController>();
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, line) => lines.Add(line);
        Log.Written += listen;
        try
        {
            _host.Step();
            Assert.Equal("box_English", s.SpriteName);
            // Switching the object off and on must not apply the variant again; a second change
            // would add another "TextureName" line to the log.
            s.SceneObject.SetActive(false);
            s.SceneObject.SetActive(true);
            _host.Step();
            Assert.Equal("box_English", flagged.TextureName);
            Assert.Equal(new[] { "TextureName = box_English" }, lines.Where(l => l.StartsWith("TextureName")));
            Assert.Equal("box", other.SpriteName);
        }
        finally
        {
            // Log.Written is static, so a listener left on it would go on collecting lines from
            // later tests.
            Log.Written -= listen;
        }
    }

    [Fact]
    public void ANineSliceNameReadBeforeItHasACollectionSticks()
    {
        var sliced = new SceneObject("s").AddComponent<KitSlicedSprite>();
        var sw = sliced.SceneObject.AddComponent<SlicedSpriteController>();
        var plain = new SceneObject("p").AddComponent<KitSprite>();
        var pw = plain.SceneObject.AddComponent<SpriteController>();
        // This first read fixes the sliced wrapper's name as empty, and the sprite set afterwards
        // no longer shows through it. The plain wrapper, read at the same moment, does pick up its
        // later name.
        Assert.Equal("", sw.TextureName);
        Assert.Equal("", pw.TextureName);
        sliced.SetSprite(_c, "panel");
        plain.SetSprite(_c, "box");
        Assert.Equal("", sw.TextureName);
        Assert.Equal("box", pw.TextureName);
    }

    [Fact]
    public void ColourAndScaleSettersKeepTheOtherComponents()
    {
        KitSprite s = SpriteFixture.Sprite(_c, "box", Vector3.Zero);
        s.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        SpriteController w = s.SceneObject.AddComponent<SpriteController>();
        w.ColorA = 0.5f;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), s.Color);

        // Assigning Scale from two components sets Z to 0, while SetScale and ScaleX leave Z
        // alone. Z is put back to 1 in between so that the difference can be seen.
        w.Scale = new Vector2(2f, 3f);
        Assert.Equal(new Vector3(2f, 3f, 0f), s.Scale);
        s.Scale = Vector3.One;
        w.SetScale(2f, 3f);
        Assert.Equal(new Vector3(2f, 3f, 1f), s.Scale);
        w.ScaleX = 4f;
        Assert.Equal(new Vector3(4f, 3f, 1f), s.Scale);
        // The size is the 100 × 100 box times the scale: 100 × 4 by 100 × 3.
        Assert.Equal(new Vector3(400f, 300f, 0f), w.GetSize());
    }

    [Fact]
    public void ClipAndSliceSettersChangeOneField()
    {
        var clipped = new SceneObject("c").AddComponent<KitClippedSprite>();
        clipped.SetSprite(_c, "box");
        var cw = clipped.SceneObject.AddComponent<ClippedSpriteController>();
        // Starts from the full region (0, 0, 1, 1), so Y at 0 and height at 1 in the result are
        // the untouched fields.
        cw.RegionW = 0.5f;
        cw.RegionX = 0.25f;
        Assert.Equal(new SpriteRect(0.25f, 0f, 0.5f, 1f), clipped.ClipRect);

        var sliced = new SceneObject("s").AddComponent<KitSlicedSprite>();
        sliced.SetSprite(_c, "panel");
        var sw = sliced.SceneObject.AddComponent<SlicedSpriteController>();
        sw.Dimensions = new Vector2(300f, 80f);
        // Only the height changes, from 80 to 90; the width of 300 must survive.
        sw.DimensionsY = 90f;
        Assert.Equal(new Vector2(300f, 90f), sliced.Dimensions);
        sw.Color32 = new Color32(255, 0, 0, 128);
        Assert.Equal(128, sw.Color32.A);
    }

    [Fact]
    public void LanguageSwitchersApplyTheirEnglishSetting()
    {
        var label = new SceneObject("label").AddComponent<TextLabel>();
        label.Text = "日本語";
        label.FontSize = 30f;
        var ctl = label.SceneObject.AddComponent<TextLabelController>();
        Assert.Equal("", label.Text); // ENGLISH_TEXT was empty when it was enabled
        ctl.ENGLISH_TEXT = "English";
        ctl.Text = "written by code";
        // The English text is applied each time the label is enabled, so switching it off and on
        // overwrites what code wrote in between. The font size stays at 30 because no English size
        // was given.
        label.SceneObject.SetActive(false);
        label.SceneObject.SetActive(true);
        Assert.Equal("English", label.Text);
        Assert.Equal(30f, label.FontSize);

        var shown = new SceneObject("both");
        var loc = new SceneObject("loc");
        // The object is inactive while its fields are filled in, so that its enable step finds
        // both of them set.
        loc.SetActive(false);
        var objects = loc.AddComponent<ObjectLocalizer>();
        // One object plays both roles. It must end up active, which fails if the Japanese side is
        // hidden after the English side is shown.
        objects.m_JapaneseObject = shown;
        objects.m_EnglishObject = shown;
        loc.SetActive(true);
        Assert.True(shown.ActiveSelf);
    }
}
