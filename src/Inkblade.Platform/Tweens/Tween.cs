namespace Inkblade.Platform;

/// <summary>
/// One animation: an optional delay, then one or more loops of <see cref="Duration"/> seconds, each
/// shaped by its ease and applied to what it animates. Made by <see cref="Tweens"/> or the transform
/// helpers (<see cref="TransformTweens"/>), set up with the chained settings of
/// <see cref="TweenSettings"/>, and run by the engine once per frame.
/// A tween reads its start value when its delay is over, not when it is made.
/// </summary>
public abstract class Tween
{
    /// <summary>Time within this of a loop's end counts as the end (frame steps are not exact in floats).</summary>
    private protected const float TimeEpsilon = 1e-5f;

    private int _loops = 1;
    private float _delay;
    private float _delayElapsed;
    private int _loop;
    private float _loopTime;
    private bool _begun;
    private bool _started;
    private bool _atEnd;
    private bool _rewindPending;
    private bool _alive = true;
    private bool _paused;

    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    private protected Tween(float seconds, Ease? ease)
    {
        Tweens runner = Engine.Current.Tweens;
        Duration = CleanSeconds(seconds, "duration");
        Ease = ease ?? runner.DefaultEase;
        runner.Add(this);
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The object the tween animates; it dies with it. Kill by target through <see cref="Tweens.Kill"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>A free key to kill or find the tween by.</summary>
    public object? Id { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>How far the back eases overshoot.</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    public float Delay
    {
        get => _delay;
        internal set => _delay = CleanSeconds(value, "delay");
    }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopKind LoopKind { get; private set; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The end value is added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => _alive;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => _alive && !_paused;

    /// <summary>The delay is over and the tween has read its start value.</summary>
    public bool HasStarted => _begun;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _atEnd ? _loop + 1 : _loop;

    /// <summary>The sequence that drives this tween, if it is part of one.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The scene object of the target, when the target is one or belongs to one.</summary>
    internal SceneObject? TargetObject { get; private set; }

    /// <summary>Delay plus every loop: the tween's length inside a sequence.</summary>
    internal float TotalTime => _loops < 0 ? float.PositiveInfinity : _delay + _loops * Duration;

    private float LocalTime => _started ? _delay + _loop * Duration + _loopTime : _delayElapsed;

    // ---- control ---------------------------------------------------------------------

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Jumps to the end of the last loop (of the current one when looping for ever) and fires the completion.</summary>
    public void Complete()
    {
        if (!_alive) return;
        if (Parent is not null)
        {
            Log.Warning($"tween on {Describe()}: a tween inside a sequence completes with its sequence");
            return;
        }
        if (_loops < 0) _loops = _loop + 1;
        Advance(float.PositiveInfinity);
    }

    /// <summary>Stops the tween where it is. Fires OnKill but not the completion, unless <paramref name="complete"/> asks to finish first.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive) return;
        if (complete && Parent is null)
        {
            Complete();
            return;
        }
        _alive = false;
        Ended();
        Fire(KillAction);
    }

    // ---- settings (through TweenSettings) --------------------------------------------

    internal void AssignTarget(object? target)
    {
        Target = target;
        TargetObject = target switch
        {
            SceneObject obj => obj,
            Component c when !c.IsDestroyed => c.SceneObject,
            _ => null,
        };
    }

    internal void AssignLoops(int count, LoopKind kind)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        LoopKind = kind;
    }

    // ---- what each kind of tween does -------------------------------------------------

    /// <summary>Reads the start values, once, when the delay is over.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float eased, int loop);

    /// <summary>A loop played to its end; false when the tween died meanwhile.</summary>
    private protected virtual bool ReachedLoopEnd() => _alive;

    /// <summary>A new loop begins from the start (restart and incremental loops).</summary>
    private protected virtual void Rewind()
    {
    }

    /// <summary>The tween finished or was killed.</summary>
    private protected virtual void Ended()
    {
    }

    // ---- running -------------------------------------------------------------------------

    /// <summary>Moves the tween on by <paramref name="seconds"/>.</summary>
    internal void Advance(float seconds)
    {
        if (!_alive || _atEnd || float.IsNaN(seconds) || seconds < 0f) return;
        if (!_started)
        {
            float wait = _delay - _delayElapsed;
            if (seconds + TimeEpsilon < wait)
            {
                _delayElapsed += seconds;
                return;
            }
            seconds = MathF.Max(0f, seconds - wait);
            _delayElapsed = _delay;
            if (!Start()) return;
        }
        PlayForward(seconds);
    }

    /// <summary>
    /// Moves a tween inside a sequence to <paramref name="time"/> of its own timeline (delay included).
    /// Forward it runs as usual with its callbacks; backward it only shows its values.
    /// </summary>
    internal void SeekInSequence(float time, bool forward)
    {
        if (!_alive) return;
        float now = LocalTime;
        if (forward)
        {
            // A tween of no length starts (and ends) as soon as the sequence reaches it.
            if (!_atEnd && (time > now || (!_started && time >= _delay))) Advance(MathF.Max(0f, time - now));
            return;
        }
        if (!_begun || time >= now) return;
        _atEnd = false;
        _rewindPending = false;
        float play = time - _delay;
        if (play <= 0f)
        {
            _started = false;
            _delayElapsed = MathF.Max(0f, time);
            _loop = 0;
            _loopTime = 0f;
            ApplyAt(0f);
            return;
        }
        if (Duration <= 0f)
        {
            _loop = Math.Max(0, _loops - 1);
            _loopTime = 0f;
            ApplyAt(1f);
            return;
        }
        _loop = Math.Clamp((int)(play / Duration), 0, Math.Max(0, _loops - 1));
        _loopTime = MathF.Min(play - _loop * Duration, Duration);
        ApplyAt(_loopTime / Duration);
    }

    /// <summary>Ends the tween without any callback (its target is gone, or its sequence ended).</summary>
    internal void Drop()
    {
        if (!_alive) return;
        _alive = false;
        Ended();
    }

    internal bool TargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject obj => obj.IsDestroyed,
        _ => false,
    };

