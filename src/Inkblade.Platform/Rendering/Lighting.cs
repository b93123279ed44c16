namespace Inkblade.Platform;

/// <summary>Scene-wide light and fog settings.</summary>
public static class Lighting
{
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; } = Color.Gray;

    /// <summary>Distances from the camera where fog starts and where it is complete.</summary>
    public static float FogStart { get; set; } = 20f;
    public static float FogEnd { get; set; } = 80f;

    private static Color DefaultAmbient => new(0.42f, 0.45f, 0.52f);

    public static void Reset()
    {
        AmbientColor = DefaultAmbient;
        FogEnabled = false;
        FogColor = Color.Gray;
        FogStart = 20f;
        FogEnd = 80f;
    }
}
