using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Inkblade.Platform;

/// <summary>
/// The 2D physics of one engine: the solver's world, the bodies, colliders and joints that are
/// enabled, the layer matrix, and the step run on every engine physics step: transforms into the
/// solver, one solver step, poses back to the transforms, then solid contacts and our own trigger
/// overlaps dispatched to the objects' components (never from inside the solver).
/// </summary>
internal sealed class PhysicsWorld2D
{
    /// <summary>Standard gravity in world units: the game's bodies use gravity scales in the hundreds.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private static PhysicsWorld2D? _current;

    private readonly Engine _engine;
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<TargetJoint2D> _joints = new();
    private readonly int[] _layerMasks = new int[Layers.Count];
    private readonly Dictionary<long, TouchPair> _triggerPairs = new(TouchPair.KeyComparer.Instance);
    private readonly Dictionary<long, TouchPair> _contactPairs = new(TouchPair.KeyComparer.Instance);
    private readonly List<(TouchPair Pair, Phase Phase, bool Trigger)> _events = new();
    private List<(TouchPair Pair, Phase Phase, bool Trigger)> _pendingExits = new();
    private List<(TouchPair Pair, Phase Phase, bool Trigger)> _deliveringExits = new();
    private readonly List<long> _ended = new();
    private readonly Stack<TouchPair> _freePairs = new();
    private readonly List<TouchPair> _retired = new();
    private readonly List<Collider2D> _hits = new();
    private readonly List<RaycastHit2D> _rayHits = new();
    private readonly List<LiveCollider> _live = new();
    private readonly List<Component> _receivers = new();
    private Vector2 _gravity = DefaultGravity;
    private int _nextId;
    private int _step;
    private bool _dispatching;

    public enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>The world of the current engine; a new engine gets a new world.</summary>
    public static PhysicsWorld2D Current
    {
        get
        {
            Engine engine = Engine.Current;
            if (_current is null || _current._engine != engine) _current = new PhysicsWorld2D(engine);
            return _current;
        }
    }

    private PhysicsWorld2D(Engine engine)
    {
        _engine = engine;
        Native = new AWorld(PhysicsUnits.ToNative(_gravity));
        Array.Fill(_layerMasks, -1);
        int onDraw = Layers.NameToLayer("OnDraw");
        if (onDraw >= 0) SetLayerCollision(onDraw, onDraw, false);
        // Layers filter solver contacts here rather than by fixture categories: setting those
        // on a new fixture makes the solver look for its pairs again, which is slow for
        // outlines of a hundred pieces replaced every frame.
        Native.ContactManager.ContactFilter = (a, b) =>
            a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
        engine.PhysicsStepped += Step;
    }

    public AWorld Native { get; }

