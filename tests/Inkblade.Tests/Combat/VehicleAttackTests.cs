/*
 * Runs ramming and flying vehicle weapons through simulated fights and reads back positions, flags
 * and damage counts. The tests start from Embodied, which arms the player and waits out the
 * embodiment delay. They then place fighters by hand where needed, attack, and step the fixture's
 * host until the result shows. The test that receives the fixture owns it and disposes it.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

/// <summary>Vehicles in a fight: the scooter's and the car's ram, the helicopter and the plane staying up.</summary>
public sealed class VehicleAttackTests
{
    private const int Scooter = 79;
    private const int Car = 82;
    private const int Helicopter = 87;
    private const int FighterPlane = 88;

    /// <summary>
    /// The delay is run after UntilArmed, so the full wait counts from the armed state and the
    /// vehicle has become the body when the test begins.
    /// </summary>
    private static BattleFixture Embodied(int weapon)
    {
        var f = new BattleFixture(playerWeapon: weapon);
        f.UntilArmed();
        f.Host.RunSeconds(CharacterScript.EMBODIMENT_DELAY);
        return f;
    }

    [Theory]
    [InlineData(Scooter)]
    [InlineData(Car)]
    public void TheRamEndsAtItsFirstContactWithTheEnemyAndKnocksItBack(int weapon)
    {
        using BattleFixture f = Embodied(weapon);
        ElectricScooterScript ram = f.Player.WeaponObj!.GetComponent<ElectricScooterScript>()!;
        Put(f.Player, -0.3f, Y(f.Player));
        Put(f.Enemy, 0.6f);
        f.Host.Run(2);

        f.Player.Attack();
        Assert.True(ram.moveFlg);
        Assert.True(ram.bullet!.collider!.Enabled);
        // The gap to close is 0.9, from -0.3 to 0.6; a ram that never touches the enemy fails here
        // at the limit of 120.
        Assert.True(f.Host.RunUntil(() => !ram.moveFlg, 120));
        Assert.False(ram.bullet.collider.Enabled);
        // Read at the moment the ram ends, so a smaller X afterwards shows the rammer itself
        // recoiling, which must not count as damage to it.
        float atContact = X(f.Player);
        f.Host.RunSeconds(0.2f);
        Assert.True(X(f.Player) < atContact);
        Assert.False(ram.moveFlg);
        Assert.Equal(1, f.Enemy.DamageCount);
        Assert.True(f.Enemy.isKockback);
        Assert.Equal(0, f.Player.DamageCount);
        Assert.True(f.Played(AudioManager.SE_INDEX.ATTACK_HIT_2) >= 1);
    }

    [Fact]
    public void ARamThatMeetsNobodyPushesOn()
    {
        using BattleFixture f = Embodied(Car);
        ElectricScooterScript ram = f.Player.WeaponObj!.GetComponent<ElectricScooterScript>()!;
        // The enemy is out of the way, fallen far below.
        f.Enemy.IsFall = true;
        // With its physics off, the enemy stays where it is put and cannot drift into the ram's
        // path.
        f.Enemy.rigidbody2D!.Simulated = false;
        Put(f.Enemy, 0.8f, -9f);
        Put(f.Player, -0.5f, Y(f.Player));
        f.Host.Run(2);
        float from = X(f.Player);

        f.Player.Attack();
        f.Host.RunSeconds(1.5f);
        Assert.True(ram.moveFlg);
        Assert.True(X(f.Player) > from + 0.5f);
        Assert.Equal(0, f.Enemy.DamageCount);
    }

    [Theory]
    [InlineData(Helicopter)]
    [InlineData(FighterPlane)]
    public void AFlyingVehicleStaysAtItsLiftedHeightThroughTheFight(int weapon)
    {
        using BattleFixture f = Embodied(weapon);
        Assert.Equal(CharacterScript.HOVER_Y, Y(f.Player), 3);
        f.Host.RunSeconds(3f);
        Assert.Equal(CharacterScript.HOVER_Y, Y(f.Player), 3);

        // Knocked back, it is pushed along, about as far as on the ground, but not down; jumping does not lift it either.
        float before = X(f.Player);
        f.Player.Damage(false, false, Bom.BOM.BARREL);
        f.Host.RunSeconds(1f);
        Assert.Equal(CharacterScript.HOVER_Y, Y(f.Player), 3);
        // A positive difference means a push towards lower X.
        Assert.InRange(before - X(f.Player), 0.1f, 0.6f);
        f.Player.Jump();
        f.Host.RunSeconds(1f);
        Assert.Equal(CharacterScript.HOVER_Y, Y(f.Player), 3);
        f.Player.Attack();
        f.Host.RunSeconds(1f);
        Assert.Equal(CharacterScript.HOVER_Y, Y(f.Player), 3);

        // Over the edge it falls.
        Put(f.Player, -2.05f, Y(f.Player));
        // One step must be enough to notice the edge; the drop from the hover height then gets up
        // to 180.
        f.Host.Step();
        Assert.True(f.Player.IsFall);
        Assert.True(f.Host.RunUntil(() => Y(f.Player) < -2f, 180));
    }
}
