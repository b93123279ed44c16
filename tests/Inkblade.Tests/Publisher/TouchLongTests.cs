/*
 * Checks that nine taps, none more than a second after the one before, call the host once, and
 * that a longer pause drops the count. Two tests call OnTap directly on a bare object and step
 * frames between the calls; the third clicks the logo on the real title screen. All of them count
 * the same entry in the SDK journal.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The hidden nine-tap trigger, timed on the engine's clock.</summary>
public class TouchLongTests
{
    private readonly HeadlessHost _host = new();
    private readonly TouchLong _trigger;

    public TouchLongTests()
    {
        SceneObject obj = new("Logo");
        obj.AddComponent<KitButton>();
        _trigger = obj.AddComponent<TouchLong>();
        _host.Step();
    }

    private int Calls => EditionSdk.Journal.Count("host " + TouchLong.HOST_METHOD);

    /// <summary>
    /// Frames run only between taps, not after the last, so the caller can still look at the state
    /// before the next frame.
    /// </summary>
    private void TapsEvery(int count, int frames)
    {
        for (int i = 0; i < count; i++)
        {
            if (i > 0) _host.Run(frames);
            _trigger.OnTap();
        }
    }

    [Fact]
    public void NineTapsWithinASecondEachCallTheHostOnceOnTheNextFrame()
    {
        TapsEvery(9, 54); // 0.9 s apart
        Assert.Equal(0, Calls);
        _host.Step();
        Assert.Equal(1, Calls);
        _host.Run(30); // a tenth tap 0.5 s later starts a new run
        _trigger.OnTap();
        Assert.Equal(1, _trigger.click);
        _host.Run(5);
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void APauseOverASecondStartsTheCountAgain()
    {
        TapsEvery(8, 10);
        // 90 frames are 1.5 seconds, over the limit of one.
        _host.Run(90);
        _trigger.OnTap();
        _host.Run(3);
        // The late tap does not count as the first of a new run: the counter stands at 0, not 1.
        Assert.Equal(0, _trigger.click);
        Assert.Equal(0, Calls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void NineTapsOnTheTitleLogoOnlyLogWithTheDebugSwitchOn(bool debug, int calls)
    {
        var host = new HeadlessHost();
        string dir = Directory.CreateTempSubdirectory("inkblade-touchlong").FullName;
        Settings.Clear();
        Settings.Set("debug", debug ? "1" : "0");
        Prefs.Open(dir);
        try
        {
            GameBootstrap.Start();
            Assert.True(host.RunUntil(() => TitleScene.IsShown, 120));
            host.Run(10);
            for (int i = 0; i < 9; i++)
            {
                // Clicks 20 frames apart are a third of a second, well inside the limit.
                host.Click(375f, 250f);
                host.Run(20);
            }
            Assert.Equal(calls, EditionSdk.Journal.Count("host " + TouchLong.HOST_METHOD));
            // Nine clicks on the logo must not start the game.
            Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);
        }
        finally
        {
            Settings.Clear();
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
    }
}
