using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A trail's ribbon in world space: two vertices per point, spread across the line of points and
/// across the view, so that the strip faces the camera along its whole length. Width and colour
/// follow each point's life (0 new, 1 expiring); texture u runs along life and v across.
/// </summary>
public sealed class TrailStrip
{
    private Vector3[] _points = new Vector3[16];
    private float[] _lives = new float[16];
    private int _pointCount;

    private Vector3[] _vertices = new Vector3[32];
    private Color[] _colors = new Color[32];
    private Vector2[] _uvs = new Vector2[32];
    private int[] _triangles = new int[96];
    private int _vertexCount;
    private int _indexCount;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _vertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    public int VertexCount => _vertexCount;

    /// <summary>True when no vertex is see-through.</summary>
    public bool Opaque { get; private set; } = true;

    internal void Begin()
    {
        _pointCount = 0;
        _vertexCount = 0;
        _indexCount = 0;
        Opaque = true;
    }

    internal void Add(Vector3 point, float life)
    {
        if (_pointCount == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _lives, _lives.Length * 2);
        }
        _points[_pointCount] = point;
        _lives[_pointCount] = MathUtil.Clamp01(life);
        _pointCount++;
    }

    internal void Build(float startWidth, float endWidth, ColorGradient gradient, Vector3 eye, Vector3 forward, bool orthographic)
    {
        int n = _pointCount;
        if (n < 2) return;
        if (_vertices.Length < 2 * n)
        {
            Array.Resize(ref _vertices, 4 * n);
            Array.Resize(ref _colors, 4 * n);
            Array.Resize(ref _uvs, 4 * n);
        }
        if (_triangles.Length < 6 * n) Array.Resize(ref _triangles, 12 * n);

        Vector3 side = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = _points[i];
            Vector3 along = _points[Math.Min(i + 1, n - 1)] - _points[Math.Max(i - 1, 0)];
            Vector3 toEye = orthographic ? -forward : eye - p;
            Vector3 across = Vector3.Cross(along, toEye);
            // Seen end-on (or with points on top of each other) the strip keeps the last good side.
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            else if (side == Vector3.Zero) side = AnyPerpendicular(toEye);

            float life = _lives[i];
            float half = MathUtil.LerpUnclamped(startWidth, endWidth, life) * 0.5f;
            Color color = gradient.Evaluate(life);
            if (color.A < 1f) Opaque = false;
            int v = _vertexCount;
            _vertices[v] = p + side * half;
            _vertices[v + 1] = p - side * half;
            _colors[v] = color;
            _colors[v + 1] = color;
            _uvs[v] = new Vector2(life, 0f);
            _uvs[v + 1] = new Vector2(life, 1f);
            _vertexCount += 2;
            if (i == 0) continue;
            int a = v - 2;
            _triangles[_indexCount++] = a;
            _triangles[_indexCount++] = v;
            _triangles[_indexCount++] = a + 1;
            _triangles[_indexCount++] = a + 1;
            _triangles[_indexCount++] = v;
            _triangles[_indexCount++] = v + 1;
        }
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        Vector3 c = Vector3.Cross(v, Vector3.UnitY);
        if (c.LengthSquared() < 1e-12f) c = Vector3.Cross(v, Vector3.UnitX);
        return c.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(c);
    }
}
