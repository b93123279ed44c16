namespace Inkblade.Platform;

/// <summary>Frame time: scaled and unscaled, the one global time scale, counters.</summary>
public static class GameTime
{
    /// <summary>Length of one frame and of one physics step: the loop runs at 60 frames per second.</summary>
    public const float FrameLength = 1f / 60f;

    private static float _scale = 1f;

    /// <summary>The global time scale; the pause mask and a few steps of the game write it.</summary>
    public static float Scale
    {
        get => _scale;
        set => _scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled length of the current frame (0 while the scale is 0).</summary>
    public static float Delta { get; internal set; }

    /// <summary>Real length of the current frame.</summary>
    public static float UnscaledDelta { get; internal set; }

    /// <summary>Length of one physics step while it runs (scaled 1/60 s).</summary>
    public static float StepDelta => FrameLength;

    /// <summary>Scaled seconds since start.</summary>
    public static float SinceStart { get; internal set; }

    /// <summary>Unscaled seconds since start, frame by frame.</summary>
    public static float UnscaledSinceStart { get; internal set; }

    /// <summary>Real seconds since start, as the clock says.</summary>
    public static float RealSinceStart => (float)Engine.Current.RealClock.Elapsed.TotalSeconds;

    public static int FrameCount { get; internal set; }

    /// <summary>True while physics steps and their callbacks run.</summary>
    public static bool InPhysicsStep { get; internal set; }

    internal static void Reset()
    {
        _scale = 1f;
        Delta = 0f;
        UnscaledDelta = 0f;
        SinceStart = 0f;
        UnscaledSinceStart = 0f;
        FrameCount = 0;
        InPhysicsStep = false;
    }
}
