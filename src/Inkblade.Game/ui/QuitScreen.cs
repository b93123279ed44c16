using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The owner of the back key and of the quit confirmation panel. It reads the back key in its
/// late hook, after every frame hook: a panel or text box that closes on the back key takes the
/// press in its frame hook (<see cref="Input.TakeKeyDown"/>) and the quit panel does not open.
/// While the panel is shown the game is frozen through the time scale 0, and the options
/// dialog's buttons do nothing.
/// </summary>
public class QuitScreen : Component
{
    public SceneObject? bg;
    public SceneObject? panel;
    public bool needOpenPush;
    public bool needOpenNianshou;
    private float _initialTimescale = 1f;

    public static QuitScreen? Instace { get; private set; }

    public static bool isQuitScreenShow { get; private set; }

    protected override void OnWake()
    {
        if (Instace != null && Instace != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instace = this;
        isQuitScreenShow = false;
        bg?.SetActive(false);
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instace != this) return;
        Instace = null;
        isQuitScreenShow = false;
    }

    protected override void OnLateFrame()
    {
        if (!Input.TakeKeyDown("ESCAPE")) return;
        // The SDK's own exit dialog, the New-Year panels and the red-packet windows come first.
        if (EditionSdk.OffersExitDialog)
        {
            Log.Info("edition SDK: its exit dialog would open here");
            return;
        }
        if (PublisherBackKey.Handle()) return;
        OpenPanel();
    }

    public void OpenPanel()
    {
        if (isQuitScreenShow || (NianShouPanel.Instance?.isShow ?? false)) return;
        panel?.SetActive(true);
        bg?.SetActive(true);
        isQuitScreenShow = true;
        OriginAdsRect? ads = OriginAdsRect.Instance;
        needOpenPush = OriginAdsRect.isPushItemOpen;
        if (needOpenPush) ads?.PushVisible(false, 0);
        ads?.ShowAds_Portrait(AdsName.load_msg, 0.7f);
        ads?.OpenPlaqueAds(ExitGamePosition);
        _initialTimescale = GameTime.Scale;
        GameTime.Scale = 0f;
        needOpenNianshou = NianShouPanel.Instance?.GetNianShowActive() ?? false;
        if (needOpenNianshou) NianShouPanel.Instance!.EnableNianShouBtn(false);
    }

    public const string ExitGamePosition = "exit_game";

    public void Hide()
    {
        if (!isQuitScreenShow) return;
        isQuitScreenShow = false;
        panel?.SetActive(false);
        bg?.SetActive(false);
        OriginAdsRect.Instance?.HideAds(AdsName.load_msg);
        if (needOpenPush) OriginAdsRect.Instance?.PushVisible(true, 0);
        GameTime.Scale = _initialTimescale;
        if (needOpenNianshou) NianShouPanel.Instance?.EnableNianShouBtn(true);
    }

    public void Quit()
    {
        isQuitScreenShow = false;
        // Everything is written as it changes; the store is flushed once more before the process ends.
        Prefs.Save();
        Screen.Quit();
    }
}
