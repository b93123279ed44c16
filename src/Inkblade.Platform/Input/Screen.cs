namespace Inkblade.Platform;

/// <summary>The window's drawable size in pixels, and the device facts the game asks for.</summary>
public static class Screen
{
    public static int Width { get; set; } = 750;
    public static int Height { get; set; } = 1334;

    /// <summary>Frame rate the game asks for; the loop always runs at 60.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static int VSyncCount { get; set; }

    /// <summary>A desktop has no vibrator.</summary>
    public static bool SupportsVibration => false;

    /// <summary>Set by the host when the player closes the window or the game asks to quit.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
    }
}
