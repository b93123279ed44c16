using System.Globalization;

namespace Inkblade.Platform;

/// <summary>
/// The key-value preference store: typed int, float and string values by key. Reads come from
/// memory; setters change memory only and <see cref="Save"/> writes every change to the file at once.
/// Until <see cref="Open"/> is called (and after <see cref="Close"/>) values are kept in memory
/// for the run only. Reading a key that holds another type yields the default with a warning.
/// </summary>
public static class Prefs
{
    private static PrefsStore _store = PrefsStore.InMemory();

    // Keys already warned about, so that a value read every frame does not flood the log.
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>True when values go to a file.</summary>
    public static bool IsPersistent => _store.IsPersistent;

    /// <summary>Full path of the store file, or null while values are kept in memory.</summary>
    public static string? FilePath => _store.FilePath;

    /// <summary>True while some change has not been saved.</summary>
    public static bool HasUnsavedChanges => _store.HasUnsavedChanges;

    /// <summary>Closes the current store (saving it) and opens the store file in <paramref name="directory"/>.</summary>
    public static void Open(string directory)
    {
        Close();
        _store = PrefsStore.Open(directory);
    }

    /// <summary>Closes the current store (saving it) and starts an empty one kept in memory.</summary>
    public static void OpenInMemory() => Close();

    /// <summary>Saves and closes the current store; an empty store kept in memory takes its place.</summary>
    public static void Close()
    {
        _store.Save();
        _store.Dispose();
        _store = PrefsStore.InMemory();
        Warned.Clear();
    }

    public static int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue, "an int");

    public static float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue, "a float");

    public static string GetString(string key, string defaultValue = "") => Read(key, defaultValue, "a string");

    public static void SetInt(string key, int value) => Write(key, value);

    public static void SetFloat(string key, float value) => Write(key, value);

    public static void SetString(string key, string value) => Write(key, value ?? "");

    public static bool HasKey(string key) => _store.Contains(key);

    public static void DeleteKey(string key)
    {
        _store.Delete(key);
        Warned.Remove(key);
    }

    public static void DeleteAll()
    {
        _store.DeleteAll();
        Warned.Clear();
    }

    /// <summary>
    /// Logs a warning about the stored value of <paramref name="key"/> once: again only after the key
    /// has been written or the store reopened. For checks on values that are read again and again.
    /// </summary>
    public static void WarnOnce(string key, string message)
    {
        if (Warned.Add(key)) Log.Warning(message);
    }

    /// <summary>Writes every change since the last save to the file; false (and a log line) when that failed.</summary>
    public static bool Save() => _store.Save();

    private static T Read<T>(string key, T defaultValue, string wanted) where T : notnull
    {
        if (!_store.TryGet(key, out object value)) return defaultValue;
        if (value is T typed) return typed;
        if (Warned.Add(key))
        {
            Log.Warning($"prefs: \"{key}\" holds {Describe(value)}, not {wanted}; reading the default {Format(defaultValue)}");
        }
        return defaultValue;
    }

    private static void Write(string key, object value)
    {
        _store.Set(key, value);
        Warned.Remove(key);
    }

    private static string Describe(object value) => value switch
    {
        int i => "the int " + Format(i),
        float f => "the float " + Format(f),
        _ => "a string",
    };

    private static string Format(object value) => value is string s
        ? "\"" + s + "\""
        : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
