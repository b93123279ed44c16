/*
 * Checks the title's debug-only controls by clicking at their screen positions. The constructor
 * only opens the store; each test calls StartGame itself, because the debug setting has to be in
 * place before GameBootstrap.Start. Dispose clears that setting again so that it does not reach
 * later tests.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>The title's developer controls exist only with the debug switch on.</summary>
public class TitleDebugControlsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-title").FullName;

    public TitleDebugControlsTests() => Prefs.Open(_dir);

    public void Dispose()
    {
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void StartGame(bool debug)
    {
        Settings.Set("debug", debug ? "1" : "0");
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
    }

    [Fact]
    public void InNormalPlayNothingOnTheTitleCanEraseProgress()
    {
        StartGame(debug: false);
        Assert.False(TitleScene.Instance!.debugControls!.ActiveInHierarchy);
        // A known balance to lose: if the hidden wipe button still took the click, the 500 would
        // be gone.
        GameSaveData.SetHavePoint(500, true);
        _host.Click(655f, 1245f); // where the wipe button sits in debug builds
        _host.Run(5);
        Assert.Equal(500, GameSaveData.GetHavePoint());
    }

    [Fact]
    public void TheWipeDeletesEveryKeyAtOnceAndTellsThePlayerToReboot()
    {
        StartGame(debug: true);
        Assert.True(TitleScene.Instance!.debugControls!.ActiveInHierarchy);
        GameSaveData.SetHavePoint(500, true);
        _host.Click(655f, 1245f);
        _host.Run(40);
        Assert.Equal(0, GameSaveData.GetHavePoint());
        // Start-up stores this key, so its absence shows that the wipe reaches beyond the coins.
        Assert.False(Prefs.HasKey(TitleScene.PREF_OPEN_PROFILE));
        Assert.True(DM.Instance!.IsOpen());
    }

    [Fact]
    public void TheVariantSwitchLabelsTheVariant()
    {
        StartGame(debug: true);
        // The variant buttons are 95 apart starting at x 95, so index 2 sits at 95 + 190 = 285,
        // and the label shows that same index.
        _host.Click(95f + 95f * 2, 1245f); // variant C
        _host.Run(40);
        Assert.Equal("A/B testing [variant 2]", TitleScene.Instance!.debugABtestInfoText!.Text);
        Assert.True(DM.Instance!.IsOpen());
    }
}
