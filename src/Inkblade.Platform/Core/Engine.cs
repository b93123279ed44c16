/*
 * Runs the game one fixed frame at a time and carries components through wake, enable, first
 * frame, per-frame hooks, disable and destroy. Step is the entry point: it moves the clocks, runs
 * physics steps, starts, the frame and late passes, routines and tweens, and flushes queued
 * destruction at the end. Waking puts a component into the pass lists its hooks call for, and
 * enabling queues its first-frame hook, without which the passes skip it. Hooks may change objects
 * at will, so loops that call them walk copies, and exceptions from component hooks are logged so
 * that the rest goes on.
 */
using System.Buffers;
using System.Diagnostics;
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The running engine: live objects and components, their lifecycle, the frame loop, routines,
/// tweens and the systems that hosts plug in (physics, rendering, audio). One engine is current
/// at a time; tests make a fresh one for each case.
/// </summary>
public sealed partial class Engine
{
    private static Engine? _current;

    /// <summary>
    /// Made on first use, so code may reach the engine before a host has called Reset.
    /// </summary>
    public static Engine Current => _current ??= new Engine();

    /// <summary>Makes a new, empty engine current (tests and hosts call this once per run).</summary>
    public static Engine Reset()
    {
        // The old run is shut down while it is still current; the static services are then reset
        // before the new engine is built.
        _current?.Shutdown();
        GameTime.Reset();
        LocalClock.UseSystem();
        Lighting.Reset();
        GlobalSdk.Reset();
        EditionSdk.Reset();
        LocalNotifications.Reset();
        Analytics.Reset();
        _current = new Engine();
        return _current;
    }

    /// <summary>
    /// Woken components in waking order; destroyed ones stay in this list and the three pass lists
    /// until Compact.
    /// </summary>
    private readonly List<Component> _all = new();
    /// <summary>
    /// This and the next two lists hold the components that override the matching hook, sorted by
    /// execution order and then by waking order.
    /// </summary>
    private readonly List<Component> _frame = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _physics = new();
    /// <summary>
    /// Enabled components waiting for their first-frame hook; StartQueued keeps a component from
    /// being added twice.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// Time is a point on the scaled clock, GameTime.SinceStart.
    /// </summary>
    private readonly List<(SceneObject Obj, float Time)> _destroyLater = new();
    private readonly Stack<HashSet<SceneObject>> _treeSets = new();
    /// <summary>
    /// Working copy shared by the normal and the modal passes. Only one pass can use it at a time,
    /// so a component hook must not call Step: the inner pass would overwrite entries the outer one
    /// has yet to read.
    /// </summary>
    private Component[] _snapshot = new Component[64];
    /// <summary>
    /// Last waking number given out; the first component to wake gets 1.
    /// </summary>
    private long _sequence;
    /// <summary>
    /// Set whenever something is marked for destruction, so that a flush scans the component lists
    /// only when there may be something to remove.
    /// </summary>
    private bool _allDirty;

    internal Stopwatch RealClock { get; } = Stopwatch.StartNew();
    internal RoutineRunner Routines { get; } = new();

    public Scenes Scenes { get; }
    public Resources Resources { get; } = new();
    public Tweens Tweens { get; } = new();
    public AudioSystem Audio { get; } = new();

    /// <summary>Systems run once per physics step, after the components' step hooks (the 2D physics world).</summary>
    public event Action? PhysicsStepped;

    /// <summary>Runs after the late pass, before end-of-frame routines (hosts draw here).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs at the very start of a frame, before any component (input sampling).</summary>
    public event Action? FrameStarting;

    private Engine()
    {
        Scenes = new Scenes(this);
    }

    /// <summary>
    /// Counts woken components, including destroyed ones not yet compacted; a component whose
    /// object has not been active is missing from it.
    /// </summary>
    public int LiveComponentCount => _all.Count;
    public int RoutineCount => Routines.Count;

    // ---- the frame -------------------------------------------------------------------

    private float _stepAccumulator;

