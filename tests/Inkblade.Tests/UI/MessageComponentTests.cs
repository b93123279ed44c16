/*
 * Checks two message components that run on timers: ToastManager, which shows queued texts one at
 * a time with a fade, and TipsPanel, a banner that rises, stays and goes. A helper builds each one
 * on an inactive object, fills its references and only then activates it, so its start-up code
 * finds them set. The tests then step the host and read alpha, text and position, counting 60
 * frames as a second.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.UI;

public class MessageComponentTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();

    public MessageComponentTests() => SpriteFixture.Camera();

    public void Dispose() => _prefs.Dispose();

    private HeadlessHost Host => _prefs.Host;

    private static ToastManager Toasts(float fadeTime)
    {
        var obj = new SceneObject("Toast");
        obj.SetActive(false);
        ToastManager toasts = obj.AddComponent<ToastManager>();
        var back = new SceneObject("Back");
        back.Transform.SetParent(obj.Transform, false);
        toasts.mBackFade = back.AddComponent<KitSprite>();
        // Starts at alpha 1, so the 0.7 seen later is set by the manager and not left over from
        // here.
        toasts.mBackFade.Color = new Color(0.1f, 0.1f, 0.2f, 1f);
        toasts.mToastText = new SceneObject("Text").AddComponent<KitText>();
        toasts.FADE_TIME = fadeTime;
        obj.SetActive(true);
        return toasts;
    }

    [Fact]
    public void QueuedToastsShowOneAfterAnotherEachFadingInHoldingAndFadingOut()
    {
        ToastManager toasts = Toasts(0.3f);
        toasts.ShowToast("one");
        toasts.ShowToast("two");
        toasts.ShowToast("three");
        var seen = new List<(string Text, float Alpha)>();
        // Seven seconds for three toasts of 2.1 s each, 6.3 s in all; the rest shows that the
        // screen stays empty once the queue has run out.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            Host.Step();
            // The label must change in the first frame and keep the last text afterwards, or a
            // further value would turn up among the distinct texts.
            seen.Add((toasts.mToastText!.Text, toasts.BackAlpha));
        }
        // Each toast: 0.3 s in, 1.5 s held at 0.7, 0.3 s out: 2.1 s, then the next.
        Assert.Equal(new[] { "one", "two", "three" }, seen.Select(s => s.Text).Distinct());
        foreach (string text in new[] { "one", "two", "three" })
        {
            float[] alphas = seen.Where(s => s.Text == text).Select(s => s.Alpha).ToArray();
            Assert.Equal(0.7f, alphas.Max(), 1e-4f);
            // A hold of 1.5 s is 90 frames, with five either way for the frames at its edges. The
            // comparison is exact, so the held alpha must be 0.7 itself.
            Assert.InRange(alphas.Count(a => a == 0.7f), 85, 95);
        }
        Assert.Equal(0f, seen[^1].Alpha);
        Assert.Empty(toasts.mTextList);
        Assert.True(seen.First(s => s.Text == "two").Alpha < 0.1f, "the second toast begins with its own fade-in");
    }

    [Fact]
    public void AToastWithoutFadeTimeShowsAndGoesAtOnce()
    {
        // With no fade time, elapsed over FADE_TIME could be 0 / 0, which is NaN for floats, so
        // the fade must jump straight to its end values.
        ToastManager toasts = Toasts(0f);
        toasts.ShowToast("now");
        Host.Step();
        Assert.Equal(0.7f, toasts.BackAlpha);
        Assert.Equal(1f, toasts.mToastText!.Color.A);
        Host.RunSeconds(1.55f);
        Assert.Equal(0f, toasts.BackAlpha);
        Assert.False(float.IsNaN(toasts.BackAlpha));
    }

    private static TipsPanel Banner()
    {
        Platform.Canvas canvas = new SceneObject("TipsCanvas").AddComponent<Platform.Canvas>();
        var panelObj = new SceneObject("Tips");
        panelObj.SetActive(false);
        panelObj.Transform.SetParent(canvas.Transform, false);
        panelObj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 100f));
        panelObj.AddComponent<CanvasGroup>().Alpha = 0f;
        var bg = new SceneObject("bg");
        bg.Transform.SetParent(panelObj.Transform, false);
        bg.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), new Vector2(600f, 100f));
        var text = new SceneObject("text");
        text.Transform.SetParent(bg.Transform, false);
        CanvasText label = text.AddComponent<CanvasText>();
        TipsPanel tips = panelObj.AddComponent<TipsPanel>();
        // Only the label is set by hand. The test also reads bg and group, so the panel finds
        // those itself in this hierarchy.
        tips.tips = label;
        panelObj.SetActive(true);
        return tips;
    }

    [Fact]
    public void ASecondBannerWithinItsTimeRestartsItAndItsTimer()
    {
        TipsPanel tips = Banner();
        Host.Step();
        // The place bg has at start-up is kept as its origin, the point the banner rises from.
        Assert.Equal(new Vector2(0f, -400f), tips.oriPos);
        tips.DisPlay("", 1f);
        Assert.Equal(TipsPanel.AdNotLoaded, tips.tips!.Text);
        // The one-second rise is over, but the first banner's 2.5 s are not, so it stands at full
        // alpha.
        Host.RunSeconds(2f);
        Assert.Equal(1f, tips.group!.Alpha, 1e-3f);
        Assert.Equal(180f, tips.bg!.AnchoredPosition.Y, 0.5f);
        tips.DisPlay("Next tip", 0f);
        Assert.Equal(180f, tips.bg.AnchoredPosition.Y, 1e-3f); // a rise of no time: there at once
        Host.RunSeconds(1f); // past the first banner's 2.5 s
        Assert.True(tips.isShow);
        Assert.True(tips.bg.SceneObject.ActiveSelf);
        // Now 2.6 s after the second call, so that banner's own time has run out.
        Host.RunSeconds(1.6f);
        Assert.False(tips.isShow);
        Assert.Equal(0f, tips.group.Alpha);
        Assert.False(tips.bg.SceneObject.ActiveSelf);
    }
}
