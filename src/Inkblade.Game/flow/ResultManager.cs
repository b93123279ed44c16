using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The result screen after a fight: on a win it pays the stage's coins, flies them to the counter,
/// offers the multiplier roulette for a rewarded video, shows the strip of the current five levels
/// and raises the level; on a loss it pays nothing. Next and Retry lead back to the draw screen.
/// </summary>
public class ResultManager : SingletonCustom<ResultManager>
{
    public const string SPRITE_WIN = "Win";
    public const string SPRITE_CLEAR = "Clear";
    public const string SPRITE_LOSE = "Lose";

    public const int BONUS_STAGE_POINT = 2000;
    private const float CLEAR_TITLE_OFFSET_Y = -69f;
    private const float LOSE_TITLE_OFFSET_Y = -219f;
    private const string LEVEL_WIN_AD_POSITION = AdManager.LEVEL_WIN_POSITION;
    private const float LOAD_MSG_RATE = 0.65f;
    private const int STAGE_ICON_NUM = 5;

    public SceneObject? rootObj;
    public KitSprite? resultSprite;
    public SceneObject? formulaAnchor;
    public KitText? formulaText;

    /// <summary>The "+N" label; its parent is the group shown on a win.</summary>
    public KitText? getPoint;
    public KitText? rewardText_0;
    public KitText? rewardText_1;
    public SceneObject? nextButton;
    public SceneObject? retryButton;
    public SceneObject? doubleCoinsButton;

    /// <summary>Covers the double-coins button while no rewarded video is available.</summary>
    public SceneObject? doubleCoinsFade;
    public SceneObject? noThanksButton;
    public KitSlicedSprite? noThanksFace;
    public KitText? noThanksCaption;

    /// <summary>How far the no-thanks button moves (design units, right and up) when it sits beside the video offer.</summary>
    public float noThanksOfferOffsetX;
    public float noThanksOfferOffsetY;

    /// <summary>The rays behind the title: shown for a win only.</summary>
    public SceneObject? titleRays;

    /// <summary>The encouraging line under the title after a loss.</summary>
    public SceneObject? loseMessage;

    /// <summary>The developer's gift-box button; shown only with the debug switch on.</summary>
    public SceneObject? debugGiftBoxButton;

    /// <summary>The progress strip; its five lights (lit look), their level numbers and the block's first and last level.</summary>
    public SceneObject? stageProgress;
    public SceneObject[] stageIcons = [];
    public KitText[] stageNoTexts = [];
    public KitText[] stageNumText = [];
    public SceneObject[] bonusBoxs = [];

    public SceneObject? confettiEffect;
    public ResultCoin? resultCoin;
    public SceneObject? perfectSprite;
    public SceneObject? bossIcon;
    public SceneObject? multiIcon;
    public Roulette? roulette;

    [NotCopied] private Vector3 resultSpriteLocalPosDef;
    [NotCopied] private Vector3 noThanksLocalPosDef;
    [NotCopied] private bool isWin;
    [NotCopied] private int getPointNum;
    [NotCopied] private int thisStageLevel;
    [NotCopied] private bool clickDoubleCoinsButtonFlg;
    [NotCopied] private Routine? showNoThanksButtonMethod;
    [NotCopied] private string tj_complete = "0";
    [NotCopied] private Tween? perfectTween;

    // A bonus-stage win leaves the level where it was: it is not a clear that counts towards gift boxes.
    [NotCopied] private bool wonBonusStage;

    // A win decided in the fight whose screen has not opened yet, and what it paid if the game
    // was closed meanwhile: the win is paid once, by whichever comes first.
    [NotCopied] private bool winPending;
    [NotCopied] private WinPayout? pendingPayout;

    public bool IsWin => isWin;
    public int GetPointNum => getPointNum;
    public int ThisStageLevel => thisStageLevel;
    public bool IsOpen => rootObj != null && rootObj.ActiveSelf;
    public bool IsWinPending => winPending;

