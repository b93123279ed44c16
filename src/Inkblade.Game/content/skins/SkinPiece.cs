using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// One mesh part of a skin's look: a primitive of <see cref="Size"/> (full extents) at
/// <see cref="Position"/> turned by <see cref="Euler"/> degrees, in one colour, belonging to the
/// rig bone <see cref="Bone"/>. Head and face parts are placed around the head's centre; every
/// other part in the standing fighter's frame (feet at y 0, front towards -z).
/// </summary>
public sealed record SkinPiece(string Bone, SkinPiece.Primitive Kind, Vector3 Position, Vector3 Size, Color Color, Vector3 Euler = default)
{
    public enum Primitive
    {
        BOX,
        SPHERE,
        CAPSULE,
        CYLINDER,
        /// <summary>A cone standing on its base.</summary>
        CONE,
        /// <summary>The upper half of a sphere standing on its flat side.</summary>
        DOME,
    }
}
