/*
 * Checks when the rating request opens, by calling ReviewDialog.Show repeatedly and answering
 * through the shared message dialog DM. The request count and the rated flag are kept in Prefs,
 * which each test opens in its own temporary folder before the game starts.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

/// <summary>The rating request over the real game's message dialog.</summary>
public class ReviewDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-review").FullName;

    public ReviewDialogTests()
    {
        Prefs.Open(_dir);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted, so no open store is left pointing at
        // it.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Presses answer <paramref name="button"/> (0 "Rate now", 1 "Not now") and lets the dialog close.</summary>
    private void Answer(int button)
    {
        // Frames are run on both sides of the click: first for the dialog to finish opening, then
        // for it to finish closing.
        _host.Run(40);
        Assert.True(DM.Instance!.ClickButton(button));
        _host.Run(40);
        Assert.False(DM.Instance.IsOpen());
    }

    [Fact]
    public void TheThirdAndEveryTenthRequestOpenUntilThePlayerRates()
    {
        var opened = new List<int>();
        for (int n = 1; n <= 20; n++)
        {
            // A request that opens nothing still counts, which is how the third call becomes the
            // first to open.
            if (!ReviewDialog.Show()) continue;
            opened.Add(n);
            Assert.True(ReviewDialog.IsOpen());
            Assert.Contains("If you enjoy playing Inkblade,", DM.Instance!.mDialogText!.Text);
            Answer(1);
            Assert.False(ReviewDialog.IsOpen());
        }
        Assert.Equal(new[] { 3, 10, 20 }, opened);

        for (int n = 21; n <= 29; n++) ReviewDialog.Show();
        Assert.True(ReviewDialog.Show()); // the 30th
        Answer(0);
        Assert.False(ReviewDialog.IsOpen());
        for (int n = 31; n <= 60; n++) Assert.False(ReviewDialog.Show());
        // Counting stops with the rating: thirty more requests leave the count at 30.
        Assert.Equal(30, Prefs.GetInt("SAVE_REVIEW_COUNT1"));
        Assert.Equal(1, Prefs.GetInt("SAVE_REVIEW_FLG1"));
    }

    [Fact]
    public void ARequestWhileAnotherMessageShowsIsSkippedAndNotCounted()
    {
        DM.Instance!.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, "Something else");
        _host.Run(40);
        Assert.False(ReviewDialog.Show());
        Assert.Equal(0, Prefs.GetInt("SAVE_REVIEW_COUNT1"));
    }
}
