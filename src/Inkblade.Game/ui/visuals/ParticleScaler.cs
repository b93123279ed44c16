using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Scales the start size of every active particle system on its object and below.</summary>
public sealed class ParticleScaler : Component
{
    public void SetStartSize(float scale)
    {
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>())
            system.ScaleStartSize(scale);
    }
}
