using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The title panel: the first screen; its play button leads to the draw screen.</summary>
public class TitleScene : SingletonCustom<TitleScene>
{
    /// <summary>The title screen is on: its content exists and is shown.</summary>
    public static bool IsShown => Exists && Instance!.rootObj != null && Instance.rootObj.ActiveInHierarchy;

    public const string PREF_OPEN_PROFILE = "PREF_OPEN_PROFILE";
    private const int COUNTRY_NUM = 20;

    public SceneObject? rootObj;

    /// <summary>The profile panel, and the profile editor on it.</summary>
    public SceneObject? profilePanel;
    public ProfileScript? profileObj;

    public KitText? debugABtestInfoText;

    /// <summary>The developer controls (variant switch, save-data wipe); shown only with the debug switch on.</summary>
    public SceneObject? debugControls;

    protected override void OnWake()
    {
        Hide();
        profilePanel?.SetActive(false);
        if (Prefs.GetInt(PREF_OPEN_PROFILE, 0) == 0)
        {
            GameSaveData.SetPlayerCountry(Rng.Range(0, COUNTRY_NUM), _save: true);
            Prefs.SetInt(PREF_OPEN_PROFILE, 1);
        }
        SetVariantLabel((int)Quorvane.Variant);
        bool debug = DebugManager.Instance != null && DebugManager.Instance.IsDebug(DebugManager.DEBUG_TYPE.MAX);
        debugControls?.SetActive(debug);
        debugABtestInfoText?.SceneObject.SetActive(debug);
    }

    private void SetVariantLabel(int number)
    {
        if (debugABtestInfoText != null) debugABtestInfoText.Text = "A/B testing [variant " + number + "]";
    }

    public void Show()
    {
        rootObj?.SetActive(true);
        OriginAdsRect.Instance?.PushVisible(true, 0);
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        AudioManager.Instance?.PlaySceneBgm(AudioManager.BGM_INDEX.MENU);
        // "--set profilepreview=1": the profile panel opens with the title (for pictures of it).
        if (Settings.GetBool("profilepreview")) profilePanel?.SetActive(true);
    }

    public void Hide()
    {
        rootObj?.SetActive(false);
        OriginAdsRect.Instance?.PushVisible(false, 0);
    }

    public void ClickPlayButton()
    {
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        if (Prefs.GetInt(PREF_OPEN_PROFILE, 0) == 0)
        {
            GameSaveData.SetPlayerCountry(Rng.Range(0, COUNTRY_NUM), _save: true);
            if (profilePanel != null)
            {
                profilePanel.SetActive(true);
                return;
            }
            // Without a profile panel the player could never leave the title: go on to the game.
            Prefs.SetInt(PREF_OPEN_PROFILE, 1);
        }
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        Hide();
        GameSaveData.SetSelectMainGameMode(GameSaveData.MainGameMode.MAIN);
    }

    public void ClickProfileOKButton()
    {
        if (profileObj == null || profileObj.IsBlankSpace()) return;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        Hide();
        GameSaveData.SetSelectMainGameMode(GameSaveData.MainGameMode.MAIN);
        profilePanel?.SetActive(false);
        Prefs.SetInt(PREF_OPEN_PROFILE, 1);
    }

    // ---- developer controls ----------------------------------------------------------

    private static readonly string NL = "\n";

    /// <summary>Shows what a test variant changes; the variant itself is applied by the publisher layer.</summary>
    public void DebugChangeABtest(int type)
    {
        (string jp, string en) = type switch
        {
            0 => ("・コントロール", NL + NL + "<size=40>- Control</size>"),
            1 => ("・Fightボタンで広告表示" + NL + "(20秒タイマー)", NL + NL + "<size=40>- Show interstitial</size>" + NL + "<size=40>Fight button is pressed</size>" + NL + "<size=40>(20 second timer)</size>"),
            2 => ("・Fightボタンで広告表示" + NL + "(15秒タイマー)", NL + NL + "<size=40>- Show interstitial</size>" + NL + "<size=40>Fight button is pressed</size>" + NL + "<size=40>(15 second timer)</size>"),
            3 => ("・爆発物とトランポリンを追加" + NL + "(レベル7から5ステージごと)", NL + NL + "<size=40>- Added explosives and trampolines</size>" + NL + "<size=40>(after level 7, every 5 stage)</size>"),
            4 => ("・6つの特殊攻撃ボタンを追加", NL + NL + "<size=40>- 6 special attack button</size>" + NL + "<size=40>(spin attack, etc)</size>"),
            _ => ("", ""),
        };
        if (type is >= 0 and <= 4 && Quorvane.Exists)
        {
            Quorvane.Instance!.testType = (Quorvane.TEST_TYPE)type;
            if (type == 1) Quorvane.Instance.SetDefaultInterstitialTime(Quorvane.TEST_1_INTERSTITIAL_TIMER);
            if (type == 2) Quorvane.Instance.SetDefaultInterstitialTime(Quorvane.TEST_2_INTERSTITIAL_TIMER);
        }
        DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, jp + en, DM.PARAM_LIST.CHAR_SIZE, 7);
        SetVariantLabel(type is >= 0 and <= 4 ? type : 0);
    }

    public void DebugDeleteSaveData()
    {
        DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, "All data deleted." + NL + "You need to reboot.",
            DM.PARAM_LIST.CHAR_SIZE, 7, DM.PARAM_LIST.CALL_BACK, DM.List(Screen.Quit));
        Prefs.DeleteAll();
        Prefs.Save();
    }

    // One handler per variant button, so each can be bound in the content.
    public void DebugVariantA() => DebugChangeABtest(0);
    public void DebugVariantB() => DebugChangeABtest(1);
    public void DebugVariantC() => DebugChangeABtest(2);
    public void DebugVariantD() => DebugChangeABtest(3);
    public void DebugVariantE() => DebugChangeABtest(4);
}
