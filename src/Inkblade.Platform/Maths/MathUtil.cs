/*
 * Stateless scalar, angle and vector helpers: the clamped interpolations limit their factor
 * through Clamp01, and DeltaAngle relies on the range Repeat360 returns.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>Small float helpers used across the engine and the game.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);
    public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// A range narrower than Epsilon gives 0 instead of dividing by almost zero; a reversed range
    /// works, so (10, 0, 2) gives 0.8.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < Epsilon ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The 1e-5 floor decides up to magnitude 10; beyond that the tolerance grows with the larger
    /// value.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-5f);

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Repeat360(float deg)
    {
        float r = deg % 360f;
        if (r < 0f) r += 360f;
        // Adding 360 to a tiny negative remainder can round to exactly 360, which must become 0.
        if (r >= 360f) r -= 360f;
        return r;
    }

    /// <summary>Shortest signed difference b - a in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Repeat360(b - a);
        // From 10 to 350 wraps to 340, so the result is -20.
        return d > 180f ? d - 360f : d;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Returning the target itself prevents overshoot, and the Epsilon test keeps the division
        // below away from zero length.
        if (len <= maxDelta || len < Epsilon) return target;
        return current + d / len * maxDelta;
    }
}
