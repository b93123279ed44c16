namespace Inkblade.Platform;

/// <summary>
/// Colour along a line, from time 0 (its start) to time 1 (its end): colour keys and alpha keys,
/// each blended linearly between neighbouring keys and held flat before the first and after the
/// last. Lines use two colour keys and two or three alpha keys; up to eight of each are allowed.
/// A gradient never changes once made, so lines can share one.
/// </summary>
public sealed class ColorGradient
{
    public const int MaxKeys = 8;

    public readonly record struct ColorKey(float Time, Color Color);

    public readonly record struct AlphaKey(float Time, float Alpha);

    private readonly ColorKey[] _colorKeys;
    private readonly AlphaKey[] _alphaKeys;

    /// <summary>From <paramref name="start"/> to <paramref name="end"/>, alpha taken from the two colours.</summary>
    public ColorGradient(Color start, Color end)
        : this([new ColorKey(0f, start), new ColorKey(1f, end)], [new AlphaKey(0f, start.A), new AlphaKey(1f, end.A)])
    {
    }

    /// <summary>Keys in any order (they are sorted by time; times are kept within 0 … 1).</summary>
    public ColorGradient(IReadOnlyList<ColorKey> colorKeys, IReadOnlyList<AlphaKey> alphaKeys)
    {
        if (colorKeys.Count is 0 or > MaxKeys) throw new ArgumentException($"a gradient needs 1 to {MaxKeys} colour keys, not {colorKeys.Count}", nameof(colorKeys));
        if (alphaKeys.Count is 0 or > MaxKeys) throw new ArgumentException($"a gradient needs 1 to {MaxKeys} alpha keys, not {alphaKeys.Count}", nameof(alphaKeys));
        _colorKeys = colorKeys.Select(k => k with { Time = MathUtil.Clamp01(k.Time) }).OrderBy(k => k.Time).ToArray();
        _alphaKeys = alphaKeys.Select(k => k with { Time = MathUtil.Clamp01(k.Time) }).OrderBy(k => k.Time).ToArray();
    }

    public static ColorGradient Solid(Color color) => new(color, color);

    public IReadOnlyList<ColorKey> ColorKeys => _colorKeys;

    public IReadOnlyList<AlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>The colour at <paramref name="time"/> (0 … 1): the colour keys' RGB with the alpha keys' alpha.</summary>
    public Color Evaluate(float time)
    {
        Color rgb = EvaluateColor(time);
        return rgb with { A = EvaluateAlpha(time) };
    }

    /// <summary>True when every alpha key is 1.</summary>
    public bool IsOpaque => _alphaKeys.All(k => k.Alpha >= 1f);

    private Color EvaluateColor(float time)
    {
        ColorKey[] keys = _colorKeys;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            ColorKey a = keys[i - 1], b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (time - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        AlphaKey[] keys = _alphaKeys;
        if (time <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            AlphaKey a = keys[i - 1], b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * (time - a.Time) / span;
        }
        return keys[^1].Alpha;
    }
}
