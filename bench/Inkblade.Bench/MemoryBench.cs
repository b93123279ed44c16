/*
 * Measures the memory of the real desktop program, not a headless host, by starting it as a child
 * process several times. Run first checks that the program, a display and the input script are
 * there, and skips with a message otherwise. Once plays one child up to the fight and returns its
 * figures, or zeros if it could not, and a single such failure ends the bench without a summary.
 */
using System.Diagnostics;

namespace Inkblade.Bench;

/// <summary>
/// Resident size of the desktop program 30 s into a fight: it plays the scripted level 1
/// (docs/play-level-1.txt: drawing, the fight, the result) and its size is read 30 s after the
/// fight began, in several child processes.
/// </summary>
public static class MemoryBench
{
    private const int Runs = 3;
    private const double GoalMb = 150;
    private static readonly TimeSpan FightTime = TimeSpan.FromSeconds(30);

    public static void Run()
    {
        string? dll = DesktopChild.FindProgram();
        string? problem = dll is null ? "the desktop program is not built (dotnet build -c Release)" : DesktopChild.DisplayProblem();
        // The script is looked up five folders above the program's own. The empty fallbacks only
        // keep this line from failing when no program was found; that case is reported below.
        string script = Path.Combine(Path.GetDirectoryName(dll ?? "") ?? "", "..", "..", "..", "..", "..", "docs", "play-level-1.txt");
        if (problem is null && !File.Exists(script)) problem = $"no input script at {script}";
        if (problem is not null)
        {
            Console.WriteLine($"memory: skipped, {problem}");
            return;
        }
        var resident = new List<double>();
        var peaks = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            (double rss, double peak) = Once(dll!, script);
            if (rss <= 0)
            {
                Console.WriteLine("memory: the program ended before 30 s of the fight");
                return;
            }
            resident.Add(rss);
            peaks.Add(peak);
        }
        resident.Sort();
        peaks.Sort();
        (double median, double p95) = (resident[Runs / 2], resident[^1]);
        // Only the median decides the verdict. With three runs it is the middle value, and the
        // figure printed as p95 is the largest.
        string verdict = median <= GoalMb ? "within" : "OVER";
        Console.WriteLine($"memory, resident 30 s into the level-1 fight ({Runs} runs): median {median:0} MB, p95 {p95:0} MB ({verdict} the goal of {GoalMb} MB); peak resident median {peaks[Runs / 2]:0} MB");
    }

    private static (double Rss, double Peak) Once(string dll, string script)
    {
        string data = Directory.CreateTempSubdirectory("inkblade-memory-").FullName;
        try
        {
            // Declared before the child, so it is disposed after it and outlives the process whose
            // output sets it. It stays set, so a line that arrives before the wait begins is not
            // lost.
            using var fighting = new ManualResetEventSlim();
            using var child = DesktopChild.Start(dll, ["--data-dir", data, "--input", script], line =>
            {
                if (line == "State: BATTLE") fighting.Set();
            });
            if (!fighting.Wait(TimeSpan.FromSeconds(60))) return (0, 0);
            Thread.Sleep(FightTime);
            return child.HasExited ? (0, 0) : child.Memory();
        }
        finally
        {
            // The child is disposed when the try block ends, before this runs, so the folder is
            // removed only after that.
            Directory.Delete(data, recursive: true);
        }
    }
}
