namespace Inkblade.Platform;

/// <summary>
/// Scene-wide light, sky and fog settings. Fog is linear by distance in front of the camera and
/// applies only to cameras that use it (<see cref="Camera.UseFog"/>).
/// </summary>
public static class Lighting
{
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>The sky of cameras that clear to a sky and have none of their own; none draws their background colour.</summary>
    public static SkyGradient? Sky { get; set; }

    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; } = Color.Gray;

    /// <summary>Distances from the camera where fog starts and where it is complete.</summary>
    public static float FogStart { get; set; } = 20f;
    public static float FogEnd { get; set; } = 80f;

    private static Color DefaultAmbient => new(0.42f, 0.45f, 0.52f);

    /// <summary>
    /// How much fog covers a point at <paramref name="distance"/> in front of the camera: 0 up to
    /// <see cref="FogStart"/>, 1 from <see cref="FogEnd"/> on, linear between.
    /// </summary>
    public static float FogAmount(float distance)
    {
        float span = FogEnd - FogStart;
        if (span <= 1e-4f) return distance >= FogEnd ? 1f : 0f;
        return MathUtil.Clamp01((distance - FogStart) / span);
    }

    public static void Reset()
    {
        AmbientColor = DefaultAmbient;
        Sky = null;
        FogEnabled = false;
        FogColor = Color.Gray;
        FogStart = 20f;
        FogEnd = 80f;
    }
}
