/*
 * Checks polygon triangulation and mesh building by measuring geometry instead of comparing index
 * lists. TriangleArea and SignedVolume add up signed pieces, so a missing face or one wound the
 * wrong way pulls the total off the known area or volume. The outline tests call Polygon directly,
 * the extrusion test sends the same arrow through MeshFactory, and the later tests cover
 * ready-made solids, the quad and combined meshes.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class MeshFactoryTests
{
    // An arrow with a notch: concave at three corners.
    private static readonly Vector2[] Arrow =
    [
        new(0f, 0f), new(2f, 0f), new(2f, 1f), new(4f, 1f), new(4f, -1f), new(6f, 1.5f),
        new(4f, 4f), new(4f, 2f), new(2f, 2f), new(2f, 3f), new(1f, 1.5f), new(0f, 3f),
    ];

    /// <summary>
    /// Half the cross product of two edges: positive for counter-clockwise corners, negative for
    /// clockwise ones, zero when they lie on one line. (0,0), (2,0), (0,2) gives 2.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) =>
        ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;

    /// <summary>Volume enclosed by a closed mesh; positive only when every face winds outward.</summary>
    private static float SignedVolume(Mesh m)
    {
        // Each face forms a tetrahedron with the origin, whose volume is a sixth of the triple
        // product. Parts outside the solid cancel between near and far faces, so the origin may
        // lie anywhere.
        float v = 0f;
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[t]], b = m.Vertices[m.Triangles[t + 1]], c = m.Vertices[m.Triangles[t + 2]];
            // Outward normals are (b - a) x (c - a), so the triple product is taken in that order.
            v += Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6f;
        }
        return v;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_outline_splits_into_n_minus_2_triangles_covering_its_area(bool clockwise)
    {
        // Reversing the outline flips the sign of its area, but the triangles must still come out
        // counter-clockwise; hence the absolute value in the area checks.
        Vector2[] outline = clockwise ? Arrow.Reverse().ToArray() : Arrow;
        int[] tris = Polygon.Triangulate(outline);

        // The arrow's 12 corners make 10 triangles, so 30 indices.
        Assert.Equal((outline.Length - 2) * 3, tris.Length);
        float total = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            float area = TriangleArea(outline[tris[i]], outline[tris[i + 1]], outline[tris[i + 2]]);
            Assert.True(area > 0f, "every triangle is counter-clockwise and not empty");
            total += area;
        }
        Assert.Equal(MathF.Abs(Polygon.SignedArea(outline)), total, 3);
        Assert.Equal(11.5f, MathF.Abs(Polygon.SignedArea(outline)), 3);
    }

    [Fact]
    public void Repeated_points_and_a_closing_copy_of_the_first_are_ignored()
    {
        // Index 2 repeats index 1 and index 6 repeats index 0, so neither may appear in the
        // result.
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0)];
        int[] tris = Polygon.Triangulate(square);
        float total = 0f;
        for (int i = 0; i < tris.Length; i += 3) total += TriangleArea(square[tris[i]], square[tris[i + 1]], square[tris[i + 2]]);
        Assert.Equal(4f, total, 4);
        // Five distinct corners, one of them on a straight edge: three triangles.
        Assert.Equal(3 * 3, tris.Length);
        Assert.DoesNotContain(2, tris);
        Assert.DoesNotContain(6, tris);
    }

    [Fact]
    public void A_crossing_outline_still_gives_triangles_without_hanging()
    {
        // The first and third edges cross at (1, 1), which leaves no single correct area; only
        // whole triples of valid indices are required.
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];
        int[] tris = Polygon.Triangulate(bowTie);
        Assert.True(tris.Length % 3 == 0);
        Assert.All(tris, i => Assert.InRange(i, 0, bowTie.Length - 1));
        Assert.Empty(Polygon.Triangulate([new(0, 0), new(1, 1)]));
    }

    [Fact]
    public void An_extruded_outline_is_a_closed_solid_of_area_times_depth()
    {
        Mesh m = MeshFactory.Extrude(Arrow, 0.5f, Color.Red, Color.Blue);

        // Two caps of 10 triangles each and two triangles for each of the 12 outline edges: 44
        // triangles, 132 indices.
        int caps = 2 * (Arrow.Length - 2), sides = 2 * Arrow.Length;
        Assert.Equal((caps + sides) * 3, m.Triangles.Length);
        Assert.Equal(11.5f * 0.5f, SignedVolume(m), 2);

        (Vector3 min, Vector3 max) = m.Bounds;
        // The depth of 0.5 is split evenly about z = 0.
        Assert.Equal(-0.25f, min.Z, 4);
        Assert.Equal(0.25f, max.Z, 4);
        // Caps take the cap colour, walls the side colour.
        for (int i = 0; i < m.Vertices.Length; i++)
            Assert.Equal(MathF.Abs(m.Normals[i].Z) > 0.99f ? Color.Red : Color.Blue, m.Colors[i]);
    }

    /// <summary>
    /// Exact volumes for the sizes used in Make, so the two must change together. The capsule's
    /// length of 4 includes its round ends: a cylinder of length 2 plus one whole unit sphere.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        { "box", 2f * 3f * 4f },
        { "sphere", 4f / 3f * MathF.PI },
        { "cylinder", MathF.PI * 2f },
        { "capsule", MathF.PI * (2f * 1f + 4f / 3f) },
    };

    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(2f, 3f, 4f),
        "sphere" => MeshFactory.Sphere(1f, 2),
        "cylinder" => MeshFactory.Cylinder(1f, 2f, 24),
        _ => MeshFactory.Capsule(1f, 4f, 24, 6),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_wind_outward_with_flat_normals_and_about_the_right_volume(string kind, float volume)
    {
        Mesh m = Make(kind);
        float v = SignedVolume(m);
        // Low-poly shapes lose a little volume to their facets, never gain it.
        Assert.InRange(v, volume * 0.93f, volume * 1.0001f);

        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[t]], b = m.Vertices[m.Triangles[t + 1]], c = m.Vertices[m.Triangles[t + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Corners must carry their own face's normal, so faces at an angle to each other
            // cannot share vertices.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, m.Normals[m.Triangles[t + k]]) > 0.999f, $"{kind}: vertex normals follow the face");
            // This holds because these solids are convex and contain the origin; it would not suit
            // the arrow.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{kind}: faces point away from the middle");
        }
    }

    [Fact]
    public void A_quad_faces_the_camera_with_uv_origin_at_the_bottom_left()
    {
        Mesh q = MeshFactory.Quad(2f, 1f);
        Assert.Equal(6, q.Triangles.Length);
        Assert.All(q.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (int i = 0; i < q.Vertices.Length; i++)
        {
            // The corner (-1, -0.5) maps to (0, 0) and (1, 0.5) maps to (1, 1).
            Vector3 p = q.Vertices[i];
            Assert.Equal(new Vector2(p.X / 2f + 0.5f, p.Y + 0.5f), q.Uvs[i]);
        }
    }

    [Fact]
    public void Combining_moves_each_part_and_a_mirror_keeps_faces_outward()
    {
        Mesh box = MeshFactory.Box(1f, 1f, 1f);
        // Row-vector matrices apply left to right: the second box is mirrored in place, then moved
        // to x = -3. The other order would mirror the move too and land it at +3.
        Mesh both = MeshFactory.Combine("Two",
            (box, Matrix4x4.CreateTranslation(3f, 0f, 0f)),
            (box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-3f, 0f, 0f)));
        Assert.Equal(2 * box.Vertices.Length, both.Vertices.Length);
        // A mirror reverses winding. Unless Combine turns those faces back, the second box counts
        // as -1 and the sum is 0.
        Assert.Equal(2f, SignedVolume(both), 3);
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), both.Bounds.Min);
    }
}
