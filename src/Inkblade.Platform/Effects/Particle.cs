using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space; size and colour
/// are its current look (its start values shaped by the system's over-life settings).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Size;
    public Color Color;

    /// <summary>0 at birth, towards 1 at death.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
