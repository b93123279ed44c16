/*
 * Plays whole fights on a headless host, from start-up through the draw and battle states. The
 * constructor clears the settings, opens a temporary store and steps the game past the title into
 * DRAW; each test then calls StartFight, which saves the level and weapon before it enters START
 * and waits for BATTLE. The beam flag, time scale, settings and log handler are static and outlive
 * a test instance, so Dispose puts them back.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Special weapons in the real battle scene: the powered suit takes the player's place and wins; a stray beam does not carry into the next fight.</summary>
public sealed class SpecialWeaponFlowTests : IDisposable
{
    private const int PoweredSuit = 86;

    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-special").FullName;
    private readonly List<string> _errors = new();

    public SpecialWeaponFlowTests()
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
        CharacterSpecialAttack.isSpecialAttack = false;
        GameTime.Scale = 1f;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The pattern binds tighter than &amp;&amp;, so the exemption covers both levels: an error or
    /// a warning is kept unless it contains SELECT_WEAPON_LOG.
    /// </summary>
    private void Record(LogLevel level, string message)
    {
        // The player's set-up writes its weapon number as an error line on purpose.
        if (level is LogLevel.Error or LogLevel.Warning && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static GameManager Game => GameManager.Instance!;
    private static MainScene Battle => MainScene.Instance!;

    private void StartFight(int level, int weapon)
    {
        GameSaveData.SetDebugHighLevel(level);
        GameSaveData.SetSelectWeaponNo(weapon, true);
        // Follows from the level: 70 % 10 is 0, a boss stage, while 3 % 10 is 3 and is not.
        MainScene.IsBossStage = level % 10 == 0;
        Game.SetState(GameManager.StateType.START);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        _host.Run(2);
    }

    [Fact]
    public void ThePoweredSuitReplacesThePlayerAndPunchesALevel70BossToAWin()
    {
        StartFight(70, PoweredSuit);
        CharacterScript suit = Battle.GetMyChara()!;
        Assert.StartsWith("PoweredSuitChara", suit.Name);
        Assert.True(suit.myFlg);
        Assert.Equal(CharacterScript.POWERD_SUIT_SCALE, suit.Transform.LocalScale.X, 3);
        // Exactly one character may carry myFlg, which shows that the suit replaced the player and
        // did not join it.
        Assert.Single(SceneObject.FindAll<CharacterScript>(), c => c.myFlg);
        Assert.True(suit.Sword!.SceneObject.ActiveSelf);
        Assert.False(suit.WeaponObj!.SceneObject.ActiveSelf);
        Assert.True(Battle.enemyCharas[0].isBoss);

        bool punched = false;
        // The cap of 7200 frames makes a fight that never ends fail at the asserts below; leaving
        // BATTLE ends the loop early.
        for (int frame = 0; frame < 60 * 120 && Game.IsState(GameManager.StateType.BATTLE); frame++)
        {
            if (frame % 12 == 0) Battle.ClickAttackButton();
            // Sampled before each step and accumulated, because a fist's collider need not be on
            // when the fight ends.
            punched |= suit.poweredSuitHand.Any(h => h.collider!.Enabled);
            _host.Step();
        }
        Assert.True(punched);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.RESULT), 600));
        Assert.True(Battle.isWin);
        Assert.True(Battle.enemyCharas[0].DamageCount > 0);
        Assert.Empty(_errors);
    }

    [Fact]
    public void ABeamThatHitNobodyIsForgottenWhenTheNextFightIsSetUp()
    {
        CharacterSpecialAttack.isSpecialAttack = true;
        StartFight(3, 0);
        Assert.False(CharacterSpecialAttack.isSpecialAttack);
        Assert.Empty(_errors);
    }
}
