/*
 * Drives the game from its bootstrap to the title and on to the draw screen with simulated clicks
 * and keys. The constructor opens a fresh store and hooks the log before GameBootstrap.Start, so
 * first-launch behaviour and early log lines are both seen. The tests wait on TitleShown first,
 * which turns true while the content fade is still running, and those that care about the fade
 * read GetFadeFlg right then. Dispose closes the store before it deletes the folder.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Plays the real start-up: the game scene, the content loader, the title and its play button.</summary>
public class StartupFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-flow").FullName;
    private readonly List<string> _errors = new();
    private readonly List<string> _lines = new();

    public StartupFlowTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Keeps each line for the state checks, and errors a second time so that a test can demand
    /// none; warnings do not count as errors here.
    /// </summary>
    private void Record(LogLevel level, string message)
    {
        _lines.Add(message);
        if (level == LogLevel.Error) _errors.Add(message);
    }

    /// <summary>
    /// Can be polled from the first frame: a missing manager, title or root object gives false,
    /// since a null compared with true is false.
    /// </summary>
    private bool TitleShown() => GameManager.Exists && TitleScene.Instance?.rootObj?.ActiveInHierarchy == true;

    [Fact]
    public void TheTitleComesUpAndPlayLeadsToTheDrawScreen()
    {
        Assert.True(_host.RunUntil(TitleShown, 120));
        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);
        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance.PrevState);
        Assert.Contains("State: TITLE", _lines);
        // The content shows at once; the fade-in ends at least 0.1 s later, and the pause is already off.
        Assert.True(SceneManager.Instance!.GetFadeFlg());
        Assert.Equal(1f, GameTime.Scale);
        int frame = GameTime.FrameCount;
        Assert.True(_host.RunUntil(() => !SceneManager.Instance.GetFadeFlg(), 30));
        // At 60 frames a second, 0.1 s is 6 frames.
        Assert.True(GameTime.FrameCount - frame >= 6);

        _host.Click(375f, 1060f);
        _host.Run(2);

        Assert.True(_host.Audio.WasPlayed(SoundBank.SeName(AudioManager.SE_INDEX.BUTTON_COMMON)));
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance.CurrentState);
        Assert.Contains("State: DRAW", _lines);
        Assert.False(TitleScene.Instance!.rootObj!.ActiveInHierarchy);
        Assert.True(DrawScene.Instance!.rootObj!.ActiveInHierarchy);
        Assert.Equal(GameSaveData.MainGameMode.MAIN, GameSaveData.GetSelectMainGameMode());
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheBackKeyOpensTheQuitPanelWhichKeepsPressesFromTheTitle()
    {
        Assert.True(_host.RunUntil(TitleShown, 120));
        _host.PressKey("ESCAPE");
        _host.Click(375f, 1060f);
        // The click lands where the play button sits and the second press comes with the panel
        // already open; neither may start play or close the panel.
        _host.PressKey("ESCAPE");
        _host.Run(10);
        Assert.True(QuitScreen.isQuitScreenShow);
        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);

        QuitScreen.Instace!.Hide();
        // The same click as before now leads to DRAW, which proves that the panel, not a wrong
        // position, stopped the first one.
        _host.Click(375f, 1060f);
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance.CurrentState);
        Assert.Empty(_errors);
    }

    [Fact]
    public void AnOptionButtonPressedDuringTheContentFadeDoesNothing()
    {
        Assert.True(_host.RunUntil(TitleShown, 120));
        Assert.True(SceneManager.Instance!.GetFadeFlg());
        // The dialog is built under a bare template node, while the button sits on an instantiated
        // object and only refers to that dialog as its template.
        SceneObject template = UiBuild.Node("Template", null, System.Numerics.Vector2.Zero);
        OptionDialog dialog = Inkblade.Game.Content.OptionsContent.BuildDialog(template, template);
        SceneObject live = SceneObject.Instantiate(UiBuild.Node("Holder", null, System.Numerics.Vector2.Zero));
        OptionButton button = live.AddComponent<OptionButton>();
        button.dialogTemplate = dialog.SceneObject;

        // The fade flag was just asserted, so this call must leave dialog null; the identical call
        // after the fade creates one.
        button.OpenDialog();
        Assert.Null(button.dialog);
        Assert.True(_host.RunUntil(() => !SceneManager.Instance.GetFadeFlg(), 60));
        button.OpenDialog();
        Assert.NotNull(button.dialog);
    }

    [Fact]
    public void AFirstLaunchGivesACountryAndMarksTheProfileOpened()
    {
        Assert.True(_host.RunUntil(TitleShown, 120));
        // 0 is a country as well as the unset default: the store must hold the pick.
        Assert.True(Prefs.HasKey("PREF_PLAYER_COUNTRY"), "no country was stored");
        Assert.InRange(GameSaveData.GetPlayerCountry(), 0, 19);
        Assert.Equal(1, Prefs.GetInt(TitleScene.PREF_OPEN_PROFILE, 0));
    }

    [Fact]
    public void EveryTextOnTheTitleIsMeasuredWithTheGameFont()
    {
        Assert.True(_host.RunUntil(TitleShown, 120));
        Assert.False(Fonts.Face.IsFallback);
        TextLabel[] labels = SceneObject.FindAll<TextLabel>();
        Assert.Contains(labels, l => l.Text == GameInfo.Title);
        // Labels with empty text are left out, as they have nothing to measure.
        Assert.All(labels.Where(l => l.Text.Length > 0), l => Assert.True(l.Size.X > 0f && l.Size.Y > 0f));
    }
}
