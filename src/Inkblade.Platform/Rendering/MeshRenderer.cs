namespace Inkblade.Platform;

/// <summary>Draws a mesh with one material per sub-mesh slot (one slot is the usual case).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The shared material; per-instance changes go through <see cref="InstanceMaterial"/>.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Material slots; the renderer draws the mesh once per slot.</summary>
    public Material[] Materials { get; set; } = [];

    [NotCopied] private bool _ownsMaterial;

    /// <summary>A copy of the material owned by this renderer, made on first use.</summary>
    public Material InstanceMaterial
    {
        get
        {
            if (!_ownsMaterial || Materials.Length == 0)
            {
                Material = Materials.Length > 0 ? new Material(Materials[0]) : new Material();
                _ownsMaterial = true;
            }
            return Materials[0];
        }
    }
}
