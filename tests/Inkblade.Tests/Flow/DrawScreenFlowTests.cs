using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Plays the real draw screen: strokes in the draw area, the gauge, the buttons and the guides.</summary>
public class DrawScreenFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-draw").FullName;
    private readonly List<string> _errors = new();

    public DrawScreenFlowTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
        _host.Click(375f, 1060f);
        _host.Run(3);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private static DrawScene Draw => DrawScene.Instance!;

    private void Stroke(float x0, float y0, float x1, float y1, int steps = 24)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++) points[i] = Vector2.Lerp(new Vector2(x0, y0), new Vector2(x1, y1), i / (float)steps);
        _host.Drag(points);
        _host.Run(2);
    }

    [Fact]
    public void AStrokeUsesInkShowsTheFightButtonAndSavesAMatch()
    {
        Assert.False(Draw.fightButton!.SceneObject.ActiveSelf);
        GameSaveData.SetSelectWeaponNo(-5, true);
        Stroke(375f, 420f, 375f, 950f);

        Assert.True(Draw.drawingManager!.lineLength > 0f);
        Assert.InRange(Draw.InkUsed, 0.01f, 1f);
        Assert.True(Draw.fightButton.SceneObject.ActiveSelf);
        Assert.Contains(GameSaveData.GetSelectWeaponNo(), WeaponListManager.Instance!.GetAvailableWeaponsNo());
        Assert.NotEmpty(Draw.drawAnchor!.Children);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheGuidesComeInTurnAndTheHintButtonIsGuidedSecond()
    {
        // First opening: the draw guide; the buttons do not react meanwhile.
        Assert.True(Draw.TextGuid1!.ActiveSelf);
        Assert.True(Draw.GuidBg!.ActiveSelf);
        _host.Click(375f, 1215f); // the hint button is off during the first guide
        Assert.False(Draw.hintButton!.SceneObject.GetComponent<BoxCollider>()!.Enabled);

        // Ink used: the hint guide follows, and the hint button is the one that reacts.
        Stroke(300f, 500f, 450f, 800f);
        Assert.True(Draw.TextGuid2!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(DrawScene.PREF_SHOW_GUIDE_1, 0));
        _host.Click(375f, 1215f);
        _host.Run(2);
        Assert.Equal(1, Draw.ClickHintCount);
        Assert.Equal(1, Prefs.GetInt(DrawScene.PREF_SHOW_GUIDE, 0));
        Assert.False(Draw.GuidBg.ActiveSelf);
        Assert.Equal(0f, Draw.drawingManager!.lineLength); // the hint clears the drawing
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheDebugKeysActOnlyWhenTheirButtonIsThere()
    {
        _host.PressKey("F"); // no ink used: the fight button is hidden, F does nothing
        _host.PressKey("D"); // the delete button is covered by the first guide
        Stroke(300f, 500f, 450f, 800f);
        Assert.True(Draw.drawingManager!.lineLength > 0f);
        _host.Click(375f, 1215f); // the hint ends the guides
        _host.Run(2);
        Stroke(300f, 500f, 450f, 800f);
        Assert.True(Draw.drawingManager.lineLength > 0f);
        _host.PressKey("D");
        _host.Run(2);
        Assert.Equal(0f, Draw.drawingManager.lineLength);
        Assert.False(Draw.fightButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePaletteColoursThePenAndTheGauge()
    {
        // Guides keep the buttons off on the first visit: finish them first.
        Stroke(300f, 500f, 450f, 800f);
        _host.Click(375f, 1215f);
        _host.Run(2);
        _host.Click(95f, 1215f); // the pen opens the palette
        _host.Run(20);
        // One swatch per ink: green, red, blue, pink, yellow.
        Assert.Equal(5, Draw.inkColorButton.Length);
        Assert.All(Draw.inkColorButton, b => Assert.True(b.SceneObject.ActiveSelf));
        Draw.ClickInkColorButton((int)GameSaveData.ColorNo.BLUE);
        _host.Run(20);
        // Picking an ink only sets the colour: the palette stays open for another pick.
        Assert.All(Draw.inkColorButton, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.Equal(GameSaveData.ColorNo.BLUE, GameSaveData.GetColorNo());
        Assert.Equal(GameSaveData.InkColor[(int)GameSaveData.ColorNo.BLUE], Draw.inkColorButtonPenSprite!.Color);
        Assert.Equal(GameSaveData.InkColor[(int)GameSaveData.ColorNo.BLUE], Draw.inkGauge!.Color);
    }
}
