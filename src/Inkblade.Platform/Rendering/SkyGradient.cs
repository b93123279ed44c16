namespace Inkblade.Platform;

/// <summary>
/// A sky drawn behind everything a camera sees: <see cref="Top"/> straight up, <see cref="Horizon"/>
/// level with the eye and <see cref="Bottom"/> straight down. <see cref="Spread"/> shapes how fast the
/// colour leaves the horizon: below 1 the horizon band is narrow, 1 is an even blend by height.
/// </summary>
public sealed record SkyGradient(Color Top, Color Horizon, Color Bottom, float Spread = 0.6f)
{
    /// <summary>
    /// The colour seen along a direction whose height is <paramref name="elevation"/> (the sine of the
    /// angle above the horizon: 1 up, 0 level, -1 down).
    /// </summary>
    public Color Evaluate(float elevation)
    {
        float e = Math.Clamp(elevation, -1f, 1f);
        float spread = Spread > 0f ? Spread : 1f;
        float t = MathF.Pow(MathF.Abs(e), spread);
        return Color.Lerp(Horizon, e >= 0f ? Top : Bottom, t);
    }
}
