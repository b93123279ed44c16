using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The gift-box screen that every ten to twelve clears brings: the player opens three shaking
/// boxes, each paying coins or now and then a locked ink; a rewarded video opens three more. It
/// also keeps the clear counter that decides when the screen is due and foretells its stage for
/// the draw screen's strip. It sits on the screen's root, so that each showing starts with three
/// picks and a fresh no-thanks timer.
/// </summary>
public class GiftBoxManager : SingletonCustom<GiftBoxManager>
{
    public const string PREF_GIFT_BOX_CLEAR_COUNT = "PREF_GIFT_BOX_CLEAR_COUNT";
    public const string PREF_GIFT_BOX_CREAR_NUM = "PREF_GIFT_BOX_CREAR_NUM";
    public const string AD_POSITION = "gift_qvtr";
    private const int DEFAULT_CLEAR_COUNT = 1;
    private const int DEFAULT_CLEAR_NUM = 10;
    private const int SELECT_NUM = 3;
    private const int SELECT_NUM_AFTER_VIDEO = 6;
    private const float NO_THANKS_DELAY = 2f;

    /// <summary>Prize coins by draw (0-99): the draw's upper end, the coins and the coins that fly.</summary>
    private static readonly (int Below, int Coins, int Fly)[] PrizeTable =
        [(35, 200, 3), (65, 300, 5), (85, 500, 8), (95, 1000, 12), (100, 2000, 16)];

    public SceneObject? rootObj;
    public SceneObject? nextButton;
    public SceneObject? rewardButton;
    public SceneObject? rewardFade;
    public SceneObject? noThanksButton;
    public KitText? infoText;
    public SceneObject[] giftBox = [];
    public GiftCoin? coin;
    public GiftCoinAnimation? giftCoinAnimPrefab;
    public GiftInk? ink;
    public Transform? coinMoveAnchor;

    [NotCopied] private int selectNum = SELECT_NUM;
    [NotCopied] private readonly List<int> openBoxNoList = new();
    [NotCopied] private int openBoxCount;
    [NotCopied] private GiftCoin?[] coins = [];
    [NotCopied] private GiftCoinAnimation?[] giftCoinAnims = [];
    [NotCopied] private GiftInk?[] inks = [];
    [NotCopied] private Routine? showNoThanksButtonMethod;

    public int SelectNum => selectNum;
    public int OpenBoxCount => openBoxCount;
    public IReadOnlyList<int> OpenBoxNoList => openBoxNoList;
    public bool IsShown => rootObj != null && rootObj.ActiveInHierarchy;

    protected override void OnWake()
    {
        // Found while the root is still active, so the hidden screen is still found later.
        CheckInstance();
        rootObj?.SetActive(false);
    }

    /// <summary>Each showing: three picks, and the no-thanks timer ready (it starts once the picks are used).</summary>
    protected override void OnEnabled()
    {
        CheckInstance();
        selectNum = SELECT_NUM;
        StopNoThanksTimer();
    }

    protected override void OnDisabled() => StopNoThanksTimer();

    protected override void OnFrame() => rewardFade?.SetActive(!VideoAvailable());

    // ---- the clear counter -------------------------------------------------------------

    /// <summary>
    /// Counts the clear just made (the highest stage is already raised past it) and answers whether
    /// the gift-box screen is due now; stages that are multiples of 5 never bring it. The counter
    /// is written without a save: it reaches the disk with the next save of anything else.
    /// </summary>
    public bool CheckGiftBox()
    {
        int count = Prefs.GetInt(PREF_GIFT_BOX_CLEAR_COUNT, DEFAULT_CLEAR_COUNT);
        int need = Prefs.GetInt(PREF_GIFT_BOX_CREAR_NUM, DEFAULT_CLEAR_NUM);
        int cleared = GameSaveData.GetHighLevel() - 1;
        if (count < need || cleared % 10 == 0 || cleared % 5 == 0)
        {
            Prefs.SetInt(PREF_GIFT_BOX_CLEAR_COUNT, count + 1);
            return false;
        }
        Prefs.SetInt(PREF_GIFT_BOX_CREAR_NUM, Rng.Range(10, 13));
        Prefs.SetInt(PREF_GIFT_BOX_CLEAR_COUNT, 0);
        return true;
    }

    /// <summary>The stage whose clear brings the next gift-box screen (one later when that would be a multiple of 5).</summary>
    public static int GetNextStageNo()
    {
        int count = Prefs.GetInt(PREF_GIFT_BOX_CLEAR_COUNT, DEFAULT_CLEAR_COUNT);
        int need = Prefs.GetInt(PREF_GIFT_BOX_CREAR_NUM, DEFAULT_CLEAR_NUM);
        int n = GameSaveData.GetHighLevel() + need - count;
        return n % 5 == 0 ? n + 1 : n;
    }

    // ---- the screen --------------------------------------------------------------------

    public void Show()
    {
        rootObj?.SetActive(true);
        Init();
    }

    private void Init()
    {
        nextButton?.SetActive(false);
        rewardButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        SetInfoText();
        openBoxCount = 0;
        openBoxNoList.Clear();
        coins = new GiftCoin?[2 * selectNum];
        giftCoinAnims = new GiftCoinAnimation?[2 * selectNum];
        inks = new GiftInk?[2 * selectNum];
        foreach (SceneObject box in giftBox) box?.SetActive(true);
    }

