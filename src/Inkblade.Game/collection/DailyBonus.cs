using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The daily calendar: cells claimed one a day in a fixed order. The first claim is free at any
/// time; each free claim makes the next one due a day after the panel was opened for it. After a
/// free claim a rewarded video takes the next cell at once, leaving the due time where it is.
/// The component sits on an object that stays active: its countdown runs while the panel is hidden.
/// </summary>
public class DailyBonus : ExtendedBehaviour
{
    public const string PREF_NEXT_PRESENT_DAY_TIME = "PREF_NEXT_PRESENT_DAY_TIME";
    public const string PREF_GET_PRESENT_NUM = "PREF_GET_PRESENT_NUM";
    public const string AD_POSITION = "sign_qvtr";
    public const string ZERO_COUNTDOWN = "00:00:00";
    private const float NO_THANKS_DELAY = 2f;

    public string format = LocalClock.DateTimePattern;
    public string defaultDayTime = "2000/01/01 00:00:00";
    [NotCopied] public bool enableClickFlg = true;

    public SceneObject? obj;
    public DailyItem[] itemList = [];
    public KitText? dayTimeText;
    public SceneObject? okButton;
    public SceneObject? rewardButton;
    public SceneObject? rewardFade;
    public SceneObject? noThanksButton;
    public SceneObject? returnButton;
    public SceneObject? getFrame;
    public GiftCoinAnimation? giftCoinAnimPrefab;
    public Transform? coinMoveAnchor;
    public float debugAddHours;

    [NotCopied] private string nowString = "";
    [NotCopied] private DateTime nowDate;
    [NotCopied] private string nextPresentString = "";
    [NotCopied] private DateTime nextPresentDate;
    [NotCopied] private int getPresentNum;
    [NotCopied] private bool getableFlg;
    [NotCopied] private float intervalTime;
    [NotCopied] private Routine? showNoThanksButtonMethod;
    [NotCopied] private Tween? framePulse;

    public bool IsShown => obj != null && obj.ActiveInHierarchy;
    public int GetPresentNum => getPresentNum;
    public DateTime NextPresentDate => nextPresentDate;

    protected override void OnFirstFrame() => Init();

    // ---- opening ----------------------------------------------------------------------

    /// <summary>Hides the panel, reads the clock and the stored claim, and decides whether a free claim is due.</summary>
    public void Init()
    {
        obj?.SetActive(false);
        nowDate = Now();
        nowString = nowDate.ToString(format, CultureInfo.InvariantCulture);
        nextPresentString = Prefs.GetString(PREF_NEXT_PRESENT_DAY_TIME, defaultDayTime);
        nextPresentDate = ReadNextPresentDate(nextPresentString);
        getPresentNum = Math.Clamp(Prefs.GetInt(PREF_GET_PRESENT_NUM, 0), 0, itemList.Length);
        UpdateTable();
        if (nextPresentString == defaultDayTime || (nextPresentDate - nowDate).TotalSeconds <= 0)
        {
            getableFlg = true;
            Log.Info("ログボ獲得！");
        }
        else
        {
            getableFlg = false;
            Log.Info("ログボはまだ早い。");
        }
    }

