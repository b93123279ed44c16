using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A flamethrower's attack: a burst of 20 flames, 0.05 s apart, the first at 0.05 s.</summary>
public class FlameThrowerScript : Component
{
    public const int SHOT_NUM = 20;
    public const float INTERVAL = 0.05f;

    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public Transform? createAnchor;

    /// <summary>Starts a burst; a burst already running goes on beside it.</summary>
    public void Shot(WeaponScript _weaponScript, Transform _createAnchor)
    {
        weaponScript = _weaponScript;
        createAnchor = _createAnchor;
        StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        for (int i = 0; i < SHOT_NUM; i++)
        {
            yield return Wait.Seconds(INTERVAL);
            if (weaponScript == null || createAnchor == null) yield break;
            weaponScript.FlameThrowershot(createAnchor);
        }
    }
}
