/*
 * Tests that saves are durable and atomic when the saving process dies without warning. The test
 * closes its own store, starts the writer on the same folder, follows the "saved n" lines it
 * prints, and kills it once enough rounds are reported. It then opens the store here and compares
 * its contents with the last reported round. Output arrives on other threads, so the round number,
 * the event and the list of other lines are shared with care.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

/// <summary>
/// Kills a process that is saving the store in a loop, then checks that every save it reported
/// is in the file and that the file opens cleanly. The writer is the bench's "prefs-writer" mode.
/// </summary>
public sealed class PrefsKilledWriterTests : IDisposable
{
    /// <summary>
    /// Bounds the wait for the target round, process start included, so a stuck writer fails the
    /// test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public void KilledMidRunKeepsEverySaveItReported(int killAfterRounds)
    {
        // Releases the file before the child process opens it.
        Prefs.Close();
        int reported = RunWriterAndKill(_prefs.Folder, killAfterRounds);
        // The writer keeps saving until the kill lands, so the reported round may be higher than
        // the target.
        Assert.True(reported >= killAfterRounds, $"the writer reported only {reported} saves");

        Prefs.Open(_prefs.Folder);

        Assert.True(Prefs.IsPersistent);
        Assert.Empty(_prefs.Errors);
        Assert.DoesNotContain(_prefs.Warnings, w => w.StartsWith("prefs:"));
        Assert.Empty(Directory.GetFiles(_prefs.Folder, "prefs.db.broken-*"));

        // The kill may land after the next save but before its line was printed.
        int round = Prefs.GetInt("round", -1);
        // With 40 as the last reported round, the file may hold 40 or 41. Less means a reported
        // save was lost.
        Assert.InRange(round, reported, reported + 1);
        for (int i = 1; i <= round; i++)
        {
            Assert.Equal(i, Prefs.GetInt(Key("k", i), -1));
            Assert.Equal(RoundText(i), Prefs.GetString(Key("s", i), "missing"));
        }
        // A key of the following round would mean that part of an unfinished save reached the
        // file.
        Assert.False(Prefs.HasKey(Key("k", round + 1)));
        // All keys of a round are saved together or not at all.
        for (int j = 0; j < 20; j++) Assert.Equal(round, Prefs.GetInt(Key("shared", j), -1));
        Assert.Equal(round * 0.5f, Prefs.GetFloat("half", -1f));
    }

    /// <summary>Starts the writer, kills it once it has reported <paramref name="rounds"/> saves; returns the last save it reported.</summary>
    private static int RunWriterAndKill(string folder, int rounds)
    {
        string bench = BenchAssemblyPath();
        Assert.True(File.Exists(bench), $"the bench helper was not built: {bench}");

        // Redirecting the streams requires UseShellExecute to be false. ArgumentList passes each
        // argument whole, so a folder with spaces needs no quoting.
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("prefs-writer");
        start.ArgumentList.Add(folder);

        int lastSaved = 0;
        var reachedTarget = new ManualResetEventSlim();
        var otherOutput = new List<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null) return;
            // "saved " is six characters long, so "saved 12" is parsed from index 6 as 12. Lines
            // that don't fit are kept for the failure message.
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal)
                && int.TryParse(e.Data.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                Volatile.Write(ref lastSaved, n);
                if (n >= rounds) reachedTarget.Set();
            }
            else
            {
                lock (otherOutput) otherOutput.Add(e.Data);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (otherOutput) otherOutput.Add(e.Data);
        };

        process.Start();
        // Reading can begin only after Start. Both pipes are drained, since a full one would block
        // the writer.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var clock = Stopwatch.StartNew();
            // Waits in slices of 20 ms so that a writer that exits early ends the loop at once
            // instead of using up the timeout.
            bool reached = false;
            while (!reached && !process.HasExited && clock.Elapsed < StartTimeout) reached = reachedTarget.Wait(20);
            if (!reached)
            {
                lock (otherOutput) Assert.Fail($"the writer did not reach {rounds} saves (last {lastSaved}): {string.Join(" | ", otherOutput)}");
            }
        }
        finally
        {
            // Runs on failure too, so no writer is left behind holding the folder.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            if (!process.WaitForExit(10_000)) Assert.Fail("the killed writer did not exit");
            // The overload with a timeout can return before the redirected output has been
            // handled. This one waits for the handlers too, so the number returned includes the
            // last line printed.
            process.WaitForExit();
        }
        return Volatile.Read(ref lastSaved);
    }

    private static string BenchAssemblyPath() =>
        typeof(PrefsKilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "BenchAssembly").Value!;

    /// <summary>
    /// Prefers the host named by the environment, then the current process if it is dotnet itself,
    /// and last whatever "dotnet" the search path finds.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>
    /// Must build the same names as the writer, so the number is formatted without regard to the
    /// culture.
    /// </summary>
    private static string Key(string stem, int n) => stem + n.ToString(CultureInfo.InvariantCulture);

    // The same text as the writer's.
    private static string RoundText(int round) =>
        "ラウンド " + round.ToString(CultureInfo.InvariantCulture) + " ✏️ " + new string('x', round % 300);
}
