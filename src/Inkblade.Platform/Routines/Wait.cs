namespace Inkblade.Platform;

/// <summary>What a timed routine can yield. A plain <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => WaitSeconds.Of(seconds, realTime: false);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => WaitSeconds.Of(seconds, realTime: true);

    public static readonly Wait Frame = new WaitFrame();
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
    public static readonly Wait PhysicsStep = new WaitPhysicsStep();

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, until: true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, until: false);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    // Routines wait the same few durations again and again: each is made once (the runner keeps
    // the time left itself, so one object serves every routine). Durations past the cache's size
    // are made each time.
    private const int MaxCached = 256;
    private static readonly Dictionary<(float, bool), WaitSeconds> Cache = new();

    public float Duration { get; } = seconds;
    public bool RealTime { get; } = realTime;

    public static WaitSeconds Of(float seconds, bool realTime)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((seconds, realTime), out WaitSeconds? wait)) return wait;
            wait = new WaitSeconds(seconds, realTime);
            if (Cache.Count < MaxCached && !float.IsNaN(seconds)) Cache.Add((seconds, realTime), wait);
            return wait;
        }
    }
}

internal sealed class WaitFrame : Wait;

internal sealed class WaitEndOfFrame : Wait;

internal sealed class WaitPhysicsStep : Wait;

internal sealed class WaitCondition(Func<bool> condition, bool until) : Wait
{
    public bool Done => condition() == until;
}
