using System.Diagnostics;

namespace Inkblade.Bench;

/// <summary>
/// Cold start of the desktop program: from starting the process to the first title frame shown
/// ("first frame shown" in its log), over several child processes, each with a fresh data folder.
/// </summary>
public static class StartupBench
{
    private const int Runs = 7;
    private const double GoalMs = 1500;

    public static void Run()
    {
        string? dll = DesktopChild.FindProgram();
        string? problem = dll is null ? "the desktop program is not built (dotnet build -c Release)" : DesktopChild.DisplayProblem();
        if (problem is not null)
        {
            Console.WriteLine($"start-up: skipped, {problem}");
            return;
        }
        var samples = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double ms = Once(dll!);
            if (ms < 0)
            {
                Console.WriteLine("start-up: the program ended without showing a frame");
                return;
            }
            samples.Add(ms);
        }
        samples.Sort();
        BenchStats.Report($"start-up, process start to the first title frame ({Runs} runs)",
            (samples[Runs / 2], samples[(int)Math.Ceiling(Runs * 0.95) - 1]), GoalMs);
    }

    /// <summary>One cold start in milliseconds, or -1 when no frame was shown.</summary>
    private static double Once(string dll)
    {
        string data = Directory.CreateTempSubdirectory("inkblade-startup-").FullName;
        try
        {
            double shown = -1;
            using var done = new ManualResetEventSlim();
            long start = Stopwatch.GetTimestamp();
            using var child = DesktopChild.Start(dll, ["--frames", "600", "--data-dir", data], line =>
            {
                if (shown < 0 && line.StartsWith("first title frame shown"))
                {
                    shown = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    done.Set();
                }
            });
            done.Wait(TimeSpan.FromSeconds(60));
            return shown;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
