using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// The frame time of the whole game over the title, headless, without and then with the
/// processor-load test running (its 100 passes of work a frame), before it stops itself.
/// </summary>
public static class StressBench
{
    public static void Run()
    {
        using var game = new HeadlessGame("stress");
        HeadlessHost host = game.Host;
        var plain = BenchStats.Measure(warmup: 60, runs: 600, host.Step);
        BenchStats.Report("stress: title frame, no load", plain, 4.0);

        AddStress stress = new SceneObject("AddStress").AddComponent<AddStress>();
        stress.m_addStressOnCoroutine = true;
        host.Step();
        var loaded = BenchStats.Measure(warmup: 60, runs: 600, host.Step);
        BenchStats.Report($"stress: title frame, {stress.m_threadCalcCnt} passes of load a frame", loaded, 4.0);
        Console.WriteLine($"stress: the load adds {loaded.MedianMs - plain.MedianMs:0.000} ms a frame (median), {stress.m_counter} loaded frames, still running: {stress.IsRunning}");
    }
}
