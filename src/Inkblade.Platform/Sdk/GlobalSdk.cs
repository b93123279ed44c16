using System.Diagnostics;

namespace Inkblade.Platform;

/// <summary>
/// Stand-in for the global publisher's SDK. <see cref="Initialise"/> leads to the loaded
/// notification (true, 0) and then the ready notification, once each, on the main thread at the
/// start of the first frame that comes <c>sdkdelay</c> seconds of real time later (default
/// <see cref="DefaultReadyDelay"/>); <c>sdkready=0</c> holds the ready notification back for good.
/// Remote integers come from settings: "InterstitialsSetup" from <c>abtest</c>,
/// "InterstitialsTimer" from <c>abtimer</c>. Level analytics go to the analytics journal.
/// </summary>
public static class GlobalSdk
{
    public const string SdkName = "global";

    /// <summary>Seconds from initialise to the notifications when no <c>sdkdelay</c> is set (a headless host sets 0).</summary>
    public static float DefaultReadyDelay { get; set; } = 0.3f;

    public static SdkJournal Journal { get; } = new();

    public static event Action<bool, int>? Loaded;
    public static event Action? Ready;

    private static Stopwatch? _sinceInitialise;
    private static bool _loadedSent;

    public static bool IsInitialised => _sinceInitialise is not null;
    public static bool IsReady { get; private set; }

    public static void Initialise()
    {
        Journal.Add("initialise");
        if (_sinceInitialise is not null)
        {
            Log.Warning("global SDK: initialised again; ignored");
            return;
        }
        _sinceInitialise = Stopwatch.StartNew();
    }

    public static int RemoteInt(string key, int defaultValue)
    {
        string setting = key switch
        {
            "InterstitialsSetup" => "abtest",
            "InterstitialsTimer" => "abtimer",
            _ => "",
        };
        return setting.Length > 0 ? Settings.GetInt(setting, defaultValue) : defaultValue;
    }

    public static void LevelStarted(int level) => Level("level_start", level);
    public static void LevelCompleted(int level) => Level("level_complete", level);
    public static void LevelFailed(int level) => Level("level_fail", level);

    public static void OpenPrivacy()
    {
        Journal.Add("privacy");
        Log.Info("global SDK: the privacy screen would open here");
    }

    private static void Level(string eventId, int level)
    {
        Journal.Add(eventId + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Analytics.Record(SdkName, eventId, new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>Delivers due notifications; the engine calls it at the start of every frame.</summary>
    internal static void Pump()
    {
        if (_sinceInitialise is null || IsReady) return;
        float delay = Settings.GetFloat("sdkdelay", DefaultReadyDelay);
        if (_sinceInitialise.Elapsed.TotalSeconds < delay) return;
        if (!_loadedSent)
        {
            _loadedSent = true;
            Journal.Add("loaded");
            Loaded?.Invoke(true, 0);
        }
        if (!Settings.GetBool("sdkready", true)) return;
        IsReady = true;
        Journal.Add("ready");
        Ready?.Invoke();
    }

    internal static void Reset()
    {
        Journal.Clear();
        Loaded = null;
        Ready = null;
        _sinceInitialise = null;
        _loadedSent = false;
        IsReady = false;
    }
}
