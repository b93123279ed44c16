using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Inkblade.Platform;

/// <summary>
/// Turns a collider's convex pieces into solver fixtures on a body, in the body's frame and in
/// physics units. Pieces too small or too thin for the solver are left to our own queries only.
/// Fixtures have no density: the body's mass is set from <see cref="MassSum"/>s instead.
/// </summary>
internal static class NativeShapes
{
    // Points closer than this weld (the solver's own rule is half its linear slop, 0.005).
    private const float Weld = 0.0025f;
    private const float MinArea = 1e-6f;

    /// <summary>The solver's skin round every polygon and edge: nothing is thinner than this to it.</summary>
    public const float MinThickness = 2f * nkast.Aether.Physics2D.Settings.PolygonRadius;

    /// <summary>A fixture's thinnest width and its farthest point from the body's origin.</summary>
    public static (float Thickness, float Reach) Measure(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
            {
                AVector2 p = circle.Position;
                return (2f * circle.Radius, MathF.Sqrt(p.X * p.X + p.Y * p.Y) + circle.Radius);
            }
            case PolygonShape polygon:
                return (PolygonWidth(polygon.Vertices), Reach(polygon.Vertices));
            case EdgeShape edge:
                return (0f, MathF.Max(Length(edge.Vertex1), Length(edge.Vertex2)));
            case ChainShape chain:
                return (0f, Reach(chain.Vertices));
            default:
                return (0f, 0f);
        }
    }

    /// <summary>The least distance between two parallel lines holding a convex polygon: the greatest depth over each edge, least over the edges.</summary>
    private static float PolygonWidth(Vertices v)
    {
        float width = float.PositiveInfinity;
        for (int i = 0; i < v.Count; i++)
        {
            AVector2 a = v[i], b = v[(i + 1) % v.Count];
            float ex = b.X - a.X, ey = b.Y - a.Y, len = MathF.Sqrt(ex * ex + ey * ey);
            if (len <= 0f) continue;
            float depth = 0f;
            foreach (AVector2 p in v) depth = MathF.Max(depth, MathF.Abs((p.X - a.X) * ey - (p.Y - a.Y) * ex) / len);
            width = MathF.Min(width, depth);
        }
        return float.IsFinite(width) ? width : 0f;
    }

    private static float Reach(Vertices v)
    {
        float reach = 0f;
        foreach (AVector2 p in v) reach = MathF.Max(reach, Length(p));
        return reach;
    }

    private static float Length(AVector2 p) => MathF.Sqrt(p.X * p.X + p.Y * p.Y);

    /// <summary>Fixtures for the pieces from <paramref name="firstPiece"/> on, added to <paramref name="into"/>; returns their mass.</summary>
    public static MassSum Build(ShapeSet local, in Affine2D toBody, bool chain, ABody body, Collider2D owner, List<AFixture> into, int firstPiece = 0)
    {
        var mass = new MassSum();
        if (chain)
        {
            BuildChain(local, toBody, body, owner, into);
            return mass;
        }
        Span<Vector2> corners = stackalloc Vector2[PolygonDecomposer.MaxPieceVertices];
        float scale = toBody.MaxScale;
        for (int i = firstPiece; i < local.PieceCount; i++)
        {
            ref ShapeSet.Piece piece = ref local.Pieces[i];
            switch (piece.Kind)
            {
                case ShapeSet.PieceKind.Circle:
                {
                    Vector2 c = toBody.Apply(piece.Center);
                    float r = piece.Radius * scale;
                    if (!(r >= Weld) || !float.IsFinite(c.X) || !float.IsFinite(c.Y)) continue;
                    Add(new CircleShape(r, 0f) { Position = new AVector2(c.X, c.Y) }, body, owner, into);
                    mass.AddCircle(c, r);
                    break;
                }
                case ShapeSet.PieceKind.Polygon:
                {
                    int n = 0;
                    foreach (Vector2 v in local.PieceVertices(piece))
                    {
                        Vector2 p = toBody.Apply(v);
                        if (n > 0 && Vector2.DistanceSquared(p, corners[n - 1]) < Weld * Weld) continue;
                        corners[n++] = p;
                    }
                    if (n > 1 && Vector2.DistanceSquared(corners[n - 1], corners[0]) < Weld * Weld) n--;
                    if (n < 3) continue;
                    ReadOnlySpan<Vector2> poly = corners[..n];
                    float area = MathF.Abs(ShapeQueries.SignedArea(poly));
                    if (!(area >= MinArea)) continue;
                    var vertices = new Vertices(n);
                    foreach (Vector2 p in poly) vertices.Add(new AVector2(p.X, p.Y));
                    PolygonShape? shape = TryPolygon(vertices);
                    if (shape is null) continue;
                    Add(shape, body, owner, into);
                    mass.AddPolygon(poly);
                    break;
                }
                case ShapeSet.PieceKind.Segment:
                {
                    Vector2 a = toBody.Apply(local.Vertices[piece.Start]), b = toBody.Apply(local.Vertices[piece.Start + 1]);
                    if (!(Vector2.DistanceSquared(a, b) >= Weld * Weld)) continue;
                    Add(new EdgeShape(new AVector2(a.X, a.Y), new AVector2(b.X, b.Y)), body, owner, into);
                    break;
                }
            }
        }
        return mass;
    }

    /// <summary>
    /// The solver's polygon, or null for a sliver it cannot hull (nearly collinear corners that
    /// passed the area test): such a piece is too thin to matter and is left out.
    /// </summary>
    private static PolygonShape? TryPolygon(Vertices vertices)
    {
        try
        {
            return new PolygonShape(vertices, 0f);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>An edge collider's segments, end to end, become one chain.</summary>
    private static void BuildChain(ShapeSet local, in Affine2D toBody, ABody body, Collider2D owner, List<AFixture> into)
    {
        if (local.PieceCount == 0) return;
        var vertices = new Vertices(local.PieceCount + 1);
        for (int i = 0; i <= local.PieceCount; i++)
        {
            Vector2 v = i < local.PieceCount ? local.Vertices[local.Pieces[i].Start] : local.Vertices[local.Pieces[i - 1].Start + 1];
            Vector2 p = toBody.Apply(v);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
            if (vertices.Count > 0)
            {
                AVector2 last = vertices[^1];
                float dx = last.X - p.X, dy = last.Y - p.Y;
                if (dx * dx + dy * dy < Weld * Weld) continue;
            }
            vertices.Add(new AVector2(p.X, p.Y));
        }
        if (vertices.Count == 2) Add(new EdgeShape(vertices[0], vertices[1]), body, owner, into);
        else if (vertices.Count > 2) Add(new ChainShape(vertices, false), body, owner, into);
    }

    private static void Add(Shape shape, ABody body, Collider2D owner, List<AFixture> into)
    {
        try
        {
            var fixture = new AFixture(shape) { Tag = owner };
            body.Add(fixture);
            into.Add(fixture);
        }
        catch (Exception e)
        {
            Log.Warning($"{owner.Name}: a piece of its 2D collider was left out of the simulation ({e.GetType().Name}: {e.Message})");
        }
    }
}
