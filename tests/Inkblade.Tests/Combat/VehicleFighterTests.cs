/*
 * Checks that a car used as the player's body rests on the ground, takes hits and falls over the
 * edge. xUnit builds a new instance for each test, so the constructor gives each one its own
 * fixture, already armed and past the embodiment delay.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Combat.BattleFixture;

namespace Inkblade.Tests.Combat;

/// <summary>A player whose weapon is a vehicle: from the embodiment on the vehicle is the body that stands, is hit and falls.</summary>
public sealed class VehicleFighterTests : IDisposable
{
    private const int Car = 82;

    private readonly BattleFixture _f = new(playerWeapon: Car);

    public VehicleFighterTests()
    {
        _f.UntilArmed();
        _f.Host.RunSeconds(CharacterScript.EMBODIMENT_DELAY);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheVehicleStandsOnItsHullAndIsHitLikeAFighter()
    {
        Assert.True(_f.Player.IsCreateWeaponOnly);
        float standing = Y(_f.Player);
        _f.Host.RunSeconds(0.5f);
        // Half a second of simulation may move the height by 0.01 at most, so a sinking or
        // bouncing hull fails.
        Assert.Equal(standing, Y(_f.Player), 0.01f);
        Assert.True(standing >= 0f);

        Put(_f.Enemy, X(_f.Player) + 0.5f, standing);
        _f.Host.Run(2);
        // The enemy's blade is switched on directly, so the hit does not depend on the enemy
        // deciding to attack.
        _f.Enemy.Sword!.SetActiveCollider(true);
        _f.Host.Step();
        Assert.Equal(1, _f.Player.DamageCount);
        Assert.True(_f.Player.isKockback);
    }

    [Fact]
    public void OverTheEdgeNothingHoldsTheVehicleUp()
    {
        Put(_f.Player, -2.05f, Y(_f.Player));
        _f.Host.Step();
        Assert.True(_f.Player.IsFall);
        Assert.True(_f.Host.RunUntil(() => Y(_f.Player) < -2f, 120));
    }
}
