/*
 * Runs a body untimed for warm-up, then times each further run on its own and sorts the times, so
 * a single slow run cannot shift the median much.
 */
using System.Diagnostics;

namespace Inkblade.Bench;

/// <summary>Times repeated runs and reports the median and the 95th percentile.</summary>
public static class BenchStats
{
    public static (double MedianMs, double P95Ms) Measure(int warmup, int runs, Action body)
    {
        for (int i = 0; i < warmup; i++) body();
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // Needs at least one run, since an empty array has no index 0; with 300 runs these are
        // samples[150] and samples[285].
        return (samples[runs / 2], samples[(int)(runs * 0.95)]);
    }

    public static void Report(string what, (double MedianMs, double P95Ms) r, double goalMs)
    {
        string verdict = r.MedianMs <= goalMs ? "within" : "OVER";
        Console.WriteLine($"{what}: median {r.MedianMs:0.000} ms, p95 {r.P95Ms:0.000} ms ({verdict} the goal of {goalMs} ms)");
    }
}
