/*
 * Runs the beam special attack inside the seeded battle of BattleFixture and checks it at chosen
 * moments of simulated time. Each test builds its own fight, waits until both fighters are armed,
 * starts SpecialAttack on one of them and then advances the host, so the times count from that
 * call. Beams are counted both in the attack's own list and in the scene, so a beam dropped from
 * one but left in the other makes a test fail.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

/// <summary>The beam special attack: the charge, the three beams, what a knock-back and the attack's end leave behind, a group hit once per beam.</summary>
public sealed class BeamAttackTests
{
    private static int InFlight(CharacterSpecialAttack attack) => attack.bulletObjs.Count(b => b != null);

    /// <summary>
    /// Inactive beams are left out, so one that a fighter merely keeps in reserve does not raise
    /// the count.
    /// </summary>
    private static int BeamsInScene() => SceneObject.FindAll<BulletLaserScript>().Count(b => b.SceneObject.ActiveInHierarchy);

    /// <summary>Beams in flight at each checked time after the attack starts.</summary>
    [Theory]
    [InlineData(false, new[] { 1.05f, 1.15f, 1.55f, 1.65f, 2.05f, 2.15f, 2.25f, 2.4f, 3f }, new[] { 0, 1, 1, 2, 2, 3, 3, 0, 0 })]
    [InlineData(true, new[] { 1.15f, 1.35f, 1.7f, 2.2f, 3f }, new[] { 1, 0, 0, 0, 0 })]
    public void BeamsLeaveAtOnePointOneOnePointSixAndTwoPointOneAndNoneOutliveTheAttack(bool knockedBackAt13, float[] at, int[] expected)
    {
        using var f = new BattleFixture();
        f.UntilArmed();
        // Far apart, so that nothing hits the player.
        Put(f.Enemy, 1.7f);
        CharacterSpecialAttack attack = f.Player.specialAttack!;
        f.Player.SpecialAttack();
        Assert.False(f.Player.Sword!.SceneObject.ActiveSelf);
        float t = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            // Splits the one step that crosses 1.3 s so the blow falls between the first and
            // second beam. In the second row t is 1.15 when 1.35 is due: the host runs 0.15 s, the
            // damage lands, and the remaining 0.05 s follow below. Afterwards t is no longer under
            // 1.3, so it happens once.
            if (knockedBackAt13 && t < 1.3f && at[i] > 1.3f)
            {
                f.Host.RunSeconds(1.3f - t);
                t = 1.3f;
                f.Player.Damage(false, false, Bom.BOM.BARREL);
            }
            // RunSeconds takes a duration, not a moment, so the times in a data row must ascend.
            f.Host.RunSeconds(at[i] - t);
            t = at[i];
            Assert.Equal(expected[i], InFlight(attack));
            Assert.Equal(expected[i], BeamsInScene());
        }
        Assert.False(attack.IsPlaying);
        Assert.True(f.Player.Sword.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHandGlowsWhileChargingThenTheBeamEffectTakesOverWithItsSounds()
    {
        using var f = new BattleFixture();
        f.UntilArmed();
        CharacterSpecialAttack attack = f.Player.specialAttack!;
        f.Player.SpecialAttack();
        f.Host.RunSeconds(0.25f);
        Assert.False(attack.handEffect!.IsPlaying);
        f.Host.RunSeconds(0.1f);
        Assert.True(attack.handEffect.IsPlaying);
        Assert.Equal(1, f.Played(AudioManager.SE_INDEX.CHARGE));
        f.Host.RunSeconds(0.8f);
        // The running total is now 1.15 s, just after the first beam. Only the hand's emission has
        // to have stopped; whether its effect still plays is left open.
        Assert.False(attack.handEffect.IsEmitting);
        Assert.True(attack.beamEffect!.IsPlaying);
        Assert.Equal(1, f.Played(AudioManager.SE_INDEX.BEAM_0));
        Assert.True(CharacterSpecialAttack.isSpecialAttack);
        f.Host.RunSeconds(1.3f);
        Assert.False(attack.beamEffect.IsEmitting);
    }

    [Fact]
    public void ABeamHitsEveryMemberOfAGroupInItsWayOnce()
    {
        using var f = new BattleFixture();
        CharacterScript second = f.AddEnemy(2, 1.0f);
        CharacterScript third = f.AddEnemy(3, 1.2f);
        f.UntilArmed();
        // Placed again because time has passed since the enemies were set up; the attack must
        // start from known distances.
        Put(f.Enemy, 0.8f);
        Put(second, 1.0f);
        Put(third, 1.2f);
        f.Host.Run(2);

        f.Player.SpecialAttack();
        // The first beam only: the second leaves at 1.6 s.
        f.Host.RunSeconds(1.5f);
        Assert.All(new[] { f.Enemy, second, third }, e => Assert.Equal(1, e.DamageCount));
        // HitCount is indexed by EnemyNo: the fixture's own enemy is 1, the added ones 2 and 3.
        // The sword may count more than one hit per slot, while DamageCount above must be exactly
        // 1.
        Assert.All(new[] { 1, 2, 3 }, slot => Assert.True(f.Player.Sword!.HitCount[slot] >= 1));
        Assert.Equal(0, f.Player.DamageCount);
    }

    [Fact]
    public void AnEnemysBeamFliesOnTheEnemiesLayerTowardThePlayer()
    {
        using var f = new BattleFixture();
        f.UntilArmed();
        Put(f.Player, -1.7f);
        f.Enemy.SpecialAttack();
        f.Host.RunSeconds(1.15f);
        SceneObject beam = f.Enemy.specialAttack!.bulletObjs[0]!;
        Assert.Equal(Layers.NameToLayer("EnemyDrawing"), beam.Layer);
        BulletScript shot = beam.GetComponent<BulletScript>()!;
        // The player stands to the left, so the direction must point almost straight along
        // negative x.
        Assert.True(shot.GunVector.X < -0.99f);
        Assert.Same(f.Enemy.Sword, shot.Sword);
    }
}
