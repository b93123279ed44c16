/*
 * Supplies the arithmetic that ValueTween calls through ValueOps<T>, one shared stateless set per
 * value kind. The blend weights both ends, so t = 1 leaves exactly b, where a + (b - a) * t could
 * round. It also runs past 1: ValueTween blends from default to the change by a whole loop count.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>The value kinds that tweens animate.</summary>
internal static class ValueOpsOf
{
    public static readonly ValueOps<float> Float = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b,
        static (a, b) => a - b);

    public static readonly ValueOps<Vector2> Vector2 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b,
        static (a, b) => a - b);

    public static readonly ValueOps<Vector3> Vector3 = new(
        static (a, b, t) => a * (1f - t) + b * t,
        static (a, b) => a + b,
        static (a, b) => a - b);

    public static readonly ValueOps<Color> Color = new(
        static (a, b, t) => new Color(
            a.R * (1f - t) + b.R * t,
            a.G * (1f - t) + b.G * t,
            a.B * (1f - t) + b.B * t,
            a.A * (1f - t) + b.A * t),
        static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        static (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A));
}
