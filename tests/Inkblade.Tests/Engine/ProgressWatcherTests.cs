using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

/// <summary>The watcher over a made-up game: a screen name, a fight flag and a hit count set by hand.</summary>
public class ProgressWatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private string _screen = "DRAW";
    private bool _fighting;
    private long _hits;

    public void Dispose() => GameTime.Scale = 1f;

    // Limits a hair over whole seconds, so that no frame lands exactly on one.
    private ProgressWatcher Watch(float fightLimit, float quietLimit) =>
        new(_host.Engine, 7, () => new ProgressWatcher.Sample(_screen, _fighting, _hits), fightLimit, quietLimit);

    /// <summary>Frames until the watcher reports a stall, or -1 when none comes within <paramref name="maxFrames"/>.</summary>
    private int FramesToStall(ProgressWatcher watcher, int maxFrames, bool hitEveryFrame)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            if (hitEveryFrame) _hits++;
            _host.Step();
            if (watcher.Stall is not null) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, 601)]
    [InlineData(0.5f, 1202)] // slow motion: ten seconds of game time take twenty
    public void AFightIsReportedOnceItOutlastsItsLimitOfGameTimeThoughHitsLand(float scale, int frames)
    {
        using ProgressWatcher watcher = Watch(fightLimit: 10.01f, quietLimit: 100f);
        _screen = "BATTLE";
        _fighting = true;
        GameTime.Scale = scale;
        Assert.Equal(frames, FramesToStall(watcher, 5000, hitEveryFrame: true));
        Assert.Equal($"seed 7, frame {frames}: a fight has gone on for over 10 s of game time (it began at frame 1)", watcher.Stall);
        Assert.Equal(1, watcher.Fights);
    }

    [Fact]
    public void AScreenWithNoChangeAndNoHitIsReportedAfterTheQuietLimitEvenWithTimeStopped()
    {
        using ProgressWatcher watcher = Watch(fightLimit: 100f, quietLimit: 5.01f);
        _screen = "BATTLE";
        _fighting = true;
        GameTime.Scale = 0f; // a pause that never ends: no game time passes, frames do
        Assert.Equal(302, FramesToStall(watcher, 1000, hitEveryFrame: false));
        Assert.Equal("seed 7, frame 302: no screen change and no hit for 5 s (BATTLE since frame 1)", watcher.Stall);
    }

    [Fact]
    public void AHitOrAScreenChangeStartsTheQuietCountAfresh()
    {
        using ProgressWatcher watcher = Watch(fightLimit: 100f, quietLimit: 5.01f);
        _host.Run(290);
        _screen = "RESULT";
        _host.Run(290);
        _screen = "BATTLE";
        _fighting = true;
        _host.Run(290);
        _hits++;
        _host.Run(290);
        Assert.Null(watcher.Stall);
        Assert.InRange(watcher.LongestQuiet, 4.8f, 4.85f);
        Assert.Equal(1, watcher.Fights);

        Assert.Equal(12, FramesToStall(watcher, 100, hitEveryFrame: false));
        Assert.Contains("(BATTLE since frame 871)", watcher.Stall);
    }
}
