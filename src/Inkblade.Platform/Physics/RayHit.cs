using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// What a 3D ray hit: a box (<see cref="Collider"/>) or a mesh (<see cref="Mesh"/>); an empty
/// record (neither) when it hit nothing.
/// </summary>
public readonly record struct RayHit(BoxCollider? Collider, Vector3 Point, Vector3 Normal, float Distance, MeshCollider? Mesh = null)
{
    private Component? Hit => Collider is not null ? Collider : Mesh;

    public bool HasHit => Hit is not null;
    public SceneObject? SceneObject => Hit is { } c ? c.SceneObject : null;
    public Transform? Transform => Hit is { } c ? c.Transform : null;
}
