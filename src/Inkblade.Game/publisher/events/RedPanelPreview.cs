using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A developer look at the second packet counter ("--set redpanelpreview=1"): a few frames after the
/// draw screen or a fight shows, the counter opens and is offered a drop every second; once a drop
/// has landed it opens again, so drops keep coming.
/// </summary>
public sealed class RedPanelPreview : Component
{
    public const string SettingName = "redpanelpreview";
    public const int FramesBeforeOpening = 10;
    public const float OfferSeconds = 1f;

    public RedPackageGamePanel? panel;
    [NotCopied] private int _framesOnScreen;
    [NotCopied] private float _sinceOffer;

    protected override void OnFrame()
    {
        RedPackageGamePanel? p = panel ?? RedPackageGamePanel.Instance;
        if (p == null || !OnGameScreen())
        {
            _framesOnScreen = 0;
            return;
        }
        if (++_framesOnScreen == FramesBeforeOpening) p.DisPlay();
        if (_framesOnScreen < FramesBeforeOpening) return;
        _sinceOffer += GameTime.UnscaledDelta;
        if (_sinceOffer < OfferSeconds) return;
        _sinceOffer = 0f;
        if (!p.isShow || (!p.canGetRed && !p.isStartAni)) p.DisPlay();
        else p.AddRedPackage();
    }

    private static bool OnGameScreen() => GameManager.Instance?.CurrentState is GameManager.StateType.DRAW or GameManager.StateType.BATTLE;
}
