using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A shooting weapon's timed burst: <see cref="Shot"/> keeps the model and the anchor its shots
/// are made under and starts a routine on game time that waits <see cref="FirstDelay"/>, fires one
/// shot through the model, and repeats every <see cref="Interval"/> until <see cref="ShotCount"/>
/// have left. A second <see cref="Shot"/> during a burst starts a second routine beside it.
/// </summary>
public abstract class ShotBurstScript : Component
{
    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public Transform? createAnchor;

    protected abstract int ShotCount { get; }

    protected abstract float Interval { get; }

    protected virtual float FirstDelay => Interval;

    /// <summary>Starts a burst; a burst already running goes on beside it.</summary>
    public virtual void Shot(WeaponScript _weaponScript, Transform _createAnchor)
    {
        weaponScript = _weaponScript;
        createAnchor = _createAnchor;
        StartRoutine(Burst(_weaponScript, _createAnchor));
    }

    /// <summary>One shot of the burst through the model.</summary>
    protected abstract void Fire(WeaponScript _weaponScript, Transform _createAnchor);

    private IEnumerator Burst(WeaponScript model, Transform anchor)
    {
        yield return Wait.Seconds(FirstDelay);
        for (int i = 0; i < ShotCount; i++)
        {
            if (i > 0) yield return Wait.Seconds(Interval);
            if (model == null || anchor == null) yield break;
            Fire(model, anchor);
        }
    }

    /// <summary>The vertical offset of the next shot: a wave over the game's time, of the given height.</summary>
    protected static float Wave(float height) => MathF.Sin(GameTime.SinceStart * 10f) * height;
}
