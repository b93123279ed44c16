using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y, in the game's left-handed frame
/// (+x right, +y up, +z forward into the screen).
/// </summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 deg) => ToQuaternion(deg.X, deg.Y, deg.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        // yaw about y, pitch about x, roll about z; roll is applied first, yaw last.
        return Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);
    }

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for q = qy * qx * qz.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: put everything into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(
            MathUtil.Repeat360(x * MathUtil.Rad2Deg),
            MathUtil.Repeat360(y * MathUtil.Rad2Deg),
            MathUtil.Repeat360(z * MathUtil.Rad2Deg));
    }

    /// <summary>Rotation of <paramref name="deg"/> degrees about an axis.</summary>
    public static Quaternion AngleAxis(float deg, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), deg * MathUtil.Deg2Rad);

    /// <summary>Rotation that turns +z to <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
