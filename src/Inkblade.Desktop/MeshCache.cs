using System.Numerics;
using Inkblade.Platform;
using Mesh = Inkblade.Platform.Mesh;

namespace Inkblade.Desktop;

/// <summary>
/// GPU copies of the engine's meshes, keyed by the mesh: uploaded on first use and again when the
/// mesh's change counter moves, dropped when unused for a while. A mesh is checked before each
/// upload (whole triangles, indices in range, finite positions); a faulty one is logged and not drawn.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int KeepFrames = 600;

    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _faulty = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private readonly ClosedSurface _closed = new();
    private ushort[] _indexScratch = new ushort[1024];
    private int _frame;

    /// <summary>The mesh's buffers, up to date; null when the mesh is not fit to draw.</summary>
    public GpuMesh? Get(Mesh mesh, SceneShader shader)
    {
        if (!_entries.TryGetValue(mesh, out GpuMesh? gpu) || gpu.Version != mesh.Version)
        {
            if (!IsSound(mesh)) return null;
            if (gpu is null)
            {
                gpu = new GpuMesh();
                _entries[mesh] = gpu;
            }
            gpu.Upload(mesh, shader, _closed, ref _indexScratch);
        }
        gpu.LastUsed = _frame;
        return gpu;
    }

    /// <summary>Whether the mesh is fit to draw; a faulty one is logged once for each change.</summary>
    public bool IsSound(Mesh mesh)
    {
        if (_faulty.TryGetValue(mesh, out int badVersion))
        {
            if (badVersion == mesh.Version) return false;
            _faulty.Remove(mesh);
        }
        string? fault = Fault(mesh);
        if (fault is null) return true;
        Log.Error($"mesh {mesh.Name} not drawn: {fault}");
        _faulty[mesh] = mesh.Version;
        return false;
    }

    private static string? Fault(Mesh mesh)
    {
        if (mesh.Triangles.Length % 3 != 0) return "its triangle list is not a whole number of triangles";
        foreach (int i in mesh.Triangles)
            if ((uint)i >= (uint)mesh.Vertices.Length) return $"index {i} is past its {mesh.Vertices.Length} vertices";
        foreach (Vector3 v in mesh.Vertices)
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return "a vertex is not a finite number";
        return null;
    }

    /// <summary>Once a frame: frees the buffers of meshes nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (KeyValuePair<Mesh, GpuMesh> pair in _entries)
            if (_frame - pair.Value.LastUsed > KeepFrames) _stale.Add(pair.Key);
        foreach (Mesh mesh in _stale)
        {
            _entries[mesh].Dispose();
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _entries.Values) gpu.Dispose();
        _entries.Clear();
    }
}
