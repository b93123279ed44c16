using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

/// <summary>
/// Each swing of the two-attack hold kinds reaches an enemy standing 0.8 stage units ahead, just
/// inside the lunge distance, without stepping in: neither swing of a pair may fall short of the
/// other, or a fighter who alternates them stands idle in front of an enemy that waits there.
/// </summary>
public sealed class SwingReachTests
{
    [Theory]
    [InlineData(18, 1)] // pair of swords
    [InlineData(18, 2)]
    [InlineData(28, 1)] // hammer
    [InlineData(28, 2)]
    [InlineData(17, 1)] // two-handed blunt weapon
    [InlineData(17, 2)]
    public void ASwingHitsAStandingEnemyEightTenthsAhead(int weapon, int attackNo)
    {
        using var f = new BattleFixture(playerWeapon: weapon);
        f.UntilArmed();
        BattleFixture.Put(f.Player, -0.6f);
        BattleFixture.Put(f.Enemy, 0.2f);
        f.Host.Run(3);

        // As if the last swing had landed, so this one swings from where the player stands.
        f.Player.Sword!.HitCount[0] = 1;
        Rng.Seed(SeedDrawingFirst(attackNo));
        f.Player.Attack();
        Assert.Equal(attackNo, f.Player.charaController!.Animator!.GetInteger(FighterAnimation.AttackNoParam));
        for (int frame = 0; frame < 60 && f.Enemy.DamageCount == 0; frame++) f.Host.Step();

        Assert.True(f.Enemy.DamageCount > 0, $"weapon {weapon}, attack {attackNo} fell short");
    }

    /// <summary>A seed whose first draw of a two-attack number is <paramref name="attackNo"/>.</summary>
    private static int SeedDrawingFirst(int attackNo)
    {
        for (int seed = 1; ; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(1, 3) == attackNo) return seed;
        }
    }
}
