/*
 * Checks post-fight dialogs and small effects by opening them from the test and stepping time to
 * just before and just after each delay. StartGame brings the game to the draw screen with a
 * chosen variant; a test then takes the manager's instance, calls Show and reads its public parts.
 * The dialog preview tests skip StartGame, because there the game opens the dialog itself from a
 * setting made before the start. Settings, prefs, scripted ad outcomes and the log event are
 * static and are cleaned up in Dispose.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// The dialogs nothing in the game opens yet (the first-person challenge, the reward gauge, the
/// confetti holder), the attention mark, and the developer switch that shows each post-fight
/// dialog over the draw screen.
/// </summary>
public class PostStageDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-poststage").FullName;
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    public PostStageDialogTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        // The queue is static, so an outcome left unused here could answer a video in a later
        // test.
        EditionSdk.ScriptedOutcomes.Clear();
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
        // Warnings are kept apart from errors, as only the dialog preview tests judge them.
        if (level == LogLevel.Warning) _warnings.Add(message);
    }

    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Must be asked before an Instance is dereferenced, since the managers do not exist in the
    /// first frames after the start.
    /// </summary>
    private static bool SceneManagerReady() => GameManager.Exists && NewActionManager.Exists;

    private void StartGame(int variant = 0)
    {
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        // Written to the live instance, which is there only once the game has started, and before
        // the draw screen is entered.
        Quorvane.Instance!.testType = (Quorvane.TEST_TYPE)variant;
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    // ---- first-person challenge ------------------------------------------------------------

    [Theory]
    [InlineData(Quorvane.TEST_TYPE.TEST_A, true, false)] // other variants keep what the dialog shows
    [InlineData(Quorvane.TEST_TYPE.TEST_B, true, false)]
    [InlineData(Quorvane.TEST_TYPE.TEST_C, false, true)]
    public void TheChallengeOffersAVideoOrAPlainPlayByVariantAndNoThanksAfterTwoSeconds(Quorvane.TEST_TYPE variant, bool video, bool play)
    {
        StartGame((int)variant);
        ChallengeManager challenge = ChallengeManager.Instance!;
        challenge.Show();
        // Comparing both buttons as a pair proves that exactly one way in is offered: the video in
        // A and B, the plain play in C.
        Assert.Equal((video, play), (challenge.rewardButton!.ActiveSelf, challenge.playButton!.ActiveSelf));
        // Stops 0.1 s short of the delay, then goes 0.05 s beyond it, so a button that comes early
        // or late fails.
        _host.RunSeconds(ChallengeManager.NO_THANKS_DELAY - 0.1f);
        Assert.False(challenge.noThanksButton!.ActiveSelf);
        _host.RunSeconds(0.15f);
        Assert.True(challenge.noThanksButton.ActiveSelf);

        challenge.ClickNoThanksButton();
        Assert.False(challenge.IsOpen);
        Assert.True(Game.IsState(GameManager.StateType.DRAW));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData(false, 8)] // the stored level is lowered only in developer modes
    [InlineData(true, 7)]
    public void PlayStartsTheChallengeFightAtTheLastLevel(bool debug, int level)
    {
        if (debug) Settings.Set("debug", "1");
        StartGame((int)Quorvane.TEST_TYPE.TEST_C);
        GameSaveData.SetHighLevel(8);
        ChallengeManager challenge = ChallengeManager.Instance!;
        challenge.Show();
        challenge.ClickPlayButton();

        Assert.False(challenge.IsOpen);
        // The click has to write the challenge state to disk at once, not leave it pending in
        // memory.
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.Equal(GameSaveData.ChallengeModeState.ACTIVE, GameSaveData.GetChallengeModeState());
        Assert.Equal(level, GameSaveData.GetHighLevel());
        Assert.True(Game.IsState(GameManager.StateType.START));
        _host.RunSeconds(2.5f);
        Assert.False(challenge.noThanksButton!.ActiveSelf); // its routine was stopped with the dialog
        Assert.Empty(_errors);
    }

    [Fact]
    public void AFailedChallengeVideoChangesNothing()
    {
        StartGame((int)Quorvane.TEST_TYPE.TEST_B);
        ChallengeManager challenge = ChallengeManager.Instance!;
        challenge.Show();
        // The outcome is queued before the click so that the video request finds it waiting.
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Failed);
        challenge.ClickRewardButton();
        _host.Run(3);

        Assert.True(challenge.IsOpen);
        // Only three frames have passed, far less than the usual delay, so the button did not come
        // from the timer.
        Assert.True(challenge.noThanksButton!.ActiveSelf);
        Assert.Equal(GameSaveData.ChallengeModeState.NONE, GameSaveData.GetChallengeModeState());
        Assert.True(Game.IsState(GameManager.StateType.DRAW));
    }

    // ---- reward gauge ----------------------------------------------------------------------

    [Fact]
    public void TheGaugeStaysEmptyAndClosesIntoTheDrawScreenThreeSecondsLater()
    {
        StartGame();
        // Leaves the draw screen first; otherwise the final check for DRAW would hold even if
        // closing did nothing.
        Game.SetState(GameManager.StateType.RESULT);
        RewardTreasureManager gauge = RewardTreasureManager.Instance!;
        gauge.Show();
        Assert.Equal("0%", gauge.percentText!.Text);
        // A clip shifted down by its full height shows none of the chest, which matches 0%.
        Assert.Equal(new SpriteRect(0f, -1f, 1f, 1f), gauge.treasureBoxSprite!.ClipRect);
        Assert.True(gauge.treasureBoxGroup!.ActiveSelf);
        Assert.False(gauge.getSkinGroup!.ActiveSelf);
        Assert.False(gauge.nextButton!.ActiveSelf);

        _host.RunSeconds(RewardTreasureManager.CLOSE_DELAY - 0.1f);
        Assert.True(gauge.IsOpen);
        // The percentage is read again just before closing to show that time alone does not fill
        // the gauge.
        Assert.Equal("0%", gauge.percentText.Text);
        _host.RunSeconds(0.2f);
        Assert.False(gauge.IsOpen);
        Assert.True(Game.IsState(GameManager.StateType.DRAW));
        Assert.Empty(_errors);
    }

    [Fact]
    public void ClosingTheGaugeStopsItsOwnTimersAndNoOneElsesTweens()
    {
        StartGame();
        var other = new SceneObject("Elsewhere");
        // A tween on an unrelated object, still running when the gauge is hidden; it must reach
        // 100 all the same, so Hide may stop only the gauge's own tweens.
        other.Transform.TweenLocalMoveX(100f, 2f);
        Game.SetState(GameManager.StateType.RESULT);
        RewardTreasureManager gauge = RewardTreasureManager.Instance!;
        gauge.Show();
        _host.RunSeconds(0.5f);
        gauge.Hide();

        // Brings the time since Show to 3.5 s, past the moment at which the gauge would have
        // closed itself into the draw screen.
        _host.RunSeconds(3f);
        Assert.Equal(100f, other.Transform.LocalPosition.X, 2);
        Assert.True(Game.IsState(GameManager.StateType.RESULT)); // its close step never came
        Assert.False(Tweens.IsTweening(gauge));
    }

    /// <summary>
    /// The clip keeps its full size and only slides: y is percent / 100 - 1, so 35 gives -0.65 and
    /// 100 gives 0, the whole chest.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(35f, -0.65f)]
    [InlineData(100f, 0f)]
    public void TheGaugeShowsTheLowerPartOfTheChest(float percent, float y)
    {
        StartGame();
        RewardTreasureManager gauge = RewardTreasureManager.Instance!;
        gauge.SetTreasureBoxGauge(percent);
        SpriteRect clip = gauge.treasureBoxSprite!.ClipRect;
        Assert.Equal((0f, 1f, 1f), (clip.X, clip.Width, clip.Height));
        Assert.Equal(y, clip.Y, 4);
    }

    [Fact]
    public void TheConfettiHolderRemovesItselfAfterItsLifetime()
    {
        StartGame();
        ConfettiBill bill = new SceneObject("Confetti").AddComponent<ConfettiBill>();
        // The test starts the self-destroy routine itself, then checks 0.1 s on either side of the
        // lifetime.
        bill.StartRoutine(bill.SelfDestroy());
        _host.RunSeconds(bill.lifeTime - 0.1f);
        Assert.False(bill.IsDestroyed);
        _host.RunSeconds(0.2f);
        Assert.True(bill.IsDestroyed);
    }

    // ---- attention mark --------------------------------------------------------------------

    [Fact]
    public void TheMarkShakesEveryOnePointSevenSecondsUntilStopped()
    {
        StartGame();
        ExclamationMarkScript mark = new SceneObject("Mark").AddComponent<ExclamationMarkScript>();
        mark.PlayShake();
        var shaking = new List<bool>();
        // 240 frames are 4 s, enough for two shakes, which start near frames 90 and 192.
        for (int f = 0; f < 240; f++)
        {
            _host.Step();
            // DeltaAngle folds the angle around zero, so 359 degrees counts as a tilt of -1; the
            // threshold ignores rounding noise.
            shaking.Add(MathF.Abs(MathUtil.DeltaAngle(0f, mark.Transform.LocalEulerAngles.Z)) > 0.01f);
        }
        // Still for 1.5 s, a 0.2 s shake, still again: the second shake starts 1.7 s after the first.
        int first = shaking.IndexOf(true);
        // A shake lasts 12 frames, so searching from 13 frames on skips the rest of the first one,
        // including moments when it swings through zero.
        int second = shaking.FindIndex(first + 13, s => s);
        Assert.InRange(first, 88, 92);
        // 1.7 s is 102 frames, with two frames of slack either way.
        Assert.InRange(second - first, 100, 104);

        mark.StopShake();
        Assert.Equal(0f, mark.Transform.LocalEulerAngles.Z);
        _host.RunSeconds(2f);
        Assert.Equal(0f, mark.Transform.LocalEulerAngles.Z);
    }

    // ---- the developer switch --------------------------------------------------------------

    [Theory]
    [InlineData("keep")]
    [InlineData("newweapons")]
    [InlineData("newaction6")]
    [InlineData("newaction11")]
    [InlineData("newaction16")]
    [InlineData("challenge")]
    [InlineData("gauge")]
    public void TheDialogPreviewOpensItsDialogOverTheDrawScreen(string mode)
    {
        Settings.Set("dialogpreview", mode);
        GameBootstrap.Start();
        // Each mode waits for its own sign of being open. Keep also needs exactly one weapon under
        // the anchor, and the three newaction modes share the last arm, where an empty loop name
        // would mean that no attack is previewed.
        Func<bool> open = mode switch
        {
            "keep" => () => KeepWeaponManager.Instance!.IsOpen && KeepWeaponManager.Instance.weaponAnchor!.Children.Count == 1,
            "newweapons" => () => NewWeaponsManager.Instance!.IsOpen,
            "challenge" => () => ChallengeManager.Instance!.IsOpen,
            "gauge" => () => RewardTreasureManager.Instance!.IsOpen,
            _ => () => NewActionManager.Instance!.IsOpen && NewActionManager.Instance.loopActionMethodName.Length > 0,
        };
        // The readiness check stands first so that short-circuiting keeps open() from touching a
        // missing instance.
        Assert.True(_host.RunUntil(() => SceneManagerReady() && open(), 300));
        Assert.True(Game.IsState(GameManager.StateType.DRAW));
        Assert.Empty(_errors);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void AnUnknownDialogPreviewIsNamedInAWarning()
    {
        // Level 7 has no new action, so this mode has no dialog to open and must be reported by
        // name.
        Settings.Set("dialogpreview", "newaction7");
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => _warnings.Count > 0, 300));
        Assert.Contains(_warnings, w => w.Contains("newaction7"));
        Assert.False(NewActionManager.Instance!.IsOpen);
    }
}
