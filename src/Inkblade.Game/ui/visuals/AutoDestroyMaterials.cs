using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Frees the materials an effect made for itself: the root copy puts a helper on every object
/// below it that has a renderer or a particle system, and each helper drops its renderer's
/// materials when it is destroyed.
/// </summary>
public sealed class AutoDestroyMaterials : Component
{
    public bool IsRoot = true;

    protected override void OnFirstFrame()
    {
        if (!IsRoot) return;
        var owners = new HashSet<SceneObject>();
        foreach (Renderer r in GetComponentsInChildren<Renderer>(includeInactive: true)) owners.Add(r.SceneObject);
        foreach (SceneObject owner in owners) owner.AddComponent<AutoDestroyMaterials>().IsRoot = false;
    }

    protected override void OnDestroyed()
    {
        switch (GetComponent<Renderer>())
        {
            case MeshRenderer mesh:
                mesh.Materials = [];
                break;
            case ParticleSystem particles:
                particles.Material = null;
                break;
        }
    }
}
