using System.Text.Json;
using System.Text.Json.Serialization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Keeps a record in one string preference as Base64 of its JSON. The JSON is read back only as
/// the type asked for, with no type names in the text, so an edited store cannot make the game
/// build objects of other types; a text that does not fit the type is refused with an error line.
/// </summary>
public static class Serializable
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // A member the type does not have means the text was written for another type.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Stores <paramref name="_saveData"/> under the key without saving the store; false (and an error line) when it cannot be written as JSON.</summary>
    public static bool SaveData<T>(string _saveKey, T _saveData)
    {
        byte[] json;
        try
        {
            json = JsonSerializer.SerializeToUtf8Bytes(_saveData, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Serializable: {typeof(T).Name} cannot be saved under \"{_saveKey}\" ({e.Message}); the stored value is kept");
            return false;
        }
        Prefs.SetString(_saveKey, Convert.ToBase64String(json));
        return true;
    }

    /// <summary>
    /// Checks that the text under the key reads as a <typeparamref name="T"/> and answers whether
    /// it does. The record read is dropped: <paramref name="_saveData"/> is not changed.
    /// </summary>
    public static bool Loaddata<T>(string _saveKey, T _saveData)
    {
        if (!Prefs.HasKey(_saveKey))
        {
            Log.Warning($"Serializable: nothing is stored under \"{_saveKey}\"");
            return false;
        }

        string text = Prefs.GetString(_saveKey);
        byte[] json;
        try
        {
            json = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Log.Error($"Serializable: \"{_saveKey}\" is not Base64 text; nothing is loaded");
            return false;
        }

        string why;
        try
        {
            if (JsonSerializer.Deserialize<T>(json, Options) is not null) return true;
            why = "it holds null";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            why = e.Message;
        }
        Log.Error($"Serializable: type error: \"{_saveKey}\" does not hold a {typeof(T).Name} ({why})");
        return false;
    }

    /// <summary>Saves the store.</summary>
    public static void SaveComplete() => Prefs.Save();
}
