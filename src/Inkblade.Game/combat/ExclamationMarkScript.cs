using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>An attention mark that gives a short shake every 1.5 s while it is asked to.</summary>
public class ExclamationMarkScript : Component
{
    public const float SHAKE_INTERVAL = 1.5f;
    public const float SHAKE_SECONDS = 0.2f;
    public const float SHAKE_ANGLE = 10f;

    public void PlayShake()
    {
        Transform.TweenLocalRotate(new Vector3(0f, 0f, SHAKE_ANGLE), SHAKE_SECONDS)
            .SetEase(Ease.Shake).SetDelay(SHAKE_INTERVAL).SetTarget(this).OnComplete(PlayShake);
    }

    public void StopShake()
    {
        Tweens.Kill(this);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnDestroyed() => Tweens.Kill(this);
}
