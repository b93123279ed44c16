using System.Numerics;

namespace Inkblade.Platform;

/// <summary>A point of a solid contact in world units; the normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
