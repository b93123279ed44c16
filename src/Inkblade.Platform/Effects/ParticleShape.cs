namespace Inkblade.Platform;

/// <summary>
/// Where a particle system's particles start and which way they fly, in the system's own space:
/// the cone and the box spray along the object's forward (+z), like a shot from a muzzle.
/// </summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>From anywhere inside a ball of the shape radius, outward from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius across +z, into a cone around +z of the cone angle.</summary>
    Cone,

    /// <summary>From anywhere inside a box of the box size, along +z.</summary>
    Box,
}