    protected override void OnWake()
    {
        if (rootObj != null) rootObj.Transform.LocalPosition = Vector3.Zero;
        if (resultSprite != null) resultSpriteLocalPosDef = resultSprite.Transform.LocalPosition;
        if (noThanksButton != null) noThanksLocalPosDef = noThanksButton.Transform.LocalPosition;
        Hide(false);
        confettiEffect?.SetActive(false);
        debugGiftBoxButton?.SetActive(IsDebugOn());
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        // A second pay-out of the win: a developer key only, never in normal play.
        if (Input.GetKeyDown("SPACE") && IsDebugOn()) Show(true);
        doubleCoinsFade?.SetActive(!VideoAvailable());
        if (roulette != null)
        {
            string reward = (getPointNum * roulette.CheckResult()).ToString();
            if (rewardText_0 != null) rewardText_0.Text = reward;
            if (rewardText_1 != null) rewardText_1.Text = reward;
        }
    }

    // ---- opening -----------------------------------------------------------------------

    public void Show(bool _win)
    {
        if (DebugManager.IsRecordVideo) return;

        WinPayout? payout = _win ? TakeWinPayout() : null;
        int level = payout?.Level ?? GameSaveData.GetHighLevel();
        thisStageLevel = level;
        Log.Info("終了:Level_" + level);
        confettiEffect?.SetActive(false);
        rootObj?.SetActive(true);
        if (MainScene.Exists) MainScene.Instance?.SetActiveButton(false);
        perfectSprite?.SetActive(false);
        nextButton?.SetActive(false);
        retryButton?.SetActive(false);
        roulette?.SceneObject.SetActive(false);
        doubleCoinsButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        formulaAnchor?.SetActive(false);
        clickDoubleCoinsButtonFlg = false;
        isWin = _win;
        OriginAdsRect.Instance?.ShowAds_Portrait(AdsName.load_msg, LOAD_MSG_RATE);

        if (payout is not null) ShowWin(payout);
        else ShowLose(level);

        ShowInterstitial(level);
    }

    // ---- the win's pay-out -----------------------------------------------------------------

    /// <summary>
    /// The fight is won and its screen will follow: until it opens, closing the game pays the win
    /// (<see cref="OnQuit"/>). Nothing is pending in record-video mode, where the screen pays nothing.
    /// </summary>
    public void PendWin()
    {
        if (DebugManager.IsRecordVideo) return;
        winPending = true;
        pendingPayout = null;
    }

    /// <summary>A normal quit with a win pending stores what the screen would: the coins and the next level.</summary>
    protected override void OnQuit()
    {
        if (!winPending || pendingPayout is not null) return;
        pendingPayout = PayWin();
        Log.Info($"result: the game closed before the result of level {pendingPayout.Level}; its {pendingPayout.Coins} coins and the level are stored");
    }

    /// <summary>The pending win's pay-out when the game has already stored it, else the win paid now.</summary>
    private WinPayout TakeWinPayout()
    {
        WinPayout payout = pendingPayout ?? PayWin();
        winPending = false;
        pendingPayout = null;
        return payout;
    }

