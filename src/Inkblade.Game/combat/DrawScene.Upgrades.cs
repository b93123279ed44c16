using Inkblade.Platform;
using UpgradeType = Inkblade.Game.GameSaveData.UpgradeType;

namespace Inkblade.Game;

/// <summary>
/// The draw screen's three upgrade buttons (ink, power, health): bought with coins at a rising
/// price, or once for a rewarded video while the player cannot pay; the video offer comes back
/// with the next coin purchase of that upgrade. Only the ink upgrade changes play: each level
/// adds 50 to the ink limit.
/// </summary>
public partial class DrawScene
{
    public const string PREF_CAN_SHOW_UPGRADE_REWARD_VIDEO = "PREF_CAN_SHOW_UPGRADE_REWARD_VIDEO";
    public const int UPGRADE_BASE_PRICE = 100;
    public const int UPGRADE_PRICE_STEP = 150;
    public const int UPGRADE_MAX_PRICE = 9900;
    public const int UPGRADE_MAX_LEVEL_LABEL = 99;
    public const string UPGRADE_LEVEL_LABEL = "等级";
    public const string INK_UPGRADE_AD_POSITION = "upgrade_dj_qvtr";
    public const string POWER_UPGRADE_AD_POSITION = "level_up_qvtr";
    public const int UPGRADE_NUM = 3;

    public SceneObject[] upgradeButtons = [];
    public KitText[] upgradePointText = [];
    public KitText[] upgradePointLevel = [];
    public ParticleSystem[] upgradeEffect = [];
    public ParticleSystem? inkBarUpgradeEffect;
    public SceneObject[] upgradeCoinObjects = [];
    public SceneObject[] upgradeRewardVideoObjects = [];
    public SceneObject[] upgradeButtonFade = [];
    public ExclamationMarkScript[] upgradeExclamationMark = [];

    [NotCopied] private readonly int[] nextUpgradePoint = new int[UPGRADE_NUM];
    [NotCopied] private UpgradeType rewardVideoUpgradeType = UpgradeType.INK;
    [NotCopied] private bool tj_once;

    /// <summary>The current price of an upgrade.</summary>
    public int UpgradePrice(UpgradeType _type) => (uint)_type < UPGRADE_NUM ? nextUpgradePoint[(int)_type] : PriceForLevel(0);

    /// <summary>min(100 + 150 × level, 9900).</summary>
    public static int PriceForLevel(int _level) => (int)Math.Min(UPGRADE_BASE_PRICE + UPGRADE_PRICE_STEP * (long)Math.Max(_level, 0), UPGRADE_MAX_PRICE);

    /// <summary>"等级" and the level the next purchase reaches, never more than 99.</summary>
    public static string LevelLabel(int _level) => UPGRADE_LEVEL_LABEL + Math.Min(Math.Max(_level, 0) + 1, UPGRADE_MAX_LEVEL_LABEL);

    /// <summary>The ink limit in ink units: 1800 and 50 for every ink upgrade.</summary>
    public static float InkLimitForLevel(int _level) => _level * INK_UPGRADE_OFFSET + BASE_INK_LENGTH_LIMIT;

    public static bool CanShowUpgradeVideo(UpgradeType _type) => Prefs.GetInt(UpgradeVideoKey(_type), 1) == 1;

    // Made once: the faces are refreshed every frame, which must not make garbage.
    private static readonly string[] UpgradeVideoKeys = Enumerable.Range(0, UPGRADE_NUM).Select(i => PREF_CAN_SHOW_UPGRADE_REWARD_VIDEO + i).ToArray();

    private static string UpgradeVideoKey(UpgradeType _type) =>
        (uint)_type < UPGRADE_NUM ? UpgradeVideoKeys[(int)_type] : PREF_CAN_SHOW_UPGRADE_REWARD_VIDEO + (int)_type;

    private static void SetUpgradeVideo(UpgradeType _type, bool _can)
    {
        Prefs.SetInt(UpgradeVideoKey(_type), _can ? 1 : 0);
        Prefs.Save();
    }

