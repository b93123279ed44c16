namespace Inkblade.Platform;

/// <summary>A value that is either constant or picked at random between two ends (a plain float converts to a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    public bool IsConstant => Min == Max;

    public float Pick() => IsConstant ? Min : Rng.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));
}
