namespace Inkblade.Platform;

/// <summary>
/// How many fixed 1/60 s engine steps a drawn frame runs so that game time keeps up with the
/// clock: one at 60 frames a second, more (up to <see cref="MaxSteps"/>) when drawing falls
/// behind. Time it cannot make up (a frame slower than three steps, a stall) is let go rather
/// than run later in a burst, and running a little early never banks time.
/// </summary>
public sealed class FramePacer
{
    public const int MaxSteps = 3;

    private readonly double _step;
    private double _behind;

    public FramePacer(double stepSeconds = 1.0 / 60.0)
    {
        _step = stepSeconds;
    }

    /// <summary>Seconds of real time not yet matched by engine steps (less than one step either way).</summary>
    public double Behind => _behind;

    /// <summary>The engine steps for a frame that took <paramref name="elapsedSeconds"/> of real time since the last one.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0) elapsedSeconds = 0;
        _behind += elapsedSeconds;
        // A hair of slack so that a clock reading just short of a whole step still counts as one.
        int steps = (int)Math.Floor(_behind / _step + 1e-3);
        steps = Math.Clamp(steps, 1, MaxSteps);
        _behind -= steps * _step;
        if (steps == MaxSteps) _behind = Math.Min(_behind, 0);
        _behind = Math.Max(_behind, -_step);
        return steps;
    }
}
