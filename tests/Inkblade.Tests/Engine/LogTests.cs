/*
 * Compares what one log call sends to standard output, standard error, the log file and the
 * Log.Written event. Console and Log are process-wide, so the constructor redirects the streams
 * into string writers and subscribes, and Dispose undoes both. Each test gets its own temporary
 * folder for the log file.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

/// <summary>
/// With the log off (the desktop default) warnings and errors still reach standard error and the
/// log file; only information lines wait for the log to be on.
/// </summary>
public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-log").FullName;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    /// <summary>
    /// Taken by the initializers before the constructor redirects the console, so Dispose can put
    /// back the real streams.
    /// </summary>
    private readonly TextWriter _stdout = Console.Out;
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public LogTests()
    {
        Log.Written += Record;
        Console.SetOut(_out);
        Console.SetError(_err);
    }

    public void Dispose()
    {
        Console.SetOut(_stdout);
        Console.SetError(_stderr);
        Log.Enabled = true;
        // Closed before the folder is deleted, since Windows refuses to delete a file that is
        // still open.
        Log.CloseFile();
        Log.Written -= Record;
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _lines.Add((level, message));

    private void WriteOneOfEach()
    {
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WarningsAndErrorsGoToStandardErrorAndTheFileInfoOnlyWithTheLogOn(bool enabled)
    {
        string file = Path.Combine(_dir, "inkblade.log");
        Assert.True(Log.OpenFile(file));
        Log.Enabled = enabled;

        WriteOneOfEach();
        // Closing first makes sure that everything written is in the file and that it can be
        // opened for reading.
        Log.CloseFile();

        Assert.Equal("[warn] a warning line\n[error] an error line\n", _err.ToString().ReplaceLineEndings("\n"));
        // Information lines go to standard output without a prefix, unlike warnings and errors.
        Assert.Equal(enabled ? "an info line\n" : "", _out.ToString().ReplaceLineEndings("\n"));
        string expectedFile = (enabled ? "an info line\n" : "") + "[warn] a warning line\n[error] an error line\n";
        Assert.Equal(expectedFile, File.ReadAllText(file).ReplaceLineEndings("\n"));
        // The event follows the same rule as the file: with the log off, the information line is
        // not raised, which leaves two.
        Assert.Equal(enabled ? 3 : 2, _lines.Count);
        Assert.Contains((LogLevel.Warning, "a warning line"), _lines);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesTheLogOnStandardError()
    {
        // A folder under a regular file cannot be made, not even by root.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        string file = Path.Combine(blocker, "data", "inkblade.log");
        Log.Enabled = false;

        // Failure is a false return and a warning, not an exception, so logging goes on without a
        // file.
        Assert.False(Log.OpenFile(file));
        Assert.False(Log.HasFile);
        Log.Warning("after");

        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file) && l.Message.Contains("standard error"));
        Assert.Contains("[warn] after", _err.ToString());
        Assert.False(File.Exists(file));
    }
}
