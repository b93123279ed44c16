using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A shake or punch: an offset curve over the tween's progress, added to a transform's local
/// position, scale or rotation. Only the change since the last frame is applied, so it adds to
/// whatever else moves the object, and it ends where it began (offset 0).
/// </summary>
public sealed class OffsetTween : Tween
{
    internal enum Channel
    {
        Position,
        Scale,
        Rotation,
    }

    private readonly Transform _transform;
    private readonly Channel _channel;
    private readonly Func<float, Vector3> _offsetAt;
    private Vector3 _applied;

    internal OffsetTween(Transform transform, Channel channel, float seconds, Func<float, Vector3> offsetAt)
        : base(seconds, Ease.Linear)
    {
        _transform = transform;
        _channel = channel;
        _offsetAt = offsetAt;
        AssignTarget(transform);
    }

    private protected override void Apply(float eased, int loop)
    {
        Vector3 offset = _offsetAt(eased);
        switch (_channel)
        {
            case Channel.Position:
                _transform.LocalPosition += offset - _applied;
                break;
            case Channel.Scale:
                _transform.LocalScale += offset - _applied;
                break;
            case Channel.Rotation:
                _transform.LocalRotation = _transform.LocalRotation * Quaternion.Inverse(Euler.ToQuaternion(_applied)) * Euler.ToQuaternion(offset);
                break;
        }
        _applied = offset;
    }
}
