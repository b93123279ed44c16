using System.Diagnostics;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Headless cost of one frame of a five-enemy fight (level 5): the whole game loop with the
/// fighters' actions, the enemies' decisions, animation, the 2D physics step and its triggers.
/// A fight that ends is set up again, so every measured frame is a frame of the battle.
/// </summary>
public static class FightBench
{
    private const double WarmUpSeconds = 4.0;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("inkblade-bench-fight").FullName;
        try
        {
            var host = new HeadlessHost();
            Log.ToConsole = false;
            Prefs.Open(dir);
            Rng.Seed(5);
            GameBootstrap.Start();
            host.RunUntil(() => GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.TITLE), 300);
            GameSaveData.SetHighLevel(5);
            GameManager.Instance!.SetState(GameManager.StateType.DRAW);
            host.Run(5);
            host.Drag(Line(new Vector2(375f, 450f), new Vector2(380f, 930f), 20));
            host.Run(5);
            StartFight(host);

            int enemies = MainScene.Instance!.EnemyNum;
            int restarts = 0;
            void Frame()
            {
                if (!GameManager.Instance!.IsState(GameManager.StateType.BATTLE))
                {
                    restarts++;
                    StartFight(host);
                }
                // The player keeps swinging, as a player would.
                if (GameTime.FrameCount % 20 == 0) MainScene.Instance!.GetMyChara()?.Attack();
                host.Step();
            }

            var result = BenchStats.Measure(warmup: 120, runs: 1800, Frame);
            BenchStats.Report($"five-enemy fight frame in the first seconds, code still being compiled ({enemies} enemies, logic + physics; budget 16.7 ms; {restarts} fights set up again)", result, 1.0);

            // Those frames run early in the process, mostly on the runtime's quickly compiled first
            // code; it swaps in optimised code a few seconds in. For reference, the same stretch of
            // a fresh fight once that has happened.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < WarmUpSeconds) Frame();
            StartFight(host);
            var settled = BenchStats.Measure(warmup: 120, runs: 1800, Frame);
            BenchStats.Report($"five-enemy fight frame, steady ({WarmUpSeconds:0} s in, optimised code; budget 16.7 ms)", settled, 1.0);
        }
        finally
        {
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void StartFight(HeadlessHost host)
    {
        GameSaveData.SetHighLevel(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(3);
        if (DrawScene.Instance!.drawAnchor!.Children.Count == 0)
            host.Drag(Line(new Vector2(375f, 450f), new Vector2(380f, 930f), 20));
        DrawScene.Instance!.ClickFightButton();
        host.RunUntil(() => GameManager.Instance!.IsState(GameManager.StateType.BATTLE), 600);
    }

    private static Vector2[] Line(Vector2 from, Vector2 to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToArray();
}
