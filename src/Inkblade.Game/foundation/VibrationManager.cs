using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Short vibration pulses (hits, the bonus box, the end of the coin count-up). Callers test the
/// player's vibration option first. On a device without a vibrator (a desktop) a pulse is a
/// no-op, noted once in the log.
/// </summary>
public static class VibrationManager
{
    /// <summary>The interval used when a caller passes a negative one.</summary>
    public const float BASE_INTERVAL = 0.05f;

    /// <summary>Time that must pass before the next pulse that respects the interval.</summary>
    public static float interval;

    private static bool _reportedUnsupported;

    /// <summary>Type 1 vibrates 50 ms, type 0 10 ms, any other type nothing.</summary>
    public static void Vibration(float _interval = -1f, int _type = 0, bool _ignoreInterval = false)
    {
        if (interval > 0f && !_ignoreInterval) return;
        interval = _interval < 0f ? BASE_INTERVAL : _interval;
        if (!Haptics.IsSupported)
        {
            if (!_reportedUnsupported) Log.Info("Vibration is not supported on this device; pulses are skipped");
            _reportedUnsupported = true;
            return;
        }
        switch (_type)
        {
            case 1:
                Haptics.Vibrate(50);
                break;
            case 0:
                Haptics.Vibrate(10);
                break;
        }
    }

    /// <summary>Counts the interval down by the frame's game time.</summary>
    public static void UpdateInterval() => interval -= GameTime.Delta;
}
