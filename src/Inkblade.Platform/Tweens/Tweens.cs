using System.Buffers;
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The tween engine: every running tween, moved on once per frame after the components' frame pass.
/// One per engine (<c>Engine.Current.Tweens</c>); the static members make tweens on the current engine.
/// Tweens made inside a tween callback start moving on the next frame; kills take effect at once.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    /// <summary>The ease of a new tween that does not set one (sequences, calls and shakes are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutExpo;

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in _running) if (IsLoose(t)) n++;
            foreach (Tween t in _added) if (IsLoose(t)) n++;
            return n;
        }
    }

    // ---- making tweens -----------------------------------------------------------------

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        new(Check(getter), Check(setter), end, seconds, ValueOpsOf.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        new(Check(getter), Check(setter), end, seconds, ValueOpsOf.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        new(Check(getter), Check(setter), end, seconds, ValueOpsOf.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        new(Check(getter), Check(setter), end, seconds, ValueOpsOf.Color);

    /// <summary>Tweens only the alpha of a colour; the other channels are read fresh every frame.</summary>
    public static ValueTween<float> ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float seconds)
    {
        Check(getter);
        Check(setter);
        return new ValueTween<float>(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, seconds, ValueOpsOf.Float);
    }

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static ValueTween<float> Value(float from, float to, float seconds, Action<float> onValue) =>
        new(from, to, seconds, Check(onValue), ValueOpsOf.Float);

    public static ValueTween<Vector2> Value(Vector2 from, Vector2 to, float seconds, Action<Vector2> onValue) =>
        new(from, to, seconds, Check(onValue), ValueOpsOf.Vector2);

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float seconds, Action<Vector3> onValue) =>
        new(from, to, seconds, Check(onValue), ValueOpsOf.Vector3);

    public static ValueTween<Color> Value(Color from, Color to, float seconds, Action<Color> onValue) =>
        new(from, to, seconds, Check(onValue), ValueOpsOf.Color);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; with loops, again every <paramref name="seconds"/>.</summary>
    public static CallTween DelayedCall(float seconds, Action action) => new(seconds, Check(action));

    /// <summary>An empty sequence to lay tweens out on.</summary>
    public static Sequence Sequence() => new();

    // ---- finding and stopping ----------------------------------------------------------

    /// <summary>
    /// Kills the tweens whose target or id is <paramref name="key"/> (for a scene object also those on
    /// its components and transform), inside sequences too. Fires OnKill; the completion only when
    /// <paramref name="complete"/> asks to jump to the end first. Returns how many were killed.
    /// </summary>
    public static int Kill(object key, bool complete = false) => Engine.Current.Tweens.KillMatching(key, complete);

    /// <summary>Jumps the tweens of <paramref name="key"/> to their end and fires their completion.</summary>
    public static int Complete(object key) => Engine.Current.Tweens.KillMatching(key, complete: true);

    public static int Pause(object key) => Engine.Current.Tweens.SetPaused(key, true);

    public static int Play(object key) => Engine.Current.Tweens.SetPaused(key, false);

    /// <summary>True while a tween of <paramref name="key"/> is alive (paused ones too).</summary>
    public static bool IsTweening(object key)
    {
        Tweens runner = Engine.Current.Tweens;
        foreach (Tween t in runner._running) if (IsLoose(t) && Matches(t, key)) return true;
        foreach (Tween t in runner._added) if (IsLoose(t) && Matches(t, key)) return true;
        return false;
    }

    /// <summary>Kills every tween (OnKill fires; with <paramref name="complete"/> they finish first).</summary>
    public void KillAll(bool complete = false)
    {
        Tween[] all = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
                if (IsLoose(all[i])) all[i].Kill(complete);
        }
        finally
        {
            Release(all, count);
        }
    }

    /// <summary>Drops every tween with no callback at all (the engine shutting down).</summary>
    internal void DropAll()
    {
        foreach (Tween t in _running) t.Drop();
        foreach (Tween t in _added) t.Drop();
        _running.Clear();
        _added.Clear();
    }

    /// <summary>
    /// The target was destroyed: its tweens end silently, with no callback at all. Returns how many.
    /// The engine calls this for every destroyed object and component.
    /// </summary>
    public int KillTarget(object target)
    {
        if (target is null || (_running.Count == 0 && _added.Count == 0)) return 0;
        return KillIn(_running, target) + KillIn(_added, target);
    }

    private int KillIn(List<Tween> list, object target)
    {
        int killed = 0;
        foreach (Tween t in list)
        {
            if (!IsLoose(t)) continue;
            if (Matches(t, target))
            {
                t.Drop();
                killed++;
            }
            else if (t is Sequence s)
            {
                killed += s.KillInside(target, silent: true);
            }
        }
        return killed;
    }

    private int KillMatching(object key, bool complete)
    {
        if (key is null) return 0;
        int killed = 0;
        Tween[] all = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Tween t = all[i];
                if (!IsLoose(t)) continue;
                if (Matches(t, key))
                {
                    t.Kill(complete);
                    killed++;
                }
                else if (t is Sequence s)
                {
                    killed += s.KillInside(key, silent: false);
                }
            }
        }
        finally
        {
            Release(all, count);
        }
        return killed;
    }

    private int SetPaused(object key, bool paused)
    {
        if (key is null) return 0;
        int n = 0;
        Tween[] all = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Tween t = all[i];
                if (!IsLoose(t) || !Matches(t, key)) continue;
                if (paused) t.Pause();
                else t.Play();
                n++;
            }
        }
        finally
        {
            Release(all, count);
        }
        return n;
    }

    /// <summary>
    /// A copy of every tween to walk while callbacks add and kill tweens, in a pooled array
    /// (kills nest, so each walk takes its own) that <see cref="Release"/> hands back.
    /// </summary>
    private Tween[] Snapshot(out int count)
    {
        count = _running.Count + _added.Count;
        Tween[] all = ArrayPool<Tween>.Shared.Rent(Math.Max(count, 1));
        _running.CopyTo(all);
        _added.CopyTo(all, _running.Count);
        return all;
    }

    private static void Release(Tween[] all, int count)
    {
        Array.Clear(all, 0, count);
        ArrayPool<Tween>.Shared.Return(all);
    }

    private static bool IsLoose(Tween t) => t.IsActive && t.Parent is null;

    internal static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.Target, key)
        || (t.Id is not null && t.Id.Equals(key))
        || (key is SceneObject obj && ReferenceEquals(t.TargetObject, obj));

    // ---- the frame -------------------------------------------------------------------

    internal void Add(Tween tween)
    {
        if (_updating) _added.Add(tween);
        else _running.Add(tween);
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_running.Count > 0)
        {
            _updating = true;
            try
            {
                // Tweens made meanwhile wait in _added, so this list does not change under the loop.
                for (int i = 0; i < _running.Count; i++)
                {
                    Tween t = _running[i];
                    if (!t.IsPlaying || t.Parent is not null) continue;
                    t.Advance(t.IsRealTime ? unscaledDelta : scaledDelta);
                }
            }
            finally
            {
                _updating = false;
            }
            _running.RemoveAll(static t => !IsLoose(t));
        }
        if (_added.Count > 0)
        {
            foreach (Tween t in _added)
                if (IsLoose(t)) _running.Add(t);
            _added.Clear();
        }
    }

    private static T Check<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
