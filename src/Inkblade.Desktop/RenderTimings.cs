using System.Diagnostics;
using System.Globalization;

namespace Inkblade.Desktop;

/// <summary>What a render submission spends its time on.</summary>
internal enum RenderPhase
{
    /// <summary>Finding cameras, renderers and lights, collecting and sorting the draws.</summary>
    Prepare,
    /// <summary>Clearing the viewports and drawing the skies.</summary>
    Clear,
    /// <summary>Testing draws against the view.</summary>
    Cull,
    /// <summary>Sending changed meshes to the GPU.</summary>
    Upload,
    /// <summary>Binding textures, shader and blend settings, setting uniforms.</summary>
    State,
    /// <summary>The draw calls of meshes kept on the GPU (the driver's vertex work happens here).</summary>
    MeshDraw,
    /// <summary>Placing small meshes, ribbons, particles and glyphs on the CPU into the stream buffer.</summary>
    Build,
    /// <summary>Sending the stream buffer and drawing from it.</summary>
    StreamDraw,
    /// <summary>rlgl's own batch at the end, restoring its state, the caches' end of frame.</summary>
    Finish,
}

/// <summary>
/// Splits render submission time into <see cref="RenderPhase"/>s when switched on (the render
/// benchmark does); each switch of phase reads the clock once. Also counts the draw calls and the
/// triangles they send. Off, each call is one test.
/// </summary>
internal sealed class RenderTimings
{
    private static readonly int PhaseCount = Enum.GetValues<RenderPhase>().Length;

    private readonly long[] _ticks = new long[PhaseCount];
    private RenderPhase _current;
    private long _since;

    public bool Enabled { get; set; }
    public int Frames { get; private set; }
    public long Draws { get; private set; }
    public long Triangles { get; private set; }
    public long FaceCulledDraws { get; private set; }

    /// <summary>The start of one submission.</summary>
    public void BeginFrame()
    {
        if (!Enabled) return;
        _current = RenderPhase.Prepare;
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>Time from here on counts to <paramref name="phase"/>.</summary>
    public void Enter(RenderPhase phase)
    {
        if (!Enabled) return;
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)_current] += now - _since;
        _since = now;
        _current = phase;
    }

    public void EndFrame()
    {
        if (!Enabled) return;
        Enter(RenderPhase.Prepare);
        Frames++;
    }

    public void CountDraw(int triangles, bool faceCulled = false)
    {
        if (!Enabled) return;
        Draws++;
        Triangles += triangles;
        if (faceCulled) FaceCulledDraws++;
    }

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
        Draws = Triangles = FaceCulledDraws = 0;
    }

    /// <summary>Milliseconds a frame spent in the phase, on average.</summary>
    public double MillisecondsPerFrame(RenderPhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>One line: each phase's milliseconds a frame, then draws and triangles a frame.</summary>
    public string Summary()
    {
        var parts = new List<string>();
        foreach (RenderPhase phase in Enum.GetValues<RenderPhase>())
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{phase} {MillisecondsPerFrame(phase):0.000}"));
        int frames = Math.Max(1, Frames);
        return string.Join(", ", parts) + string.Create(CultureInfo.InvariantCulture,
            $" ms; {(double)Draws / frames:0} draws ({(double)FaceCulledDraws / frames:0} skipping far faces), {(double)Triangles / frames:0} triangles a frame");
    }
}
