using System.Diagnostics;
using System.Globalization;

namespace Inkblade.Platform;

/// <summary>
/// The one source of "now" for everything the game dates: bonuses, calendars, daily counts.
/// It runs on the machine's local time unless a test fixes it or the window starts it elsewhere.
/// </summary>
public static class LocalClock
{
    /// <summary>The patterns stored dates use; parse them back with TryParseExact and these.</summary>
    public const string DateTimePattern = "yyyy/MM/dd HH:mm:ss";
    public const string DatePattern = "yyyy/MM/dd";

    private static DateTime? _fixed;
    private static DateTime _startedAt;
    private static Stopwatch? _running;

    public static DateTime Now
    {
        get
        {
            if (_fixed is DateTime fixedNow) return fixedNow;
            if (_running is not null) return _startedAt + _running.Elapsed;
            return DateTime.Now;
        }
    }

    public static DateTime Today => Now.Date;

    /// <summary>Stops the clock at the given time (tests); <see cref="Advance"/> moves it.</summary>
    public static void Set(DateTime now)
    {
        _fixed = now;
        _running = null;
    }

    /// <summary>Moves a stopped clock on, or back with a negative span.</summary>
    public static void Advance(TimeSpan span)
    {
        if (_fixed is DateTime fixedNow) _fixed = fixedNow + span;
        else if (_running is not null) _startedAt += span;
        else StartAt(DateTime.Now + span);
    }

    /// <summary>Starts a running clock at the given time: from there it goes on in real time.</summary>
    public static void StartAt(DateTime now)
    {
        _fixed = null;
        _startedAt = now;
        _running = Stopwatch.StartNew();
    }

    /// <summary>The clock as it stands, to be put back by <see cref="Restore"/> (a restarted engine keeps its clock).</summary>
    internal static (DateTime? Fixed, DateTime StartedAt, Stopwatch? Running) Snapshot() => (_fixed, _startedAt, _running);

    internal static void Restore((DateTime? Fixed, DateTime StartedAt, Stopwatch? Running) state) =>
        (_fixed, _startedAt, _running) = state;

    /// <summary>Back to the machine's own clock.</summary>
    public static void UseSystem()
    {
        _fixed = null;
        _running = null;
    }

    /// <summary>
    /// Reads a start time such as "2026-02-01T09:00:00" (or "2026-02-01", or the stored pattern).
    /// </summary>
    public static bool TryParseStart(string text, out DateTime start)
    {
        string[] patterns = ["yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd", DateTimePattern, DatePattern];
        return DateTime.TryParseExact(text.Trim(), patterns, CultureInfo.InvariantCulture, DateTimeStyles.None, out start);
    }

    /// <summary>Reads a date written with <see cref="DateTimePattern"/>.</summary>
    public static bool TryParseDateTime(string? text, out DateTime value) =>
        DateTime.TryParseExact(text ?? "", DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>Reads a date written with <see cref="DatePattern"/>.</summary>
    public static bool TryParseDate(string? text, out DateTime value) =>
        DateTime.TryParseExact(text ?? "", DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    public static string FormatDateTime(DateTime value) => value.ToString(DateTimePattern, CultureInfo.InvariantCulture);

    public static string FormatDate(DateTime value) => value.ToString(DatePattern, CultureInfo.InvariantCulture);
}
