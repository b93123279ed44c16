/*
 * Checks how a weapon pack button turns its comma-separated text into numbers and decides whether
 * a given list belongs to it.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public class WeaponPackObjTests
{
    private readonly HeadlessHost _host = new();

    private static WeaponPackObj Button(string data)
    {
        var pack = new SceneObject("pack").AddComponent<WeaponPackObj>();
        pack.weaponNoData = data;
        return pack;
    }

    /// <summary>
    /// The list only has to be contained in the pack: order does not matter, a partial list is
    /// enough and an empty list passes. Spaces around a number are ignored.
    /// </summary>
    [Theory]
    [InlineData("44,45,46", new[] { 45, 44 }, true)]
    [InlineData("44, 45 ,46", new[] { 44, 45, 46 }, true)]
    [InlineData("44,45,46", new[] { 44, 47 }, false)]
    [InlineData("44,45,46", new int[0], true)]
    [InlineData("", new[] { 44 }, false)]
    public void APackAcceptsAListWhenItHoldsEveryNumber(string data, int[] list, bool mine) =>
        Assert.Equal(mine, Button(data).CheckMyPack(list));

    [Fact]
    public void TheNumbersAreReadOnceAndEntriesThatAreNotNumbersAreSkipped()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails.
        Log.Written += OnLog;
        try
        {
            WeaponPackObj pack = Button("58,x,60");
            Assert.True(pack.CheckMyPack([58, 60]));
            // The first check has already parsed the text, so this change has no effect, and the
            // bad entry is not warned about again.
            pack.weaponNoData = "1,2,3";
            Assert.True(pack.CheckMyPack([58, 60]));
            Assert.Single(warnings, w => w.Contains("\"x\" is not a weapon number"));
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }
}
