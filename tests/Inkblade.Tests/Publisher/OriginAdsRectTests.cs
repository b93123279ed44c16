/*
 * Checks the ad layer through what it leaves behind: entries in the SDK journal, log lines,
 * analytics events and static flags. Each test gets its own host, a temporary data directory and a
 * log listener, and Dispose puts the shared static state back. Most tests set Settings first and
 * then attach the component with Start, since it reads them while starting; the small video ad is
 * tested in the fully started game instead. Timed behaviour is reached by running the host for a
 * given number of seconds.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The ad layer: the native square's rectangle, the small video ad, the icon switch, plaques by channel and the test mode.</summary>
public class OriginAdsRectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-ads").FullName;
    /// <summary>
    /// Log.Enabled is static and some tests change it, so its value is kept here and restored in
    /// Dispose.
    /// </summary>
    private readonly bool _logWas = Log.Enabled;
    private readonly List<string> _lines = new();

    public OriginAdsRectTests()
    {
        Settings.Clear();
        Settings.DataDirectory = _dir;
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    /// <summary>
    /// Prefs is closed before its directory is deleted, so no file in it is still open. The
    /// listener is removed because Log outlives the test and would go on filling this list.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= Record;
        Log.Enabled = _logWas;
        AdsName.isTest = false;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _lines.Add(message);

    /// <summary>
    /// The component does its start-up inside AddComponent: the tests read the test mode and the
    /// first events without running a step. Settings and files it depends on must therefore be in
    /// place before this call.
    /// </summary>
    private static OriginAdsRect Start() => new SceneObject("Ads").AddComponent<OriginAdsRect>();

    /// <summary>
    /// In each row the square is centred and ends 20 pixels above the bottom. For the first, x =
    /// (1080 - 716) / 2 = 182 and 1184 + 716 = 1900 = 1920 - 20. On the tall second screen the
    /// width is the limit: 1080 - 2 * 20 = 1040.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.7f, 716, 182, 1184)]
    [InlineData(1080, 2340, 0.65f, 1040, 20, 1280)]
    [InlineData(1536, 2048, 0.7f, 766, 385, 1262)]
    public void TheNativeSquareSitsAtTheBottomAndFollowsTheScreenShape(int width, int height, float rate, int side, int x, int y)
    {
        PixelRect rect = OriginAdsRect.LoadMsgRect(width, height, rate, out _)!.Value;
        Assert.Equal(new PixelRect(x, y, side, side), rect);
    }

    [Fact]
    public void ATooSmallRateOpensNothing()
    {
        Screen.Width = 1080;
        Screen.Height = 1920;
        OriginAdsRect ads = Start();
        ads.ShowAds_Portrait(AdsName.load_msg, 0.1f);
        Assert.False(OriginAdsRect.isLoadMsgOpened);
        Assert.Contains("=========> AD OpenLoadMsg heightRate:0.1, will not show", _lines);
        // Filtered by prefix because the journal may hold other ad entries from the start.
        Assert.DoesNotContain(EditionSdk.Journal.Entries, e => e.StartsWith("native", StringComparison.Ordinal));

        ads.ShowAds_Portrait(AdsName.load_msg, 0.7f);
        ads.ShowAds_Portrait(AdsName.load_msg, 0.7f); // ignored while open
        Assert.True(OriginAdsRect.isLoadMsgOpened);
        Assert.Single(EditionSdk.Journal.Entries, e => e.StartsWith("native load_msg", StringComparison.Ordinal));
        ads.HideAds(AdsName.load_msg);
        Assert.False(OriginAdsRect.isLoadMsgOpened);
    }

    [Fact]
    public void TheSmallVideoAdOpensOnceForTwoShowCalls()
    {
        // The whole game is started here because the test uses the layer's own Instance and not
        // one attached by Start.
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        OriginAdsRect ads = OriginAdsRect.Instance!;
        ads.PushVisible(true, 0);
        ads.PushVisible(true, 0);
        Assert.Single(EditionSdk.Journal.Entries, e => e.StartsWith("native mini_video", StringComparison.Ordinal));
        Assert.Single(_lines, l => l == "visible === True");
        // One call to hide undoes two calls to show: the layer keeps an open flag and does not
        // count its callers.
        ads.PushVisible(false, 0);
        Assert.Contains("close mini_video", EditionSdk.Journal.Entries);
        Assert.False(OriginAdsRect.isPushItemOpen);
    }

    [Fact]
    public void TheIconSwitchAnsweringZeroOnTheThirdQuestionTurnsIconsOff()
    {
        Settings.Set("vlogo", "0");
        // The simulated switch gives its answer to the third question only. Until then the icons
        // stay on, since no answer counts as allowed.
        Settings.Set("vlogopolls", "3");
        OriginAdsRect ads = Start();
        Assert.True(ads.IsAudioShowAds);
        _host.RunSeconds(3.6f); // questions at 0.5 and 3.5 s: no answer yet
        Assert.True(ads.IsAudioShowAds);
        Assert.False(ads.isGetCustomerSwitch);
        // This brings the clock to 6.6 s, past the third question, and the count below shows that
        // the layer asked exactly three times.
        _host.RunSeconds(3f);
        Assert.True(ads.isGetCustomerSwitch);
        Assert.False(ads.IsAudioShowAds);
        Assert.Equal(3, EditionSdk.Journal.Entries.Count(e => e.StartsWith("switch vlogo", StringComparison.Ordinal)));

        SceneObject icon = new("Icon");
        // An icon created after the answer turns itself off as soon as the component is added,
        // without a step being run.
        icon.AddComponent<AdsIconEnable>();
        Assert.False(icon.ActiveSelf);
    }

    [Theory]
    [InlineData("huawei", true, true)]
    [InlineData("huawei", false, false)]
    [InlineData("opposd", true, false)]
    [InlineData("opposd", false, true)]
    public void TheShopPlaqueComesOnEnteringOnSplashChannelsAndOnLeavingElsewhere(string channel, bool entering, bool opened)
    {
        Settings.Set("channel", channel);
        // Level 5 lies above the level from which plaques open, so only the channel and the
        // direction decide the result.
        GameSaveData.SetDebugHighLevel(5);
        OriginAdsRect ads = Start();
        ads.OpenGameInPlaque(entering);
        Assert.Equal(opened, EditionSdk.Journal.Contains("open game_in"));
    }

    [Theory]
    [InlineData(1, false)] // below the plaque level
    [InlineData(2, true)]
    public void APlaqueOpensFromItsLevelAndNotAgainWithinTheGap(int level, bool opened)
    {
        GameSaveData.SetDebugHighLevel(level);
        OriginAdsRect ads = Start();
        ads.OpenPlaqueAds("game_fail");
        Assert.Equal(opened, EditionSdk.Journal.Contains("open game_fail"));
        // Cleared so that the check below sees only the second call. No time passes between the
        // two calls, so the gap is still running; in the level 1 row the level alone keeps both
        // closed.
        EditionSdk.Journal.Clear();
        ads.OpenPlaqueAds("game_fail");
        Assert.False(EditionSdk.Journal.Contains("open game_fail")); // within 30 s of the last one
    }

    [Theory]
    [InlineData("580746", "580746", null, true)]
    [InlineData("580746", null, "580746", true)] // from the developer's own file
    [InlineData("580746", "123456", null, false)]
    [InlineData("", "", null, false)] // an empty id never matches
    [InlineData("", null, null, false)] // nor an unset one
    public void TestModeNeedsTheDevelopersOwnTestProjectIdAndTurnsTheLogOn(string projectId, string? setting, string? iniValue, bool test)
    {
        Settings.Set("projectid", projectId);
        if (setting is not null) Settings.Set("testprojectid", setting);
        // Written before Start, which reads it. The comment line and the spaces around the equals
        // sign show that the reader copes with both.
        if (iniValue is not null) File.WriteAllText(Path.Combine(_dir, DeveloperSettings.FileName), "# mine\ntestprojectid = " + iniValue + "\n");
        // Switched off first so that a log that is on afterwards can only have been turned on by
        // test mode.
        Log.Enabled = false;
        Start();
        Assert.Equal(test, AdsName.isTest);
        Assert.Equal(test, Log.Enabled);
    }

    [Fact]
    public void TheLayerStartsWithItsEventsAndOpensTheBannerTwoSecondsLater()
    {
        Start();
        // Compares the whole list, so an extra event or a changed order at the start fails too.
        Assert.Equal(["app_loading_show", "app_home_show"], Analytics.Events.Select(e => e.Id));
        _host.RunSeconds(1.9f);
        Assert.False(EditionSdk.Journal.Contains("open banner"));
        // 1.9 s and 2.1 s enclose the two-second delay without depending on the exact step.
        _host.RunSeconds(0.2f);
        Assert.True(EditionSdk.Journal.Contains("open banner"));
    }
}
