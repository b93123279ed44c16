using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>The uptime day-change test: a first start, a day of uptime counted from the standard hour, and a device restart.</summary>
public class DailyConfirmkManagerTests : IDisposable
{
    private static readonly DateTime Standard = new(2026, 2, 1, 20, 0, 0);
    private readonly TempPrefsFolder _prefs = new();
    private readonly DailyConfirmkManager _days;

    public DailyConfirmkManagerTests()
    {
        LocalClock.Set(Standard);
        new SceneObject("Debug").AddComponent<DebugManager>().DEBUG = true;
        _days = new SceneObject("Days").AddComponent<DailyConfirmkManager>();
    }

    public void Dispose() => _prefs.Dispose();

    private const long Hour = DailyConfirmkManager.HOUR_CONVERT_MILLISECONDS;

    [Theory]
    [InlineData(10 * Hour, 12 * Hour, 0, false)] // 2 h of uptime after 20:00: 2 + 21 < 24
    [InlineData(10 * Hour, 13 * Hour, 0, true)] // 3 h: 3 + 21 reaches a day
    [InlineData(10 * Hour, 1 * Hour, 0, false)] // a restart, the same day
    [InlineData(10 * Hour, 1 * Hour, 25, true)] // a restart a day later by the clock
    [InlineData(30 * Hour, 25 * Hour, 0, true)] // a restart with a day of uptime
    public void ADayPassesByUptimeOrAcrossARestart(long oldUptime, long uptime, int hoursLater, bool passes)
    {
        Prefs.SetInt(DailyConfirmkManager.PREF_FIRST_START, 1);
        _days.SaveStandardTime(Standard);
        _days.SaveOperationTime(oldUptime);
        LocalClock.Set(Standard.AddHours(hoursLater));
        _days.DEBUG_OPERATION_TIME = uptime;
        Assert.Equal(passes, _days.IsDayPasses());

        _days.DataUpdate();
        _prefs.Reopen();
        Assert.Equal(uptime, _days.GetOperationTime());
        DateTime expected = uptime < oldUptime ? Standard.AddHours(hoursLater) : Standard.AddMilliseconds(uptime - oldUptime);
        Assert.Equal(expected, _days.LoadStandardTime());
    }

    [Fact]
    public void TheFirstStartCountsAsANewDayAndStoresNow()
    {
        _days.DEBUG_OPERATION_TIME = 5 * Hour;
        Assert.True(_days.IsDayPasses());
        _days.DataUpdate();
        _prefs.Reopen();
        Assert.Equal(1, Prefs.GetInt(DailyConfirmkManager.PREF_FIRST_START));
        Assert.Equal(Standard, _days.LoadStandardTime());
        Assert.Equal(5 * Hour, _days.GetOperationTime());
    }
}
