/*
 * Builds the buttons of all tabs once in OnWake; Show then runs Init, which goes back to the legs
 * tab, dresses the preview and reads the locks again from the save. A tab click changes the page
 * and drops the selection. A tap on an item stores its position and number, lets SelectSkin update
 * preview, save and frame, and lets PrepareBuyButton decide how the item can be had. The purchase
 * code later reads those same fields, so tabType, selectType and the tempSelect numbers must
 * change together.
 */
using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>
/// The skin shop: eight tabs (the five body parts, the special skins, the inks and the weapon
/// packs), each a two-row list of item buttons that drags sideways, the tapped item on a turning
/// preview, the buy button, and 1000 coins for a video. It always opens on the legs with the saved
/// look in the preview. The buy rules are in SkinSelectScene.Purchases.cs.
/// </summary>
public partial class SkinSelectScene : SingletonCustom<SkinSelectScene>
{
    /// <summary>
    /// The broad kind of the open tab: tabs 0 to 5 are SKIN, 6 is INK and 7 is WEAPON_PUCK. For
    /// SKIN, selectType tells which slot is meant.
    /// </summary>
    public enum TabType
    {
        SKIN,
        INK,
        WEAPON_PUCK,
    }

    public const int TAB_NUM = 8;
    public const int INK_TAB_NO = 6;
    public const int WEAPON_PUCK_TAB_NO = 7;
    /// <summary>
    /// Tabs up to this one have the same numbers as the Type values, which is why the code casts
    /// freely between the two. Renumbering either side breaks the lists, the saved slots and the
    /// tab handlers.
    /// </summary>
    public const int MAX_SKIN_TAB_NO = 5;
    public const float TAB_UP_Y = 8.9f;
    public const float TAB_DOWN_Y = -10f;
    public const string SAVE_LOG = "スキン保存 ";

    /// <summary>Where the selection frame waits while nothing on the tab is chosen.</summary>
    public static readonly Vector3 FRAME_PARKED = new(0f, 5000f, 0f);

    /// <summary>Columns that fit in the list's band before it needs to scroll.</summary>
    public const float VISIBLE_COLUMNS = 3.99f;

    private const float DESIGN_HEIGHT = 1334f;

    public SceneObject? rootObj;
    public bool isShow;
    public SceneObject? backGroundSprite;
    public SceneObject?[] tabSprite = new SceneObject?[TAB_NUM];
    public Transform?[] skinBtnCreateAnchors = new Transform?[TAB_NUM];
    public SceneObject? selectSkinBtnPref;
    public float BUTTON_HORIZONTAL_GAP = 48f;
    public float BUTTON_VERTICAL_GAP = 48f;
    public SkinSelectManager? skinSelectManager;
    public SceneObject? selectSkinFrame;
    public ScrollManager? scrollManager;
    public SceneObject?[] scrollArrow = new SceneObject?[2];
    public SceneObject? buyButton;
    public KitText? buyPriceText;
    public SceneObject? buyButtonFade;
    public SceneObject? freeObj;
    public SceneObject? checkObj;
    public SceneObject? rewardVideoButtonFade;
    public SceneObject? randomUnlockCollider;
    public ParticleSystem? unlockEffect;
    public ResultCoin? resultCoin;

    /// <summary>
    /// Indexed by tab, then by display position, which for skins is not the skin number. Empty
    /// until CreateButtons has run.
    /// </summary>
    [NotCopied] private SkinSelectBtn[][] selectSkinBtn = [];
    /// <summary>
    /// Keeps the last skin slot while the ink or pack tab is open, so it has a meaning just while
    /// tabType is SKIN.
    /// </summary>
    [NotCopied] public Type selectType = Type.LEGS;
    [NotCopied] public TabType tabType = TabType.SKIN;
    [NotCopied] private int tabNo = (int)Type.LEGS;
    /// <summary>
    /// The tapped button's position in its tab. For inks and packs it equals tempSelectSkinNo; for
    /// skins the shop's order lies between the two.
    /// </summary>
    [NotCopied] public int tempSelectButtonNo;
    [NotCopied] public int tempSelectSkinNo;
    /// <summary>
    /// Tells whether the two numbers above come from a tap on the open tab. Init fills
    /// tempSelectSkinNo with the saved legs while this is false, so that number alone does not mean
    /// a choice.
    /// </summary>
    [NotCopied] public bool isSelectSomething;