    /// <summary>Runs one frame of exactly 1/60 s.</summary>
    public void Step()
    {
        // Delayed destroys are skipped too, which fits their clock: SinceStart stands still while
        // the modal screen is open.
        if (IsModalOpen)
        {
            StepModal();
            return;
        }
        GameTime.FrameCount++;
        float dt = GameTime.FrameLength;
        GameTime.UnscaledDelta = dt;
        GameTime.Delta = dt * GameTime.Scale;
        GameTime.SinceStart += GameTime.Delta;
        GameTime.UnscaledSinceStart += dt;

        FrameStarting?.Invoke();
        // SDK answers come before any component sees this frame's input.
        GlobalSdk.Pump();
        EditionSdk.Pump();
        Scenes.Tick();

        // Physics steps follow scaled time: none at scale 0, seven in ten frames at 0.7.
        _stepAccumulator += GameTime.Scale;
        // Caps the catch-up at eight steps a frame. At scale 20 the sum is cut from 20 to 8, eight
        // steps run and the other twelve are dropped, not carried over.
        if (_stepAccumulator > 8f) _stepAccumulator = 8f;
        // At 0.7 the sum goes 0.7 (no step), 1.4 (step, 0.4 left), 1.1 (step, 0.1 left), 0.8 (no
        // step), and comes back to about 1 on the tenth frame. The tolerance lets a sum that
        // rounding left just below 1 still count as a step.
        while (_stepAccumulator >= 1f - 1e-4f)
        {
            _stepAccumulator -= 1f;
            RunPhysicsStep();
        }

        // Passes skip components that have not started, so starts come first and a new component
        // gets its first-frame hook and its frame hook in the same frame.
        RunStarts();
        RunPass(_frame, ComponentHooks.Frame);
        Routines.Run(RoutinePhase.Frame);
        Tweens.Update(GameTime.Delta, GameTime.UnscaledDelta);
        // Components enabled by the frame pass, a routine or a tween start here, in time for this
        // frame's late pass.
        RunStarts();
        RunPass(_late, ComponentHooks.LateFrame);
        FrameEnded?.Invoke();
        Audio.Pump(GameTime.UnscaledDelta);
        Routines.Run(RoutinePhase.EndOfFrame);
        // Comes just before the flush, after the hooks and end-of-frame routines of this frame
        // have had their last use of the objects.
        ProcessDestroyLater();
        FlushDestroys();
    }

