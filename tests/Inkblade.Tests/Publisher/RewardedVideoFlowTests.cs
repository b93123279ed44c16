/*
 * Plays the real game headless through TapPlayer and checks what a simulated video or plaque pays,
 * records and leaves on screen once it is claimed or closed. The tests bring the game to a screen,
 * tap the button that opens the overlay, then compare coins, the SDK journal, analytics or
 * reminders with what they expect. Settings, preferences, the log and the time scale are static,
 * so the constructor sets up a clean state and Dispose undoes it around each test case. Results
 * arrive only as the host steps frames, so the frame counts between a tap and its check matter.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>
/// The simulated rewarded video in the real game, by taps only: the result screen's double coins,
/// the draw screen's coin video and the battle's special attack.
/// </summary>
public class RewardedVideoFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-video").FullName;
    /// <summary>
    /// Holds unexpected errors only; the tests end by asserting that it is empty, so an error
    /// logged anywhere in a flow fails it.
    /// </summary>
    private readonly List<string> _errors = new();
    private readonly List<string> _lines = new();

    /// <summary>
    /// Settings are cleared and the store opened on a fresh folder before a test starts the game,
    /// so start-up sees no values from an earlier test.
    /// </summary>
    public RewardedVideoFlowTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
        _player = new TapPlayer(_host);
        // A fixed seed keeps random outcomes the same from run to run.
        Rng.Seed(4);
    }

    public void Dispose()
    {
        // Log.Written is a static event: a handler left on it would keep this instance alive and
        // go on recording the messages of later tests.
        Log.Written -= Record;
        GameTime.Scale = 1f;
        Settings.Clear();
        Prefs.Close();
        // Comes after Prefs.Close, so the store is no longer open on the folder when it is
        // deleted.
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        _lines.Add(message);
        // The weapon selection message is logged at error level in these flows too, so it is let
        // through by its text.
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static ResultManager Result => ResultManager.Instance!;

    /// <summary>
    /// Closing and reopening the same folder makes the next read show what was really stored, not
    /// just what was held in memory.
    /// </summary>
    private void ReopenStore()
    {
        Prefs.Close();
        Prefs.Open(_dir);
    }

    /// <summary>Level 1 won, the double-coins video opened: answers the coins paid so far and the stage's base.</summary>
    private (int Coins, int Base) WinLevelOneAndOpenTheVideo()
    {
        _player.ToDrawScreen();
        _player.IntoTheFight();
        Assert.True(_player.AttackToTheResult());
        Assert.True(Result.doubleCoinsButton!.ActiveInHierarchy);
        // Read before the video opens, when the win has already paid the base; the claim test
        // therefore takes the base off again before multiplying.
        int coins = GameSaveData.GetHavePoint();
        _player.Tap(Result.doubleCoinsButton);
        Assert.True(_player.WaitForVideo());
        return (coins, Result.GetPointNum);
    }

    [Fact]
    public void TheVideoHoldsTheGameStillAndClaimPaysTheMultipliedCoins()
    {
        (int coins, int basePay) = WinLevelOneAndOpenTheVideo();
        VideoOverlay overlay = TapPlayer.Overlay!;
        Roulette roulette = Result.roulette!;
        // Angle, counter and both clocks are noted with the overlay already open, so any
        // difference 60 frames later means that the game ran on behind it.
        float angle = roulette.GetAngle();
        string counter = CommonUIManager.Instance!.pointText!.Text;
        float clock = GameTime.SinceStart, realClock = GameTime.UnscaledSinceStart;
        Assert.Single(LocalNotifications.Pending); // focus lost: the reminder was set again

        _host.Run(60);
        Assert.Equal(angle, roulette.GetAngle());
        Assert.Equal(counter, CommonUIManager.Instance.pointText.Text);
        Assert.Equal(clock, GameTime.SinceStart);
        Assert.Equal(realClock, GameTime.UnscaledSinceStart);
        Assert.False(overlay.claimButton!.ActiveSelf);

        // Three seconds are 180 frames of the overlay; 60 have run.
        Assert.False(_host.RunUntil(() => overlay.claimButton.ActiveSelf, 118));
        // 60 + 118 = 178 frames have passed without the button, so it has to appear on frame 179
        // or 180.
        Assert.True(_host.RunUntil(() => overlay.claimButton.ActiveSelf, 2));
        // The wheel stands still behind the overlay, so the result read here is the one the claim
        // pays.
        int multiplier = roulette.CheckResult();
        _player.Tap(overlay.claimButton);
        Assert.False(Inkblade.Platform.Engine.Current.IsModalOpen);
        Assert.Equal(coins, GameSaveData.GetHavePoint()); // the answer comes on the next frame
        _host.Step();
        // The multiplied pay replaces the base instead of adding to it: with 100 coins, a base of
        // 30 and a multiplier of 3 the balance becomes 100 - 30 + 90 = 160.
        Assert.Equal(coins - basePay + basePay * multiplier, GameSaveData.GetHavePoint());
        ReopenStore();
        Assert.Equal(coins - basePay + basePay * multiplier, GameSaveData.GetHavePoint());

        Assert.True(_host.RunUntil(() => Result.nextButton!.ActiveInHierarchy, 30));
        _player.Tap(Result.nextButton);
        // Single throws unless exactly one such event exists, so a level reported twice fails here
        // as well.
        AnalyticsEvent inGame = Analytics.WithId("self_inGame").Single();
        Assert.Equal(("1", "1", "2"), (inGame.Attribute("complete"), inGame.Attribute("double"), inGame.Attribute("keep")));
        Assert.Equal("2", inGame.Attribute("level"));
        Assert.Equal(1, EditionSdk.Journal.Count("answer 0"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void CloseHalfwayPaysOnlyTheBaseAndTheOfferStays()
    {
        (int coins, _) = WinLevelOneAndOpenTheVideo();
        // 90 frames are half of the 180 the claim button needs, so the video is closed before it
        // could be claimed.
        _host.Run(90);
        _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        _host.Run(2);
        Assert.Equal(2, LocalNotifications.Journal.Count("schedule New Tips!")); // focus lost, then gained
        Assert.Single(LocalNotifications.Pending);
        // The base was already in the balance when the video opened, so closing leaves the number
        // unchanged.
        Assert.Equal(coins, GameSaveData.GetHavePoint());
        Assert.True(Result.noThanksButton!.ActiveInHierarchy);
        Assert.Equal("0", TjDataManager.tj_double);

        _player.Tap(Result.doubleCoinsButton); // pressed again: a new video
        Assert.True(_player.WaitForVideo());
        Assert.Equal(2, EditionSdk.Journal.Count("open " + AdManager.LEVEL_WIN_POSITION));
        Assert.Empty(_errors);
    }

    [Fact]
    public void EverySecondHintPressOpensTheRestartPlaque()
    {
        // Set before ToDrawScreen, which starts the game, so the value is there from start-up on.
        Settings.Set("plaquelevel", "1");
        _player.ToDrawScreen();
        _player.DrawSword();
        SceneObject hint = DrawScene.Instance!.bc_HintButton!.SceneObject;
        _player.Tap(hint);
        _host.Run(20);
        Assert.False(Inkblade.Platform.Engine.Current.IsModalOpen);
        _player.Tap(hint);
        _host.Step();
        Assert.Equal("PlaquePanel(Clone)", Inkblade.Platform.Engine.Current.ModalRoot?.Name);
        // One opening after two presses: the first press asked for no plaque at all.
        Assert.Equal(1, EditionSdk.Journal.Count("open " + DrawScene.RESTART_PLAQUE_POSITION));
        _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        Assert.False(Inkblade.Platform.Engine.Current.IsModalOpen);
        Assert.Equal(1, DrawScene.Instance.tj_refresh);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void TheDrawScreenCoinVideoPaysAThousandOnlyWhenWatched(bool claim, int paid)
    {
        _player.ToDrawScreen();
        int coins = GameSaveData.GetHavePoint();
        _player.Tap(DrawScene.Instance!.coinVideoButton);
        Assert.True(_player.WaitForVideo());
        if (claim)
        {
            // 200 frames leave room for the 180 after which the claim button shows.
            Assert.True(_host.RunUntil(() => TapPlayer.Overlay!.claimButton!.ActiveSelf, 200));
            _player.Tap(TapPlayer.OverlayButton("ClaimButton"));
        }
        else
        {
            _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        }
        // The answer comes on the frame after the tap, so the balance is read only after two
        // frames.
        _host.Run(2);
        ReopenStore();
        Assert.Equal(coins + paid, GameSaveData.GetHavePoint());
        Assert.Equal(GameManager.StateType.DRAW, TapPlayer.Game.CurrentState);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VariantEsSpecialAttackComesOnlyFromAWatchedVideo(bool claim)
    {
        Settings.Set("abtest", "4");
        _player.ToDrawScreen();
        GameSaveData.SetDebugHighLevel(17);
        // DRAW is set again after the level has changed, so that the fight is entered from a draw
        // screen set up with the new level.
        TapPlayer.Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
        _player.IntoTheFight();
        _host.Run(30);
        // A missing button gives null here, which Tap turns into a failed assertion.
        _player.Tap(MainScene.Instance!.actionBntSet[3].Transform.Find("SpecialAttackButton")?.SceneObject);
        Assert.True(_player.WaitForVideo());
        Assert.Contains("open " + MainScene.SPECIAL_ATTACK_AD_POSITION, EditionSdk.Journal.Entries);
        if (claim)
        {
            Assert.True(_host.RunUntil(() => TapPlayer.Overlay!.claimButton!.ActiveSelf, 200));
            _player.Tap(TapPlayer.OverlayButton("ClaimButton"));
        }
        else
        {
            _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        }
        _lines.Clear();
        // One frame is enough for the answer to arrive, and the attack must already be playing at
        // its end if the video was claimed.
        _host.Step();
        Assert.Equal(claim, MainScene.Instance!.GetMyChara()!.specialAttack!.IsPlaying);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("huawei", true)]
    [InlineData("opposd", false)]
    public void ASplashChannelShowsTheLevelWinPlaqueAfterAWin(string channel, bool plaque)
    {
        Settings.Set("channel", channel);
        _player.ToDrawScreen();
        _player.IntoTheFight();
        Assert.True(_player.AttackToTheResult());
        // For the channel without a plaque the wait has to run through all 120 frames with no
        // modal opening; a plaque at any point in them fails the case.
        Assert.True(_host.RunUntil(() => Inkblade.Platform.Engine.Current.IsModalOpen, 120) == plaque);
        Assert.Equal(plaque, EditionSdk.Journal.Contains("open level_win"));
        if (plaque) _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        Assert.Empty(_errors);
    }
}
