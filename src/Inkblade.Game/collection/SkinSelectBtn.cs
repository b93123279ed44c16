using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>
/// One item of the skin shop: the small model of a skin, ink or weapon pack, the badge that says
/// how it is had (lock, video, daily bonus), and its price or the stage that opens it.
/// </summary>
public class SkinSelectBtn : Component
{
    public delegate void BtnCallBack(int _no, int _racketNo);

    /// <summary>The tab numbers of the inks and the weapon packs (the skin slots are 0 to 5).</summary>
    public const int INK_TAB = 6;
    public const int PACK_TAB = 7;

    public const string LOCK_SPRITE = "icon_lock";
    public const string VIDEO_POSITION = "skin_qvtr";
    public const string CAPSULE_LABEL = "扭蛋机获得";

    /// <summary>Ways of getting an item, as analytics reports them.</summary>
    public const string WAY_COINS = "1";
    public const string WAY_VIDEO = "2";
    public const string WAY_DAILY = "3";

    /// <summary>The models of the skin tabs: uniform scale, turn about the vertical axis, position.</summary>
    private static readonly (float Scale, float Turn, Vector3 Position)[] SkinPose =
    [
        (0.9f * 0.55f, 20f, new Vector3(0f, -0.45f, 0f)),
        (1f * 0.55f, 20f, new Vector3(0f, -0.45f, 0f)),
        (1.2f * 0.5f, -30f, new Vector3(0f, -0.45f, 0f)),
        (1.1f * 0.5f, -20f, new Vector3(0f, -0.45f, 0f)),
        (1f * 0.55f, -10f, new Vector3(0f, -0.45f, 0f)),
        (0.5f, -20f, new Vector3(0.03f, -0.45f, 0f)),
    ];

    public SpriteButtonController? frame;
    public Transform? skinCreateAnchor;
    public SceneObject? lockObjBack;
    public SceneObject? lockObj;
    public SceneObject? rewardedVideoBack;
    public SceneObject?[] rewardedsVideo = [];
    public SceneObject? dailyBonusBack;
    public SceneObject? questionMark;
    public SceneObject? noUseFade;
    public KitText? priceText;
    public KitText? levelText;
    public SceneObject? inkPrefab;
    public SceneObject[] weaponSetPrefab = [];

    /// <summary>Per skin slot, added to the model's position: centres this build's skin models on the button.</summary>
    public Vector3[] modelOffset = new Vector3[6];

    [NotCopied] private Type skinType;
    [NotCopied] private int btnNo;
    [NotCopied] private int skinNo;
    [NotCopied] private bool isUnlock;
    [NotCopied] private int tabNo;
    [NotCopied] private SceneObject? skinObj;
    [NotCopied] private SceneObject? weaponPackObj;
    [NotCopied] private bool isAdsAward = true;
    [NotCopied] private string tj_Way = WAY_COINS;

    public int ButtonNo => btnNo;
    public int SkinNo => skinNo;
    public int TabNo => tabNo;
    public string Way => tj_Way;
    public bool IsAdsAward => isAdsAward;
    public SceneObject? Model => skinObj ?? weaponPackObj;

    private bool IsPackTab => (int)skinType == PACK_TAB;
    private bool IsInkTab => (int)skinType == INK_TAB;

    protected override void OnEnabled()
    {
        if (skinObj == null && weaponPackObj == null) return;
        if (IsInkTab) SetInkPriceBox();
        else if (IsPackTab) SetPackStageBox();
        else SetSkinPriceBox();
    }

    public void SetData(Type _type, int _no, int _skinNo, BtnCallBack _btnCallBack, bool _unlock, int _tabNo)
    {
        skinType = _type;
        btnNo = _no;
        skinNo = _skinNo;
        isUnlock = _unlock;
        tabNo = _tabNo;
        BindPress(_btnCallBack);
        if (IsPackTab) SetPackData();
        else if (IsInkTab) SetInkData();
        else SetSkinData();
    }

    private void BindPress(BtnCallBack _btnCallBack)
    {
        if (frame == null) return;
        frame.clickEvent.Clear();
        frame.RemoveClickEvent();
        frame.AddClickEvent(() =>
        {
            // A development trace of every press (the game's own log level for it was an error).
            Log.Info(" select  skinNo === " + skinNo + " , btnNo = " + btnNo + " , skinType = " + TypeName(skinType));
            _btnCallBack(btnNo, skinNo);
        });
    }

