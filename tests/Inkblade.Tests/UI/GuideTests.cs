/*
 * Checks the guide mask, which covers the screen except for a hole over its target, and the
 * components that time and show hints. Tests build small scenes by hand, let the host run a frame,
 * then call SetGuide and ShowGuide on the shared GuideManager.inst; HideGuide takes the mask away
 * and returns lifted content. The hint components are driven through their own Show, Hide or
 * enabling, and remember in saved data that they have been shown. TempPrefsFolder supplies both
 * that storage and the host.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Guider;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.UI;

public class GuideTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();
    private readonly SpriteCollection _c = SpriteFixture.Collection();

    public GuideTests() => SpriteFixture.Camera();

    public void Dispose()
    {
        // The manager is static, so a guide left up by a failed assertion would carry over; it is
        // hidden while the host still exists.
        GuideManager.inst.HideGuide();
        _prefs.Dispose();
    }

    private HeadlessHost Host => _prefs.Host;

    private static Platform.Canvas Canvas()
    {
        Platform.Canvas canvas = new SceneObject("GuideCanvas").AddComponent<Platform.Canvas>();
        canvas.SortingOrder = 5;
        return canvas;
    }

    /// <summary>
    /// Anchored at zero, so the centre reads in the same coordinates as a press: a hint at (200,
    /// 200) is hit by a press there.
    /// </summary>
    private static RectTransform Hint(Component parent, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("hint");
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size);
    }

    /// <summary>A kit button at a world point; counts its clicks.</summary>
    private int[] KitButton(Vector3 at)
    {
        KitSprite face = SpriteFixture.Sprite(_c, "box", at, "kit");
        SpriteButtonController button = face.SceneObject.AddComponent<SpriteButtonController>();
        // An array of one, because the handler and the caller must share the counter; a returned
        // int would be a copy that stays 0.
        int[] clicks = [0];
        button.AddClickEvent(() => clicks[0]++);
        return clicks;
    }

    /// <summary>
    /// Press and release go into separate frames, so each is handled by its own step. The 30 frames
    /// after them, half a second, let the click finish before a count is read.
    /// </summary>
    private void Tap(float x, float y)
    {
        Input.Inject(InputEvent.Down(x, y));
        Host.Step();
        Input.Inject(InputEvent.Up(x, y));
        Host.Step();
        Host.Run(30);
    }

    [Theory]
    [InlineData(200f, 200f, 1)] // inside the hole: the kit button below takes it
    [InlineData(500f, 900f, 0)] // elsewhere: the mask takes it, and the button there sees nothing
    public void APressInsideAHoleReachesTheKitButtonBelowAndOneElsewhereIsBlocked(float x, float y, int inHole)
    {
        int[] below = KitButton(new Vector3(200f, 200f, 0f));
        // Expected to stay at 0 in both rows: the first never presses it, and in the second the
        // mask takes the press.
        int[] covered = KitButton(new Vector3(500f, 900f, 0f));
        Platform.Canvas canvas = Canvas();
        // 120 wide around 200, so the hole spans 140 to 260 both ways; (200, 200) falls inside it
        // and (500, 900) outside.
        RectTransform hint = Hint(canvas, new Vector2(200f, 200f), new Vector2(120f, 120f));
        Host.Step();
        GuideManager.inst.SetGuide(hint).ShowGuide(false);
        Host.Run(2);
        Tap(x, y);
        Assert.Equal(inHole, below[0]);
        Assert.Equal(0, covered[0]);
    }

    [Fact]
    public void TheMaskIsAGridWithTheTargetCellLeftOpen()
    {
        Platform.Canvas canvas = Canvas();
        RectTransform hint = Hint(canvas, new Vector2(200f, 200f), new Vector2(100f, 100f));
        Host.Step();
        GuideManager.inst.SetGuide(hint).ShowGuide(false);
        Host.Run(2);
        // The target's edges at 150 and 250 and the two outer edges make four lines each way. They
        // bound 3 × 3 cells, of which 8 are drawn as two triangles, so 8 × 6 = 48 indices.
        GuideMask mask = GuideManager.inst.guide!;
        Assert.Equal(16, mask.posList.Count); // 4 × 4 grid points
        Assert.Equal(8 * 6, mask.Mesh!.Triangles.Length); // 9 cells, the hole's one left open
        // Far above the 5 of the test's canvas, so the mask lies over the interface it covers.
        Assert.Equal(10000, mask.GetComponent<Platform.Canvas>()!.SortingOrder);
        Assert.True(mask.BlocksPressAt(new Vector2(400f, 400f)));
        Assert.False(mask.BlocksPressAt(new Vector2(200f, 200f)));

        GuideManager.inst.HideGuide();
        Host.Step();
        Assert.False(GuideManager.inst.isShowing);
        Assert.Null(SceneObject.FindFirst<GuideMask>());
    }

    [Fact]
    public void TargetsWithoutACanvasAboveHideTheGuideAtOnce()
    {
        // Has no canvas among its parents, so ShowGuide gives up and also empties the target list,
        // leaving nothing for the next guide.
        var loose = new SceneObject("loose").AddComponent<RectTransform>();
        GuideManager.inst.SetGuide(loose).ShowGuide(false);
        Host.Step();
        Assert.False(GuideManager.inst.isShowing);
        Assert.Empty(GuideManager.inst.targets);
        Assert.Null(SceneObject.FindFirst<GuideMask>());
    }

    [Fact]
    public void ContentIsLiftedOntoTheMaskAndPutBackInItsPlace()
    {
        Platform.Canvas canvas = Canvas();
        RectTransform first = Hint(canvas, new Vector2(100f, 100f), new Vector2(50f, 50f));
        RectTransform content = Hint(canvas, new Vector2(300f, 300f), new Vector2(50f, 50f));
        // A third child keeps the content in the middle: putting it back at the end would give
        // index 2, not the expected 1.
        Hint(canvas, new Vector2(500f, 500f), new Vector2(50f, 50f));
        Host.Step();
        GuideManager.inst.SetGuide(first).SetGuideContent(content).ShowGuide(false);
        // Checked without a step, since the content changes parent inside ShowGuide itself.
        Assert.Same(GuideManager.inst.guide!.Transform, content.Transform.Parent);
        GuideManager.inst.HideGuide();
        Assert.Same(canvas.Transform, content.Transform.Parent);
        Assert.Equal(1, content.Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(4, 170, 185)]
    [InlineData(2, 1, 6)]
    public void DelayShowWaitsThreeSecondsForHintFourAndAMomentForOthers(int index, int notYet, int shown)
    {
        Platform.Canvas canvas = Canvas();
        GuidManager guides = new SceneObject("Guides").AddComponent<GuidManager>();
        guides.guid = Enumerable.Range(0, 5).Select(i => Hint(canvas, new Vector2(100f + 50f * i, 300f), new Vector2(40f, 40f))).ToArray()!;
        var finger = new SceneObject("finger");
        finger.SetActive(false);
        guides.Finger = finger;
        Host.Step();
        guides.DelayShow(index);
        // At 60 frames a second, hint 4 is still hidden after 170 frames (2.83 s) and up by 185
        // (3.08 s); hint 2 is hidden after 1 frame and up by 6.
        Host.Run(notYet);
        Assert.False(finger.ActiveSelf);
        Assert.False(GuideManager.inst.isShowing);
        Host.Run(shown - notYet);
        Assert.True(finger.ActiveSelf);
        Assert.Equal(index, guides.currentIndex);
        Assert.True(GuideManager.inst.isShowing);
        // Showing one hint switches the other hint objects off, so the chosen index is the only
        // one left.
        Assert.Equal(new[] { index }, Enumerable.Range(0, 5).Where(i => guides.guid[i]!.SceneObject.ActiveSelf));
        guides.Hide();
        Assert.False(GuideManager.inst.isShowing);
    }

    [Fact]
    public void TheAttackHintShowsOnItsFirstEnablingOnly()
    {
        var hint = new SceneObject("attack");
        // Inactive while the component is added and filled, so its enabling code first runs at
        // SetActive(true), with both guides set.
        hint.SetActive(false);
        var one = new SceneObject("one");
        var two = new SceneObject("two");
        GuidEnable guid = hint.AddComponent<GuidEnable>();
        guid.Guid1 = one;
        guid.Guid2 = two;
        hint.SetActive(true);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(GuidEnable.PREF_SHOW_GUIDE_ATTACK));
        Assert.True(one.ActiveSelf && !two.ActiveSelf);
        // Past the two seconds after which the second guide takes the first one's place.
        Host.RunSeconds(2.05f);
        Assert.True(two.ActiveSelf && !one.ActiveSelf);

        hint.SetActive(false);
        // The preference written at the first enabling is found now, so the object switches itself
        // off again.
        hint.SetActive(true);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void TheFirstPlayFingerShowsUntilHiddenAndThenNeverAgain()
    {
        var root = new SceneObject("tutorial");
        var finger = new SceneObject("finger");
        finger.Transform.SetParent(root.Transform, false);
        TutorialAnimation tutorial = root.AddComponent<TutorialAnimation>();
        tutorial.rootObj = root;
        tutorial.fingerObj = finger;
        var holder = new SceneObject("holder");
        root.Transform.SetParent(holder.Transform, false);
        // The tutorial hides its root during this first frame, so Show has to work on an inactive
        // object.
        Host.Step();
        Assert.False(root.ActiveSelf);
        tutorial.Show();
        Assert.True(root.ActiveSelf);
        Host.RunSeconds(1f);
        // The finger starts at local zero, so a negative Y shows that the animation is moving it.
        Assert.True(finger.Transform.LocalPosition.Y < 0f);
        tutorial.Hide();
        // Hide, not Show, records the tutorial as played, and that record makes the next Show do
        // nothing.
        Assert.True(GameSaveData.IsPlayedTutorial());
        tutorial.Show();
        Assert.False(root.ActiveSelf);
    }
}
