/*
 * Steps iterator bodies by hand so that each resumes in the right pass of a frame. Starting a
 * routine runs its body at once up to its first wait, which Advance stores on the routine; later
 * calls of Run for the matching phase ask Ready whether that wait is over before stepping on. Run
 * walks a copy of the list, since a body may start or stop routines while it is stepped. Ending
 * takes two moves: IsDone is set, then leaving the list clears Listed, and only then can Restart
 * use the object again.
 */
using System.Collections;

namespace Inkblade.Platform;

/// <summary>Runs every timed routine and delayed call, by phase of the frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _scratch = new();

    /// <summary>
    /// The pass under way, null outside Run; Advance reads it to mark waits set during the
    /// end-of-frame pass.
    /// </summary>
    private RoutinePhase? _running;

    public int Count => _routines.Count;

    /// <summary>Counts physics steps; a routine waiting for a step resumes at the next one.</summary>
    public long StepCount { get; set; }

    public Routine Start(Component owner, IEnumerator body, string? name) => Begin(new Routine(owner, body, name));

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="kept"/> when that routine of the same owner
    /// and name has ended and left the runner, else on a new routine.
    /// </summary>
    public Routine Restart(Routine? kept, Component owner, IEnumerator body, string? name)
    {
        if (!CanReuse(kept, owner, name)) return Start(owner, body, name);
        kept!.Reset(body);
        return Begin(kept);
    }

    /// <summary>
    /// A routine that is done but still listed is refused: Begin would add it a second time and
    /// each pass would meet it twice.
    /// </summary>
    internal static bool CanReuse(Routine? kept, Component owner, string? name) =>
        kept is { IsDone: true, Listed: false } && ReferenceEquals(kept.Owner, owner) && kept.Name == name;

    private Routine Begin(Routine routine)
    {
        Component owner = routine.Owner;
        // A disabled component may still start routines while its object is live and active in the
        // hierarchy.
        if (!owner.IsActiveAndEnabled && !(owner.SceneObject.IsLive && owner.SceneObject.ActiveInHierarchy))
        {
            Log.Warning($"{owner.Name}: a routine cannot start on an inactive object");
            routine.IsDone = true;
            return routine;
        }
        // Listed before the first step, so that a stop by name or owner made from inside that step
        // finds it.
        _routines.Add(routine);
        routine.Listed = true;
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
        if (_routines.Remove(routine)) routine.Listed = false;
    }

    private void RemoveDone() => _routines.RemoveAll(static r =>
    {
        if (!r.IsDone) return false;
        r.Listed = false;
        return true;
    });

    public void StopByName(Component owner, string name)
    {
        foreach (Routine r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsDone = true;
        RemoveDone();
    }

    public bool HasName(Component owner, string name) =>
        _routines.Exists(r => !r.IsDone && ReferenceEquals(r.Owner, owner) && r.Name == name);

    public void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
        RemoveDone();
    }

    /// <summary>Stops the routines of every component of these objects (they were deactivated or destroyed).</summary>
    public void StopAllOf(HashSet<SceneObject> objects)
    {
        if (_routines.Count == 0) return;
        foreach (Routine r in _routines)
            if (objects.Contains(r.Owner.SceneObject)) r.IsDone = true;
        RemoveDone();
    }

    public void StopAllOf(Component component) => StopAll(component);

    public void Clear()
    {
        foreach (Routine r in _routines)
        {
            r.IsDone = true;
            r.Listed = false;
        }
        _routines.Clear();
    }

    /// <summary>Resumes the routines waiting in <paramref name="phase"/>.</summary>
    public void Run(RoutinePhase phase)
    {
        if (_routines.Count == 0) return;
        _scratch.Clear();
        _scratch.AddRange(_routines);
        _running = phase;
        foreach (Routine r in _scratch)
        {
            if (r.IsDone || r.Phase != phase) continue;
            // An inactive object ends its routine here rather than pausing it; disabling just the
            // component does not.
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.IsDone = true;
                continue;
            }
            if (!Ready(r)) continue;
            Advance(r);
        }
        _running = null;
        RemoveDone();
    }

    /// <summary>
    /// Keeps a wait from ending in the pass that set it. A null yielded in frame 10 resumes in
    /// frame 11. An end-of-frame wait set earlier in frame 10 ends with frame 10, but one set
    /// during that end pass lasts until the end of frame 11.
    /// </summary>
    private static bool Eligible(Routine r)
    {
        return r.Phase switch
        {
            RoutinePhase.Frame => r.SetFrame < GameTime.FrameCount,
            RoutinePhase.EndOfFrame => r.SetFrame < GameTime.FrameCount || !r.SetDuringEnd,
            _ => true,
        };
    }

    private bool Ready(Routine r)
    {
        // Compared by step number, not by frame, so several steps within one frame can each resume
        // the routine.
        if (r.Phase == RoutinePhase.PhysicsStep) return r.SetStep < StepCount;
        if (!Eligible(r)) return false;
        if (r.Awaited is not null)
        {
            if (!r.Awaited.IsDone) return false;
            r.Awaited = null;
            return true;
        }
        if (r.Condition is not null)
        {
            if (!r.Condition.Done) return false;
            r.Condition = null;
            return true;
        }
        if (r.Remaining > 0f)
        {
            // Counted down once per frame pass, from the frame after the wait was set. A wait of
            // 0.05 s at 0.02 s a frame leaves 0.03, 0.01, then -0.01, so the third pass resumes
            // it; the tolerance below keeps a rounding remainder from costing another frame.
            r.Remaining -= r.RealTime ? GameTime.UnscaledDelta : GameTime.Delta;
            if (r.Remaining > 1e-6f) return false;
            r.Remaining = 0f;
        }
        return true;
    }

    private void Advance(Routine r)
    {
        // Loops because a nested body that starts or ends, a condition already met or a routine
        // already done needs no wait: stepping goes on in the same call.
        while (r.Top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{r.Owner.Name}: routine failed: {e}");
                // Bodies waiting in Outer are not resumed, so a failure in a nested one ends the
                // whole routine.
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.Top = r.Outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            if (r.IsDone) return; // stopped from inside its own step
            object? current = top.Current;
            // Defaults for whatever was yielded: resume in the next frame's pass. The cases below
            // add to this or change the phase, so an unknown object waits one frame too.
            r.Phase = RoutinePhase.Frame;
            r.SetFrame = GameTime.FrameCount;
            r.SetDuringEnd = _running == RoutinePhase.EndOfFrame;
            r.SetStep = StepCount;
            switch (current)
            {
                case null:
                case WaitFrame:
                    return;
                case WaitSeconds ws:
                    r.Remaining = ws.Duration;
                    r.RealTime = ws.RealTime;
                    if (r.Remaining <= 0f) r.Remaining = 0f;
                    return;
                case WaitEndOfFrame:
                    r.Phase = RoutinePhase.EndOfFrame;
                    return;
                case WaitPhysicsStep:
                    r.Phase = RoutinePhase.PhysicsStep;
                    return;
                case WaitCondition wc:
                    if (wc.Done) continue;
                    r.Condition = wc;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>()).Push(top);
                    r.Top = nested;
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Awaited = other;
                    return;
                default:
                    return;
            }
        }
        r.IsDone = true;
    }
}
