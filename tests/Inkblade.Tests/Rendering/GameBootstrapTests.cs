/*
 * Starts the game without a window and checks that 30 frames later there is a main camera, no new
 * error, and a size and known glyphs for the text labels found.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class GameBootstrapTests
{
    [Fact]
    public void The_game_starts_headless_with_a_main_camera_and_measured_texts()
    {
        var host = new HeadlessHost();
        // The count is static, so only its growth matters.
        int errors = Log.ErrorCount;
        GameBootstrap.Start();
        host.Run(30);

        Assert.Equal(errors, Log.ErrorCount);
        Assert.NotNull(Camera.Main);
        Assert.False(Fonts.Face.IsFallback);
        TextLabel[] labels = SceneObject.FindAll<TextLabel>();
        Assert.Contains(labels, l => l.Text == "战斗 1");
        Assert.All(labels, l => Assert.True(l.Size.X > 0f && l.Size.Y > 0f));
        Assert.All(labels, l => Assert.All(l.PlainText, c => Assert.True(Fonts.Glyphs.Contains(c))));
    }
}
