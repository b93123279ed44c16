using System.Collections;

namespace Inkblade.Platform;

/// <summary>A running timed routine; a handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    /// <summary>The body being stepped: the innermost nested routine, or the routine's own body.</summary>
    internal IEnumerator? Top;

    /// <summary>The bodies that wait for <see cref="Top"/> to end; made only when a routine nests one.</summary>
    internal Stack<IEnumerator>? Outer;
    internal readonly Component Owner;
    internal RoutinePhase Phase;
    internal float Remaining;
    internal bool RealTime;
    internal WaitCondition? Condition;
    internal Routine? Awaited;
    internal int SetFrame;
    internal bool SetDuringEnd;
    internal long SetStep;

    /// <summary>True while the runner lists the routine (a routine that ended stays listed until the end of the pass).</summary>
    internal bool Listed;

    /// <summary>The body of a delayed call made on this routine, kept for its next one.</summary>
    internal DelayedCall? Call;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Top = body;
    }

    /// <summary>Readies an ended routine to run <paramref name="body"/> from its start.</summary>
    internal void Reset(IEnumerator body)
    {
        Top = body;
        Outer?.Clear();
        Phase = RoutinePhase.Frame;
        Remaining = 0f;
        RealTime = false;
        Condition = null;
        Awaited = null;
        SetFrame = 0;
        SetDuringEnd = false;
        SetStep = 0;
        IsDone = false;
    }

    public string? Name { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

internal enum RoutinePhase
{
    Frame,
    EndOfFrame,
    PhysicsStep,
}
