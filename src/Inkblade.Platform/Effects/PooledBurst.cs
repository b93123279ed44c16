namespace Inkblade.Platform;

/// <summary>Marks a copy that belongs to <see cref="BurstPool"/>: when done it is put away, not destroyed.</summary>
public sealed class PooledBurst : Component
{
    private ParticleSystem[]? _systems;

    /// <summary>Every particle system of the copy, found once.</summary>
    internal ParticleSystem[] Systems => _systems ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true);
}
