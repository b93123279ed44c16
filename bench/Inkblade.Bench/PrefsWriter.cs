using System.Diagnostics;
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Helper process for the store's kill test: writes and saves rounds of keys in a loop and prints
/// "saved N" after round N is saved. Every round sets "round" = N, adds "k" + N = N and the string
/// "s" + N, and rewrites twenty shared keys, all in one save. Stops by itself after a minute.
/// </summary>
public static class PrefsWriter
{
    private const int MaxRounds = 200_000;
    private static readonly TimeSpan MaxTime = TimeSpan.FromSeconds(60);

    public static int Run(string folder)
    {
        Log.ToConsole = false;
        Prefs.Open(folder);
        if (!Prefs.IsPersistent)
        {
            Console.WriteLine("failed to open");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        for (int round = 1; round <= MaxRounds && clock.Elapsed < MaxTime; round++)
        {
            Prefs.SetInt("round", round);
            Prefs.SetInt(Key("k", round), round);
            Prefs.SetString(Key("s", round), RoundText(round));
            for (int j = 0; j < 20; j++) Prefs.SetInt(Key("shared", j), round);
            Prefs.SetFloat("half", round * 0.5f);
            if (!Prefs.Save())
            {
                Console.WriteLine("failed to save");
                return 1;
            }
            Console.WriteLine("saved " + round.ToString(CultureInfo.InvariantCulture));
        }
        Prefs.Close();
        return 0;
    }

    public static string Key(string stem, int n) => stem + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The string stored in round <paramref name="round"/>: multi-byte text of growing length.</summary>
    public static string RoundText(int round) =>
        "ラウンド " + round.ToString(CultureInfo.InvariantCulture) + " ✏️ " + new string('x', round % 300);
}
