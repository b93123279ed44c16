/*
 * Trades daily challenges for fights that earn red packets, and red packets for awards, with the
 * counters kept in Prefs so that they outlast a run. ChallengeBtnClick leads to StartChallenge,
 * which spends a challenge, raises isNianShouModel and hands over to DrawScene; NianShouManager
 * adds the packets during the fight, and ChallengeEndPanel lowers the flag and calls Display
 * again. GetAwardClick takes the packets, settles which kind of award is due and leaves the
 * payment to ShowAward. Refresh draws from the stored counters, so it has to run after they
 * change.
 */
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The New-Year event's panel on the draw screen: the red packets held, the progress to the next
/// gift, three challenges a day (the first free, the others after a video) that start a 34 s fight
/// against the beast, and the gift openings that packets pay for. Owns the event's counters.
/// </summary>
public sealed class NianShouPanel : Component
{
    public const string RedCountKey = "dwRedCount";
    public const string ChallengeCountKey = "dwChallengeCount";
    public const string RewardCountKey = "dwRewardCount";
    public const string ARewardNumKey = "dwARewardNum";
    public const string ChallengeVideo = "mission_qvtr";
    public const string WeaponNo = GiftWeapons.WeaponNo;
    public const int DailyChallenges = 3;

    public static NianShouPanel? Instance { get; private set; }

    /// <summary>The next battle (or the one running) is the New-Year fight.</summary>
    public static bool isNianShouModel;

    public SceneObject? btn_nianshou;
    public SceneObject? panel;
    public SceneObject? obj_Award;
    public SceneObject? disable_ChallengeBtn;
    public SceneObject? noAds_ChallengeBtn;
    public SceneObject? ads_ChallengeBtn;
    public CanvasButton? btn_Challenge;
    public CanvasText? txt_redCount;
    public CanvasGroup? obj_redTips;
    public CanvasText? txt_progress;
    public SceneObject? obj_progress;
    public CanvasImage? img_progress;
    public SceneObject? btn_getAward;
    public CanvasText? txt_awardTips;
    /// <summary>
    /// Pictures by gift index. The length is also the exclusive upper bound of the gift draw in
    /// ShowAward, so the special skin (index 5) can come up only with six or more entries.
    /// </summary>
    public string[] sprites = [];
    public CanvasText? txt_coinAward;
    public CanvasImage? img_award;
    /// <summary>The capsule machine's button, shown and hidden with the event button.</summary>
    public SceneObject? niuDanButton;
    /// <summary>The draw screen's cash-out entry, shown with the event button on the red-packet channel.</summary>
    public SceneObject? buttonTixian;

    public bool isShow;
    public string LoignTime = "dwChallenge_LoignTime";
    [NotCopied] private int[] awardIds = [];
    [NotCopied] private int[] awardRate = [];

    public static int RedCount { get => Prefs.GetInt(RedCountKey); set => GiftWeapons.SetCounter(RedCountKey, value); }
    public static int ChallengeCount { get => Prefs.GetInt(ChallengeCountKey); set => GiftWeapons.SetCounter(ChallengeCountKey, value); }
    /// <summary>
    /// Place in the gift cycle: 0 to 2 at first, then 3 to 5, because GetAwardClick puts it back to
    /// 3 after a kind 0 award. From then on GiftCost stays at 200.
    /// </summary>
    public static int RewardCount { get => Prefs.GetInt(RewardCountKey); set => GiftWeapons.SetCounter(RewardCountKey, value); }
    public static int ARewardNum { get => Prefs.GetInt(ARewardNumKey); set => GiftWeapons.SetCounter(ARewardNumKey, value); }

    /// <summary>Gift cost after k openings: 100, 150, then 200.</summary>
    public static int GiftCost(int k) => k == 0 ? 100 : k == 1 ? 150 : 200;

