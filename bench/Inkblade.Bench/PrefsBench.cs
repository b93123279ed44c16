/*
 * Times Prefs.Save against a fresh temporary folder and prints the median, 90th percentile and
 * maximum. Run saves the keys once before the loop, so the timed saves rewrite keys that already
 * exist instead of adding them. ChangeKeys does its work before the clock starts, and the folder
 * is removed at the end even if a save throws.
 */
using System.Diagnostics;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>Cost of one save of 50 changed keys to the preference file.</summary>
public static class PrefsBench
{
    private const int KeyCount = 50;
    private const int WarmUpRuns = 20;
    private const int Runs = 400;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkblade-bench-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Open(folder);
            ChangeKeys(0);
            Prefs.Save();

            var times = new List<double>(Runs);
            // Runs 1 to 420 are saved, but only the last 400 are kept. Each run number gives
            // different values, so no key is set to what it already holds.
            for (int run = 1; run <= WarmUpRuns + Runs; run++)
            {
                ChangeKeys(run);
                long start = Stopwatch.GetTimestamp();
                Prefs.Save();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (run > WarmUpRuns) times.Add(ms);
            }
            Prefs.Close();

            times.Sort();
            double median = times[times.Count / 2];
            double p90 = times[times.Count * 9 / 10];
            Console.WriteLine($"prefs: save of {KeyCount} changed keys: median {Program.Ms(median)}, p90 {Program.Ms(p90)}, "
                + $"max {Program.Ms(times[^1])} over {Runs} runs (goal under 5 ms)");
        }
        finally
        {
            Prefs.Close();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // A mix like the game's: mostly ints, some floats and strings.
    private static void ChangeKeys(int run)
    {
        // With 50 keys, i % 5 yields 10 strings, 10 floats and 30 ints.
        for (int i = 0; i < KeyCount; i++)
        {
            switch (i % 5)
            {
                case 0:
                    Prefs.SetString("bench_s" + i, "value " + run + " of key " + i);
                    break;
                case 1:
                    Prefs.SetFloat("bench_f" + i, run * 0.5f + i);
                    break;
                default:
                    Prefs.SetInt("bench_i" + i, run * 100 + i);
                    break;
            }
        }
    }
}
