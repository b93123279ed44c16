namespace Inkblade.Platform;

/// <summary>
/// Stand-in for the edition publisher's SDK. Ad positions ending in "_qvtr" are rewarded videos:
/// opening one shows the simulated video (<see cref="IAdPresenter.CreateVideo"/>) as a modal screen,
/// and its one answer (<see cref="AdResult"/>) comes on the next frame. A position that is not
/// filled (<c>ad.POSITION=0</c>, or <c>ads=0</c> for all) answers NotReady on the next frame without
/// a video; queued <see cref="ScriptedOutcomes"/> answer without one too. "banner" shows the banner
/// placeholder; any other position is a plaque, shown as a modal panel. Plaques may open from
/// highest level <c>plaquelevel</c> (default 2) and not within <c>plaquegap</c> s (default 30) of the
/// last one. Channel, project id and the "vlogo" switch come from settings; every call is journalled.
/// </summary>
public static partial class EditionSdk
{
    public const string SdkName = "edition";
    public const string RewardedSuffix = "_qvtr";
    public const string BannerPosition = "banner";

    public static SdkJournal Journal { get; } = new();

    /// <summary>Draws the ads; without one, videos answer NotReady and nothing is shown.</summary>
    public static IAdPresenter? Presenter { get; set; }

    /// <summary>Answers for the next rewarded requests, taken in order instead of showing the video.</summary>
    public static Queue<AdResult> ScriptedOutcomes { get; } = new();

    private static readonly List<(Action<AdResult>? Handler, AdResult Result)> Answers = new();
    private static readonly List<(Action<AdResult>? Handler, AdResult Result)> Delivering = new();
    private static float _lastPlaqueAt = float.NegativeInfinity;
    private static bool? _recording;
    private static bool? _testPackage;
    private static string? _channel;
    private static int _switchPolls;

    /// <summary><c>ads=0</c> empties every position and stops plaques and placeholders.</summary>
    public static bool AdsOn => Settings.GetBool("ads", true);

    /// <summary>The SDK's material-recording flag (capturing store footage): a developer setting or the draw screen's test button.</summary>
    public static bool IsMaterialRecording
    {
        get => _recording ?? Settings.GetBool("materialrecording");
        set => _recording = value;
    }

    /// <summary>The test-package flag: a developer setting or the draw screen's test button.</summary>
    public static bool IsTestPackage
    {
        get => _testPackage ?? Settings.GetBool("testpackage");
        set => _testPackage = value;
    }

    /// <summary>The store channel (<c>channel</c>, default "desktop").</summary>
    public static string StoreChannel
    {
        get => _channel ?? Settings.Get("channel", "desktop");
        set => _channel = value;
    }

    /// <summary>The project id (<c>projectid</c>; empty unless set).</summary>
    public static string ProjectId => Settings.Get("projectid");

    // ---- analytics -------------------------------------------------------------------

    public static void CustomEvent(string eventId, IReadOnlyDictionary<string, string>? attributes = null)
    {
        Journal.Add("event " + eventId);
        Analytics.Record(SdkName, eventId, attributes);
    }

    public static void LevelStart(string level) => CustomEvent("level_start", new Dictionary<string, string> { ["level"] = level });

    public static void LevelFinish(string level, string score) =>
        CustomEvent("level_finish", new Dictionary<string, string> { ["level"] = level, ["score"] = score });

    public static void LevelFail(string level, string score) =>
        CustomEvent("level_fail", new Dictionary<string, string> { ["level"] = level, ["score"] = score });

    // ---- ads -------------------------------------------------------------------------

    /// <summary>Whether a position has an ad ready (<c>ad.POSITION</c>, default filled).</summary>
    public static bool IsAdReady(string position) => AdsOn && Settings.GetBool(AdKeys.GetOrAdd(position, p => "ad." + p), true);

    // Screens ask every frame; the setting's name is made once per position.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> AdKeys = new();

