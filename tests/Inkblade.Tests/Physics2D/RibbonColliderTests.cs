using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Physics2D;

/// <summary>A band along a growing line: what it covers, before and after it grows, in queries and contacts.</summary>
public class RibbonColliderTests
{
    private readonly HeadlessHost _host = new();

    private static RibbonCollider2D Ribbon(float width, params Vector2[] points)
    {
        var ribbon = new SceneObject("ribbon").AddComponent<RibbonCollider2D>();
        ribbon.Width = width;
        foreach (Vector2 p in points) ribbon.Add(p);
        return ribbon;
    }

    [Theory]
    [InlineData(50f, 9f, true)]    // on the first segment, inside half the width
    [InlineData(50f, 11f, false)]  // just past half the width
    [InlineData(107f, 7f, true)]   // outside the corner, in its disc
    [InlineData(100f, 50f, true)]  // on the second segment
    [InlineData(-5f, 0f, false)]   // before the first point: the ends are flat
    public void ItCoversHalfItsWidthAroundTheLineAndRoundsItsBends(float x, float y, bool inside)
    {
        RibbonCollider2D ribbon = Ribbon(20f, new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 100f));

        Assert.Equal(inside, ribbon.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void ALineOfOnePointHasNoShape()
    {
        RibbonCollider2D ribbon = Ribbon(20f, Vector2.Zero);

        Assert.False(ribbon.ContainsPoint(Vector2.Zero));
        Assert.Null(Inkblade.Platform.Physics2D.OverlapPoint(Vector2.Zero));
    }

    private static Body2D Box(Vector2 at)
    {
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(at, 0f);
        Body2D body = box.AddComponent<Body2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(40f);
        body.GravityScale = 100f;
        return body;
    }

    [Fact]
    public void PointsAddedAfterTheShapeWasBuiltAreCoveredAndMoveWithTheObject()
    {
        RibbonCollider2D ribbon = Ribbon(20f, new Vector2(0f, 0f), new Vector2(100f, 0f));
        Assert.True(ribbon.ContainsPoint(new Vector2(50f, 0f)));
        Assert.False(ribbon.ContainsPoint(new Vector2(100f, 50f)));

        ribbon.Add(new Vector2(100f, 100f));
        Assert.True(ribbon.ContainsPoint(new Vector2(100f, 50f)));

        // Moved, then grown again: old and new pieces follow the object.
        ribbon.Transform.Position = new Vector3(0f, 1000f, 0f);
        ribbon.Add(new Vector2(0f, 100f));
        Assert.True(ribbon.ContainsPoint(new Vector2(50f, 1000f)));
        Assert.True(ribbon.ContainsPoint(new Vector2(50f, 1100f)));
        Assert.False(ribbon.ContainsPoint(new Vector2(50f, 100f)));
    }

    [Fact]
    public void ASolidRibbonStopsABodyOnThePartAddedLast()
    {
        RibbonCollider2D ribbon = Ribbon(20f, new Vector2(-300f, 0f), new Vector2(0f, 0f));
        _host.Step();
        ribbon.Add(new Vector2(300f, 0f));
        Body2D box = Box(new Vector2(150f, 200f));

        _host.Run(240);

        Assert.InRange(box.Transform.Position.Y, 28f, 33f);
    }
}
