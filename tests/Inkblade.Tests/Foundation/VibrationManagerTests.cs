/*
 * Checks when VibrationManager lets a haptic pulse through and how its waiting interval blocks the
 * next one. Pulse lengths are collected from the Haptics.Pulsed event, and the static interval is
 * zeroed before each test, since one left running would swallow the first pulse.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class VibrationManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _pulses = new();

    public VibrationManagerTests()
    {
        VibrationManager.interval = 0f;
        Haptics.Pulsed += _pulses.Add;
    }

    [Fact]
    public void WithoutAVibratorAPulseIsANoOpThatStillSetsTheInterval()
    {
        VibrationManager.Vibration(-1f, 1, true);
        Assert.Empty(_pulses);
        Assert.Equal(VibrationManager.BASE_INTERVAL, VibrationManager.interval);
    }

    [Fact]
    public void TheIntervalBlocksRepeatsUnlessCallersIgnoreIt()
    {
        Haptics.IsSupported = true;
        VibrationManager.Vibration(-1f, 0);
        VibrationManager.Vibration(-1f, 0);
        // The first call started the interval, so the second gives no pulse.
        Assert.Equal(new[] { 10 }, _pulses);

        VibrationManager.Vibration(-1f, 1, true);
        VibrationManager.Vibration(-1f, 1, true);
        VibrationManager.Vibration(-1f, 2, true);
        // Passing true gets past the running interval, so both calls with 1 pulse at 50; the call
        // with 2 adds nothing.
        Assert.Equal(new[] { 10, 50, 50 }, _pulses);
    }

    [Fact]
    public void UpdateIntervalCountsDownOnGameTime()
    {
        Haptics.IsSupported = true;
        VibrationManager.Vibration(0.1f, 0);
        new SceneObject("t").AddComponent<Ticker>();
        // Three frames use 0.05 s of the 0.1 s, so the next call is still blocked. Four more make
        // seven frames, about 0.117 s, and the way is free.
        _host.Run(3);
        VibrationManager.Vibration(-1f, 0);
        Assert.Single(_pulses);
        _host.Run(4);
        VibrationManager.Vibration(-1f, 0);
        Assert.Equal(2, _pulses.Count);
    }

    /// <summary>
    /// The countdown moves only when UpdateInterval is called, so this component calls it once per
    /// frame.
    /// </summary>
    private class Ticker : Component
    {
        protected override void OnFrame() => VibrationManager.UpdateInterval();
    }
}
