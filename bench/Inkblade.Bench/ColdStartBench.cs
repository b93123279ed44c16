using System.Diagnostics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Cold start in this process: from the start-up call through the loading scene (with the desktop's
/// SDK delay of 0.3 s of real time) to the first frame that shows the title. Frames run as fast as
/// they can, so the figure is the work and the SDK wait, not the 60 fps pacing.
/// </summary>
public static class ColdStartBench
{
    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("inkblade-coldstart").FullName;
        try
        {
            var host = new HeadlessHost();
            GlobalSdk.DefaultReadyDelay = 0.3f;
            Log.ToConsole = false;
            Prefs.Open(dir);
            long start = Stopwatch.GetTimestamp();
            GameBootstrap.Start();
            double loadingShown = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int frames = 0;
            while (!(TitleScene.Exists && TitleScene.Instance!.rootObj!.ActiveInHierarchy) && frames < 100_000)
            {
                host.Step();
                frames++;
            }
            double title = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            string verdict = title <= 1500 ? "within" : "OVER";
            Console.WriteLine($"cold start: loading scene after {loadingShown:0} ms, first title frame after {title:0} ms, {frames} frames ({verdict} the goal of 1500 ms)");
        }
        finally
        {
            Prefs.Close();
            Log.ToConsole = true;
            Directory.Delete(dir, recursive: true);
        }
    }
}
