using System.Text;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>Raylib's keys under their plain names, as the game and input scripts use them: ESCAPE, D, SPACE, LEFT_SHIFT, KP_0.</summary>
internal static class KeyNames
{
    public static readonly (KeyboardKey Key, string Name)[] All = Build();

    private static readonly HashSet<string> Names = All.Select(k => k.Name).ToHashSet(StringComparer.Ordinal);

    public static bool IsKnown(string name) => Names.Contains(name);

    private static (KeyboardKey, string)[] Build() =>
        Enum.GetValues<KeyboardKey>()
            .Where(k => k != KeyboardKey.Null)
            .Select(k => (k, k == KeyboardKey.KeyboardMenu ? "KB_MENU" : ToUpperSnake(k.ToString())))
            .ToArray();

    /// <summary>"LeftShift" to "LEFT_SHIFT", "Kp0" to "KP_0", "F1" stays "F1".</summary>
    private static string ToUpperSnake(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && (char.IsUpper(c) || char.IsDigit(c)) && char.IsLower(name[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }
}
