using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A bomb of the stage: set off by a weapon, it leaves an explosion behind.</summary>
public class Bom : Component
{
    public enum BOM
    {
        BARREL,
        DRUM,
        POLYTANK,
        GASCYLINDER_LARGE,
        GASCYLINDER_SMALL,
    }

    public BOM bom;
}
