using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's maths toolbox: distances, directions, angles, range tests, grid positions, projectile
/// formulas under constant gravity and a weighted random choice. Angles are in degrees unless a
/// method says otherwise.
/// </summary>
public static class CalcManager
{
    public enum AXIS
    {
        X,
        Y,
        Z,
        NONE,
    }

    /// <summary>Standard gravity, signed: down is negative.</summary>
    public const float GRAVITY_SCALE = -9.80665f;

    private const float RAD_TO_DEG = 57.29578f;

    // Results of the axis-driven operations; AXIS.NONE answers the previous one.
    private static Vector3 mCalcVector3Buf;
    private static float mCalcFloatBuf;
    private static readonly Vector3 mVector3Zero = Vector3.Zero;

    // ---- distances and directions ----------------------------------------------------

    public static float Length(Vector3 obj, Vector3 target) => Vector3.Distance(obj, target);

    public static float Length(SceneObject obj, SceneObject target) => Length(obj.Transform.Position, target.Transform.Position);

    public static float Length(Vector2 obj, Vector2 target) => Vector2.Distance(obj, target);

    /// <summary>Distance in the x-y plane.</summary>
    public static float Vec2Length(Vector3 obj, Vector3 target) => Vector2.Distance(new Vector2(obj.X, obj.Y), new Vector2(target.X, target.Y));

