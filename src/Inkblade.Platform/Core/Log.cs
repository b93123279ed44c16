using System.Text;

namespace Inkblade.Platform;

/// <summary>
/// The engine log: info, warning and error lines to the console and, when a file is set,
/// to a UTF-8 log file. <see cref="Enabled"/> switches the log on and off at run time.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>When false, info and warning lines are dropped. Errors are always counted.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Also write to the console (the desktop host turns this on).</summary>
    public static bool ToConsole { get; set; } = true;

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Called for every line that passes the switch; tests listen here.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true
            };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void ResetCounters()
    {
        ErrorCount = 0;
        WarningCount = 0;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (level == LogLevel.Warning) WarningCount++;
        if (!Enabled && level != LogLevel.Error) return;
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole) Console.Out.WriteLine(line);
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
