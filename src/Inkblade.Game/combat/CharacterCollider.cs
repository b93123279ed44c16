using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A body part's hit box: decides what a touching weapon, explosion or trampoline does to its fighter.</summary>
public class CharacterCollider : Component
{
    public enum PartsType
    {
        NONE,
        HEAD,
        CHEST,
        WAIST,
        THIGH,
        SHIN,
        FOOT,
        ARM,
    }

    public CharacterScript? chara;
    public PartsType parts;
}
