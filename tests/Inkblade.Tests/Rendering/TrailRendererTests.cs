/*
 * Checks how TrailRenderer records, ages and drops points, and the strip it builds from them. A
 * test sets the object's position and then steps the host, which records a point if the object has
 * moved far enough and ages the others by 1/60 s. GetPoint counts from the oldest point, while the
 * strip's vertices start at the newest.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class TrailRendererTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Makes a trail in the current host with its lifetime in seconds and its smallest spacing
    /// between points.
    /// </summary>
    private static TrailRenderer Trail(float time = 1f, float minDistance = 0.05f)
    {
        TrailRenderer trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        return trail;
    }

    private static float[] Xs(TrailRenderer trail) => Enumerable.Range(0, trail.PointCount).Select(i => trail.GetPoint(i).X).ToArray();

    [Fact]
    public void APointIsRecordedOnlyOnceTheObjectHasMovedTheMinimumDistance()
    {
        TrailRenderer trail = Trail(minDistance: 0.05f);
        for (int frame = 0; frame < 10; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.02f, 0f, 0f);
            _host.Step();
        }
        // 0.00 and then every third step of 0.02 (0.06 from the last point).
        Assert.Equal(new[] { 0f, 0.06f, 0.12f, 0.18f }, Xs(trail), new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void PointsExpireAfterTheirTimeSoAMovingTrailKeepsOnlyItsRecentPast()
    {
        // Each 0.1 step exceeds the spacing, so every frame adds a point. 0.51 lies between 30/60
        // and 31/60 (about 0.517), so rounding can't change the count.
        TrailRenderer trail = Trail(time: 0.51f, minDistance: 0.01f);
        for (int frame = 0; frame < 120; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _host.Step();
        }
        // Ages 0, 1/60, … 30/60 are under 0.51 s.
        Assert.Equal(31, trail.PointCount);
        // Index 30 is the newest point, recorded in the last step and so of age 0.
        Assert.Equal(119 * 0.1f, trail.GetPoint(30).X, 4);
        Assert.Equal(0f, trail.GetPointAge(30));
        Assert.Equal(30f / 60f, trail.GetPointAge(0), 4);
    }

    [Fact]
    public void WithEmittingOffTheTrailFadesAwayAndClearForgetsAtOnce()
    {
        // The ten points are at most 9/60 = 0.15 s old, and 10/60 after the next step, still under
        // 0.25, so none has expired when the counts are compared.
        TrailRenderer trail = Trail(time: 0.25f, minDistance: 0.01f);
        for (int frame = 0; frame < 10; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _host.Step();
        }
        trail.Emitting = false;
        int before = trail.PointCount;
        // Far beyond the minimum distance, so only Emitting keeps this position out.
        trail.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.Step();
        Assert.Equal(before, trail.PointCount);
        Assert.DoesNotContain(5f, Xs(trail));
        _host.RunSeconds(0.25f);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        // The object stands still for three frames, so just the first one adds a point.
        _host.Run(3);
        Assert.Equal(1, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(trail.BuildStrip(new Vector3(0f, 0f, -10f), Vector3.UnitZ, false).Triangles.ToArray());
    }

    [Fact]
    public void AScaledTrailStopsAgeingWhileTimeIsFrozen()
    {
        TrailRenderer scaled = Trail(time: 0.2f);
        TrailRenderer unscaled = Trail(time: 0.2f);
        unscaled.UnscaledTime = true;
        _host.Step();
        GameTime.Scale = 0f;
        // Thirty frames are 0.5 s of unscaled time, longer than the 0.2 s lifetime.
        _host.Run(30);
        Assert.Equal(1, scaled.PointCount);
        Assert.Equal(0f, scaled.GetPointAge(0));
        // The first point has expired by now, yet one remains: a trail left empty records a new
        // point even though the object has not moved.
        Assert.Equal(1, unscaled.PointCount);
        Assert.True(unscaled.GetPointAge(0) < 0.2f);
        Assert.Equal(unscaled.Transform.Position, unscaled.GetPoint(0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStripFacesTheCameraWithStartWidthAtTheObjectAndEndWidthAtTheOldestPoint(bool orthographic)
    {
        TrailRenderer trail = Trail(time: 1f, minDistance: 0.01f);
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0f;
        trail.ColorGradient = new ColorGradient(Color.Red, Color.Blue);
        // A swing along x, seen from above (looking down -y): the strip must spread along z.
        for (int frame = 0; frame < 30; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _host.Step();
        }
        TrailStrip strip = trail.BuildStrip(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, orthographic);
        ReadOnlySpan<Vector3> v = strip.Vertices;
        // Each point gives two vertices and each gap between points two triangles: 30 points make
        // 60 vertices and 174 indices.
        Assert.Equal(2 * trail.PointCount, strip.VertexCount);
        Assert.Equal(6 * (trail.PointCount - 1), strip.Triangles.Length);
        for (int i = 0; i < v.Length; i += 2)
        {
            // The strip widens at right angles to both the movement (x) and the view (y), which
            // leaves z.
            Vector3 across = v[i] - v[i + 1];
            Assert.True(MathF.Abs(across.X) < 1e-4f && MathF.Abs(across.Y) < 1e-4f, $"pair {i / 2} spreads along {across}");
        }
        // Newest first: the object's end has the full width and the gradient's start.
        Assert.Equal(0.6f, Vector3.Distance(v[0], v[1]), 4);
        // The middle of the first pair is the object's last position, 29 * 0.1.
        Assert.Equal(2.9f, (v[0] + v[1]).X / 2f, 4);
        Assert.Equal(Color.Red, strip.Colors[0]);
        float oldest = Vector3.Distance(v[^2], v[^1]);
        // Width follows age, not place in the strip. The oldest point is 29/60 s old in a life of
        // 1 s, so it still has about 0.31 of the 0.6, and its colour is about 0.48 of the way to
        // blue.
        Assert.Equal(0.6f * (1f - trail.GetPointAge(0) / trail.Time), oldest, 3);
        Assert.True(strip.Colors[^1].B > 0.4f);
    }

    [Fact]
    public void ATemplateCopyStartsWithoutTheOriginalsPoints()
    {
        TrailRenderer trail = Trail(minDistance: 0.01f);
        for (int frame = 0; frame < 5; frame++)
        {
            trail.Transform.Position = new Vector3(frame, 0f, 0f);
            _host.Step();
        }
        SceneObject copy = SceneObject.Instantiate(trail.SceneObject);
        // Checked before any step, so a point here could only have been copied.
        Assert.Equal(0, copy.GetComponent<TrailRenderer>()!.PointCount);
        Assert.Equal(5, trail.PointCount);
    }

    /// <summary>
    /// Compares floats within a tolerance. The hash is constant because values that count as equal
    /// must share one, and rounding could set close values apart.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }
}
