using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A flamethrower's attack: a burst of 20 flames, 0.05 s apart, the first at 0.05 s.</summary>
public class FlameThrowerScript : ShotBurstScript
{
    public const int SHOT_NUM = 20;
    public const float INTERVAL = 0.05f;

    protected override int ShotCount => SHOT_NUM;

    protected override float Interval => INTERVAL;

    protected override void Fire(WeaponScript _weaponScript, Transform _createAnchor) => _weaponScript.FlameThrowershot(_createAnchor);
}
