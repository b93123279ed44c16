using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Bytes the game thread allocates in one steady headless frame of the title, the draw screen
/// (idle, and while a long stroke grows), a five-enemy fight and the result screen. The goal is
/// nothing at all: any measured frame that allocates fails the bench.
/// </summary>
public static class AllocBench
{
    private const int Frames = 600;

    /// <summary>Runs the five cases; false when a frame of any of them allocated.</summary>
    public static bool Run()
    {
        bool clean = true;
        // Info lines are off, as in the window without --set log=1: a line that is written is a new string.
        bool logWas = Log.Enabled;
        Log.Enabled = false;
        using (var game = new HeadlessGame("alloc"))
        {
            HeadlessHost host = game.Host;
            // Every screen is first played once, so that what a screen makes on its first showing
            // (and the runtime's first compilations) is not counted as a steady frame's.
            WarmUp(host);

            GameManager.Instance!.SetState(GameManager.StateType.TITLE);
            host.Run(300);
            clean &= Report("title", Measure(host, Frames, null));

            GameSaveData.SetHighLevel(5);
            GameManager.Instance!.SetState(GameManager.StateType.DRAW);
            host.Run(300);
            clean &= Report("draw screen, idle", Measure(host, Frames, null));

            var stroke = new StrokeDriver(host);
            stroke.Begin();
            for (int i = 0; i < 20; i++) stroke.Grow();
            var growing = Measure(host, 150, stroke.Next);
            clean &= Report($"draw screen, a stroke growing ({stroke.InkUsed:0} ink units at the end)", growing);
            stroke.End();

            FightDriver.StartFight(host, 5);
            host.Run(300);
            var fight = new FightDriver(host, 5);
            long[] fighting = Measure(host, Frames, fight.BeforeFrame);
            clean &= Report($"five-enemy fight ({fight.Restarts} fights set up again)", fighting);

            GameManager.Instance!.SetState(GameManager.StateType.RESULT);
            host.RunUntil(() => ResultManager.Instance!.IsOpen, 600);
            host.Run(600);
            clean &= Report("result screen", Measure(host, Frames, null));
        }
        Log.Enabled = logWas;
        Console.WriteLine(clean ? "alloc: no steady frame allocated" : "alloc: FAILED, steady frames allocate");
        return clean;
    }

    private static void WarmUp(HeadlessHost host)
    {
        host.Run(120);
        FightDriver.StartFight(host, 5);
        host.Run(300);
        GameManager.Instance!.SetState(GameManager.StateType.RESULT);
        host.RunUntil(() => ResultManager.Instance!.IsOpen, 600);
        host.Run(300);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        host.Run(60);
        var stroke = new StrokeDriver(host);
        stroke.Begin();
        while (stroke.InkUsed < 1500f) stroke.Grow();
        stroke.End();
        host.Run(60);
    }

    /// <summary>Bytes allocated in each of <paramref name="frames"/> frames, sorted.</summary>
    private static long[] Measure(HeadlessHost host, int frames, Action? beforeFrame)
    {
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            // The headless host writes down every sound for the tests; that list is the bench's, not the game's.
            host.Audio.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        return bytes;
    }

    private static bool Report(string what, long[] sorted)
    {
        long median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)], max = sorted[^1];
        long total = sorted.Sum();
        bool clean = max == 0;
        Console.WriteLine($"alloc, {what}: median {median} B, p95 {p95} B, max {max} B per frame, {total:N0} B over {sorted.Length} frames ({(clean ? "within" : "OVER")} the goal of 0 B)");
        return clean;
    }
}
