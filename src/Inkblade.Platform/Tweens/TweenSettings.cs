namespace Inkblade.Platform;

/// <summary>
/// The chained settings of a tween: <c>t.TweenMove(to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.
/// Each returns the tween itself with its own type. Set a tween up before it starts (and before it
/// goes into a sequence); the callbacks may be changed at any time. Each callback setter replaces the last.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>An ease with its own overshoot (used by the back eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = float.IsFinite(overshoot) ? overshoot : Easing.DefaultOvershoot;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        tween.AssignLoops(count, kind);
        return tween;
    }

    /// <summary>The end value is an offset from the value the tween starts at.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (paused screens, dialogs).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Ties the tween to an object: it is killed by target and dies when the object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Every frame in which the tween moved, after its value was set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>When the last loop has played to its end, or on <see cref="Tween.Complete"/>; never on a kill.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>When the tween ends, completed or killed; not when it dies with its target.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }
}
