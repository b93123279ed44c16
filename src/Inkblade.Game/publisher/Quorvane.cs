using System.Collections;
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's wrapper of the global publisher's SDK, placed in the loading scene and kept for the
/// whole run. In the loading scene it cycles the dots of "正在加载...", shrinks the gauge with the
/// held background load of the game scene, starts the SDK once the load is held, and lets the game
/// scene activate only when the SDK is ready. It holds the A/B variant and the interstitial
/// cooldown read from the SDK's remote values, and sends level analytics to both publishers.
/// </summary>
public class Quorvane : SingletonCustom<Quorvane>
{
    public enum TEST_TYPE
    {
        TEST_A,
        TEST_B,
        TEST_C,
        TEST_D,
        TEST_E,
    }

    public enum EVENT_STATUS
    {
        COMPLETED,
        FAILED,
        START,
    }

    public const string LOADING_SCENE = "Scene_Loading";
    public const string GAME_SCENE = "Scene_Game";
    public const float TEST_1_INTERSTITIAL_TIMER = 20f;
    public const float TEST_2_INTERSTITIAL_TIMER = 15f;
    public const string BASE_LOADING_TEXT = "正在加载...";

    [NotCopied] public float ABcooldown = 20f;
    [NotCopied] public float defaultABcooldown = 20f;
    [NotCopied] public int ABlevel = 1;

    public KitText? loadingText;
    public Transform? loadGauge;

    /// <summary>The loading screen's parts under this kept object; removed once the game scene is in.</summary>
    public SceneObject? loadingPanel;

    [NotCopied] private float timeCount;
    [NotCopied] private int animationNo;
    [NotCopied] private SceneLoad? async;
    [NotCopied] public float progressVal;
    [NotCopied] public TEST_TYPE testType = TEST_TYPE.TEST_A;

    /// <summary>The variant of this run; the control variant when no wrapper is placed (unit fixtures).</summary>
    public static TEST_TYPE Variant => Exists ? Instance!.testType : TEST_TYPE.TEST_A;

    public static bool IsTest(TEST_TYPE type) => Variant == type;

