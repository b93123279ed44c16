/*
 * Tests the second packet counter with a fixed dice roll in place of chance. A drop of 2 to 5
 * packets sends icons and one label flying: the icons only move the number on show, while the
 * label adds ten packets per icon to the stored count. Each display allows one drop, and the tests
 * run the host for some seconds to let the flight end before they compare counts.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The second packet counter: its 30 % drop, once per display, and the packets it stores.</summary>
public class RedPackageGamePanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the preview test replaces it with a fixture that has other settings.
    /// </summary>
    private EventFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RedPackageGamePanel Panel => RedPackageGamePanel.Instance!;

    /// <summary>
    /// The roll stays fixed after this call, so a later plain DisPlay in the same test uses it
    /// again.
    /// </summary>
    private static void Open(int roll)
    {
        Panel.rollPercent = () => roll;
        Panel.DisPlay();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(100, false)]
    public void ADropNeedsARollOfThirtyOrLess(int roll, bool drops)
    {
        Open(roll);
        Panel.AddRedPackage();
        Assert.Equal(drops, Panel.isStartAni);
        if (drops) Assert.InRange(Panel.redCount, 2, 5);
        else Assert.Equal(0, Panel.redCount);
        // Only a drop uses up the display's chance; a roll above 30 leaves it for the next call.
        Assert.Equal(!drops, Panel.canGetRed);
    }

    [Fact]
    public void TheLandedLabelStoresTenPacketsPerIconAndTheIconsStoreNothing()
    {
        NianShouPanel.RedCount = 7;
        Open(1);
        Assert.True(Panel.panel!.ActiveSelf);
        Assert.Equal("7", Panel.txt_redCount!.Text);
        Panel.AddRedPackage();
        int n = Panel.redCount;

        _f.Host.RunSeconds(0.95f); // the first icon is in, the label not yet
        Assert.Equal("8", Panel.txt_redCount.Text);
        Assert.Equal(7, NianShouPanel.RedCount);
        Assert.True(Panel.tr_redIcon_fly!.SceneObject.ActiveSelf);
        // With a drop of 3 the label reads "+30". The first icon has just turned the shown 7 into
        // 8 while the stored count is still 7.
        Assert.Equal("+" + 10 * n, Panel.text_redIcon_fly!.Text);

        _f.Host.RunSeconds(3f); // the label and every icon are in
        Assert.False(Panel.isStartAni);
        Assert.False(Panel.tr_redIcon_fly.SceneObject.ActiveSelf);
        // The label is back at its starting point, ready for the next flight.
        Assert.Equal(Panel.tr_redIcon_fly_Pos, Panel.tr_redIcon_fly.AnchoredPosition);
        Assert.Equal(7 + 10 * n, NianShouPanel.RedCount);
        Assert.Equal(7 + 10 * n, Prefs.GetInt(NianShouPanel.RedCountKey));
        // The shown number ends equal to the stored one, 37 for a drop of 3, and the single steps
        // made by the icons are not added on top.
        Assert.Equal((7 + 10 * n).ToString(), Panel.txt_redCount.Text);
    }

    [Fact]
    public void ADisplayDropsOnceAndNothingWhileItsPacketsFly()
    {
        int held = NianShouPanel.RedCount;
        Open(1);
        Panel.AddRedPackage();
        int first = Panel.redCount;
        Panel.AddRedPackage();
        Assert.Equal(first, Panel.redCount);

        Panel.DisPlay(); // open again while the packets still fly
        Panel.AddRedPackage();
        // Opening again sets the count to zero and grants a new chance. The refused call does not
        // use that chance up, which is why the drop after landing succeeds.
        Assert.Equal(0, Panel.redCount);

        _f.Host.RunSeconds(4f);
        Assert.False(Panel.isStartAni);
        Assert.Equal(held + 10 * first, NianShouPanel.RedCount); // the reopening loses none of them
        Panel.AddRedPackage();
        int second = Panel.redCount;
        Assert.InRange(second, 2, 5);
        Assert.False(Panel.canGetRed);
        _f.Host.RunSeconds(4f);
        Panel.AddRedPackage(); // the same display's second chance: none
        Assert.Equal(second, Panel.redCount);
        Assert.False(Panel.isStartAni);
        // Both drops are paid in full: 3 and then 2 packets give 50 more than at the start.
        Assert.Equal(held + 10 * (first + second), NianShouPanel.RedCount);
    }

    [Fact]
    public void TheBattleScenesHideClosesThePanelAndItDropsNoMore()
    {
        int held = NianShouPanel.RedCount;
        Open(1);
        MainScene.Instance!.Hide();
        Assert.False(Panel.isShow);
        Assert.False(Panel.panel!.ActiveSelf);
        Assert.False(Panel.canGetRed);
        // The roll is still 1 and would drop, so only the closed panel can prevent it.
        Panel.AddRedPackage();
        Assert.False(Panel.isStartAni);
        _f.Host.RunSeconds(3f);
        Assert.Equal(held, NianShouPanel.RedCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePreviewSwitchOpensThePanelOnTheDrawScreenAndFeedsIt(bool preview)
    {
        // The first fixture goes before the second is built, because both work on the same static
        // game state.
        _f.Dispose();
        _f = preview ? new EventFixture(settings: (RedPanelPreview.SettingName, "1")) : new EventFixture();
        int held = NianShouPanel.RedCount;
        _f.Host.RunSeconds(20f);
        Assert.Equal(preview, Panel.isShow);
        // The smallest possible drop is 2 packets at 10 each, so one landed drop gives at least
        // 20.
        if (preview) Assert.True(NianShouPanel.RedCount >= held + 20);
        else Assert.Equal(held, NianShouPanel.RedCount);
        Assert.Empty(_f.Errors);
    }
}
