using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's facade for rewarded videos: a screen asks by placement, the placement is turned into
/// the edition SDK's rewarded position, and the outcome reaches the screen's callback. Only the
/// "level_win_qvtr" position reports a failure; every other position reports success only.
/// Every focus change reschedules the daily reminder. Interstitials and the banner only log here.
/// </summary>
public class AdManager : SingletonCustom<AdManager>
{
    public enum RewardedVideoPlacementType
    {
        LEVEL_WIN,
        SHOP_ITEM,
        SHOP_MONEY,
        ATTACK_UPGRADE,
        INK_UPGRADE,
        NEW_WEAPONS,
        SHOP_WEAPONS,
        MORE_CHESTS,
        BONUS_WEAPON,
        DAILY_BONUS,
        FIRST_PERSON_VIEW,
    }

    public delegate void CallBackCompleteRewardedVideo(bool success);

    public const string LEVEL_WIN_POSITION = "level_win_qvtr";

    public readonly string[] RewardedVideoPlacementNames =
    [
        "End_Level_Winnings", "Shop_item", "Shop_Money", "Attack_Upgrade", "Ink_Upgrade", "New_Weapons",
        "Shop_Weapons", "More_Chests", "Bonus_Weapon", "Daily_Bonus_RV", "First_Person_View_RV",
    ];

    [NotCopied] private CallBackCompleteRewardedVideo? callBackCompleteRewardedVideo;

    /// <summary>The rewarded position a placement opens; a value outside the list opens "level_win_qvtr".</summary>
    public static string PositionOf(RewardedVideoPlacementType placement) => placement switch
    {
        RewardedVideoPlacementType.LEVEL_WIN => LEVEL_WIN_POSITION,
        RewardedVideoPlacementType.SHOP_ITEM => "skin_qvtr",
        RewardedVideoPlacementType.SHOP_MONEY => "shop_qvtr",
        RewardedVideoPlacementType.ATTACK_UPGRADE => "level_up_qvtr",
        RewardedVideoPlacementType.INK_UPGRADE => "upgrade_dj_qvtr",
        RewardedVideoPlacementType.NEW_WEAPONS => "box_qvtr",
        RewardedVideoPlacementType.SHOP_WEAPONS => "skin_qvtr",
        RewardedVideoPlacementType.MORE_CHESTS => "gift_qvtr",
        RewardedVideoPlacementType.BONUS_WEAPON => "dj_qvtr",
        RewardedVideoPlacementType.DAILY_BONUS => "sign_qvtr",
        RewardedVideoPlacementType.FIRST_PERSON_VIEW => LEVEL_WIN_POSITION,
        _ => LEVEL_WIN_POSITION,
    };

    public void ShowRewardedVideo(RewardedVideoPlacementType placement, CallBackCompleteRewardedVideo? callback)
    {
        Log.Info("*** ShowRewardedVideo");
        string position = PositionOf(placement);
        EditionSdk.OpenPosition(position, result => OnRewardedResult(position, callback, result));
    }

    private static void OnRewardedResult(string position, CallBackCompleteRewardedVideo? callback, AdResult result)
    {
        if (callback is null) return;
        if (result == AdResult.Success) callback(true);
        else if (position == LEVEL_WIN_POSITION) callback(false);
    }

    public bool IsRewardedVideoAvailable() => true;

    public void ShowInterstitial() => Log.Info("*** ShowInterstitial");

    public void ShowBanner() => Log.Info("*** ShowBanner");

    public void HideBanner() => Log.Info("*** HideBanner");

    public void CompleteRewardedVideo(bool success)
    {
        Log.Info("CompleteRewardedVideo --> [Success]" + success);
        CallBackCompleteRewardedVideo? callback = callBackCompleteRewardedVideo;
        callBackCompleteRewardedVideo = null;
        callback?.Invoke(success);
    }

    public static bool IsEnglishLanguage() => !LocalPushNotification.IsJapanese();

    protected override void OnFocusChanged(bool focused) => SettingLocalPush();

    /// <summary>Replaces the pending reminder with one 24 hours from now.</summary>
    public void SettingLocalPush() => LocalPushNotification.ScheduleReminder();
}
