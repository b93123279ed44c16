using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Replays every confetti system under it each time the result screen switches it on.</summary>
public sealed class ResultConfetti : Component
{
    protected override void OnEnabled()
    {
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>())
        {
            system.Stop();
            system.Clear();
            system.Play();
        }
    }
}
