using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A triangle mesh in the owner's local space, hit by <see cref="PhysicsQuery3D"/> rays from either
/// side. The mesh follows the object's position, rotation and scale.
/// </summary>
public sealed class MeshCollider : Component
{
    public Mesh? SharedMesh { get; set; }

    protected override void OnEnabled() => PhysicsQuery3D.Add(this);

    protected override void OnDisabled() => PhysicsQuery3D.Remove(this);

    /// <summary>Distance along the ray to the nearest triangle, or null when the ray misses them all.</summary>
    public float? Intersect(Ray ray, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (SharedMesh is not { } mesh) return null;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Vector3[] v = mesh.Vertices;
        int[] tris = mesh.Triangles;
        float? best = null;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (tris[i] >= v.Length || tris[i + 1] >= v.Length || tris[i + 2] >= v.Length) continue;
            Vector3 a = Vector3.Transform(v[tris[i]], toWorld), b = Vector3.Transform(v[tris[i + 1]], toWorld), c = Vector3.Transform(v[tris[i + 2]], toWorld);
            if (Hit(ray, a, b, c) is not float d || (best is float bd && d >= bd)) continue;
            best = d;
            Vector3 n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
            normal = Vector3.Dot(n, ray.Direction) > 0f ? -n : n;
        }
        return best;
    }

    /// <summary>Möller–Trumbore: the distance to triangle abc, or null.</summary>
    private static float? Hit(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        const float Eps = 1e-7f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(ray.Direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < Eps) return null;
        float inv = 1f / det;
        Vector3 s = ray.Origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(ray.Direction, q) * inv;
        if (w < 0f || u + w > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t >= 0f ? t : null;
    }
}
