using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A helicopter's attack: ten shots 0.05 s apart, the first at 0.05 s, scattered about the
/// muzzle. Idle, it bobs on its float and its rotors turn while a stage is shown.
/// </summary>
public class HelicopterScript : ShotBurstScript
{
    public const int SHOT_NUM = 10;
    public const float INTERVAL = 0.05f;
    public const float BLUR = 50f;
    public const float FLOAT_Y = 0.002f;
    public const float FLOAT_SECONDS = 1.5f;

    /// <summary>Degrees a second each rotor turns about its own axes.</summary>
    public static readonly Vector3 PROPELLER_SPEED = new(0f, -3000f, 0f);

    public Transform? floatObj;
    public Transform[] propellerObjs = [];

    protected override int ShotCount => SHOT_NUM;

    protected override float Interval => INTERVAL;

    protected override void Fire(WeaponScript _weaponScript, Transform _createAnchor) => _weaponScript.HelicopterShot(_createAnchor, shotBlur());

    public float shotBlur() => Wave(BLUR);

    protected override void OnEnabled()
    {
        if (VehicleIdle.IsSettingUp && floatObj != null) VehicleIdle.Bob(floatObj, FLOAT_Y, FLOAT_SECONDS, Ease.InOutQuad);
    }

    protected override void OnFrame()
    {
        if (!VehicleIdle.IsStageShown) return;
        Vector3 turn = PROPELLER_SPEED * GameTime.Delta;
        foreach (Transform propeller in propellerObjs)
            if (propeller != null) propeller.Rotate(turn);
    }

    protected override void OnDestroyed()
    {
        if (floatObj != null) Tweens.Kill(floatObj);
    }
}
