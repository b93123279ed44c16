/*
 * Checks the sign that ClosedSurface gives a mesh: 1 for a closed surface facing outward, -1 for
 * one facing inward and 0 for anything else. Each case name is turned into a mesh by Build, which
 * starts from a factory shape and damages, flips or merges it through the small helpers below.
 */
using System.Numerics;
using Inkblade.Desktop;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

/// <summary>The window skips the far faces only of meshes this calls closed: an open or mixed mesh must never pass.</summary>
public class ClosedSurfaceTests
{
    /// <summary>
    /// Each name must also have an arm in Build, which throws for unknown names. Two separate boxes
    /// expect 0 although each is closed on its own.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "box", 1 },
        { "sphere", 1 },
        { "capsule", 1 },
        { "cylinder", 1 },
        { "inside-out box", -1 },
        { "two boxes side by side", 0 },
        { "quad", 0 },
        { "box without its top", 0 },
        { "box with a face twice", 0 },
        { "box beside an inside-out box", 0 },
        { "box with one face turned round", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ClosedSurfacesAreToldApartFromOpenOrMixedOnes(string name, int expected)
    {
        var closed = new ClosedSurface();
        // Only the sign is compared, so the table does not fix the size of the result.
        Assert.Equal(expected, Math.Sign(closed.Orientation(Build(name))));
        // The tables are reused: a second mesh is judged on its own.
        Assert.Equal(1, closed.Orientation(MeshFactory.Box(1f, 2f, 3f)));
    }

    /// <summary>
    /// The helpers change meshes in place, so each arm asks the factory for its own. Slices count
    /// indices, three to a triangle: ^6 drops the last two triangles, and ..3 repeats a single one.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "box" => MeshFactory.Box(1f, 1f, 1f),
        "sphere" => MeshFactory.Sphere(),
        "capsule" => MeshFactory.Capsule(),
        "cylinder" => MeshFactory.Cylinder(),
        "inside-out box" => Reversed(MeshFactory.Box(1f, 1f, 1f)),
        "two boxes side by side" => Merge(MeshFactory.Box(1f, 1f, 1f), Moved(MeshFactory.Box(1f, 1f, 1f), new Vector3(3f, 0f, 0f))),
        "quad" => MeshFactory.Quad(),
        "box without its top" => WithTriangles(MeshFactory.Box(1f, 1f, 1f), t => t[..^6]),
        "box with a face twice" => WithTriangles(MeshFactory.Box(1f, 1f, 1f), t => [.. t, .. t[..3]]),
        "box beside an inside-out box" => Merge(MeshFactory.Box(1f, 1f, 1f), Moved(Reversed(MeshFactory.Box(1f, 1f, 1f)), new Vector3(3f, 0f, 0f))),
        "box with one face turned round" => WithTriangles(MeshFactory.Box(1f, 1f, 1f), t => [.. Flip(t[..6]), .. t[6..]]),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Swapping the last two corners turns 0, 1, 2 into 0, 2, 1, which reverses the side the
    /// triangle faces. It works on a copy, and the length must be a multiple of 3.
    /// </summary>
    private static int[] Flip(int[] triangles)
    {
        int[] flipped = (int[])triangles.Clone();
        for (int i = 0; i < flipped.Length; i += 3) (flipped[i + 1], flipped[i + 2]) = (flipped[i + 2], flipped[i + 1]);
        return flipped;
    }

    private static Mesh Reversed(Mesh mesh) => WithTriangles(mesh, Flip);

    private static Mesh WithTriangles(Mesh mesh, Func<int[], int[]> change)
    {
        mesh.Triangles = change(mesh.Triangles);
        return mesh;
    }

    /// <summary>
    /// Only positions move; the triangles refer to vertices by index and stay valid.
    /// </summary>
    private static Mesh Moved(Mesh mesh, Vector3 by)
    {
        mesh.Vertices = mesh.Vertices.Select(v => v + by).ToArray();
        return mesh;
    }

    /// <summary>
    /// Indices of b are raised by the vertex count of a: if a has 24 vertices, index 0 of b becomes
    /// 24. Without this, b's triangles would reuse a's corners.
    /// </summary>
    private static Mesh Merge(Mesh a, Mesh b) => new()
    {
        Vertices = [.. a.Vertices, .. b.Vertices],
        Triangles = [.. a.Triangles, .. b.Triangles.Select(i => i + a.Vertices.Length)],
    };
}
