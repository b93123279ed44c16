using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Triangles in the owner's local space. Triangles wind clockwise seen from the front
/// (the side the normal points to). Optional per-vertex colours multiply the material colour.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    /// <summary>Texture coordinates: (0, 0) is the texture's bottom left and v grows upward (row 0 of the pixels is v = 1).</summary>
    public Vector2[] Uvs { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public int[] Triangles { get; set; } = [];

    /// <summary>Bumped on every change so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = Vertices[0], max = Vertices[0];
            foreach (Vector3 v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Flat normals: each triangle's vertices get its face normal (vertices must not be shared).</summary>
    public void ComputeFlatNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            Vector3 a = Vertices[Triangles[t]], b = Vertices[Triangles[t + 1]], c = Vertices[Triangles[t + 2]];
            // Clockwise from the front in a left-handed frame: the normal is (b - a) x (c - a).
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() > 1e-20f) n = Vector3.Normalize(n);
            normals[Triangles[t]] = n;
            normals[Triangles[t + 1]] = n;
            normals[Triangles[t + 2]] = n;
        }
        Normals = normals;
        MarkChanged();
    }
}
