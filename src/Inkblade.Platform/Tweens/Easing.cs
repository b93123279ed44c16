namespace Inkblade.Platform;

/// <summary>The easing curves: progress 0..1 in, shaped progress out.</summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float ElasticPeriod = 0.3f;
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
            case Ease.InOutElastic:
            {
                const float period = ElasticPeriod * 1.5f;
                float u = t * 2f - 1f;
                return u < 0f ? -ElasticTail(u, period) / 2f : ElasticHead(u, period) / 2f + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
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
