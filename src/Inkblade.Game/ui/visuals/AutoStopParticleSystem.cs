using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Pauses its particle system 0.2 s before the end of its run, so that the last picture stays.</summary>
public sealed class AutoStopParticleSystem : Component
{
    public ParticleSystem? particleSystem;

    protected override void OnFirstFrame()
    {
        particleSystem = GetComponent<ParticleSystem>();
        if (particleSystem != null) StartRoutine(PauseNearTheEnd(particleSystem));
    }

    private static IEnumerator PauseNearTheEnd(ParticleSystem system)
    {
        yield return Wait.Seconds(system.Duration - 0.2f);
        system.Pause();
    }
}
