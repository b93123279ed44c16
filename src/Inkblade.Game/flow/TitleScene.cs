using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The title panel: the first screen; its play button leads to the draw screen.</summary>
public class TitleScene : SingletonCustom<TitleScene>
{
    public const string PREF_OPEN_PROFILE = "PREF_OPEN_PROFILE";
    private const int COUNTRY_NUM = 20;

    public SceneObject? rootObj;

    /// <summary>The profile editor's panel (the profile editor itself arrives with the player profile).</summary>
    public SceneObject? profilePanel;

    public KitText? debugABtestInfoText;

    protected override void OnWake()
    {
        Hide();
        profilePanel?.SetActive(false);
        if (Prefs.GetInt(PREF_OPEN_PROFILE, 0) == 0)
        {
            GameSaveData.SetPlayerCountry(Rng.Range(0, COUNTRY_NUM), _save: true);
            Prefs.SetInt(PREF_OPEN_PROFILE, 1);
        }
        if (debugABtestInfoText != null) debugABtestInfoText.Text = "A/B testing [variant 0]";
    }

    public void Show()
    {
        rootObj?.SetActive(true);
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
    }

    public void Hide() => rootObj?.SetActive(false);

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
}
