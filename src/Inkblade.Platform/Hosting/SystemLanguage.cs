namespace Inkblade.Platform;

/// <summary>
/// The language the player's system is set to. The process runs in the invariant culture, so the
/// culture cannot tell; the setting <c>language</c> (for example "ja") wins, else the locale
/// variables LC_ALL, LC_MESSAGES and LANG are read ("ja_JP.UTF-8" is Japanese).
/// </summary>
public static class SystemLanguage
{
    /// <summary>Two-letter code, lower case; "en" when nothing says otherwise.</summary>
    public static string Code
    {
        get
        {
            string setting = Settings.Get("language");
            if (setting.Length > 0) return TwoLetters(setting);
            foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                string? value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX") return TwoLetters(value);
            }
            return "en";
        }
    }

    public static bool IsJapanese => Code == "ja";

    private static string TwoLetters(string locale) => locale.Length >= 2 ? locale[..2].ToLowerInvariant() : "en";
}
