using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A canvas graphic that builds its own triangles (in its rectangle's space, pivot at the origin):
/// a subclass fills the mesh in <see cref="BuildMesh"/>, which runs again after
/// <see cref="SetMeshDirty"/>. The mesh is drawn unlit in <see cref="Color"/> times the alpha of
/// its canvas groups, in its canvas's drawing order.
/// </summary>
public abstract class CanvasMeshGraphic : Component, ICanvasGraphic
{
    [NotCopied] private MeshRenderer? _renderer;
    [NotCopied] private Mesh? _mesh;
    [NotCopied] private bool _dirty = true;
    [NotCopied] private Vector2 _builtSize = new(-1f);

    public Color Color { get; set; } = Color.White;

    public virtual bool PressTarget => true;

    public RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The mesh as last built (tests read it).</summary>
    public Mesh? Mesh => _mesh;

    public void SetMeshDirty() => _dirty = true;

    /// <summary>Fills <paramref name="vertices"/> and <paramref name="triangles"/> for a rectangle of <paramref name="rect"/>'s size.</summary>
    protected abstract void BuildMesh(RectTransform rect, List<Vector3> vertices, List<int> triangles);

    protected override void OnWake()
    {
        _ = Rect;
        _renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _renderer.Material = new Material(GetType().Name) { Lit = false, Transparent = true };
    }

    public virtual void ApplyCanvas(int sortingOrder, float alpha)
    {
        if (_renderer is null) return;
        _renderer.SortingOrder = sortingOrder;
        _renderer.InstanceMaterial.Color = Color.WithAlpha(Color.A * alpha);
        RectTransform rect = Rect;
        if (_dirty || rect.Size != _builtSize) Rebuild(rect);
    }

    /// <summary>Builds the mesh now.</summary>
    public void Rebuild(RectTransform rect)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        BuildMesh(rect, vertices, triangles);
        _mesh ??= new Mesh { Name = GetType().Name };
        _mesh.Vertices = vertices.ToArray();
        _mesh.Triangles = triangles.ToArray();
        _mesh.Normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        _mesh.MarkChanged();
        if (_renderer is not null) _renderer.Mesh = _mesh;
        _dirty = false;
        _builtSize = rect.Size;
    }
}
