using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Whole arrays kept in one string preference: ints, floats and bools joined by "|", strings
/// joined by a separator of the caller's choice (newline by default). Numbers are written and read
/// in the invariant culture. String elements are not escaped, so an element that contains the
/// separator reads back as two. Setters do not save the store.
/// </summary>
public static class PrefsArrayStore
{
    private const char SEPARATOR = '|';
    private const char DEFAULT_STRING_SEPARATOR = '\n';

    private delegate bool PartReader<T>(string part, out T value);

    // ---- writing ---------------------------------------------------------------------

    /// <summary>Stores the array as "3|-1|20"; an empty array stores nothing and answers false.</summary>
    public static bool SetIntArray(string key, int[] intArray) =>
        Store(key, intArray, v => v.ToString(CultureInfo.InvariantCulture), SEPARATOR);

    /// <summary>Stores the array as shortest round-trip text, so every value reads back exactly.</summary>
    public static bool SetFloatArray(string key, float[] floatArray) =>
        Store(key, floatArray, v => v.ToString("R", CultureInfo.InvariantCulture), SEPARATOR);

    /// <summary>Stores the array as "True|False".</summary>
    public static bool SetBoolArray(string key, bool[] boolArray) =>
        Store(key, boolArray, v => v ? bool.TrueString : bool.FalseString, SEPARATOR);

    public static bool SetVector3(string key, Vector3 vector) => SetFloatArray(key, new[] { vector.X, vector.Y, vector.Z });

    public static bool SetStringArray(string key, char separator, string[] stringArray) =>
        Store(key, stringArray, v => v ?? "", separator);

    public static bool SetStringArray(string key, string[] stringArray) => SetStringArray(key, DEFAULT_STRING_SEPARATOR, stringArray);

    // ---- reading ---------------------------------------------------------------------

    /// <summary>The stored array; empty when the key is missing or its text is not an int array.</summary>
    public static int[] GetIntArray(string key) => Read<int>(key, ReadInt, "an int array", Array.Empty<int>());

    /// <summary>The stored array; <paramref name="defaultSize"/> copies of the default when the key is missing or unreadable.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        Read<int>(key, ReadInt, "an int array", Filled(defaultValue, defaultSize));

    public static float[] GetFloatArray(string key) => Read<float>(key, ReadFloat, "a float array", Array.Empty<float>());

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        Read<float>(key, ReadFloat, "a float array", Filled(defaultValue, defaultSize));

    public static bool[] GetBoolArray(string key) => Read<bool>(key, ReadBool, "a bool array", Array.Empty<bool>());

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        Read<bool>(key, ReadBool, "a bool array", Filled(defaultValue, defaultSize));

    /// <summary>The first three stored floats; zero when fewer are stored or the key is missing.</summary>
    public static Vector3 GetVector3(string key)
    {
        float[] values = GetFloatArray(key);
        return values.Length >= 3 ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
    }

    public static string[] GetStringArray(string key, char separator) =>
        Prefs.HasKey(key) ? Prefs.GetString(key).Split(separator) : Array.Empty<string>();

    public static string[] GetStringArray(string key) => GetStringArray(key, DEFAULT_STRING_SEPARATOR);

    public static string[] GetStringArray(string key, char separator, string defaultValue, int defaultSize) =>
        Prefs.HasKey(key) ? Prefs.GetString(key).Split(separator) : Filled(defaultValue, defaultSize);

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        GetStringArray(key, DEFAULT_STRING_SEPARATOR, defaultValue, defaultSize);

    // ---- helpers ---------------------------------------------------------------------

    private static bool Store<T>(string key, T[]? array, Func<T, string> write, char separator)
    {
        if (array is null || array.Length == 0) return false;
        Prefs.SetString(key, string.Join(separator, array.Select(write)));
        return true;
    }

    /// <summary>The stored text split at "|" and read part by part; <paramref name="fallback"/> when missing or when a part does not read.</summary>
    private static T[] Read<T>(string key, PartReader<T> read, string wanted, T[] fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        string[] parts = Prefs.GetString(key).Split(SEPARATOR);
        var values = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (read(parts[i], out values[i])) continue;
            string instead = fallback.Length == 0 ? "an empty array" : $"{fallback.Length} default values";
            Log.Warning($"PrefsArrayStore: \"{key}\" is not {wanted} (the part \"{parts[i]}\" does not read); reading {instead}");
            return fallback;
        }
        return values;
    }

    private static bool ReadInt(string part, out int value) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool ReadFloat(string part, out float value) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static bool ReadBool(string part, out bool value) => bool.TryParse(part, out value);

    private static T[] Filled<T>(T value, int size)
    {
        var array = new T[Math.Max(0, size)];
        Array.Fill(array, value);
        return array;
    }
}
