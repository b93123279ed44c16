using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A gatling gun's attack: the barrels spin up and ten shots leave 0.05 s apart, the first at 0.05 s.</summary>
public class GatlingScript : ShotBurstScript
{
    public const int SHOT_NUM = 10;
    public const float INTERVAL = 0.05f;
    public const float SPIN_DEGREES = 7200f;
    public const float SPIN_SECONDS = 0.7f;
    public const float BLUR = 50f;

    /// <summary>The barrel cluster; it turns about its own x axis (the gun's length).</summary>
    public Transform? barrel;

    protected override int ShotCount => SHOT_NUM;

    protected override float Interval => INTERVAL;

    public override void Shot(WeaponScript _weaponScript, Transform _createAnchor)
    {
        base.Shot(_weaponScript, _createAnchor);
        if (barrel == null) return;
        Tweens.Kill(barrel);
        barrel.LocalEulerAngles = Vector3.Zero;
        barrel.TweenLocalRotate(new Vector3(SPIN_DEGREES, 0f, 0f), SPIN_SECONDS, RotateMode.Full).SetEase(Ease.OutQuad);
    }

    protected override void Fire(WeaponScript _weaponScript, Transform _createAnchor) => _weaponScript.Gatlingshot(_createAnchor, shotBlur());

    public float shotBlur() => Wave(BLUR);

    protected override void OnDestroyed()
    {
        if (barrel != null) Tweens.Kill(barrel);
    }
}
