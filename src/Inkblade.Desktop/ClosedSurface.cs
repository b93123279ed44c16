using System.Numerics;
using Mesh = Inkblade.Platform.Mesh;

namespace Inkblade.Desktop;

/// <summary>
/// Whether a mesh is a closed surface with all its faces wound the same way round one middle:
/// corners at the same position (to a hundred-thousandth of the mesh's size, so that the seam of a
/// turned shape, where the angle comes round to a full turn, meets its start) are taken as one
/// point; every edge must then be used once in each direction, and every face must turn its front
/// away from the middle of the mesh's box (so the surface is one star-shaped skin round it, never
/// folded through itself like a drawing whose outline crosses itself). Seen from outside, the faces
/// of such a mesh turned away from the eye lie behind its other faces, so an opaque one may skip
/// them. The answer is +1 or -1 for the way its faces are wound, 0 for any other mesh. The tables
/// are reused, so a mesh changed every frame makes no garbage.
/// </summary>
public sealed class ClosedSurface
{
    private const double WeldFraction = 1e-5;

    private readonly Dictionary<(long X, long Y, long Z), int> _points = new();
    private readonly Dictionary<long, int> _edges = new();
    private int[] _pointOf = new int[256];

    public int Orientation(Mesh mesh)
    {
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        if (triangles.Length == 0 || triangles.Length % 3 != 0) return 0;
        (Vector3 min, Vector3 max) = mesh.Bounds;
        Vector3 extent = max - min;
        double cell = Math.Max(Math.Max(extent.X, extent.Y), extent.Z) * WeldFraction;
        if (!(cell > 0) || !double.IsFinite(cell)) return 0;
        if (!Weld(vertices, cell) || !EdgesPaired(triangles)) return 0;
        return FacingOut(vertices, triangles, (min + max) / 2f);
    }

    private bool Weld(Vector3[] vertices, double cell)
    {
        _points.Clear();
        if (_pointOf.Length < vertices.Length) _pointOf = new int[Math.Max(vertices.Length, _pointOf.Length * 2)];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return false;
            var key = ((long)Math.Round(v.X / cell), (long)Math.Round(v.Y / cell), (long)Math.Round(v.Z / cell));
            if (!_points.TryGetValue(key, out int point))
            {
                point = _points.Count;
                _points[key] = point;
            }
            _pointOf[i] = point;
        }
        return true;
    }

    /// <summary>Every edge once each way, no face folded flat onto a point.</summary>
    private bool EdgesPaired(int[] triangles)
    {
        _edges.Clear();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = _pointOf[triangles[t]], b = _pointOf[triangles[t + 1]], c = _pointOf[triangles[t + 2]];
            if (a == b || b == c || c == a) return false;
            if (!AddEdge(a, b) || !AddEdge(b, c) || !AddEdge(c, a)) return false;
        }
        foreach (long edge in _edges.Keys)
            if (!_edges.ContainsKey(Reverse(edge))) return false;
        return true;
    }

    /// <summary>+1 when every face's front (by the right-hand rule) looks away from the middle, -1 when every back does, else 0.</summary>
    private static int FacingOut(Vector3[] vertices, int[] triangles, Vector3 middle)
    {
        int sign = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 p0 = vertices[triangles[t]] - middle, p1 = vertices[triangles[t + 1]] - middle, p2 = vertices[triangles[t + 2]] - middle;
            float side = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), p0);
            int s = side > 0f ? 1 : side < 0f ? -1 : 0;
            if (s == 0 || (sign != 0 && s != sign)) return 0;
            sign = s;
        }
        return sign;
    }

    private bool AddEdge(int from, int to) => _edges.TryAdd(((long)from << 32) | (uint)to, 0);

    private static long Reverse(long edge) => ((edge & 0xFFFFFFFFL) << 32) | (uint)(edge >> 32);
}
