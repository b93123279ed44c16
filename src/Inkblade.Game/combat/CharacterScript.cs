using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter of the battle. For now only what weapon models, their shots and the held sword read:
/// who the fighter is, how it holds its weapon, and the sword it holds.
/// </summary>
public class CharacterScript : Component
{
    /// <summary>Set on the player's fighter.</summary>
    public bool myFlg;

    /// <summary>A boss, a member of a five-enemy group, a zombie (the sword's hand pose reads them).</summary>
    public bool isBoss;
    public bool isMultiEnemies;
    public bool isZombie;

    /// <summary>A creature enemy (its weapon is part of its body).</summary>
    public bool IsCreature;

    /// <summary>The weapon model is the fighter's body (vehicles, the dragon).</summary>
    public bool IsCreateWeaponOnly;

    /// <summary>How the held weapon is held, and its special behaviour.</summary>
    public WeaponListManager.WeaponType weaponType;
    public WeaponListManager.SpecialWeaponType specialWeaponType;

    /// <summary>The held sword.</summary>
    public SwordScript? Sword;
}
