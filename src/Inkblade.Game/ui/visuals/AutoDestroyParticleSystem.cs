using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Destroys its object once its particle system has run for its duration.</summary>
public sealed class AutoDestroyParticleSystem : Component
{
    protected override void OnFirstFrame()
    {
        ParticleSystem? system = GetComponent<ParticleSystem>();
        if (system != null) SceneObject.Destroy(SceneObject, system.Duration);
    }
}
