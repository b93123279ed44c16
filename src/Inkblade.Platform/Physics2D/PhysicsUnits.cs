using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The one conversion between world units (the game's: the draw area is hundreds of units wide)
/// and the physics solver's units (near one metre, where its limits and tolerances are tuned).
/// Forces and impulses convert like lengths (mass is the same on both sides); torques and
/// angular impulses like areas; angles do not convert.
/// </summary>
public static class PhysicsUnits
{
    public const float WorldUnitsPerMetre = 100f;

    public static float ToPhysics(float world) => world / WorldUnitsPerMetre;
    public static float ToWorld(float physics) => physics * WorldUnitsPerMetre;
    public static Vector2 ToPhysics(Vector2 world) => world / WorldUnitsPerMetre;
    public static Vector2 ToWorld(Vector2 physics) => physics * WorldUnitsPerMetre;

    internal static nkast.Aether.Physics2D.Common.Vector2 ToNative(Vector2 world) =>
        new(world.X / WorldUnitsPerMetre, world.Y / WorldUnitsPerMetre);

    internal static Vector2 FromNative(nkast.Aether.Physics2D.Common.Vector2 physics) =>
        new(physics.X * WorldUnitsPerMetre, physics.Y * WorldUnitsPerMetre);
}
