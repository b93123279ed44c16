using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace Inkblade.Platform;

/// <summary>
/// Pulls a point of the object's body toward a world target like a damped spring, with at most
/// <see cref="MaxForce"/>. Set <see cref="Target"/> every step to drag the body along. Needs a
/// <see cref="Body2D"/> on the same object; works while that body simulates.
/// </summary>
public sealed class TargetJoint2D : Component
{
    private Vector2 _target;
    private bool _targetSet;

    [NotCopied] private FixedMouseJoint? _native;
    [NotCopied] private PhysicsWorld2D? _world;

    /// <summary>The world point the anchor is pulled to (world units). Until set, where the anchor is.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _target = value;
            _targetSet = true;
        }
    }

    /// <summary>The pulled point in the body's frame (world units).</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Largest pull, mass × world units / s².</summary>
    public float MaxForce { get; set; } = 1000f;

    /// <summary>Spring stiffness as a frequency in hertz.</summary>
    public float Frequency { get; set; } = 5f;

    /// <summary>0 springs back and forth, 1 settles without overshoot.</summary>
    public float DampingRatio { get; set; } = 1f;

    internal ABody? NativeBody => _native?.BodyA;

    protected override void OnEnabled()
    {
        _world = PhysicsWorld2D.Current;
        _world.AddJoint(this);
    }

    protected override void OnDisabled() => _world?.RemoveJoint(this);

    protected override void OnDestroyed() => _world?.RemoveJoint(this);

    /// <summary>Before a step: the solver joint exists while the body simulates, with the current target.</summary>
    internal void Sync(PhysicsWorld2D world)
    {
        Body2D? body = GetComponent<Body2D>();
        if (body is null || body.Native is null || !body.IsSimulating || body.Kind != BodyKind.Dynamic)
        {
            RemoveNative(world);
            return;
        }
        if (_native is not null && _native.BodyA != body.Native) RemoveNative(world);
        if (!_targetSet)
        {
            Vector2 p = body.Position;
            float a = body.Rotation * MathUtil.Deg2Rad;
            _target = p + new Vector2(Anchor.X * MathF.Cos(a) - Anchor.Y * MathF.Sin(a), Anchor.X * MathF.Sin(a) + Anchor.Y * MathF.Cos(a));
            _targetSet = true;
        }
        if (_native is null)
        {
            _native = new FixedMouseJoint(body.Native, PhysicsUnits.ToNative(_target));
            world.Native.Add(_native);
        }
        _native.LocalAnchorA = PhysicsUnits.ToNative(Anchor);
        _native.WorldAnchorB = PhysicsUnits.ToNative(_target);
        _native.MaxForce = Math.Max(0f, PhysicsUnits.ToPhysics(MaxForce));
        _native.Frequency = Math.Max(0f, Frequency);
        _native.DampingRatio = Math.Max(0f, DampingRatio);
    }

    internal void RemoveNative(PhysicsWorld2D world)
    {
        if (_native is null) return;
        if (_native.World is not null) world.Native.Remove(_native);
        _native = null;
    }
}