    public int MatrixVersion { get; private set; }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _gravity = value;
            Native.Gravity = PhysicsUnits.ToNative(value);
        }
    }

    // ---- layers ----------------------------------------------------------------------

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= Layers.Count || b is < 0 or >= Layers.Count)
        {
            Log.Warning($"Physics2DSettings.SetLayerCollision: no layer {a} or {b}");
            return;
        }
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
        MatrixVersion++;
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    public int CollisionMask(int layer) => _layerMasks[layer];

    // ---- membership ------------------------------------------------------------------

    public void AddBody(Body2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void RemoveBody(Body2D body) => _bodies.Remove(body);

    public void DestroyBody(Body2D body)
    {
        _bodies.Remove(body);
        foreach (TargetJoint2D joint in _joints)
            if (joint.NativeBody == body.Native) joint.RemoveNative(this);
        body.RemoveNative(this);
    }

    public void AddCollider(Collider2D collider)
    {
        if (_colliders.Contains(collider)) return;
        collider.Id = ++_nextId;
        _colliders.Add(collider);
    }

    /// <summary>A collider was disabled or destroyed: it leaves the solver and its pairs end at once.</summary>
    public void RemoveCollider(Collider2D collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.LeaveSimulation(this);
        EndPairsOf(collider, _triggerPairs, trigger: true);
        EndPairsOf(collider, _contactPairs, trigger: false);
    }

    private void EndPairsOf(Collider2D collider, Dictionary<long, TouchPair> pairs, bool trigger)
    {
        _ended.Clear();
        foreach ((long key, TouchPair pair) in pairs)
        {
            if (pair.A != collider && pair.B != collider) continue;
            _ended.Add(key);
            Retire(pair);
            if (pair.Entered)
            {
                pair.ExitOwed = true;
                _pendingExits.Add((pair, Phase.Exit, trigger));
            }
        }
        foreach (long key in _ended) pairs.Remove(key);
        _ended.Clear();
    }

    public void AddJoint(TargetJoint2D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    public void RemoveJoint(TargetJoint2D joint)
    {
        _joints.Remove(joint);
        joint.RemoveNative(this);
    }

    // ---- the step --------------------------------------------------------------------

    private void Step()
    {
        if (_dispatching) return;
        _step++;
        foreach (Body2D body in _bodies) body.SyncFromTransform(force: false);
        foreach (Collider2D collider in _colliders) collider.SyncFixtures(this);
        foreach (Body2D body in _bodies)
            if (body.MassDirty) body.ApplyMassData();
        foreach (TargetJoint2D joint in _joints) joint.Sync(this);
        AVector2 gravity = Native.Gravity;
        foreach (Body2D body in _bodies) body.BeforeStep(gravity);

        // The solver's sweep for fast bodies makes new objects for every pair it looks at, every
        // step: it runs only in steps where some body moves fast enough to pass through something.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = AnyMayTunnel();
        Native.Step(GameTime.FrameLength);

        foreach (Body2D body in _bodies) body.AfterStep();
        _events.Clear();
        CollectContacts();
        CollectTriggers();
        Dispatch();
    }

    /// <summary>
    /// Whether some body may pass right through a solid piece in this step. The solver's sweep
    /// looks only at a dynamic body against static and kinematic pieces, and at a kinematic body
    /// against dynamic ones; two pieces that close in by less than half their thicknesses together
    /// overlap at some step, and the ordinary contact pushes them apart on the side they met.
    /// </summary>
    private bool AnyMayTunnel()
    {
        float dt = GameTime.FrameLength;
        float kinematicTravel = 0f;
        foreach (Body2D body in _bodies)
            if (body.Kind == BodyKind.Kinematic) kinematicTravel = MathF.Max(kinematicTravel, body.StepTravel(dt));
        float stillPieces = float.NaN, dynamicPieces = float.NaN;
        foreach (Body2D body in _bodies)
        {
            float travel = body.StepTravel(dt);
            if (float.IsNaN(travel) || float.IsNaN(kinematicTravel)) return true;
            // The cheap test first: most bodies move by less than half their own thinnest piece.
            if (travel <= 0.5f * body.Thinnest) continue;
            float other;
            if (body.Kind == BodyKind.Kinematic)
            {
                if (float.IsNaN(dynamicPieces)) dynamicPieces = ThinnestPiece(ofDynamicBodies: true);
                other = dynamicPieces;
            }
            else
            {
                if (float.IsNaN(stillPieces)) stillPieces = ThinnestPiece(ofDynamicBodies: false);
                other = stillPieces;
                travel += kinematicTravel;
            }
            if (travel > 0.5f * (body.Thinnest + other)) return true;
        }
        return false;
    }

    /// <summary>The thinnest solid piece in the solver on dynamic bodies, or on the others (physics units).</summary>
    private float ThinnestPiece(bool ofDynamicBodies)
    {
        float thinnest = float.PositiveInfinity;
        foreach (Collider2D collider in _colliders)
        {
            if (collider.Fixtures is not { } fixtures) continue;
            foreach (Fixture f in fixtures)
            {
                if ((f.Body.BodyType == BodyType.Dynamic) != ofDynamicBodies) continue;
                thinnest = MathF.Min(thinnest, NativeShapes.Measure(f.Shape).Thickness);
            }
        }
        return MathF.Max(thinnest, NativeShapes.MinThickness);
    }

    private void CollectContacts()
    {
        // The solver's list is walked by hand: its enumerator is a class, made anew for every walk.
        ContactListHead head = Native.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            long key = TouchPair.Key(a, b);
            if (!_contactPairs.TryGetValue(key, out TouchPair? pair))
            {
                pair = NewPair(a, b);
                _contactPairs.Add(key, pair);
            }
            if (pair.SeenStep != _step)
            {
                pair.SeenStep = _step;
                pair.Points.Clear();
            }
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            var n = new Vector2(normal.X, normal.Y);
            if (pair.A != a) n = -n;
            for (int i = 0; i < contact.Manifold.PointCount; i++)
                pair.Points.Add(new ContactPoint2D(PhysicsUnits.FromNative(points[i]), n));
        }
        QueueEvents(_contactPairs, trigger: false);
    }

    /// <summary>
    /// Our own overlap pass for triggers: every live trigger against every live collider, whatever
    /// their bodies' kinds and sleep. Sweep over x, then bounds, body, layers and shapes.
    /// </summary>
    private void CollectTriggers()
    {
        // What the sweep compares is looked up once per collider here, not in every comparison.
        _live.Clear();
        foreach (Collider2D c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            Body2D? body = c.AttachedBody;
            if (body is not null && !body.IsSimulating) continue;
            ShapeSet shape = c.WorldShape;
            if (!shape.IsEmpty)
                _live.Add(new LiveCollider(c, shape, shape.Min, shape.Max, body, c.IsTrigger, c.SceneObject.Layer, ListenedHooks(c) & TriggerHooks,
                    c.SceneObject.Tag, c.IgnoresTriggerTag));
        }
        CollectionsMarshal.AsSpan(_live).Sort(LiveOrder);

        Span<LiveCollider> live = CollectionsMarshal.AsSpan(_live);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly LiveCollider la = ref live[i];
            int mask = _layerMasks[la.Layer];
            for (int j = i + 1; j < live.Length; j++)
            {
                // The cheap tests first, on what the list holds: a crowd makes many candidates.
                ref readonly LiveCollider lb = ref live[j];
                if (lb.Min.X > la.Max.X) break;
                if (lb.Min.Y > la.Max.Y || la.Min.Y > lb.Max.Y) continue;
                if (!la.IsTrigger && !lb.IsTrigger) continue;
                // Nobody would hear of this pair.
                if ((la.Hooks | lb.Hooks) == 0) continue;
                if (IgnoreEachOther(la, lb)) continue;
                if ((mask & (1 << lb.Layer)) == 0) continue;
                if (la.Body is not null && la.Body == lb.Body) continue;
                if (!ShapeQueries.Overlaps(la.Shape, lb.Shape)) continue;
                Collider2D a = la.Collider, b = lb.Collider;
                long key = TouchPair.Key(a, b);
                if (!_triggerPairs.TryGetValue(key, out TouchPair? pair))
                {
                    pair = NewPair(a, b);
                    _triggerPairs.Add(key, pair);
                }
                pair.SeenStep = _step;
            }
        }
        QueueEvents(_triggerPairs, trigger: true);
    }

    private readonly record struct LiveCollider(
        Collider2D Collider, ShapeSet Shape, Vector2 Min, Vector2 Max, Body2D? Body, bool IsTrigger, int Layer, ContactHookCache.Hooks Hooks,
        string Tag, string? IgnoresTag);

    /// <summary>Each side takes no notice of the other's tag (<see cref="Collider2D.IgnoresTriggerTag"/>): nobody would act on the pair.</summary>
    private static bool IgnoreEachOther(in LiveCollider a, in LiveCollider b) =>
        a.IgnoresTag is not null && b.IgnoresTag is not null
        && string.Equals(a.IgnoresTag, b.Tag, StringComparison.Ordinal) && string.Equals(b.IgnoresTag, a.Tag, StringComparison.Ordinal);

    private const ContactHookCache.Hooks TriggerHooks =
        ContactHookCache.Hooks.TriggerEnter | ContactHookCache.Hooks.TriggerStay | ContactHookCache.Hooks.TriggerExit;

    /// <summary>The contact hooks of the components that hear of the collider's contacts (see <see cref="CollectReceivers"/>), found once a step.</summary>
    private ContactHookCache.Hooks ListenedHooks(Collider2D c)
    {
        if (c.HooksStep == _step) return c.StepHooks;
        var hooks = ContactHookCache.Hooks.None;
        if (!c.IsDestroyed)
        {
            SceneObject obj = c.SceneObject;
            foreach (Component k in obj.ComponentList) hooks |= k.ContactHooks;
            Body2D? body = c.AttachedBody;
            if (body is not null && body.SceneObject != obj)
                foreach (Component k in body.SceneObject.ComponentList) hooks |= k.ContactHooks;
        }
        c.HooksStep = _step;
        c.StepHooks = hooks;
        return hooks;
    }

    // Sorts take these cached delegates: a comparer object would be wrapped in a new one every sort.
    private static readonly Comparison<LiveCollider> LiveOrder = static (x, y) => x.Min.X.CompareTo(y.Min.X);

    private void QueueEvents(Dictionary<long, TouchPair> pairs, bool trigger)
    {
        int first = _events.Count;
        ContactHookCache.Hooks stay = trigger ? ContactHookCache.Hooks.TriggerStay : ContactHookCache.Hooks.CollisionStay;
        _ended.Clear();
        foreach ((long key, TouchPair pair) in pairs)
        {
            if (pair.SeenStep == _step)
            {
                // A pair that goes on overlapping with nobody listening for it has nothing to send.
                if (!pair.Entered) _events.Add((pair, Phase.Enter, trigger));
                else if (((ListenedHooks(pair.A) | ListenedHooks(pair.B)) & stay) != 0) _events.Add((pair, Phase.Stay, trigger));
                continue;
            }
            _ended.Add(key);
            Retire(pair);
            if (pair.Entered) _events.Add((pair, Phase.Exit, trigger));
        }
        foreach (long key in _ended) pairs.Remove(key);
        _ended.Clear();
        // One order whatever the tables did: exits, enters, stays; each by registration.
        CollectionsMarshal.AsSpan(_events)[first..].Sort(EventOrder);
    }

    private static readonly Comparison<(TouchPair Pair, Phase Phase, bool Trigger)> EventOrder = static (x, y) =>
    {
        int px = x.Phase == Phase.Exit ? 0 : x.Phase == Phase.Enter ? 1 : 2;
        int py = y.Phase == Phase.Exit ? 0 : y.Phase == Phase.Enter ? 1 : 2;
        if (px != py) return px.CompareTo(py);
        int c = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
        return c != 0 ? c : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
    };

    // ---- dispatch --------------------------------------------------------------------

    /// <summary>
    /// One pair at a time, both sides before the next pair. A pair whose collider an earlier
    /// handler switched off, destroyed or took out of the simulation is skipped.
    /// </summary>
    private void Dispatch()
    {
        _dispatching = true;
        try
        {
            // Exits owed since the last step; handlers may owe new ones, kept for the next step.
            (_deliveringExits, _pendingExits) = (_pendingExits, _deliveringExits);
            foreach (var e in _deliveringExits)
            {
                e.Pair.ExitOwed = false;
                Deliver(e.Pair, e.Phase, e.Trigger);
            }
            _deliveringExits.Clear();
            foreach (var e in _events)
            {
                if (e.Phase != Phase.Exit)
                {
                    if (e.Pair.Removed) continue;
                    if (!e.Pair.A.IsLive || !e.Pair.B.IsLive)
                    {
                        if (e.Phase == Phase.Enter) Forget(e.Pair, e.Trigger);
                        continue;
                    }
                    e.Pair.Entered = true;
                }
                Deliver(e.Pair, e.Phase, e.Trigger);
            }
        }
        finally
        {
            _dispatching = false;
            _events.Clear();
            ReleaseRetired();
        }
    }

    private TouchPair NewPair(Collider2D a, Collider2D b)
    {
        (Collider2D first, Collider2D second) = a.Id < b.Id ? (a, b) : (b, a);
        if (!_freePairs.TryPop(out TouchPair? pair)) return new TouchPair(first, second);
        pair.Reset(first, second);
        return pair;
    }

    /// <summary>The pair left the tracking: later events for it are stale, and once none is left it serves again.</summary>
    private void Retire(TouchPair pair)
    {
        pair.Removed = true;
        _retired.Add(pair);
    }

    /// <summary>After a dispatch no event refers to a retired pair, except the exits owed for the next step.</summary>
    private void ReleaseRetired()
    {
        int kept = 0;
        for (int i = 0; i < _retired.Count; i++)
        {
            TouchPair pair = _retired[i];
            if (pair.ExitOwed) _retired[kept++] = pair;
            else _freePairs.Push(pair);
        }
        _retired.RemoveRange(kept, _retired.Count - kept);
    }

    private void Forget(TouchPair pair, bool trigger)
    {
        Retire(pair);
        (trigger ? _triggerPairs : _contactPairs).Remove(TouchPair.Key(pair.A, pair.B));
    }

    private void Deliver(TouchPair pair, Phase phase, bool trigger)
    {
        if (trigger)
        {
            DeliverTrigger(pair.A, pair.B, phase);
            DeliverTrigger(pair.B, pair.A, phase);
            return;
        }
        Vector2 relative = VelocityOf(pair.A) - VelocityOf(pair.B);
        DeliverCollision(pair, pair.A, pair.B, phase, -1f, relative);
        DeliverCollision(pair, pair.B, pair.A, phase, 1f, -relative);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        Body2D? body = c.AttachedBody;
        return body is not null && body.Native is not null ? body.Velocity : Vector2.Zero;
    }

    private void DeliverTrigger(Collider2D own, Collider2D other, Phase phase)
    {
        ContactHookCache.Hooks wanted = phase switch
        {
            Phase.Enter => ContactHookCache.Hooks.TriggerEnter,
            Phase.Stay => ContactHookCache.Hooks.TriggerStay,
            _ => ContactHookCache.Hooks.TriggerExit,
        };
        if (!CollectReceivers(own, wanted)) return;
        foreach (Component c in _receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.CallTriggerEnter2D(other); break;
                    case Phase.Stay: c.CallTriggerStay2D(other); break;
                    default: c.CallTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                LogFailure(c, "trigger " + phase, e);
            }
        }
    }

    private void DeliverCollision(TouchPair pair, Collider2D own, Collider2D other, Phase phase, float normalSign, Vector2 relative)
    {
        ContactHookCache.Hooks wanted = phase switch
        {
            Phase.Enter => ContactHookCache.Hooks.CollisionEnter,
            Phase.Stay => ContactHookCache.Hooks.CollisionStay,
            _ => ContactHookCache.Hooks.CollisionExit,
        };
        if (!CollectReceivers(own, wanted)) return;
        Collision2D collision = pair.SideOf(own);
        collision.Set(other, relative);
        if (phase != Phase.Exit)
            foreach (ContactPoint2D p in pair.Points) collision.Points.Add(p with { Normal = p.Normal * normalSign });
        foreach (Component c in _receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.CallCollisionEnter2D(collision); break;
                    case Phase.Stay: c.CallCollisionStay2D(collision); break;
                    default: c.CallCollisionExit2D(collision); break;
                }
            }
            catch (Exception e)
            {
                LogFailure(c, "collision " + phase, e);
            }
        }
    }

    /// <summary>The components of the collider's object, then of its body's object when that is another one.</summary>
    private bool CollectReceivers(Collider2D own, ContactHookCache.Hooks wanted)
    {
        _receivers.Clear();
        if (own.IsDestroyed) return false;
        SceneObject obj = own.SceneObject;
        AddReceivers(obj, wanted);
        Body2D? body = own.AttachedBody;
        if (body is not null && body.SceneObject != obj) AddReceivers(body.SceneObject, wanted);
        return _receivers.Count > 0;
    }

    private void AddReceivers(SceneObject obj, ContactHookCache.Hooks wanted)
    {
        foreach (Component c in obj.ComponentList)
            if ((c.ContactHooks & wanted) != 0) _receivers.Add(c);
    }

    private static void LogFailure(Component c, string where, Exception e) =>
        Log.Error($"{c.Name} ({c.GetType().Name}) {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // ---- queries ---------------------------------------------------------------------

    /// <summary>The colliders containing the point, front first, in a list of the world's own that the next query refills.</summary>
    public List<Collider2D> OverlapPoint(Vector2 point, int layerMask)
    {
        List<Collider2D> hits = _hits;
        hits.Clear();
        foreach (Collider2D c in _colliders)
            if (Queryable(c, layerMask) && ShapeQueries.Contains(c.WorldShape, point)) hits.Add(c);
        SortFrontFirst(hits);
        return hits;
    }

    /// <summary>The colliders touching the circle, front first, in the world's own list that the next query refills.</summary>
    public List<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        List<Collider2D> hits = _hits;
        hits.Clear();
        if (!(radius >= 0f)) return hits;
        foreach (Collider2D c in _colliders)
            if (Queryable(c, layerMask) && ShapeQueries.OverlapsCircle(c.WorldShape, center, radius)) hits.Add(c);
        SortFrontFirst(hits);
        return hits;
    }

    /// <summary>The hits along the ray, nearest first, in the world's own list that the next ray refills.</summary>
    public List<RaycastHit2D> Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        List<RaycastHit2D> hits = _rayHits;
        hits.Clear();
        if (!(distance >= 0f)) return hits;
        float length = direction.Length();
        if (!(length > 1e-12f))
        {
            // No direction: the colliders at the origin.
            foreach (Collider2D c in OverlapPoint(origin, layerMask)) hits.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0f));
            return hits;
        }
        Vector2 dir = direction / length;
        foreach (Collider2D c in _colliders)
        {
            if (!Queryable(c, layerMask)) continue;
            if (ShapeQueries.Raycast(c.WorldShape, origin, dir, distance, out float t, out Vector2 normal))
                hits.Add(new RaycastHit2D(c, origin + dir * t, normal, t));
        }
        hits.Sort(NearestFirst);
        return hits;
    }

    private static bool Queryable(Collider2D c, int layerMask) => (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.IsLive;

    private static void SortFrontFirst(List<Collider2D> hits)
    {
        if (hits.Count > 1) hits.Sort(FrontFirst);
    }

    /// <summary>Nearer the camera (smaller z) first, then the one enabled last.</summary>
    private static readonly Comparison<Collider2D> FrontFirst = static (x, y) =>
    {
        int c = x.Transform.Position.Z.CompareTo(y.Transform.Position.Z);
        return c != 0 ? c : y.Id.CompareTo(x.Id);
    };

    private static readonly Comparison<RaycastHit2D> NearestFirst = static (x, y) =>
    {
        int c = x.Distance.CompareTo(y.Distance);
        return c != 0 ? c : FrontFirst(x.Collider!, y.Collider!);
    };
}
