/*
 * Checks the ribbon of triangles that a LineRenderer makes from its points: vertex counts, width,
 * outline at sharp turns, colours, texture coordinates, bounds and rebuilding. Tests set
 * properties and read line.Ribbon straight away, with no frame in between, because reading it
 * after a change gives the new shape. On a plain line without caps the vertices come in pairs, so
 * point k owns vertices 2k and 2k + 1, and many expected numbers rest on that order. The outline
 * test instead measures the triangles themselves with the geometric helpers below it.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class LineRendererTests
{
    private readonly HeadlessHost _host = new();

    private static LineRenderer Line(params Vector3[] points)
    {
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// The line starts at the origin and is (n - 1) × spacing long: Straight(3, 5f) gives x = 0, 5
    /// and 10.
    /// </summary>
    private static Vector3[] Straight(int n, float spacing = 1f) =>
        Enumerable.Range(0, n).Select(i => new Vector3(i * spacing, 0f, 0f)).ToArray();

    // ---- shape and size ------------------------------------------------------------

    [Theory]
    [InlineData(2, 0, false, 4)]
    [InlineData(10, 0, false, 20)]
    [InlineData(10, 4, false, 36)] // two ends of 2 × 4 steps: 4 × 4 extra vertices
    [InlineData(1000, 8, false, 2032)]
    [InlineData(4, 4, true, 10)] // a loop has no ends but comes back to its first point
    public void AStraightOrGentleLineHasTwoVerticesPerPointPlusItsEnds(int points, int capVertices, bool loop, int vertices)
    {
        // A loop needs a shape to close: a regular polygon of many sides turns gently enough to be mitred.
        Vector3[] p = loop
            ? Enumerable.Range(0, points * 4).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / (points * 4)), MathF.Sin(i * MathF.Tau / (points * 4)), 0f) * 10f).ToArray()
            : Straight(points);
        // With 16 sides the loop turns by 360 / 16 = 22.5° at each point, below the 30° up to
        // which turns are mitred, so no extra corner vertices appear.
        LineRenderer line = Line(p);
        line.CapVertices = capVertices;
        line.Loop = loop;
        // The loop is built with four times the given points, so its count is worked out here: 16
        // points and the repeated first one make 2 × 17 = 34.
        int expected = loop ? 2 * (points * 4 + 1) : vertices;
        Assert.Equal(expected, line.Ribbon.VertexCount);
        Assert.Equal(0, line.Ribbon.Triangles.Length % 3);
        // An index outside the vertices would make the drawing read past the buffer.
        Assert.All(line.Ribbon.Triangles.ToArray(), i => Assert.InRange(i, 0, expected - 1));
    }

    [Fact]
    public void RepeatedAndBrokenPointsAreSkippedAndTooFewPointsDrawNothing()
    {
        LineRenderer line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(float.NaN, 1, 0), new Vector3(3, 0, 0), new Vector3(3, 0, 0));
        // The second origin, the NaN point and the second (3, 0, 0) drop out, which leaves two
        // points and so four vertices.
        Assert.Equal(4, line.Ribbon.VertexCount);
        Assert.Equal(3f, line.Ribbon.Length, 4);

        Assert.Equal(0, Line(new Vector3(1, 1, 0)).Ribbon.VertexCount);
        // Two equal points count as one, and one point has no direction to build a ribbon along.
        Assert.Equal(0, Line(new Vector3(1, 1, 0), new Vector3(1, 1, 0)).Ribbon.VertexCount);
        Assert.Equal(0, Line().Ribbon.VertexCount);
        // An empty line answers with zero bounds, not with the infinities a minimum and maximum
        // search would start from.
        Assert.Equal((Vector3.Zero, Vector3.Zero), Line().Bounds);
    }

    [Fact]
    public void WidthRunsFromStartToEndByDistanceAndRoundEndsReachHalfAWidthPastThePoints()
    {
        LineRenderer line = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(10, 0, 0));
        line.StartWidth = 2f;
        line.EndWidth = 6f;
        ReadOnlySpan<Vector3> v = line.Ribbon.Vertices;
        // Vertices lie half a width from the centre line: 2 / 2 = 1 at the start.
        Assert.Equal(1f, MathF.Abs(v[0].Y), 4);
        Assert.Equal(-v[0].Y, v[1].Y, 4);
        // At 2 of 10 units the width is 2 + 0.2 × (6 - 2) = 2.8, so half of it is 1.4.
        Assert.Equal(1.4f, MathF.Abs(v[2].Y), 4); // the middle point lies a fifth of the way along
        Assert.Equal(3f, MathF.Abs(v[4].Y), 4);
        Assert.Equal((new Vector3(0, -3, 0), new Vector3(10, 3, 0)), line.Bounds);

        line.CapVertices = 6;
        (Vector3 min, Vector3 max) = line.Bounds;
        // The round ends add half the width at their own end: 0 - 1 at the start and 10 + 3 at the
        // finish.
        Assert.Equal(-1f, min.X, 3);
        Assert.Equal(13f, max.X, 3);
    }

    [Fact]
    public void PointsKeepTheirDepthAndTheRibbonLiesInTheirXyPlane()
    {
        LineRenderer line = Line(new Vector3(0, 0, 2), new Vector3(0, 5, 2), new Vector3(5, 5, 4));
        line.CapVertices = 3;
        line.CornerVertices = 4;
        // The last segment climbs from z 2 to 4, so a corner or cap vertex with a blended depth
        // would show up as a value in between.
        Assert.All(line.Ribbon.Vertices.ToArray(), p => Assert.True(p.Z is 2f or 4f));
    }

    // ---- outline at sharp turns ----------------------------------------------------

    public static TheoryData<string, int, bool> Shapes => new()
    {
        { "zigzag", 0, false },
        { "zigzag", 8, false },
        { "dense-zigzag", 8, false },
        { "u-turn", 6, false },
        { "square", 4, true },
        { "dense-circle", 4, true },
    };

    /// <summary>
    /// The shapes stress different joins. The u-turn returns only half a unit above its way out,
    /// less than the line width of 1.6, so its arms overlap. The dense shapes have points much
    /// closer together than the line is wide, so neighbouring pieces overlap around a corner.
    /// </summary>
    private static Vector3[] ShapePoints(string name) => name switch
    {
        "zigzag" => [new(0, 0, 0), new(4, 6, 0), new(6, -2, 0), new(7, 6, 0), new(12, 5.5f, 0), new(8, 4, 0)],
        "dense-zigzag" => Densify([new(0, 0), new(4, 6), new(6, -2), new(7, 6), new(12, 5.5f), new(8, 4)], 0.3f),
        "u-turn" => [new(0, 0, 0), new(8, 0, 0), new(0, 0.5f, 0)],
        "square" => [new(0, 0, 0), new(8, 0, 0), new(8, 8, 0), new(0, 8, 0)],
        "dense-circle" => Enumerable.Range(0, 200).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 200), MathF.Sin(i * MathF.Tau / 200), 0f) * 3f).ToArray(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Splits each edge into equal pieces no shorter than step, because the count is rounded down:
    /// an edge of 2 with step 0.3 gives 6 pieces of 0.333. An edge shorter than step gives none,
    /// and its first corner is left out.
    /// </summary>
    private static Vector3[] Densify(Vector2[] corners, float step)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            int n = (int)(Vector2.Distance(corners[i], corners[i + 1]) / step);
            for (int k = 0; k < n; k++) points.Add(new Vector3(Vector2.Lerp(corners[i], corners[i + 1], k / (float)n), 0f));
        }
        // The loop writes only the start of each edge, so the last corner is added here.
        points.Add(new Vector3(corners[^1], 0f));
        return points.ToArray();
    }

    /// <summary>
    /// The outline must be the round-joined one: every point within the half width of the centre
    /// line is covered (no gaps at joins), and no vertex lies much further out (no spikes).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void SharpTurnsLeaveNoGapsAndNoSpikes(string shape, int cornerVertices, bool loop)
    {
        Vector3[] points = ShapePoints(shape);
        LineRenderer line = Line(points);
        const float width = 1.6f, hw = width / 2f;
        line.StartWidth = width;
        line.EndWidth = width;
        line.CornerVertices = cornerVertices;
        line.Loop = loop;
        LineRibbon ribbon = line.Ribbon;
        Vector2[] centre = points.Select(p => new Vector2(p.X, p.Y)).ToArray();
        // A loop also draws the edge from its last point back to the first; without this the
        // distances would ignore that edge.
        if (loop) centre = [.. centre, centre[0]];

        // Mitred turns (30° at most) stick out by 1 / cos 15° at worst.
        float limit = hw / MathF.Cos(15f * MathUtil.Deg2Rad) + 1e-3f;
        // The half width is 0.8 and 0.8 / cos 15° about 0.828, so corner vertices may stick out by
        // less than 0.03.
        foreach (Vector3 v in ribbon.Vertices) Assert.InRange(DistanceToPolyline(new Vector2(v.X, v.Y), centre), 0f, limit);

        Vector2[] verts = ribbon.Vertices.ToArray().Select(v => new Vector2(v.X, v.Y)).ToArray();
        int[] tris = ribbon.Triangles.ToArray();
        (Vector3 min, Vector3 max) = line.Bounds;
        // A flat bevel cuts a sharp corner short (down to near the point at a U-turn), but leaves no
        // gap at the point itself; round joins must cover everything inside the full outline.
        float inside = cornerVertices == 0 ? hw * 0.05f : hw * 0.9f;
        // Counted so that the test cannot pass merely because the filters below let no point
        // through.
        int probes = 0;
        // With flat bevels only a band of 0.04 on either side of the centre line is probed, and a
        // grid of 0.07 could step over most of it; hence the finer one.
        for (float x = min.X; x <= max.X; x += cornerVertices == 0 ? 0.01f : 0.07f)
        {
            for (float y = min.Y; y <= max.Y; y += cornerVertices == 0 ? 0.01f : 0.07f)
            {
                var q = new Vector2(x, y);
                if (DistanceToPolyline(q, centre) > inside) continue;
                // Square ends (no cap vertices) leave the half discs beyond the ends open.
                if (!loop && BeyondEnds(q, centre)) continue;
                probes++;
                Assert.True(Covered(q, verts, tris), $"{shape}: ({x:0.00}, {y:0.00}) lies inside the line but no triangle covers it");
            }
        }
        Assert.True(probes > 100);
    }

    /// <summary>
    /// True behind the first point or ahead of the last, judged by the directions of the first and
    /// last segments. These are whole half planes, so probes beside other parts of the line are
    /// skipped too if they lie there. The first two and the last two points must differ, or there
    /// is no direction to normalise.
    /// </summary>
    private static bool BeyondEnds(Vector2 q, Vector2[] c)
    {
        Vector2 d0 = Vector2.Normalize(c[1] - c[0]);
        Vector2 d1 = Vector2.Normalize(c[^1] - c[^2]);
        return Vector2.Dot(q - c[0], d0) < 0f || Vector2.Dot(q - c[^1], d1) > 0f;
    }

    /// <summary>
    /// The smallest distance to any segment of the open chain; the caller repeats the first point
    /// to close a loop. With fewer than two points it stays at float.MaxValue.
    /// </summary>
    private static float DistanceToPolyline(Vector2 q, Vector2[] c)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < c.Length; i++)
        {
            Vector2 a = c[i], ab = c[i + 1] - c[i];
            // The clamp keeps the nearest point on the segment: for (0, 0) to (8, 0) and q = (10,
            // 0), 80 / 64 becomes 1 and the distance is 2. A segment of no length takes its start,
            // which avoids dividing by zero.
            float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }

    private static bool Covered(Vector2 q, Vector2[] v, int[] tris)
    {
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector2 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            // The sign tells on which side of each edge q lies.
            float d1 = Cross(b - a, q - a), d2 = Cross(c - b, q - b), d3 = Cross(a - c, q - c);
            bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
            bool pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
            // Mixed signs put q outside. Equal signs of either kind count as inside, so the
            // winding of the triangle does not matter, and the small tolerance keeps points on a
            // shared edge from falling between two triangles.
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when b lies counter-clockwise from a, zero when the two are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // ---- colour ----------------------------------------------------------------------

    [Fact]
    public void GradientWithTwoAlphaKeysBlendsColourAndAlphaFromStartToEnd()
    {
        var g = new ColorGradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
        Assert.Equal(new Color(1, 0, 0, 1), g.Evaluate(0f));
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), g.Evaluate(0.5f));
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(1f));
        // Positions outside 0 to 1 take the colour of the nearer end.
        Assert.Equal(g.Evaluate(0f), g.Evaluate(-3f));
        Assert.Equal(g.Evaluate(1f), g.Evaluate(7f));
    }

    [Fact]
    public void GradientWithThreeAlphaKeysPeaksAtTheMiddleKeyAndSortsItsKeys()
    {
        // Both key lists are given out of order, so the values below come out right only if the
        // gradient sorts them.
        var g = new ColorGradient(
            [new ColorGradient.ColorKey(1f, Color.Black), new ColorGradient.ColorKey(0f, Color.White)],
            [new ColorGradient.AlphaKey(1f, 0f), new ColorGradient.AlphaKey(0.25f, 1f), new ColorGradient.AlphaKey(0f, 0f)]);
        Assert.Equal(new Color(1, 1, 1, 0), g.Evaluate(0f));
        // 0.125 is halfway up from the alpha key at 0 to the one at 0.25; 0.625 is halfway down
        // from there to 1.
        Assert.Equal(0.5f, g.Evaluate(0.125f).A, 5);
        // Colour and alpha have separate keys: alpha is at its peak here, while the colour is only
        // a quarter of the way from white to black.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), g.Evaluate(0.25f));
        Assert.Equal(0.5f, g.Evaluate(0.625f).A, 5);
        Assert.Equal(new Color(0, 0, 0, 0), g.Evaluate(1f));
        Assert.False(g.IsOpaque);
        // A gradient without any colour key is refused.
        Assert.Throws<ArgumentException>(() => new ColorGradient([], [new ColorGradient.AlphaKey(0f, 1f)]));
    }

    [Fact]
    public void VertexColoursFollowTheGradientByDistanceAlongTheLine()
    {
        LineRenderer line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(10, 0, 0));
        line.ColorGradient = new ColorGradient(
            [new ColorGradient.ColorKey(0f, Color.Black), new ColorGradient.ColorKey(1f, Color.White)],
            [new ColorGradient.AlphaKey(0f, 1f), new ColorGradient.AlphaKey(0.5f, 0f), new ColorGradient.AlphaKey(1f, 1f)]);
        ReadOnlySpan<Color> c = line.Ribbon.Colors;
        Assert.Equal(new Color(0, 0, 0, 1), c[0]);
        Assert.Equal(0.1f, c[2].R, 5); // a tenth of the length, not the middle point's index
        // Alpha falls from 1 to 0 over the first half, so at a tenth it is 1 - 0.1 / 0.5 = 0.8.
        Assert.Equal(0.8f, c[2].A, 5);
        Assert.Equal(Color.White, c[4]);
        Assert.False(line.Ribbon.Opaque);

        // Setting one end colour drops the inner keys: the end stays white, but the transparent
        // middle is gone, which is why the ribbon becomes opaque.
        line.StartColor = Color.Red;
        Assert.Equal(Color.Red, line.Ribbon.Colors[0]);
        Assert.Equal(Color.White, line.EndColor);
        Assert.True(line.Ribbon.Opaque);
    }

    [Fact]
    public void TextureRunsAlongTheLineOnceOrRepeatsEveryRepeatLength()
    {
        LineRenderer line = Line(Straight(3, 5f));
        Assert.Equal(new Vector2(0f, 0f), line.Ribbon.Uvs[0]);
        // Vertex 3 is the second side of the middle point: 5 of 10 units along, and 1 across.
        Assert.Equal(new Vector2(0.5f, 1f), line.Ribbon.Uvs[3]);
        Assert.Equal(1f, line.Ribbon.Uvs[4].X);
        line.TextureRepeatLength = 4f;
        // The coordinate is now distance over repeat length, 10 / 4, so the texture runs two and a
        // half times.
        Assert.Equal(2.5f, line.Ribbon.Uvs[4].X);
    }

    // ---- space, changes and copies ------------------------------------------------------

    [Fact]
    public void LocalPointsMoveWithTheObjectAndWorldPointsStayPut()
    {
        LineRenderer line = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0));
        line.Transform.Position = new Vector3(5, 1, 0);
        line.Transform.LocalScale = new Vector3(2, 2, 2);
        (Vector3 min, Vector3 max) = line.Bounds;

        Assert.True(line.UseWorldSpace);
        // In world space the points are final, so the object's position and scale must not reach
        // the matrix.
        Assert.Equal(Matrix4x4.Identity, line.LineToWorld);

        line.UseWorldSpace = false;
        Assert.Equal((min, max), line.Bounds); // bounds stay in the line's own space
        Vector3 end = Vector3.Transform(line.GetPosition(1), line.LineToWorld);
        // The scale comes before the move: 2 × 2 + 5 = 9, and 0 × 2 + 1 = 1.
        Assert.Equal(new Vector3(9, 1, 0), end);
    }

    [Fact]
    public void TheRibbonIsRebuiltOnlyAfterAChange()
    {
        LineRenderer line = Line(Straight(2));
        LineRibbon ribbon = line.Ribbon;
        int version = line.Version;
        line.SetPosition(1, new Vector3(1, 0, 0)); // the same point again
        line.StartWidth = line.StartWidth;
        // Writing an equal value is no change, so the version stands still.
        Assert.Equal(version, line.Version);

        line.PositionCount = 3;
        line.SetPosition(2, new Vector3(4, 0, 0));
        // The same ribbon object is filled again, so a reference kept from before the change shows
        // the new shape.
        Assert.Same(ribbon, line.Ribbon);
        Assert.Equal(6, line.Ribbon.VertexCount);
        Assert.Equal(4f, line.Ribbon.Bounds.Max.X, 4);
        Assert.Equal(new Vector3(4, 0, 0), line.GetPosition(2));
        // Valid indexes run from 0 to PositionCount - 1, so 3 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));

        // Shrinking to a single point empties the ribbon instead of leaving the old triangles.
        line.PositionCount = 1;
        Assert.Equal(0, line.Ribbon.VertexCount);
    }

    [Fact]
    public void ACopyOfATemplateLineHasItsOwnPoints()
    {
        SceneObject template = SceneObject.CreateTemplate("stroke");
        LineRenderer original = template.AddComponent<LineRenderer>();
        original.SetPositions(Straight(3));
        LineRenderer copy = SceneObject.Instantiate(template).GetComponent<LineRenderer>()!;
        copy.SetPosition(0, new Vector3(-5, 0, 0));
        // If the copy shared its point array with the template, this would read -5, and later
        // copies would start out changed.
        Assert.Equal(Vector3.Zero, original.GetPosition(0));
        Assert.Equal(6, copy.Ribbon.VertexCount);
        Assert.Equal(-5f, copy.Bounds.Min.X, 4);
    }

    [Fact]
    public void TheInstanceMaterialIsAPrivateCopyAlsoAfterTheMaterialIsReplaced()
    {
        LineRenderer line = Line(Straight(2));
        var shared = new Material("shared");
        line.Material = shared;
        // The colour goes to the line's own copy, so other users of the shared material keep
        // theirs.
        line.InstanceMaterial.SetColor("_Color", Color.Red);
        Assert.Equal(Color.White, shared.Color);

        var other = new Material("other");
        line.Material = other;
        // Replacing the material must also drop the earlier copy; a new one is made from the
        // replacement.
        line.InstanceMaterial.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.White, other.Color);
        // Once the copy exists, Material hands it back, not the one assigned: it is blue while the
        // assigned one stays white.
        Assert.Equal(Color.Blue, line.Material!.Color);
    }
}