    private void SetInfoText()
    {
        if (infoText != null) infoText.Text = "请选择 " + selectNum + " 个礼包!";
    }

    public bool IsEndSelectAll() => openBoxNoList.Count >= selectNum;

    public void ClickGiftBox(int _no)
    {
        if (IsEndSelectAll() || openBoxNoList.Contains(_no)) return;
        if (_no < 0 || _no >= giftBox.Length || giftBox[_no] == null)
        {
            Log.Warning($"GiftBoxManager: there is no gift box {_no}");
            return;
        }
        openBoxNoList.Add(_no);
        SceneObject box = giftBox[_no];
        box.SetActive(false);

        int inkNo = InkListManager.Exists ? InkListManager.Instance!.GetRandomLockInkNo() : -1;
        bool chooseCoins = Rng.Range(0, 100) >= 30;
        if (GameSaveData.IsFirstGift() && openBoxNoList.Count == 3)
        {
            GameSaveData.SetFirstGift();
            chooseCoins = false;
        }
        int slot = openBoxNoList.Count - 1;
        if (chooseCoins || inkNo == -1) GiveCoins(box, slot);
        else GiveInk(box, slot, inkNo);

        if (IsEndSelectAll()) EndSelect();
        PlayButtonSound();
    }

    private void GiveCoins(SceneObject box, int slot)
    {
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint());
        int point = AddRandomPoint();
        CommonUIManager.Instance?.PlayAddPointAnim();
        GiftCoin? label = Place(coin, box);
        label?.SetPoint(point);
        GiftCoinAnimation? fly = Place(giftCoinAnimPrefab, box);
        fly?.Play(FlyCount(point), coinMoveAnchor);
        if (slot < coins.Length) coins[slot] = label;
        if (slot < giftCoinAnims.Length) giftCoinAnims[slot] = fly;
    }

    private void GiveInk(SceneObject box, int slot, int inkNo)
    {
        GameSaveData.SetUnlockInk(inkNo);
        GiftInk? icon = Place(ink, box);
        icon?.SetColorIndex(inkNo);
        if (slot < inks.Length) inks[slot] = icon;
    }

    /// <summary>A copy of a prize template under the box's parent, at the box's place, shown.</summary>
    private static T? Place<T>(T? template, SceneObject box) where T : Component
    {
        if (template == null) return null;
        SceneObject copy = SceneObject.Instantiate(template.SceneObject, box.Transform.Parent);
        copy.Transform.LocalPosition = box.Transform.LocalPosition;
        copy.SetActive(true);
        return copy.GetComponent<T>();
    }

    private void EndSelect()
    {
        foreach (SceneObject box in giftBox) box?.GetComponent<GiftBoxScript>()?.StopShake();
        if (selectNum > 5)
        {
            nextButton?.SetActive(true);
            return;
        }
        if (EditionSdk.IsAdReady(AD_POSITION))
        {
            rewardButton?.SetActive(true);
            OriginAdsRect.Instance?.TjAdReadyPos(AD_POSITION);
        }
        StartNoThanksTimer();
    }

    /// <summary>Draws the prize (table above), adds it to the coins (saved) and answers it.</summary>
    public int AddRandomPoint()
    {
        int r = Rng.Range(0, 100);
        int point = PrizeTable.First(p => r < p.Below).Coins;
        GameSaveData.AddHavePoint(point);
        return point;
    }

    /// <summary>How many coins fly for a prize; 3 for an amount not in the table.</summary>
    public static int FlyCount(int point)
    {
        foreach ((int _, int coinsOf, int fly) in PrizeTable)
            if (coinsOf == point) return fly;
        return 3;
    }

    public void ClicRewardButton()
    {
        if (!VideoAvailable()) return;
        PlayButtonSound();
        StopNoThanksTimer();
        noThanksButton?.SetActive(true);
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.MORE_CHESTS, CompleteRewardedVideo);
    }

    public void CompleteRewardedVideo(bool _success)
    {
        if (!_success) return;
        rewardButton?.SetActive(false);
        noThanksButton?.SetActive(false);
        selectNum = SELECT_NUM_AFTER_VIDEO;
        SetInfoText();
        foreach (SceneObject box in giftBox)
            if (box != null && box.ActiveInHierarchy) box.GetComponent<GiftBoxScript>()?.PlayShake();
    }

    public void ClickNextButton()
    {
        PlayButtonSound();
        Hide();
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }

    public void Hide()
    {
        rootObj?.SetActive(false);
        DestroyAll(coins);
        DestroyAll(giftCoinAnims);
        DestroyAll(inks);
    }

    private static void DestroyAll<T>(T?[] objects) where T : Component
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (objects[i] != null) SceneObject.Destroy(objects[i]!.SceneObject);
            objects[i] = null;
        }
    }

    // ---- the no-thanks button -----------------------------------------------------------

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

    private static bool VideoAvailable() => AdManager.Exists && AdManager.Instance!.IsRewardedVideoAvailable();

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
