using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Builds flat-shaded meshes face by face: no vertex is shared between faces, so each face keeps
/// its own normal and colour. Faces are turned to face the given outward direction.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>Colour given to the faces added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    public int VertexCount => _vertices.Count;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) =>
        AddTriangle(a, b, c, outward, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int start = _vertices.Count;
        Add(a, n, uvA);
        Add(b, n, uvB);
        Add(c, n, uvC);
        _triangles.Add(start);
        _triangles.Add(start + 1);
        _triangles.Add(start + 2);
    }

    /// <summary>A flat quad a-b-c-d (in order around its edge), two triangles sharing one normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        AddQuad(a, b, c, d, outward, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        // The diagonals' cross product is the quad's normal even when one corner is degenerate.
        Vector3 n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            (uvB, uvD) = (uvD, uvB);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int start = _vertices.Count;
        Add(a, n, uvA);
        Add(b, n, uvB);
        Add(c, n, uvC);
        Add(d, n, uvD);
        bool firstHalf = Vector3.Cross(b - a, c - a).LengthSquared() > 1e-14f;
        bool secondHalf = Vector3.Cross(c - a, d - a).LengthSquared() > 1e-14f;
        if (firstHalf)
        {
            _triangles.Add(start);
            _triangles.Add(start + 1);
            _triangles.Add(start + 2);
        }
        if (secondHalf)
        {
            _triangles.Add(start);
            _triangles.Add(start + 2);
            _triangles.Add(start + 3);
        }
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color);
    }

    /// <summary>The mesh; vertex colours are left out when every face is white.</summary>
    public Mesh ToMesh(string name)
    {
        bool painted = _colors.Any(c => c != Color.White);
        var mesh = new Mesh
        {
            Name = name,
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = painted ? _colors.ToArray() : [],
            Triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
