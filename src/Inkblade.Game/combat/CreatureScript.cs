using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Marks a creature enemy (its weapon is part of its body) and says which creature it is.
/// </summary>
public class CreatureScript : Component
{
    public enum CreatureType
    {
        GIANT_BEE,
        ONE_EYED_BAT,
        MAGMA,
        SPIDERLING_VENOM,
        TREASURE_CHEST,
        TREANT,
        KING_COBRA,
        WOLF,
        GOLEM,
        DRAGON,
    }

    public CreatureType creatureType;
}