    private bool Start()
    {
        if (TargetGone())
        {
            Drop();
            return false;
        }
        _started = true;
        if (_begun) return true;
        _begun = true;
        try
        {
            Begin();
        }
        catch (Exception e)
        {
            Fail("start", e);
            return false;
        }
        return Fire(StartAction);
    }

    private void PlayForward(float seconds)
    {
        while (true)
        {
            float remaining = Duration - _loopTime;
            if (seconds + TimeEpsilon < remaining)
            {
                _loopTime += seconds;
                if (ApplyAt(_loopTime / Duration)) Fire(UpdateAction);
                return;
            }

            // The loop ends in this step: show its exact end value before anything else.
            seconds = MathF.Max(0f, seconds - remaining);
            _loopTime = Duration;
            if (!ApplyAt(1f) || !ReachedLoopEnd()) return;
            if (_loops >= 0 && _loop + 1 >= _loops)
            {
                _atEnd = true;
                if (Fire(UpdateAction)) Finish();
                return;
            }
            _loop++;
            _loopTime = 0f;
            // The frame that ends a loop shows its end; the next loop starts over when it first moves.
            _rewindPending = LoopKind != LoopKind.PingPong;
            // Endless loops of no length play one loop per frame.
            if (seconds <= TimeEpsilon || (Duration <= 0f && _loops < 0))
            {
                Fire(UpdateAction);
                return;
            }
        }
    }

    private bool ApplyAt(float progress)
    {
        if (TargetGone())
        {
            Drop();
            return false;
        }
        if (LoopKind == LoopKind.PingPong && (_loop & 1) == 1) progress = 1f - progress;
        try
        {
            if (_rewindPending)
            {
                _rewindPending = false;
                Rewind();
                if (!_alive) return false;
            }
            Apply(Easing.Evaluate(Ease, progress, Overshoot), _loop);
        }
        catch (Exception e)
        {
            Fail("update", e);
            return false;
        }
        return _alive;
    }

    private void Finish()
    {
        if (Parent is not null)
        {
            // A sequence may play this tween again on its next loop.
            Fire(CompleteAction);
            return;
        }
        _alive = false;
        Ended();
        Fire(CompleteAction);
        Fire(KillAction);
    }

    /// <summary>Runs a callback; a failing one is logged and the tween goes on. False when the tween died meanwhile.</summary>
    private protected bool Fire(Action? action)
    {
        if (action is null) return _alive;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"tween on {Describe()}: callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        return _alive;
    }

    private void Fail(string where, Exception e)
    {
        Log.Error($"tween on {Describe()} failed at {where} and was stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        Drop();
    }

    private string Describe() => Target?.ToString() ?? Id?.ToString() ?? GetType().Name;

    private protected static float CleanSeconds(float seconds, string what)
    {
        if (seconds >= 0f && float.IsFinite(seconds)) return seconds;
        Log.Warning($"tween {what} {seconds} is not a length of time; 0 is used");
        return 0f;
    }
}
