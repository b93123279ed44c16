using Inkblade.Platform;

namespace Inkblade.Tests;

/// <summary>
/// A fresh engine and a preference store in a temp folder of its own, opened for the test and
/// closed and deleted afterwards. Collects the log lines written meanwhile.
/// </summary>
public sealed class TempPrefsFolder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public TempPrefsFolder()
    {
        Host = new HeadlessHost();
        Folder = Path.Combine(Path.GetTempPath(), "inkblade-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log.Written += OnLog;
        Prefs.Open(Folder);
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public string StoreFile => Path.Combine(Folder, "prefs.db");

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    /// <summary>Closes the store (saving it) and opens it again from the file, as a restart would.</summary>
    public void Reopen() => Prefs.Open(Folder);

    public void ClearLog() => _lines.Clear();

    /// <summary>Closes the store and removes its file, leaving the folder empty.</summary>
    public void CloseAndRemoveFile()
    {
        Prefs.Close();
        foreach (string file in Directory.GetFiles(Folder, "prefs.db*")) File.Delete(file);
    }

    public void Dispose()
    {
        Prefs.Close();
        Log.Written -= OnLog;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void OnLog(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
}
