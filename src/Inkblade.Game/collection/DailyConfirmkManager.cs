using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A day-change test kept beside the daily calendar, from the device's uptime and a stored standard
/// time; nothing in the game calls it. Every write saves the store.
/// </summary>
public class DailyConfirmkManager : SingletonCustom<DailyConfirmkManager>
{
    public const long TIME_ON_THE_DAY = 86400000;
    public const long HOUR_CONVERT_MILLISECONDS = 3600000;
    public const long RESTART_LIMIT = 300000;
    public const string PREF_STANDARD_TIME = "PREF_STANDARD_TIME";
    public const string PREF_OPERATION_TIME = "PREF_OPERATION_TIME";
    public const string PREF_FIRST_START = "PREF_FIRST_START";

    /// <summary>An uptime (ms) used instead of the device's while the debug switch is on; -1 for none.</summary>
    public long DEBUG_OPERATION_TIME = -1;

    [NotCopied] private long oldOperationTime;
    [NotCopied] private long nowOperationTime;
    [NotCopied] private DateTime standardTime;
    [NotCopied] private bool firstStart;
    [NotCopied] private bool restarted;

    /// <summary>Whether a day has passed since the standard time (always on the first start).</summary>
    public bool IsDayPasses()
    {
        firstStart = Prefs.GetInt(PREF_FIRST_START, 0) == 0;
        nowOperationTime = Uptime();
        standardTime = LoadStandardTime();
        if (firstStart) return true;
        oldOperationTime = GetOperationTime();
        restarted = nowOperationTime < oldOperationTime;
        DebugLog($"uptime {oldOperationTime} → {nowOperationTime}, standard {standardTime}");
        if (restarted) return nowOperationTime >= TIME_ON_THE_DAY || (LocalClock.Now - standardTime).Days >= 1;
        return nowOperationTime - oldOperationTime + HOUR_CONVERT_MILLISECONDS * (standardTime.Hour + 1) >= TIME_ON_THE_DAY;
    }

    /// <summary>Stores what the last <see cref="IsDayPasses"/> read: the uptime, and the standard time moved on.</summary>
    public void DataUpdate()
    {
        SaveOperationTime(nowOperationTime);
        if (firstStart)
        {
            Prefs.SetInt(PREF_FIRST_START, 1);
            Prefs.Save();
            SaveStandardTime(LocalClock.Now);
        }
        else if (restarted) SaveStandardTime(LocalClock.Now);
        else SaveStandardTime(standardTime.AddMilliseconds(nowOperationTime - oldOperationTime));
    }

    /// <summary>The stored standard time; now when none is stored or the text is not a number (logged).</summary>
    public DateTime LoadStandardTime()
    {
        string text = Prefs.GetString(PREF_STANDARD_TIME, "");
        if (text.Length == 0) return LocalClock.Now;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks);
        Log.Warning($"DailyConfirmkManager: the stored standard time \"{text}\" is not a time; now is used");
        return LocalClock.Now;
    }

    public DateTime GetStandardTime() => standardTime;

    public void SaveStandardTime(DateTime time)
    {
        standardTime = time;
        Prefs.SetString(PREF_STANDARD_TIME, time.Ticks.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
        DebugLog("standard time " + time);
    }

    public void SaveOperationTime(long time)
    {
        Prefs.SetString(PREF_OPERATION_TIME, time.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
        DebugLog("uptime " + time);
    }

    /// <summary>The stored uptime; 0 when the text is not a number.</summary>
    public long GetOperationTime() =>
        long.TryParse(Prefs.GetString(PREF_OPERATION_TIME, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long time) ? time : 0;

    /// <summary>The device's uptime in ms with the sign bit cleared, or the debug override.</summary>
    private long Uptime()
    {
        if (IsDebug && DEBUG_OPERATION_TIME != -1) return DEBUG_OPERATION_TIME;
        return Environment.TickCount & int.MaxValue;
    }

    private static bool IsDebug => DebugManager.Instance != null && DebugManager.Instance.DEBUG;

    private static void DebugLog(string line)
    {
        if (IsDebug) Log.Info("DailyConfirmkManager: " + line);
    }
}
