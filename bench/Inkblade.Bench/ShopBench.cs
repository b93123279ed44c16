using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// The skin shop: how long it takes to build its 162 item buttons with their models when it
/// wakes (inside the cold start; over several fresh starts), and one headless frame of the shop
/// while a finger drags its list back and forth.
/// </summary>
public static class ShopBench
{
    private const int Starts = 7;
    private const double BuildGoalMs = 200;
    private const double DragGoalMs = 1;

    public static void Run()
    {
        var builds = new List<double>();
        void Read(LogLevel level, string message)
        {
            if (!message.StartsWith(SkinSelectScene.BUILD_LOG, StringComparison.Ordinal)) return;
            string[] words = message[SkinSelectScene.BUILD_LOG.Length..].Split(' ');
            builds.Add(double.Parse(words[^2], CultureInfo.InvariantCulture));
        }
        Log.Written += Read;
        try
        {
            for (int i = 0; i < Starts; i++)
            {
                using var game = new HeadlessGame("shop");
                if (i == Starts - 1) Drag(game.Host);
            }
        }
        finally
        {
            Log.Written -= Read;
        }
        builds.Sort();
        BenchStats.Report($"skin shop, building its {SkinSelectScene.TAB_NUM} tabs of buttons with their models when it wakes ({builds.Count} starts)",
            (builds[builds.Count / 2], builds[^1]), BuildGoalMs);
    }

    /// <summary>Opens the shop on the face tab and times frames while the list is dragged to and fro.</summary>
    private static void Drag(HeadlessHost host)
    {
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE }) Prefs.SetInt(key, 1);
        host.Click(375f, 1060f);
        host.RunUntil(() => GameManager.Instance!.IsState(GameManager.StateType.DRAW), 60);
        host.Run(5);
        GameManager.Instance!.SetState(GameManager.StateType.SKIN_SELECT);
        SkinSelectScene.Instance!.ClickTabButton((int)SkinListManager.Type.FACE);
        host.Run(30);
        Vector2 at = HeadlessHost.DesignToScreen(600f, 1000f);
        Input.Inject(InputEvent.Down(at.X, at.Y));
        host.Step();
        int frame = 0;
        var result = BenchStats.Measure(warmup: 120, runs: 1200, () =>
        {
            // Two seconds one way, two seconds back, 6 design units a frame.
            float x = 600f - 6f * PingPong(frame++, 120);
            Vector2 p = HeadlessHost.DesignToScreen(x, 1000f);
            Input.Inject(InputEvent.Move(p.X, p.Y));
            host.Step();
        });
        Input.Inject(InputEvent.Up(at.X, at.Y));
        host.Step();
        BenchStats.Report("skin shop, one frame while its list is dragged (logic, headless)", result, DragGoalMs);
    }

    private static int PingPong(int n, int length) => n / length % 2 == 0 ? n % length : length - n % length;
}
