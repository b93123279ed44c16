/*
 * Subscribes to the static Log.Written event until disposed, so wrap it in a using statement
 * around the code whose log lines are to be counted.
 */
using Inkblade.Platform;

namespace Inkblade.Tests;

/// <summary>The log lines written while it is alive.</summary>
internal sealed class CapturedLog : IDisposable
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public CapturedLog() => Log.Written += Record;

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public void Dispose() => Log.Written -= Record;

    private void Record(LogLevel level, string message)
    {
        // List.Add cannot bear concurrent calls, so writers take turns.
        lock (Lines) Lines.Add((level, message));
    }
}
