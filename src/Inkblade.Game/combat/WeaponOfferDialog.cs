using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// What the two weapon offers after a won fight share: a rewarded video pays weapons, a no-thanks
/// button comes 2 s after the offer opens (and at once when a video was tried), and Next (or
/// no-thanks) leads on to the battle scene's next step. The reward button is only shown while the
/// offer's ad position is filled; the cover over it shows while no video is available at all.
/// </summary>
public abstract class WeaponOfferDialog<T> : SingletonCustom<T> where T : WeaponOfferDialog<T>
{
    public const float NO_THANKS_DELAY = 2f;

    public SceneObject? rootObj;
    public SceneObject? nextButton;
    public SceneObject? rewardButton;

    /// <summary>Cover over the reward button while no rewarded video is available.</summary>
    public SceneObject? rewardFade;
    public SceneObject? noThanksButton;

    /// <summary>The dimmer behind the offer.</summary>
    public SceneObject? fade;

    /// <summary>The running 2-second routine that shows the no-thanks button.</summary>
    [NotCopied] public Routine? showNoThanksButtonMethod;

    /// <summary>The edition SDK's rewarded position tested for a filled video.</summary>
    protected abstract string AdPosition { get; }

    protected abstract AdManager.RewardedVideoPlacementType Placement { get; }

    /// <summary>Shows the offer's text (false) or its success text (true).</summary>
    protected abstract void ShowInfo(bool rewarded);

    /// <summary>Stores what the video pays and tells the next draw screen which weapons are new.</summary>
    protected abstract void GiveReward();

    /// <summary>The battle scene's step after the offer.</summary>
    protected abstract void GoNext();

    public bool IsOpen => rootObj != null && rootObj.ActiveSelf;

    protected override void OnFirstFrame() => rootObj?.SetActive(false);

    // These replace the singleton base's hooks (no duplicate check, no Resume): an offer only
    // starts its routine when it opens, and a disabled offer stops it.
    protected override void OnEnabled()
    {
    }

    protected override void OnDisabled() => StopNoThanks();

    public virtual void Show()
    {
        rootObj?.SetActive(true);
        Init();
        StopNoThanks();
        showNoThanksButtonMethod = StartRoutine(ShowNoThanksButton());
        if (rewardButton != null && rewardButton.ActiveInHierarchy)
        {
            bool ready = EditionSdk.IsAdReady(AdPosition);
            rewardButton.SetActive(ready);
            if (ready) OriginAdsRect.Instance?.TjAdReadyPos(AdPosition);
        }
    }

    public virtual void Hide()
    {
        StopNoThanks();
        rootObj?.SetActive(false);
    }

    public virtual void Init()
    {
        nextButton?.SetActive(false);
        rewardButton?.SetActive(true);
        noThanksButton?.SetActive(false);
        fade?.SetActive(true);
        ShowInfo(false);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        rewardFade?.SetActive(!VideoAvailable());
    }

    public void ClicRewardButton()
    {
        if (!VideoAvailable()) return;
        PlayButtonSound();
        StopNoThanks();
        AdManager.Instance?.ShowRewardedVideo(Placement, CompleteRewardedVideo);
        noThanksButton?.SetActive(true);
    }

    public void CompleteRewardedVideo(bool _success)
    {
        if (!_success) return;
        rewardButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        nextButton?.SetActive(true);
        ShowInfo(true);
        GiveReward();
        StopNoThanks();
    }

    /// <summary>Next, and the no-thanks button: the way on with or without the reward.</summary>
    public void ClickNextButton()
    {
        if (!IsOpen) return;
        PlayButtonSound();
        Hide();
        GoNext();
    }

    public IEnumerator ShowNoThanksButton()
    {
        yield return Wait.Seconds(NO_THANKS_DELAY);
        noThanksButton?.SetActive(true);
    }

    private void StopNoThanks()
    {
        StopRoutine(showNoThanksButtonMethod);
        showNoThanksButtonMethod = null;
    }

    private static bool VideoAvailable() => AdManager.Exists && AdManager.Instance!.IsRewardedVideoAvailable();

    protected static void PlayButtonSound() =>
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
