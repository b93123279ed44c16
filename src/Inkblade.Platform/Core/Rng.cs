namespace Inkblade.Platform;

/// <summary>The game's random numbers. Seed it for repeatable runs.</summary>
public static class Rng
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [min, max); max when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 steps so that max itself can come up.
        int step = _random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }

    /// <summary>Float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