    /// <summary>The stored due time; text that is not a time counts as the default (a claim due), logged.</summary>
    private DateTime ReadNextPresentDate(string text)
    {
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value)) return value;
        Log.Warning($"DailyBonus: the stored next-claim time \"{text}\" is not a time; a claim is due");
        nextPresentString = defaultDayTime;
        DateTime.TryParseExact(defaultDayTime, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
        return value;
    }

    /// <summary>Now, cut to whole seconds, with the debug hours added.</summary>
    private DateTime Now()
    {
        DateTime now = LocalClock.Now;
        DateTime whole = new(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, now.Kind);
        return debugAddHours != 0f ? whole.AddHours(debugAddHours) : whole;
    }

    public void Show()
    {
        Init();
        obj?.SetActive(true);
        NianShouPanel.Instance?.EnableNianShouBtn(false);
        if (getableFlg)
        {
            okButton?.SetActive(true);
            rewardButton?.SetActive(false);
            noThanksButton?.SetActive(false);
        }
        else
        {
            okButton?.SetActive(false);
            rewardButton?.SetActive(true);
            noThanksButton?.SetActive(false);
            StartNoThanksTimer();
        }
        returnButton?.SetActive(true);
        KeepRewardButtonIfReady();
        Delay(0f, PulseFrame);
    }

    /// <summary>A shown video button stays while an ad is ready at its position and cells remain.</summary>
    private void KeepRewardButtonIfReady()
    {
        if (rewardButton == null || !rewardButton.ActiveSelf) return;
        bool keep = EditionSdk.IsAdReady(AD_POSITION) && CellsRemain;
        rewardButton.SetActive(keep);
        if (keep) OriginAdsRect.Instance?.TjAdReadyPos(AD_POSITION);
    }

    private void PulseFrame()
    {
        if (getFrame == null) return;
        framePulse?.Kill();
        getFrame.Transform.LocalScale = Vector3.One;
        framePulse = getFrame.Transform.TweenScale(new Vector3(1.05f, 1.05f, 1f), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopKind.PingPong);
    }

    private bool CellsRemain => getPresentNum < itemList.Length;

    /// <summary>The claimed marks, and the frame on the next cell (hidden once every cell is claimed).</summary>
    public void UpdateTable()
    {
        for (int i = 0; i < itemList.Length; i++) itemList[i]?.Check(i < getPresentNum);
        if (getFrame == null) return;
        if (!CellsRemain)
        {
            getFrame.SetActive(false);
            return;
        }
        getFrame.SetActive(true);
        Vector3 cell = itemList[getPresentNum].Transform.LocalPosition;
        getFrame.Transform.LocalPosition = new Vector3(cell.X, cell.Y, getFrame.Transform.LocalPosition.Z);
    }

    // ---- claims -----------------------------------------------------------------------

    public void ClickOk()
    {
        if (!enableClickFlg || !CellsRemain) return;
        PlayButtonSound();
        okButton?.SetActive(false);
        returnButton?.SetActive(false);
        enableClickFlg = false;
        TjDataManager.Instance?.self_dailyBonus(Text(getPresentNum), "0");
        StartRoutine(_ClickOk());
    }

    private IEnumerator _ClickOk()
    {
        GetItem(false);
        yield return Wait.Seconds(1f);
        rewardButton?.SetActive(true);
        KeepRewardButtonIfReady();
        returnButton?.SetActive(true);
        StartNoThanksTimer();
        enableClickFlg = true;
    }

    public void ClicRewardButton()
    {
        if (!enableClickFlg || !VideoAvailable() || !CellsRemain) return;
        PlayButtonSound();
        StopNoThanksTimer();
        rewardButton?.SetActive(false);
        noThanksButton?.SetActive(true);
        returnButton?.SetActive(true);
        enableClickFlg = true;
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.DAILY_BONUS, CompleteRewardedVideo);
    }

    public void CompleteRewardedVideo(bool _success)
    {
        if (_success) GetItem(true);
        enableClickFlg = true;
        Delay(1.5f, () =>
        {
            obj?.SetActive(false);
            NianShouPanel.Instance?.EnableNianShouBtn(true);
            StopNoThanksTimer();
        });
        TjDataManager.Instance?.self_dailyBonus(Text(getPresentNum), "1");
    }

    public void ClickClose()
    {
        if (!enableClickFlg) return;
        PlayButtonSound();
        obj?.SetActive(false);
        NianShouPanel.Instance?.EnableNianShouBtn(true);
        StopNoThanksTimer();
    }

    /// <summary>Pays the next cell; a free claim also makes the next one due a day after the panel was opened.</summary>
    public void GetItem(bool _reward)
    {
        if (!CellsRemain) return;
        DailyItem item = itemList[getPresentNum];
        item.CheckAnimation();
        (string kind, int granted) = Grant(item);
        TjDataManager.Instance?.universal_skin_click(kind, Text(granted), "3");
        if (!_reward)
        {
            nextPresentDate = nowDate.AddDays(1);
            nextPresentString = nextPresentDate.ToString(format, CultureInfo.InvariantCulture);
            Prefs.SetString(PREF_NEXT_PRESENT_DAY_TIME, nextPresentString);
        }
        getPresentNum++;
        Prefs.SetInt(PREF_GET_PRESENT_NUM, getPresentNum);
        Prefs.Save();
        getableFlg = false;
        UpdateTable();
    }

    /// <summary>Gives the cell's prize; answers the kind's name and the ink or skin number (0 for coins).</summary>
    private (string Kind, int No) Grant(DailyItem item)
    {
        if (item.dailyItem == DailyItem.DAILY_ITEM.COIN)
        {
            GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint());
            GameSaveData.AddHavePoint(item.num);
            CommonUIManager.Instance?.PlayAddPointAnim();
            FlyCoins(item);
            return ("COIN", 0);
        }
        int no = PrizeOf(item.dailyItem, item.num);
        if (item.dailyItem == DailyItem.DAILY_ITEM.INK) GameSaveData.SetUnlockInk(no);
        else GameSaveData.SetUnlockSkin((int)SlotOf(item.dailyItem), no);
        return (item.dailyItem.ToString(), no);
    }

    private void FlyCoins(DailyItem item)
    {
        if (giftCoinAnimPrefab == null) return;
        SceneObject copy = SceneObject.Instantiate(giftCoinAnimPrefab.SceneObject, giftCoinAnimPrefab.Transform.Parent);
        copy.Transform.Position = item.Transform.Position;
        copy.SetActive(true);
        GiftCoinAnimation fly = copy.GetComponent<GiftCoinAnimation>()!;
        fly.Play(FlyCount(item.num), coinMoveAnchor);
        // The fly is over after 1.6 s.
        SceneObject.Destroy(copy, 2.5f);
    }

    public static int FlyCount(int coins) => coins switch
    {
        < 1000 => 3,
        < 1500 => 5,
        < 2000 => 8,
        < 2500 => 12,
        _ => 16,
    };

    /// <summary>The ink or skin number of a prize; an index outside its list gives the first of that kind.</summary>
    public static int PrizeOf(DailyItem.DAILY_ITEM kind, int num)
    {
        int[] prizes = kind switch
        {
            DailyItem.DAILY_ITEM.INK => [4, 9],
            DailyItem.DAILY_ITEM.SKIN => [12, 25, 26, 20],
            DailyItem.DAILY_ITEM.HEAD => [15, 2],
            DailyItem.DAILY_ITEM.FACE => [29, 27, 41, 38],
            DailyItem.DAILY_ITEM.BODY => [2],
            DailyItem.DAILY_ITEM.LEAGS => [15, 2],
            DailyItem.DAILY_ITEM.FEET => [11],
            _ => [0],
        };
        return num >= 0 && num < prizes.Length ? prizes[num] : prizes[0];
    }

    /// <summary>The skin slot a skin prize goes to.</summary>
    public static SkinListManager.Type SlotOf(DailyItem.DAILY_ITEM kind) => kind switch
    {
        DailyItem.DAILY_ITEM.HEAD => SkinListManager.Type.HEAD,
        DailyItem.DAILY_ITEM.FACE => SkinListManager.Type.FACE,
        DailyItem.DAILY_ITEM.BODY => SkinListManager.Type.BODY,
        DailyItem.DAILY_ITEM.LEAGS => SkinListManager.Type.LEGS,
        DailyItem.DAILY_ITEM.FEET => SkinListManager.Type.FEET,
        _ => SkinListManager.Type.SPECIAL,
    };

    public bool GetGetableFlg() => getableFlg;

    // ---- every frame -------------------------------------------------------------------

    /// <summary>The video button's cover, and the countdown label once a second, whether or not the panel is shown.</summary>
    protected override void OnFrame()
    {
        rewardFade?.SetActive(!VideoAvailable() || !CellsRemain);
        intervalTime -= GameTime.Delta;
        if (intervalTime >= 0f) return;
        intervalTime = 1f;
        if (dayTimeText != null) dayTimeText.Text = Countdown(nextPresentDate - Now());
    }

    /// <summary>The span's hours, minutes and seconds; "00:00:00" once it has run out. Whole days are not shown.</summary>
    public static string Countdown(TimeSpan span)
    {
        if (span.TotalSeconds <= 0) return ZERO_COUNTDOWN;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    // ---- the no-thanks button ------------------------------------------------------------

    private void StartNoThanksTimer()
    {
        StopNoThanksTimer();
        showNoThanksButtonMethod = StartRoutine(ShowNoThanksButton());
    }

    private void StopNoThanksTimer()
    {
        StopRoutine(showNoThanksButtonMethod);
        showNoThanksButtonMethod = null;
    }

    private IEnumerator ShowNoThanksButton()
    {
        yield return Wait.Seconds(NO_THANKS_DELAY);
        noThanksButton?.SetActive(true);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool VideoAvailable() => AdManager.Exists && AdManager.Instance!.IsRewardedVideoAvailable();

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
