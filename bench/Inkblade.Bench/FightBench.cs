using System.Diagnostics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Headless cost of one frame of a group fight (level 5): the whole game loop with the fighters'
/// actions, the enemies' decisions, animation, the 2D physics step and its triggers. First the
/// level's five enemies in the first seconds of the process, then, with optimised code, fights
/// of 5, 10, 20 and 50 enemies: the cost should grow about in step with the fighters, so 50
/// enemies may cost at most ten times what five do.
/// </summary>
public static class FightBench
{
    private const double WarmUpSeconds = 4.0;
    private const double MaxRatio = 10.0;
    private const int Rounds = 5;

    public static void Run()
    {
        using var game = new HeadlessGame("fight");
        HeadlessHost host = game.Host;
        FightDriver.StartFight(host, 5);

        var early = new FightDriver(host, 5);
        var result = BenchStats.Measure(warmup: 120, runs: 1800, () => { early.BeforeFrame(); host.Step(); });
        BenchStats.Report($"fight, five-enemy frame in the first seconds, code still being compiled (logic + physics; budget 16.7 ms; {early.Restarts} fights set up again)", result, 1.0);

        // Those frames run early in the process, mostly on the runtime's quickly compiled first
        // code; it swaps in optimised code a few seconds in.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds) { early.BeforeFrame(); host.Step(); }

        // Every size is measured over the first seconds of fresh fights, while all its enemies
        // are on the stage (later, fallen enemies make a frame cheaper), in rounds taken in
        // turn; the machine's other load comes and goes, so the round with the lowest median counts.
        int[] sizes = [5, 10, 20, 50];
        var best = new (double MedianMs, double P95Ms)[sizes.Length];
        var restarts = new int[sizes.Length];
        Array.Fill(best, (double.MaxValue, 0.0));
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < sizes.Length; k++)
            {
                FightDriver.StartFight(host, sizes[k]);
                var fight = new FightDriver(host, sizes[k]);
                var r = BenchStats.Measure(warmup: 60, runs: 300, () => { fight.BeforeFrame(); host.Step(); });
                restarts[k] += fight.Restarts;
                if (r.MedianMs < best[k].MedianMs) best[k] = r;
            }
        }
        for (int k = 0; k < sizes.Length; k++)
        {
            double ratio = best[k].MedianMs / best[0].MedianMs;
            string verdict = k == 0 ? "" : $", {ratio:0.0}x of five{(sizes[k] == 50 ? $" ({(ratio <= MaxRatio ? "within" : "OVER")} the goal of {MaxRatio:0}x)" : "")}";
            Console.WriteLine($"fight, frame with {sizes[k]} enemies, steady: median {best[k].MedianMs:0.000} ms, p95 {best[k].P95Ms:0.000} ms{verdict} ({restarts[k]} fights set up again)");
        }
    }
}
