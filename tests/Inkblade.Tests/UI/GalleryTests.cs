/*
 * Boots the game without a window on one gallery page and checks that it runs without logging a
 * problem. A test writes the page name to Settings before GameBootstrap.Start, then steps the host
 * and looks at the scene. The constructor opens preferences in a fresh folder and subscribes to
 * the log; Dispose undoes that and clears the guide and settings, which are static and would reach
 * later tests.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Game.Guider;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

/// <summary>The developer gallery: every page builds and runs without a warning; the guide page spotlights the hint button.</summary>
public class GalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-gallery").FullName;
    private readonly List<string> _problems = new();

    public GalleryTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this object alive and record
        // other tests' lines.
        Log.Written -= Record;
        GuideManager.inst.HideGuide();
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _problems.Add($"[{level}] {message}");
    }

    [Theory]
    [InlineData("numbers")]
    [InlineData("toasts")]
    [InlineData("visuals")]
    [InlineData("names")]
    [InlineData("stick")]
    [InlineData("pulses")]
    public void APageBuildsAndRunsCleanly(string page)
    {
        Settings.Set(PeripheryPreview.SettingName, page);
        GameBootstrap.Start();
        _host.Run(400);
        Assert.Empty(_problems);
        // A page that never got built could also log nothing, so its root object is looked up too.
        Assert.NotNull(SceneObject.Find("Gallery"));
    }

    [Fact]
    public void TheGuidePageDimsTheDrawScreenAndOnlyTheHintButtonTakesAPress()
    {
        Settings.Set(PeripheryPreview.SettingName, PeripheryPreview.GuidePage);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => GuideManager.inst.isShowing, 900));
        Assert.Empty(_problems);
        DrawScene draw = DrawScene.Instance!;
        KitButton delete = draw.deleteButton!.GetComponent<KitButton>()!;
        int deletes = 0;
        delete.Clicked += () => deletes++;
        // Tap returns true although the mask keeps the press from the button; only the counter
        // shows whether it answered.
        Assert.True(_host.Tap(delete));
        _host.Run(60);
        Assert.Equal(0, deletes);
        KitButton hint = draw.hintButton!.GetComponent<KitButton>()!;
        int hints = 0;
        hint.Clicked += () => hints++;
        Assert.True(_host.Tap(hint));
        _host.Run(60);
        Assert.Equal(1, hints);
    }

    [Fact]
    public void TheNamesPageFiltersWhatIsTypedIntoTheNameEntry()
    {
        Settings.Set(PeripheryPreview.SettingName, "names");
        GameBootstrap.Start();
        _host.Run(30);
        InputFieldCustom field = SceneObject.FindFirst<InputFieldCustom>()!;
        _host.Click(375f, 365f);
        _host.Run(2);
        Assert.True(field.isOpen);
        // The space is dropped and five characters remain: "Mia Drake7" becomes "MiaDr".
        Input.Inject(InputEvent.TextEntry("Mia Drake7"));
        _host.Step();
        _host.PressKey("ENTER");
        _host.Run(2);
        Assert.False(field.isOpen);
        Assert.Equal("MiaDr", field.Text);
        Assert.Empty(_problems);
    }
}