    protected override void OnWake()
    {
        if (Exists && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossLoads(SceneObject);
        GlobalSdk.Loaded += OnQuorvaneLoadedEvent;
        GlobalSdk.Ready += OnQuorvaneReadyEvent;
        if (loadingText != null) loadingText.Text = BASE_LOADING_TEXT;
        if (loadGauge != null) loadGauge.LocalScale = loadGauge.LocalScale with { X = 1f };
    }

    protected override void OnEnabled()
    {
        // The duplicate check is made when waking: a kept wrapper is enabled again after every load.
        Resume();
    }

    /// <summary>Warns when the "abtest" setting is given but names no variant (a whole number 0-4); the control is played then.</summary>
    public static void CheckVariantSetting()
    {
        if (!Settings.Has("abtest")) return;
        string value = Settings.Get("abtest");
        bool known = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n >= (int)TEST_TYPE.TEST_A && n <= (int)TEST_TYPE.TEST_E;
        if (!known) Log.Warning($"abtest={value} is no test variant (0 to 4); playing the control variant 0");
    }

    protected override void OnDestroyed()
    {
        GlobalSdk.Loaded -= OnQuorvaneLoadedEvent;
        GlobalSdk.Ready -= OnQuorvaneReadyEvent;
        base.OnDestroyed();
    }

    protected override void OnFirstFrame()
    {
        Log.Info("Start()");
        // Only the loading scene holds the game scene back; a wrapper placed elsewhere (a test) loads nothing.
        if (Engine.Current.Scenes.ActiveScene.Name == LOADING_SCENE)
        {
            async = Engine.Current.Scenes.LoadInBackground(GAME_SCENE);
            async.AllowActivation = false;
            async.Completed += _ => RemoveLoadingScreen();
        }
        StartRoutine(LoadProduction());
    }

    private IEnumerator LoadProduction()
    {
        while (loadingText != null && async is { IsDone: false })
        {
            timeCount += GameTime.Delta;
            if (timeCount >= 0.5f)
            {
                int n = animationNo;
                animationNo = n + 1;
                timeCount = 0f;
                string suffix = n switch { 0 => ".", 1 => "..", 2 => "...", _ => "" };
                if (n >= 3) animationNo = 0;
                loadingText.Text = BASE_LOADING_TEXT + suffix;
            }
            yield return Wait.Frame;
        }
    }

    protected override void OnFrame()
    {
        if (ABcooldown > 0f) ABcooldown -= GameTime.Delta;
        else ABcooldown = 0f;
        UpdateLoadGuage();
    }

    private void UpdateLoadGuage()
    {
        if (async is null || loadGauge == null || progressVal >= 1f) return;
        float p = MathUtil.Clamp01(async.Progress / 0.9f);
        progressVal = p;
        loadGauge.LocalScale = loadGauge.LocalScale with { X = 1f - 0.8f * p };
        if (progressVal >= 1f) GlobalSdk.Initialise();
    }

    private void OnQuorvaneReadyEvent()
    {
        Log.Info("OnQuorvaneReadyEvent");
        int a = GlobalSdk.RemoteInt("InterstitialsSetup", 0);
        testType = (TEST_TYPE)a;
        int t = GlobalSdk.RemoteInt("InterstitialsTimer", 20);
        ABcooldown = t;
        if (testType == TEST_TYPE.TEST_B) ABcooldown = TEST_1_INTERSTITIAL_TIMER;
        else if (testType == TEST_TYPE.TEST_C) ABcooldown = TEST_2_INTERSTITIAL_TIMER;
        defaultABcooldown = ABcooldown;
        ABlevel = 3;
        Log.Info("ABcooldown --> " + ABcooldown.ToString(CultureInfo.InvariantCulture));
        Log.Info("ABlevel --> " + ABlevel);
        Log.Info("TestType --> " + a);
        if (Engine.Current.Scenes.ActiveScene.Name != LOADING_SCENE) return;
        progressVal = 1f;
        if (loadGauge != null) loadGauge.LocalScale = loadGauge.LocalScale with { X = 0f };
        if (async != null) async.AllowActivation = true;
    }

    private void RemoveLoadingScreen()
    {
        if (loadingPanel != null) SceneObject.Destroy(loadingPanel);
        loadingPanel = null;
        loadingText = null;
        loadGauge = null;
    }

    private void OnQuorvaneLoadedEvent(bool success, int remoteConfigError) =>
        Log.Info("OnQuorvaneLoadedEvent " + success + " --> " + remoteConfigError);

    // ---- the interstitial gate --------------------------------------------------------

    public bool CanShowInterstitial()
    {
        Log.Info("ABcooldown --> " + ABcooldown.ToString(CultureInfo.InvariantCulture));
        Log.Info("ABlevel --> " + ABlevel);
        return GameSaveData.GetHighLevel() >= ABlevel && ABcooldown <= 0f;
    }

    public void ResetInterstitialTime() => ABcooldown = defaultABcooldown;

    public float GetDefaultInterstitialTime() => defaultABcooldown;

    public void SetDefaultInterstitialTime(float seconds)
    {
        ABcooldown = seconds;
        defaultABcooldown = seconds;
    }

    public TEST_TYPE GetTestType() => testType;

    public void SetTestType(TEST_TYPE type) => testType = type;

    // ---- analytics --------------------------------------------------------------------

    public void StageProgressionEvent(EVENT_STATUS status, int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        switch (status)
        {
            case EVENT_STATUS.START:
                Log.Info("START-------------------" + level);
                GlobalSdk.LevelStarted(level);
                EditionSdk.LevelStart(text);
                break;
            case EVENT_STATUS.FAILED:
                Log.Info("FAILED-------------------" + level);
                GlobalSdk.LevelFailed(level);
                EditionSdk.LevelFail(text, "");
                break;
            case EVENT_STATUS.COMPLETED:
                Log.Info("COMPLETED-------------------" + level);
                GlobalSdk.LevelCompleted(level);
                EditionSdk.LevelFinish(text, "");
                break;
        }
    }

    public void ShowPrivacyPolicy() => GlobalSdk.OpenPrivacy();

    public void SkinOpenEvent(bool bought)
    {
    }

    public void ShowReviewDialog()
    {
    }

    public void CheckTestType()
    {
    }
}
