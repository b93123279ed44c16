namespace Inkblade.Platform;

/// <summary>A factor over a particle's life: from <see cref="Start"/> at birth to <see cref="End"/> at death, shaped by an ease.</summary>
public readonly record struct ParticleCurve(float Start, float End, Ease Ease = Ease.Linear)
{
    public static ParticleCurve Constant(float value) => new(value, value);

    /// <summary>The factor at <paramref name="life"/> (0 at birth, 1 at death).</summary>
    public float Evaluate(float life) =>
        Start == End ? Start : Start + (End - Start) * Easing.Evaluate(Ease, MathUtil.Clamp01(life));
}
