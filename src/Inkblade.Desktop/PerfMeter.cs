using System.Diagnostics;
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Desktop;

/// <summary>
/// "--set perf=1": once a second a log line with the drawn frames a second, the engine steps a
/// frame, the time a frame spends in engine updates and in render submission, the bytes the
/// main thread allocated over that second and the process's resident size.
/// </summary>
internal sealed class PerfMeter
{
    private long _start = Stopwatch.GetTimestamp();
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();
    private int _frames;
    private int _steps;
    private double _updateMs;
    private double _renderMs;

    public void Frame(int steps, double updateMs, double renderMs)
    {
        _frames++;
        _steps += steps;
        _updateMs += updateMs;
        _renderMs += renderMs;
        double seconds = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        if (seconds < 1.0) return;

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"perf: {_frames / seconds:0.0} fps, {(double)_steps / _frames:0.00} steps/frame, update {_updateMs / _frames:0.000} ms, " +
            $"render {_renderMs / _frames:0.000} ms, allocated {allocated - _allocated} B, resident {Environment.WorkingSet / (1024.0 * 1024.0):0.0} MB"));
        _start = Stopwatch.GetTimestamp();
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        _frames = _steps = 0;
        _updateMs = _renderMs = 0;
    }
}
