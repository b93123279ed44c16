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

    // A short sword swung at an idle enemy standing a little inside the lunge distance falls
    // short, and the enemy never comes closer: a swing that touched nobody makes the next one
    // step in, so a masher still clears an idle pack.
    [Theory]
    [InlineData(5, new[] { 0.75f })]
    [InlineData(5, new[] { 0.75f, 0.8f, 0.82f, 0.9f, 1.0f })]
    [InlineData(8, new[] { 0.7f, 0.78f, 0.8f, 0.82f, 0.82f })]
    [InlineData(13, new[] { 0.78f, 0.80f, 0.8f, 0.81f, 0.82f })]
    [InlineData(20, new[] { 0.72f })]
    [InlineData(20, new[] { 0.73f, 0.79f, 0.82f, 0.84f, 1.0f })]
    public void AMasherClearsAnIdlePackStandingJustOutOfReach(int weapon, float[] gaps)
    {
        using var f = new BattleFixture(playerWeapon: weapon);
        var pack = new List<CharacterScript> { f.Enemy };
        for (int i = 1; i < gaps.Length; i++) pack.Add(f.AddEnemy(i + 1, 0f));
        f.UntilArmed();
        BattleFixture.Put(f.Player, -0.6f);
        for (int i = 0; i < gaps.Length; i++)
        {
            pack[i].isMultiEnemies = gaps.Length > 1;
            BattleFixture.Put(pack[i], -0.6f + gaps[i]);
        }
        f.Host.Run(3);

        for (int frame = 0; frame < 30 * 60 && !pack.All(e => e.IsFall); frame++)
        {
            if (frame % 12 == 0) f.Scene.ClickAttackButton();
            f.Host.Step();
        }
        Assert.All(pack, e => Assert.True(e.IsFall));
    }
}
