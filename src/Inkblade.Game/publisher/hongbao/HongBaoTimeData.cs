using System.Globalization;
using System.Text.Json.Serialization;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>
/// Today's play time for the red packets: the next node to pay, the seconds played today and the
/// local date the day's counting began ("000" until set), kept as JSON under <see cref="SAVE_KEY"/>.
/// </summary>
public sealed class HongBaoTimeData
{
    public const string SAVE_KEY = "HongBaoTimeData_KEY";
    public const string NotSet = "000";

    [JsonPropertyName("_timeNodes")] public int _timeNodes;
    [JsonPropertyName("__totleSecondTime")] public int __totleSecondTime;
    [JsonPropertyName("StartTimeData")] public string StartTimeData = NotSet;

    private static readonly RunScope Run = new();
    private static HongBaoTimeData? _inst;

    public static HongBaoTimeData inst
    {
        get
        {
            if (Run.IsNewRun() || _inst is null) _inst = Load();
            return _inst;
        }
    }

    public static HongBaoTimeData Load()
    {
        HongBaoTimeData data = JsonRecord.Load<HongBaoTimeData>(SAVE_KEY);
        if (data._timeNodes < 0 || data.__totleSecondTime < 0)
        {
            Log.Warning($"red packets: negative play time in {SAVE_KEY} ({data._timeNodes}, {data.__totleSecondTime}) counts as 0");
            data._timeNodes = Math.Max(0, data._timeNodes);
            data.__totleSecondTime = Math.Max(0, data.__totleSecondTime);
        }
        data.StartTimeData ??= NotSet;
        return data;
    }

    public void Save() => JsonRecord.Save(SAVE_KEY, this);

    /// <summary>The day counting began; unset (or text that is no date of ours, logged) becomes today.</summary>
    public DateTime GetStartTime()
    {
        if (StartTimeData != NotSet && !DateTime.TryParseExact(StartTimeData, LocalClock.DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            Log.Warning($"red packets: start date \"{StartTimeData}\" does not read; counting starts today");
            StartTimeData = NotSet;
        }
        if (StartTimeData == NotSet) StartTimeData = TodayText();
        DateTime.TryParseExact(StartTimeData, LocalClock.DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime start);
        return start.Date;
    }

    /// <summary>A later local day than the start: the start becomes today and the answer is true. A clock set back never answers true.</summary>
    public bool IsDataTimeSpine()
    {
        int days = (LocalClock.Now - GetStartTime()).Days;
        if (days <= 0) return false;
        StartTimeData = TodayText();
        return true;
    }

    private static string TodayText() => LocalClock.Now.Date.ToString(LocalClock.DateTimePattern, CultureInfo.InvariantCulture);
}
