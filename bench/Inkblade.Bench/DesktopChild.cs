using System.Diagnostics;

namespace Inkblade.Bench;

/// <summary>
/// Runs the desktop program (Release build, next to this one in the repository) as a child
/// process with the log on, and hands each line it prints to a callback.
/// </summary>
public sealed class DesktopChild : IDisposable
{
    private readonly Process _process;

    private DesktopChild(Process process) => _process = process;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The desktop program's dll, or null when it is not built.</summary>
    public static string? FindProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Inkblade.sln"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Inkblade.Desktop", "bin", "Release", "net10.0", "Inkblade.Desktop.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }

    /// <summary>Why no window can be opened here (no display), or null.</summary>
    public static string? DisplayProblem() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "no DISPLAY (run the bench under xvfb-run)" : null;

    /// <summary>Starts the program with <paramref name="args"/>; <paramref name="onLine"/> is called on a reader thread.</summary>
    public static DesktopChild Start(string dll, IEnumerable<string> args, Action<string> onLine)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (string a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--set");
        info.ArgumentList.Add("log=1");
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new DesktopChild(process);
    }

    /// <summary>Resident and peak resident size of the child in MB (from /proc), or (0, 0) once it is gone.</summary>
    public (double ResidentMb, double PeakMb) Memory()
    {
        try
        {
            double rss = 0, peak = 0;
            foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (line.StartsWith("VmRSS:")) rss = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("VmHWM:")) peak = Kilobytes(line) / 1024.0;
            }
            return (rss, peak);
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }

    private static double Kilobytes(string line) => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);

    public bool WaitForExit(int milliseconds) => _process.WaitForExit(milliseconds);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
