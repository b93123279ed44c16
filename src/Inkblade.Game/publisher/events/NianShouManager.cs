using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The battle HUD of the New-Year fight: 34 s of scaled time (the clock shows from the fifth second,
/// 00:30 down to 00:00), and for every hit 2 to 5 red packets that pop up in
/// <see cref="readpackagesPoint"/> and fly to the counter; hits during that animation drop nothing.
/// The end of the time, or a fall, shows the end panel.
/// </summary>
public sealed class NianShouManager : Component
{
    public const float timerTotal = 34f;
    public const float SilentSeconds = 4f;

    public static NianShouManager? Instance { get; private set; }

    public SceneObject? panel;
    public CanvasText? txt_redCount;
    public RectTransform? tr_redIcon;
    public RectTransform? tr_redIcon_fly;
    public CanvasText? text_redIcon_fly;
    public RectTransform? tr_flyIcons;
    public RectTransform? readpackagesPoint;
    public CanvasText? txt_timeCount;
    public ChallengeEndPanel? challengeEndPanel;

    [NotCopied] public float curTimer;
    [NotCopied] public int redCount;
    [NotCopied] public bool isShow;
    [NotCopied] public bool isFinish;
    [NotCopied] public bool isStartAni;
    [NotCopied] private Vector2 tr_redIcon_fly_Pos;

    protected override void OnWake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        if (tr_redIcon_fly != null) tr_redIcon_fly_Pos = tr_redIcon_fly.AnchoredPosition;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void DisPlay()
    {
        curTimer = 0f;
        redCount = 0;
        isShow = true;
        isFinish = false;
        isStartAni = false;
        panel?.SetActive(true);
        tr_redIcon_fly?.SceneObject.SetActive(false);
        if (tr_flyIcons != null)
            foreach (Transform icon in tr_flyIcons.Transform.Children) icon.SceneObject.SetActive(false);
        if (txt_redCount != null) txt_redCount.Text = NianShouPanel.RedCount.ToString(CultureInfo.InvariantCulture);
        if (txt_timeCount != null) txt_timeCount.Text = "";
    }

    protected override void OnFrame()
    {
        if (DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX) && Input.GetKeyDown("B") && isShow && !isFinish) AddRedPackage();
        if (!isShow || isFinish) return;
        curTimer += GameTime.Delta;
        if (curTimer >= timerTotal)
        {
            Finish();
            return;
        }
        if (txt_timeCount != null)
            txt_timeCount.Text = curTimer <= SilentSeconds ? "" : "00:" + ((int)MathF.Floor(timerTotal - curTimer) + 1).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The fight is over (time out or a fall): the clock stops at 00:00 and the end panel shows this fight's packets.</summary>
    public void Finish()
    {
        if (!isShow || isFinish) return;
        if (txt_timeCount != null) txt_timeCount.Text = "00:00";
        isFinish = true;
        curTimer = 0f;
        (challengeEndPanel ?? ChallengeEndPanel.Instance)?.DisPlay(redCount);
        isShow = false;
        panel?.SetActive(false);
    }

    public void AddRedPackage()
    {
        if (isStartAni || !isShow || isFinish) return;
        isStartAni = true;
        int n = Rng.Range(2, 6);
        redCount += n;
        FlyIcons(n);
        Delay(0.8f, () => FlyLabel(n), realTime: true);
    }

    private void FlyIcons(int n)
    {
        if (tr_flyIcons == null)
        {
            NianShouPanel.RedCount += n;
            return;
        }
        int shown = LaunchIcons(tr_flyIcons, readpackagesPoint, tr_redIcon_fly_Pos, n, 1f, Arrive);
        // Fewer icons than packets: the rest count at once.
        if (shown < n) NianShouPanel.RedCount += n - shown;
    }

    /// <summary>
    /// Sends the first <paramref name="n"/> icons under <paramref name="flyIcons"/> from random points
    /// of <paramref name="area"/> to <paramref name="target"/>, half a second apart, each growing to
    /// <paramref name="scale"/> as it appears; the others are hidden. Returns how many fly.
    /// </summary>
    internal static int LaunchIcons(RectTransform flyIcons, RectTransform? area, Vector2 target, int n, float scale, Action<RectTransform> arrive)
    {
        flyIcons.SceneObject.SetActive(true);
        int i = 0, shown = 0;
        foreach (Transform child in flyIcons.Transform.Children)
        {
            child.SceneObject.SetActive(false);
            if (i < n && child.SceneObject.GetComponent<RectTransform>() is RectTransform icon)
            {
                icon.AnchoredPosition = RandomPointIn(area);
                child.LocalScale = Vector3.Zero;
                child.SceneObject.SetActive(true);
                child.TweenScale(scale, 0.2f);
                icon.TweenAnchoredPosition(target, 0.65f).SetEase(Ease.InOutQuad).SetDelay(i * 0.5f).OnComplete(() => arrive(icon));
                shown++;
            }
            i++;
        }
        return shown;
    }

    private void Arrive(RectTransform icon)
    {
        NianShouPanel.RedCount += 1;
        if (txt_redCount != null) txt_redCount.Text = NianShouPanel.RedCount.ToString(CultureInfo.InvariantCulture);
        icon.SceneObject.SetActive(false);
    }

    private void FlyLabel(int n)
    {
        if (tr_redIcon_fly == null || tr_redIcon == null)
        {
            isStartAni = false;
            return;
        }
        RectTransform label = tr_redIcon_fly;
        if (text_redIcon_fly != null) text_redIcon_fly.Text = "+" + n;
        label.AnchoredPosition = tr_redIcon_fly_Pos;
        label.SceneObject.SetActive(true);
        label.TweenAnchoredPosition(tr_redIcon.AnchoredPosition, 0.4f).SetEase(Ease.InOutQuad).SetDelay(0.4f).SetRealTime().OnComplete(() =>
        {
            label.SceneObject.SetActive(false);
            label.AnchoredPosition = tr_redIcon_fly_Pos;
            isStartAni = false;
        });
    }

    /// <summary>A uniform point inside a rectangle that shares the icons' parent.</summary>
    internal static Vector2 RandomPointIn(RectTransform? area)
    {
        if (area == null) return Vector2.Zero;
        Vector2 min = area.AnchoredPosition - area.Pivot * area.SizeDelta;
        return new Vector2(min.X + Rng.Range(0f, area.SizeDelta.X), min.Y + Rng.Range(0f, area.SizeDelta.Y));
    }
}
