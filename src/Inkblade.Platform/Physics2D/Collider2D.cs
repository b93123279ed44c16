using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Inkblade.Platform;

/// <summary>
/// A 2D shape on an object, in the object's local space (its world scale, rotation and position
/// applied; the 3D pose is projected onto the xy plane). It belongs to the nearest
/// <see cref="Body2D"/> on its object or above it; with none, it is static. Solid colliders take
/// part in the simulation; triggers only report overlaps. The object's layer decides what it
/// meets (<see cref="Physics2DSettings.SetLayerCollision(int, int, bool)"/>).
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    // Every change bumps the shape version; a change that is not only new pieces at the end
    // (see ShapeExtended) also bumps the reset version, and everything is then built anew.
    [NotCopied] private int _shapeVersion;
    [NotCopied] private int _resetVersion;
    [NotCopied] private ShapeSet? _local;
    [NotCopied] private int _localVersion;
    [NotCopied] private int _localResetVersion = -1;
    [NotCopied] private ShapeSet? _world;
    [NotCopied] private Affine2D _worldMatrix;
    [NotCopied] private int _worldVersion;
    [NotCopied] private int _worldResetVersion = -1;

    [NotCopied] internal PhysicsWorld2D? World;
    [NotCopied] internal int Id;

    // The contact hooks its listeners have, as the physics step found them in its step HooksStep.
    [NotCopied] internal int HooksStep = -1;
    [NotCopied] internal ContactHookCache.Hooks StepHooks;

    // Solver fixtures: on the owning body's solver body, or on a static one of our own.
    [NotCopied] private List<Fixture>? _fixtures;
    [NotCopied] private ABody? _fixtureBody;
    [NotCopied] internal Body2D? FixtureOwner;
    [NotCopied] private ABody? _staticBody;
    [NotCopied] private bool _built;
    [NotCopied] private Affine2D _builtRelative;
    [NotCopied] private int _builtVersion;
    [NotCopied] private int _builtResetVersion;
    [NotCopied] private int _builtPieces;
    [NotCopied] private int _builtLayer;
    [NotCopied] private int _builtMatrixVersion;
    [NotCopied] private float _builtFriction;
    [NotCopied] private float _builtBounciness;
    [NotCopied] internal MassSum MassShare;

    public PhysicsMaterial2D? Material { get; set; }

    /// <summary>The solver fixtures built for this collider (none for a trigger).</summary>
    internal List<Fixture>? Fixtures => _fixtures;

    /// <summary>
    /// A tag whose colliders this one's listeners (on its object and its body's) take no notice
    /// of as trigger touches. Two colliders that each ignore the other's tag are not paired at all:
    /// a crowd of fighters does not pay for its body parts overlapping one another. Null: none.
    /// </summary>
    public string? IgnoresTriggerTag { get; set; }

    /// <summary>A trigger reports overlaps (<c>OnTriggerEnter2D</c> …) and is not solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    public float Friction => Material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
    public float Bounciness => Material?.Bounciness ?? 0f;

    /// <summary>The nearest body on this object or above it; null for a static collider.</summary>
    public Body2D? AttachedBody
    {
        get
        {
            // Looked for by its exact type rather than through the generic lookup: the physics
            // step asks this for every collider several times a step.
            Transform? t = Transform;
            while (t is not null)
            {
                foreach (Component c in t.SceneObject.ComponentList)
                    if (c is Body2D body && !c.DestroyQueued) return body;
                t = t.Parent;
            }
            return null;
        }
    }

    /// <summary>The shape's bounds in world units, where it is now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            ShapeSet s = WorldShape;
            return new Bounds2D(s.Min, s.Max);
        }
    }

    /// <summary>Whether the shape, where it is now, contains a world point (enabled or not).</summary>
    public bool ContainsPoint(Vector2 worldPoint) => ShapeQueries.Contains(WorldShape, worldPoint);

    // ---- for the shapes --------------------------------------------------------------

    /// <summary>Fills <paramref name="into"/> with the shape in local space, offset applied.</summary>
    internal abstract void BuildLocalShape(ShapeSet into);

    /// <summary>True for an open chain of segments (edge colliders).</summary>
    internal virtual bool IsChain => false;

    /// <summary>
    /// Appends the pieces for what was added since the shape was last built; a collider that only
    /// ever grows at its end overrides it. By default the whole shape is built anew.
    /// </summary>
    internal virtual void ExtendLocalShape(ShapeSet into)
    {
        into.Clear();
        BuildLocalShape(into);
    }

    protected void ShapeChanged()
    {
        _shapeVersion++;
        _resetVersion++;
    }

    /// <summary>The shape only gained pieces at its end: the pieces built so far, and their fixtures, stay.</summary>
    protected void ShapeExtended() => _shapeVersion++;

    /// <summary>Room in the shape's buffers for this many vertices and pieces.</summary>
    protected void ReserveShape(int vertices, int pieces)
    {
        (_local ??= new ShapeSet()).Reserve(vertices, pieces);
        (_world ??= new ShapeSet()).Reserve(vertices, pieces);
    }

    // ---- lifecycle -------------------------------------------------------------------

    protected sealed override void OnEnabled()
    {
        World = PhysicsWorld2D.Current;
        World.AddCollider(this);
    }

    protected sealed override void OnDisabled() => World?.RemoveCollider(this);

    protected sealed override void OnDestroyed() => World?.RemoveCollider(this);

    /// <summary>Enabled, active, and its body (if any) simulated: it takes part in queries and contacts.</summary>
    internal bool IsLive
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            Body2D? body = AttachedBody;
            return body is null || body.IsSimulating;
        }
    }

    internal ShapeSet LocalShape
    {
        get
        {
            if (_local is null || _localResetVersion != _resetVersion)
            {
                _local ??= new ShapeSet();
                _local.Clear();
                BuildLocalShape(_local);
            }
            else if (_localVersion != _shapeVersion)
            {
                ExtendLocalShape(_local);
            }
            _localVersion = _shapeVersion;
            _localResetVersion = _resetVersion;
            return _local;
        }
    }

    /// <summary>Cuts the shape into its pieces now, at the pose it has; otherwise that is done where it is first needed.</summary>
    public void PrepareShape() => _ = WorldShape;

    /// <summary>
    /// A copy whose outline is the source's takes the source's pieces as they are, when they are
    /// up to date, instead of cutting the outline up again (thrown swords are copies).
    /// </summary>
    protected void TakeLocalShapeOf(Collider2D source)
    {
        if (source._local is null || source._localResetVersion != source._resetVersion || source._localVersion != source._shapeVersion) return;
        _local ??= new ShapeSet();
        _local.CopyFrom(source._local);
        _localVersion = _shapeVersion;
        _localResetVersion = _resetVersion;
    }

    /// <summary>The shape in world units at the object's current pose.</summary>
    internal ShapeSet WorldShape
    {
        get
        {
            Affine2D m = Affine2D.FromMatrix(Transform.LocalToWorld);
            ShapeSet local = LocalShape;
            if (_world is null || _worldResetVersion != _localResetVersion || !SameMatrix(m, _worldMatrix))
            {
                _world ??= new ShapeSet();
                _world.CopyTransformed(local, m);
            }
            else if (_worldVersion != _localVersion)
            {
                _world.AppendTransformed(local, m);
            }
            _worldMatrix = m;
            _worldVersion = _localVersion;
            _worldResetVersion = _localResetVersion;
            return _world;
        }
    }

    private static bool SameMatrix(in Affine2D a, in Affine2D b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M21 == b.M21 && a.M22 == b.M22 && a.Tx == b.Tx && a.Ty == b.Ty;

    // ---- solver fixtures -------------------------------------------------------------

    /// <summary>Before a step: puts the fixtures on the right solver body, rebuilt when the shape or its place on the body changed.</summary>
    internal void SyncFixtures(PhysicsWorld2D world)
    {
        if (_isTrigger)
        {
            // Triggers are not solid: our own overlap pass handles them.
            LeaveSimulation(world);
            return;
        }
        Body2D? owner = AttachedBody;
        ABody target;
        Affine2D frame;
        if (owner is not null && owner.Native is null)
        {
            // The body is not in the world (never enabled): nor is its collider.
            LeaveSimulation(world);
            return;
        }
        if (owner is not null)
        {
            if (_staticBody is not null) DropStaticBody(world);
            target = owner.Native!;
            frame = Affine2D.InversePose(PhysicsUnits.FromNative(target.Position), target.Rotation);
        }
        else
        {
            Vector3 p = Transform.Position;
            var at = new Vector2(p.X, p.Y);
            if (_staticBody is null)
            {
                _staticBody = world.Native.CreateBody(PhysicsUnits.ToNative(at), 0f, BodyType.Static);
            }
            else if (PhysicsUnits.FromNative(_staticBody.Position) != at)
            {
                AVector2 native = PhysicsUnits.ToNative(at);
                _staticBody.SetTransform(ref native, 0f);
            }
            target = _staticBody;
            frame = Affine2D.InversePose(PhysicsUnits.FromNative(target.Position), 0f);
        }

        ShapeSet local = LocalShape;
        Affine2D relative = Affine2D.FromMatrix(Transform.LocalToWorld).Then(frame);
        int layer = SceneObject.Layer;
        // A new layer or matrix rebuilds too: fresh fixtures are paired anew under the layer filter.
        bool rebuild = !_built || _fixtureBody != target || _builtResetVersion != _localResetVersion || !relative.NearlyEquals(_builtRelative)
            || layer != _builtLayer || world.MatrixVersion != _builtMatrixVersion;
        if (!rebuild && _builtVersion != _localVersion)
        {
            // Only new pieces at the end: only they get fixtures.
            MassSum added = NativeShapes.Build(local, _builtRelative.Then(Affine2D.Scale(1f / PhysicsUnits.WorldUnitsPerMetre)), IsChain, target, this, _fixtures!, _builtPieces);
            MassShare.Add(added);
            _builtVersion = _localVersion;
            _builtPieces = local.PieceCount;
            _builtFriction = float.NaN;
            if (owner is not null) owner.MassDirty = true;
        }
        if (rebuild)
        {
            DropFixtures();
            _built = true;
            _fixtureBody = target;
            _builtRelative = relative;
            _builtVersion = _localVersion;
            _builtResetVersion = _localResetVersion;
            _builtPieces = local.PieceCount;
            _builtLayer = layer;
            _builtMatrixVersion = world.MatrixVersion;
            FixtureOwner = owner;
            _fixtures ??= new List<Fixture>();
            MassShare = NativeShapes.Build(local, relative.Then(Affine2D.Scale(1f / PhysicsUnits.WorldUnitsPerMetre)), IsChain, target, this, _fixtures);
            _builtFriction = float.NaN;
            owner?.AttachCollider(this);
        }
        if (_fixtures is null || _fixtures.Count == 0) return;
        float friction = Friction, bounciness = Bounciness;
        if (friction != _builtFriction || bounciness != _builtBounciness)
        {
            foreach (Fixture f in _fixtures)
            {
                f.Friction = friction;
                f.Restitution = bounciness;
            }
            _builtFriction = friction;
            _builtBounciness = bounciness;
        }
    }

    /// <summary>Takes the fixtures off their solver body (the owning body's mass then changes).</summary>
    internal void DropFixtures()
    {
        if (_fixtures is not null && _fixtureBody is not null)
        {
            foreach (Fixture f in _fixtures)
                if (f.Body == _fixtureBody) _fixtureBody.Remove(f);
        }
        _fixtures?.Clear();
        _fixtureBody = null;
        _built = false;
        FixtureOwner?.DetachCollider(this);
        FixtureOwner = null;
        MassShare = default;
    }

    /// <summary>Off the simulation entirely: fixtures and our own static body go.</summary>
    internal void LeaveSimulation(PhysicsWorld2D world)
    {
        DropFixtures();
        if (_staticBody is not null) DropStaticBody(world);
    }

    private void DropStaticBody(PhysicsWorld2D world)
    {
        if (_fixtureBody == _staticBody) DropFixtures();
        if (_staticBody!.World is not null) world.Native.Remove(_staticBody);
        _staticBody = null;
    }
}
