/*
 * Times SpriteContent.Build once on its own, then hands repeated builds to BenchStats for the warm
 * figure. The single build is reported both as elapsed time and as processor time.
 */
using System.Diagnostics;
using Inkblade.Game.Content;

namespace Inkblade.Bench;

/// <summary>Start-up cost of drawing every sprite collection: the first build (cold) and warm builds.</summary>
public static class SpriteBench
{
    public static void Run()
    {
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        SpriteContent.Build();
        double cold = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Processor time is summed over the process's threads, so it can exceed the elapsed time
        // when work runs in parallel.
        double coldCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine($"sprites, first build at start-up: {cold:0.0} ms, {coldCpu:0} ms of processor time on all threads ({(cold <= 500 ? "within" : "OVER")} the goal of 500 ms)");
        var result = BenchStats.Measure(warmup: 2, runs: 10, () => SpriteContent.Build());
        BenchStats.Report("sprites, warm build", result, 300);
    }
}
