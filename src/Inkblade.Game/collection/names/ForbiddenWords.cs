using System.Text.RegularExpressions;

namespace Inkblade.Game;

/// <summary>
/// Whether a name holds a listed word: the list comes from the text resource "ForbiddenWords"
/// (one or more words a line, split at the ideographic comma; empty lines and lines starting
/// with "--" skipped), compared without white space and without letter case.
/// </summary>
public static partial class ForbiddenWords
{
    public const string ResourceName = "ForbiddenWords";

    public static readonly HashSet<string> words = new(StringComparer.Ordinal);

    [GeneratedRegex(@"\s")]
    private static partial Regex WhiteSpace();

    public static void Load()
    {
        if (words.Count > 0) return;
        Read(TextResource.Lines(ResourceName));
    }

    /// <summary>Adds the words of <paramref name="lines"/> (the resource's format).</summary>
    public static void Read(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            if (line.Length == 0 || line.StartsWith("--", StringComparison.Ordinal)) continue;
            foreach (string piece in line.Split('\u3001'))
            {
                string word = WhiteSpace().Replace(piece, "");
                if (word.Length > 0) words.Add(word);
            }
        }
    }

    public static bool isForbidden(string? word)
    {
        Load();
        if (string.IsNullOrEmpty(word)) return false;
        string bare = WhiteSpace().Replace(word, "");
        foreach (string w in words)
            if (bare.Contains(w, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static string CheckedName(string name, string nameWhileForbiden) => isForbidden(name) ? nameWhileForbiden : name;
}
