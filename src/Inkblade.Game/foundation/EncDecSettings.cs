using System.Text.Json;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The string cipher's settings: the salt of the key derivation, and the password and number that
/// make the generated key. Read from "content/settings/encdec.json"; the values shipped there are
/// placeholders that a release build fills in.
/// </summary>
public sealed record EncDecSettings(string Salt, string KeyPassword, int KeyNumber)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>The settings file shipped in the game's content folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "settings", "encdec.json");

    /// <summary>The settings in the file; null (and an error line) when it is missing, unreadable or has an empty salt.</summary>
    public static EncDecSettings? Load(string path)
    {
        EncDecSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<EncDecSettings>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"EncDec: cannot read the cipher settings \"{path}\" ({e.Message}); strings cannot be encrypted");
            return null;
        }
        if (settings is null || settings.Salt.Length == 0)
        {
            Log.Error($"EncDec: the cipher settings \"{path}\" have no salt; strings cannot be encrypted");
            return null;
        }
        return settings;
    }

    // The values are secrets of a build; keep them out of log lines.
    public override string ToString() => nameof(EncDecSettings);
}
