using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// A won fight shows its result screen a few seconds later. Closing the game in between must
/// keep the win (the level and the coins), and the screen must not pay it again if it opens.
/// </summary>
public class WinBeforeResultTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-quitwin").FullName;
    private readonly List<string> _errors = new();

    public WinBeforeResultTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        GameTime.Scale = 1f;
        MainScene.IsBossStage = false;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // The player's set-up writes its weapon number as an error line on purpose.
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static GameManager Game => GameManager.Instance!;
    private static MainScene Battle => MainScene.Instance!;
    private static ResultManager Result => ResultManager.Instance!;

    private void StartFight(int level, int coins, bool bonusStage = false)
    {
        GameSaveData.SetDebugHighLevel(level);
        GameSaveData.SetHavePoint(coins, true);
        GameSaveData.IsBonusStage = bonusStage;
        MainScene.IsBossStage = level % 10 == 0;
        Game.SetState(GameManager.StateType.START);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        _host.Run(2);
    }

    /// <summary>Every enemy below the fall line (or the bonus stage's box broken open); runs until the fight is decided.</summary>
    private void WinTheFight()
    {
        if (GameSaveData.IsBonusStage)
        {
            BonusStageTreasureBox box = Battle.GetStage()!.GetBonusStageBox()!;
            var blade = new SceneObject("Blade") { Tag = SwordScript.WEAPON_TAG };
            for (int i = 0; i < BonusStageTreasureBox.OPEN_HIT_NUM; i++) box.Hit(blade);
        }
        foreach (CharacterScript enemy in Battle.enemyCharas)
        {
            enemy.IsFall = true;
            if (enemy.rigidbody2D != null) enemy.rigidbody2D.Simulated = false;
            enemy.Transform.LocalPosition = enemy.Transform.LocalPosition with { X = 2.5f, Y = -3f };
        }
        Assert.True(_host.RunUntil(() => Result.IsWinPending, 400), "the fight was never decided");
    }

    /// <summary>What a restart would read: the store closed and opened again from its file.</summary>
    private void Restart()
    {
        Prefs.Close();
        Prefs.Open(_dir);
    }

    [Theory]
    [InlineData(1, 0, false, 2)] // quit on the frame after the win
    [InlineData(1, 60, false, 2)]
    [InlineData(4, 175, false, 5)] // just before the screen opens
    [InlineData(10, 90, false, 11)] // a boss level, while the reward box rises
    [InlineData(3, 30, true, 3)] // the bonus stage leaves the level as it is
    public void QuittingBeforeTheResultScreenKeepsTheWinAndTheScreenDoesNotPayItAgain(int level, int framesAfter, bool bonusStage, int nextLevel)
    {
        StartFight(level, coins: 500, bonusStage);
        WinTheFight();
        _host.Run(framesAfter);
        Assert.False(Result.IsOpen);

        _host.Quit();
        Restart();
        Assert.Equal(nextLevel, GameSaveData.GetHighLevel());
        int paid = GameSaveData.GetHavePoint() - 500;
        Assert.True(paid >= 100, $"the win paid {paid} coins");
        if (bonusStage) Assert.Equal(ResultManager.BONUS_STAGE_POINT, paid);
        Assert.False(GameSaveData.IsBonusStage);

        // Had the close been cancelled, the screen opens as usual (past a boss level's offer) and shows the same win.
        Assert.True(_host.RunUntil(() =>
        {
            NewWeaponsManager offer = NewWeaponsManager.Instance!;
            if (offer.noThanksButton!.ActiveInHierarchy) offer.ClickNextButton();
            return Result.IsOpen;
        }, 600));
        Assert.Equal("+" + paid, Result.getPoint!.Text);
        Assert.Equal(level, Result.ThisStageLevel);
        Restart();
        Assert.Equal(nextLevel, GameSaveData.GetHighLevel());
        Assert.Equal(500 + paid, GameSaveData.GetHavePoint());
        Assert.Empty(_errors);
    }

    [Fact]
    public void AWinWhoseScreenHasOpenedIsPaidOnceEvenWhenTheGameClosesAfterwards()
    {
        StartFight(2, coins: 0);
        WinTheFight();
        Assert.True(_host.RunUntil(() => Result.IsOpen, 600));
        int coins = GameSaveData.GetHavePoint();
        Assert.False(Result.IsWinPending);

        _host.Quit();
        Restart();
        Assert.Equal(3, GameSaveData.GetHighLevel());
        Assert.Equal(coins, GameSaveData.GetHavePoint());
    }

    [Fact]
    public void QuittingInAFightOrAfterALossStoresNothing()
    {
        StartFight(1, coins: 40);
        _host.Quit();
        CharacterScript me = Battle.GetMyChara()!;
        if (me.rigidbody2D != null) me.rigidbody2D.Simulated = false;
        me.Transform.LocalPosition = me.Transform.LocalPosition with { X = -2.5f, Y = -3f };
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.RESULT), 10));
        _host.Quit();

        Restart();
        Assert.Equal(1, GameSaveData.GetHighLevel());
        Assert.Equal(40, GameSaveData.GetHavePoint());
    }
}
