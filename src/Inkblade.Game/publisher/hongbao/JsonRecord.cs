using System.Text.Json;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>
/// The red-packet layer's JSON records in the preference store: members by their declared names in
/// declaration order. A missing or empty text gives a fresh record; text that does not read as the
/// record (malformed, wrong types) is logged and replaced by a fresh one.
/// </summary>
internal static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T Load<T>(string key) where T : new()
    {
        string text = Prefs.GetString(key);
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? Fresh<T>(key, "null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return Fresh<T>(key, e.Message);
        }
    }

    public static void Save<T>(string key, T record)
    {
        Prefs.SetString(key, JsonSerializer.Serialize(record, Options));
        Prefs.Save();
    }

    private static T Fresh<T>(string key, string why) where T : new()
    {
        Log.Warning($"red packets: the stored {key} does not read ({why}); a fresh record is used");
        return new T();
    }
}
