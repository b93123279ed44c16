/*
 * Checks what an enemy chooses to do by itself and when the loop lets it choose. The constructor
 * arms a fresh battle and puts the fighters within reach. Most tests then call Decide, which
 * drives Tick directly, and read the outcome from the guard counter and the logged lines. The last
 * test leaves Tick to the host's frames, to check the wait between decisions and the game state it
 * depends on.
 */
using Inkblade.Game;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

public sealed class EnemyDecisionTests : IDisposable
{
    private static readonly string[] NewActionLogs = ["ジャンプ攻撃", "回転攻撃", "必殺"];

    private readonly BattleFixture _f = new(enemyDecides: true);

    public EnemyDecisionTests()
    {
        _f.UntilArmed();
        // 1200 world units apart: in reach of every kind of attack.
        Put(_f.Player, -1f);
        Put(_f.Enemy, 1f);
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The run's variant, held by the publisher wrapper as in the game.</summary>
    private static void SetVariant(Quorvane.TEST_TYPE variant)
    {
        // The component is created once and reused by later calls; only its variant changes.
        if (!Quorvane.Exists) new Inkblade.Platform.SceneObject("Quorvane").AddComponent<Quorvane>();
        Quorvane.Instance!.testType = variant;
    }

    private EnemyCharacter Decisions => _f.Decisions!;

    /// <summary>Makes <paramref name="count"/> decisions in a row, each as the loop makes it once its wait is over.</summary>
    private void Decide(int count)
    {
        _f.Prefs.ClearLog();
        for (int i = 0; i < count; i++)
        {
            // A set isAction means a wait is running, so it is cleared before each Tick to get a
            // decision at once.
            Decisions.isAction = false;
            Decisions.Tick();
        }
    }

    private int Logged(string line) => _f.Prefs.Infos.Count(l => l == line);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void AnEnemyGuardsOnItsOwnAtMostItsAllowance(int maxGuardNum, int guards)
    {
        Decisions.maxGuardNum = maxGuardNum;
        // 200 draws are far more than the allowance of 2, so the exact count shows both that
        // guards occur and that they stop at the limit.
        Decide(200);
        Assert.Equal(guards, Decisions.guardCount);
    }

    [Theory]
    [InlineData(Quorvane.TEST_TYPE.TEST_A, 17, false)]
    [InlineData(Quorvane.TEST_TYPE.TEST_D, 17, false)]
    [InlineData(Quorvane.TEST_TYPE.TEST_E, 17, true)]
    [InlineData(Quorvane.TEST_TYPE.TEST_E, 5, false)]
    public void NewAttacksComeOnlyInTheTestVariantEOnceTheLevelHasOpenedThem(Quorvane.TEST_TYPE variant, int level, bool newActions)
    {
        SetVariant(variant);
        GameSaveData.SetDebugHighLevel(level);
        Decide(100);
        int expectedLevel = newActions ? 3 : 0;
        // A guard logs no level, so with 2 guards among 100 decisions exactly 98 level lines must
        // appear.
        Assert.Equal(100 - Decisions.guardCount, Logged("actionLevel : " + expectedLevel));
        Assert.Equal(newActions, NewActionLogs.Any(l => Logged(l) > 0));
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(17, 1)]
    public void OnABossLevelAndAsCreaturesEnemiesOnlyAttack(int level, int enemyTemplate)
    {
        using var f = new BattleFixture(enemyDecides: true, enemyTemplate: enemyTemplate);
        f.UntilArmed();
        SetVariant(Quorvane.TEST_TYPE.TEST_E);
        GameSaveData.SetDebugHighLevel(level);
        EnemyCharacter decisions = f.Decisions!;
        // With no guards allowed, none of the 50 decisions can be spent on one.
        decisions.maxGuardNum = 0;
        f.Prefs.ClearLog();
        for (int i = 0; i < 50; i++)
        {
            decisions.isAction = false;
            decisions.Tick();
        }
        Assert.Equal(enemyTemplate != 0, f.Enemy.IsCreature);
        Assert.DoesNotContain(f.Prefs.Infos, l => l.StartsWith("actionLevel : "));
        Assert.NotEqual(AttackActionHandler.ThrowAttackNo, f.Enemy.charaController!.Attack.attackNo);
        Assert.True(f.Prefs.Infos.Count(l => l == "Attack") >= 1);
    }

    [Fact]
    public void TheLoopWaitsThenIdlesThenDecidesOnlyInTheBattle()
    {
        // Sets up a wait of 0.5 s by hand with nothing of it elapsed. Outside the battle a whole
        // second must leave countTime at 0.
        Decisions.isAction = true;
        Decisions.countTime = 0f;
        Decisions.randomTime = 0.5f;
        _f.Game.SetState(GameManager.StateType.RESULT);
        _f.Host.RunSeconds(1f);
        Assert.True(Decisions.isAction);
        Assert.Equal(0f, Decisions.countTime);

        _f.Game.SetState(GameManager.StateType.BATTLE);
        _f.Host.RunSeconds(0.55f);
        // The wait ran out: back to idle, and the next frame's decision sets a new wait of 1-4 s.
        Assert.True(Decisions.randomTime >= 1f);
        Assert.True(Decisions.isAction);
    }
}
