using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A bomb's explosion: a tall column that knocks back the first fighter it touches.</summary>
public class GimmickExplosion : Component
{
    public Bom.BOM bom;
}
