using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The triangles of a line: a flat ribbon around its points in the x-y plane of the line's
/// space (facing -z, towards a 2D camera), each vertex at its point's z. Every segment is a band
/// of the line's width with square ends; a turn of up to 30° shares one mitred pair of
/// vertices between its two segments; a sharper turn fills its outer side with a fan around the
/// point (rounded by the corner vertices, a flat bevel without them), so the outline is the
/// round-joined one with no gaps or spikes. Open lines get half-disc ends when they have cap
/// vertices. Buffers are kept between builds, so a rebuild allocates nothing once they are large
/// enough.
/// </summary>
/// <remarks>
/// Vertex count of a line whose turns are all mitred: 2 per point, plus 4 × cap vertices for the
/// two ends of an open line, or 2 more for the closing point of a loop. A sharper turn adds
/// 2 + its fan steps. Texture u runs along the line (0 … 1, or distance / repeat length), v across
/// it (0 on the left of the direction of travel, 1 on the right).
/// </remarks>
public sealed class LineRibbon
{
    /// <summary>Turns up to this many degrees are mitred.</summary>
    public const float MitreLimitDegrees = 30f;

    private const float MergeDistance = 1e-6f;

    private static readonly float MitreLimitCos = MathF.Cos(MitreLimitDegrees * MathUtil.Deg2Rad);

    private Vector3[] _vertices = new Vector3[64];
    private Color[] _colors = new Color[64];
    private Vector2[] _uvs = new Vector2[64];
    private int[] _triangles = new int[192];
    private int _vertexCount;
    private int _indexCount;

    // Per distinct point: place, depth and distance from the start; per segment: its direction.
    private Vector2[] _xy = new Vector2[32];
    private float[] _z = new float[32];
    private float[] _distance = new float[32];
    private Vector2[] _direction = new Vector2[32];