    public static bool IsShown => Exists && Instance!.isShow;

    /// <summary>The buttons of tab <paramref name="_tab"/> by display position.</summary>
    public IReadOnlyList<SkinSelectBtn> Buttons(int _tab) => _tab >= 0 && _tab < selectSkinBtn.Length ? selectSkinBtn[_tab] : [];

    public int CurrentTab => tabNo;

    // ---- layout --------------------------------------------------------------------------

    /// <summary>The log line that says how long the list took to build when the shop woke.</summary>
    public const string BUILD_LOG = "skin shop built: ";

    protected override void OnWake()
    {
        Hide();
        FitBackground();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        CreateButtons();
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Info(BUILD_LOG + selectSkinBtn.Sum(t => t.Length) + " buttons in " + ms.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        // Gives the frame a button as its parent from the start; Init parks it when the shop
        // opens.
        PutFrameOn(0, 0);
        scrollManager?.SetEndAnchorPos(ScrollEndX(Buttons(0).Count, BUTTON_HORIZONTAL_GAP), 0f, 0f);
        foreach (SceneObject? arrow in scrollArrow) arrow?.SetActive(false);
        Transform? arrows = scrollArrow.FirstOrDefault(a => a != null)?.Transform.Parent;
        // The arrows' parent is scaled rather than the arrows, so they pulse together and
        // switching one off does not disturb the tween. -1 repeats it without end.
        arrows?.TweenScale(new Vector3(0.97f, 0.97f, 1f), 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopKind.PingPong);
    }

    protected override void OnFirstFrame()
    {
        // Comes after the buttons were built, and writes to the save alone. The locks on the
        // buttons follow when Init next reads the save.
        if (CanDebugUnlock()) DebugAllUnlock();
    }

    private void FitBackground()
    {
        if (backGroundSprite == null) return;
        float native = GlobalCameraManager.Instance?.GameHeight ?? DESIGN_HEIGHT;
        // A height of zero or less is treated like a missing camera manager, so the scale falls
        // back to the one for the design height.
        if (native <= 0f) native = DESIGN_HEIGHT;
        // Linear in the height: 1334 gives 0.445, and 1624 gives 290 * 0.0003373494 + 0.445, about
        // 0.543.
        float s = (native - DESIGN_HEIGHT) * 0.0003373494f + 0.445f;
        backGroundSprite.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The buttons of a tab: tabs 0-4 one per skin, tab 5 one fewer than the special skins, then the inks and the packs.</summary>
    public static int ButtonCount(int _tab)
    {
        if (_tab < (int)Type.SPECIAL) return SkinListManager.Instance?.GetNum((Type)_tab) ?? 0;
        // Twelve special skins give eleven buttons. Without the lower bound an empty list would
        // give -1, and creating the button array would throw.
        if (_tab == (int)Type.SPECIAL) return Math.Max(0, (SkinListManager.Instance?.GetNum(Type.SPECIAL) ?? 0) - 1);
        if (_tab == INK_TAB_NO) return InkListManager.Instance?.GetNum() ?? 0;
        return WeaponListManager.Instance?.GetOpenWeaponPackNum() ?? 0;
    }

    private void CreateButtons()
    {
        selectSkinBtn = new SkinSelectBtn[TAB_NUM][];
        for (int t = 0; t < TAB_NUM; t++)
        {
            Transform? anchor = t < skinBtnCreateAnchors.Length ? skinBtnCreateAnchors[t] : null;
            if (selectSkinBtnPref == null || anchor == null)
            {
                // A tab that cannot be built gets an empty array, not null, so the loops over tabs
                // and Buttons need no null check.
                selectSkinBtn[t] = [];
                continue;
            }
            int count = ButtonCount(t);
            // Skins are shown in the shop's own order; inks and packs use their number as
            // position, so they need no list.
            int[] order = t <= MAX_SKIN_TAB_NO ? SkinListManager.Instance?.GetSelectSkinOrder((Type)t) ?? [] : [];
            selectSkinBtn[t] = new SkinSelectBtn[count];
            // Halving i gives the column and its remainder the row. With both gaps at 48, button 5
            // stands in column 2 of the bottom row, at x = 96 and y = -48.
            for (int i = 0; i < count; i++)
            {
                SceneObject obj = SceneObject.Instantiate(selectSkinBtnPref);
                obj.Name = $"SkinSelectBtn{t}_{i}";
                obj.Transform.SetParent(anchor, false);
                // Two rows, filled column by column; the top row sits a little in front.
                obj.Transform.LocalPosition = new Vector3(BUTTON_HORIZONTAL_GAP * (i / 2), -BUTTON_VERTICAL_GAP * (i % 2), i % 2 == 0 ? -TOP_ROW_LIFT : 0f);
                obj.SetActive(true);
                SkinSelectBtn button = obj.GetComponent<SkinSelectBtn>()!;
                // A position beyond the end of the order list falls back to skin 0 instead of
                // throwing.
                int item = t <= MAX_SKIN_TAB_NO ? (i < order.Length ? order[i] : 0) : i;
                // For the ink and pack tabs the cast gives a value beyond the body slots, so the
                // tab number is handed over as well. The button gets ClickSkinSelectBtn as its
                // click handler.
                button.SetData((Type)t, i, item, ClickSkinSelectBtn, IsItemUnlocked(t, item), t);
                selectSkinBtn[t][i] = button;
            }
        }
    }

    /// <summary>How far the top row's buttons stand in front of the bottom row's.</summary>
    public float TOP_ROW_LIFT = 0.5f;

    /// <summary>Where the list's end lies for <paramref name="_count"/> buttons in two rows.</summary>
    public static float ScrollEndX(int _count, float _gap) => -MathF.Max(0f, (_count + 1) / 2 - VISIBLE_COLUMNS) * _gap;

    /// <summary>
    /// Takes tab and item as arguments, so it can serve buttons of tabs that are not open;
    /// IsTappedUnlocked answers for the current selection.
    /// </summary>
    private static bool IsItemUnlocked(int _tab, int _item) => _tab switch
    {
        <= MAX_SKIN_TAB_NO => GameSaveData.IsUnlockSkin(_tab, _item),
        INK_TAB_NO => GameSaveData.IsUnlockInk(_item),
        _ => GameSaveData.IsUnlockWeaponsPuck(_item),
    };

    // ---- showing -------------------------------------------------------------------------

    public void Show()
    {
        isShow = true;
        rootObj?.SetActive(true);
        // Runs at each opening, so the tab and selection of the last visit are dropped.
        Init();
        OriginAdsRect.Instance?.PushVisible(true, 1);
    }

    /// <summary>
    /// OnWake calls this too, so the shop starts closed.
    /// </summary>
    public void Hide()
    {
        isShow = false;
        rootObj?.SetActive(false);
        OriginAdsRect.Instance?.PushVisible(false, 0);
    }

    public void Init()
    {
        tabType = TabType.SKIN;
        selectType = Type.LEGS;
        tabNo = (int)Type.LEGS;
        tempSelectSkinNo = GameSaveData.GetSelectSkinNo((int)Type.LEGS);
        isSelectSomething = false;
        DressWithSavedLook();
        if (selectSkinBtn.Length > 0)
        {
            ParkFrame();
            // Items may have been unlocked since the buttons were built, as DebugAllUnlock does,
            // so the locks of all tabs are read again and not just those of the open one.
            for (int t = 0; t < selectSkinBtn.Length; t++)
                foreach (SkinSelectBtn b in selectSkinBtn[t]) b.SetUnlockData(IsItemUnlocked(t, b.SkinNo));
        }
        ShowPage(tabNo);
        ShowBuyButton(false);
        freeObj?.SetActive(false);
        checkObj?.SetActive(false);
        CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        CommonUIManager.Instance?.SetActiveOptionButton(false);
        randomUnlockCollider?.SetActive(false);
        resultCoin?.Hide();
    }

    private void DressWithSavedLook()
    {
        SkinSelectManager? preview = skinSelectManager;
        if (preview == null) return;
        // The special slot is looked at first because it overrides the parts: a negative number
        // means that none is worn and the five parts count. Otherwise a full set is worn part by
        // part and a plain special skin as one piece.
        int special = GameSaveData.GetSelectSkinNo((int)Type.SPECIAL);
        if (special < 0)
        {
            for (Type t = Type.HEAD; t < Type.SPECIAL; t++) preview.SetSkin(t, GameSaveData.GetSelectSkinNo((int)t));
            // SetSkin remembers the slot it was last called for, so the loop ends on the wrong one
            // for the opening tab. Setting the legs here lets IsNotInPreview compare taps with the
            // right item.
            preview.selectSkinType = Type.LEGS;
            preview.selectSkinNo = GameSaveData.GetSelectSkinNo((int)Type.LEGS);
        }
        else if (IsFullset(special))
        {
            DressFullset(special);
        }
        else
        {
            preview.SetSkin(Type.SPECIAL, special);
        }
    }

    private bool IsFullset(int _special)
    {
        SkinListManager? list = SkinListManager.Instance;
        // The upper bound is tested before the list is asked, so a saved number beyond the list
        // counts as no full set. Negative numbers are not tested here.
        return list != null && _special < list.GetNum(Type.SPECIAL) && list.IsFullset(Type.SPECIAL, _special);
    }

    /// <summary>The preview wears the set's five parts and remembers the set.</summary>
    private void DressFullset(int _special)
    {
        SkinSelectManager? preview = skinSelectManager;
        int[]? parts = SkinListManager.Instance?.GetFullsetSkinNoArray(Type.SPECIAL, _special);
        if (preview == null || parts == null) return;
        for (int i = 0; i < parts.Length; i++) preview.SetSkin((Type)i, parts[i]);
        // Has to follow the loop, in which each SetSkin overwrites both fields with a single part.
        // Without it the set would not be recognised as the item on show.
        preview.selectSkinType = Type.SPECIAL;
        preview.selectSkinNo = _special;
    }

    /// <summary>Only the page of <paramref name="_tab"/> shows, its label raised; the list starts at its beginning.</summary>
    private void ShowPage(int _tab)
    {
        for (int t = 0; t < TAB_NUM; t++)
        {
            // The page to switch is the parent of the button anchor, so the anchor needs a parent
            // of its own for each tab.
            Transform? page = t < skinBtnCreateAnchors.Length ? skinBtnCreateAnchors[t]?.Parent : null;
            page?.SceneObject.SetActive(t == _tab);
            SceneObject? label = t < tabSprite.Length ? tabSprite[t] : null;
            if (label != null) label.Transform.LocalPosition = label.Transform.LocalPosition with { Y = t == _tab ? TAB_UP_Y : TAB_DOWN_Y };
        }
        // Tabs differ in length, so the end is set before the list goes back to its start. Columns
        // are rounded up: 21 buttons make 11 columns, 7.01 more than fit, and with a gap of 48 the
        // end lies at -336.48. Up to three columns give 0.
        scrollManager?.SetEndAnchorPos(ScrollEndX(Buttons(_tab).Count, BUTTON_HORIZONTAL_GAP), 0f, 0f);
        scrollManager?.SetScrollPosPer(ScrollManager.SCROLL_DIR.HORIZONTAL, 0f);
    }

    // ---- every frame ---------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (rootObj == null || !rootObj.ActiveInHierarchy) return;
        // The list is held still while a dialog is open, so a drag over the dialog does not move
        // it.
        scrollManager?.SetDisableFlg(DM.Instance?.IsOpen() == true);
        // Comparing with false keeps the fade off when there is no ad manager, since null is not
        // equal to false.
        rewardVideoButtonFade?.SetActive(AdManager.Instance?.IsRewardedVideoAvailable() == false);
        UpdateArrows();
    }

    private void UpdateArrows()
    {
        if (scrollManager == null) return;
        bool moving = scrollManager.IsScrollFlg() || scrollManager.IsTouchScrollBarKnob();
        float per = scrollManager.GetNowScrollPer(ScrollManager.SCROLL_DIR.HORIZONTAL, ScrollManager.SCROLL_TYPE.LEFT);
        // The two limits overlap: at 0.5 both arrows show, at 0.02 just the second and at 0.98
        // just the first. Both are hidden while the list moves.
        if (scrollArrow.Length > 0) scrollArrow[0]?.SetActive(!moving && per >= 0.05f);
        if (scrollArrow.Length > 1) scrollArrow[1]?.SetActive(!moving && per <= 0.95f);
    }

    // ---- tabs and items ------------------------------------------------------------------

    public void ClickTabButton(int _no)
    {
        PlayButtonSound();
        // For the ink and pack tabs selectType stays as it was. The preview is not touched in
        // either case, so it goes on showing the last item until a button is tapped.
        if (_no < INK_TAB_NO)
        {
            selectType = (Type)_no;
            tabType = TabType.SKIN;
        }
        else
        {
            tabType = _no == INK_TAB_NO ? TabType.INK : TabType.WEAPON_PUCK;
        }
        tabNo = _no;
        ShowPage(_no);
        ShowBuyButton(false);
        // Blocks the buy button's handler, because the tempSelect numbers still belong to the tab
        // that was left.
        isSelectSomething = false;
        ParkFrame();
    }

    // One handler per tab, so that each tab's control can be bound in the content.
    public void ClickTabHead() => ClickTabButton(0);
    public void ClickTabFace() => ClickTabButton(1);
    public void ClickTabBody() => ClickTabButton(2);
    public void ClickTabLegs() => ClickTabButton(3);
    public void ClickTabFeet() => ClickTabButton(4);
    public void ClickTabSpecial() => ClickTabButton(5);
    public void ClickTabInk() => ClickTabButton(6);
    public void ClickTabPacks() => ClickTabButton(7);

    public void ClickSkinSelectBtn(int _buttonNo, int _skinNo)
    {
        if (DM.Instance?.IsOpen() == true) return;
        // A press that is part of a scroll must not count as a choice, or dragging the list would
        // pick the button under the finger.
        if (scrollManager != null && (scrollManager.IsScrollMove() || scrollManager.IsScrollFlg())) return;
        tempSelectButtonNo = _buttonNo;
        tempSelectSkinNo = _skinNo;
        isSelectSomething = true;
        // Reads the fields set just above, so it has to come after them.
        bool unlocked = IsTappedUnlocked();
        // An owned item goes through SelectSkin even when it is already on show, because that call
        // also saves the choice. A locked one already on show is left alone, which keeps its angle
        // and turning.
        if (unlocked || IsNotInPreview(_skinNo)) SelectSkin(_buttonNo, _skinNo, unlocked);
        PrepareBuyButton(unlocked);
        PlayButtonSound();
    }

    private bool IsNotInPreview(int _skinNo)
    {
        SkinSelectManager? preview = skinSelectManager;
        if (preview == null) return true;
        // The number alone is not enough: ink 3 and legs skin 3 share it. The kind is compared
        // too, with the tab's value for inks and packs and the slot for skins.
        if (tabType != TabType.SKIN) return preview.selectSkinNo != _skinNo || preview.selectSkinType != PreviewKind;
        return preview.selectSkinNo != _skinNo || preview.selectSkinType != selectType;
    }

    /// <summary>What the preview remembers as its kind while it shows an ink or a pack (the tab's value beyond the slots).</summary>
    private Type PreviewKind => tabType == TabType.INK ? (Type)INK_TAB_NO : (Type)WEAPON_PUCK_TAB_NO;

    /// <summary>
    /// Asks the save and not the button, so the answer is right even before a button's lock has
    /// been updated.
    /// </summary>
    public bool IsTappedUnlocked() => tabType switch
    {
        TabType.INK => GameSaveData.IsUnlockInk(tempSelectSkinNo),
        TabType.WEAPON_PUCK => GameSaveData.IsUnlockWeaponsPuck(tempSelectSkinNo),
        _ => GameSaveData.IsUnlockSkin((int)selectType, tempSelectSkinNo),
    };

    /// <summary>The buy button for the tapped item: hidden when owned, the video face for video items, gone when it cannot be had yet.</summary>
    private void PrepareBuyButton(bool _unlocked)
    {
        freeObj?.SetActive(false);
        if (tabType != TabType.WEAPON_PUCK) checkObj?.SetActive(false);
        if (_unlocked)
        {
            ShowBuyButton(false);
            return;
        }
        // Shown first, then taken back by the exceptions below. ShowBuyButton(false) brings up the
        // faded button in its place, while switching buyButton off directly leaves the fade as it
        // is.
        ShowBuyButton(true);
        bool video = tabType == TabType.WEAPON_PUCK || IsTappedVideoItem();
        freeObj?.SetActive(video);
        if (buyPriceText != null) buyPriceText.Text = video ? "" : TappedPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (tabType != TabType.WEAPON_PUCK && IsTappedDailyItem()) buyButton?.SetActive(false);
        // A video item without a ready video gets the faded button, as it can be had later.
        if (video && !EditionSdk.IsAdReady(SkinSelectBtn.VIDEO_POSITION)) ShowBuyButton(false);
        if (!CanBeHadNow()) buyButton?.SetActive(false);
    }

    private bool CanBeHadNow()
    {
        // Missing managers count as "not now". Inks and skins pass if they are video or daily
        // items or their level is reached; packs depend on the level alone.
        switch (tabType)
        {
            case TabType.WEAPON_PUCK:
                return WeaponListManager.Instance?.IsCanGetLevelWeaponPuck(tempSelectSkinNo) ?? false;
            case TabType.INK:
                return IsTappedVideoItem() || IsTappedDailyItem() || (InkListManager.Instance?.IsPurchasableLevel(tempSelectSkinNo) ?? false);
            default:
                SkinListManager? list = SkinListManager.Instance;
                if (list == null) return false;
                // The first three tests take the skin number, but the purchase test takes the
                // button's position in the shop's list.
                return list.IsDefaultSkin(selectType, tempSelectSkinNo) || IsTappedVideoItem() || IsTappedDailyItem()
                    || list.IsPurchaseOtherThanDefault(selectType, tempSelectButtonNo);
        }
    }

    /// <summary>
    /// Packs fall to the last case and count as video items, since they have no other way to be
    /// unlocked here.
    /// </summary>
    private bool IsTappedVideoItem() => tabType switch
    {
        TabType.INK => InkListManager.Instance?.IsRewardedVideo(tempSelectSkinNo) ?? false,
        TabType.SKIN => SkinListManager.Instance?.IsRewardedVideo(selectType, tempSelectSkinNo) ?? false,
        _ => true,
    };

    private bool IsTappedDailyItem() => tabType switch
    {
        TabType.INK => InkListManager.Instance?.IsDailyBonus(tempSelectSkinNo) ?? false,
        TabType.SKIN => SkinListManager.Instance?.IsDailyBonus(selectType, tempSelectSkinNo) ?? false,
        _ => false,
    };

    /// <summary>
    /// The skin list is asked for a price just when it accepts the position as purchasable;
    /// otherwise the result is 0.
    /// </summary>
    private int TappedPrice() => tabType switch
    {
        TabType.INK => InkListManager.Instance?.GetPrice(tempSelectSkinNo) ?? 0,
        TabType.SKIN when SkinListManager.Instance is SkinListManager list && list.IsPurchaseOtherThanDefault(selectType, tempSelectButtonNo)
            => list.GetPrice(selectType, tempSelectButtonNo),
        _ => 0,
    };

    public void SelectSkin(int _buttonNo, int _skinNo, bool _unlock)
    {
        SkinSelectManager? preview = skinSelectManager;
        int frameTab;
        if (tabType == TabType.INK)
        {
            preview?.SetInk(_skinNo);
            // SetInk stores the number but not the kind. Without this line a skin with the same
            // number could pass for the item on show.
            if (preview != null) preview.selectSkinType = (Type)INK_TAB_NO;
            // An ink relies on the save and ignores _unlock, so the unlock must be saved before
            // this call. Packs are shown and framed, but no choice is saved for them.
            if (GameSaveData.IsUnlockInk(_skinNo)) GameSaveData.SetSelectInkNo(_skinNo);
            frameTab = INK_TAB_NO;
        }
        else if (tabType == TabType.WEAPON_PUCK)
        {
            preview?.SetWeapon(_skinNo);
            if (preview != null) preview.selectSkinType = (Type)WEAPON_PUCK_TAB_NO;
            frameTab = WEAPON_PUCK_TAB_NO;
        }
        else
        {
            DressSkin(selectType, _skinNo);
            // A locked skin may be tried on in the preview, but the saved look stays as it was.
            if (_unlock) SaveSkinSelection(selectType, _skinNo);
            frameTab = (int)selectType;
        }
        PutFrameOn(frameTab, _buttonNo);
    }

    private void DressSkin(Type _slot, int _skinNo)
    {
        SkinSelectManager? preview = skinSelectManager;
        if (preview == null) return;
        if (_slot == Type.SPECIAL && IsFullset(_skinNo))
        {
            DressFullset(_skinNo);
            return;
        }
        preview.SetSkin(_slot, _skinNo);
    }

    /// <summary>A part skin takes the special skin off; a full set sets all five parts; a plain special skin clears them.</summary>
    private void SaveSkinSelection(Type _slot, int _skinNo)
    {
        // Keeps the saved slots in the form DressWithSavedLook expects. Legs skin 4 saves 4 for
        // the legs and -1 for the special slot. Full set 8 saves 8 there and its part numbers in
        // the five slots; a plain special skin 8 saves 8 and puts -1 in all five.
        GameSaveData.SetSelectSkinNo((int)_slot, _skinNo);
        if (_slot != Type.SPECIAL)
        {
            GameSaveData.SetSelectSkinNo((int)Type.SPECIAL, -1);
        }
        else
        {
            int[] parts = IsFullset(_skinNo) ? SkinListManager.Instance?.GetFullsetSkinNoArray(Type.SPECIAL, _skinNo) ?? [] : [];
            for (int i = 0; i < (int)Type.SPECIAL; i++) GameSaveData.SetSelectSkinNo(i, i < parts.Length ? parts[i] : -1);
        }
        Log.Info(SAVE_LOG + _skinNo);
    }

    private void PutFrameOn(int _tab, int _buttonNo)
    {
        IReadOnlyList<SkinSelectBtn> buttons = Buttons(_tab);
        // An invalid position leaves the frame where it is.
        if (selectSkinFrame == null || _buttonNo < 0 || _buttonNo >= buttons.Count) return;
        Transform target = buttons[_buttonNo].frame?.Transform ?? buttons[_buttonNo].Transform;
        Transform t = selectSkinFrame.Transform;
        // As a child of the button the frame scrolls with the list. Position and scale are set
        // again afterwards, because the frame may come from its parked place.
        t.SetParent(target, false);
        t.LocalPosition = new Vector3(0f, 0f, FRAME_Z);
        t.LocalScale = Vector3.One;
        selectSkinFrame.SetActive(true);
    }

    /// <summary>The frame sits just behind its button's face.</summary>
    private const float FRAME_Z = 1f;

    private void ParkFrame()
    {
        if (selectSkinFrame == null || Buttons(0).Count == 0) return;
        // Any tab is parked on the first button of tab 0, so that tab needs at least one button.
        // PutFrameOn resets the local position, so the parked one has to be set after it.
        PutFrameOn(0, 0);
        selectSkinFrame.Transform.LocalPosition = FRAME_PARKED;
    }

    private void ShowBuyButton(bool _show)
    {
        // The button and its fade are opposites here: one of them is on and the other off.
        buyButton?.SetActive(_show);
        buyButtonFade?.SetActive(!_show);
    }

    // ---- return, coin video, test unlock -------------------------------------------------

    public void ClickReturnButton()
    {
        PlayButtonSound();
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        if (!OriginAdsRect.isShowSplashWithOppo()) OriginAdsRect.Instance?.OpenPlaqueAds(OriginAdsRect.GAME_IN_POSITION);
    }

    public void ClickRewardVideoButton()
    {
        PlayButtonSound();
        AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.SHOP_MONEY, CompleteShopMoneyRewardedVideo);
    }

