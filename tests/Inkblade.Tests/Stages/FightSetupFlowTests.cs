/*
 * Starts the whole game without a window and checks that the draw screen and its fight button use
 * the stage content. The constructor boots the game, waits for the title screen, sets the level to
 * 23 and clicks through to the DRAW state, so each test begins on the draw screen. Record gathers
 * log messages from start-up onwards, and the flow test ends by requiring that there are none.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Stages;

/// <summary>The real game's draw screen: its strip, skies and backdrop are wired to the stage content.</summary>
public class FightSetupFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-fight").FullName;
    private readonly List<string> _problems = new();

    public FightSetupFlowTests()
    {
        // The folder is opened and the log hooked before the start, so that start-up works on this
        // folder and its messages are recorded too.
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
        GameSaveData.SetDebugHighLevel(23);
        _host.Click(375f, 1060f);
        _host.Run(3);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
    }

    public void Dispose()
    {
        // Log is static and would go on calling this instance. The folder is deleted last, once
        // Prefs is closed.
        Log.Written -= Record;
        Lighting.Reset();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // Every level except Info counts as a problem, apart from messages that mention "battle
        // scene".
        if (level != LogLevel.Info && !message.Contains("battle scene")) _problems.Add(message);
    }

    [Fact]
    public void TheDrawScreenShowsTheComingLevelsAndAFightSetsTheStageSkyAndBackdrop()
    {
        DrawScene draw = DrawScene.Instance!;
        Assert.Equal(["21", "22", "23", "24", "25"], draw.stageNoTexts.Select(t => t.Text));
        // Level 23 sits at index 2 of the group 21 to 25, so index 1 is already won and index 2 is
        // not.
        Assert.Equal(DrawScene.STAGE_CLEARED_COLOR, draw.stageIcons[1].Color);
        Assert.Equal(Color.White, draw.stageIcons[2].Color);
        Assert.Equal(["stage_2", "stage_3"], draw.stageThumbnails.Select(t => t.SpriteName));

        // Two fights cover both sky sets, as the sets alternate from one fight to the next.
        for (int fight = 0; fight < 2; fight++)
        {
            draw.ClickFightButton();
            int sky = GameSaveData.GetSelectSkyNo();
            Assert.Equal(2, GameSaveData.GetSelectStageNo());
            Assert.Same(StageSkies.BySkyNo(sky), Lighting.Sky);
            Assert.True(draw.backGroundSprite!.SceneObject.ActiveInHierarchy);
            Assert.Equal(StageSprites.BackName(2, sky), draw.backGroundSprite.SpriteName);
        }
        Assert.Empty(_problems);
    }

    [Fact]
    public void TheGameHoldsTheStageAndGimmickCatalogues()
    {
        Assert.Equal(4, StageListManager.Instance!.GetNum());
        Assert.NotNull(StageListManager.Instance.bonusStageData);
        Assert.Equal(5, GimmickListManager.Instance!.bomList.Length);
        Assert.NotNull(GimmickListManager.Instance.trampoline);
    }
}
