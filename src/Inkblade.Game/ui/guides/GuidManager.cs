using System.Collections;
using Inkblade.Game.Guider;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A guide overlay: shows one of its hint rectangles and spotlights it (after a short delay with
/// <see cref="DelayShow"/>, 3 s for hint 4), with a pointing finger.
/// </summary>
public sealed class GuidManager : Component
{
    public const float LongDelay = 3f;
    public const float ShortDelay = 0.05f;
    public const int LongDelayIndex = 4;

    public static GuidManager? instance;

    public RectTransform?[] guid = [];
    public SceneObject? Finger;
    public bool isShow;
    public int currentIndex = -1;

    protected override void OnWake() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Display(int i)
    {
        isShow = true;
        currentIndex = i;
        ShowOnly(guid, i);
        if (GuideManager.inst.isShowing || i < 0 || i >= guid.Length || guid[i] is not { } rect) return;
        GuideManager.inst.SetGuide(rect).ShowGuide(false);
    }

    public Routine DelayShow(int i) => StartRoutine(DelayShowBody(i));

    private IEnumerator DelayShowBody(int i)
    {
        yield return Wait.Seconds(i == LongDelayIndex ? LongDelay : ShortDelay);
        Display(i);
        Finger?.SetActive(true);
    }

    public void Hide()
    {
        isShow = false;
        ShowOnly(guid, -1);
        GuideManager.inst.HideGuide();
    }

    /// <summary>Spotlights hints 1 and 2 together, when no spotlight shows yet.</summary>
    public void GuidBg()
    {
        if (GuideManager.inst.isShowing) return;
        isShow = true;
        RectTransform[] both = new[] { 1, 2 }.Where(n => n < guid.Length && guid[n]).Select(n => guid[n]!).ToArray();
        GuideManager.inst.SetGuide(both).ShowGuide(false);
        Finger?.SetActive(false);
    }

    /// <summary>Shows hint <paramref name="index"/> of <paramref name="rects"/> and hides the others (-1 hides all).</summary>
    internal static void ShowOnly(RectTransform?[] rects, int index)
    {
        for (int n = 0; n < rects.Length; n++)
            if (rects[n] is { } r && r) r.SceneObject.SetActive(n == index);
    }
}
