/*
 * Owns one mesh's vertex array and buffers on the GPU and draws them. Upload overwrites the
 * buffers in place when counts and attributes match the last upload, builds new ones when they
 * differ, and hands meshes with too many vertices for 16-bit indices to UploadUnindexed. Both ways
 * of building call Release first, so one set of buffers is held at a time. The calls need the
 * window's OpenGL context, so Dispose has to come before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Color = Inkblade.Platform.Color;
using Mesh = Inkblade.Platform.Mesh;

namespace Inkblade.Desktop;

/// <summary>
/// An engine mesh's vertex buffers on the GPU: positions, and normals, texture coordinates and
/// colours where the mesh has one per vertex, with 16-bit indices. A mesh past 65,536 vertices
/// goes up unindexed, each triangle corner its own vertex.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    /// <summary>
    /// A ushort index reaches from 0 to 65,535, which makes 65,536 vertices.
    /// </summary>
    private const int MaxIndexed = 65536;

    private uint _vao;
    /// <summary>
    /// 0 stands for a buffer that is not loaded; Release relies on it.
    /// </summary>
    private uint _positions, _normals, _uvs, _colors, _indices;
    private int _vertexCount;
    private int _indexCount;
    private bool _indexed;

    public int Version { get; private set; } = int.MinValue;
    /// <summary>
    /// Without indices, three vertices in a row make a triangle, so the vertex count takes the
    /// place of the index count.
    /// </summary>
    public int TriangleCount => (_indexed ? _indexCount : _vertexCount) / 3;
    public int LastUsed { get; set; }
    public bool HasNormals { get; private set; }
    public bool HasUvs { get; private set; }
    public bool HasColors { get; private set; }

    /// <summary>See <see cref="ClosedSurface.Orientation"/>: +1 or -1 for a closed surface, 0 otherwise.</summary>
    public int Orientation { get; private set; }

    /// <summary>The box round the mesh's vertices, in its own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Sends the mesh's current arrays, in place when its layout is unchanged.</summary>
    public void Upload(Mesh mesh, SceneShader shader, ClosedSurface closed, ref ushort[] indexScratch)
    {
        Version = mesh.Version;
        Bounds = mesh.Bounds;
        // Worked out at every upload, because moving vertices can open or fold a surface while its
        // layout stays the same.
        Orientation = closed.Orientation(mesh);
        int n = mesh.Vertices.Length;
        // An array whose length differs from the vertex count is treated as absent and is not
        // sent.
        bool normals = mesh.Normals.Length == n, uvs = mesh.Uvs.Length == n, colors = mesh.Colors.Length == n;
        bool indexed = n <= MaxIndexed;
        if (!indexed)
        {
            UploadUnindexed(mesh, shader, normals, uvs, colors);
            return;
        }
        // _indexed has to match too, since _vertexCount counts triangle corners after an unindexed
        // upload.
        bool sameLayout = _vao != 0 && _indexed && _vertexCount == n && _indexCount == mesh.Triangles.Length
            && HasNormals == normals && HasUvs == uvs && HasColors == colors;
        // The caller's array is replaced through the ref, so later uploads reuse the larger one.
        // It may be longer than this mesh needs and hold old indices at its end, which is why
        // sizes below come from _indexCount.
        if (indexScratch.Length < mesh.Triangles.Length) indexScratch = new ushort[Math.Max(mesh.Triangles.Length, indexScratch.Length * 2)];
        for (int i = 0; i < mesh.Triangles.Length; i++) indexScratch[i] = (ushort)mesh.Triangles[i];

        if (sameLayout)
        {
            // The element buffer binding belongs to the vertex array, so this mesh's own must be
            // bound while the indices are updated.
            Rlgl.EnableVertexArray(_vao);
            Update(_positions, mesh.Vertices);
            if (normals) Update(_normals, mesh.Normals);
            if (uvs) Update(_uvs, mesh.Uvs);
            if (colors) Update(_colors, mesh.Colors);
            fixed (ushort* p = indexScratch) Rlgl.UpdateVertexBufferElements(_indices, p, _indexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
            return;
        }

        Release();
        _vertexCount = n;
        _indexCount = mesh.Triangles.Length;
        _indexed = true;
        (HasNormals, HasUvs, HasColors) = (normals, uvs, colors);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positions = Load<Vector3>(mesh.Vertices, shader.Position, 3);
        if (normals) _normals = Load<Vector3>(mesh.Normals, shader.Normal, 3);
        if (uvs) _uvs = Load<Vector2>(mesh.Uvs, shader.TexCoord, 2);
        if (colors) _colors = Load<Color>(mesh.Colors, shader.VertexColor, 4);
        // Loaded while the vertex array is bound, which records this as the index buffer that Draw
        // uses.
        fixed (ushort* p = indexScratch) _indices = Rlgl.LoadVertexBufferElement(p, _indexCount * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private void UploadUnindexed(Mesh mesh, SceneShader shader, bool normals, bool uvs, bool colors)
    {
        Release();
        int[] tris = mesh.Triangles;
        // Counts corners, not the mesh's vertices: 100,000 triangles give 300,000.
        _vertexCount = tris.Length;
        _indexCount = 0;
        _indexed = false;
        (HasNormals, HasUvs, HasColors) = (normals, uvs, colors);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positions = Load<Vector3>(Expand(mesh.Vertices, tris), shader.Position, 3);
        if (normals) _normals = Load<Vector3>(Expand(mesh.Normals, tris), shader.Normal, 3);
        if (uvs) _uvs = Load<Vector2>(Expand(mesh.Uvs, tris), shader.TexCoord, 2);
        if (colors) _colors = Load<Color>(Expand(mesh.Colors, tris), shader.VertexColor, 4);
        Rlgl.DisableVertexArray();
    }

    private static T[] Expand<T>(T[] values, int[] triangles)
    {
        var expanded = new T[triangles.Length];
        // Triangles 0,1,2 and 2,1,3 turn four values into six: v0, v1, v2, v2, v1, v3.
        for (int i = 0; i < triangles.Length; i++) expanded[i] = values[triangles[i]];
        return expanded;
    }

    private static uint Load<T>(T[] values, int location, int components) where T : unmanaged
    {
        uint id;
        fixed (T* p = values) id = Rlgl.LoadVertexBuffer(p, values.Length * sizeof(T), false);
        // A negative location means the shader has no such input. The buffer is loaded all the
        // same, so a later Update has a valid id to write to.
        if (location >= 0)
        {
            // Stride 0 means tightly packed, so T must be exactly that many floats with no
            // padding.
            Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)location);
        }
        return id;
    }

    private static void Update<T>(uint buffer, T[] values) where T : unmanaged
    {
        // Writes from the buffer's start and cannot enlarge it; the sameLayout test ensures that
        // the lengths match.
        fixed (T* p = values) Rlgl.UpdateVertexBuffer(buffer, p, values.Length * sizeof(T), 0);
    }

    /// <summary>Draws the whole mesh with the shader and texture already bound.</summary>
    public void Draw()
    {
        if (_vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        // The null is an offset of zero into the index buffer recorded in the vertex array. That
        // array is still bound on return.
        if (_indexed) Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        else Rlgl.DrawVertexArray(0, _vertexCount);
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        foreach (uint id in (ReadOnlySpan<uint>)[_positions, _normals, _uvs, _colors, _indices])
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
        // Clearing the ids makes a second Release do nothing and keeps an attribute the next mesh
        // lacks from leaving an old id behind.
        _vao = _positions = _normals = _uvs = _colors = _indices = 0;
    }

    public void Dispose() => Release();
}
