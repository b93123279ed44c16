/*
 * Checks the rewarded-video facade by queueing an outcome in EditionSdk.ScriptedOutcomes, making a
 * request on AdManager and then reading what came of it. The evidence comes from the SDK journal,
 * from the answers collected by the callback, and from the pending local notifications. Answers
 * arrive only when the host steps a frame, so a test that wants one must run the host after the
 * request. Settings are static, so they are cleared both before and after each test.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The rewarded-video facade over the SDK stand-in, answered from its scripted outcomes.</summary>
public class AdManagerTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host exists by the time a
    /// component is added.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly AdManager _ads;

    public AdManagerTests()
    {
        Settings.Clear();
        _ads = new SceneObject("Publisher").AddComponent<AdManager>();
    }

    public void Dispose() => Settings.Clear();

    /// <summary>
    /// The number is cast straight to the enum, which C# does not range-check, so -1 reaches the
    /// facade as it is and must open the same position as 0. Placements may share a position, as 1
    /// and 6 do.
    /// </summary>
    [Theory]
    [InlineData(0, "level_win_qvtr")]
    [InlineData(1, "skin_qvtr")]
    [InlineData(2, "shop_qvtr")]
    [InlineData(3, "level_up_qvtr")]
    [InlineData(4, "upgrade_dj_qvtr")]
    [InlineData(5, "box_qvtr")]
    [InlineData(6, "skin_qvtr")]
    [InlineData(7, "gift_qvtr")]
    [InlineData(8, "dj_qvtr")]
    [InlineData(9, "sign_qvtr")]
    [InlineData(10, "level_win_qvtr")]
    [InlineData(11, "level_win_qvtr")]
    [InlineData(-1, "level_win_qvtr")]
    public void EachPlacementOpensItsPosition(int placement, string position)
    {
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Success);
        _ads.ShowRewardedVideo((AdManager.RewardedVideoPlacementType)placement, _ => { });
        Assert.Equal("open " + position, EditionSdk.Journal.Entries.Single(e => e.StartsWith("open ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last value is the list of answers joined by commas: "True" or "False" for one answer, ""
    /// for none, while a double answer would read "True,True". On failure LEVEL_WIN and
    /// FIRST_PERSON_VIEW expect False, but MORE_CHESTS and SHOP_MONEY expect silence.
    /// </summary>
    [Theory]
    [InlineData(AdManager.RewardedVideoPlacementType.LEVEL_WIN, AdResult.Success, "True")]
    [InlineData(AdManager.RewardedVideoPlacementType.LEVEL_WIN, AdResult.Failed, "False")]
    [InlineData(AdManager.RewardedVideoPlacementType.LEVEL_WIN, AdResult.NotReady, "False")]
    [InlineData(AdManager.RewardedVideoPlacementType.FIRST_PERSON_VIEW, AdResult.Failed, "False")]
    [InlineData(AdManager.RewardedVideoPlacementType.MORE_CHESTS, AdResult.Success, "True")]
    [InlineData(AdManager.RewardedVideoPlacementType.MORE_CHESTS, AdResult.Failed, "")]
    [InlineData(AdManager.RewardedVideoPlacementType.SHOP_MONEY, AdResult.NotReady, "")]
    public void OnlyTheLevelWinPositionReportsFailureAndEachRequestIsAnsweredOnce(AdManager.RewardedVideoPlacementType placement, AdResult outcome, string heard)
    {
        var answers = new List<bool>();
        EditionSdk.ScriptedOutcomes.Enqueue(outcome);
        _ads.ShowRewardedVideo(placement, answers.Add);
        Assert.Empty(answers); // answered on the next frame, not during the request
        // More frames than the answer needs, so that a repeated one would show up too.
        _host.Run(3);
        Assert.Equal(heard, string.Join(",", answers));
    }

    [Fact]
    public void AnUnfilledPositionAnswersNotReadyWithoutAVideo()
    {
        // The key is "ad." plus the position name, and "0" leaves that position without a video.
        // No outcome is queued for this request.
        Settings.Set("ad.level_win_qvtr", "0");
        var answers = new List<bool>();
        _ads.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.LEVEL_WIN, answers.Add);
        _host.Step();
        Assert.False(_host.Engine.IsModalOpen);
        Assert.Equal([false], answers);
        Assert.Contains("answer -1", EditionSdk.Journal.Entries);
    }

    [Theory]
    [InlineData(new[] { false })]
    [InlineData(new[] { true, false, true })]
    public void EveryFocusChangeLeavesOneReminderADayAhead(bool[] changes)
    {
        // Three changes must still leave a single reminder, so a later one has to replace the
        // earlier one and not add to it.
        foreach (bool focused in changes) _host.Engine.SendFocus(focused);
        ScheduledNotification reminder = Assert.Single(LocalNotifications.Pending);
        Assert.Equal("New Tips!", reminder.Title);
        Assert.Equal(LocalPushNotification.CHANNEL_ID, reminder.ChannelId);
        // The fire time is compared with the real clock, so 0.01 hours, or 36 seconds, is allowed
        // on either side.
        Assert.InRange((reminder.FireTime - DateTime.Now).TotalHours, 23.99, 24.01);
        Assert.Contains(reminder.Text, new[] { "Have you drew all the weapons?", "Try drawing something unique!", "We are waiting for your challenge!" });
    }

    [Fact]
    public void AJapaneseDeviceGetsAJapaneseReminder()
    {
        Settings.Set("language", "ja");
        _ads.SettingLocalPush();
        Assert.Contains(Assert.Single(LocalNotifications.Pending).Text, new[] { "もう全部の武器を描きましたか？", "ユニークな武器を描いてみよう！", "あなたの挑戦を待っています！" });
    }
}
