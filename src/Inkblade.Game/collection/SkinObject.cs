using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Marks the root of a skin template.</summary>
public class SkinObject : Component
{
    /// <summary>Puts <paramref name="_material"/> on this object's mesh renderer and, when it has children, on its first child's.</summary>
    public void SetMaterial(Material _material)
    {
        MeshRenderer? own = SceneObject.GetComponent<MeshRenderer>();
        if (own is not null) own.Material = _material;
        if (Transform.ChildCount == 0) return;
        MeshRenderer? child = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        if (child is not null) child.Material = _material;
    }
}
