/*
 * Covers LocalClock's three ways of telling time: fixed, running on from a chosen start, and the
 * machine's own. The setting is static, so each test that changes it ends on machine time, by
 * Engine.Reset or UseSystem.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public class LocalClockTests
{
    [Fact]
    public void A_fixed_clock_moves_only_when_advanced_and_an_engine_reset_returns_to_the_machine()
    {
        var start = new DateTime(2026, 2, 1, 9, 0, 0);
        LocalClock.Set(start);
        Assert.Equal(start, LocalClock.Now);
        LocalClock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(start.AddDays(-1), LocalClock.Now);

        Platform.Engine.Reset();
        // Two readings of a running clock differ slightly, so the check allows a minute either
        // way.
        Assert.True((LocalClock.Now - DateTime.Now).Duration() < TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_started_clock_runs_on_from_its_start()
    {
        var start = new DateTime(2020, 5, 6, 7, 8, 9);
        LocalClock.StartAt(start);
        DateTime now = LocalClock.Now;
        Assert.True(now >= start && now - start < TimeSpan.FromMinutes(1));
        LocalClock.UseSystem();
    }

    /// <summary>
    /// "2026-13-45" has the right shape but names no real month or day, so matching the pattern is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("2026-02-01T09:00:00", true)]
    [InlineData("2026-02-01", true)]
    [InlineData("2026/02/01 09:00:00", true)]
    [InlineData("2026-13-45", false)]
    [InlineData("tomorrow", false)]
    [InlineData("", false)]
    public void Start_times_are_read_with_fixed_patterns_only(string text, bool readable)
    {
        Assert.Equal(readable, LocalClock.TryParseStart(text, out _));
    }
}