    /// <summary>Opens a position: a rewarded video, the banner or a plaque (see the class summary).</summary>
    public static void OpenPosition(string position, Action<AdResult>? onResult = null)
    {
        Journal.Add("open " + position);
        if (position.EndsWith(RewardedSuffix, StringComparison.Ordinal)) OpenRewarded(position, onResult);
        else if (position == BannerPosition) ShowPlaceholder(position, BannerRect());
        else OpenPlaque(position);
    }

    /// <summary>Whether a plaque may open at this highest level now.</summary>
    public static bool CanOpenPlaque(string position, int level)
    {
        bool allowed = AdsOn && level >= Settings.GetInt("plaquelevel", 2)
            && GameTime.UnscaledSinceStart - _lastPlaqueAt >= Settings.GetFloat("plaquegap", 30f);
        Journal.Add($"may open {position} at {level}: {(allowed ? "yes" : "no")}");
        return allowed;
    }

    /// <summary>Opens a native ad over a pixel rectangle (origin top left) of a screen of the given size.</summary>
    public static void OpenNative(string position, PixelRect rect, int screenWidth, int screenHeight)
    {
        Journal.Add($"native {position} {rect.X},{rect.Y} {rect.Width}x{rect.Height} of {screenWidth}x{screenHeight}");
        ShowPlaceholder(position, rect);
    }

    public static void Close(string position)
    {
        Journal.Add("close " + position);
        Presenter?.HidePlaceholder(position);
    }

    public static void SetShowPcAds(bool on) => Journal.Add("show pc ads " + (on ? "on" : "off"));

    /// <summary>
    /// A custom switch; empty until the SDK has an answer. "vlogo" answers <c>vlogo</c> (default "1")
    /// from question number <c>vlogopolls</c> (default 1) on.
    /// </summary>
    public static string CustomSwitch(string key)
    {
        if (key != "vlogo") return "";
        _switchPolls++;
        string answer = _switchPolls >= Settings.GetInt("vlogopolls", 1) ? Settings.Get("vlogo", "1") : "";
        Journal.Add($"switch {key} = \"{answer}\"");
        return answer;
    }

    public static void OpenMoreGames()
    {
        Journal.Add("more games");
        Log.Info("edition SDK: the more-games page would open here");
    }

    /// <summary>The privacy-policy page; a desktop has no web view, so it is logged.</summary>
    public static void OpenPrivacyPolicy()
    {
        Journal.Add("privacy policy");
        Log.Info("edition SDK: the privacy-policy page would open here");
    }

    /// <summary>The user-agreement page; logged like the privacy page.</summary>
    public static void OpenUserAgreement()
    {
        Journal.Add("user agreement");
        Log.Info("edition SDK: the user-agreement page would open here");
    }

    /// <summary>A value of the SDK's framework configuration; the stand-in has none, so every key answers "".</summary>
    public static string FrameworkConfig(string key) => "";

    /// <summary>Whether the SDK brings its own exit dialog for the back key; the stand-in has none.</summary>
    public static bool OffersExitDialog => false;

    /// <summary>A method of the host activity ("screenDebugDialog"); a desktop has none, so it is logged.</summary>
    public static void CallHostMethod(string method)
    {
        Journal.Add("host " + method);
        Log.Info($"edition SDK: host method {method} (no host activity on the desktop)");
    }

    /// <summary>The banner: a thin strip along the bottom edge of the screen, in pixels.</summary>
    private static PixelRect BannerRect()
    {
        int h = Math.Max(1, (int)MathF.Round(Screen.Width * 0.07f));
        return new PixelRect(0, Screen.Height - h, Screen.Width, h);
    }

    private static void ShowPlaceholder(string position, PixelRect rect)
    {
        if (AdsOn) Presenter?.ShowPlaceholder(position, rect);
    }

    internal static void Reset()
    {
        Journal.Clear();
        ScriptedOutcomes.Clear();
        Answers.Clear();
        Delivering.Clear();
        Presenter = null;
        _lastPlaqueAt = float.NegativeInfinity;
        _recording = null;
        _testPackage = null;
        _channel = null;
        _switchPolls = 0;
        ResetConfig();
        ResetModal();
    }
}
