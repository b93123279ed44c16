/*
 * Plays the daily bonus through the real screens: a test seeds the stored values, starts the draw
 * scene, opens the calendar by tapping its button and then taps the claim buttons. Results are
 * read from the dialog, the coin total and the stored preferences. Seeding comes before
 * StartToDraw, so the scene starts with those values, and the clock is set by hand so that a day
 * can pass at once.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>The daily calendar opened from the draw screen: free claims a day apart, the video claim, the countdown and the stored time.</summary>
public class DailyBonusFlowTests : IDisposable
{
    private static readonly DateTime T = RewardScreenFixture.T;
    private readonly RewardScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, and valid only once StartToDraw has brought up the draw scene.
    /// </summary>
    private static DailyBonus Daily => DrawScene.Instance!.dailyBonus!;

    private void OpenCalendar()
    {
        _game.Tap(DrawScene.Instance!.Buttons!.Transform.Find("DailyBonusButton")!.SceneObject);
        _game.Host.Run(62); // the countdown label is rewritten once a second
        Assert.True(Daily.IsShown);
    }

    [Fact]
    public void TheFreeClaimPaysCellZeroAndTheVideoTakesCellOneLeavingTheDueTime()
    {
        _game.StartToDraw();
        Assert.True(DrawScene.Instance!.dailyBonusExclamationMark!.ActiveSelf);
        int coins = GameSaveData.GetHavePoint();
        OpenCalendar();
        Assert.True(Daily.okButton!.ActiveSelf);
        Assert.False(Daily.rewardButton!.ActiveSelf);
        Assert.Equal("00:00:00", Daily.dayTimeText!.Text);

        _game.Tap(Daily.okButton);
        Assert.Equal(coins + 500, GameSaveData.GetHavePoint());
        Assert.True(Daily.itemList[0].checkObj!.ActiveSelf);
        string due = LocalClock.FormatDateTime(T.AddDays(1));
        Assert.Equal(due, Prefs.GetString(DailyBonus.PREF_NEXT_PRESENT_DAY_TIME));
        Assert.False(DrawScene.Instance.dailyBonusExclamationMark.ActiveSelf);
        // A span of exactly one day shows its hours component: 0.
        _game.Host.Run(62);
        Assert.Equal("00:00:00", Daily.dayTimeText.Text);
        // With the free claim used up, the calendar offers the video claim in its place.
        Assert.True(Daily.rewardButton.ActiveSelf);

        // Has to come before the tap, which asks for the video.
        RewardScreenFixture.NextVideoPays();
        _game.Tap(Daily.rewardButton);
        _game.Host.Run(5);
        Assert.True(GameSaveData.IsUnlockInk(4));
        _game.Host.RunSeconds(1.6f);
        Assert.False(Daily.IsShown);

        // Reopening the store makes the checks below read what was really saved, not values held
        // in memory.
        _game.Store.Reopen();
        // The video claim moves the count on to 2 but leaves the due time set by the free claim.
        Assert.Equal(due, Prefs.GetString(DailyBonus.PREF_NEXT_PRESENT_DAY_TIME));
        Assert.Equal(2, Prefs.GetInt(DailyBonus.PREF_GET_PRESENT_NUM));
        Assert.Equal(coins + 500, GameSaveData.GetHavePoint());
        Assert.Equal(["0", "2"], Analytics.WithId("self_dailyBonus").Select(e => e.Attribute("day")));
    }

    /// <summary>
    /// The stored due time is one day, 86400 s, after T. Reaching it exactly is enough, and a clock
    /// set back only moves further from it.
    /// </summary>
    [Theory]
    [InlineData(86399, false)] // one second short of a day
    [InlineData(86400, true)]
    [InlineData(-3600, false)] // the clock set back an hour
    [InlineData(-86400 * 30, false)]
    public void AClaimIsDueOnlyOnceTheStoredTimeIsReached(int secondsFromClaim, bool due)
    {
        Prefs.SetString(DailyBonus.PREF_NEXT_PRESENT_DAY_TIME, LocalClock.FormatDateTime(T.AddDays(1)));
        // Stands for a first claim made at T.
        Prefs.SetInt(DailyBonus.PREF_GET_PRESENT_NUM, 1);
        _game.StartToDraw();
        LocalClock.Set(T.AddSeconds(secondsFromClaim));
        OpenCalendar();
        Assert.Equal(due, Daily.GetGetableFlg());
        Assert.Equal(due, Daily.okButton!.ActiveSelf);
        Assert.Equal(!due, Daily.rewardButton!.ActiveSelf);
        // The set clock does not advance with the frames, so one second is still left after the 62
        // frames spent opening the calendar.
        if (secondsFromClaim == 86399) Assert.Equal("00:00:01", Daily.dayTimeText!.Text);
        if (!due)
        {
            _game.Host.RunSeconds(2.1f);
            Assert.True(Daily.noThanksButton!.ActiveSelf);
            _game.Tap(Daily.noThanksButton);
            Assert.False(Daily.IsShown);
        }
    }

    /// <summary>
    /// An unreadable time must not lock the player out: the claim is offered, the countdown shows
    /// zero and a warning is recorded.
    /// </summary>
    [Theory]
    [InlineData("2024/13/45 10:00:00")]
    [InlineData("tomorrow")]
    [InlineData("")]
    public void AnUnreadableDueTimeCountsAsAClaimDue(string stored)
    {
        Prefs.SetString(DailyBonus.PREF_NEXT_PRESENT_DAY_TIME, stored);
        _game.StartToDraw();
        OpenCalendar();
        Assert.True(Daily.okButton!.ActiveSelf);
        Assert.Equal("00:00:00", Daily.dayTimeText!.Text);
        Assert.Contains(_game.Store.Warnings, w => w.Contains("next-claim time"));
        _game.Tap(Daily.okButton);
        // The claim overwrites the unreadable text with a proper time, one day after T.
        Assert.Equal(LocalClock.FormatDateTime(T.AddDays(1)), Prefs.GetString(DailyBonus.PREF_NEXT_PRESENT_DAY_TIME));
    }

    [Fact]
    public void WithEveryCellClaimedTheFrameIsHiddenAndOkDoesNothing()
    {
        // The count is also the index of the next cell, so 28 points one past the last cell, 27.
        Prefs.SetInt(DailyBonus.PREF_GET_PRESENT_NUM, 28);
        _game.StartToDraw();
        int coins = GameSaveData.GetHavePoint();
        OpenCalendar();
        Assert.Equal(28, Daily.itemList.Length);
        Assert.All(Daily.itemList, i => Assert.True(i.checkObj!.ActiveSelf));
        Assert.False(Daily.getFrame!.ActiveSelf);
        Assert.False(Daily.rewardButton!.ActiveSelf);
        _game.Tap(Daily.okButton);
        Assert.Equal(coins, GameSaveData.GetHavePoint());
        Assert.Equal(28, Prefs.GetInt(DailyBonus.PREF_GET_PRESENT_NUM));
        // The button stays visible, so the claim itself has to refuse: neither the coins nor the
        // count may change.
        Assert.True(Daily.okButton!.ActiveSelf);
    }

    [Fact]
    public void TheCalendarHoldsEachItemPrizeOnceAmongRisingCoinDays()
    {
        _game.StartToDraw();
        DailyItem[] cells = Daily.itemList;
        int[] coins = cells.Where(c => c.dailyItem == DailyItem.DAILY_ITEM.COIN).Select(c => c.num).ToArray();
        Assert.Equal(12, coins.Length);
        Assert.Equal(500, coins[0]);
        Assert.Equal(3000, coins[^1]);
        // Equal to its own sorted copy, so the amounts never fall from one coin day to the next;
        // equal neighbours would pass.
        Assert.Equal(coins.Order(), coins);
        var items = cells.Where(c => c.dailyItem != DailyItem.DAILY_ITEM.COIN).Select(c => (c.dailyItem, c.num)).ToArray();
        // 28 cells less 12 coin days leave 16 items, so 16 distinct pairs of kind and number mean
        // that none repeats.
        Assert.Equal(16, items.Distinct().Count());
        Assert.Equal((DailyItem.DAILY_ITEM.SKIN, 3), (cells[^1].dailyItem, cells[^1].num));
    }
}
