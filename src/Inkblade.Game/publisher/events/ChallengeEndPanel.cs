using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The end of a New-Year fight: the packets won, and Continue back to the event panel.</summary>
public sealed class ChallengeEndPanel : Component
{
    public const string ContinueAd = "activity_win";

    public static ChallengeEndPanel? Instance { get; private set; }

    public SceneObject? panel;
    public CanvasText? text_redNum;
    [NotCopied] public bool isShow;

    protected override void OnWake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void DisPlay(int count)
    {
        isShow = true;
        panel?.SetActive(true);
        if (text_redNum != null) text_redNum.Text = count.ToString(CultureInfo.InvariantCulture);
        if (MainScene.Exists) MainScene.Instance!.Hide();
    }

    /// <summary>Its button, or the back key: back to the draw screen with the event panel open. Runs once per end.</summary>
    public void ContinueClick()
    {
        if (!isShow) return;
        isShow = false;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        OriginAdsRect.Instance?.OpenPlaqueAds(ContinueAd);
        panel?.SetActive(false);
        NianShouPanel.isNianShouModel = false;
        if (MainScene.Exists) MainScene.Instance!.EndNianShou();
        NianShouPanel.Instance?.Display();
    }
}
