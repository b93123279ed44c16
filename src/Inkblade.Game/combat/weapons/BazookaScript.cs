using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A bazooka's (and a rocket fist's) attack: one rocket after <see cref="lag"/> seconds; the
/// loaded rocket on the model is hidden as it leaves and shown again 1.2 s - lag later (at once
/// when the lag is longer than that).
/// </summary>
public class BazookaScript : Component
{
    public const float RELOAD_SECONDS = 1.2f;

    /// <summary>The loaded rocket shown on the model.</summary>
    public SceneObject? ballet;

    /// <summary>Seconds from the attack to the rocket leaving.</summary>
    public float lag = 0.3f;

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
        yield return Wait.Seconds(lag);
        if (model == null || anchor == null) yield break;
        model.Bazookashot(anchor);
        ballet?.SetActive(false);
        float reload = RELOAD_SECONDS - lag;
        if (reload > 0f) yield return Wait.Seconds(reload);
        ballet?.SetActive(true);
    }
}
