using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// An attention mark that gives a short shake (to 10 degrees about z, 0.2 s) after every 1.5 s
/// of rest while it is asked to. It turns itself each frame rather than by tweens, so that a
/// screen that sits still makes no garbage.
/// </summary>
public class ExclamationMarkScript : Component
{
    public const float SHAKE_INTERVAL = 1.5f;
    public const float SHAKE_SECONDS = 0.2f;
    public const float SHAKE_ANGLE = 10f;

    [NotCopied] private bool shaking;
    [NotCopied] private float clock;

    public bool IsShaking => shaking;

    public void PlayShake()
    {
        shaking = true;
        clock = 0f;
    }

    public void StopShake()
    {
        shaking = false;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (!shaking) return;
        clock += GameTime.Delta;
        if (clock >= SHAKE_INTERVAL + SHAKE_SECONDS) clock -= SHAKE_INTERVAL + SHAKE_SECONDS;
        float t = clock - SHAKE_INTERVAL;
        float angle = t <= 0f ? 0f : SHAKE_ANGLE * Easing.Evaluate(Ease.Shake, t / SHAKE_SECONDS);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
