using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

/// <summary>A fighter whose weapon shoots: the shot leaves level from the hand and knocks the enemy back across the stage.</summary>
public sealed class ShootingFighterTests
{
    private static int FirstOf(WT kind)
    {
        using var prefs = new TempPrefsFolder();
        var list = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        for (int no = 0; no < list.GetNum(); no++)
            if (list.GetType(no) == kind && list.GetSpecialWeaponType(no) is WeaponListManager.SpecialWeaponType.NONE or WeaponListManager.SpecialWeaponType.BOW)
                return no;
        throw new InvalidOperationException("no weapon of kind " + kind);
    }

    [Theory]
    [InlineData(WT.GUN)]
    [InlineData(WT.BOW)]
    public void AShotFromAcrossTheStageKnocksTheEnemyBack(WT kind)
    {
        int weapon = FirstOf(kind);
        using var f = new BattleFixture(playerWeapon: weapon);
        f.UntilArmed();
        f.Host.RunSeconds(1.3f);
        Transform muzzle = f.Player.WeaponObj!.gunshotAnchor!;
        Assert.InRange(muzzle.Forward.X, 0.9f, 1f);

        f.Player.Attack();
        Assert.True(f.Host.RunUntil(() => f.Enemy.DamageCount > 0, 60));
        Assert.True(f.Enemy.isKockback);
        Assert.Equal(0, f.Player.DamageCount);
    }
}