    private void RunPhysicsStep()
    {
        GameTime.InPhysicsStep = true;
        Routines.StepCount++;
        // Needed before each step as well, since the previous step may have enabled components
        // that should take part in this one.
        RunStarts();
        RunPass(_physics, ComponentHooks.PhysicsStep);
        // A failing handler cuts off the handlers after it for this step, but the step's routines
        // still run and InPhysicsStep is still cleared.
        try
        {
            PhysicsStepped?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"physics step failed: {e}");
        }
        Routines.Run(RoutinePhase.PhysicsStep);
        GameTime.InPhysicsStep = false;
    }

    private void RunStarts()
    {
        // A first-frame hook may enable further components. They join the emptied queue and are
        // started by the next round of this loop, within the same call.
        while (_startQueue.Count > 0)
        {
            int count = _startQueue.Count;
            Component[] batch = ArrayPool<Component>.Shared.Rent(count);
            _startQueue.CopyTo(batch);
            _startQueue.Clear();
            try
            {
                for (int i = 0; i < count; i++)
                {
                    Component c = batch[i];
                    // Cleared before the check below, so a component that was disabled while
                    // waiting can be queued again when it is next enabled.
                    c.StartQueued = false;
                    if (c.Started || !c.IsActiveAndEnabled) continue;
                    // Set before the hook runs: a hook that throws is not tried again, and one
                    // that disables and enables its own component does not queue it a second time.
                    c.Started = true;
                    Call(c, static x => x.CallFirstFrame());
                }
            }
            finally
            {
                // The pool keeps the array, and references left in it would keep components alive.
                Array.Clear(batch, 0, count);
                ArrayPool<Component>.Shared.Return(batch);
            }
        }
    }

    private void RunPass(List<Component> list, ComponentHooks hook)
    {
        // The count is fixed here, so components woken during the pass wait for the next one.
        int n = list.Count;
        if (n == 0) return;
        // Grows to at least double, so a slowly rising count does not allocate each frame: 65
        // components take 64 slots to 128, while 200 take them straight to 200.
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            Component c = _snapshot[i];
            _snapshot[i] = null!;
            // Tested at each component's turn, so one that an earlier hook in this pass has
            // disabled is left out.
            if (!c.IsActiveAndEnabled || !c.Started) continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Frame: c.CallFrame(); break;
                    case ComponentHooks.LateFrame: c.CallLateFrame(); break;
                    case ComponentHooks.PhysicsStep: c.CallPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                LogFailure(c, hook.ToString(), e);
            }
        }
    }

    /// <summary>
    /// Contains a failing hook, so the lifecycle step that called it can finish its own
    /// bookkeeping.
    /// </summary>
    private static void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            LogFailure(c, "hook", e);
        }
    }

    private static void LogFailure(Component c, string where, Exception e) =>
        Log.Error($"{c.Name} ({c.GetType().Name}) {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- focus and quit --------------------------------------------------------------

    public void SendFocus(bool focused)
    {
        // A hook may wake components, which appends to _all and would break a direct enumeration.
        foreach (Component c in _all.ToArray())
            if ((c.Hooks & ComponentHooks.Focus) != 0 && c.IsActiveAndEnabled)
                Call(c, x => x.CallFocusChanged(focused));
    }

    public void SendQuit()
    {
        // Runs the quit hooks in waking order and leaves the engine as it is; Shutdown is reached
        // through Reset.
        foreach (Component c in _all.ToArray())
            if ((c.Hooks & ComponentHooks.Quit) != 0 && c.IsActiveAndEnabled)
                Call(c, static x => x.CallQuit());
    }

    // ---- lifecycle -------------------------------------------------------------------

    internal void AdoptRoot(SceneObject obj, Scene scene)
    {
        obj.OwnScene = scene;
        scene.AddRoot(obj);
    }

    internal void ComponentAdded(Component c)
    {
        // On an inactive object the component stays unwoken until ActivateTree reaches it.
        if (!c.SceneObject.ActiveInHierarchy) return;
        Wake(c);
        // Tested after waking, because the wake hook may have disabled or destroyed the component.
        if (c.Enabled && !c.IsDestroyed) EnableComponent(c);
    }

    private void Wake(Component c)
    {
        // A component wakes once. The flag is set before the hook, so a hook that leads back here
        // returns at once.
        if (c.Woken) return;
        c.Woken = true;
        c.Sequence = ++_sequence;
        (ComponentHooks hooks, int order) = ComponentHookCache.For(c.GetType());
        c.Hooks = hooks;
        _all.Add(c);
        if ((hooks & ComponentHooks.Frame) != 0) InsertSorted(_frame, c, order);
        if ((hooks & ComponentHooks.LateFrame) != 0) InsertSorted(_late, c, order);
        if ((hooks & ComponentHooks.PhysicsStep) != 0) InsertSorted(_physics, c, order);
        // Comes last, so the hook finds the component already registered in its lists and with its
        // sequence number set.
        Call(c, static x => x.CallWake());
    }

    private static void InsertSorted(List<Component> list, Component c, int order)
    {
        // Components of one order run in the order they woke.
        int i = list.Count;
        while (i > 0 && ComponentHookCache.For(list[i - 1].GetType()).Order > order) i--;
        list.Insert(i, c);
    }

    internal void EnableComponent(Component c)
    {
        if (!c.Woken) Wake(c);
        // EnabledCalled pairs the hooks: no second enable hook runs until a disable hook has run
        // in between.
        if (c.EnabledCalled || c.IsDestroyed || !c.IsActiveAndEnabled) return;
        c.EnabledCalled = true;
        Call(c, static x => x.CallEnabled());
        // Tests again, since the enable hook may have disabled the component. Re-enabling after
        // the first start queues nothing.
        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        // A component whose enable hook has not run gets no disable hook either, so whole trees
        // can be passed through here, inactive parts included.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, static x => x.CallDisabled());
    }

    /// <summary>An object became active in the hierarchy: wake and enable its tree, top down.</summary>
    internal void ActivateTree(SceneObject root)
    {
        // The recursion stops at a child that is switched off itself, so everything below it stays
        // asleep until that child is activated.
        if (!root.ActiveSelf || root.DestroyFlag) return;
        // Copies of the component and child lists, as hooks may change them; pooled, as effects
        // are shown all through a fight.
        using (var comps = new ComponentSnapshot(root.ComponentList))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                // Tested for each component, as the hook of an earlier one may have switched the
                // object off or queued this one for destruction.
                if (c.DestroyQueued || !root.ActiveInHierarchy) continue;
                Wake(c);
                if (c.Enabled) EnableComponent(c);
            }
        }

        // Counted after the component hooks, so children they added are activated too. The rented
        // array may be longer than the count, hence loops bounded by childCount.
        int childCount = root.Transform.ChildCount;
        if (childCount == 0) return;
        Transform[] children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++) children[i] = root.Transform.GetChild(i);
        try
        {
            for (int i = 0; i < childCount; i++) ActivateTree(children[i].SceneObject);
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>An object stopped being active in the hierarchy: disable its tree and stop its routines.</summary>
    internal void DeactivateTree(SceneObject root)
    {
        // The set is kept for the next time (a put-away effect goes through here), one for each
        // level of a hook that deactivates another tree while this one is being taken down.
        HashSet<SceneObject> objects = _treeSets.Count > 0 ? _treeSets.Pop() : new HashSet<SceneObject>();
        try
        {
            CollectTree(root, objects);
            foreach (SceneObject obj in objects) DisableComponents(obj);
            // Stopped after the disable hooks, so that routines those hooks start on the tree are
            // caught as well.
            Routines.StopAllOf(objects);
        }
        finally
        {
            objects.Clear();
            _treeSets.Push(objects);
        }
    }

    private void DisableComponents(SceneObject obj)
    {
        using var comps = new ComponentSnapshot(obj.ComponentList);
        for (int i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
    }

    private static void CollectTree(SceneObject root, HashSet<SceneObject> set)
    {
        // Takes inactive descendants too; the set then stays fixed while hooks change the
        // hierarchy.
        set.Add(root);
        foreach (Transform child in root.Transform.Children) CollectTree(child.SceneObject, set);
    }

    // ---- instantiate -----------------------------------------------------------------

    internal SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays, bool keepName = false)
    {
        // The caller gets a new empty object instead of null, so a lost original shows up in the
        // log and not as an exception here.
        if (original is null || original.DestroyFlag)
        {
            Log.Error("Instantiate: the original is missing or destroyed");
            return new SceneObject("Missing");
        }
        SceneObject copy = ObjectCopier.Copy(original);
        if (!keepName) copy.Name = original.Name + "(Clone)";
        // Clears the template mark on the whole copy before it joins a scene and before its hooks
        // run.
        MakeLive(copy);
        // Without a parent, or with one that is not live, the copy becomes a root of the active
        // scene.
        if (parent is not null && parent.SceneObject.IsLive)
        {
            copy.Transform.SetParentRaw(parent);
            if (worldPositionStays)
            {
                // Keep the original's world pose under the new parent.
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
        }
        else
        {
            AdoptRoot(copy, Scenes.ActiveScene);
        }
        // An explicit pose wins over the one kept above and is set before activation, so wake and
        // enable hooks already see the final place.
        if (position is Vector3 p) copy.Transform.Position = p;
        if (rotation is Quaternion q) copy.Transform.Rotation = q;
        if (copy.ActiveInHierarchy) ActivateTree(copy);
        return copy;
    }

    private static void MakeLive(SceneObject obj)
    {
        obj.IsTemplateObject = false;
        foreach (Transform child in obj.Transform.Children) MakeLive(child.SceneObject);
    }

    // ---- destroy ---------------------------------------------------------------------

    internal void QueueDestroy(SceneObject obj)
    {
        // The flag is up at once, while hooks, routines and hierarchy are dealt with at the next
        // flush.
        obj.DestroyFlag = true;
        _destroyObjects.Add(obj);
        _allDirty = true;
    }

    internal void QueueDestroy(Component c)
    {
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
        _allDirty = true;
    }

    /// <summary>
    /// The delay counts scaled time: 2 seconds at scale 0.5 last 240 frames, and at scale 0 the
    /// wait does not advance.
    /// </summary>
    internal void DestroyLater(SceneObject obj, float delay) => _destroyLater.Add((obj, GameTime.SinceStart + delay));

    private void ProcessDestroyLater()
    {
        if (_destroyLater.Count == 0) return;
        // Goes backwards so that RemoveAt does not shift entries still to be visited; of several
        // due entries, the last added goes first.
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].Time > GameTime.SinceStart) continue;
            SceneObject o = _destroyLater[i].Obj;
            _destroyLater.RemoveAt(i);
            SceneObject.Destroy(o);
        }
    }

    /// <summary>Destruction takes effect: disable hooks, destroy hooks, detach.</summary>
    public void FlushDestroys()
    {
        // Destroy and disable hooks may queue more. Each round copies and empties a list before
        // working on it, so additions land in the next round and are gone before the method
        // returns.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            Component[] comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (Component c in comps) FinishComponent(c);
            SceneObject[] objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (SceneObject o in objs) DestroyNow(o);
        }
        if (_allDirty) Compact();
    }

    private void FinishComponent(Component c)
    {
        if (c.SceneObject.DestroyFlag) return; // the object's destruction handles it
        // The disable hook runs first and the destroy hook last, after routines and tweens have
        // stopped; the entry leaves the object's list after that, so the hook can still find its
        // siblings.
        DisableComponent(c);
        Routines.StopAll(c);
        Tweens.KillTarget(c);
        if (c.Woken) Call(c, static x => x.CallDestroyed());
        c.SceneObject.RemoveComponentEntry(c);
    }

    internal void DestroyNow(SceneObject obj)
    {
        // Set here as well because this can be called directly, without QueueDestroy.
        obj.DestroyFlag = true;
        // The set and the component lists are kept for the next time, as when a tree is deactivated.
        HashSet<SceneObject> objects = _treeSets.Count > 0 ? _treeSets.Pop() : new HashSet<SceneObject>();
        try
        {
            CollectTree(obj, objects);
            // Works in whole-tree passes: every component is marked and disabled before the first
            // destroy hook runs, so no destroy hook meets a part of the tree that is still
            // enabled.
            foreach (SceneObject o in objects) QueueDestroyOf(o);
            Routines.StopAllOf(objects);
            foreach (SceneObject o in objects) CallDestroyedOf(o);
        }
        finally
        {
            objects.Clear();
            _treeSets.Push(objects);
        }
        // Detached after the hooks, which can therefore still walk up to the parents.
        obj.Transform.DetachForDestroy();
        obj.OwnScene?.RemoveRoot(obj);
        obj.OwnScene = null;
        _allDirty = true;
    }

    private void QueueDestroyOf(SceneObject o)
    {
        using var comps = new ComponentSnapshot(o.ComponentList);
        for (int i = 0; i < comps.Count; i++)
        {
            // Marked before its disable hook runs, so ActivateTree passes over it if a hook
            // switches the tree on again.
            comps[i].DestroyQueued = true;
            DisableComponent(comps[i]);
        }
    }

    private void CallDestroyedOf(SceneObject o)
    {
        o.DestroyFlag = true;
        Tweens.KillTarget(o);
        using var comps = new ComponentSnapshot(o.ComponentList);
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            Tweens.KillTarget(c);
            // A component that was not woken has had no hook run, so it gets no destroy hook.
            if (c.Woken) Call(c, static x => x.CallDestroyed());
        }
    }

    private void Compact()
    {
        // RemoveAll keeps the order of what remains, so the pass lists stay sorted.
        _allDirty = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _frame.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _physics.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- queries ---------------------------------------------------------------------

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        // Woken components first (in waking order), then anything else in the loaded scenes.
        foreach (Component c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        // Reaches components that have not woken, such as those on objects that have been inactive
        // since loading.
        foreach (SceneObject root in Scenes.AllRoots())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // Walks the scene roots, so results come in hierarchy order and not in waking order as in
        // FindFirst.
        foreach (SceneObject root in Scenes.AllRoots())
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        // Replaces the contents of the caller's list, which can be reused to avoid an array per
        // search; the kept scene comes first, then the loaded scenes in their order.
        results.Clear();
        Collect(Scenes.KeptScene.Roots, results, includeInactive);
        IReadOnlyList<Scene> loaded = Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++) Collect(loaded[i].Roots, results, includeInactive);
    }

    private static void Collect<T>(IReadOnlyList<SceneObject> roots, List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(results, includeInactive);
    }

    internal SceneObject? FindByName(string name)
    {
        foreach (SceneObject root in Scenes.AllRoots())
        {
            SceneObject? found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        // An inactive or destroyed object hides its whole subtree. Otherwise the search is depth
        // first, so a parent is found before a child of the same name.
        if (!obj.ActiveSelf || obj.DestroyFlag) return null;
        if (obj.Name == name) return obj;
        foreach (Transform child in obj.Transform.Children)
        {
            SceneObject? found = FindActive(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal SceneObject[] FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject root in Scenes.AllRoots()) CollectTag(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTag(SceneObject obj, string tag, List<SceneObject> list)
    {
        // Descendants of an inactive object are left out too, even if they are switched on
        // themselves.
        if (!obj.ActiveSelf || obj.DestroyFlag) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (Transform child in obj.Transform.Children) CollectTag(child.SceneObject, tag, list);
    }

    // ---- shutdown --------------------------------------------------------------------

    private void Shutdown()
    {
        // Everything of this run compares equal to null from now on (caches of statics included).
        foreach (SceneObject root in Scenes.AllRoots().ToArray()) root.DestroyFlag = true;
        // Sets the mark directly and queues nothing, so no disable or destroy hooks run for the
        // components of the old engine.
        foreach (Component c in _all) c.DestroyQueued = true;
        _modal = null;
        Routines.Clear();
        Tweens.DropAll();
        Audio.Close();
        Scenes.Reset();
    }
}
