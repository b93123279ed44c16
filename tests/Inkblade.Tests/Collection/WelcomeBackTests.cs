using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>The absence bonus at start: 500 coins a day away, at most 5000, and the day stored whatever was read.</summary>
public class WelcomeBackTests : IDisposable
{
    private readonly RewardScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null, 0, false, false)] // first start ever
    [InlineData("2026/02/01", 0, false, false)] // again the same day
    [InlineData("2026/01/31", 500, true, false)] // yesterday
    [InlineData("2026/01/29", 1500, true, false)]
    [InlineData("2026/01/22", 5000, true, false)] // ten days ago
    [InlineData("2025/06/01", 5000, true, false)]
    [InlineData("2026/02/05", 0, false, false)] // a later day: the clock was set back
    [InlineData("2000/01/01", 0, false, false)] // the "no start recorded" value
    [InlineData("2024/13/45", 0, false, true)]
    [InlineData("abc", 0, false, true)]
    [InlineData("", 0, false, true)]
    public void TheBonusCountsTheDaysSinceTheLastStart(string? stored, int coins, bool panel, bool logged)
    {
        if (stored is not null) Prefs.SetString(LoginBonus.PREF_BEFORE_PLAY, stored);
        GameSaveData.SetHavePoint(100);
        _game.StartToDraw();
        LoginBonus bonus = SceneObject.FindFirst<LoginBonus>()!;

        Assert.Equal(100 + coins, GameSaveData.GetHavePoint());
        Assert.Equal(panel, bonus.IsShown);
        if (panel) Assert.Equal(coins.ToString(), bonus.bonusText!.Text);
        Assert.Equal(logged, _game.Store.Warnings.Any(w => w.Contains("PREF_BEFORE_PLAY") || w.Contains("last start")));
        _game.Store.Reopen();
        Assert.Equal("2026/02/01", Prefs.GetString(LoginBonus.PREF_BEFORE_PLAY));
        Assert.Equal(100 + coins, GameSaveData.GetHavePoint());
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndItStopsTouchesBehindIt()
    {
        Prefs.SetString(LoginBonus.PREF_BEFORE_PLAY, "2026/01/29");
        _game.StartToDraw();
        LoginBonus bonus = SceneObject.FindFirst<LoginBonus>()!;
        Assert.True(bonus.IsShown);
        // A tap beside the panel lands on its backdrop, not on the draw screen's buttons.
        _game.Host.Click(70f, 160f);
        _game.Host.Run(2);
        Assert.False(DrawScene.Instance!.dailyBonus!.IsShown);
        _game.Tap(bonus.obj!.Transform.Find("CloseButton")!.SceneObject);
        Assert.False(bonus.IsShown);
    }
}
