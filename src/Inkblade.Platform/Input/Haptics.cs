namespace Inkblade.Platform;

/// <summary>
/// The device's vibrator. A desktop or headless host has none, so <see cref="IsSupported"/> is
/// false there and pulses are dropped; a host with a vibrator sets it and listens to
/// <see cref="Pulsed"/>.
/// </summary>
public static class Haptics
{
    public static bool IsSupported { get; set; }

    /// <summary>A pulse of this many milliseconds was asked for on a device that supports it.</summary>
    public static event Action<int>? Pulsed;

    /// <summary>Vibrates for <paramref name="milliseconds"/>; false when the device has no vibrator.</summary>
    public static bool Vibrate(int milliseconds)
    {
        if (!IsSupported || milliseconds <= 0) return false;
        Pulsed?.Invoke(milliseconds);
        return true;
    }

    public static void Reset()
    {
        IsSupported = false;
        Pulsed = null;
    }
}
