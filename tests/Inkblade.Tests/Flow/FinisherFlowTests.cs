/*
 * Plays whole fights on a headless host and checks the finisher roulette from opening to win. Each
 * test enters a fight at a chosen level through a tapping player, opens the roulette by key,
 * button or direct call, then advances frames and reads the live scene. Waits are bounded frame
 * counts, so a step that never happens fails its assertion instead of hanging. Settings,
 * preferences, log and time scale are static state shared with the game, so the constructor sets
 * up what it needs and Dispose undoes it.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>The finisher in the real game, opened by the developer key: the roulette, the blow-away onto the bonus floor and the win.</summary>
public class FinisherFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-finisher").FullName;
    /// <summary>
    /// Only error-level messages land here; a warning does not fail these tests.
    /// </summary>
    private readonly List<string> _errors = new();

    public FinisherFlowTests()
    {
        Settings.Clear();
        Settings.Set("debug", "1");
        Prefs.Open(_dir);
        // Marks the draw screen's guides as already seen, because on a first visit they keep its
        // buttons from reacting.
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE })
            Prefs.SetInt(key, 1);
        Log.Written += Record;
        _player = new TapPlayer(_host);
        // A fixed seed makes the game's random draws repeat from run to run.
        Rng.Seed(13);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        // A test may end with the roulette still open and the scale at 0, which would freeze
        // whatever runs next.
        GameTime.Scale = 1f;
        Settings.Clear();
        // The store is closed before its directory is deleted.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private static MainScene Battle => MainScene.Instance!;

    private static SpecialRoulette Roulette => Battle.SpRoulette!;

    private static float ArrowAngle => Roulette.arrow!.LocalEulerAngles.Z;

    /// <summary>
    /// The points the arrow would score at its present angle, which lets a test time its tap by
    /// zone.
    /// </summary>
    private static int ArrowPoints => SpecialRoulette.PointsForAngle(ArrowAngle);

    /// <summary>
    /// The level is saved before the draw screen is entered, so that the fight is set up from it;
    /// level 5, for instance, brings five enemies.
    /// </summary>
    private void FightAtLevel(int level)
    {
        GameSaveData.SetHighLevel(level, true);
        _player.ToDrawScreen();
        _player.IntoTheFight();
        _host.Run(30);
    }

    private SceneObject StopButton => Roulette.root!.Transform.Find("StopButton")!.SceneObject;

    [Fact]
    public void AtLevelFiveKeyGFreezesTheFightAndTheFinisherWinsOntoTheBonusFloor()
    {
        FightAtLevel(5);
        CharacterScript[] enemies = Battle.enemyCharas;
        Assert.Equal(5, enemies.Length);

        _host.PressKey("G");
        Assert.True(Roulette.IsShown);
        Assert.Equal(0f, GameTime.Scale);
        Vector3[] before = enemies.Select(e => e.Transform.LocalPosition).ToArray();
        float angle = ArrowAngle;
        _host.Run(40);
        Assert.Equal(before, enemies.Select(e => e.Transform.LocalPosition).ToArray());
        Assert.NotEqual(angle, ArrowAngle); // only the arrow moves, on real time

        // Stop on a winning zone, as a player would.
        Assert.True(_host.RunUntil(() => ArrowPoints >= 30, 240));
        _player.Tap(StopButton);
        Assert.True(_host.RunUntil(() => !Roulette.IsShown, 90));
        Assert.Equal(1f, GameTime.Scale);
        // The wait ended at 30 or more, but the arrow can travel on while the tap is delivered, so
        // a neighbouring 20 is accepted too.
        Assert.InRange(Roulette.GetPoint, 20, 50);

        SpecialMoveManager finisher = SpecialMoveManager.Instance!;
        // BlinkingPanel stays negative until a panel of the bonus floor blinks, so 0 already
        // counts as a hit.
        Assert.True(_host.RunUntil(() => finisher.BlinkingPanel >= 0, 900), "no panel blinked");
        Assert.All(enemies, e =>
        {
            Assert.True(e.IsFall);
            Assert.True(e.Transform.LocalPosition.Y < MainScene.FALL_LINE, $"{e.Name} is not below the fall line");
            Assert.True(e.Transform.LocalPosition.X > 3.5f, $"{e.Name} did not reach the bonus floor");
        });
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 400));
        Assert.True(ResultManager.Instance!.IsWin);
        Assert.Equal(6, GameSaveData.GetHighLevel());

        // Reopening the store from the same directory shows that the new level reached the disk
        // and not just memory.
        Prefs.Close();
        Prefs.Open(_dir);
        Assert.Equal(6, GameSaveData.GetHighLevel());
        Assert.Empty(_errors);
    }

    [Fact]
    public void ATapInTheFirstHalfSecondDoesNothing()
    {
        FightAtLevel(2);
        Battle.ShowSpecialRoulette();
        // At 60 frames a second this is about 0.17 s, inside the dead time; the later 2 and 30
        // frames bring the total past 0.5 s.
        _host.Run(10);
        _player.Tap(StopButton);
        _host.Run(2);
        Assert.False(Roulette.stopFlg);
        float angle = ArrowAngle;
        _host.Run(30);
        Assert.NotEqual(angle, ArrowAngle);
        Assert.True(Roulette.IsShown);

        _player.Tap(StopButton); // past the half second: this one stops it
        Assert.True(Roulette.stopFlg);
        Assert.Empty(_errors);
    }

    [Fact]
    public void AtLevelOneATapOutsideTheWinningZonesSwingsOnIntoOne()
    {
        FightAtLevel(1);
        Battle.ShowSpecialRoulette();
        _host.Run(40);
        // Waits for a 10, which lies outside the winning zones; the tap then sets winShifFlg
        // rather than stopFlg, and the arrow runs on until it stands on at least 20.
        Assert.True(_host.RunUntil(() => ArrowPoints == 10, 240));
        _player.Tap(StopButton);
        Assert.True(Roulette.winShifFlg);
        Assert.False(Roulette.stopFlg);

        Assert.True(_host.RunUntil(() => Roulette.stopFlg, 120));
        Assert.True(ArrowPoints >= 20);
        Assert.True(_host.RunUntil(() => !Roulette.IsShown, 90));
        Assert.InRange(Roulette.GetPoint, 20, 50);
        Assert.True(Roulette.Special);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheFinishButtonOpensItAndLeavingTheFightClosesItAndUnfreezesTheGame()
    {
        FightAtLevel(3);
        _player.Tap(Battle.debugControls!.Transform.Find("DebugFinishButton")!.SceneObject);
        Assert.True(Roulette.IsShown);
        Assert.Equal(0f, GameTime.Scale);

        // Leaves by key while time is frozen, so closing the roulette must also restore the scale.
        _host.PressKey("R");
        _host.Run(3);
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.DRAW));
        Assert.False(Roulette.IsShown);
        Assert.Equal(1f, GameTime.Scale);

        // The next fight has its own camera again and can be finished as well.
        _player.IntoTheFight();
        Assert.True(Battle.rootCamera!.SceneObject.ActiveSelf);
        _host.PressKey("G");
        Assert.True(Roulette.IsShown);
        Assert.Empty(_errors);
    }

    [Fact]
    public void WithoutTheDebugSwitchNothingOpensIt()
    {
        // Overrides the constructor's "1" before the fight is entered; the key and the button's
        // handler are then both tried, as each is a separate way in.
        Settings.Set("debug", "0");
        FightAtLevel(2);
        _host.PressKey("G");
        Battle.ClickDebugFinishButton();
        _host.Run(2);
        Assert.False(Roulette.IsShown);
        Assert.Equal(1f, GameTime.Scale);
    }
}
