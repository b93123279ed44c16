using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Tweens of a transform: moves, scales, rotations, shakes and punches. Each tween has the
/// transform as its target, so it is killed by <c>Tweens.Kill(transform)</c> (or the object) and
/// dies with the object.
/// </summary>
public static class TransformTweens
{
    // ---- moves -----------------------------------------------------------------------

    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float seconds) =>
        Make(t, () => t.Position, v => t.Position = v, to, seconds);

    public static ValueTween<float> TweenMoveX(this Transform t, float to, float seconds) =>
        Make(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, to, seconds);

    public static ValueTween<float> TweenMoveY(this Transform t, float to, float seconds) =>
        Make(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, seconds);

    public static ValueTween<float> TweenMoveZ(this Transform t, float to, float seconds) =>
        Make(t, () => t.Position.Z, z => t.Position = t.Position with { Z = z }, to, seconds);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float seconds) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, to, seconds);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, seconds);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, seconds);

    public static ValueTween<float> TweenLocalMoveZ(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, to, seconds);

    // ---- scales (local) --------------------------------------------------------------

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float seconds) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, to, seconds);

    /// <summary>Scales evenly on all three axes.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float seconds) =>
        t.TweenScale(new Vector3(to), seconds);

    public static ValueTween<float> TweenScaleX(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, seconds);

    public static ValueTween<float> TweenScaleY(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, seconds);

    public static ValueTween<float> TweenScaleZ(this Transform t, float to, float seconds) =>
        Make(t, () => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, to, seconds);

    // ---- rotations (Euler degrees) ---------------------------------------------------

    /// <summary>
    /// Turns to world Euler angles. <see cref="RotateMode.Shortest"/> takes the short way round on each
    /// axis; <see cref="RotateMode.Full"/> reads the angles as values (0 to 720 turns twice). A relative
    /// rotation always turns by the full amount given.
    /// </summary>
    public static ValueTween<Vector3> TweenRotate(this Transform t, Vector3 toEuler, float seconds, RotateMode mode = RotateMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = new ValueTween<Vector3>(() => t.EulerAngles, v => t.EulerAngles = v, toEuler, seconds, ValueOpsOf.Vector3, endFor: EndFor(mode));
        return tween.SetTarget(t);
    }

    /// <summary>Turns to local Euler angles; see <see cref="TweenRotate"/> for the modes.</summary>
    public static ValueTween<Vector3> TweenLocalRotate(this Transform t, Vector3 toEuler, float seconds, RotateMode mode = RotateMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = new ValueTween<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, toEuler, seconds, ValueOpsOf.Vector3, endFor: EndFor(mode));
        return tween.SetTarget(t);
    }

    private static Func<Vector3, Vector3, Vector3>? EndFor(RotateMode mode) =>
        mode == RotateMode.Shortest ? NearestEnd : null;

    private static Vector3 NearestEnd(Vector3 start, Vector3 end) => new(
        start.X + MathUtil.DeltaAngle(start.X, end.X),
        start.Y + MathUtil.DeltaAngle(start.Y, end.Y),
        start.Z + MathUtil.DeltaAngle(start.Z, end.Z));

    // ---- shakes and punches (local values, they end where they began) -----------------

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> jolts of up to <paramref name="strength"/> per axis.
    /// <paramref name="randomness"/> 0 jolts straight back and forth, 1 in fully random directions;
    /// with <paramref name="fadeOut"/> the jolts die down towards the end.
    /// </summary>
    public static OffsetTween TweenShakePosition(this Transform t, float seconds, Vector3 strength, int vibrato = 10, float randomness = 1f, bool fadeOut = true) =>
        new(Check(t), OffsetTween.Channel.Position, seconds, ShakeCurve(strength, vibrato, randomness, fadeOut));

    public static OffsetTween TweenShakeScale(this Transform t, float seconds, Vector3 strength, int vibrato = 10, float randomness = 1f, bool fadeOut = true) =>
        new(Check(t), OffsetTween.Channel.Scale, seconds, ShakeCurve(strength, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local rotation; <paramref name="strength"/> is in Euler degrees.</summary>
    public static OffsetTween TweenShakeRotation(this Transform t, float seconds, Vector3 strength, int vibrato = 10, float randomness = 1f, bool fadeOut = true) =>
        new(Check(t), OffsetTween.Channel.Rotation, seconds, ShakeCurve(strength, vibrato, randomness, fadeOut));

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and lets it spring back, swinging
    /// <paramref name="vibrato"/> times. <paramref name="elasticity"/> 0 never swings past the start, 1 swings as far back as forward.
    /// </summary>
    public static OffsetTween TweenPunchPosition(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new(Check(t), OffsetTween.Channel.Position, seconds, PunchCurve(punch, vibrato, elasticity));

    public static OffsetTween TweenPunchScale(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new(Check(t), OffsetTween.Channel.Scale, seconds, PunchCurve(punch, vibrato, elasticity));

    /// <summary>Punches the local rotation; <paramref name="punch"/> is in Euler degrees.</summary>
    public static OffsetTween TweenPunchRotation(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
        new(Check(t), OffsetTween.Channel.Rotation, seconds, PunchCurve(punch, vibrato, elasticity));

    private static Func<float, Vector3> PunchCurve(Vector3 punch, int vibrato, float elasticity)
    {
        int swings = Math.Max(1, vibrato);
        float back = MathUtil.Clamp01(elasticity);
        return p =>
        {
            if (p <= 0f || p >= 1f) return Vector3.Zero;
            float s = MathF.Sin(p * swings * MathF.PI) * (1f - p);
            return punch * (s < 0f ? s * back : s);
        };
    }

    /// <summary>The jolts are drawn once, when the shake is made: points from rest, through the jolts, back to rest.</summary>
    private static Func<float, Vector3> ShakeCurve(Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int jolts = Math.Max(1, vibrato);
        float spread = MathUtil.Clamp01(randomness);
        var points = new Vector3[jolts + 2];
        for (int i = 1; i <= jolts; i++)
        {
            var straight = new Vector3((i & 1) == 1 ? 1f : -1f);
            var random = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            float size = fadeOut ? 1f - (i - 1) / (float)jolts : 1f;
            points[i] = strength * Vector3.Lerp(straight, random, spread) * size;
        }
        return p =>
        {
            if (p <= 0f || p >= 1f) return Vector3.Zero;
            float x = p * (points.Length - 1);
            int i = Math.Min((int)x, points.Length - 2);
            return Vector3.Lerp(points[i], points[i + 1], x - i);
        };
    }

    private static ValueTween<float> Make(Transform t, Func<float> getter, Action<float> setter, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new ValueTween<float>(getter, setter, to, seconds, ValueOpsOf.Float).SetTarget(t);
    }

    private static ValueTween<Vector3> Make(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(t);
        return new ValueTween<Vector3>(getter, setter, to, seconds, ValueOpsOf.Vector3).SetTarget(t);
    }

    private static Transform Check(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t;
    }
}
