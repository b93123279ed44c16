using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The cold start through "Scene_Loading": dots, gauge, the SDK gate and the remote values.</summary>
public class LoadingSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-loading").FullName;
    private readonly List<string> _errors = new();

    public LoadingSceneTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private static bool TitleShown() => TitleScene.IsShown;

    [Fact]
    public void TheLabelCyclesItsDotsEveryHalfSecond()
    {
        Settings.Set("sdkready", "0"); // stays on the loading screen
        GameBootstrap.Start();
        _host.Step();
        Quorvane q = Quorvane.Instance!;
        var seen = new List<string> { q.loadingText!.Text };
        var frames = new List<int>();
        // 300 frames at one change every 30 give about ten changes, enough for two full cycles of
        // four labels and the start of a third.
        for (int i = 0; i < 10 * 30; i++)
        {
            _host.Step();
            if (q.loadingText.Text == seen[^1]) continue;
            seen.Add(q.loadingText.Text);
            frames.Add(GameTime.FrameCount);
        }
        // Compares each change with the one before it, so the time up to the first change is not
        // checked. 30 frames are half a second at 60 frames a second.
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.Equal(30, p.Second - p.First));
        const string B = Quorvane.BASE_LOADING_TEXT;
        Assert.Equal([B, B + ".", B + "..", B + "...", B, B + ".", B + "..", B + "...", B, B + "."], seen.Take(10));
        Assert.Equal(Quorvane.LOADING_SCENE, Inkblade.Platform.Engine.Current.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TheGaugeShrinksToItsHeldPointAndEmptiesWhenTheSdkIsReady()
    {
        Settings.Set("sdkready", "0");
        GameBootstrap.Start();
        Transform gauge = Quorvane.Instance!.loadGauge!;
        Assert.Equal(1f, gauge.LocalScale.X);
        _host.Run(600); // no time-out: ten seconds later it still waits
        // The gauge starts at 1 and stops at 0.2 for as long as the SDK is not ready. "loaded" is
        // journalled all the same, so loading and readiness are separate steps.
        Assert.Equal(0.2f, gauge.LocalScale.X, 4);
        Assert.Equal(1, GlobalSdk.Journal.Count("initialise"));
        Assert.True(GlobalSdk.Journal.Contains("loaded"));
        Assert.False(GlobalSdk.IsReady);
        Assert.False(TitleShown());
    }

    [Fact]
    public void ColdStartReachesTheTitleOnceTheSdkIsReady()
    {
        GameBootstrap.Start();
        Quorvane first = Quorvane.Instance!;
        // Held in a local because the loading screen is gone later, when its scene is replaced.
        Transform gauge = first.loadGauge!;
        Assert.True(_host.RunUntil(() => GlobalSdk.IsReady, 60));
        Assert.Equal(0f, gauge.LocalScale.X);
        Assert.True(_host.RunUntil(TitleShown, 60));
        Assert.Equal("Scene_Game", Inkblade.Platform.Engine.Current.Scenes.ActiveScene.Name);
        // The wrapper itself must survive the change of scene, although its panel does not.
        Assert.Same(first, Quorvane.Instance);
        Assert.False(first.loadingPanel != null); // the loading screen went with its scene
        Assert.Equal(1, GlobalSdk.Journal.Count("initialise"));
        Assert.Equal(["initialise", "loaded", "ready"], GlobalSdk.Journal.Entries.Take(3));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// "abtest" is the variant's index, so 2 gives TEST_C, and without it TEST_A applies. The timer
    /// of 40 counts only in the TEST_A row: TEST_C keeps 15 and TEST_B keeps 20. With no timer the
    /// cooldown is 20.
    /// </summary>
    [Theory]
    [InlineData(null, null, Quorvane.TEST_TYPE.TEST_A, 20f)]
    [InlineData("2", "40", Quorvane.TEST_TYPE.TEST_C, 15f)]
    [InlineData("1", "40", Quorvane.TEST_TYPE.TEST_B, 20f)]
    [InlineData(null, "40", Quorvane.TEST_TYPE.TEST_A, 40f)]
    [InlineData("4", null, Quorvane.TEST_TYPE.TEST_E, 20f)]
    public void TheRemoteValuesGiveTheVariantAndTheCooldown(string? abtest, string? abtimer, Quorvane.TEST_TYPE variant, float cooldown)
    {
        if (abtest is not null) Settings.Set("abtest", abtest);
        if (abtimer is not null) Settings.Set("abtimer", abtimer);
        GameBootstrap.Start();
        Quorvane q = Quorvane.Instance!;
        // The level is 1 until the SDK is ready and 3 afterwards, whatever the variant.
        Assert.Equal(1, q.ABlevel);
        Assert.True(_host.RunUntil(() => GlobalSdk.IsReady, 60));
        Assert.Equal(variant, q.testType);
        Assert.Equal(cooldown, q.defaultABcooldown);
        Assert.Equal(3, q.ABlevel);
    }

    [Fact]
    public void NoInterstitialBelowLevelThreeOnceReadyAndTheCooldownStandsStillWhilePaused()
    {
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(TitleShown, 120));
        Quorvane q = Quorvane.Instance!;
        GameSaveData.SetDebugHighLevel(2);
        // With the cooldown at zero, only the level can decide: 2 refuses and 3 allows.
        q.ABcooldown = 0f;
        Assert.False(q.CanShowInterstitial());
        GameSaveData.SetDebugHighLevel(3);
        Assert.True(q.CanShowInterstitial());

        q.ResetInterstitialTime();
        // The cooldown runs on scaled time, so 30 frames at scale 0 take nothing off, while 60
        // frames at scale 1 take off one second.
        GameTime.Scale = 0f;
        _host.Run(30);
        Assert.Equal(q.defaultABcooldown, q.ABcooldown);
        GameTime.Scale = 1f;
        _host.Run(60);
        Assert.Equal(q.defaultABcooldown - 1f, q.ABcooldown, 2);
    }

    [Fact]
    public void ASecondWrapperDestroysItself()
    {
        GameBootstrap.Start();
        _host.Step();
        Quorvane first = Quorvane.Instance!;
        Quorvane second = new SceneObject("Another").AddComponent<Quorvane>();
        // The duplicate is checked after a frame has passed, and the first instance must still be
        // the registered one.
        _host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Quorvane.Instance);
    }
}
