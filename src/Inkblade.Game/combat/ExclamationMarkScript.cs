using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The attention mark on an upgrade button: a quick shake every 1.7 s while its screen is open.</summary>
public class ExclamationMarkScript : Component
{
    public const float SHAKE_DELAY = 1.5f;
    public const float SHAKE_SECONDS = 0.2f;
    public const float SHAKE_ANGLE = 10f;

    public void PlayShake()
    {
        Tweens.Kill(Transform);
        Transform.TweenLocalRotate(Transform.LocalEulerAngles with { Z = SHAKE_ANGLE }, SHAKE_SECONDS)
            .SetEase(Ease.Shake).SetDelay(SHAKE_DELAY).OnComplete(PlayShake);
    }

    public void StopShake()
    {
        Tweens.Kill(Transform);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = 0f };
    }
}
