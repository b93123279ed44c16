using System.Diagnostics;
using Inkblade.Game;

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

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("inkblade-bench-fight").FullName;
        try
        {
            var host = new Inkblade.Platform.HeadlessHost();
            Inkblade.Platform.Log.ToConsole = false;
            Inkblade.Platform.Prefs.Open(dir);
            Inkblade.Platform.Rng.Seed(5);
            GameBootstrap.Start();
            host.RunUntil(() => GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.TITLE), 300);
            FightDriver.StartFight(host, 5);

            var early = new FightDriver(host, 5);
            var result = BenchStats.Measure(warmup: 120, runs: 1800, () => { early.BeforeFrame(); host.Step(); });
            BenchStats.Report($"fight, five-enemy frame in the first seconds, code still being compiled (logic + physics; budget 16.7 ms; {early.Restarts} fights set up again)", result, 1.0);

            // Those frames run early in the process, mostly on the runtime's quickly compiled first
            // code; it swaps in optimised code a few seconds in.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < WarmUpSeconds) { early.BeforeFrame(); host.Step(); }

            double five = 0;
            foreach (int enemies in new[] { 5, 10, 20, 50 })
            {
                FightDriver.StartFight(host, enemies);
                var fight = new FightDriver(host, enemies);
                int count = MainScene.Instance!.EnemyNum;
                var r = BenchStats.Measure(warmup: 120, runs: 1200, () => { fight.BeforeFrame(); host.Step(); });
                if (enemies == 5) five = r.MedianMs;
                double ratio = r.MedianMs / five;
                string verdict = enemies == 5 ? "" : $", {ratio:0.0}x of five ({(ratio <= MaxRatio ? "within" : "OVER")} the goal of {MaxRatio:0}x for 50)";
                Console.WriteLine($"fight, frame with {count} enemies, steady: median {r.MedianMs:0.000} ms, p95 {r.P95Ms:0.000} ms{verdict} ({fight.Restarts} fights set up again)");
            }
        }
        finally
        {
            Inkblade.Platform.Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
    }
}
