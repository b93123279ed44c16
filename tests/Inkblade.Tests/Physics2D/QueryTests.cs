/*
 * Checks the polygon, box, circle and edge colliders through the static physics queries and
 * through ContainsPoint. Most cases build a collider on a new SceneObject, query it at points
 * worked out by hand from the outline, and expect either that collider or null. NotchedSquare and
 * Polygon supply the concave shape several tests share; it tells a true outline query from one
 * against its bounding box or convex hull. Queries often follow a change with no host step
 * between, so they must see the new state at once.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;
using P2 = Inkblade.Platform.Physics2D;

namespace Inkblade.Tests.Physics2D;

public class QueryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own host. Only the tests that need simulated steps call it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>A 400 × 400 square with a 200 wide, 200 deep notch cut from the top, in 200 points.</summary>
    private static Vector2[] NotchedSquare()
    {
        // The corners run counter-clockwise, and the modulo below closes the loop from the last
        // corner back to the first.
        Vector2[] corners =
        {
            new(-200, -200), new(200, -200), new(200, 200), new(100, 200),
            new(100, 0), new(-100, 0), new(-100, 200), new(-200, 200),
        };
        float perimeter = 0f;
        for (int i = 0; i < corners.Length; i++) perimeter += Vector2.Distance(corners[i], corners[(i + 1) % corners.Length]);
        var points = new List<Vector2>();
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % corners.Length];
            // Each edge gets points in proportion to its length. The perimeter is 2000, so a point
            // falls every 10 units: the 400 long bottom gets 40 steps and the 100 wide top of an
            // arm gets 10.
            int steps = (int)MathF.Round(200f * Vector2.Distance(a, b) / perimeter);
            // Stopping at k < steps leaves out the end corner, which the next edge adds as its own
            // k = 0. Including it would put each corner in twice.
            for (int k = 0; k < steps; k++) points.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        // Guards the rounding above: if the corners change and the shares no longer add up to 200,
        // this fails before any query does.
        Assert.Equal(200, points.Count);
        return points.ToArray();
    }

    /// <summary>
    /// The name matters only where a test looks for it in a log line, as the degenerate outline
    /// test does.
    /// </summary>
    private static PolygonCollider2D Polygon(Vector2[] points, string name = "shape")
    {
        var collider = new SceneObject(name).AddComponent<PolygonCollider2D>();
        collider.Points = points;
        return collider;
    }

    [Theory]
    [InlineData(-150f, 100f, true)] // left arm
    [InlineData(150f, 150f, true)] // right arm
    [InlineData(0f, -100f, true)] // below the notch
    [InlineData(0f, 100f, false)] // in the notch
    [InlineData(-90f, 190f, false)] // notch, near its corner
    [InlineData(0f, 250f, false)] // above
    [InlineData(250f, 0f, false)] // beside
    public void PointQueriesOnAConcaveOutline(float x, float y, bool inside)
    {
        PolygonCollider2D shape = Polygon(NotchedSquare());
        // The scene holds one collider, so the world query must return that very shape or null,
        // and must agree with asking the shape directly.
        Assert.Equal(inside, P2.OverlapPoint(new Vector2(x, y)) == shape);
        Assert.Equal(inside, shape.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void ACopyTakesItsSourcesShapeAndThenGoesItsOwnWay()
    {
        PolygonCollider2D source = Polygon(NotchedSquare(), "source");
        // Builds the source's shape before it is copied, so the copy is made from a collider that
        // already has one.
        source.PrepareShape();
        PolygonCollider2D copy = SceneObject.Instantiate(source.SceneObject).GetComponent<PolygonCollider2D>()!;
        copy.Transform.Position = new Vector3(1000f, 0f, 0f);

        Assert.True(copy.ContainsPoint(new Vector2(850f, 100f)));  // left arm, where the copy stands
        Assert.False(copy.ContainsPoint(new Vector2(1000f, 100f))); // its notch
        // This point is in the source's left arm but 1150 units left of the copy's centre, so a
        // copy still using the source's placement would fail here.
        Assert.False(copy.ContainsPoint(new Vector2(-150f, 100f)));

        // A new outline on the copy leaves the source's shape alone, and the other way round.
        copy.Points = [new(-50f, -50f), new(50f, -50f), new(50f, 50f), new(-50f, 50f)];
        source.Points = [new(-10f, -10f), new(10f, -10f), new(10f, 10f), new(-10f, 10f)];
        // The copy's new square spans x 950 to 1050. The old left arm at 850 must be gone, and the
        // source must answer with its own 20 wide square.
        Assert.True(copy.ContainsPoint(new Vector2(1040f, 0f)));
        Assert.False(copy.ContainsPoint(new Vector2(850f, 100f)));
        Assert.False(source.ContainsPoint(new Vector2(-150f, 100f)));
        Assert.True(source.ContainsPoint(new Vector2(5f, 5f)));
    }

    [Fact]
    public void ReversedOutlineOnAScaledTurnedObjectStillQueriesRight()
    {
        Vector2[] points = NotchedSquare();
        // The reversed points wind clockwise, so the result must not depend on the winding.
        Array.Reverse(points);
        PolygonCollider2D shape = Polygon(points);
        // Half as wide, turned a quarter: the notch now opens toward -x.
        shape.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        // A local point (x, y) lands at (1000 - y, x / 2). The notch point (0, 100) goes to (900,
        // 0), and (900, 80) comes from (160, 100) in the right arm, while (900, 120) would need x
        // = 240, past the edge at 200.
        shape.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        shape.Transform.Position = new Vector3(1000f, 0f, 0f);

        Assert.Null(P2.OverlapPoint(new Vector2(1000f - 100f, 0f)));
        Assert.Same(shape, P2.OverlapPoint(new Vector2(1000f + 50f, 0f)));
        Assert.Same(shape, P2.OverlapPoint(new Vector2(1000f - 100f, 80f)));
        Assert.Null(P2.OverlapPoint(new Vector2(1000f - 100f, 120f)));
    }

    [Fact]
    public void RaysAndOverlapsUseTheConvexPiecesOfTheOutline()
    {
        Polygon(NotchedSquare());

        // The ray must pass the open top at y = 200 and stop on the notch floor at y = 0, so 500
        // units. A convex hull would stop it at 300, the right answer only for the arm below.
        RaycastHit2D intoNotch = P2.Raycast(new Vector2(0f, 500f), new Vector2(0f, -1f));
        Assert.True(intoNotch.Hit);
        Assert.Equal(500f, intoNotch.Distance, 2);
        Assert.Equal(new Vector2(0f, 1f), intoNotch.Normal, new Vector2Comparer(1e-4f));

        RaycastHit2D ontoArm = P2.Raycast(new Vector2(-150f, 500f), new Vector2(0f, -1f));
        Assert.Equal(300f, ontoArm.Distance, 2);

        // Starts in the empty notch and meets the right arm's inner wall at x = 100, whose normal
        // points back at the ray.
        RaycastHit2D sideways = P2.Raycast(new Vector2(0f, 100f), new Vector2(1f, 0f));
        Assert.Equal(100f, sideways.Distance, 2);
        Assert.Equal(new Vector2(-1f, 0f), sideways.Normal, new Vector2Comparer(1e-4f));

        // From (0, 100) the floor and both walls are 100 away, so radius 90 touches nothing.
        // Radius 110 reaches all three, yet the collider is listed once, however many of its
        // pieces are hit.
        Assert.Empty(P2.OverlapCircleAll(new Vector2(0f, 100f), 90f));
        Assert.Single(P2.OverlapCircleAll(new Vector2(0f, 100f), 110f));
    }

    [Fact]
    public void ASelfCrossingOutlineKeepsBothLobes()
    {
        // A bow tie: the outline crosses itself at the origin.
        PolygonCollider2D shape = Polygon(new Vector2[] { new(-100, -50), new(100, 50), new(100, -50), new(-100, 50) });
        Assert.Same(shape, P2.OverlapPoint(new Vector2(-80f, 0f)));
        Assert.Same(shape, P2.OverlapPoint(new Vector2(80f, 0f)));
        Assert.Null(P2.OverlapPoint(new Vector2(0f, 40f)));
        // Steps the simulation as well, so the shape must also survive outside queries.
        _host.Run(2);
    }

    [Theory]
    [InlineData("collinear")]
    [InlineData("not finite")]
    public void ADegenerateOutlineIsSkippedWithAWarning(string kind)
    {
        // Four points on one line enclose no area; the other outline has a NaN coordinate.
        Vector2[] points = kind == "collinear"
            ? new Vector2[] { new(0, 0), new(100, 0), new(200, 0), new(50, 0) }
            : new Vector2[] { new(0, 0), new(100, 0), new(float.NaN, 100) };
        var warnings = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        // Subscribed before the collider exists, so a warning is caught whether it comes on
        // assignment, on the first query or during a step. The finally takes the listener off
        // again, because Log.Written is static and outlives the test.
        Log.Written += Listen;
        try
        {
            PolygonCollider2D shape = Polygon(points, "bad");
            Assert.Null(P2.OverlapPoint(new Vector2(50f, 0f)));
            _host.Run(3);
            Assert.False(shape.ContainsPoint(new Vector2(50f, 0f)));
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.Contains(warnings, w => w.StartsWith("bad: polygon collider"));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    [InlineData("deactivate parent")]
    [InlineData("stop simulating body")]
    [InlineData("change layer")]
    public void ACollidersDropsOutOfQueriesAtOnce(string how)
    {
        var parent = new SceneObject("parent");
        var body = parent.AddComponent<Body2D>();
        body.Kind = BodyKind.Kinematic;
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        var collider = child.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(100f, 100f);
        collider.IsTrigger = true;
        _host.Step();
        // Proves the trigger box is found before the change; without this, the empty results below
        // would prove nothing. The mask is passed so that moving to the UI layer counts as
        // leaving.
        Assert.Same(collider, P2.OverlapPoint(Vector2.Zero, Layers.Mask("Default")));

        switch (how)
        {
            case "disable collider": collider.Enabled = false; break;
            case "destroy collider": SceneObject.Destroy(collider); break;
            case "destroy object": SceneObject.Destroy(child); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "stop simulating body": body.Simulated = false; break;
            case "change layer": child.Layer = Layers.NameToLayer("UI"); break;
        }

        // No step runs after the change, so each kind of query must notice it by itself.
        Assert.Null(P2.OverlapPoint(Vector2.Zero, Layers.Mask("Default")));
        Assert.Empty(P2.OverlapPointAll(Vector2.Zero, Layers.Mask("Default")));
        Assert.False(P2.Raycast(new Vector2(-500f, 0f), Vector2.UnitX, 1000f, Layers.Mask("Default")).Hit);
        Assert.Empty(P2.OverlapCircleAll(Vector2.Zero, 10f, Layers.Mask("Default")));
    }

    [Fact]
    public void RaycastAllIsSortedByDistanceAndHonoursTheMask()
    {
        var near = new SceneObject("near").AddComponent<CircleCollider2D>();
        near.Radius = 20f;
        near.Transform.Position = new Vector3(100f, 0f, 0f);
        var hidden = new SceneObject("hidden") { Layer = Layers.NameToLayer("UI") }.AddComponent<BoxCollider2D>();
        hidden.Size = new Vector2(20f, 20f);
        hidden.Transform.Position = new Vector3(200f, 0f, 0f);
        var far = new SceneObject("far").AddComponent<BoxCollider2D>();
        far.Size = new Vector2(40f, 400f);
        far.Transform.Position = new Vector3(300f, 0f, 0f);
        var edge = new SceneObject("edge").AddComponent<EdgeCollider2D>();
        edge.Points = new Vector2[] { new(250f, -100f), new(250f, 100f) };

        // The direction is 10 long, but distances come back in world units: 100 - 20 = 80 for the
        // circle, 250 for the edge and 300 - 20 = 280 for the box. The UI box would show up at 190
        // if the mask were ignored.
        RaycastHit2D[] all = P2.RaycastAll(Vector2.Zero, new Vector2(10f, 0f), 1000f, ~Layers.Mask("UI"));

        Assert.Equal(new[] { "near", "edge", "far" }, all.Select(h => h.SceneObject!.Name));
        Assert.Equal(new[] { 80f, 250f, 280f }, all.Select(h => MathF.Round(h.Distance, 2)));
        Assert.Equal(new Vector2(280f, 0f), all[2].Point, new Vector2Comparer(0.01f));
        Assert.All(all, h => Assert.Equal(new Vector2(-1f, 0f), h.Normal, new Vector2Comparer(1e-4f)));
        Assert.Equal("near", P2.Raycast(Vector2.Zero, Vector2.UnitX).SceneObject!.Name);
        // The nearest surface is 80 away, beyond the limit of 50.
        Assert.False(P2.Raycast(Vector2.Zero, Vector2.UnitX, 50f).Hit);
        // Edges have no inside; a zero direction finds what contains the origin.
        Assert.Empty(P2.OverlapPointAll(new Vector2(250f, 0f)));
        Assert.Equal("far", P2.Raycast(new Vector2(300f, 150f), Vector2.Zero, 200f).SceneObject!.Name);
    }
}
