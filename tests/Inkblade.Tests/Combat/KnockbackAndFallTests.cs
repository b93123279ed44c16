/*
 * Drives two armed fighters through BattleFixture to check when they fall, where walls and depths
 * hold them, and how hits push them. Put places a fighter and a step of the host lets the game
 * react, whereas pushes are read directly after Damage or BlowOff, before a frame can change the
 * velocity. The player stands on the negative side and is pushed towards negative x, the enemy the
 * other way round. The beam flag is static on CharacterSpecialAttack and so is shared by both
 * fighters.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

public sealed class KnockbackAndFallTests : IDisposable
{
    private readonly BattleFixture _f = new();

    /// <summary>
    /// xUnit runs this before each test case, so every case starts from a new fixture whose
    /// fighters are already armed.
    /// </summary>
    public KnockbackAndFallTests() => _f.UntilArmed();

    public void Dispose() => _f.Dispose();

    // ---- falling off the edge ----------------------------------------------------------

    [Theory]
    [InlineData(true, -1.99f, false)]
    [InlineData(true, -2.0f, true)]
    [InlineData(false, 1.99f, false)]
    [InlineData(false, 2.0f, true)]
    public void AFighterFallsTheFrameItCrossesItsOwnEdge(bool player, float x, bool falls)
    {
        // The edges are at x = -2 for the player and x = 2 for the enemy, and the edge itself
        // counts as crossed: 1.99 stands, 2.0 falls.
        CharacterScript chara = player ? _f.Player : _f.Enemy;
        Put(chara, x);
        _f.Host.Step();
        Assert.Equal(falls, chara.IsFall);
        // A falling fighter is either in the FALL state already or can no longer start that
        // action. For one that stands, both must be false.
        Assert.Equal(falls, chara.State == CharacterScript.StateType.FALL || !chara.charaController!.CanStartAction(CharacterScript.FALL_ACTION));
        _f.Host.RunSeconds(1.5f);
        // Nothing holds a fallen fighter up, even with its foot still over the floor's end.
        Assert.Equal(falls, Y(chara) < -2f);
        if (!falls) return;
        Quaternion tipped = Euler.ToQuaternion(-140f, player ? 90f : -90f, 0f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. The yaw differs in sign because the fighters face each other.
        Assert.True(MathF.Abs(Quaternion.Dot(tipped, chara.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void OutsideTheBattleNobodyFalls()
    {
        _f.Game.SetState(GameManager.StateType.RESULT);
        // Both are put half a unit past their edges, where a fighter would fall during the battle.
        Put(_f.Player, -2.5f, 0.5f);
        Put(_f.Enemy, 2.5f, 0.5f);
        _f.Host.RunSeconds(1f);
        Assert.False(_f.Player.IsFall);
        Assert.False(_f.Enemy.IsFall);
    }

    [Fact]
    public void AFighterFarBelowTheStageIsParkedUnderItsHome()
    {
        // Only the height matters for parking: x returns to the home position and y becomes PARK_Y
        // within one frame.
        Put(_f.Enemy, 2.5f, -12f);
        _f.Host.Step();
        Assert.Equal(_f.Enemy.defLocalPos.X, X(_f.Enemy), 3);
        Assert.Equal(CharacterScript.PARK_Y, Y(_f.Enemy), 2);
    }

    [Fact]
    public void WallsHoldEachSideAndEnemySlotsStandAtTheirDepths()
    {
        // With the enemy out of the fight, else neither could stand behind the other.
        _f.Enemy.IsFall = true;
        _f.Enemy.EnemyNo = 3;
        // Each fighter is put deep in the opponent's half, away from its own edge, so it is the
        // wall and not a fall that decides where it ends up.
        Put(_f.Player, 1.9f);
        Put(_f.Enemy, -1.9f);
        _f.Host.Step();
        Assert.Equal(CharacterScript.WALL_X, X(_f.Player), 2);
        Assert.Equal(-CharacterScript.WALL_X, X(_f.Enemy), 2);
        Assert.Equal(0.1f, _f.Enemy.Transform.LocalPosition.Z, 4);
        Assert.Equal(0f, _f.Player.Transform.LocalPosition.Z, 4);
    }

    // ---- knock-back --------------------------------------------------------------------

    [Fact]
    public void ASecondHitWithinTheWindowStartsItAgain()
    {
        _f.Enemy.Damage(false, false, Bom.BOM.BARREL);
        Assert.True(_f.Enemy.isKockback);
        _f.Host.RunSeconds(0.3f);
        _f.Enemy.Damage(false, false, Bom.BOM.BARREL);
        _f.Host.RunSeconds(0.4f);
        Assert.True(_f.Enemy.isKockback, "0.7 s after the first hit, 0.4 s after the second");
        // This makes 0.55 s since the second hit, so the window is longer than 0.4 s and closes by
        // 0.55 s.
        _f.Host.RunSeconds(0.15f);
        Assert.False(_f.Enemy.isKockback);
    }

    [Fact]
    public void AnUnknownExplosionOpensTheWindowAndPlaysTheKnockBackWithoutAPush()
    {
        // The starting speed shows that the hit stops the fighter at once even though it adds no
        // push; the DAMAGE state follows only with the next frame.
        _f.Enemy.rigidbody2D!.Velocity = new Vector2(300f, 0f);
        _f.Enemy.Damage(false, true, (Bom.BOM)9);
        Assert.Equal(Vector2.Zero, _f.Enemy.rigidbody2D.Velocity);
        Assert.True(_f.Enemy.isKockback);
        _f.Host.Step();
        Assert.Equal(CharacterScript.StateType.DAMAGE, _f.Enemy.State);
        Assert.False(_f.Enemy.IsReadyToAct);
    }

    /// <summary>The push straight back of one hit, by who is hit and with what.</summary>
    [Theory]
    [InlineData(false, false, false, false, false, -1, 1900f)]
    [InlineData(false, false, true, false, false, -1, 1200f)]
    [InlineData(false, false, false, false, false, (int)Bom.BOM.BARREL, 2200f)]
    [InlineData(false, false, false, false, false, (int)Bom.BOM.DRUM, 2400f)]
    [InlineData(false, false, false, false, false, (int)Bom.BOM.POLYTANK, 1900f)]
    [InlineData(false, false, false, false, false, (int)Bom.BOM.GASCYLINDER_LARGE, 2800f)]
    [InlineData(false, false, false, false, false, (int)Bom.BOM.GASCYLINDER_SMALL, 2500f)]
    [InlineData(false, false, false, true, false, -1, 4750f)]
    [InlineData(false, true, false, true, false, -1, 38000f)]
    [InlineData(false, false, true, true, false, -1, 1200f)]
    [InlineData(false, false, false, false, true, -1, 1200f)]
    [InlineData(true, false, false, false, false, -1, 1800f)]
    [InlineData(true, false, true, false, false, -1, 1400f)]
    [InlineData(true, false, false, true, false, -1, 4750f)]
    public void AHitPushesTheEnemyStraightBack(bool boss, bool group, bool thrown, bool beam, bool vehicle, int bom, float impulse)
    {
        CharacterScript enemy = _f.Enemy;
        enemy.isBoss = boss;
        enemy.isMultiEnemies = group;
        enemy.IsCreateWeaponOnly = vehicle;
        CharacterSpecialAttack.isSpecialAttack = beam;
        // A bom of -1 means no explosion: the flag is then false and BARREL merely fills the
        // parameter.
        enemy.Damage(thrown, bom >= 0, bom >= 0 ? (Bom.BOM)bom : Bom.BOM.BARREL);
        // Velocity times mass gives back the impulse, as no frame has run since the hit. The beam
        // multiplies 1900 by 2.5 to 4750, and a group by 8 more to 38000, while a thrown weapon
        // stays at 1200 with or without it.
        Vector2 v = enemy.rigidbody2D!.Velocity * enemy.rigidbody2D.Mass;
        Assert.Equal(impulse, v.X, impulse * 1e-3f);
        Assert.Equal(0f, v.Y, 1f);
        // A boss's beam knock-back takes the beam's push away at once.
        if (boss && beam) Assert.False(CharacterSpecialAttack.isSpecialAttack);
    }

    [Fact]
    public void ABeamPushesANormalEnemyFarForThreeHitsThenWearsOff()
    {
        CharacterSpecialAttack.isSpecialAttack = true;
        for (int hit = 1; hit <= 3; hit++)
        {
            _f.Enemy.Damage(false, false, Bom.BOM.BARREL);
            // The push is 4750 on each hit and not 9500 on the second, so Damage clears the old
            // velocity before it pushes. The third hit switches the beam flag off and returns
            // damageCount to 0.
            Assert.Equal(4750f, _f.Enemy.rigidbody2D!.Velocity.X * _f.Enemy.rigidbody2D.Mass, 1f);
            Assert.Equal(hit < 3, CharacterSpecialAttack.isSpecialAttack);
        }
        Assert.Equal(0, _f.Enemy.damageCount);
        _f.Enemy.Damage(false, false, Bom.BOM.BARREL);
        Assert.Equal(1900f, _f.Enemy.rigidbody2D!.Velocity.X * _f.Enemy.rigidbody2D.Mass, 1f);
    }

    [Fact]
    public void TheBeamFlagDoesNotPushThePlayerHarder()
    {
        CharacterSpecialAttack.isSpecialAttack = true;
        _f.Player.Damage(false, false, Bom.BOM.BARREL);
        // The sign is negative because back is towards negative x for the player. The flag is
        // neither applied nor used up by this hit.
        Assert.Equal(-1900f, _f.Player.rigidbody2D!.Velocity.X * _f.Player.rigidbody2D.Mass, 1f);
        Assert.True(CharacterSpecialAttack.isSpecialAttack);
    }

    [Fact]
    public void BlowOffThrowsTheFighterBackAndSteeplyUpAndSoundsSo()
    {
        _f.Player.BlowOff(false);
        // Only the angle is compared, so the strength of the throw can be tuned without touching
        // this test.
        Vector2 dir = Vector2.Normalize(_f.Player.rigidbody2D!.Velocity);
        Vector2 expected = Vector2.Normalize(new Vector2(-1f, CharacterScript.BLOW_OFF_UP));
        Assert.Equal(expected.X, dir.X, 3);
        Assert.Equal(expected.Y, dir.Y, 3);
        _f.Player.DamageSE(false);
        // Sounds are counted after a frame has run, so each DamageSE call is followed by a step.
        _f.Host.Step();
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ATTACK_DEFENCE_2));
        _f.Enemy.DamageSE(true);
        _f.Host.Step();
        Assert.Equal(1, _f.Played(AudioManager.SE_INDEX.ATTACK_DEFENCE_1));
    }
}
