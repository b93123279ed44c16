using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The layer over the edition SDK for every ad that is not a rewarded video: the start-of-run
/// events and the banner, the plaque ads the SDK allows per level, the two native ads ("load_msg"
/// at the bottom of some screens, "mini_video" anchored in the title), the ad-ready report, the
/// store-channel tests and the hidden test mode. Reached through <see cref="Instance"/>.
/// </summary>
public partial class OriginAdsRect : Component
{
    public const float screenRate169 = 1.7777778f;
    public const string GAME_IN_POSITION = "game_in";

    public static OriginAdsRect? Instance { get; private set; }
    public static bool isLoadMsgOpened { get; private set; }
    public static bool isPushItemOpen { get; private set; }

    public UiRect? realTrans;
    public UiRect? pushItem;
    public UiRect? pushItem2;
    public SceneObject? Btn_MoreGame;

    [NotCopied] public bool isGetCustomerSwitch;
    [NotCopied] private bool isAudioShowAds;

    public bool IsAudioShowAds => isAudioShowAds;

    protected override void OnWake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        isLoadMsgOpened = false;
        isPushItemOpen = false;
        InGame();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void InGame()
    {
        EditionSdk.CustomEvent("app_loading_show");
        Delay(2f, () => EditionSdk.OpenPosition(EditionSdk.BannerPosition), realTime: true);
        EditionSdk.CustomEvent("app_home_show");
        bool test = IsTestProject(EditionSdk.ProjectId, DeveloperSettings.Get("testprojectid")) || EditionSdk.IsMaterialRecording;
        // The test mode turns the log on; otherwise the log setting stands.
        if (test) Log.Enabled = true;
        AdsName.isTest = test;
        Log.Info(" AdsName.isTest  === " + test);
        EditionSdk.SetShowPcAds(true);
        isAudioShowAds = true;
        StartRoutine(CheckAdsIcon());
    }

    /// <summary>The SDK's project id is the developer's test project; an unset or empty id never is.</summary>
    public static bool IsTestProject(string projectId, string testProjectId) =>
        testProjectId.Length > 0 && projectId == testProjectId;

    private IEnumerator CheckAdsIcon()
    {
        yield return Wait.RealSeconds(0.5f);
        for (int ask = 0; ask < 6; ask++)
        {
            if (ask > 0) yield return Wait.RealSeconds(3f);
            string answer = EditionSdk.CustomSwitch("vlogo");
            Log.Info(" CheckAdsIcon === " + answer);
            if (answer.Length == 0) continue;
            isGetCustomerSwitch = true;
            isAudioShowAds = answer == "1";
            yield break;
        }
    }

    // ---- plaques and ready reports -----------------------------------------------------

    public void OpenPlaqueAds(string position)
    {
        if (EditionSdk.CanOpenPlaque(position, GameSaveData.GetHighLevel())) EditionSdk.OpenPosition(position);
    }

    /// <summary>The "game_in" plaque around the skin shop and the gacha: on entering on the splash channels, on leaving on the others.</summary>
    public void OpenGameInPlaque(bool entering)
    {
        if (entering == isShowSplashWithOppo()) OpenPlaqueAds(GAME_IN_POSITION);
    }

    public void TjAdReadyPos(string position) =>
        EditionSdk.CustomEvent("ad_video_ready", new Dictionary<string, string> { ["ad_pos"] = position });

    // ---- store channels ----------------------------------------------------------------

    public static bool isOppo() => EditionSdk.StoreChannel is "oppo" or "oppo2" or "oppomj" or "oppoml";

    public static bool isVivo() => EditionSdk.StoreChannel is "vivo" or "vivo2" or "vivomj" or "vivoml";

    public static bool isShowSplashWithOppo() =>
        isOppo() || isVivo() || EditionSdk.StoreChannel is "huawei" or "huaweiml" or "xiaomi" or "xiaomimj";

    public void OpenMoreGame() => EditionSdk.OpenMoreGames();

    public void EnableMoreGame(bool enable) => Btn_MoreGame?.SetActive(enable);
}
