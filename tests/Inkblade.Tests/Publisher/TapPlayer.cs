using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>Plays the real game with taps and drags only, as the publisher tests need it.</summary>
public sealed class TapPlayer
{
    private readonly HeadlessHost _host;

    public TapPlayer(HeadlessHost host) => _host = host;

    public static GameManager Game => GameManager.Instance!;

    public void Tap(SceneObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        Assert.True(_host.Tap((button.GetComponent<KitButton>() ?? button.GetComponentInChildren<KitButton>())!), button.Name + " is not on screen");
    }

    /// <summary>Start-up through the loading scene to the title.</summary>
    public void ToTitle()
    {
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 180));
        _host.Run(10);
    }

    /// <summary>Title → PLAY → the draw screen.</summary>
    public void ToDrawScreen()
    {
        ToTitle();
        _host.Click(375f, 1060f);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.DRAW), 30));
        _host.Run(5);
    }

    /// <summary>Draws a sword (through the first game's hint guide), FIGHT, and waits for the battle.</summary>
    public void IntoTheFight()
    {
        DrawSword();
        if (DrawScene.Instance!.isShowGuid)
        {
            Tap(DrawScene.Instance.bc_HintButton!.SceneObject);
            DrawSword();
        }
        Tap(DrawScene.Instance.fightButton!.SceneObject);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 400));
    }

    public void DrawSword()
    {
        _host.Drag(Enumerable.Range(0, 25).Select(i => Vector2.Lerp(new Vector2(370f, 440f), new Vector2(385f, 940f), i / 24f)).ToArray());
        _host.Run(5);
    }

    /// <summary>Attacks until the fight is decided and the result screen is open; false when it was lost.</summary>
    public bool AttackToTheResult()
    {
        MainScene battle = MainScene.Instance!;
        for (int i = 0; i < 200 && Game.IsState(GameManager.StateType.BATTLE); i++)
        {
            Tap(battle.attackButton);
            _host.Run(28);
        }
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.IsOpen, 400));
        return ResultManager.Instance!.IsWin;
    }

    public static VideoOverlay? Overlay => Inkblade.Platform.Engine.Current.ModalRoot?.GetComponent<VideoOverlay>();

    public static SceneObject? OverlayButton(string name) => Inkblade.Platform.Engine.Current.ModalRoot?.Transform.Find(name)?.SceneObject;

    /// <summary>Waits for the video to open; true when it did.</summary>
    public bool WaitForVideo(int frames = 120) => _host.RunUntil(() => Overlay is not null, frames);
}
