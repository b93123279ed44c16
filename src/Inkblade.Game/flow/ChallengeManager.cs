using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The offer to fight the last level again through the fighter's own eyes: for a video (variant B)
/// or at once (variant C). Nothing in the game opens it yet.
/// </summary>
public class ChallengeManager : SingletonCustom<ChallengeManager>
{
    public const float NO_THANKS_DELAY = 2f;
    public const float AFTERGLOW_SPEED = -20f;

    public SceneObject? rootObj;
    public SceneObject? rewardButton;
    public SceneObject? playButton;
    public SceneObject? rewardFade;
    public SceneObject? noThanksButton;
    public Transform? afterglow;

    [NotCopied] public Routine? showNoThanksButtonMethod;

    public bool IsOpen => rootObj != null && rootObj.ActiveSelf;

    protected override void OnWake() => rootObj?.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        // The rewarded video always reports itself available.
        if (rewardButton != null && rewardButton.ActiveSelf) rewardFade?.SetActive(false);
        afterglow?.Rotate(new Vector3(0f, 0f, AFTERGLOW_SPEED * GameTime.Delta), selfSpace: false);
    }

    public void Show()
    {
        rootObj?.SetActive(true);
        Init();
        ShowRewardButton();
        StopNoThanks();
        showNoThanksButtonMethod = StartRoutine(ShowNoThanksButton());
    }

    public void Init() => noThanksButton?.SetActive(false);

    public void Hide()
    {
        rootObj?.SetActive(false);
        StopNoThanks();
    }

    /// <summary>Variant B offers the video, variant C a plain play button; the others keep what the dialog shows.</summary>
    public void ShowRewardButton()
    {
        if (Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_B))
        {
            rewardButton?.SetActive(true);
            playButton?.SetActive(false);
        }
        else if (Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_C))
        {
            rewardButton?.SetActive(false);
            playButton?.SetActive(true);
        }
    }

    public IEnumerator ShowNoThanksButton()
    {
        yield return Wait.Seconds(NO_THANKS_DELAY);
        noThanksButton?.SetActive(true);
    }

    public void ClickRewardButton()
    {
        if (!IsOpen) return;
        PlayButtonSound();
        StopNoThanks();
        noThanksButton?.SetActive(true);
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.FIRST_PERSON_VIEW, CompleteRewardedVideo);
    }

    public void ClickPlayButton()
    {
        if (!IsOpen) return;
        PlayButtonSound();
        StopNoThanks();
        CompleteRewardedVideo(true);
    }

    /// <summary>On success: the last level again, in challenge mode (the fighter's own view).</summary>
    public void CompleteRewardedVideo(bool _success)
    {
        if (!_success) return;
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.ACTIVE, true);
        Hide();
        GameSaveData.SetHighLevel(GameSaveData.GetHighLevel() - 1);
        GameManager.Instance?.SetState(GameManager.StateType.START);
        ResultManager? result = ResultManager.Exists ? ResultManager.Instance : null;
        result?.StartRoutine(result.ShowNoThanksButton());
    }

    public void ClickNoThanksButton()
    {
        if (!IsOpen) return;
        PlayButtonSound();
        Hide();
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }

    private void StopNoThanks()
    {
        StopRoutine(showNoThanksButtonMethod);
        showNoThanksButtonMethod = null;
    }

    private static void PlayButtonSound() =>
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
