namespace Inkblade.Platform;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played as one tween: it loops, eases, pauses,
/// completes and dies like any other. Lay it out before it starts; the tweens in it are driven by
/// the sequence alone. Restart and incremental loops both replay the timeline from its start.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastStart;
    private float _time = -1f;

    internal Sequence() : base(0f, Ease.Linear)
    {
    }

    /// <summary>Adds the tween at the end of everything so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds the tween at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>Adds the tween at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, CleanSeconds(time, "insert time"));

    /// <summary>Leaves a gap at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) Duration += CleanSeconds(seconds, "interval");
        return this;
    }

    /// <summary>Pushes everything laid out so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        float shift = CleanSeconds(seconds, "interval");
        foreach (Item item in _items) item.Start += shift;
        _lastStart += shift;
        Duration += shift;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> at the end of everything so far.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Calls <paramref name="action"/> when the sequence passes <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!CanChange()) return this;
        AddItem(new Item(CleanSeconds(time, "callback time"), null, action));
        return this;
    }

    private Sequence Place(Tween tween, float time)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return this;
        if (ReferenceEquals(tween, this) || IsInside(tween) || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning($"sequence: a tween that is running, finished, or already in a sequence cannot be added ({tween.GetType().Name})");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("sequence: a tween that loops for ever plays once inside a sequence");
            tween.AssignLoops(1, tween.LoopKind);
        }
        tween.Parent = this;
        AddItem(new Item(time, tween, null));
        _lastStart = time;
        Duration = MathF.Max(Duration, time + tween.TotalTime);
        return this;
    }

    private bool CanChange()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("sequence: it can only be changed before it starts");
        return false;
    }

    private bool IsInside(Tween tween)
    {
        for (Sequence? s = Parent; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    /// <summary>Keeps the items in order of start time; items of one time stay in the order they came.</summary>
    private void AddItem(Item item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private protected override void Apply(float eased, int loop)
    {
        float to = Math.Clamp(eased, 0f, 1f) * Duration;
        if (to >= _time) Forward(to);
        else Backward(to);
    }

    private void Forward(float to)
    {
        float from = _time;
        _time = to;
        for (int i = 0; i < _items.Count; i++)
        {
            if (!IsActive) return;
            Item item = _items[i];
            if (item.Start > to + TimeEpsilon) break;
            if (item.Callback is not null)
            {
                if (item.Start > from + TimeEpsilon) Fire(item.Callback);
                continue;
            }
            Tween tween = item.Tween!;
            if (tween.IsActive) tween.SeekInSequence(Math.Clamp(to - item.Start, 0f, tween.TotalTime), forward: true);
        }
    }

    private void Backward(float to)
    {
        // Back at the very start, the callbacks at time 0 fire again on the next pass forward.
        _time = to > 0f ? to : -1f;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!IsActive) return;
            Item item = _items[i];
            if (item.Tween is not { IsActive: true } tween) continue;
            tween.SeekInSequence(Math.Clamp(to - item.Start, 0f, tween.TotalTime), forward: false);
        }
    }

    private protected override void Rewind()
    {
        // Back to the start, latest tweens first, so that the earliest start values win.
        Backward(0f);
    }

    private protected override void Ended()
    {
        foreach (Item item in _items) item.Tween?.Drop();
    }

    /// <summary>Kills the tweens inside (at any depth) that <paramref name="match"/> picks; returns how many.</summary>
    internal int KillInside(object key, bool silent)
    {
        int killed = 0;
        foreach (Item item in _items)
        {
            if (item.Tween is not { IsActive: true } tween) continue;
            if (Tweens.Matches(tween, key))
            {
                if (silent) tween.Drop();
                else tween.Kill();
                killed++;
            }
            else if (tween is Sequence inner)
            {
                killed += inner.KillInside(key, silent);
            }
        }
        return killed;
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; set; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
    }
}