    protected override void OnWake()
    {
        // A second copy destroys itself before it touches the shared state; OnDestroyed then
        // leaves Instance alone, because it still points to the first.
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        // The flag is static and outlives the component, so a new panel has to lower it.
        isNianShouModel = false;
        awardIds = [0, 1, 2];
        // Weights paired with awardIds by position. GetRandomItem draws x from 0 to 100: up to 18
        // gives kind 0 (a gift), 19 to 50 kind 1 (100 coins), 51 to 100 kind 2 (500 coins). For x
        // = 40 the 18 is too small, x drops to 22, and 32 covers it.
        awardRate = [18, 32, 50];
        panel?.SetActive(false);
        obj_Award?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstFrame() => GrantDailyChallenges();

    /// <summary>The first start of each local day gives three challenges; the day is kept as yyyyMMdd.</summary>
    public void GrantDailyChallenges()
    {
        string today = LocalClock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (Prefs.GetString(LoignTime) == today) return;
        Prefs.SetString(LoignTime, today);
        // Set, not added, so challenges left over from an earlier day are not carried forward.
        ChallengeCount = DailyChallenges;
    }

    // ---- the event button ------------------------------------------------------------

    public void EnableNianShouBtn(bool enable)
    {
        Log.Info("EnableNianShouBtn == " + enable);
        btn_nianshou?.SetActive(enable);
        niuDanButton?.SetActive(enable);
        if (EditionSdk.StoreChannel == Inkblade.Game.HongbaoStarter.HongbaoCtrl.Channel && buttonTixian != null) buttonTixian.SetActive(enable);
    }

    public bool GetNianShowActive() => btn_nianshou != null && btn_nianshou.ActiveSelf;

    public void NianShouBtn_Click()
    {
        ButtonSound();
        Display();
    }

    public void Display()
    {
        // Catches a day that began while the game was running. It comes before Refresh, which
        // reads the count.
        GrantDailyChallenges();
        isShow = true;
        panel?.SetActive(true);
        Refresh();
        DrawScene.Instance?.EnableAllButton(false);
    }

    public void Hide()
    {
        isShow = false;
        panel?.SetActive(false);
        DrawScene.Instance?.EnableAllButton(true);
        DrawScene.Instance?.Show();
    }

    public void ClickClose()
    {
        ButtonSound();
        Hide();
    }

    // ---- the panel -------------------------------------------------------------------

    public void Refresh()
    {
        int c = ChallengeCount, r = RedCount, k = RewardCount;
        // The three states split the count: 0 is used up, exactly 3 means the free one is still
        // there, and 1 or 2 need a video.
        disable_ChallengeBtn?.SetActive(c <= 0);
        noAds_ChallengeBtn?.SetActive(c == DailyChallenges);
        ads_ChallengeBtn?.SetActive(c > 0 && c < DailyChallenges);
        if (btn_Challenge != null) btn_Challenge.Interactable = c > 0;
        if (txt_redCount != null) txt_redCount.Text = Text(r);
        int g = GiftCost(k);
        if (txt_progress != null) txt_progress.Text = r + "/" + g;
        obj_progress?.SetActive(r < g);
        btn_getAward?.SetActive(r >= g);
        // The cast prevents an integer division: 75 packets of 150 fill 0.5 instead of 0.
        if (img_progress != null) img_progress.FillAmount = (float)r / g;
        // k % 3 is the number of openings done in this cycle; with k = 4 one is done and the text
        // asks for 2 more.
        if (txt_awardTips != null)
            txt_awardTips.Text = k % 3 != 0 ? string.Format(CultureInfo.InvariantCulture, "再开启{0}次，必得新春大礼包", 3 - k % 3) : "开启3次，必得新春大礼包";
    }

    public void ChallengeBtnClick()
    {
        int c = ChallengeCount;
        if (c <= 0) return;
        Log.Info(" ChallengeBtnClick ===== ");
        ButtonSound();
        // A full count means that today's free challenge has not been used.
        if (c != DailyChallenges)
            EditionSdk.OpenPosition(ChallengeVideo, result => { if (result == AdResult.Success) StartChallenge("1"); });
        else
            StartChallenge("0");
    }

    private void StartChallenge(string way)
    {
        // Checked again because the video's callback runs later than the check in
        // ChallengeBtnClick.
        if (ChallengeCount <= 0) return;
        isNianShouModel = true;
        ChallengeCount -= 1;
        Refresh();
        Hide();
        DrawScene.Instance?.GameInXinNian();
        TjDataManager.Instance?.self_nian(ChallengeCount, way);
    }

    public void GetAwardClick()
    {
        int k = RewardCount, r = RedCount, g = GiftCost(k);
        // The button shows only when the packets suffice; a press that slips past the cover must not pay.
        if (r < g) return;
        ButtonSound();
        // Both counters are stored before the award is paid, and g comes from the old k: with k =
        // 1 and 180 packets, 150 go and 30 stay.
        RewardCount = k + 1;
        RedCount = r - g;
        Refresh();
        Log.Info(" reward cycle === " + RewardCount);
        // The third opening of a cycle pays a gift without a draw. Going back to 3 instead of 0
        // restarts the cycle without bringing back the lower costs of 100 and 150.
        if (RewardCount % 3 == 0)
        {
            ShowAward(0);
            RewardCount = 3;
        }
        else
        {
            int kind = GiftWeapons.GetRandomItem(100, awardRate, awardIds);
            // A gift drawn early restarts the cycle too, so the next guaranteed one is again three
            // openings away.
            if (kind == 0) RewardCount = 3;
            ShowAward(kind);
        }
        // The first redraw came before the cycle could restart, so the tip and the cost are drawn
        // once more.
        Refresh();
    }

    /// <summary>Pays one award of the given kind and shows it (the draw picks the kind).</summary>
    public void ShowAward(int kind)
    {
        Log.Info(" awardId === " + kind);
        ARewardNum += 1;
        obj_Award?.SetActive(true);
        txt_coinAward?.SceneObject.SetActive(kind is 1 or 2);
        img_award?.SceneObject.SetActive(kind == 0);
        if (kind is 1 or 2)
        {
            int coins = kind == 1 ? 100 : 500;
            PayCoinAward(coins);
            TjDataManager.Instance?.self_gift(ARewardNum, Text(coins));
            return;
        }
        // Max keeps index 0 drawable when sprites is empty. Pick swaps a gift already won for the
        // first missing weapon.
        int b = GiftWeapons.Pick(Rng.Range(0, Math.Max(1, sprites.Length)));
        TjDataManager.Instance?.self_gift(ARewardNum, Text(b));
        Log.Info("ShowAward  id === " + (b + GiftWeapons.FirstNo));
        // Still won after Pick means that all five weapons and the drawn gift are owned, so coins
        // replace the picture.
        if (GiftWeapons.IsWon(b))
        {
            txt_coinAward?.SceneObject.SetActive(true);
            img_award?.SceneObject.SetActive(false);
            PayCoinAward(Rng.Range(0, 2) == 0 ? 500 : 100);
            return;
        }
        if (img_award != null && b < sprites.Length) img_award.SetSprite(sprites[b]);
        GiftWeapons.Win(b);
    }

    private void PayCoinAward(int coins)
    {
        if (txt_coinAward != null) txt_coinAward.Text = Text(coins);
        GiftWeapons.PayCoins(coins);
    }

    public void HideAward()
    {
        ButtonSound();
        obj_Award?.SetActive(false);
    }

    public void ShowRedTips()
    {
        if (obj_redTips == null) return;
        obj_redTips.SceneObject.SetActive(true);
        obj_redTips.TweenAlpha(1f, 0.8f).SetEase(Ease.OutSine);
    }

    public void HideRedTips()
    {
        if (obj_redTips == null) return;
        // The callback keeps its own reference, so it hides the object that was faded even if the
        // field changes meanwhile.
        CanvasGroup tips = obj_redTips;
        tips.TweenAlpha(0f, 0.3f).SetEase(Ease.OutSine).OnComplete(() => tips.SceneObject.SetActive(false));
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void ButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
