using System.Numerics;

namespace Inkblade.Platform;

/// <summary>What a 3D ray hit; an empty record (no collider) when it hit nothing.</summary>
public readonly record struct RayHit(BoxCollider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject? SceneObject => Collider is null ? null : Collider.SceneObject;
    public Transform? Transform => Collider is null ? null : Collider.Transform;
}