    // ---- skins ---------------------------------------------------------------------------

    private void SetSkinData()
    {
        SkinListManager? list = SkinListManager.Instance;
        if (list == null) return;
        if (skinObj == null && skinCreateAnchor != null)
        {
            SkinObject? model = list.InstantiateSkin(skinType, skinNo);
            if (model != null)
            {
                (float scale, float turn, Vector3 at) = SkinPose[(int)skinType];
                Vector3 offset = (int)skinType < modelOffset.Length ? modelOffset[(int)skinType] : Vector3.Zero;
                skinObj = Place(model.SceneObject, skinCreateAnchor, scale, at + offset);
                skinObj.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
            }
        }
        ShowSkinBadges(list);
        SetSkinPriceBox();
    }

    private void ShowSkinBadges(SkinListManager list)
    {
        bool video = list.IsRewardedVideo(skinType, skinNo);
        bool daily = list.IsDailyBonus(skinType, skinNo);
        rewardedVideoBack?.SetActive(video && !isUnlock);
        dailyBonusBack?.SetActive(daily && !isUnlock);
        lockObjBack?.SetActive(!video && !daily && !isUnlock);
        lockObj?.SetActive(true);
        if (video) tj_Way = WAY_VIDEO;
        else if (daily) tj_Way = WAY_DAILY;
        if (daily && !isUnlock && IsCapsulePrize(skinType, skinNo)) SetDailyLabel(CAPSULE_LABEL);
    }

    private void SetSkinPriceBox()
    {
        noUseFade?.SetActive(false);
        SkinListManager? list = SkinListManager.Instance;
        if (isUnlock || list == null)
        {
            ShowBoxes(false, false);
            return;
        }
        if (list.IsPurchaseOtherThanDefault(skinType, btnNo))
        {
            if (priceText != null) priceText.Text = Number(list.GetPrice(skinType, btnNo));
            // A video or daily-bonus skin is never paid for: its badge says how it is had.
            ShowBoxes(!list.IsRewardedVideo(skinType, skinNo) && !list.IsDailyBonus(skinType, skinNo), false);
        }
        else
        {
            if (levelText != null) levelText.Text = StageText(list.GetStageLevelAvailablePurchase(skinType, btnNo));
            ShowBoxes(false, isAdsAward);
        }
    }

    /// <summary>The capsule machine's prizes among the skins, by slot.</summary>
    public static bool IsCapsulePrize(Type _type, int _no) => _type switch
    {
        Type.HEAD => _no is 11 or 12,
        Type.FACE => _no is 2 or 7 or 12 or 15 or 18 or 23 or 33 or 43,
        Type.BODY => _no is 6 or 7 or 12 or 13,
        Type.LEGS => _no is 4 or 12 or 13 or 14,
        Type.FEET => _no is 3 or 7,
        Type.SPECIAL => _no == 28,
        _ => false,
    };

    // ---- inks ----------------------------------------------------------------------------

    private void SetInkData()
    {
        InkListManager? inks = InkListManager.Instance;
        if (inks == null) return;
        if (skinObj == null && skinCreateAnchor != null && inkPrefab != null)
        {
            SceneObject blob = SceneObject.Instantiate(inkPrefab);
            skinObj = Place(blob, skinCreateAnchor, 1f, Vector3.Zero);
            InkObj? ink = blob.GetComponent<InkObj>();
            ink?.SetColorIndex(skinNo);
            ink?.SetScale(INK_BUTTON_SCALE);
        }
        bool video = inks.IsRewardedVideo(skinNo);
        bool daily = inks.IsDailyBonus(skinNo);
        rewardedVideoBack?.SetActive(video && !isUnlock);
        dailyBonusBack?.SetActive(daily && !isUnlock);
        lockObjBack?.SetActive(!video && !daily && !isUnlock);
        lockObj?.SetActive(true);
        if (video) tj_Way = WAY_VIDEO;
        else if (daily) tj_Way = WAY_DAILY;
        SetInkPriceBox();
    }

    /// <summary>An ink blob's scale on a button; the shop's blob sprites are drawn at 500 units a side.</summary>
    public const float INK_BUTTON_SCALE = 0.002f;

