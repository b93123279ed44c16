/*
 * Checks what the result screen pays, stores, shows and leads to after a fight that is set up by
 * hand. StartGame brings the game to the draw screen, FinishFight fakes the fight's outcome and
 * enters the result state, and the test calls Show with a win or a loss. Flags that Show reads,
 * such as the boss or bonus stage, have to be set between those last two calls. Later steps
 * advance time, click screen points or call the manager directly. Ads are followed through info
 * log lines, which Record collects.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Plays the real result screen over the draw screen: coins, level, roulette, buttons and debug keys.</summary>
public class ResultScreenFlowTests : IDisposable
{
    /// <summary>
    /// One screen point serves retry, continue, No thanks and Next, whichever is showing, so a
    /// click here tests what the player would really hit.
    /// </summary>
    private const float ButtonX = 375f, ButtonY = 810f;

    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-result").FullName;
    private readonly List<string> _errors = new();
    private readonly List<string> _infos = new();

    public ResultScreenFlowTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
        // The flag is static and outlives a test, so it is reset both here and in Dispose.
        MainScene.IsBossStage = false;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        MainScene.IsBossStage = false;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
        // Info lines are kept because the start of an interstitial or a rewarded video is
        // recognised by its log line.
        if (level == LogLevel.Info) _infos.Add(message);
    }

    private static ResultManager Result => ResultManager.Instance!;

    private void StartGame(bool debug = false)
    {
        if (debug) Settings.Set("debug", "1");
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    /// <summary>A finished fight at <paramref name="level"/>: the battle scene's player with the damage it took.</summary>
    private void FinishFight(int level, int damage, int coins = 1000)
    {
        // Reuses the battle scene if there is one and makes a bare one otherwise; the new player's
        // DamageCount is what separates a perfect win from a damaged one.
        MainScene scene = MainScene.Exists ? MainScene.Instance! : new SceneObject("MainScene").AddComponent<MainScene>();
        CharacterScript me = new SceneObject("Player").AddComponent<CharacterScript>();
        me.DamageCount = damage;
        scene.myChara = me;
        GameSaveData.SetDebugHighLevel(level);
        GameSaveData.SetHavePoint(coins, true);
        // Enters the state but leaves Show to the caller, who can still change flags first.
        GameManager.Instance!.SetState(GameManager.StateType.RESULT);
    }

    private static int ActiveCoins() => Result.resultCoin!.coinList.Count(c => c.ActiveSelf);

    /// <summary>
    /// In the first row a perfect win at level 5 takes 1000 coins to 1500, keeps 1000 as the
    /// previous balance, shows +500 and stores level 6.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, 500, true)] // group level, perfect
    [InlineData(10, 2, false, 100, false)] // boss level, damaged
    [InlineData(150, 0, true, 1000, false)] // boss level beyond the weapon packs, perfect
    [InlineData(145, 0, false, 300, true)] // group level beyond the weapon packs, perfect
    [InlineData(1, 0, false, 200, true)] // first level, perfect
    public void AWinPaysTheStageCoinsFliesThemAndRaisesTheLevel(int level, int damage, bool boss, int pay, bool groupEnd)
    {
        StartGame();
        FinishFight(level, damage, coins: 1000);
        // Only the level 150 row sets this flag; the level 10 row expects the boss icon without
        // it.
        MainScene.IsBossStage = boss;
        Result.Show(true);

        Assert.True(Result.rootObj!.ActiveInHierarchy);
        Assert.Equal(1000 + pay, GameSaveData.GetHavePoint());
        Assert.Equal(1000, GameSaveData.GetPrevHavePoint());
        Assert.Equal(level + 1, GameSaveData.GetHighLevel());
        Assert.False(Prefs.HasUnsavedChanges); // coins and level are on disk
        Assert.Equal("+" + pay, Result.getPoint!.Text);
        Assert.Equal(ResultManager.SPRITE_WIN, Result.resultSprite!.SpriteName);
        // Perfect means no damage at all; the same condition decides between ten and five flying
        // coins below.
        Assert.Equal(damage <= 0, Result.perfectSprite!.ActiveSelf);
        Assert.Equal(groupEnd, Result.multiIcon!.ActiveSelf);
        Assert.Equal(!groupEnd, Result.bossIcon!.ActiveSelf);
        Assert.True(Result.stageProgress!.ActiveSelf);

        // The checks follow the screen's timeline: coins in flight at 0.5 s, No thanks by 1.7 s,
        // and at 4.2 s the coins gone and the header at the new total.
        _host.RunSeconds(0.5f);
        Assert.Equal(damage <= 0 ? 10 : 5, ActiveCoins());
        Assert.False(Result.noThanksButton!.ActiveSelf);
        _host.RunSeconds(1.2f);
        Assert.True(Result.noThanksButton.ActiveSelf);
        _host.RunSeconds(2.5f);
        Assert.Equal(0, ActiveCoins());
        Assert.Equal((1000 + pay).ToString(), CommonUIManager.Instance!.pointText!.Text);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheProgressStripLightsTheBlockUpToTheLevelFought()
    {
        StartGame();
        FinishFight(level: 8, damage: 0);
        Result.Show(true);
        Assert.Equal(["6", "10"], Result.stageNumText.Select(t => t.Text));
        Assert.Equal(["6", "7", "8", "9", "10"], Result.stageNoTexts.Select(t => t.Text));
        // Level 8 lies in the block from 6 to 10, and 6, 7 and 8 are lit. The win has already
        // stored level 9, so the strip must go by the level fought.
        Assert.Equal([true, true, true, false, false], Result.stageIcons.Select(i => i.ActiveSelf));
    }

    [Fact]
    public void TheBonusStagePays2000UnderClearAndKeepsTheLevel()
    {
        StartGame();
        FinishFight(level: 12, damage: 3, coins: 100);
        // Set after the fight and before Show, which pays 2000 on top of the 100 and clears the
        // flag again before a frame has run.
        GameSaveData.IsBonusStage = true;
        Result.Show(true);

        Assert.Equal(2100, GameSaveData.GetHavePoint());
        Assert.Equal(ResultManager.SPRITE_CLEAR, Result.resultSprite!.SpriteName);
        Assert.False(Result.stageProgress!.ActiveSelf);
        Assert.Equal(12, GameSaveData.GetHighLevel());
        Assert.False(GameSaveData.IsBonusStage);
        _host.RunSeconds(0.5f);
        Assert.Equal(10, ActiveCoins()); // the bonus stage always flies every coin
    }

    [Fact]
    public void ALossPaysNothingKeepsTheLevelAndRetryGoesBackToTheDrawScreen()
    {
        StartGame();
        FinishFight(level: 7, damage: 5, coins: 300);
        // An active challenge must not survive a loss: it is back to NONE once retry has led to
        // the draw screen.
        GameSaveData.SetChallengeModeState(GameSaveData.ChallengeModeState.ACTIVE, true);
        Result.Show(false);

        Assert.Equal(300, GameSaveData.GetHavePoint());
        Assert.Equal(7, GameSaveData.GetHighLevel());
        Assert.Equal(ResultManager.SPRITE_LOSE, Result.resultSprite!.SpriteName);
        Assert.True(Result.retryButton!.ActiveSelf);
        Assert.False(Result.nextButton!.ActiveSelf);
        Assert.False(Result.getPoint!.Transform.Parent!.SceneObject.ActiveSelf);
        // A win shows No thanks within 1.7 s, so after 2 s its absence is not a matter of timing.
        _host.RunSeconds(2f);
        Assert.False(Result.noThanksButton!.ActiveSelf);

        _host.Click(ButtonX, ButtonY);
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        Assert.False(Result.rootObj!.ActiveInHierarchy);
        Assert.True(DrawScene.Instance!.rootObj!.ActiveInHierarchy);
        Assert.Equal(GameSaveData.ChallengeModeState.NONE, GameSaveData.GetChallengeModeState());
        Assert.Equal(7, GameSaveData.GetHighLevel()); // the same level is fought again
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(6, 0, null)] // level 7 brings the free-skin offer, but no video is ready for it
    [InlineData(7, 0, null)]
    public void NextAfterAWinGoesToTheDrawScreenPastTheDialogsNotBuiltYet(int level, int variant, string? absentDialog)
    {
        // With ads off no video is offered, which leaves the button at the click point as the way
        // on.
        Settings.Set("ads", "0");
        StartGame();
        Quorvane.Instance!.testType = (Quorvane.TEST_TYPE)variant;
        FinishFight(level, damage: 0);
        Result.Show(true);
        _host.RunSeconds(1.6f);
        // Drops the lines logged so far, so the checks below see only what the click causes.
        _infos.Clear();

        _host.Click(ButtonX, ButtonY); // the way on while no video is offered
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        Assert.False(Result.rootObj!.ActiveInHierarchy);
        if (absentDialog is null) Assert.DoesNotContain(_infos, l => l.Contains("not in this build"));
        else Assert.Contains(_infos, l => l.Contains(absentDialog));
        // Single also fails if the event was sent twice or not at all, so a win has to be reported
        // exactly once.
        Assert.Equal("1", Analytics.WithId("self_inGame").Single().Attribute("complete"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The rows sit on both sides of each border: up to 20 degrees gives 5, up to 57 gives 4, up to
    /// 123 gives 3, and beyond that 2. The border itself belongs to the higher multiplier.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(20f, 5)]
    [InlineData(20.5f, 4)]
    [InlineData(57f, 4)]
    [InlineData(57.5f, 3)]
    [InlineData(123f, 3)]
    [InlineData(123.5f, 2)]
    [InlineData(171f, 2)]
    public void TheRouletteAngleGivesTheMultiplier(float angle, int multiplier)
    {
        StartGame();
        Roulette roulette = Result.roulette!;
        // The arrow is placed by hand and read with no frame in between, so its swing cannot move
        // it.
        roulette.arrow!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
        Assert.Equal(multiplier, roulette.CheckResult());
    }

    [Fact]
    public void TheArrowSwingsBetweenTheEndsUntilStopped()
    {
        StartGame();
        FinishFight(level: 5, damage: 0);
        Result.Show(true);
        Result.ShowDoubleCoinsOffer();
        Roulette roulette = Result.roulette!;
        var angles = new List<float>();
        // At about 3 degrees a frame one sweep takes some 59 frames, so 240 frames cover both ends
        // several times.
        for (int i = 0; i < 240; i++)
        {
            _host.Step();
            angles.Add(roulette.GetAngle());
        }
        // The ranges allow for the arrow stopping a step or so around each end before it turns.
        Assert.InRange(angles.Min(), -8f, 0f);
        Assert.InRange(angles.Max(), 170f, 176f);
        // Neighbouring frames differ by 3 degrees even at the turns, which rules out a pause or a
        // jump there.
        Assert.All(angles.Zip(angles.Skip(1)), p => Assert.InRange(MathF.Abs(p.Second - p.First), 2.9f, 3.1f));

        roulette.Stop();
        float frozen = roulette.GetAngle();
        _host.Run(10);
        Assert.Equal(frozen, roulette.GetAngle());
    }

    [Theory]
    [InlineData(57f, 2000)]
    [InlineData(57.5f, 1500)]
    public void AWatchedVideoPaysTheBaseTimesTheMultiplierInTotal(float angle, int total)
    {
        StartGame();
        FinishFight(level: 5, damage: 0, coins: 1000);
        Result.Show(true);
        Result.ShowDoubleCoinsOffer();
        Roulette roulette = Result.roulette!;
        // The roulette is stopped first so that the angle set next is the one the payout reads.
        roulette.Stop();
        roulette.arrow!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);

        // Show has already paid the base of 500, so the video adds only the difference. At 57
        // degrees the multiplier is 4, the total 2000 and the addition 1500; at 57.5 it is 3, with
        // 1000 added. The previous balance therefore reads 1500.
        Result.CompleteDoubleCoinsRewardedVideo(true);
        Assert.Equal(1000 + total, GameSaveData.GetHavePoint());
        Assert.Equal(1500, GameSaveData.GetPrevHavePoint());
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.Equal("+" + total, Result.getPoint!.Text);
        Assert.True(Result.nextButton!.ActiveSelf);
        Assert.False(roulette.SceneObject.ActiveSelf);
        Assert.False(Result.doubleCoinsButton!.ActiveSelf);
        _host.RunSeconds(2f);
        Assert.False(Result.noThanksButton!.ActiveSelf); // Next is the way on now

        _host.Click(ButtonX, ButtonY);
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        Assert.Equal(1000 + total, GameSaveData.GetHavePoint());
        Assert.Empty(_errors);
    }

    [Fact]
    public void AResultLeftBeforeItsDoubleCoinsVideoStartsShowsNoVideo()
    {
        StartGame();
        FinishFight(level: 5, damage: 0, coins: 1000);
        Result.Show(true);
        Result.ShowDoubleCoinsOffer();
        int coins = GameSaveData.GetHavePoint();
        // Click and Hide fall in the same frame, before the video has begun; hiding must cancel
        // the pending start.
        Result.ClickDoubleCoinsButton();
        Result.Hide(false);
        _host.RunSeconds(1.5f);

        Assert.DoesNotContain(_infos, m => m.Contains("ShowRewardedVideo"));
        // The balance was taken after the base payment, so only a video payout could change it.
        Assert.Equal(coins, GameSaveData.GetHavePoint());
        Assert.Empty(_errors);
    }

    [Fact]
    public void WithoutAdsThereIsNoOfferAndContinueLeadsOn()
    {
        Settings.Set("ads", "0");
        StartGame();
        FinishFight(level: 5, damage: 0, coins: 0);
        Result.Show(true);
        _host.RunSeconds(1.6f);
        Assert.False(Result.roulette!.SceneObject.ActiveSelf);
        Assert.False(Result.doubleCoinsButton!.ActiveSelf);
        Assert.Equal("CONTINUE", Result.noThanksCaption!.Text);

        _host.Click(ButtonX, ButtonY);
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        // Without the roulette just the base for a perfect level 5 is paid, once.
        Assert.Equal(500, GameSaveData.GetHavePoint());
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The first win takes level 5 to 6 and 1000 coins to 1500. With the switch, Space wins again
    /// at level 6 for another 200, giving level 7 and 1700; without it nothing moves.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 1500)]
    [InlineData(true, 7, 1700)]
    public void SpacePaysTheWinAgainOnlyWithTheDebugSwitch(bool debug, int level, int coins)
    {
        StartGame(debug);
        FinishFight(level: 5, damage: 0, coins: 1000);
        Result.Show(true);
        _host.Run(3);
        _host.PressKey("SPACE");
        _host.Run(3);
        Assert.Equal(level, GameSaveData.GetHighLevel());
        Assert.Equal(coins, GameSaveData.GetHavePoint());
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(20, true)]
    [InlineData(4, false)]
    public void LevelsThreeAndTwentyAskForAReviewInsteadOfAnInterstitial(int level, bool review)
    {
        StartGame();
        FinishFight(level, damage: 0);
        // Both cooldowns are zeroed so that an interstitial is free to show; its absence at levels
        // 3 and 20 then comes from the level.
        Quorvane.Instance!.ABcooldown = 0f;
        Quorvane.Instance.defaultABcooldown = 0f;
        Result.Show(true);
        // Contains on a list compares whole entries, so the log line has to match this text
        // exactly.
        Assert.Equal(!review, _infos.Contains("*** ShowInterstitial"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGiftBoxButtonIsADeveloperControl(bool debug)
    {
        StartGame(debug);
        FinishFight(level: 5, damage: 0);
        Result.Show(true);
        Assert.Equal(debug, Result.debugGiftBoxButton!.ActiveInHierarchy);
        // Clicks where the gift box button sits. In debug mode that closes the result screen;
        // otherwise the click must have no effect on it.
        _host.Click(80f, 70f);
        _host.Run(2);
        Assert.Equal(!debug, Result.rootObj!.ActiveInHierarchy);
    }

    [Fact]
    public void InRecordVideoModeTheScreenNeverOpens()
    {
        StartGame();
        FinishFight(level: 5, damage: 0, coins: 1000);
        DebugManager.IsRecordVideo = true;
        // Show must give up before paying as well as before opening, so level and coins keep the
        // values set by FinishFight.
        Result.Show(true);
        _host.Run(5);
        Assert.False(Result.rootObj!.ActiveInHierarchy);
        Assert.Equal(5, GameSaveData.GetHighLevel());
        Assert.Equal(1000, GameSaveData.GetHavePoint());
    }

    /// <summary>
    /// Positions count from 1 at the units: in 1234 position 1 is 4 and position 3 is 2. Position 0
    /// and positions beyond the top digit give 0.
    /// </summary>
    [Theory]
    [InlineData(1234, 1, 4)]
    [InlineData(1234, 3, 2)]
    [InlineData(1234, 5, 0)]
    [InlineData(7, 0, 0)]
    public void GetPointDigitCountsFromTheUnits(int num, int digit, int expected) =>
        Assert.Equal(expected, ResultManager.GetPointDigit(num, digit));
}
