using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter plane's (and the rocket truck's) attack: one missile at once; the loaded missile
/// under the wing is hidden and comes back 1.2 s later. Idle, the plane bobs on its float.
/// </summary>
public class FighterPlaneScript : Component
{
    public const float RELOAD_SECONDS = 1.2f;
    public const float FLOAT_Y = 0.003f;
    public const float FLOAT_SECONDS = 1.5f;

    /// <summary>The loaded missile shown on the model.</summary>
    public SceneObject? ballet;
    public Transform? floatObj;

    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public Transform? createAnchor;

    public void Shot(WeaponScript _weaponScript, Transform _createAnchor)
    {
        weaponScript = _weaponScript;
        createAnchor = _createAnchor;
        StartRoutine(Fire(_weaponScript, _createAnchor));
    }

    private IEnumerator Fire(WeaponScript model, Transform anchor)
    {
        model.FighterPlaneShot(anchor);
        ballet?.SetActive(false);
        yield return Wait.Seconds(RELOAD_SECONDS);
        ballet?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        if (VehicleIdle.IsSettingUp && floatObj != null) VehicleIdle.Bob(floatObj, FLOAT_Y, FLOAT_SECONDS, Ease.InOutQuad);
    }

    protected override void OnDestroyed()
    {
        if (floatObj != null) Tweens.Kill(floatObj);
    }
}
