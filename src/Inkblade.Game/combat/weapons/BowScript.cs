using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A bow's attack: three arrows, 0.3 s apart, the first at 0.3 s.</summary>
public class BowScript : ShotBurstScript
{
    public const int SHOT_NUM = 3;
    public const float INTERVAL = 0.3f;
    public const float BLUR = 20f;

    protected override int ShotCount => SHOT_NUM;

    protected override float Interval => INTERVAL;

    protected override void Fire(WeaponScript _weaponScript, Transform _createAnchor) => _weaponScript.Bowshot(_createAnchor, shotBlur());

    public float shotBlur() => Wave(BLUR);
}
