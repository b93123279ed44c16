using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A box in the owner's local space, hit by <see cref="PhysicsQuery3D"/> rays. The box follows the
/// object's position, rotation and scale; a flat box (z size or z scale 0) is still hit from the front.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected override void OnEnabled() => PhysicsQuery3D.Add(this);

    protected override void OnDisabled() => PhysicsQuery3D.Remove(this);

    /// <summary>Distance along the ray to the box, or null when the ray misses it.</summary>
    public float? Intersect(Ray ray, out Vector3 normal)
    {
        normal = Vector3.Zero;
        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        Quaternion inverse = Quaternion.Inverse(rotation);
        Vector3 scale = t.LossyScale;
        Vector3 half = Vector3.Abs(Size * scale) * 0.5f;
        Vector3 centre = t.TransformPoint(Center);

        // Slab test in the box's unscaled frame, so that a zero extent stays a plane.
        Vector3 o = Vector3.Transform(ray.Origin - centre, inverse);
        Vector3 d = Vector3.Transform(ray.Direction, inverse);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int hitAxis = -1;
        float hitSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), h = Component(half, axis);
            const float Slack = 1e-4f;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > h + Slack) return null;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
                hitSign = sign;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax + Slack) return null;
        }
        if (tMax < 0f) return null;
        float distance = MathF.Max(tMin, 0f);
        if (hitAxis >= 0)
        {
            Vector3 n = hitAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * hitSign;
            normal = Vector3.Transform(n, rotation);
        }
        return distance;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
