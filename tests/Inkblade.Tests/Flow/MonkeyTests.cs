using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Inkblade.Bench;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Random presses, drags and back-key presses over the real game, with fixed seeds: no error or warning may come up.</summary>
public class MonkeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-monkey").FullName;
    private readonly List<string> _problems = new();

    public MonkeyTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private bool _reachedDraw;

    private void Record(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _problems.Add($"[{level}] {message}");
        if (message == "State: DRAW") _reachedDraw = true;
    }

    // What the button-pressing monkey must get through in a run of the suite: seeds 3 and 17 play
    // at least 5 fights and 4 results in 30,000 frames (the draw screen's New-Year beast fights, 34 s
    // each and up to three a day, take their share) and visit both shops (each shop holds the
    // monkey a while, as only one of its buttons leads back); no fight of theirs
    // lasts a minute of game time and no screen stays 21 s without a hit.
    private const int LeastFights = 5;
    private const int LeastResults = 4;
    private const int LeastLevel = 4;
    private const float FightLimit = 120f;
    private const float QuietLimit = 60f;

    /// <summary>
    /// The same, with a monkey that also presses the buttons on screen, so that it gets through
    /// draws into fights and results and back, and keeps making progress: fight after fight, the
    /// level rising, no fight or quiet screen that outlasts its limit, no warning either (a warning
    /// is something the engine caught going wrong, such as a button wired to nothing).
    /// (Longer runs: the bench's "monkey" command.)
    /// </summary>
    [Theory]
    [InlineData(3, 30000)]
    [InlineData(17, 30000)]
    public void ButtonPressingMonkeyPlaysFightAfterFightWithoutAnError(int seed, int frames)
    {
        using var run = new MonkeyRun(_host, seed, FightLimit, QuietLimit);
        run.Run(frames);
        Assert.True(run.Watcher.Stall is null, run.Watcher.Stall);
        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.True(run.Watcher.Fights >= LeastFights, $"seed {seed}: {run.Watcher.Fights} fights ({run.StateCounts})");
        Assert.True(run.Results >= LeastResults, $"seed {seed}: {run.Results} results ({run.StateCounts})");
        Assert.True(run.TimesShown("SWORD_SELECT") > 0, $"seed {seed}: never reached the hilt shop ({run.StateCounts})");
        Assert.True(run.TimesShown("SKIN_SELECT") > 0, $"seed {seed}: never reached the skin shop ({run.StateCounts})");
        Assert.True(run.FightLevels.Max() >= LeastLevel, $"seed {seed}: levels fought {string.Join(", ", run.FightLevels)}");
        Assert.Equal(run.FightLevels.Order(), run.FightLevels);
    }

    /// <summary>
    /// A fight that can never end: once it starts, both fighters are held at the far walls, each
    /// facing away from the other, so that no blow can land. The watcher names the seed and the
    /// frame, and the run stops there.
    /// </summary>
    [Fact]
    public void AFightThatCannotEndIsReportedWithItsSeedAndFrame()
    {
        using var run = new MonkeyRun(_host, 3, FightLimit, QuietLimit);
        // This fight must stay on: no back key, so no quit panel and no quit.
        run.Driver.BackKeyEvery = 0;
        while (!MonkeyRun.Probe().Fighting && run.Driver.Frames < 20000) run.Driver.Step();
        Assert.True(MonkeyRun.Probe().Fighting);
        int fightStart = run.Driver.Frames;
        MainScene battle = MainScene.Instance!;
        var pins = new[] { battle.GetMyChara()!, battle.enemyCharas[0] }
            .Select(f => (Fighter: f, X: f.myFlg ? CharacterScript.WALL_X : -CharacterScript.WALL_X,
                Facing: f.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            .ToArray();
        void Hold()
        {
            foreach ((CharacterScript fighter, float x, Quaternion facing) in pins)
            {
                fighter.Transform.LocalPosition = fighter.Transform.LocalPosition with { X = x };
                fighter.Transform.Rotation = facing;
                if (fighter.rigidbody2D != null) fighter.rigidbody2D.Velocity = Vector2.Zero;
            }
        }
        _host.Engine.FrameEnded += Hold;

        run.Run(fightStart + 60 * 60 * 5);

        _host.Engine.FrameEnded -= Hold;
        string? stall = run.Watcher.Stall;
        Assert.NotNull(stall);
        // The frame is the engine's; a tap's two frames count as one step of the monkey.
        Match at = Regex.Match(stall, @"^seed 3, frame (\d+):");
        Assert.True(at.Success, stall);
        Assert.InRange(int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture), run.Driver.Frames - 1, run.Driver.Frames);
        Assert.True(MonkeyRun.Probe().Fighting);
        // Held apart, nobody is hit: the quiet limit comes first, well before the fight's.
        Assert.Contains("no screen change and no hit", stall);
        // The fight may have begun in the first frame of the tap that came before fightStart.
        Assert.InRange(run.Driver.Frames - fightStart, QuietLimit * 60 - 1, QuietLimit * 60 + 120);
    }

    /// <summary>
    /// The quit panel's Quit in a monkey run: the game quits, opens again on the same store (the
    /// coins and the level are still there) and the monkey plays on from the title.
    /// </summary>
    [Fact]
    public void AQuitInAMonkeyRunReopensTheGameOnTheSameStoreAndCarriesOn()
    {
        using var run = new MonkeyRun(_host, 3, FightLimit, QuietLimit);
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        Inkblade.Platform.Engine before = _host.Engine;
        _host.PressKey("ESCAPE");
        GameSaveData.SetDebugHighLevel(4);
        GameSaveData.SetHavePoint(1234);
        KitButton quit = SceneObject.FindAll<KitButton>().Single(b => b.SceneObject.Name == "QuitButton");
        Assert.True(_host.Tap(quit));
        Assert.True(Screen.QuitRequested);

        run.Step();
        Assert.Equal(1, run.Driver.Reopens);
        Assert.NotSame(before, _host.Engine);
        Assert.False(Screen.QuitRequested);
        Assert.Equal((4, 1234), (GameSaveData.GetHighLevel(), GameSaveData.GetHavePoint()));
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 300));
        run.Run(run.Driver.Frames + 6000);
        Assert.True(run.Watcher.Stall is null, run.Watcher.Stall);
        Assert.True(run.Problems.Count == 0, string.Join("\n", run.Problems));
        Assert.True(run.TimesShown("DRAW") > 0, run.StateCounts);
        Assert.All(run.FightLevels, level => Assert.True(level >= 4));
    }

    /// <summary>The engine only warns when a button's message has no receiver; for a monkey run that is a failure.</summary>
    [Fact]
    public void AButtonWiredToNothingCountsAgainstTheRun()
    {
        using var run = new MonkeyRun(_host, 3, FightLimit, QuietLimit);
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        KitButton play = SceneObject.FindAll<KitButton>().Single(b => b.SceneObject.Name == "PlayButton");
        play.MessageName = "ButtonClickThatIsGone";
        Assert.True(_host.Tap(play));
        string problem = Assert.Single(run.Problems);
        Assert.StartsWith("[Warning] ", problem);
        Assert.EndsWith("receives ButtonClickThatIsGone", problem);
    }

    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 4000)]
    [InlineData(7, 30000)]
    [InlineData(11, 30000)]
    public void RandomInputNeverRaisesAnError(int seed, int frames)
    {
        Rng.Seed(seed);
        GameBootstrap.Start();
        var random = new Random(seed);
        bool held = false;
        for (int frame = 0; frame < frames; frame++)
        {
            int roll = random.Next(100);
            float x = random.Next(0, 750), y = random.Next(0, 1334);
            var p = HeadlessHost.DesignToScreen(x, y);
            if (!held && roll < 4)
            {
                // A tap: down and up on one spot.
                Input.Inject(InputEvent.Down(p.X, p.Y));
                _host.Step();
                frame++;
                Input.Inject(InputEvent.Up(p.X, p.Y));
            }
            else if (!held && roll < 8)
            {
                Input.Inject(InputEvent.Down(p.X, p.Y));
                held = true;
            }
            else if (held && roll < 30)
            {
                Input.Inject(InputEvent.Move(p.X, p.Y));
            }
            else if (held && roll < 40)
            {
                Input.Inject(InputEvent.Up(p.X, p.Y));
                held = false;
            }
            else if (roll == 99)
            {
                Input.Inject(InputEvent.KeyPress(random.Next(3) switch { 0 => "ESCAPE", 1 => "D", _ => "F" }));
            }
            _host.Step();
        }
        Assert.True(_problems.Count == 0, string.Join("\n", _problems));
        Assert.True(_reachedDraw); // the monkey got past the title and scribbled on the draw screen
    }
}