    /// <summary>Pays the win of the stored level into the save data and saves it.</summary>
    private WinPayout PayWin()
    {
        int level = GameSaveData.GetHighLevel();
        bool bonusStage = GameSaveData.IsBonusStage;
        bool perfect = bonusStage || IsPerfectFight();
        int packs = WeaponListManager.Exists ? WeaponListManager.Instance!.GetOpenWeaponPackNum() : 0;
        int coins = GetWinPoint(level, perfect, bonusStage, MainScene.IsBossStage, packs * 10);
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint(), false);
        GameSaveData.IsBonusStage = false;
        if (!bonusStage) GameSaveData.SetHighLevel(level + 1, false);
        // One save carries the coins with the level and the cleared flag: a win is stored whole or not at all.
        GameSaveData.AddHavePoint(coins, true);
        return new WinPayout(level, bonusStage, perfect, coins);
    }

    // ---- the screen ------------------------------------------------------------------------

    private void ShowWin(WinPayout payout)
    {
        int level = payout.Level;
        wonBonusStage = payout.BonusStage;
        if (OriginAdsRect.isShowSplashWithOppo()) Delay(1.25f, () => OpenPlaqueAd("level_win"), realTime: true);
        SoundsManager.Instance?.level_win_Sound();
        if (Quorvane.Exists) Quorvane.Instance!.StageProgressionEvent(Quorvane.EVENT_STATUS.COMPLETED, level);
        foreach (float delay in new[] { 0f, 0.15f, 0.3f })
            AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.CRACKER, false, 0f, 0.6f, 1f, delay);
        confettiEffect?.SetActive(true);
        titleRays?.SetActive(true);
        loseMessage?.SetActive(false);
        getPoint?.Transform.Parent?.SceneObject.SetActive(true);

        getPointNum = payout.Coins;
        if (getPoint != null) getPoint.Text = "+" + getPointNum;
        resultCoin?.Show(payout.Perfect);
        if (payout.Perfect) ShowPerfectBadge();

        if (payout.BonusStage)
        {
            SetTitle(SPRITE_CLEAR, CLEAR_TITLE_OFFSET_Y);
            stageProgress?.SetActive(false);
        }
        else
        {
            SetTitle(SPRITE_WIN, 0f);
            stageProgress?.SetActive(true);
            Log.Info("ボーナスステージ:オフ");
        }

        StartRoutine(_AddCoinAnime());

        nextButton?.SetActive(false);
        retryButton?.SetActive(false);
        if (EditionSdk.IsAdReady(LEVEL_WIN_AD_POSITION))
        {
            ShowDoubleCoinsOffer();
            OriginAdsRect.Instance?.TjAdReadyPos(LEVEL_WIN_AD_POSITION);
        }
        else SetNoThanksLook(offer: false);

        noThanksButton?.SetActive(false);
        StartNoThanksRoutine();

        SetStageProgress(level);

        if (IsReviewLevel(level) && Quorvane.Exists) Quorvane.Instance!.ShowReviewDialog();
    }

    /// <summary>The swinging roulette and the double-coins button: offered when a rewarded video is ready.</summary>
    public void ShowDoubleCoinsOffer()
    {
        if (roulette != null)
        {
            roulette.SceneObject.SetActive(true);
            roulette.stopFlg = false;
        }
        doubleCoinsButton?.SetActive(true);
        Log.Info("Ad ready at " + LEVEL_WIN_AD_POSITION);
        SetNoThanksLook(offer: true);
    }

    /// <summary>Under the video offer the button reads as declining it; without an offer it is the way on.</summary>
    private void SetNoThanksLook(bool offer)
    {
        noThanksFace?.SetSprite(offer ? "button_grey" : "button_green");
        if (noThanksCaption != null) noThanksCaption.Text = offer ? "No, thanks" : "CONTINUE";
        if (noThanksButton != null) noThanksButton.Transform.LocalPosition = noThanksLocalPosDef + (offer ? new Vector3(noThanksOfferOffsetX, noThanksOfferOffsetY, 0f) : Vector3.Zero);
    }

    private void ShowLose(int level)
    {
        SoundsManager.Instance?.level_fail_Sound();
        if (Quorvane.Exists) Quorvane.Instance!.StageProgressionEvent(Quorvane.EVENT_STATUS.FAILED, level);
        SetTitle(SPRITE_LOSE, LOSE_TITLE_OFFSET_Y);
        titleRays?.SetActive(false);
        loseMessage?.SetActive(true);
        retryButton?.SetActive(true);
        nextButton?.SetActive(false);
        roulette?.SceneObject.SetActive(false);
        doubleCoinsButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        stageProgress?.SetActive(false);
        getPoint?.Transform.Parent?.SceneObject.SetActive(false);
        resultCoin?.Hide();
        getPointNum = 0;
    }

    /// <summary>No interstitial on the levels that ask for a review.</summary>
    private static void ShowInterstitial(int level)
    {
        if (!IsReviewLevel(level) && Quorvane.Exists && Quorvane.Instance!.CanShowInterstitial()) AdManager.Instance?.ShowInterstitial();
    }

    private static bool IsReviewLevel(int level) => level is 3 or 20;

    /// <summary>The player took no damage; without a fighter (a debug opening) no damage was counted.</summary>
    private static bool IsPerfectFight()
    {
        CharacterScript? me = MainScene.Exists ? MainScene.Instance!.myChara : null;
        if (me == null)
        {
            Log.Warning("result: no player fighter, counted as a fight without damage");
            return true;
        }
        return me.DamageCount <= 0;
    }

    /// <summary>
    /// The coins of a win at <paramref name="level"/>: by kind of level (one enemy, a group on the fifth
    /// levels, a boss on the tenth), whether the fight was perfect, and whether the level lies beyond the
    /// weapon packs (<paramref name="packLevels"/> = packs × 10). The bonus stage pays 2000.
    /// </summary>
    public static int GetWinPoint(int level, bool perfect, bool bonusStage, bool bossStage, int packLevels)
    {
        if (bonusStage) return BONUS_STAGE_POINT;
        bool boss = level % 10 == 0;
        bool group = !boss && level % 5 == 0;
        if (!perfect) return group ? 300 : 100;
        bool early = level <= packLevels;
        if (boss) return early || !bossStage ? 300 : 1000;
        if (group) return early ? 500 : 300;
        return early ? 200 : 100;
    }

    private void SetTitle(string sprite, float offsetY)
    {
        if (resultSprite == null) return;
        resultSprite.SetSprite(sprite);
        resultSprite.Transform.LocalPosition = resultSpriteLocalPosDef + new Vector3(0f, offsetY, 0f);
    }

    private void ShowPerfectBadge()
    {
        if (perfectSprite == null) return;
        perfectSprite.SetActive(true);
        perfectTween?.Kill();
        perfectSprite.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        perfectTween = perfectSprite.Transform.TweenScale(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>The five levels of the block that <paramref name="level"/> is in, lit up to it, and the block's end icon.</summary>
    private void SetStageProgress(int level)
    {
        int first = (level - 1) / 5 * 5;
        if (stageNumText.Length > 0 && stageNumText[0] != null) stageNumText[0].Text = (first + 1).ToString();
        if (stageNumText.Length > 1 && stageNumText[1] != null) stageNumText[1].Text = (first + 5).ToString();
        for (int i = 0; i < STAGE_ICON_NUM; i++)
        {
            if (i < stageIcons.Length) stageIcons[i]?.SetActive(level - (first + 1) >= i);
            if (i < stageNoTexts.Length && stageNoTexts[i] != null) stageNoTexts[i].Text = (first + 1 + i).ToString();
        }
        foreach (SceneObject box in bonusBoxs) box?.SetActive(false);
        int inTen = level % 10;
        bool groupEnd = inTen is >= 1 and <= 5;
        multiIcon?.SetActive(groupEnd);
        bossIcon?.SetActive(!groupEnd);
    }

    private IEnumerator _AddCoinAnime()
    {
        yield return Wait.Seconds(0.7f);
        if (CommonUIManager.Exists) CommonUIManager.Instance!.PlayAddPointAnim();
    }

    // ---- the no-thanks button -------------------------------------------------------------

    /// <summary>Waits 1.5 s, then shows the no-thanks button.</summary>
    public IEnumerator ShowNoThanksButton()
    {
        yield return Wait.Seconds(1.5f);
        noThanksButton?.SetActive(true);
    }

    private void StartNoThanksRoutine()
    {
        StopNoThanksRoutine();
        showNoThanksButtonMethod = StartRoutine(ShowNoThanksButton());
    }

    private void StopNoThanksRoutine()
    {
        StopRoutine(showNoThanksButtonMethod);
        showNoThanksButtonMethod = null;
    }

    // ---- closing -------------------------------------------------------------------------

    public void Hide(bool isTj)
    {
        if (CommonUIManager.Exists) CommonUIManager.Instance!.StopAddPointAnim();
        StopNoThanksRoutine();
        rootObj?.SetActive(false);
        OriginAdsRect.Instance?.HideAds(AdsName.load_msg);
        if (isTj) TjDataManager.Instance?.self_inGame_complete(tj_complete);
    }

    public void ClickNextButton()
    {
        PlayButtonSound();
        int level = GameSaveData.GetHighLevel();
        if (isWin)
        {
            if (Quorvane.IsTest(Quorvane.TEST_TYPE.TEST_E) && GameDataParams.actionOpneBorder.Contains(level - 1) && NewActionManager.Exists)
            {
                // The dialog leads to the draw screen itself.
                NewActionManager.Instance!.Show(level - 1);
            }
            else if (!wonBonusStage && GiftBoxManager.Exists && GiftBoxManager.Instance!.CheckGiftBox()) GiftBoxManager.Instance.Show();
            else if (IsSkinOfferLevel(level)) ShowSkinOffer();
            else GameManager.Instance?.SetState(GameManager.StateType.DRAW);
            tj_complete = "1";
            NiuDanPanel.GameWinCount += 1;
        }
        else
        {
            tj_complete = "0";
            OpenPlaqueAd("game_fail");
            if (IsSkinOfferLevel(level)) ShowSkinOffer();
            else GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        }
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.NONE, true);
        Hide(true);
    }

    /// <summary>The free-skin offer, which leads back to the draw screen itself; without it, the draw screen now.</summary>
    private static void ShowSkinOffer()
    {
        if (SkinGetDialog.Instance != null) SkinGetDialog.Instance.Display();
        else GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }

    /// <summary>Levels 7, 10, 13, …: where the free-skin offer comes.</summary>
    private static bool IsSkinOfferLevel(int level) => level >= 7 && (level - 7) % 3 == 0;

    public void ClickRetryButton()
    {
        PlayButtonSound();
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.NONE, true);
        tj_complete = "0";
        Hide(true);
        OpenPlaqueAd("game_fail");
    }

    public void DebugClickGiftBoxButton()
    {
        PlayButtonSound();
        if (GiftBoxManager.Exists) GiftBoxManager.Instance!.Show();
        else GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        Hide(false);
    }

    // ---- double coins ---------------------------------------------------------------------

    public void ClickDoubleCoinsButton()
    {
        if (clickDoubleCoinsButtonFlg || !VideoAvailable()) return;
        clickDoubleCoinsButtonFlg = true;
        PlayButtonSound();
        if (roulette != null) roulette.stopFlg = true;
        StartRoutine(_ClickDoubleCoinsButton());
        StopNoThanksRoutine();
    }

    private IEnumerator _ClickDoubleCoinsButton()
    {
        yield return Wait.Seconds(1f);
        // A result left during the wait offers nothing more: no video, no coins flying to a hidden screen.
        if (!IsOpen)
        {
            clickDoubleCoinsButtonFlg = false;
            yield break;
        }
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.LEVEL_WIN, CompleteDoubleCoinsRewardedVideo);
    }

    public void CompleteDoubleCoinsRewardedVideo(bool _success)
    {
        if (!_success)
        {
            clickDoubleCoinsButtonFlg = false;
            noThanksButton?.SetActive(true);
            return;
        }
        Log.Info("Double-coins video watched");
        TjDataManager.tj_double = "1";
        StopNoThanksRoutine();
        nextButton?.SetActive(true);
        roulette?.SceneObject.SetActive(false);
        doubleCoinsButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint(), true);
        int multiplier = roulette != null ? roulette.CheckResult() : 1;
        // The base was paid when the screen opened: add the rest of the multiplied amount.
        GameSaveData.AddHavePoint(getPointNum * multiplier - getPointNum, true);
        resultCoin?.Show(false);
        StartRoutine(_AddCoinAnime());
        formulaAnchor?.SetActive(false);
        if (getPoint != null) getPoint.Text = "+" + getPointNum * multiplier;
    }

    // ---- ads and helpers -------------------------------------------------------------------

    /// <summary>The plaque ad after a win; nothing opens it.</summary>
    public void OpenPlaqueAds() => OpenPlaqueAd("game_win");

    private static void OpenPlaqueAd(string position) => OriginAdsRect.Instance?.OpenPlaqueAds(position);

    private static bool VideoAvailable() => AdManager.Exists && AdManager.Instance!.IsRewardedVideoAvailable();

    /// <summary>Digit <paramref name="digit"/> of <paramref name="num"/>, counted from 1 at the units.</summary>
    public static int GetPointDigit(int num, int digit)
    {
        if (digit < 1 || digit > 10)
        {
            Log.Warning($"result: no digit {digit} of a number; reading 0");
            return 0;
        }
        long power = 1;
        for (int i = 1; i < digit; i++) power *= 10;
        return (int)(Math.Abs((long)num) / power % 10);
    }

    private static bool IsDebugOn() => DebugManager.Instance != null && DebugManager.Instance.IsDebug(DebugManager.DEBUG_TYPE.MAX);

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
