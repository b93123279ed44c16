using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using SP = Inkblade.Game.WeaponListManager.SpecialWeaponType;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

/// <summary>A fighter whose weapon shoots (a gun, a bow, a rocket fist): the shot leaves level from the hand and knocks the enemy back across the stage.</summary>
public sealed class ShootingFighterTests
{
    private static int FirstOf(WT kind, SP special)
    {
        using var prefs = new TempPrefsFolder();
        var list = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        for (int no = 0; no < list.GetNum(); no++)
            if (list.GetType(no) == kind && list.GetSpecialWeaponType(no) == special)
                return no;
        throw new InvalidOperationException($"no weapon of kind {kind}, {special}");
    }

    [Theory]
    [InlineData(WT.GUN, SP.NONE)]
    [InlineData(WT.BOW, SP.BOW)]
    [InlineData(WT.ROCKET_PUNCH, SP.ROCKET_PUNCH)]
    public void AShotFromAcrossTheStageKnocksTheEnemyBack(WT kind, SP special)
    {
        int weapon = FirstOf(kind, special);
        using var f = new BattleFixture(playerWeapon: weapon);
        f.UntilArmed();
        f.Host.RunSeconds(1.3f);
        Transform muzzle = f.Player.WeaponObj!.gunshotAnchor!;
        // The fist's muzzle points up out of the guarding hand; its shot is levelled as it leaves.
        if (kind != WT.ROCKET_PUNCH) Assert.InRange(muzzle.Forward.X, 0.9f, 1f);

        f.Player.Attack();
        Assert.True(f.Host.RunUntil(() => f.Enemy.DamageCount > 0, 60));
        Assert.True(f.Enemy.isKockback);
        Assert.Equal(0, f.Player.DamageCount);
    }
}