    private void SetInkPriceBox()
    {
        noUseFade?.SetActive(false);
        InkListManager? inks = InkListManager.Instance;
        // A video or daily-bonus ink is had by its badge's way: no coin price to show.
        if (isUnlock || inks == null || inks.IsRewardedVideo(skinNo) || inks.IsDailyBonus(skinNo))
        {
            ShowBoxes(false, false);
            return;
        }
        if (inks.IsPurchasableLevel(skinNo))
        {
            if (priceText != null) priceText.Text = Number(inks.GetPrice(skinNo));
            ShowBoxes(true, false);
        }
        else
        {
            if (levelText != null) levelText.Text = StageText(inks.GetPurchasableLevel(skinNo));
            ShowBoxes(false, true);
        }
    }

    // ---- weapon packs --------------------------------------------------------------------

    private void SetPackData()
    {
        WeaponListManager? weapons = WeaponListManager.Instance;
        if (weapons == null) return;
        bool reached = weapons.IsCanGetLevelWeaponPuck(skinNo);
        rewardedVideoBack?.SetActive(reached && !isUnlock);
        lockObjBack?.SetActive(!reached && !isUnlock);
        lockObj?.SetActive(true);
        dailyBonusBack?.SetActive(false);
        tj_Way = WAY_VIDEO;
        SetPackStageBox();
        if (weaponPackObj == null && skinCreateAnchor != null)
        {
            SceneObject? template = FindPackTemplate(weaponSetPrefab, weapons.GetPuckWeaponNo(skinNo), skinNo);
            if (template != null) weaponPackObj = Place(SceneObject.Instantiate(template), skinCreateAnchor, 1f, Vector3.Zero);
        }
        ShowPackModel();
    }

    private void SetPackStageBox()
    {
        noUseFade?.SetActive(false);
        WeaponListManager? weapons = WeaponListManager.Instance;
        if (weapons == null || isUnlock || weapons.IsCanGetLevelWeaponPuck(skinNo))
        {
            ShowBoxes(false, false);
            return;
        }
        if (levelText != null) levelText.Text = StageText(weapons.GetCanGetLevelWeaponPuck(skinNo));
        ShowBoxes(false, true);
    }

    /// <summary>
    /// The question mark shows exactly when the lock badge does, the pack's model when it does
    /// not. A pack without a model keeps the question mark whatever its state.
    /// </summary>
    private void ShowPackModel()
    {
        bool locked = lockObjBack != null && lockObjBack.ActiveSelf;
        questionMark?.SetActive(locked || weaponPackObj == null);
        weaponPackObj?.SetActive(!locked);
    }

    /// <summary>
    /// The first template that holds every weapon of the pack. None fits: logged, and the caller
    /// shows the question mark (and the preview its unknown crate) in place of a model.
    /// </summary>
    public static SceneObject? FindPackTemplate(IReadOnlyList<SceneObject> _templates, int[] _weapons, int _packNo)
    {
        foreach (SceneObject t in _templates)
            if (t != null && t.GetComponent<WeaponPackObj>()?.CheckMyPack(_weapons) == true) return t;
        Log.Warning($"shop: no pack model holds pack {_packNo} ({string.Join(",", _weapons)}); it shows a question mark");
        return null;
    }

    // ---- badges --------------------------------------------------------------------------

    /// <summary>Refreshes the badges from <paramref name="_unlock"/>; a video item asks whether its video is ready.</summary>
    public void SetUnlockData(bool _unlock)
    {
        isUnlock = _unlock;
        if (IsPackTab)
        {
            bool reached = WeaponListManager.Instance?.IsCanGetLevelWeaponPuck(skinNo) ?? false;
            lockObjBack?.SetActive(!reached && !_unlock);
            lockObj?.SetActive(true);
            rewardedVideoBack?.SetActive(reached && !_unlock);
            dailyBonusBack?.SetActive(false);
            ShowPackModel();
            return;
        }
        (bool video, bool daily) = Kind();
        if (video)
        {
            lockObjBack?.SetActive(false);
            dailyBonusBack?.SetActive(false);
            rewardedVideoBack?.SetActive(!_unlock);
            tj_Way = WAY_VIDEO;
            if (!_unlock) ShowVideoReadiness();
        }
        else if (daily)
        {
            lockObjBack?.SetActive(false);
            rewardedVideoBack?.SetActive(false);
            dailyBonusBack?.SetActive(!_unlock);
            tj_Way = WAY_DAILY;
        }
        else
        {
            rewardedVideoBack?.SetActive(false);
            dailyBonusBack?.SetActive(false);
            lockObjBack?.SetActive(!_unlock);
            lockObj?.SetActive(true);
        }
    }

