namespace Inkblade.Platform;

/// <summary>
/// The edition SDK's game configuration, ids and pages. <see cref="LoadGameConfig"/> answers
/// <see cref="ConfigDelayFrames"/> frames later that the configuration arrived; with
/// <c>sdkconfig=missing</c> it answers that none came, with <c>sdkconfig=none</c> it never answers.
/// Its values are settings (<c>hbsh</c>, ...).
/// The buy-user id is <c>buyuserid</c> (default "desktop"), the app id <c>appid</c>, the help host
/// <c>helphost</c> (empty). The user id is made up once and kept in the store. Pages are only logged.
/// </summary>
public static partial class EditionSdk
{
    public const int ConfigDelayFrames = 3;
    public const string UserIdKey = "EditionSdk.UserId";

    private static Action<bool>? _configCallback;
    private static bool _configArrives;
    private static int _configFramesLeft = -1;

    /// <summary>Asks for the game configuration of a version; the callback runs on a later frame, or never without one.</summary>
    public static void LoadGameConfig(int version, Action<bool> callback)
    {
        Journal.Add("load game config " + version);
        if (Settings.Get("sdkconfig") == "none")
        {
            _configCallback = null;
            _configFramesLeft = -1;
            return;
        }
        _configCallback = callback;
        _configArrives = Settings.Get("sdkconfig") != "missing";
        _configFramesLeft = ConfigDelayFrames;
    }

    /// <summary>A value of the loaded configuration ("" when it has none).</summary>
    public static string GameConfigValue(string key)
    {
        string value = Settings.Get(key);
        Journal.Add($"config {key} = \"{value}\"");
        return value;
    }

    public static string BuyUserId => Settings.Get("buyuserid", "desktop");

    public static string AppId => Settings.Get("appid", "inkblade.desktop");

    /// <summary>Host of the publisher's help pages (a setting; empty unless set).</summary>
    public static string HelpHost => Settings.Get("helphost");

    /// <summary>The id shown to the player: eight random digits, made on first use and kept.</summary>
    public static string UserIdText
    {
        get
        {
            string id = Prefs.GetString(UserIdKey);
            if (id.Length == 8 && id.All(char.IsAsciiDigit)) return id;
            id = Random.Shared.Next(10000000, 100000000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Prefs.SetString(UserIdKey, id);
            Prefs.Save();
            return id;
        }
    }

    public static void OpenFeedback()
    {
        Journal.Add("feedback");
        Log.Info("edition SDK: the feedback page would open here");
    }

    /// <summary>Logged only: nothing on the desktop opens an address.</summary>
    public static void OpenWebPage(string url, string title)
    {
        Journal.Add($"web page {title} {url}");
        Log.Info($"edition SDK: web page \"{title}\" would open here: {url}");
    }

    private static void PumpConfig()
    {
        if (_configFramesLeft < 0 || --_configFramesLeft > 0) return;
        _configFramesLeft = -1;
        Action<bool>? callback = _configCallback;
        _configCallback = null;
        Journal.Add(_configArrives ? "game config arrived" : "game config missing");
        try
        {
            callback?.Invoke(_configArrives);
        }
        catch (Exception e)
        {
            Log.Error($"edition SDK: game config handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private static void ResetConfig()
    {
        _configCallback = null;
        _configFramesLeft = -1;
    }
}
