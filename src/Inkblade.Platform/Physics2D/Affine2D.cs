using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A 2D affine map in the engine's row-vector form: p' = (x·M11 + y·M21 + Tx, x·M12 + y·M22 + Ty).
/// Made from an object's local-to-world matrix, the 3D pose projected onto the xy plane.
/// </summary>
internal readonly struct Affine2D
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    public static Affine2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>World from a body frame at <paramref name="position"/> turned by <paramref name="radians"/>.</summary>
    public static Affine2D Pose(Vector2 position, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Affine2D(c, s, -s, c, position.X, position.Y);
    }

    /// <summary>The inverse of <see cref="Pose"/>: a body frame from world.</summary>
    public static Affine2D InversePose(Vector2 position, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Affine2D(c, -s, s, c, -(c * position.X + s * position.Y), s * position.X - c * position.Y);
    }

    public static Affine2D Scale(float k) => new(k, 0f, 0f, k, 0f, 0f);

    public Vector2 Apply(Vector2 p) => new(p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty);

    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>The larger stretch of the two axes (used for circle radii).</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(M11 * M11 + M12 * M12), MathF.Sqrt(M21 * M21 + M22 * M22));

    /// <summary>This map followed by <paramref name="next"/>.</summary>
    public Affine2D Then(in Affine2D next) => new(
        M11 * next.M11 + M12 * next.M21,
        M11 * next.M12 + M12 * next.M22,
        M21 * next.M11 + M22 * next.M21,
        M21 * next.M12 + M22 * next.M22,
        Tx * next.M11 + Ty * next.M21 + next.Tx,
        Tx * next.M12 + Ty * next.M22 + next.Ty);

    /// <summary>Equal up to float noise (relative to the size of the entries).</summary>
    public bool NearlyEquals(in Affine2D o)
    {
        float linear = 1e-5f * (1f + MathF.Max(MathF.Max(MathF.Abs(M11), MathF.Abs(M12)), MathF.Max(MathF.Abs(M21), MathF.Abs(M22))));
        float move = 1e-4f + 1e-6f * MathF.Max(MathF.Abs(Tx), MathF.Abs(Ty));
        return MathF.Abs(M11 - o.M11) <= linear && MathF.Abs(M12 - o.M12) <= linear
            && MathF.Abs(M21 - o.M21) <= linear && MathF.Abs(M22 - o.M22) <= linear
            && MathF.Abs(Tx - o.Tx) <= move && MathF.Abs(Ty - o.Ty) <= move;
    }
}
