using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Inkblade.Platform;

/// <summary>
/// A 2D body: the object moves with the simulation in x, y and the rotation about z (its z is
/// left alone), and when code moves the object the body follows. Colliders on the object and
/// below it (down to the next body) are its shape. All values are in world units and degrees;
/// the mass is a plain number (1 unless set) and does not come from the shapes, which only
/// place the centre of mass and spread the inertia.
/// </summary>
public sealed class Body2D : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private bool _simulated = true;
    private float _mass = 1f;
    private bool _hasCenter;
    private Vector2 _center;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private BodyFreeze _freeze;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    [NotCopied] internal ABody? Native;
    [NotCopied] private PhysicsWorld2D? _world;
    [NotCopied] private List<Collider2D>? _attached;
    [NotCopied] internal bool MassDirty;
    [NotCopied] private bool _synced;
    [NotCopied] private Vector2 _syncedPosition;
    [NotCopied] private float _syncedAngle;
    [NotCopied] private AVector2 _nativePosition;
    [NotCopied] private float _nativeRotation;
    [NotCopied] private AVector2 _stepStart;
    [NotCopied] private float _thinnest = float.PositiveInfinity;
    [NotCopied] private float _reach;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            if (Native is null) return;
            Native.BodyType = ToNative(value);
            ApplyMassData();
        }
    }

    /// <summary>Off: the body stands still and its colliders leave contacts and queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Native is null || !IsActiveAndEnabled) return;
            Native.Enabled = value;
            if (value) SyncFromTransform(force: true);
            ApplyMassData();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"{Name}: a 2D body's mass must be positive, not {value}; it stays {_mass}");
                return;
            }
            _mass = value;
            ApplyMassData();
        }
    }

    /// <summary>Centre of mass in the body's frame (world units, unrotated, unscaled). Set it to fix it; by default it is the shapes' centroid.</summary>
    public Vector2 CenterOfMass
    {
        get => Native is not null && _kind == BodyKind.Dynamic ? PhysicsUnits.FromNative(Native.LocalCenter) : _hasCenter ? _center : Vector2.Zero;
        set
        {
            _hasCenter = true;
            _center = value;
            ApplyMassData();
        }
    }

    /// <summary>Lets the centre of mass follow the shapes again.</summary>
    public void ResetCenterOfMass()
    {
        _hasCenter = false;
        ApplyMassData();
    }

    public Vector2 WorldCenterOfMass => Native is not null ? PhysicsUnits.FromNative(Native.WorldCenter) : Position;

    /// <summary>Multiplies the world's gravity for this body (0 floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is not null ? PhysicsUnits.FromNative(Native.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Native is not null) Native.LinearVelocity = PhysicsUnits.ToNative(value);
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => Native is not null ? Native.AngularVelocity * MathUtil.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Native is not null) Native.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    public BodyFreeze Freeze
    {
        get => _freeze;
        set
        {
            _freeze = value;
            if (Native is null) return;
            Native.FixedRotation = (value & BodyFreeze.Rotation) != 0;
            ApplyMassData();
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Native is not null) Native.SleepingAllowed = value;
        }
    }

    /// <summary>Linear drag: the velocity shrinks by 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (Native is not null) Native.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (Native is not null) Native.AngularDamping = _angularDrag;
        }
    }

    public bool IsAwake => Native is not null && Native.Awake;

    public void WakeUp()
    {
        if (Native is not null && _kind != BodyKind.Static) Native.Awake = true;
    }

    /// <summary>The body's position in world units (the object's x and y).</summary>
    public Vector2 Position
    {
        get
        {
            if (Native is not null) return PhysicsUnits.FromNative(Native.Position);
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The body's rotation in degrees about z.</summary>
    public float Rotation => Native is not null ? Native.Rotation * MathUtil.Rad2Deg : Euler.FromQuaternion(Transform.Rotation).Z;

    // ---- forces ----------------------------------------------------------------------

    /// <summary>A force (mass × world units / s²) for the next step, at the centre of mass.</summary>
    public void AddForce(Vector2 force)
    {
        if (CanPush(force)) Native!.ApplyForce(PhysicsUnits.ToNative(force));
    }

    /// <summary>A force at a world point (it also turns the body).</summary>
    public void AddForce(Vector2 force, Vector2 worldPoint)
    {
        if (CanPush(force)) Native!.ApplyForce(PhysicsUnits.ToNative(force), PhysicsUnits.ToNative(worldPoint));
    }

    /// <summary>An instant change of momentum (mass × world units / s), at the centre of mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (CanPush(impulse)) Native!.ApplyLinearImpulse(PhysicsUnits.ToNative(impulse));
    }

    public void AddImpulse(Vector2 impulse, Vector2 worldPoint)
    {
        if (CanPush(impulse)) Native!.ApplyLinearImpulse(PhysicsUnits.ToNative(impulse), PhysicsUnits.ToNative(worldPoint));
    }

    /// <summary>A torque (mass × world units² / s², radians) for the next step.</summary>
    public void AddTorque(float torque)
    {
        if (CanPush(new Vector2(torque, 0f))) Native!.ApplyTorque(torque / AreaFactor);
    }

    public void AddAngularImpulse(float impulse)
    {
        if (CanPush(new Vector2(impulse, 0f))) Native!.ApplyAngularImpulse(impulse / AreaFactor);
    }

    private const float AreaFactor = PhysicsUnits.WorldUnitsPerMetre * PhysicsUnits.WorldUnitsPerMetre;

    private bool CanPush(Vector2 amount) =>
        Native is not null && _kind == BodyKind.Dynamic && float.IsFinite(amount.X) && float.IsFinite(amount.Y);

    // ---- lifecycle -------------------------------------------------------------------

    protected override void OnEnabled()
    {
        _world = PhysicsWorld2D.Current;
        if (Native is null)
        {
            Vector3 p = Transform.Position;
            float angle = Euler.FromQuaternion(Transform.Rotation).Z;
            Native = _world.Native.CreateBody(PhysicsUnits.ToNative(new Vector2(p.X, p.Y)), angle * MathUtil.Deg2Rad, ToNative(_kind));
            Native.Tag = this;
            Native.FixedRotation = (_freeze & BodyFreeze.Rotation) != 0;
            Native.SleepingAllowed = _sleepingAllowed;
            Native.LinearDamping = _drag;
            Native.AngularDamping = _angularDrag;
            Native.LinearVelocity = PhysicsUnits.ToNative(_velocity);
            Native.AngularVelocity = _angularVelocity * MathUtil.Deg2Rad;
        }
        Native.Enabled = _simulated;
        SyncFromTransform(force: false);
        ApplyMassData();
        _world.AddBody(this);
    }

    protected override void OnDisabled()
    {
        if (Native is not null)
        {
            _velocity = PhysicsUnits.FromNative(Native.LinearVelocity);
            _angularVelocity = Native.AngularVelocity * MathUtil.Rad2Deg;
            Native.Enabled = false;
        }
        _world?.RemoveBody(this);
    }

    protected override void OnDestroyed() => _world?.DestroyBody(this);

    internal bool IsSimulating => _simulated && IsActiveAndEnabled;

    internal void AttachCollider(Collider2D c)
    {
        _attached ??= new List<Collider2D>();
        if (!_attached.Contains(c)) _attached.Add(c);
        MassDirty = true;
    }

    internal void DetachCollider(Collider2D c)
    {
        _attached?.Remove(c);
        MassDirty = true;
    }

    /// <summary>The body leaves the world: its colliders' fixtures first.</summary>
    internal void RemoveNative(PhysicsWorld2D world)
    {
        if (_attached is not null)
            foreach (Collider2D c in _attached.ToArray()) c.DropFixtures();
        if (Native?.World is not null) world.Native.Remove(Native);
        Native = null;
    }

    /// <summary>Mass, centre of mass and inertia from the set mass and the attached shapes.</summary>
    internal void ApplyMassData()
    {
        MassDirty = false;
        if (Native is null) return;
        MeasureShapes();
        Native.ResetMassData();
        if (_kind != BodyKind.Dynamic) return;
        var sum = new MassSum();
        if (_attached is not null)
            foreach (Collider2D c in _attached) sum.Add(c.MassShare);
        AVector2 centerNative = PhysicsUnits.ToNative(_center);
        var center = new Vector2(centerNative.X, centerNative.Y);
        Vector2 auto = sum.Area > 0f ? sum.First / sum.Area : Vector2.Zero;
        if (!_hasCenter) center = auto;
        Native.Mass = _mass;
        Native.LocalCenter = new AVector2(center.X, center.Y);
        if (sum.Area > 0f && !Native.FixedRotation)
        {
            float density = _mass / sum.Area;
            float aboutAuto = density * sum.Second - _mass * auto.LengthSquared();
            float aboutCenter = aboutAuto + _mass * Vector2.DistanceSquared(auto, center);
            if (aboutCenter > 0f) Native.Inertia = aboutCenter + _mass * center.LengthSquared();
        }
    }

    /// <summary>The thinnest solid piece and the farthest point from the body's origin (physics units).</summary>
    private void MeasureShapes()
    {
        _thinnest = float.PositiveInfinity;
        _reach = 0f;
        if (_attached is null) return;
        foreach (Collider2D c in _attached)
        {
            if (c.Fixtures is null) continue;
            foreach (Fixture f in c.Fixtures)
            {
                (float thickness, float reach) = NativeShapes.Measure(f.Shape);
                _thinnest = MathF.Min(_thinnest, thickness);
                _reach = MathF.Max(_reach, reach);
            }
        }
    }

    /// <summary>
    /// How far this step may carry the body's farthest point (physics units): its speed and its
    /// turn over <paramref name="dt"/>; 0 for a body that does not move in the solver.
    /// </summary>
    internal float StepTravel(float dt)
    {
        if (Native is null || _kind == BodyKind.Static || !IsSimulating || !Native.Awake) return 0f;
        AVector2 v = Native.LinearVelocity;
        return (MathF.Sqrt(v.X * v.X + v.Y * v.Y) + MathF.Abs(Native.AngularVelocity) * _reach) * dt;
    }

    /// <summary>The thinnest solid piece of the body (physics units), at least the solver's skin.</summary>
    internal float Thinnest => MathF.Max(_thinnest, NativeShapes.MinThickness);

    // ---- following the transform -----------------------------------------------------

    /// <summary>Before a step: when code moved or turned the object, the body jumps there.</summary>
    internal void SyncFromTransform(bool force)
    {
        if (Native is null) return;
        Vector3 p = Transform.Position;
        var position = new Vector2(p.X, p.Y);
        float angle = Euler.FromQuaternion(Transform.Rotation).Z;
        bool moved = force || !_synced || position != _syncedPosition;
        bool turned = force || !_synced || MathF.Abs(MathUtil.DeltaAngle(_syncedAngle, angle)) > 1e-3f;
        if (!moved && !turned) return;
        AVector2 target = moved ? PhysicsUnits.ToNative(position) : Native.Position;
        float rotation = turned ? angle * MathUtil.Deg2Rad : Native.Rotation;
        Native.SetTransform(ref target, rotation);
        if (_kind == BodyKind.Dynamic && Native.Enabled) Native.Awake = true;
        _syncedPosition = position;
        _syncedAngle = angle;
        RememberPose();
    }

    /// <summary>Before a step: gravity scale and frozen axes.</summary>
    internal void BeforeStep(AVector2 gravity)
    {
        if (Native is null || _kind != BodyKind.Dynamic || !IsSimulating) return;
        if (_gravityScale != 1f && Native.Awake)
            Native.ApplyForce(new AVector2(gravity.X * (_gravityScale - 1f) * Native.Mass, gravity.Y * (_gravityScale - 1f) * Native.Mass));
        if ((_freeze & BodyFreeze.Position) != 0)
        {
            StopFrozenAxes();
            _stepStart = Native.Position;
        }
    }

    /// <summary>After a step: frozen axes put back, then the pose written to the transform.</summary>
    internal void AfterStep()
    {
        if (Native is null || _kind == BodyKind.Static || !IsSimulating) return;
        if ((_freeze & BodyFreeze.Position) != 0)
        {
            AVector2 p = Native.Position;
            if ((_freeze & BodyFreeze.PositionX) != 0) p.X = _stepStart.X;
            if ((_freeze & BodyFreeze.PositionY) != 0) p.Y = _stepStart.Y;
            if (p.X != Native.Position.X || p.Y != Native.Position.Y) Native.SetTransform(ref p, Native.Rotation);
            StopFrozenAxes();
        }
        WriteToTransform();
    }

    private void StopFrozenAxes()
    {
        AVector2 v = Native!.LinearVelocity;
        AVector2 stopped = v;
        if ((_freeze & BodyFreeze.PositionX) != 0) stopped.X = 0f;
        if ((_freeze & BodyFreeze.PositionY) != 0) stopped.Y = 0f;
        if (stopped.X != v.X || stopped.Y != v.Y) Native.LinearVelocity = stopped;
    }

    private void WriteToTransform()
    {
        AVector2 np = Native!.Position;
        float nr = Native.Rotation;
        bool moved = np.X != _nativePosition.X || np.Y != _nativePosition.Y;
        bool turned = nr != _nativeRotation;
        if (!moved && !turned) return;
        Transform t = Transform;
        if (moved)
        {
            Vector2 w = PhysicsUnits.FromNative(np);
            t.Position = new Vector3(w.X, w.Y, t.Position.Z);
            Vector3 back = t.Position;
            _syncedPosition = new Vector2(back.X, back.Y);
        }
        if (turned)
        {
            Vector3 e = Euler.FromQuaternion(t.Rotation);
            t.Rotation = Euler.ToQuaternion(e.X, e.Y, nr * MathUtil.Rad2Deg);
            _syncedAngle = Euler.FromQuaternion(t.Rotation).Z;
        }
        RememberPose();
    }

    private void RememberPose()
    {
        _synced = true;
        _nativePosition = Native!.Position;
        _nativeRotation = Native.Rotation;
    }

    private static BodyType ToNative(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
