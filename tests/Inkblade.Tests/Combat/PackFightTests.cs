using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

/// <summary>
/// A five-enemy pack against a player who only taps attack, four times a second, as a person
/// mashes the button: the pack is knocked off the stage one by one within a minute.
/// </summary>
public sealed class PackFightTests
{
    private static readonly float[] PackX = [1.15f, 1.5f, 1.7f, 1.8f];

    [Theory]
    [InlineData(1, BattleFixture.Longsword)]
    [InlineData(2, BattleFixture.Longsword)]
    [InlineData(2, 55)]
    [InlineData(3, 55)]
    [InlineData(2, 17)]
    public void APlayerWhoMashesAttackKnocksAFivePackOffWithinAMinute(int seed, int weapon)
    {
        using var f = new BattleFixture(enemyDecides: true, playerWeapon: weapon);
        var pack = new List<CharacterScript> { f.Enemy };
        for (int i = 0; i < PackX.Length; i++)
        {
            CharacterScript enemy = f.AddEnemy(i + 1, PackX[i]);
            enemy.SceneObject.AddComponent<EnemyCharacter>().Init(false);
            pack.Add(enemy);
        }
        foreach (CharacterScript enemy in pack) enemy.isMultiEnemies = true;
        Rng.Seed(seed);
        f.UntilArmed();

        for (int frame = 0; frame < 60 * 60 && !f.Player.IsFall && !pack.All(e => e.IsFall); frame++)
        {
            if (frame % 15 == 0) f.Scene.ClickAttackButton();
            f.Host.Step();
        }
        Assert.False(f.Player.IsFall);
        Assert.All(pack, e => Assert.True(e.IsFall));
    }
}