    private void ShowVideoReadiness()
    {
        if (EditionSdk.IsAdReady(VIDEO_POSITION))
        {
            rewardedVideoBack?.SetActive(true);
            for (int i = 0; i < rewardedsVideo.Length; i++) rewardedsVideo[i]?.SetActive(i < 2);
            OriginAdsRect.Instance?.TjAdReadyPos(VIDEO_POSITION);
            isAdsAward = true;
        }
        else
        {
            // No video to offer: a plain lock without its padlock, and no stage box.
            rewardedVideoBack?.SetActive(false);
            foreach (SceneObject? part in rewardedsVideo) part?.SetActive(false);
            lockObjBack?.SetActive(true);
            lockObj?.SetActive(false);
            levelText?.Transform.Parent?.SceneObject.SetActive(false);
            isAdsAward = false;
        }
    }

    private (bool Video, bool Daily) Kind()
    {
        if (IsInkTab)
        {
            InkListManager? inks = InkListManager.Instance;
            return inks == null ? (false, false) : (inks.IsRewardedVideo(skinNo), inks.IsDailyBonus(skinNo));
        }
        SkinListManager? list = SkinListManager.Instance;
        return list == null ? (false, false) : (list.IsRewardedVideo(skinType, skinNo), list.IsDailyBonus(skinType, skinNo));
    }

    /// <summary>Unlocked: the lock and video badges and the question mark go; a pack shows its model; analytics hears of it.</summary>
    public void Unlock()
    {
        isUnlock = true;
        lockObjBack?.SetActive(false);
        rewardedVideoBack?.SetActive(false);
        questionMark?.SetActive(false);
        if (IsPackTab) weaponPackObj?.SetActive(true);
        ShowBoxes(false, false);
        TjDataManager.Instance?.universal_skin_click(TypeName(skinType), skinNo.ToString(System.Globalization.CultureInfo.InvariantCulture), tj_Way);
    }

    /// <summary>The badge that locks this kind of item is hidden.</summary>
    public bool IsUnlock()
    {
        if (IsInkTab) return !IsShown(lockObjBack);
        if (IsPackTab) return !IsShown(rewardedVideoBack);
        (bool video, bool daily) = Kind();
        if (video)
        {
            tj_Way = WAY_VIDEO;
            return !IsShown(rewardedVideoBack);
        }
        if (daily)
        {
            tj_Way = WAY_DAILY;
            return !IsShown(dailyBonusBack);
        }
        return !IsShown(lockObjBack);
    }

    public int GetSelectSkinNo() => GameSaveData.GetSelectSkinNo((int)skinType);

    public SpriteButtonController? Button() => frame;

    public void ChangeCharaMaterial(int _no)
    {
    }

    // ---- helpers -------------------------------------------------------------------------

    /// <summary>A type's name as analytics spells it: the slot, "MAX" for the ink tab, the number for the pack tab.</summary>
    public static string TypeName(Type _type) => (int)_type == PACK_TAB ? "7" : _type.ToString();

    public static string StageText(int _stage) => "战斗" + Number(_stage) + "解锁";

    private void ShowBoxes(bool price, bool stage)
    {
        priceText?.Transform.Parent?.SceneObject.SetActive(price);
        levelText?.Transform.Parent?.SceneObject.SetActive(stage);
    }

    private void SetDailyLabel(string text)
    {
        KitText? label = dailyBonusBack?.GetComponentInChildren<KitText>(true);
        if (label != null) label.Text = text;
    }

    public string DailyLabel => dailyBonusBack?.GetComponentInChildren<KitText>(true)?.Text ?? "";

    private static SceneObject Place(SceneObject obj, Transform anchor, float scale, Vector3 at)
    {
        Transform t = obj.Transform;
        t.SetParent(anchor, false);
        t.LocalPosition = at;
        t.LocalScale = new Vector3(scale);
        t.LocalRotation = Quaternion.Identity;
        SetLayer(obj, anchor.SceneObject.Layer);
        obj.SetActive(true);
        return obj;
    }

    internal static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    private static bool IsShown(SceneObject? obj) => obj != null && obj.ActiveSelf;

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
