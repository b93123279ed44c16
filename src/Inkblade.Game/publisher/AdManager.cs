using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Ads as the game calls them. No ad network is linked into this build: no video is ever ready,
/// an interstitial request is only logged, and a rewarded video reports failure at once so that
/// every caller takes its "no reward" path.
/// </summary>
public static class AdManager
{
    public enum RewardedVideoType
    {
        LEVEL_WIN,
        SPECIAL_ATTACK,
        OTHER,
    }

    public static bool IsRewardedVideoAvailable() => false;

    /// <summary>True when the edition publisher has a rewarded ad ready at the named position.</summary>
    public static bool IsEditionAdReady(string position) => false;

    public static void ShowInterstitial() => Log.Info("Interstitial requested (no ads in this build)");

    public static void ShowRewardedVideo(RewardedVideoType type, Action<bool> callback)
    {
        Log.Info($"Rewarded video {type} requested (no ads in this build)");
        callback(false);
    }
}