    public void CompleteShopMoneyRewardedVideo(bool _success)
    {
        // An unsuccessful video pays nothing.
        if (!_success) return;
        // Has to come before the coins are added: with 200 coins, 200 is stored as the previous
        // balance and the reward is added after that.
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint(), true);
        GameSaveData.AddHavePoint(GameDataParams.SHOP_REWARDED_VIDEO_POINT, true);
        resultCoin?.Show(false);
        // The manager is looked up when the delay ends, not now, so one that is missing by then is
        // skipped.
        Delay(0.7f, () => CommonUIManager.Instance?.PlayAddPointAnim());
    }

    /// <summary>Only a test or material-recording package of a developer build unlocks everything.</summary>
    public static bool CanDebugUnlock() =>
        (EditionSdk.IsTestPackage || EditionSdk.IsMaterialRecording) && DebugManager.Instance?.DEBUG == true;

    public void DebugAllUnlock()
    {
        Log.Info("shop: everything unlocked for a test package");
        SkinListManager? list = SkinListManager.Instance;
        // Runs over the numbers of each slot's full list, not over the buttons, so it also reaches
        // the special skin that has no button. Type.MAX itself is left out.
        for (Type t = Type.HEAD; t < Type.MAX && list != null; t++)
            for (int no = 0; no < list.GetNum(t); no++) GameSaveData.SetUnlockSkin((int)t, no);
        for (int no = 0; no < (InkListManager.Instance?.GetNum() ?? 0); no++) GameSaveData.SetUnlockInk(no);
        for (int no = 0; no < (WeaponListManager.Instance?.GetOpenWeaponPackNum() ?? 0); no++) GameSaveData.SetUnlockWeaponsPuck(no);
    }

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
