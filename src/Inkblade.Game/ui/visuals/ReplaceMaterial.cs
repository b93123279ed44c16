using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Scene data only: a material and the mesh renderers it is meant for.</summary>
public sealed class ReplaceMaterial : Component
{
    public MeshRenderer?[] meshList = [];
    public Material? material;
}
