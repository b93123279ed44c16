using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The shape of a collider as convex pieces (polygons, circles, segments) over one vertex buffer,
/// with its bounds. Kept once in the collider's own space and once in world space.
/// </summary>
internal sealed class ShapeSet
{
    public enum PieceKind : byte
    {
        Polygon,
        Circle,
        Segment,
    }

    public struct Piece
    {
        public PieceKind Kind;
        public int Start;
        public int Count;
        public Vector2 Center;
        public float Radius;

        /// <summary>Four corners with opposite sides parallel (a box at any angle); mappings keep it so.</summary>
        public bool Parallelogram;
        public Vector2 Min;
        public Vector2 Max;
    }

    public Vector2[] Vertices = new Vector2[8];
    public int VertexCount;
    public Piece[] Pieces = new Piece[2];
    public int PieceCount;
    public Vector2 Min;
    public Vector2 Max;

    public bool IsEmpty => PieceCount == 0;

    public ReadOnlySpan<Vector2> PieceVertices(in Piece p) => new(Vertices, p.Start, p.Count);

    public void Clear()
    {
        VertexCount = 0;
        PieceCount = 0;
        Min = Max = Vector2.Zero;
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        int start = Append(points);
        var piece = new Piece { Kind = PieceKind.Polygon, Start = start, Count = points.Length, Parallelogram = IsParallelogram(points) };
        BoundPoints(ref piece);
        AddPiece(piece);
    }

    public void AddSegment(Vector2 a, Vector2 b)
    {
        int start = Append(stackalloc Vector2[] { a, b });
        var piece = new Piece { Kind = PieceKind.Segment, Start = start, Count = 2 };
        BoundPoints(ref piece);
        AddPiece(piece);
    }

    public void AddCircle(Vector2 center, float radius)
    {
        var r = new Vector2(radius);
        AddPiece(new Piece { Kind = PieceKind.Circle, Start = VertexCount, Center = center, Radius = radius, Min = center - r, Max = center + r });
    }

    /// <summary>Room for this many vertices and pieces, so that a shape growing up to them never reallocates.</summary>
    public void Reserve(int vertices, int pieces)
    {
        EnsureVertices(vertices);
        if (Pieces.Length < pieces) Array.Resize(ref Pieces, pieces);
    }

    /// <summary>Makes this set an exact copy of <paramref name="source"/>, in arrays of just its size.</summary>
    public void CopyFrom(ShapeSet source)
    {
        Vertices = source.Vertices.AsSpan(0, source.VertexCount).ToArray();
        VertexCount = source.VertexCount;
        Pieces = source.Pieces.AsSpan(0, source.PieceCount).ToArray();
        PieceCount = source.PieceCount;
        Min = source.Min;
        Max = source.Max;
    }

    /// <summary>Fills this set with <paramref name="source"/> mapped through <paramref name="m"/>.</summary>
    public void CopyTransformed(ShapeSet source, in Affine2D m)
    {
        Clear();
        AppendTransformed(source, m);
    }

    /// <summary>
    /// Adds the pieces <paramref name="source"/> gained since this set was filled from it (through
    /// the same <paramref name="m"/>), mapped through <paramref name="m"/>.
    /// </summary>
    public void AppendTransformed(ShapeSet source, in Affine2D m)
    {
        EnsureVertices(source.VertexCount);
        if (Pieces.Length < source.PieceCount) Array.Resize(ref Pieces, Math.Max(source.PieceCount, Pieces.Length * 2));
        for (int i = VertexCount; i < source.VertexCount; i++) Vertices[i] = m.Apply(source.Vertices[i]);
        VertexCount = source.VertexCount;
        float scale = m.MaxScale;
        for (int i = PieceCount; i < source.PieceCount; i++)
        {
            Piece piece = source.Pieces[i];
            if (piece.Kind == PieceKind.Circle)
            {
                piece.Center = m.Apply(piece.Center);
                piece.Radius *= scale;
                var r = new Vector2(piece.Radius);
                piece.Min = piece.Center - r;
                piece.Max = piece.Center + r;
            }
            else
            {
                BoundPoints(ref piece);
            }
            AddPiece(piece);
        }
    }

    private static bool IsParallelogram(ReadOnlySpan<Vector2> p)
    {
        if (p.Length != 4) return false;
        Vector2 d = p[0] - p[1] + p[2] - p[3];
        float size = MathF.Abs(p[2].X - p[0].X) + MathF.Abs(p[2].Y - p[0].Y);
        return MathF.Abs(d.X) + MathF.Abs(d.Y) <= 1e-5f * size;
    }

    private int Append(ReadOnlySpan<Vector2> points)
    {
        EnsureVertices(VertexCount + points.Length);
        points.CopyTo(Vertices.AsSpan(VertexCount));
        int start = VertexCount;
        VertexCount += points.Length;
        return start;
    }

    private void EnsureVertices(int count)
    {
        if (Vertices.Length < count) Array.Resize(ref Vertices, Math.Max(count, Vertices.Length * 2));
    }

    private void BoundPoints(ref Piece piece)
    {
        Vector2 min = Vertices[piece.Start], max = min;
        for (int i = 1; i < piece.Count; i++)
        {
            Vector2 v = Vertices[piece.Start + i];
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        piece.Min = min;
        piece.Max = max;
    }

    private void AddPiece(in Piece piece)
    {
        if (PieceCount == Pieces.Length) Array.Resize(ref Pieces, Math.Max(2, Pieces.Length * 2));
        Pieces[PieceCount] = piece;
        if (PieceCount == 0)
        {
            Min = piece.Min;
            Max = piece.Max;
        }
        else
        {
            Min = Vector2.Min(Min, piece.Min);
            Max = Vector2.Max(Max, piece.Max);
        }
        PieceCount++;
    }
}