    /// <summary>Unit vector in the x-y plane pointing from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector2 DirVec2(Vector3 a, Vector3 b)
    {
        float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    public static Vector2 DirVec2(SceneObject a, SceneObject b) => DirVec2(a.Transform.Position, b.Transform.Position);

    public static Vector3 Vec3Center(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    public static Vector2 Vec2Center(Vector2 a, Vector2 b) => (a + b) * 0.5f;

    public static float Vec2Cross(Vector2 lhs, Vector2 rhs) => lhs.X * rhs.Y - lhs.Y * rhs.X;

    // ---- ranges and angles -----------------------------------------------------------

    public static bool GetHalfProbability() => Rng.Range(0, 2) == 0;

    /// <summary>min ≤ value ≤ max, or min &lt; value &lt; max when not <paramref name="_include"/>.</summary>
    public static bool CheckRange(int value, int min, int max, bool _include = true) =>
        _include ? value >= min && value <= max : value > min && value < max;

    public static bool CheckRange(float value, float min, float max, bool _include = true) =>
        _include ? value >= min && value <= max : value > min && value < max;

    /// <summary>Angle of the line from target to center, in degrees, turned by 90.</summary>
    public static float AngleUsingVec(Vector3 center, Vector3 target) =>
        MathF.Atan2(center.Y - target.Y, center.X - target.X) * RAD_TO_DEG + 90f;

    public static bool CheckRotArea(Vector3 center, Vector3 target, float start, float end)
    {
        float angle = AngleUsingVec(center, target);
        return angle >= start && angle <= end;
    }

    /// <summary>The point turned by <paramref name="rot"/> degrees about <paramref name="center"/> in the plane across <paramref name="axis"/>.</summary>
    public static Vector3 PosRotation2D(Vector3 pos, Vector3 center, float rot, AXIS axis)
    {
        float rad = rot * MathUtil.Deg2Rad;
        float c = MathF.Cos(rad);
        float s = MathF.Sin(rad);
        Vector3 d = pos - center;
        switch (axis)
        {
            case AXIS.X:
                mCalcVector3Buf = new Vector3(pos.X, center.Y + d.Y * c - d.Z * s, center.Z + d.Y * s + d.Z * c);
                break;
            case AXIS.Y:
                mCalcVector3Buf = new Vector3(center.X + d.X * c + d.Z * s, pos.Y, center.Z - d.X * s + d.Z * c);
                break;
            case AXIS.Z:
                mCalcVector3Buf = new Vector3(center.X + d.X * c + d.Y * s, center.Y - d.X * s + d.Y * c, pos.Z);
                break;
        }
        return mCalcVector3Buf;
    }

    /// <summary>Ratio of one component to the length in the plane across <paramref name="axis"/>; times 57.29578 when <paramref name="_deg"/>.</summary>
    public static float VecToAngular(Vector3 vec, AXIS axis, bool _deg = false)
    {
        switch (axis)
        {
            case AXIS.X:
                mCalcFloatBuf = vec.Z / MathF.Sqrt(vec.Y * vec.Y + vec.Z * vec.Z);
                break;
            case AXIS.Y:
                mCalcFloatBuf = vec.X / MathF.Sqrt(vec.X * vec.X + vec.Z * vec.Z);
                break;
            case AXIS.Z:
                mCalcFloatBuf = vec.X / MathF.Sqrt(vec.X * vec.X + vec.Y * vec.Y);
                break;
        }
        return _deg ? mCalcFloatBuf * RAD_TO_DEG : mCalcFloatBuf;
    }

    /// <summary>Heading of a vector about <paramref name="axis"/>; in degrees [0, 360) when <paramref name="_deg"/>, else radians.</summary>
    public static float Rot(Vector3 vec, AXIS axis, bool _deg = true)
    {
        switch (axis)
        {
            case AXIS.Z:
                mCalcFloatBuf = MathF.Atan2(-vec.X, vec.Y);
                break;
            case AXIS.Y:
                mCalcFloatBuf = MathF.Atan2(vec.X, vec.Z);
                break;
            case AXIS.X:
                mCalcFloatBuf = MathF.Atan2(vec.Z, vec.Y);
                break;
        }
        if (!_deg) return mCalcFloatBuf;
        float deg = mCalcFloatBuf * RAD_TO_DEG;
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>
    /// True when the target is within <paramref name="sightLength"/> of <paramref name="origin"/> and at
    /// most half of <paramref name="sightAngle"/> away from <paramref name="sightVec"/>; the
    /// <paramref name="_axis"/> component is ignored.
    /// </summary>
    public static bool CheckInSight(Vector3 origin, Vector3 target, Vector3 sightVec, float sightAngle, float sightLength, AXIS _axis = AXIS.NONE)
    {
        Vector3 toTarget = Flatten(target - origin, _axis);
        Vector3 sight = Flatten(sightVec, _axis);
        float length = toTarget.Length();
        if (length > sightLength) return false;
        float denominator = length * sight.Length();
        if (denominator < 1e-15f) return true;
        float cos = Math.Clamp(Vector3.Dot(toTarget, sight) / denominator, -1f, 1f);
        return MathF.Acos(cos) * RAD_TO_DEG <= sightAngle * 0.5f;
    }

    /// <summary><paramref name="row"/> × <paramref name="column"/> points on a grid, index i at ((i mod row) · wGap, (i div row) · hGap).</summary>
    public static Vector3[] GetGridPos(int row, int column, float wGap, float hGap)
    {
        if (row <= 0 || column <= 0) return Array.Empty<Vector3>();
        var points = new Vector3[row * column];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i % row * wGap, i / row * hGap, 0f);
        return points;
    }

    public static int GetListContentCount() => 0;

    // ---- projectiles -----------------------------------------------------------------
    // g is the signed gravity when _direct (down is negative), else its size. Gravity pulls along -y.

    /// <summary>Time until a throw at vertical speed <paramref name="v"/> reaches its top.</summary>
    public static float GetVelocityTopTime(float v, float g = GRAVITY_SCALE, bool _direct = true) => v / Pull(g, _direct);

    /// <summary>Height of the top of a throw at vertical speed <paramref name="v"/> from height <paramref name="h0"/>.</summary>
    public static float GetVelocityTopPos(float v, float h0, float g = GRAVITY_SCALE, bool _direct = true) => v * v / (2f * Pull(g, _direct)) + h0;

    /// <summary>Vertical speed that rises exactly <paramref name="height"/>.</summary>
    public static float GetVelocityTopVec(float height, float g = GRAVITY_SCALE, bool _direct = true) => MathF.Sqrt(2f * Pull(g, _direct) * height);

    /// <summary>The top point of a throw from <paramref name="start"/> with <paramref name="velocity"/> (the start when it does not rise).</summary>
    public static Vector3 GetVelocityTopPos(Vector3 start, Vector3 velocity, float g = GRAVITY_SCALE, bool _direct = true)
    {
        float time = velocity.Y > 0f ? velocity.Y / Pull(g, _direct) : 0f;
        return GetVelocityTimeToPosition(start, velocity, time, g, _direct);
    }

    /// <summary>Time until a throw from height <paramref name="h0"/> at vertical speed <paramref name="v"/> comes down to <paramref name="groundY"/>; 0 when it never does.</summary>
    public static float GetVelocityFallGroundTime(float v, float h0, float groundY = 0f, float g = GRAVITY_SCALE, bool _direct = true)
    {
        float pull = Pull(g, _direct);
        float discriminant = v * v + 2f * pull * (h0 - groundY);
        if (discriminant < 0f || pull <= 0f) return 0f;
        return MathF.Max(0f, (v + MathF.Sqrt(discriminant)) / pull);
    }

    /// <summary>Where a throw is after <paramref name="time"/> seconds.</summary>
    public static Vector3 GetVelocityTimeToPosition(Vector3 start, Vector3 velocity, float time, float g = GRAVITY_SCALE, bool _direct = true) =>
        start + velocity * time - new Vector3(0f, 0.5f * Pull(g, _direct) * time * time, 0f);

    /// <summary>Launch velocity that carries a throw from <paramref name="start"/> to <paramref name="target"/> in <paramref name="time"/> seconds.</summary>
    public static Vector3 GetVelocityPositionVec(Vector3 start, Vector3 target, float time, float g = GRAVITY_SCALE, bool _direct = true)
    {
        if (time <= 0f) return mVector3Zero;
        Vector3 fall = new(0f, -0.5f * Pull(g, _direct) * time * time, 0f);
        return (target - start - fall) / time;
    }

    /// <summary>Where a throw is when its x reaches <paramref name="x"/> (the start when it never moves in x).</summary>
    public static Vector3 GetVelocityFallPositionX(Vector3 start, Vector3 velocity, float x, float g = GRAVITY_SCALE, bool _direct = true) =>
        MathF.Abs(velocity.X) < 1e-12f ? start : GetVelocityTimeToPosition(start, velocity, (x - start.X) / velocity.X, g, _direct);

    /// <summary>Where a throw is when it comes down to height <paramref name="y"/> (its top when it never gets that low).</summary>
    public static Vector3 GetVelocityFallPositionY(Vector3 start, Vector3 velocity, float y, float g = GRAVITY_SCALE, bool _direct = true)
    {
        float time = GetVelocityFallGroundTime(velocity.Y, start.Y, y, g, _direct);
        return time > 0f ? GetVelocityTimeToPosition(start, velocity, time, g, _direct) : GetVelocityTopPos(start, velocity, g, _direct);
    }

    /// <summary>Where a throw is when its z reaches <paramref name="z"/> (the start when it never moves in z).</summary>
    public static Vector3 GetVelocityFallPositionZ(Vector3 start, Vector3 velocity, float z, float g = GRAVITY_SCALE, bool _direct = true) =>
        MathF.Abs(velocity.Z) < 1e-12f ? start : GetVelocityTimeToPosition(start, velocity, (z - start.Z) / velocity.Z, g, _direct);

    // ---- random ----------------------------------------------------------------------

    /// <summary>A moment drawn evenly between the two, to the millisecond; <paramref name="start"/> when it comes after <paramref name="end"/>.</summary>
    public static DateTime RandomDateTime(DateTime start, DateTime end)
    {
        if (start > end) return start;
        double span = (end - start).TotalMilliseconds;
        return start.AddMilliseconds(Math.Floor(Rng.Value * span));
    }

    /// <summary>
    /// An index drawn with the given weights: a zero weight is never chosen (except index 0 on a
    /// draw of exactly 0); -1 when the table is empty or rounding ran past its end.
    /// </summary>
    public static int GetRandomIndex(float[] _weightTable)
    {
        float r = Rng.Range(0f, ArraySum(_weightTable));
        for (int i = 0; i < _weightTable.Length; i++)
        {
            if (r <= _weightTable[i]) return i;
            r -= _weightTable[i];
        }
        return -1;
    }

    public static int GetRandomIndex(int[] _weightTable) => GetRandomIndex(Array.ConvertAll(_weightTable, w => (float)w));

    public static int ArraySum(int[] _array)
    {
        int sum = 0;
        foreach (int v in _array) sum += v;
        return sum;
    }

    public static float ArraySum(float[] _array)
    {
        float sum = 0f;
        foreach (float v in _array) sum += v;
        return sum;
    }

    /// <summary>Size of the downward pull: -g for a signed gravity, g for a size.</summary>
    private static float Pull(float g, bool direct) => direct ? -g : g;

    private static Vector3 Flatten(Vector3 v, AXIS axis) => axis switch
    {
        AXIS.X => v with { X = 0f },
        AXIS.Y => v with { Y = 0f },
        AXIS.Z => v with { Z = 0f },
        _ => v,
    };
}
