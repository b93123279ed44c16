/*
 * Checks that an abtest setting which names no variant gives exactly one warning and leaves the
 * control in play; Log and Settings are static, so Dispose undoes both.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public sealed class QuorvaneTests : IDisposable
{
    private readonly List<string> _warnings = new();

    public QuorvaneTests() => Log.Written += Record;

    public void Dispose()
    {
        Log.Written -= Record;
        Settings.Clear();
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    /// <summary>
    /// Unset, 0 and 4 pass quietly, while 5 and -1 lie outside the range. Empty text is warned
    /// about, unlike a missing setting.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("4", false)]
    [InlineData("5", true)]
    [InlineData("-1", true)]
    [InlineData("E", true)]
    [InlineData("", true)]
    public void AVariantSettingThatNamesNoVariantIsWarnedAboutAndPlaysTheControl(string? value, bool warned)
    {
        if (value is not null) Settings.Set("abtest", value);

        Quorvane.CheckVariantSetting();

        Assert.Equal(warned ? 1 : 0, _warnings.Count(w => w.StartsWith("abtest=")));
        // Skip(1) leaves out the lowest value, the control; IsTest must deny all the others.
        if (warned) Assert.DoesNotContain(Enum.GetValues<Quorvane.TEST_TYPE>().Skip(1), Quorvane.IsTest);
    }
}
