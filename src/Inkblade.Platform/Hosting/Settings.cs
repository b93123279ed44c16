using System.Globalization;

namespace Inkblade.Platform;

/// <summary>
/// Run settings given on the command line as KEY=VALUE (for example "log=1"). Game code reads
/// them with a default; a missing or unreadable value gives the default.
/// </summary>
public static class Settings
{
    private static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    /// <summary>Folder for the player's data (preferences, the log file); empty when none was set up.</summary>
    public static string DataDirectory { get; set; } = "";

    public static void Set(string key, string value) => Values[key] = value;

    /// <summary>Reads "KEY=VALUE"; false (and nothing stored) when there is no key or no '='.</summary>
    public static bool TryParse(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0) return false;
        string key = assignment[..eq].Trim();
        if (key.Length == 0) return false;
        Set(key, assignment[(eq + 1)..].Trim());
        return true;
    }

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string Get(string key, string defaultValue = "") => Values.GetValueOrDefault(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out string? v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out string? v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    /// <summary>"1", "true", "yes" and "on" are true; "0", "false", "no" and "off" are false; anything else is the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false)
    {
        if (!Values.TryGetValue(key, out string? v)) return defaultValue;
        return v.ToLowerInvariant() switch
        {
            "1" or "true" or "yes" or "on" => true,
            "0" or "false" or "no" or "off" => false,
            _ => defaultValue,
        };
    }

    public static void Clear()
    {
        Values.Clear();
        DataDirectory = "";
    }
}
