using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// A stroke of 1,000 points that grows by one point a frame: the ribbon rebuild of a plain line,
/// and a whole neon stroke frame (engine step, glow copy, both ribbons).
/// </summary>
public static class LineBench
{
    private const int Points = 1000;

    public static void Run()
    {
        var host = new HeadlessHost();
        Vector3[] path = StrokePath(Points + 1);

        var plain = new SceneObject("plain").AddComponent<LineRenderer>();
        Setup(plain);
        plain.SetPositions(path.AsSpan(0, Points - 1));
        _ = plain.Ribbon;
        long allocated = 0;
        // A long warm-up lets the JIT finish optimising the builder before anything is timed.
        var result = BenchStats.Measure(warmup: 2000, runs: 1000, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            plain.PositionCount = Points;
            plain.SetPosition(Points - 1, path[Points - 1]);
            _ = plain.Ribbon;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            plain.PositionCount = Points - 1; // built again only when read, in the next run
        });
        BenchStats.Report($"lines, append a point to a {Points:N0}-point stroke and rebuild its ribbon ({plain.Ribbon.VertexCount:N0} vertices, {allocated} bytes allocated)", result, 0.5);

        InkListManager inks = InkContent.Build(live: true).GetComponent<InkListManager>()!;
        var neon = new SceneObject("neon").AddComponent<LineRenderer>();
        Setup(neon);
        inks.ApplyInk(neon, InkListManager.Type.NEON_0, ColorPalet.cyan);
        LineRenderer glow = neon.SceneObject.GetComponentInChildren<NeonTrailEnd>()!.glow!;
        neon.SetPositions(path.AsSpan(0, Points - 1));
        host.Step();
        var frame = BenchStats.Measure(warmup: 2000, runs: 1000, () =>
        {
            neon.PositionCount = Points;
            neon.SetPosition(Points - 1, path[Points - 1]);
            host.Step();
            _ = neon.Ribbon;
            _ = glow.Ribbon;
            neon.PositionCount = Points - 1;
        });
        BenchStats.Report($"lines, one frame of a growing {Points:N0}-point neon stroke (core, glow copy and both ribbons)", frame, 1.0);
    }

    private static void Setup(LineRenderer line)
    {
        line.UseWorldSpace = false;
        line.StartWidth = 18f;
        line.EndWidth = 18f;
        line.CapVertices = 8;
        line.CornerVertices = 8;
    }

    /// <summary>A hand-drawn-like path: a wavy line every 6 units with a sharp zig-zag every 60 points.</summary>
    private static Vector3[] StrokePath(int count)
    {
        var points = new Vector3[count];
        var p = Vector2.Zero;
        float heading = 0f;
        for (int i = 0; i < count; i++)
        {
            heading += i % 60 == 59 ? 2.6f : MathF.Sin(i * 0.05f) * 0.12f;
            p += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 6f;
            points[i] = new Vector3(p, 0f);
        }
        return points;
    }
}
