namespace Inkblade.Platform;

/// <summary>
/// Settings a developer keeps on their own machine: a <c>--set KEY=VALUE</c> wins, else a
/// "KEY=VALUE" line of "developer.ini" in the player-data folder. Nothing of this lives in the
/// repository. Lines starting with '#' or ';' are comments.
/// </summary>
public static class DeveloperSettings
{
    public const string FileName = "developer.ini";

    public static string Get(string key)
    {
        if (Settings.Has(key)) return Settings.Get(key);
        string dir = Settings.DataDirectory;
        if (dir.Length == 0) return "";
        string path = Path.Combine(dir, FileName);
        try
        {
            if (!File.Exists(path)) return "";
            foreach (string raw in File.ReadLines(path))
            {
                string line = raw.Trim();
                if (line.Length == 0 || line[0] is '#' or ';') continue;
                int eq = line.IndexOf('=');
                if (eq > 0 && line[..eq].Trim() == key) return line[(eq + 1)..].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"developer settings: cannot read {path}: {e.Message}");
        }
        return "";
    }
}
