using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A flat polygon collider for 3D rays: the vertex list (x and y; z is kept but not used to
/// triangulate) is cut into triangles by ear clipping and becomes a mesh collider, and the mesh of
/// the object's renderer when it has one. Mirroring writes the mirrored vertices back, so
/// mirroring twice restores them.
/// </summary>
public sealed class PolygonCollider3d : Component
{
    public enum AXIS
    {
        X,
        Y,
        Z,
    }

    public const string TooFewVertices = "There is not enough number of vertices.";

    public static Vector3 calcVec3;

    public List<Vector3> vertexPos = new();
    public bool isCreateOnAwake;
    public List<Vector3> vertexPosTemp = new();
    public Mesh? mesh;
    public MeshRenderer? meshFilter;
    public MeshCollider? meshCollider;
    public int[] triangles = [];
    public Transform? parent;

    protected override void OnWake()
    {
        if (isCreateOnAwake) Create(false, false);
    }

    public void Create(bool _reverseX, bool _reverseY)
    {
        if (vertexPos.Count < 3)
        {
            Log.Error(TooFewVertices);
            return;
        }
        parent = Transform.Parent;
        mesh = new Mesh { Name = "Polygon Collider" };
        vertexPosTemp = new List<Vector3>(vertexPos.Count);
        for (int i = 0; i < vertexPos.Count; i++)
        {
            Vector3 v = vertexPos[i];
            if (_reverseX) v.X = -v.X;
            if (_reverseY) v.Y = -v.Y;
            vertexPos[i] = v;
            vertexPosTemp.Add(v);
        }
        triangles = Polygon.Triangulate(vertexPosTemp.Select(v => new Vector2(v.X, v.Y)).ToArray());
        mesh.Vertices = vertexPosTemp.ToArray();
        mesh.Triangles = triangles;
        mesh.ComputeFlatNormals();
        mesh.MarkChanged();
        meshFilter = GetComponent<MeshRenderer>();
        if (meshFilter != null) meshFilter.Mesh = mesh;
        meshCollider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        meshCollider.SharedMesh = mesh;
        if (parent is not null && Transform.Parent != parent) Transform.SetParent(parent, true);
    }

    /// <summary>Turns <paramref name="_pos"/> about <paramref name="_center"/> by <paramref name="_rot"/> degrees round one axis.</summary>
    public static Vector3 PosRotation2D(Vector3 _pos, Vector3 _center, float _rot, AXIS _axis)
    {
        Vector3 d = _pos - _center;
        (float s, float c) = MathF.SinCos(_rot * MathUtil.Deg2Rad);
        calcVec3 = _axis switch
        {
            AXIS.X => new Vector3(_pos.X, _center.Y + d.Y * c - d.Z * s, _center.Z + d.Y * s + d.Z * c),
            AXIS.Y => new Vector3(_center.X + d.X * c + d.Z * s, _pos.Y, _center.Z - d.X * s + d.Z * c),
            _ => new Vector3(_center.X + d.X * c + d.Y * s, _center.Y - d.X * s + d.Y * c, _pos.Z),
        };
        return calcVec3;
    }
}
