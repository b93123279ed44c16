namespace Inkblade.Platform;

/// <summary>
/// A tween of one value (a float, vector or colour) from a start to an end, written through a
/// setter each frame. The start is read through the getter when the delay is over, unless
/// <see cref="From"/> gave one.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly ValueOps<T> _ops;
    private readonly Func<T, T, T>? _endFor;
    private T _start;
    private T _end;
    private T _change;
    private bool _hasStart;

    internal ValueTween(Func<T>? getter, Action<T> setter, T end, float seconds, ValueOps<T> ops, Ease? ease = null, Func<T, T, T>? endFor = null)
        : base(seconds, ease)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _ops = ops;
        _endFor = endFor;
    }

    internal ValueTween(T start, T end, float seconds, Action<T> setter, ValueOps<T> ops)
        : this(null, setter, end, seconds, ops)
    {
        _start = start;
        _hasStart = true;
    }

    /// <summary>The start value (read when the tween starts).</summary>
    public T StartValue => _start;

    /// <summary>The end value (with a relative tween, known once it starts).</summary>
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        if (HasStarted)
        {
            Log.Warning("tween: From has no effect once the tween has started");
            return this;
        }
        _start = start;
        _hasStart = true;
        if (IsActive && !TargetGone())
        {
            try
            {
                _setter(start);
            }
            catch (Exception e)
            {
                Log.Error($"tween: setting the start value failed: {e.GetType().Name}: {e.Message}");
            }
        }
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart && _getter is not null) _start = _getter();
        if (IsRelative) _end = _ops.Add(_start, _end);
        else if (_endFor is not null) _end = _endFor(_start, _end);
        _change = _ops.Subtract(_end, _start);
    }

    private protected override void Apply(float eased, int loop)
    {
        T value = _ops.Lerp(_start, _end, eased);
        if (LoopKind == LoopKind.Incremental && loop > 0) value = _ops.Add(value, _ops.Lerp(default, _change, loop));
        _setter(value);
    }
}
