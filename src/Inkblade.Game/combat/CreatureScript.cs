using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A non-human enemy: what it is, the weapon model that is part of its body and the colour it bleeds.</summary>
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
    public WeaponScript? weaponObj;
    public Color bloodColor = new(0.8f, 0f, 0f, 0.8f);

    public Color BloodColor => bloodColor;
}
