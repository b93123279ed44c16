using System.Globalization;
using System.Text;

namespace Inkblade.Platform;

/// <summary>
/// The engine log: info, warning and error lines to the console and, when a file is set,
/// to a UTF-8 log file. Warnings and errors always go out, on the console to standard error;
/// info lines go to standard output, and only while <see cref="Enabled"/> is on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>When false, info lines are dropped. Warnings and errors are always written.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Also write to the console (the desktop host turns this on).</summary>
    public static bool ToConsole { get; set; } = true;

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Called for every line written: every warning and error, info lines while enabled. Tests listen here.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>True while lines also go to a log file.</summary>
    public static bool HasFile => _file is not null;

    /// <summary>
    /// Sends the log to <paramref name="path"/> as well, appending. A file that cannot be opened is
    /// reported as a warning and the log stays on the console; the call returns false then.
    /// </summary>
    public static bool OpenFile(string path)
    {
        string? failure = null;
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = e.Message;
            }
        }
        if (failure is null) return true;
        Warning($"cannot open the log file \"{path}\" ({failure}); the log goes to standard error only");
        return false;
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

    /// <summary>An info line of two parts, joined only when info lines are on (fights write some every hit).</summary>
    public static void Info(string text, string more)
    {
        if (Enabled) Write(LogLevel.Info, text + more);
    }

    /// <summary>An info line of a text and a number, formatted only when info lines are on.</summary>
    public static void Info<T>(string text, T value) where T : IFormattable
    {
        if (Enabled) Write(LogLevel.Info, text + value.ToString(null, CultureInfo.InvariantCulture));
    }
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (level == LogLevel.Warning) WarningCount++;
        if (level == LogLevel.Info && !Enabled) return;
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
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
