using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Turns its object to a random orientation before its first frame, so copies of an effect differ.</summary>
public sealed class ParticleSystemRotation : Component
{
    protected override void OnFirstFrame() =>
        Transform.LocalEulerAngles = new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
}