    public void SetUpgradePoint(UpgradeType _type)
    {
        if ((uint)_type >= UPGRADE_NUM) return;
        int i = (int)_type;
        int level = GameSaveData.GetUpgradeNum(_type);
        nextUpgradePoint[i] = PriceForLevel(level);
        if (i < upgradePointText.Length && upgradePointText[i] != null)
            upgradePointText[i].Text = nextUpgradePoint[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (i < upgradePointLevel.Length && upgradePointLevel[i] != null) upgradePointLevel[i].Text = LevelLabel(level);
    }

    private void SetAllUpgradePoints()
    {
        for (int i = 0; i < UPGRADE_NUM; i++) SetUpgradePoint((UpgradeType)i);
    }

    /// <summary>Gives the stroke capture and the gauge the ink limit of the stored ink upgrades.</summary>
    private void ApplyInkUpgrade()
    {
        inkLengthLimit = InkLimitForLevel(GameSaveData.GetUpgradeNum(UpgradeType.INK)) * INK_WORLD_SCALE;
        if (drawingManager != null) drawingManager.lenghLimit = inkLengthLimit;
    }

    public void ClickUpgradeBtn(int _type)
    {
        if ((uint)_type >= UPGRADE_NUM)
        {
            Log.Warning("DrawScene: no upgrade " + _type);
            return;
        }
        var type = (UpgradeType)_type;
        int price = nextUpgradePoint[_type];
        bool cannotPay = GameSaveData.GetHavePoint() < price;
        if (cannotPay && !CanShowUpgradeVideo(type))
        {
            AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.CANCEL, false, 0f, 0.7f);
            return;
        }
        rewardVideoUpgradeType = type;
        if (cannotPay)
        {
            AdManager.RewardedVideoPlacementType placement = type == UpgradeType.INK
                ? AdManager.RewardedVideoPlacementType.INK_UPGRADE
                : AdManager.RewardedVideoPlacementType.ATTACK_UPGRADE;
            AdManager.Instance?.ShowRewardedVideo(placement, CompleteUpgradeRewardVideo);
        }
        else
        {
            GameSaveData.ReduceHavePoint(price, true);
            GameSaveData.AddUpgradeNum(type, true);
            SetUpgradePoint(type);
            CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
            PlayUpgradeEffect(type);
            SetUpgradeVideo(type, true);
        }
        SoundsManager.Instance?.click_upgrade_btnSound();
    }

    // One handler per upgrade button, so each can be bound in the content.
    public void ClickInkUpgradeButton() => ClickUpgradeBtn((int)UpgradeType.INK);
    public void ClickPowerUpgradeButton() => ClickUpgradeBtn((int)UpgradeType.POWER);
    public void ClickHealthUpgradeButton() => ClickUpgradeBtn((int)UpgradeType.HEALTH);

    public void CompleteUpgradeRewardVideo(bool _success)
    {
        if (!_success) return;
        UpgradeType type = rewardVideoUpgradeType;
        GameSaveData.AddUpgradeNum(type, true);
        SetUpgradePoint(type);
        PlayUpgradeEffect(type);
        SetUpgradeVideo(type, false);
    }

    private void PlayUpgradeEffect(UpgradeType _type)
    {
        int i = (int)_type;
        if (i < upgradeEffect.Length) Replay(upgradeEffect[i]);
        if (_type != UpgradeType.INK) return;
        ApplyInkUpgrade();
        Replay(inkBarUpgradeEffect);
    }

    private static void Replay(ParticleSystem? effect)
    {
        if (effect == null) return;
        effect.Stop();
        effect.Clear();
        effect.Play();
    }

    // ---- the marks and faces, every frame --------------------------------------------------

    /// <summary>Marks and faces follow what each upgrade can be bought with.</summary>
    private void UpdateUpgradeButtons()
    {
        int coins = GameSaveData.GetHavePoint();
        bool video = AdManager.Instance?.IsRewardedVideoAvailable() ?? false;
        for (int i = 0; i < UPGRADE_NUM; i++)
        {
            bool affordable = coins >= nextUpgradePoint[i];
            bool canVideo = CanShowUpgradeVideo((UpgradeType)i);
            SetActive(At(upgradeExclamationMark, i)?.SceneObject, affordable || canVideo);

            bool videoFace = !affordable && canVideo && video;
            SetActive(At(upgradeCoinObjects, i), !videoFace);
            SetActive(At(upgradeRewardVideoObjects, i), videoFace);
            SetActive(At(upgradeButtonFade, i), !affordable && !videoFace);
        }
    }

    /// <summary>
    /// Ink used: the fight button instead of the upgrade buttons. A video-faced ink or power button
    /// shows only while its ad position is ready.
    /// </summary>
    public void SetActiveFightButton(bool _value, bool _gray)
    {
        foreach (SceneObject b in upgradeButtons) SetActive(b, !_value);
        ShowIfAdReady(UpgradeType.INK, INK_UPGRADE_AD_POSITION);
        ShowIfAdReady(UpgradeType.POWER, POWER_UPGRADE_AD_POSITION);
        tj_once = false;
        fightButton?.SceneObject.SetActive(_value);
    }

    private void ShowIfAdReady(UpgradeType _type, string _position)
    {
        SceneObject? videoFace = At(upgradeRewardVideoObjects, (int)_type);
        SceneObject? button = At(upgradeButtons, (int)_type);
        if (videoFace == null || button == null || !videoFace.ActiveInHierarchy) return;
        bool ready = EditionSdk.IsAdReady(_position);
        SetActive(button, ready);
        if (ready && tj_once) OriginAdsRect.Instance?.TjAdReadyPos(_position);
    }

    private void ShowUpgrades()
    {
        tj_once = true;
        SetAllUpgradePoints();
        foreach (ExclamationMarkScript mark in upgradeExclamationMark)
        {
            if (mark == null) continue;
            mark.StopShake();
            mark.PlayShake();
        }
    }

    private void HideUpgrades()
    {
        tj_once = false;
        foreach (ExclamationMarkScript mark in upgradeExclamationMark) mark?.StopShake();
    }

    private static T? At<T>(T[] items, int i) where T : class => i < items.Length ? items[i] : null;

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj != null && obj.ActiveSelf != value) obj.SetActive(value);
    }
}
