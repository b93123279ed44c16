namespace Inkblade.Platform;

/// <summary>
/// The easing curves: progress 0..1 in, shaped progress out. Every easing of the game lives here,
/// both the tween library's and the start-to-end forms the game's own tween component offers.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The overshoot of the strong and the gentle back curves.</summary>
    public const float PowerfulOvershoot = 5.00158f;
    public const float FeebleOvershoot = 1.00158f;

    /// <summary>The elastic curves' period (their shift is a quarter of it).</summary>
    public const float ElasticPeriod = 0.3f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The two swings come back to the start; every other curve ends exactly on 0 and 1.
        if (ease == Ease.Shake) return t <= 0f || t >= 1f ? 0f : (1f - t) * MathF.Sin(10f * MathF.PI * t);
        if (ease == Ease.Punch) return t <= 0f || t >= 1f ? 0f : (1f - t) * MathF.Sin(3f * MathF.PI * t);
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : 1f - MathF.Pow(2f, -20f * t + 10f) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return u * u * ((s + 1f) * u - s) / 2f;
                u -= 2f;
                return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
            }
            case Ease.InElastic: return -ElasticTail(t - 1f, ElasticPeriod);
            case Ease.OutElastic: return ElasticHead(t, ElasticPeriod) + 1f;
            case Ease.InOutElastic: return InOutElastic(t, ElasticPeriod * 1.5f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Spring: return Spring(t);
            default: return t;
        }
    }

    /// <summary><paramref name="start"/> to <paramref name="end"/> at the eased progress <paramref name="t"/>.</summary>
    public static float Between(Ease ease, float start, float end, float t, float overshoot = DefaultOvershoot) =>
        start + (end - start) * Evaluate(ease, t, overshoot);

    /// <summary>The spring curve: overshoots 1 and settles on it; progress clamped to 0..1.</summary>
    public static float Spring(float t)
    {
        float v = Math.Clamp(t, 0f, 1f);
        return (v + MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1f - v, 2.2f)) * (1f + 1.2f * (1f - v));
    }

    /// <summary>A decaying kick of <paramref name="amplitude"/>: 0 at 0 and at 1.</summary>
    public static float Punch(float amplitude, float value)
    {
        if (value <= 0f || value >= 1f) return 0f;
        return MathF.Pow(2f, -10f * value) * amplitude * MathF.Sin(value * TwoPi / ElasticPeriod);
    }

    /// <summary>An angle in degrees from <paramref name="start"/> to <paramref name="end"/> along the shorter arc.</summary>
    public static float Clerp(float start, float end, float value)
    {
        float diff = ((end - start) % 360f + 540f) % 360f - 180f;
        return start + diff * value;
    }

    /// <summary>The in-out elastic curve with a period of its own (the tween library uses 1.5 × 0.3).</summary>
    public static float InOutElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float u = t * 2f - 1f;
        return u < 0f ? -ElasticTail(u, period) / 2f : ElasticHead(u, period) / 2f + 1f;
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>The growing sine before the elastic curves' end; <paramref name="u"/> runs from -1 to 0.</summary>
    private static float ElasticTail(float u, float period)
    {
        float s = period / 4f;
        return MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period);
    }

    /// <summary>The decaying sine after the elastic curves' midpoint; <paramref name="u"/> runs from 0 to 1.</summary>
    private static float ElasticHead(float u, float period)
    {
        float s = period / 4f;
        return MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / period);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
