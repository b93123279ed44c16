using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Low-poly, flat-shaded meshes made in code: boxes, spheres, capsules, cylinders, quads and
/// extruded outlines. Every mesh is centred on its local origin.
/// </summary>
public static class MeshFactory
{
    /// <summary>A rectangle in the xy plane facing -z (towards a camera looking along +z); uv (0,0) at the bottom left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float hx = width / 2f, hy = height / 2f;
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-hx, -hy, 0f), new Vector3(hx, -hy, 0f), new Vector3(hx, hy, 0f), new Vector3(-hx, hy, 0f), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    public static Mesh Box(Vector3 size)
    {
        Vector3 h = size / 2f;
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // Two axes across the face, so that the corners go round it.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return b.ToMesh("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A geodesic sphere: 20 faces at detail 0, four times more per step (80 at 1, 320 at 2).</summary>
    public static Mesh Sphere(float radius = 0.5f, int detail = 1)
    {
        detail = Math.Clamp(detail, 0, 4);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] ico =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < faces.Length; i += 3)
            tris.Add((Vector3.Normalize(ico[faces[i]]), Vector3.Normalize(ico[faces[i + 1]]), Vector3.Normalize(ico[faces[i + 2]])));
        for (int d = 0; d < detail; d++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(tris.Count * 4);
            foreach ((Vector3 a, Vector3 b, Vector3 c) in tris)
            {
                Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            tris = next;
        }
        var builder = new MeshBuilder();
        foreach ((Vector3 a, Vector3 b, Vector3 c) in tris)
            builder.AddTriangle(a * radius, b * radius, c * radius, a + b + c);
        return builder.ToMesh("Sphere");
    }

    /// <summary>An upright cylinder (axis y) with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 10)
    {
        float h = height / 2f;
        Mesh m = Lathe([new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)], segments);
        m.Name = "Cylinder";
        return m;
    }

    /// <summary>An upright capsule (axis y); <paramref name="height"/> includes both rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 10, int capRings = 3)
    {
        height = MathF.Max(height, 2f * radius);
        capRings = Math.Max(1, capRings);
        float straight = height / 2f - radius;
        var profile = new List<Vector2> { new(0f, -height / 2f) };
        for (int i = 1; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), -straight + radius * MathF.Sin(a)));
        }
        for (int i = 0; i < capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), straight + radius * MathF.Sin(a)));
        }
        profile.Add(new Vector2(0f, height / 2f));
        Mesh m = Lathe(profile, segments);
        m.Name = "Capsule";
        return m;
    }

    /// <summary>
    /// Turns a profile of (radius, y) points, bottom to top, around the y axis. The shape should
    /// be convex: faces are turned outwards from its middle.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        if (profile.Count < 2) return b.ToMesh("Lathe");
        float minY = profile.Min(p => p.Y), maxY = profile.Max(p => p.Y);
        var centre = new Vector3(0f, (minY + maxY) / 2f, 0f);
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 q00 = Around(p0, a0), q01 = Around(p0, a1), q11 = Around(p1, a1), q10 = Around(p1, a0);
                Vector3 outward = (q00 + q01 + q11 + q10) / 4f - centre;
                if (p0.X <= 1e-6f) b.AddTriangle(q00, q11, q10, outward);
                else if (p1.X <= 1e-6f) b.AddTriangle(q00, q01, q11, outward);
                else b.AddQuad(q00, q01, q11, q10, outward);
            }
        }
        return b.ToMesh("Lathe");
    }

    private static Vector3 Around(Vector2 p, float angle) => new(p.X * MathF.Cos(angle), p.Y, p.X * MathF.Sin(angle));

    /// <summary>
    /// A flat solid from a 2D outline in the xy plane (simple, convex or not), <paramref name="depth"/>
    /// thick along z: front cap facing -z, back cap facing +z, side walls between. Cap uvs map the
    /// outline's bounds to 0-1.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, Color? capColor = null, Color? sideColor = null)
    {
        var b = new MeshBuilder();
        var ring = new List<Vector2>(outline.Count);
        foreach (Vector2 p in outline)
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) > 1e-12f) ring.Add(p);
        while (ring.Count > 1 && Vector2.DistanceSquared(ring[0], ring[^1]) < 1e-12f) ring.RemoveAt(ring.Count - 1);
        if (ring.Count < 3) return b.ToMesh("Extrusion");
        if (Polygon.SignedArea(ring) < 0f) ring.Reverse();

        Vector2 min = ring[0], max = ring[0];
        foreach (Vector2 p in ring)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => (p - min) / span;

        float hz = depth / 2f;
        int[] tris = Polygon.Triangulate(ring);
        b.Color = capColor ?? Color.White;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector2 a = ring[tris[i]], c1 = ring[tris[i + 1]], c2 = ring[tris[i + 2]];
            b.AddTriangle(new Vector3(a, -hz), new Vector3(c1, -hz), new Vector3(c2, -hz), -Vector3.UnitZ, Uv(a), Uv(c1), Uv(c2));
            b.AddTriangle(new Vector3(a, hz), new Vector3(c1, hz), new Vector3(c2, hz), Vector3.UnitZ, Uv(a), Uv(c1), Uv(c2));
        }
        b.Color = sideColor ?? capColor ?? Color.White;
        for (int i = 0; i < ring.Count; i++)
        {
            Vector2 p = ring[i], q = ring[(i + 1) % ring.Count];
            Vector2 e = q - p;
            var outward = new Vector3(e.Y, -e.X, 0f);
            b.AddQuad(new Vector3(p, -hz), new Vector3(q, -hz), new Vector3(q, hz), new Vector3(p, hz), outward);
        }
        return b.ToMesh("Extrusion");
    }

    /// <summary>Gives every vertex one colour.</summary>
    public static Mesh Paint(Mesh mesh, Color color) => PaintByNormal(mesh, _ => color);

    /// <summary>Colours each face by its normal (a lighter top, darker sides).</summary>
    public static Mesh PaintByNormal(Mesh mesh, Func<Vector3, Color> pick)
    {
        var colors = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = pick(i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Colours each vertex by its position (gradients).</summary>
    public static Mesh PaintByPosition(Mesh mesh, Func<Vector3, Color> pick)
    {
        var colors = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = pick(mesh.Vertices[i]);
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Copies several meshes, each moved by its own matrix, into one.</summary>
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        bool anyColors = parts.Any(p => p.Mesh.Colors.Length > 0);
        foreach ((Mesh m, Matrix4x4 tr) in parts)
        {
            int start = vertices.Count;
            Matrix4x4.Invert(tr, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(m.Vertices[i], tr));
                Vector3 n = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.Zero;
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n);
                uvs.Add(i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero);
                if (anyColors) colors.Add(i < m.Colors.Length ? m.Colors[i] : Color.White);
            }
            // A mirroring matrix turns the faces inside out: wind them the other way.
            bool mirrored = tr.GetDeterminant() < 0f;
            for (int t = 0; t + 2 < m.Triangles.Length; t += 3)
            {
                triangles.Add(start + m.Triangles[t]);
                triangles.Add(start + m.Triangles[mirrored ? t + 2 : t + 1]);
                triangles.Add(start + m.Triangles[mirrored ? t + 1 : t + 2]);
            }
        }
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
