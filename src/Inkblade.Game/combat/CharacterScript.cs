using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter of the battle. For now only what weapon models and their shots read: who the
/// fighter is, whether its weapon is its body, and the sword it holds.
/// </summary>
public class CharacterScript : Component
{
    /// <summary>Set on the player's fighter.</summary>
    public bool myFlg;

    /// <summary>A creature enemy (its weapon is part of its body).</summary>
    public bool IsCreature;

    /// <summary>The weapon model is the fighter's body (vehicles, the dragon).</summary>
    public bool IsCreateWeaponOnly;

    /// <summary>The held sword.</summary>
    public SwordScript? Sword;

    /// <summary>The creature part of a creature enemy.</summary>
    public CreatureScript? creature;

    /// <summary>The creature's kind; a fighter without a creature part answers the first kind.</summary>
    public CreatureScript.CreatureType GetCreatureType()
    {
        if (creature == null) creature = GetComponent<CreatureScript>();
        if (creature != null) return creature.creatureType;
        Log.Warning(Name + ": no creature part");
        return default;
    }
}
