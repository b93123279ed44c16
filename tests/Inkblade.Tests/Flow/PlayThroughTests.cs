using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// Plays level 1 the way a person does, with taps and drags only: the title's play button, a
/// stroke, FIGHT, then the battle buttons until the result screen decides the fight.
/// </summary>
public class PlayThroughTests : IDisposable
{
    private HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-play").FullName;
    private readonly List<string> _problems = new();

    public PlayThroughTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        GameTime.Scale = 1f;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // A warning is something the engine caught going wrong (a button wired to nothing, say): it fails the play too.
        if (level != LogLevel.Info) _problems.Add($"[{level}] {message}");
    }

    private static GameManager Game => GameManager.Instance!;

    private void Tap(SceneObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        Assert.True(_host.Tap((button.GetComponent<KitButton>() ?? button.GetComponentInChildren<KitButton>())!), button.Name + " is not on screen");
    }

    /// <summary>Title → draw a sword → FIGHT → the intro runs into the battle against one enemy.</summary>
    private void IntoTheFight(int seed)
    {
        IntoAFirstGamesFight(seed);
        Assert.Equal(1, MainScene.Instance!.EnemyNum);
        // Only the player's fighter rides the stage's conveyor.
        Assert.Equal(CharacterScript.PLAYER_TAG, MainScene.Instance.GetMyChara()!.SceneObject.Tag);
        Assert.NotEqual(CharacterScript.PLAYER_TAG, MainScene.Instance.enemyCharas[0].SceneObject.Tag);
    }

    /// <summary>The title's play button, a stroke, the first game's hint, a stroke, FIGHT, and the intro.</summary>
    private void IntoAFirstGamesFight(int seed)
    {
        ToTheDrawScreen(seed);
        DrawSword();
        // A first game asks for the hint button once ink is used; pressing it starts the drawing afresh.
        Assert.True(DrawScene.Instance!.isShowGuid);
        Tap(DrawScene.Instance.bc_HintButton!.SceneObject);
        Assert.False(DrawScene.Instance.isShowGuid);
        FightFromTheDrawScreen();
    }

    /// <summary>A seeded start, the title, and its play button into the draw screen.</summary>
    private void ToTheDrawScreen(int seed)
    {
        Rng.Seed(seed);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
        _host.Click(375f, 1060f);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        _host.Run(5);
    }

    /// <summary>A stroke, FIGHT, and the intro runs into the battle.</summary>
    private void FightFromTheDrawScreen()
    {
        DrawSword();
        Tap(DrawScene.Instance!.fightButton!.SceneObject);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.START), 10));
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        Assert.NotNull(MainScene.Instance!.GetMyChara());
    }

    private void DrawSword()
    {
        _host.Drag(Enumerable.Range(0, 25).Select(i => Vector2.Lerp(new Vector2(370f, 440f), new Vector2(385f, 940f), i / 24f)).ToArray());
        _host.Run(5);
    }

    /// <summary>ATTACK, again and again, until the fight is over; then the result screen opens on a win.</summary>
    private void AttackUntilTheWin() => PressUntilTheWin(MainScene.Instance!.attackButton);

    /// <summary>
    /// Taps the buttons in turn, one every half second, while the fight is on and they show (the
    /// bonus stage hides them once its box is open); then the result screen opens on a win.
    /// </summary>
    private void PressUntilTheWin(params SceneObject?[] buttons)
    {
        for (int i = 0; i < 200 * buttons.Length && Game.IsState(GameManager.StateType.BATTLE); i++)
        {
            SceneObject? button = buttons[i % buttons.Length];
            if (button != null && button.ActiveInHierarchy) Tap(button);
            _host.Run(28);
        }
        Assert.Equal(GameManager.StateType.RESULT, Game.CurrentState);
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 400));
        Assert.True(ResultManager.Instance!.IsWin);
    }

    /// <summary>The result's way on (NEXT, or No thanks while the coin offer shows) back to the draw screen.</summary>
    private void OnToTheNextDrawing()
    {
        _host.Run(120);
        ResultManager result = ResultManager.Instance!;
        Tap(result.nextButton!.ActiveInHierarchy ? result.nextButton : result.noThanksButton);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        _host.Run(5);
    }

    /// <summary>An int as the store file holds it at this moment, read beside the game's open store: what a crash now would keep.</summary>
    private int? Stored(string key)
    {
        string file = Path.Combine(_dir, "prefs.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? (int)value : null;
    }

    [Fact]
    public void AttackingWinsLevelOneThenLevelTwoAndEachWinIsStored()
    {
        IntoTheFight(seed: 4);
        int coinsBefore = GameSaveData.GetHavePoint();
        AttackUntilTheWin();
        Assert.True(MainScene.Instance!.IsDeadAllEnemy(), "the fight ended without every enemy down");
        // Saved, not only in memory: the file already holds the win while the game runs on.
        Assert.Equal(2, Stored("PREF_HIGH_LEVEL"));
        int coinsAfterOne = Stored("HAVE_POINT") ?? 0;
        Assert.True(coinsAfterOne >= coinsBefore + 100, $"{coinsBefore} coins before, {coinsAfterOne} stored after the win");

        OnToTheNextDrawing();
        Assert.False(DrawScene.Instance!.isShowGuid);
        FightFromTheDrawScreen();
        Assert.Equal("战斗 2", MainScene.Instance!.levelText!.Text);
        AttackUntilTheWin();
        Assert.Equal(3, Stored("PREF_HIGH_LEVEL"));
        Assert.True(Stored("HAVE_POINT") >= coinsAfterOne + 100);

        OnToTheNextDrawing();
        Assert.Empty(_problems);
    }

    [Fact]
    public void StandingStillLosesLevelOneAndTheLevelStays()
    {
        IntoTheFight(seed: 4);
        // The player does nothing: the enemy's blows push it back until it falls off its side.
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.RESULT), 60 * 120), "the enemy never knocked the player off");
        Assert.True(MainScene.Instance!.GetMyChara()!.IsFall);
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 60));
        Assert.False(ResultManager.Instance!.IsWin);
        Assert.Equal(1, GameSaveData.GetHighLevel());
        Assert.True(Stored("PREF_HIGH_LEVEL") is null or 1);

        Tap(ResultManager.Instance.retryButton);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        Assert.Empty(_problems);
    }

    /// <summary>
    /// The game started again over the store a won level 1 left on disk (copied while the first
    /// game still runs, as a crash would leave it): the strip shows level 2 as this round's next
    /// level, the header the stored coins, and the fight is level 2's.
    /// </summary>
    [Fact]
    public void ARelaunchShowsTheStoredLevelAndCoins()
    {
        IntoTheFight(seed: 4);
        AttackUntilTheWin();
        _host.Run(120);
        int coins = Stored("HAVE_POINT") ?? -1;
        string copy = Directory.CreateTempSubdirectory("inkblade-relaunch").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(_dir, "prefs.db*"))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            _host = new HeadlessHost();
            Prefs.Open(copy);
            Rng.Seed(5);
            GameBootstrap.Start();
            Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
            _host.Run(10);
            Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), CommonUIManager.Instance!.pointText!.Text);
            _host.Click(375f, 1060f);
            Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
            _host.Run(5);

            DrawScene draw = DrawScene.Instance!;
            Assert.Equal(["1", "2", "3", "4", "5"], draw.stageNoTexts.Select(t => t.Text));
            Assert.Equal(DrawScene.STAGE_CLEARED_COLOR, draw.stageIcons[0].Color);
            Assert.All(draw.stageIcons.Skip(1), icon => Assert.Equal(Color.White, icon.Color));
            Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), CommonUIManager.Instance!.pointText!.Text);
            Assert.False(draw.isShowGuid);

            DrawSword();
            Tap(draw.fightButton!.SceneObject);
            Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
            Assert.Equal("战斗 2", MainScene.Instance!.levelText!.Text);
            Assert.Empty(_problems);
        }
        finally
        {
            Prefs.Close();
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// The bonus stage (the store's flag, as the developer button leaves it): no enemy, only a box
    /// to break open. Jumps and swings break it, the fight ends on it, and the clear pays without raising the level.
    /// </summary>
    [Fact]
    public void AttackingBreaksTheBonusBoxAndTheStageEnds()
    {
        GameSaveData.IsBonusStage = true;
        IntoAFirstGamesFight(seed: 4);
        Assert.Equal(0, MainScene.Instance!.EnemyNum);
        int coinsBefore = GameSaveData.GetHavePoint();
        // The box stands beyond a sword's reach from the ground: jump, then swing.
        SceneObject? jump = MainScene.Instance.attackButton!.Transform.Parent!.Find("JumpButton")?.SceneObject;
        PressUntilTheWin(jump, MainScene.Instance.attackButton);
        Assert.True(MainScene.Instance.GetStage()!.GetBonusStageBox()!.IsOpen);
        Assert.True(Stored("PREF_HIGH_LEVEL") is null or 1);
        Assert.Equal(coinsBefore + ResultManager.BONUS_STAGE_POINT, Stored("HAVE_POINT"));
        Assert.False(GameSaveData.IsBonusStage);
        Assert.Empty(_problems);
    }

    /// <summary>
    /// The bonus stage has no time limit, so every weapon must reach its box: the shortest of
    /// each hold kind (held at the stage's wall, jumping and swinging) opens it and the stage ends.
    /// The weapon is set after the drawing and FIGHT is pressed by key, so no press picks anew.
    /// </summary>
    [Theory]
    [InlineData(18)] // twin daggers
    [InlineData(46)] // kunai
    [InlineData(66)] // maracas
    [InlineData(45)] // throwing star, bare hands
    [InlineData(38)] // magic wand
    [InlineData(19)] // pistol
    [InlineData(52)] // gladius
    public void TheShortestWeaponsBreakTheBonusBox(int weapon)
    {
        GameSaveData.IsBonusStage = true;
        ToTheDrawScreen(4);
        DrawSword();
        Tap(DrawScene.Instance!.bc_HintButton!.SceneObject);
        DrawSword();
        GameSaveData.SetSelectWeaponNo(weapon, true);
        _host.PressKey("F");
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        Assert.Equal(weapon, GameSaveData.GetSelectWeaponNo());
        SceneObject? jump = MainScene.Instance!.attackButton!.Transform.Parent!.Find("JumpButton")?.SceneObject;
        PressUntilTheWin(jump, MainScene.Instance.attackButton);
        Assert.True(MainScene.Instance.GetStage()!.GetBonusStageBox()!.IsOpen);
        Assert.Empty(_problems);
    }

    /// <summary>
    /// The README's input script for level 1, played headless from the first frame as the window
    /// plays it: by frame 1500 the result screen shows the win.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void TheDocumentedScriptPlaysLevelOneToAWin(int seed)
    {
        InputScript script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "docs", "play-level-1.txt"));
        Assert.Equal(0, script.BadLines);
        Rng.Seed(seed);
        GameBootstrap.Start();
        _host.Replay(script, 1500);
        Assert.True(Game.IsState(GameManager.StateType.RESULT), $"the script ends on {Game.CurrentState}");
        Assert.True(ResultManager.Instance!.IsOpen);
        Assert.True(ResultManager.Instance.IsWin);
        Assert.Equal(2, Stored("PREF_HIGH_LEVEL"));
        Assert.Empty(_problems);
    }
}
