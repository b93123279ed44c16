using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A second in-battle red-packet counter with a chance-based drop: while it is shown, a call to
/// <see cref="AddRedPackage"/> drops 2 to 5 packets three times in ten, once per display. The icons
/// fly to the counter, then the "+10n" label, and on its landing ten packets per icon are added to the
/// packets held (the same count as the New-Year panel's). The battle scene closes it when it hides.
/// </summary>
public sealed class RedPackageGamePanel : Component
{
    public const int DropPercent = 30;
    public const int PacketsPerIcon = 10;
    /// <summary>The icons are authored at a hundredth-ish of their shown size and grow to this scale.</summary>
    public const float IconScale = 85f;

    public static RedPackageGamePanel? Instance { get; private set; }

    public SceneObject? panel;
    public CanvasText? txt_redCount;
    public RectTransform? tr_redIcon;
    public RectTransform? tr_redIcon_fly;
    public CanvasText? text_redIcon_fly;
    public RectTransform? tr_flyIcons;
    public RectTransform? readpackagesPoint;

    [NotCopied] public int redCount;
    [NotCopied] public bool canGetRed;
    [NotCopied] public bool isShow;
    [NotCopied] public bool isStartAni;
    [NotCopied] public Vector2 tr_redIcon_fly_Pos;
    /// <summary>The percent roll of a drop, 1 to 100 (tests put their own).</summary>
    [NotCopied] public Func<int> rollPercent = () => Rng.Range(1, 101);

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
        redCount = 0;
        isShow = true;
        panel?.SetActive(true);
        canGetRed = true;
        ShowCount(NianShouPanel.RedCount);
    }

    public void Hide()
    {
        isShow = false;
        panel?.SetActive(false);
        canGetRed = false;
    }

    public void AddRedPackage()
    {
        if (isStartAni || !canGetRed) return;
        if (rollPercent() > DropPercent) return;
        canGetRed = false;
        isStartAni = true;
        int n = Rng.Range(2, 6);
        redCount += n;
        FlyIcons(n);
        Delay(0.8f, () => FlyLabel(n), realTime: true);
    }

    private void FlyIcons(int n)
    {
        if (tr_flyIcons == null) return;
        NianShouManager.LaunchIcons(tr_flyIcons, readpackagesPoint, tr_redIcon_fly_Pos, n, IconScale, Arrive);
    }

    /// <summary>
    /// An icon reached the label: the counter ticks once, but nothing is stored until the label lands.
    /// The last icons arrive after that landing; they leave the counter at the packets held.
    /// </summary>
    private void Arrive(RectTransform icon)
    {
        if (isStartAni) ShowCount(NianShouPanel.RedCount + 1);
        icon.SceneObject.SetActive(false);
    }

    private void FlyLabel(int n)
    {
        if (tr_redIcon_fly == null || tr_redIcon == null)
        {
            Land(n);
            return;
        }
        RectTransform label = tr_redIcon_fly;
        if (text_redIcon_fly != null) text_redIcon_fly.Text = "+" + (PacketsPerIcon * n).ToString(CultureInfo.InvariantCulture);
        label.AnchoredPosition = tr_redIcon_fly_Pos;
        label.SceneObject.SetActive(true);
        label.TweenAnchoredPosition(tr_redIcon.AnchoredPosition, 0.4f).SetEase(Ease.InOutQuad).SetDelay(0.4f).SetRealTime().OnComplete(() =>
        {
            label.SceneObject.SetActive(false);
            label.AnchoredPosition = tr_redIcon_fly_Pos;
            Land(n);
        });
    }

    /// <summary>The label landed: ten packets for each icon of its drop (kept even if the panel was opened again meanwhile).</summary>
    private void Land(int n)
    {
        isStartAni = false;
        NianShouPanel.RedCount += PacketsPerIcon * n;
        ShowCount(NianShouPanel.RedCount);
    }

    private void ShowCount(int count)
    {
        if (txt_redCount != null) txt_redCount.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
