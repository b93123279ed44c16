using System.Numerics;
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
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-play").FullName;
    private readonly List<string> _errors = new();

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
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private static GameManager Game => GameManager.Instance!;

    private void Tap(SceneObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        Assert.True(_host.Tap((button.GetComponent<KitButton>() ?? button.GetComponentInChildren<KitButton>())!), button.Name + " is not on screen");
    }

    /// <summary>Title → draw a sword → FIGHT → the intro runs into the battle.</summary>
    private void IntoTheFight(int seed)
    {
        Rng.Seed(seed);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.Exists && TitleScene.Instance!.rootObj!.ActiveInHierarchy, 120));
        _host.Run(10);
        _host.Click(375f, 1060f);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        _host.Run(5);
        DrawSword();
        // A first game asks for the hint button once ink is used; pressing it starts the drawing afresh.
        Assert.True(DrawScene.Instance!.isShowGuid);
        Tap(DrawScene.Instance.bc_HintButton!.SceneObject);
        Assert.False(DrawScene.Instance.isShowGuid);
        DrawSword();
        Tap(DrawScene.Instance.fightButton!.SceneObject);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.START), 10));
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        Assert.NotNull(MainScene.Instance!.GetMyChara());
        Assert.Equal(1, MainScene.Instance.EnemyNum);
        // Only the player's fighter rides the stage's conveyor.
        Assert.Equal(CharacterScript.PLAYER_TAG, MainScene.Instance.GetMyChara()!.SceneObject.Tag);
        Assert.NotEqual(CharacterScript.PLAYER_TAG, MainScene.Instance.enemyCharas[0].SceneObject.Tag);
    }

    private void DrawSword()
    {
        _host.Drag(Enumerable.Range(0, 25).Select(i => Vector2.Lerp(new Vector2(370f, 440f), new Vector2(385f, 940f), i / 24f)).ToArray());
        _host.Run(5);
    }

    [Fact]
    public void AttackingWinsLevelOneAndTheResultStoresTheLevelAndTheCoins()
    {
        IntoTheFight(seed: 4);
        int coinsBefore = GameSaveData.GetHavePoint();
        MainScene battle = MainScene.Instance!;
        for (int i = 0; i < 200 && Game.IsState(GameManager.StateType.BATTLE); i++)
        {
            Tap(battle.attackButton);
            _host.Run(28);
        }
        Assert.Equal(GameManager.StateType.RESULT, Game.CurrentState);
        Assert.True(battle.IsDeadAllEnemy(), "the fight ended without every enemy down");
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 400));
        Assert.True(ResultManager.Instance!.IsWin);

        // Stored, not only in memory: read back from a reopened store.
        Prefs.Close();
        Prefs.Open(_dir);
        Assert.Equal(2, GameSaveData.GetHighLevel());
        Assert.True(GameSaveData.GetHavePoint() >= coinsBefore + 100);

        _host.Run(120);
        Tap(ResultManager.Instance.nextButton!.ActiveInHierarchy ? ResultManager.Instance.nextButton : ResultManager.Instance.noThanksButton);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        Assert.Empty(_errors);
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
        Prefs.Close();
        Prefs.Open(_dir);
        Assert.Equal(1, GameSaveData.GetHighLevel());

        Tap(ResultManager.Instance.retryButton);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        Assert.Empty(_errors);
    }
}
