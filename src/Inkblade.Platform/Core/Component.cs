using System.Collections;

namespace Inkblade.Platform;

/// <summary>
/// A part of a scene object. Override the hooks that the component needs; the engine calls
/// only the most derived override of each hook, so an override that does not call the base
/// replaces it.
/// </summary>
public abstract class Component
{
    [NotCopied] private SceneObject? _owner;
    private bool _enabled = true;

    [NotCopied] internal bool Woken;
    [NotCopied] internal bool Started;
    [NotCopied] internal bool EnabledCalled;
    [NotCopied] internal bool DestroyQueued;
    [NotCopied] internal bool StartQueued;
    [NotCopied] internal long Sequence;
    [NotCopied] internal ComponentHooks Hooks;
    [NotCopied] private ContactHookCache.Hooks? _contactHooks;

    /// <summary>The 2D contact hooks this component's type overrides, looked up once.</summary>
    internal ContactHookCache.Hooks ContactHooks => _contactHooks ??= ContactHookCache.For(GetType());

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => SceneObject.Transform;
    public string Name => _owner?.Name ?? GetType().Name;

    /// <summary>True once Destroy was asked for; the component then compares equal to null.</summary>
    public bool IsDestroyed => DestroyQueued || _owner is null || _owner.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner is not null && !IsDestroyed && _owner.IsLive && _owner.ActiveInHierarchy)
            {
                if (value) Engine.Current.EnableComponent(this);
                else Engine.Current.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is not null && !IsDestroyed && _owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject)"/> once its fields are copied from <paramref name="source"/>.</summary>
    internal virtual void CopiedFrom(Component source)
    {
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.Woken = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.DestroyQueued = false;
        copy.StartQueued = false;
        copy.Sequence = 0;
        return copy;
    }

    // ---- lifecycle hooks -------------------------------------------------------------

    /// <summary>Once, when the component first exists on an active object.</summary>
    protected virtual void OnWake() { }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }

    /// <summary>Each time the component stops being enabled and active, also before destruction.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, when the destruction takes effect at the end of the frame.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnFocusChanged(bool focused) { }
    protected virtual void OnQuit() { }

    /// <summary>2D contacts, after the physics step: a solid contact began, lasts, ended.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>2D trigger overlaps, after the physics step: began, lasts, ended.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallWake() => OnWake();
    internal void CallEnabled() => OnEnabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallFocusChanged(bool focused) => OnFocusChanged(focused);
    internal void CallQuit() => OnQuit();
    internal void CallCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallCollisionStay2D(Collision2D c) => OnCollisionStay2D(c);
    internal void CallCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    internal void CallTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    // ---- object helpers --------------------------------------------------------------

    public T? GetComponent<T>() where T : class => _owner?.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    // ---- timed routines and delayed calls --------------------------------------------

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Current.Routines.Start(this, body, null);

    /// <summary>Starts a routine that can be stopped by name.</summary>
    public Routine StartRoutine(string name, IEnumerator body) => Engine.Current.Routines.Start(this, body, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Engine.Current.Routines.Stop(routine);
    }

    public void StopRoutine(string name) => Engine.Current.Routines.StopByName(this, name);

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time (or real time).</summary>
    public Routine Delay(float seconds, Action action, bool realTime = false) =>
        Engine.Current.Routines.Start(this, DelayBody(seconds, action, realTime), DelayName);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="interval"/>.</summary>
    public Routine Repeat(float seconds, float interval, Action action, bool realTime = false) =>
        Engine.Current.Routines.Start(this, RepeatBody(seconds, interval, action, realTime), DelayName);

    /// <summary>
    /// Starts <paramref name="body"/> on <paramref name="kept"/>, a routine this component started
    /// before and alone holds, once that one has ended; otherwise on a new routine. For routines
    /// started at every swing or hit, which then make no new routine object.
    /// </summary>
    public Routine RestartRoutine(Routine? kept, IEnumerator body) => Engine.Current.Routines.Restart(kept, this, body, null);

    /// <summary>
    /// <see cref="Delay"/> on <paramref name="kept"/>, a delayed call of this component that it
    /// alone holds, once that one has run or was stopped (as <see cref="RestartRoutine"/>); the call
    /// then makes no new objects.
    /// </summary>
    public Routine RestartDelay(Routine? kept, float seconds, Action action, bool realTime = false)
    {
        RoutineRunner runner = Engine.Current.Routines;
        if (kept is not null && RoutineRunner.CanReuse(kept, this, DelayName))
            return runner.Restart(kept, this, (kept.Call ??= new DelayedCall()).Set(seconds, action, realTime), DelayName);
        var call = new DelayedCall();
        Routine routine = runner.Start(this, call.Set(seconds, action, realTime), DelayName);
        routine.Call = call;
        return routine;
    }

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelDelays() => Engine.Current.Routines.StopByName(this, DelayName);

    public bool HasPendingDelays => Engine.Current.Routines.HasName(this, DelayName);

    internal const string DelayName = "\u0001delay";

    private static IEnumerator DelayBody(float seconds, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator RepeatBody(float seconds, float interval, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        while (true)
        {
            action();
            yield return realTime ? Wait.RealSeconds(interval) : Wait.Seconds(interval);
        }
    }

    // ---- null semantics: a destroyed component compares equal to null -----------------

    public static bool operator ==(Component? a, Component? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public static implicit operator bool(Component? c) => c is not null && !c.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{Name} ({GetType().Name})";
}
