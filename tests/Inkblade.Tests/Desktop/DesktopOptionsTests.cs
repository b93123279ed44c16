/*
 * Checks the desktop command line at two levels: what DesktopOptions.Parse returns, and the exit
 * code Program.Main gives for the same arguments. A bad line must yield null and a one-line error.
 * A good one must yield an options object and an empty error string.
 */
using Inkblade.Desktop;
using Xunit;

namespace Inkblade.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each row holds the start of the expected message, then the arguments. An empty or blank
    /// value counts as given but unusable, while a value that is absent, or replaced by another
    /// option as in "--data-dir --frames 5", gives "needs a value". "-5" still reaches the number
    /// check, and 99999999999 fails there because it is beyond the int range.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a file or folder name", "--data-dir", "")]
    [InlineData("--data-dir needs a file or folder name", "--data-dir", "   ")]
    [InlineData("--input needs a file or folder name", "--input", "")]
    [InlineData("--screenshot needs a file or folder name", "--screenshot", "")]
    [InlineData("--sprite-sheet needs a file or folder name", "--sprite-sheet", "")]
    [InlineData("--weapon-sheet needs a file or folder name", "--weapon-sheet", "")]
    [InlineData("--ink-sheet needs a file or folder name", "--frames", "3", "--ink-sheet", "")]
    [InlineData("--skin-sheet needs a file or folder name", "--skin-sheet", "")]
    [InlineData("--frames needs a positive whole number", "--frames", "")]
    [InlineData("--frames needs a positive whole number", "--frames", "ten")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--frames needs a positive whole number", "--frames", "-5")]
    [InlineData("--frames needs a positive whole number", "--frames", "99999999999")]
    [InlineData("--set needs KEY=VALUE", "--set", "")]
    [InlineData("--set needs KEY=VALUE", "--set", "=1")]
    [InlineData("--set needs KEY=VALUE", "--set", "log")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--screenshot needs a value", "--frames", "5", "--screenshot")]
    [InlineData("--data-dir needs a value", "--data-dir", "--frames", "5")]
    [InlineData("--screenshot needs a value", "--screenshot", "--input", "play.txt")]
    [InlineData("unknown option --window", "--window", "450x800")]
    [InlineData("unknown option frames", "frames", "5")]
    [InlineData("unknown option extra", "--frames", "5", "extra")]
    public void A_bad_command_line_gives_one_line_naming_the_option_and_exit_code_2(string expected, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out string error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);

        // Main runs inside the test process, so it has to return its code rather than end the
        // process.
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void Paths_become_full_paths_and_a_sheet_draws_two_frames_unless_told()
    {
        DesktopOptions? o = DesktopOptions.Parse(
            ["--data-dir", "save", "--input", "play.txt", "--ink-sheet", "inks.png", "--set", "ink=3"], out string error);

        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(Path.GetFullPath("save"), o.DataDir);
        Assert.Equal(Path.GetFullPath("play.txt"), o.InputFile);
        // The sheet option fills two members: its path becomes the Screenshot target and InkSheet
        // tells which picture to draw.
        Assert.Equal(Path.GetFullPath("inks.png"), o.Screenshot);
        Assert.True(o.InkSheet);
        Assert.Equal(2, o.Frames);
        Assert.Equal(["ink=3"], o.Settings);
    }
}
