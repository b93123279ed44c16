/*
 * Pairs an open step with a close step around the player's settings. OpenDialog loads the settings
 * into the toggle fields, shows the dialog, notes in two flags whether the push item and the
 * NianShou button were showing, and hides those that were. ClickCloseBtn reads the same flags to
 * bring back only what was hidden, so it relies on OpenDialog having run first. In between, each
 * toggle press flips its field, repaints its button and passes the new value to the audio managers
 * or the save data.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The options dialog: toggles for music, sound effects and vibration, the privacy-policy and
/// user-agreement rows of the edition SDK, the QQ-group and feedback-mail rows of their store
/// channels, and a hidden control that asks the host activity for its debug dialog after five
/// quick taps. While the quit panel is shown none of its buttons does anything.
/// </summary>
public class OptionDialog : SimpleDialogBase
{
    public enum ButtonType
    {
        BGM,
        SE,
        VOICE,
        VIBE,
    }

    public const string PAD_ON = "on_button";
    public const string PAD_OFF = "off_button";
    public const int RequiredTapCount = 5;
    public const float ResetTime = 0.5f;
    public const string MAIL_LABEL = "反馈邮箱：";
    public const string NOT_SUPPORTED_TEXT = "Your device\nis not supported.";
    public const string DEBUG_DIALOG_METHOD = "screenDebugDialog";

    public SpriteButtonController? bgmButton;
    public SpriteButtonController? seButton;
    public SpriteButtonController? vibeButton;
    public bool isBgmPlay;
    public bool isSePlay;
    public bool isVibe;
    public SceneObject? QQ;
    public SceneObject? Mail;
    public KitText? mailText;
    public SceneObject? point;
    /// <summary>The close button (bound to <see cref="ClickCloseBtn"/>).</summary>
    public SceneObject? closeButton;
    /// <summary>
    /// Set by OpenDialog and read by ClickCloseBtn: true only if the push item was open beforehand,
    /// so closing does not show one that was already hidden.
    /// </summary>
    public bool needOpenPush;
    public bool needOpenNianshou;
    /// <summary>
    /// Negative infinity makes the gap before the first tap infinite, so that tap starts a new
    /// count however early it comes.
    /// </summary>
    private float _lastTap = float.NegativeInfinity;
    private int _tapCount;

    /// <summary>The QQ-group row's channels.</summary>
    public static bool IsQQChannel() => EditionSdk.StoreChannel is "oppo" or "oppomj";

    /// <summary>
    /// Binds the three toggles to one handler and settles what stays fixed for this dialog object:
    /// the channel rows and the mail text. The settings themselves are read at each opening, in
    /// LoadParams.
    /// </summary>
    protected override void OnWake()
    {
        bgmButton?.AddClickEvent(() => ClickToggleButton(ButtonType.BGM));
        seButton?.AddClickEvent(() => ClickToggleButton(ButtonType.SE));
        vibeButton?.AddClickEvent(() => ClickToggleButton(ButtonType.VIBE));
        if (AudioManager.Instance?.IsBgmFlg() == true) SoundsManager.Instance?.EnableBgm(true);
        QQ?.SetActive(IsQQChannel());
        Mail?.SetActive(OriginAdsRect.isVivo());
        if (mailText != null) mailText.Text = MAIL_LABEL + EditionSdk.FrameworkConfig("Email");
    }

    public void OpenDialog()
    {
        // A second call while the dialog is open would forget what the first one hid.
        if (IsOpen()) return;
        // Loaded before Open so that the buttons already show the current settings when the dialog
        // appears.
        LoadParams();
        Open();
        OriginAdsRect? ads = OriginAdsRect.Instance;
        // The state has to be read before the hiding call below; read afterwards, it could no
        // longer tell what was showing before.
        needOpenPush = OriginAdsRect.isPushItemOpen;
        if (needOpenPush) ads?.PushVisible(false, 0);
        ads?.ShowAds_Portrait(AdsName.load_msg, 0.7f);
        point?.SetActive(false);
        if (IsQQChannel()) ads?.EnableMoreGame(true);
        // A missing panel counts as not showing, so the next line reaches its non-null access only
        // when an instance was found.
        needOpenNianshou = NianShouPanel.Instance?.GetNianShowActive() ?? false;
        if (needOpenNianshou) NianShouPanel.Instance!.EnableNianShouBtn(false);
    }

    public void ClickCloseBtn()
    {
        // The base class's button check comes before Close, so a press it refuses leaves both the
        // dialog and the hidden items as they are.
        if (QuitScreen.isQuitScreenShow || !IsBtnActive()) return;
        Close();
        PlayButtonSound();
        OriginAdsRect? ads = OriginAdsRect.Instance;
        if (needOpenPush) ads?.PushVisible(true, 0);
        ads?.HideAds(AdsName.load_msg);
        point?.SetActive(true);
        ads?.EnableMoreGame(false);
        if (needOpenNianshou) NianShouPanel.Instance?.EnableNianShouBtn(true);
    }

    public void ClickDesideBtn()
    {
        if (QuitScreen.isQuitScreenShow || !IsBtnActive()) return;
        Close();
        PlayButtonSound();
    }

    /// <summary>
    /// Flips one setting. The field changes first, then the button face and the stored or playing
    /// state follow from it, so all three agree. The click sound comes last, after the new value
    /// has been handed on.
    /// </summary>
    public void ClickToggleButton(ButtonType type)
    {
        if (QuitScreen.isQuitScreenShow || !IsBtnActive()) return;
        AudioManager? audio = AudioManager.Instance;
        switch (type)
        {
            case ButtonType.VIBE:
                // Without vibration support the setting and its button stay unchanged and a
                // message opens instead; the break still leads to the click sound.
                if (Screen.SupportsVibration)
                {
                    isVibe = !isVibe;
                    ChangeButtonSprite(vibeButton, isVibe);
                    GameSaveData.SetVibe(isVibe, _save: true);
                }
                else
                {
                    DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, NOT_SUPPORTED_TEXT);
                }
                break;
            case ButtonType.SE:
                isSePlay = !isSePlay;
                ChangeButtonSprite(seButton, isSePlay);
                audio?.SetSeFlg(isSePlay);
                if (!isSePlay) audio?.SeStop(AudioManager.SE_INDEX.MAX_NUM);
                break;
            case ButtonType.BGM:
                isBgmPlay = !isBgmPlay;
                ChangeButtonSprite(bgmButton, isBgmPlay);
                audio?.SetBgmFlg(isBgmPlay);
                SoundsManager.Instance?.EnableBgm(isBgmPlay);
                break;
            // Returns rather than breaks, so this type changes nothing and plays no click sound.
            case ButtonType.VOICE:
                return;
        }
        PlayButtonSound();
    }

    public void ClickPrivacyBtn()
    {
        if (QuitScreen.isQuitScreenShow) return;
        EditionSdk.OpenPrivacyPolicy();
        PlayButtonSound();
    }

    public void ClickUserXy()
    {
        if (QuitScreen.isQuitScreenShow) return;
        EditionSdk.OpenUserAgreement();
        PlayButtonSound();
    }

    /// <summary>One tap of the hidden control: five in a row, each within 0.5 s of the last, call the host.</summary>
    public void OnLongPressClick()
    {
        float now = GameTime.UnscaledSinceStart;
        // Only the gap to the previous tap matters, not the total time. Taps at 0, 0.4, 0.8, 1.2
        // and 1.6 s count 1 to 5 and trigger the call, while a gap of 0.6 s makes that tap number
        // 1 again. A gap of exactly 0.5 s still continues the run.
        if (now - _lastTap > ResetTime) _tapCount = 0;
        _lastTap = now;
        _tapCount++;
        if (_tapCount < RequiredTapCount) return;
        Log.Error("OnLongPressClick ===== ");
        EditionSdk.CallHostMethod(DEBUG_DIALOG_METHOD);
        // Cleared so that a sixth quick tap counts as 1 and another call needs five more taps.
        _tapCount = 0;
    }

    public void LoadParams()
    {
        AudioManager? audio = AudioManager.Instance;
        // With no audio manager, music and effects are shown as on.
        isBgmPlay = audio?.IsBgmFlg() ?? true;
        isSePlay = audio?.IsSeFlg() ?? true;
        isVibe = GameSaveData.IsPlayVibe();
        ChangeButtonSprite(bgmButton, isBgmPlay);
        ChangeButtonSprite(seButton, isSePlay);
        ChangeButtonSprite(vibeButton, isVibe);
    }

    public void ChangeButtonSprite(SpriteButtonController? button, bool on)
    {
        if (button != null) button.TextureName = on ? PAD_ON : PAD_OFF;
    }

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