    private Vector3 _min;
    private Vector3 _max;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _vertexCount);

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    public int VertexCount => _vertexCount;

    /// <summary>Bounds of the vertices in the line's space; zero for an empty ribbon.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => _vertexCount == 0 ? (Vector3.Zero, Vector3.Zero) : (_min, _max);

    /// <summary>True when no vertex colour is see-through.</summary>
    public bool Opaque { get; private set; } = true;

    /// <summary>Length of the line in the x-y plane (the closing segment of a loop included).</summary>
    public float Length { get; private set; }

    /// <summary>What the vertices at one point take: place, half width, colour and texture u.</summary>
    private readonly record struct Knot(Vector2 P, float Z, float HalfWidth, Color Color, float U);

    /// <summary>
    /// Builds the ribbon of <paramref name="points"/>. Points that repeat the one before them are
    /// skipped; fewer than two distinct points give no triangles.
    /// </summary>
    public void Build(ReadOnlySpan<Vector3> points, bool loop, float startWidth, float endWidth, ColorGradient gradient,
        int capVertices, int cornerVertices, float repeatLength)
    {
        _vertexCount = 0;
        _indexCount = 0;
        Opaque = true;
        Length = 0f;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);

        int count = KeepDistinct(points, loop);
        if (count < 2) return;
        int segments = loop ? count : count - 1;
        for (int j = 0; j < segments; j++)
        {
            Vector2 d = _xy[j + 1 < count ? j + 1 : 0] - _xy[j];
            _direction[j] = d / d.Length();
        }
        float total = _distance[count - 1];
        if (loop) total += Vector2.Distance(_xy[count - 1], _xy[0]);
        Length = total;
        if (startWidth <= 0f && endWidth <= 0f) return;

        capVertices = Math.Max(0, capVertices);
        cornerVertices = Math.Max(0, cornerVertices);
        EnsureCapacity(count * 2 + 4 * capVertices + 8);

        Knot KnotAt(int i, bool atEnd)
        {
            float s = atEnd ? total : _distance[i];
            float t = total > 0f ? s / total : 0f;
            float hw = MathF.Max(0f, startWidth + (endWidth - startWidth) * t) * 0.5f;
            return new Knot(_xy[i], _z[i], hw, gradient.Evaluate(t), repeatLength > 0f ? s / repeatLength : t);
        }

        // Start: a cap, or in a loop the outgoing half of the join at the first point.
        int previous;
        if (loop)
        {
            previous = JoinStart(KnotAt(0, false), _direction[segments - 1], _direction[0]);
        }
        else
        {
            Knot first = KnotAt(0, false);
            previous = Pair(first, Normal(_direction[0]) * first.HalfWidth);
            if (capVertices > 0) Cap(first, previous, _direction[0], capVertices, start: true);
        }

        for (int i = 1; i < count; i++)
        {
            Knot k = KnotAt(i, false);
            Vector2 dIn = _direction[i - 1];
            if (!loop && i == count - 1)
            {
                int last = Pair(k, Normal(dIn) * k.HalfWidth);
                Connect(previous, last);
                if (capVertices > 0) Cap(k, last, dIn, capVertices, start: false);
                break;
            }
            previous = Join(k, dIn, _direction[i], previous, cornerVertices);
        }

        // A loop comes back to its first point, at the far end of the gradient.
        if (loop) Join(KnotAt(0, true), _direction[segments - 1], _direction[0], previous, cornerVertices);
    }

    /// <summary>
    /// Keeps the distinct points (finite, and apart from the one before) in <see cref="_xy"/>,
    /// <see cref="_z"/> and <see cref="_distance"/>; answers how many.
    /// </summary>
    private int KeepDistinct(ReadOnlySpan<Vector3> points, bool loop)
    {
        if (_xy.Length < points.Length)
        {
            int size = Math.Max(points.Length, _xy.Length * 2);
            _xy = new Vector2[size];
            _z = new float[size];
            _distance = new float[size];
            _direction = new Vector2[size];
        }
        int count = 0;
        float s = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 point = points[i];
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) continue;
            var p = new Vector2(point.X, point.Y);
            if (count > 0)
            {
                float d = Vector2.Distance(_xy[count - 1], p);
                if (!(d > MergeDistance) || !float.IsFinite(d)) continue;
                s += d;
            }
            _xy[count] = p;
            _z[count] = point.Z;
            _distance[count] = s;
            count++;
        }
        if (loop && count > 2 && Vector2.Distance(_xy[count - 1], _xy[0]) <= MergeDistance) count--;
        return count;
    }

    /// <summary>
    /// A join at <paramref name="k"/>: a mitred pair connected to <paramref name="previous"/>, or the
    /// incoming end pair, the outer fan and the outgoing start pair. Answers the pair the next
    /// segment starts from.
    /// </summary>
    private int Join(in Knot k, Vector2 dIn, Vector2 dOut, int previous, int cornerVertices)
    {
        Vector2 nIn = Normal(dIn), nOut = Normal(dOut);
        float cos = Vector2.Dot(dIn, dOut);
        if (cos >= MitreLimitCos)
        {
            int pair = Pair(k, Mitre(nIn, nOut) * k.HalfWidth);
            Connect(previous, pair);
            return pair;
        }

        int endPair = Pair(k, nIn * k.HalfWidth);
        Connect(previous, endPair);
        int startPair = Pair(k, nOut * k.HalfWidth);

        // The outer side is the right for a left turn; a full turn back goes round the left.
        float cross = dIn.X * dOut.Y - dIn.Y * dOut.X;
        bool leftTurn = cross > 0f;
        int outerIn = leftTurn ? endPair + 1 : endPair;
        int outerOut = leftTurn ? startPair + 1 : startPair;
        Vector2 from = leftTurn ? -nIn : nIn;
        float angle = MathF.Atan2(MathF.Abs(cross), cos) * (leftTurn ? 1f : -1f);
        int steps = cornerVertices == 0 ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Abs(angle) / MathF.PI * cornerVertices - 1e-4f));
        Fan(k, from * k.HalfWidth, angle, steps, outerIn, outerOut, Vector2.Zero, leftTurn ? 1f : 0f);
        return startPair;
    }

    /// <summary>The start of a loop: the pair the first segment starts from, with no fan (the end closes it).</summary>
    private int JoinStart(in Knot k, Vector2 dIn, Vector2 dOut)
    {
        Vector2 nIn = Normal(dIn), nOut = Normal(dOut);
        Vector2 offset = Vector2.Dot(dIn, dOut) >= MitreLimitCos ? Mitre(nIn, nOut) : nOut;
        return Pair(k, offset * k.HalfWidth);
    }

    /// <summary>The offset of a mitred corner for half width 1.</summary>
    private static Vector2 Mitre(Vector2 nIn, Vector2 nOut)
    {
        Vector2 m = nIn + nOut;
        float len = m.Length();
        if (len < 1e-6f) return nOut;
        m /= len;
        return m / MathF.Max(Vector2.Dot(m, nOut), 0.5f);
    }

    /// <summary>
    /// Triangles around <paramref name="k"/> from outer vertex <paramref name="first"/> to
    /// <paramref name="last"/>, turning <paramref name="angle"/> radians in <paramref name="steps"/> steps.
    /// New vertices take texture v <paramref name="sideV"/>, or, with a non-zero <paramref name="across"/>
    /// (the left normal of a cap), their place across the line.
    /// </summary>
    private void Fan(in Knot k, Vector2 from, float angle, int steps, int first, int last, Vector2 across, float sideV)
    {
        int centre = Vertex(k.P, k, 0.5f);
        int before = first;
        for (int step = 1; step < steps; step++)
        {
            Vector2 o = Rotate(from, angle * step / steps);
            float v = across == Vector2.Zero || k.HalfWidth <= 0f ? sideV : MathUtil.Clamp01(0.5f - 0.5f * Vector2.Dot(o, across) / k.HalfWidth);
            int index = Vertex(k.P + o, k, v);
            Triangle(centre, before, index);
            before = index;
        }
        Triangle(centre, before, last);
    }

    /// <summary>A half disc behind the start or beyond the end, from one side of <paramref name="pair"/> to the other.</summary>
    private void Cap(in Knot k, int pair, Vector2 d, int capVertices, bool start)
    {
        Vector2 n = Normal(d);
        // Start: from the left side back round to the right; end: from the right forward to the left.
        Vector2 from = start ? n * k.HalfWidth : -n * k.HalfWidth;
        int first = start ? pair : pair + 1;
        int last = start ? pair + 1 : pair;
        Fan(k, from, MathF.PI, 2 * capVertices, first, last, n, 0.5f);
    }

    private int Pair(in Knot k, Vector2 offset)
    {
        int left = Vertex(k.P + offset, k, 0f);
        Vertex(k.P - offset, k, 1f);
        return left;
    }

    /// <summary>Two triangles between the pair starting at <paramref name="a"/> and the one starting at <paramref name="b"/>.</summary>
    private void Connect(int a, int b)
    {
        Triangle(a, b, a + 1);
        Triangle(a + 1, b, b + 1);
    }

    private void Triangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _triangles.Length) Array.Resize(ref _triangles, _triangles.Length * 2);
        _triangles[_indexCount] = a;
        _triangles[_indexCount + 1] = b;
        _triangles[_indexCount + 2] = c;
        _indexCount += 3;
    }

    private int Vertex(Vector2 p, in Knot k, float v)
    {
        if (_vertexCount == _vertices.Length) EnsureCapacity(_vertexCount * 2);
        var position = new Vector3(p, k.Z);
        _vertices[_vertexCount] = position;
        _colors[_vertexCount] = k.Color;
        _uvs[_vertexCount] = new Vector2(k.U, v);
        _min = Vector3.Min(_min, position);
        _max = Vector3.Max(_max, position);
        if (k.Color.A < 1f) Opaque = false;
        return _vertexCount++;
    }

    private void EnsureCapacity(int vertices)
    {
        if (_vertices.Length < vertices)
        {
            int size = Math.Max(vertices, _vertices.Length * 2);
            Array.Resize(ref _vertices, size);
            Array.Resize(ref _colors, size);
            Array.Resize(ref _uvs, size);
        }
        if (_triangles.Length < vertices * 3) Array.Resize(ref _triangles, Math.Max(vertices * 3, _triangles.Length * 2));
    }

    /// <summary>The left of the direction of travel.</summary>
    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        (float sin, float cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
