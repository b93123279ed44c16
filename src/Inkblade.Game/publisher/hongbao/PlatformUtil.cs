/*
 * Fetches remote parameters asynchronously and answers string lookups from them, giving the
 * caller's default until a reply has come. GetGameConfigs stores the callback and starts the load,
 * onGameParamFectched receives the reply, and GetGameParamValue then reads the SDK one key at a
 * time as keys are asked for. These three first call Sync, which drops whatever an earlier engine
 * run left in the statics.
 */
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The edition SDK's remote parameters, fetched by version and cached once read.</summary>
public static class PlatformUtil
{
    private static readonly RunScope Run = new();
    private static bool _got;
    private static Action<bool>? _cbGetGameParams;
    private static readonly Dictionary<string, string> _configs = new(StringComparer.Ordinal);

    public static bool IsGameParamsGot
    {
        get
        {
            Sync();
            return _got;
        }
    }

    public static IReadOnlyDictionary<string, string> GameConfigs => _configs;

    private static void Sync()
    {
        if (!Run.IsNewRun()) return;
        _got = false;
        _cbGetGameParams = null;
        _configs.Clear();
    }

    public static void GetGameConfigs(Action<bool> callback, int version)
    {
        Sync();
        _cbGetGameParams = callback;
        _got = false;
        EditionSdk.LoadGameConfig(version, onGameParamFectched);
    }

    public static void onGameParamFectched(bool got)
    {
        Sync();
        _configs.Clear();
        _got = true;
        Action<bool>? cb = _cbGetGameParams;
        cb?.Invoke(got);
    }

    public static string GetGameParamValue(string key, string defaultValue)
    {
        Sync();
        if (!_got) return defaultValue;
        if (_configs.TryGetValue(key, out string? cached))
        {
            Log.Info($"remote {key} = {cached} (cached)");
            return cached;
        }
        string value = (EditionSdk.GameConfigValue(key) ?? "").Trim();
        if (value.Length == 0)
        {
            Log.Info($"remote {key} is empty; default {defaultValue} is used");
            // The default is cached like a real value, so a later lookup with a different default
            // still gets this one until the next reply or run clears the cache.
            _configs[key] = defaultValue;
            return defaultValue;
        }
        _configs[key] = value;
        Log.Info($"remote {key} = {value}");
        return value;
    }
}
