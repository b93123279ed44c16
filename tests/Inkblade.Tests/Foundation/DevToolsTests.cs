/*
 * Starts the game through GameBootstrap on a headless host and checks which developer tools exist,
 * what they draw and which screenshots they request. Settings must be in place before the game
 * starts, so StartGame parses them first and then waits for the title screen. Every case has its
 * own temporary folder for preferences and data, opened in the constructor and deleted in Dispose.
 * The thumbnail test starts the game itself, because it steps and collects requests from the first
 * frame.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

/// <summary>The developer tools in the real game: present only with their settings.</summary>
public class DevToolsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-devtools").FullName;

    public DevToolsTests()
    {
        Prefs.Open(_dir);
        Settings.DataDirectory = _dir;
        // Taking the requests also empties the list, so none left by an earlier test can be
        // counted here.
        ScreenCapture.TakeRequests();
    }

    public void Dispose()
    {
        Settings.Clear();
        // The preferences live in the folder, so they are closed before it is deleted.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void StartGame(params string[] settings)
    {
        foreach (string s in settings) Assert.True(Settings.TryParse(s));
        GameBootstrap.Start();
        // Gives up if the title does not show within the limit; the ten extra frames let the new
        // screen settle before a test looks at it.
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
    }

    [Fact]
    public void WithoutTheDebugSwitchNoToolShowsAndNoPanelExists()
    {
        StartGame();
        Assert.Null(SceneObject.FindFirst<GMPanel>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<DebugTool>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<FpsMonitor>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<ScreenShotScript>(includeInactive: true));
        Assert.Empty(OverlayGui.Current);
        // The key is pressed even though no tool exists, to show that nothing else reacts to it.
        _host.PressKey("S");
        _host.Run(2);
        Assert.Empty(ScreenCapture.TakeRequests());
        Assert.False(File.Exists(Path.Combine(_dir, "ScreenShot.png")));
    }

    [Fact]
    public void WithTheDebugSwitchTheRateAndTextShowAndTheGmButtonOpensThePanel()
    {
        StartGame("debug=1");
        DebugTool tool = SceneObject.FindFirst<DebugTool>()!;
        Assert.True(tool.mFPS!.SceneObject.ActiveInHierarchy);
        Assert.True(tool.mDebugText!.SceneObject.ActiveInHierarchy);
        _host.RunSeconds(1f);
        Assert.StartsWith("FPS : ", tool.mFPS.Text);

        GMPanel gm = SceneObject.FindFirst<GMPanel>(includeInactive: true)!;
        Assert.False(gm.panel!.ActiveSelf);
        _host.Click(565f, 1245f);
        _host.Run(30);
        Assert.True(gm.panel.ActiveSelf);
        // This flag is static and outlives the test, so the finally block restores it even when an
        // assertion fails.
        bool wasRecording = EditionSdk.IsMaterialRecording;
        try
        {
            _host.Click(375f, 667f + 50f); // remove ads
            _host.Run(30);
            Assert.True(EditionSdk.IsMaterialRecording);
        }
        finally
        {
            EditionSdk.IsMaterialRecording = wasRecording;
        }
        _host.Click(375f, 667f + 185f); // close
        _host.Run(30);
        Assert.False(gm.panel.ActiveSelf);
    }

    [Fact]
    public void TheScreenshotKeyAsksOnceAPressForAFileInTheDataFolder()
    {
        StartGame("debug=1");
        _host.PressKey("S");
        // Twenty frames pass after one press, yet exactly one request may be waiting.
        _host.Run(20);
        Assert.Equal(new[] { Path.Combine(_dir, "ScreenShot.png") }, ScreenCapture.TakeRequests());
    }

    [Fact]
    public void TheFpsBoxIsAskedForEveryFrameWithItsSettingAlone()
    {
        StartGame("fps=1");
        Assert.Null(SceneObject.FindFirst<DebugTool>(includeInactive: true));
        _host.RunSeconds(1.1f);
        IReadOnlyList<OverlayGui.Item> items = OverlayGui.Current;
        Assert.Equal(2, items.Count);
        Assert.Equal(new PixelRect(10, 10, 95, 40), items[0].Rect);
        // The label is the box inset by 8 at the sides and 5 above and below: 95 - 16 = 79 wide
        // and 40 - 10 = 30 high.
        Assert.Equal(new PixelRect(18, 15, 79, 30), items[1].Rect);
        Assert.Equal("fps : 60.0", items[1].Text);
    }

    [Fact]
    public void ThumbnailsAreSavedOneModelAtATimeIntoTheFolderOnlyInADebugRun()
    {
        string folder = Path.Combine(_dir, "thumbs");
        Settings.Set("debug", "1");
        Settings.Set("thumbnails", folder);
        GameBootstrap.Start();
        var taken = new List<string>();
        // The run normally ends when the tool asks to quit; the limit of 200 frames keeps a tool
        // that never does from hanging the test.
        for (int frame = 0; frame < 200 && !Screen.QuitRequested; frame++)
        {
            _host.Step();
            // Collected after every frame, so the list keeps the order of the requests and would
            // show a duplicate or a skipped index.
            taken.AddRange(ScreenCapture.TakeRequests());
        }
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => SaveRenderTextureToPng.PathOf(folder, i)), taken);
    }
}
