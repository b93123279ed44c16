using System.Numerics;

namespace Inkblade.Game;

/// <summary>
/// The older, smaller maths helper: projectile formulas with gravity given as a size (pulling along
/// -y), the date draw, sums and the weighted random index. Same results as <see cref="CalcManager"/>.
/// </summary>
public static class SystemCalc
{
    /// <summary>Standard gravity, as a size.</summary>
    public const float GRAVITY_SCALE = 9.80665f;

    public static float GetVelocityTopTime(float v, float g = GRAVITY_SCALE) => CalcManager.GetVelocityTopTime(v, g, _direct: false);

    public static float GetVelocityTopPos(float v, float h0, float g = GRAVITY_SCALE) => CalcManager.GetVelocityTopPos(v, h0, g, _direct: false);

    public static float GetVelocityFallGroundTime(float v, float h0, float groundY = 0f, float g = GRAVITY_SCALE) =>
        CalcManager.GetVelocityFallGroundTime(v, h0, groundY, g, _direct: false);

    /// <summary>Where a throw from <paramref name="start"/> comes down to height <paramref name="groundY"/>.</summary>
    public static Vector3 GetVelocityFallGroundPosition(Vector3 start, Vector3 velocity, float groundY = 0f, float g = GRAVITY_SCALE) =>
        CalcManager.GetVelocityFallPositionY(start, velocity, groundY, g, _direct: false);

    public static Vector3 GetVelocityPositionVec(Vector3 start, Vector3 target, float time, float g = GRAVITY_SCALE) =>
        CalcManager.GetVelocityPositionVec(start, target, time, g, _direct: false);

    public static DateTime RandomDateTime(DateTime start, DateTime end) => CalcManager.RandomDateTime(start, end);

    public static int ArraySum(int[] _array) => CalcManager.ArraySum(_array);

    public static float ArraySum(float[] _array) => CalcManager.ArraySum(_array);

    public static int GetRandomIndex(float[] _weightTable) => CalcManager.GetRandomIndex(_weightTable);

    public static int GetRandomIndex(int[] _weightTable) => CalcManager.GetRandomIndex(_weightTable);
}
