/*
 * Tests scripted input, from text lines to what the game reads. Parse turns lines into entries
 * sorted by frame, InjectFrame hands over those of one frame, and the host's step makes them
 * visible through Input. Scripts use a 750 x 1334 design area with Y running down, while screen
 * points have Y running up; ScreenFit converts between them.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class InputScriptTests
{
    private readonly HeadlessHost _host = new(450, 900);

    [Fact]
    public void Good_lines_become_events_in_frame_order_and_comments_are_skipped()
    {
        InputScript s = InputScript.Parse(
            "# drawing a line\n" +
            "3 up 100 200\n" +
            "0 down 375 667   # the middle\n" +
            "1 move 380.5 670\n" +
            "\n" +
            "4 key escape\r\n" +
            "4 text 战斗 1\n");

        // The frame 3 line comes first in the text but must sort after 0 and 1, while the two
        // entries of frame 4 keep their text order.
        Assert.Equal(0, s.BadLines);
        Assert.Equal(new[] { 0, 1, 3, 4, 4 }, s.Entries.Select(e => e.Frame));
        Assert.Equal(new Vector2(380.5f, 670f), s.Entries[1].Design);
        Assert.Equal("ESCAPE", s.Entries[3].Key);
        Assert.Equal(InputEventKind.Text, s.Entries[4].Kind);
        Assert.Equal("战斗 1", s.Entries[4].Text);
    }

    [Theory]
    [InlineData("x down 1 2")]
    [InlineData("-1 down 1 2")]
    [InlineData("5")]
    [InlineData("5 down 1")]
    [InlineData("5 down 1 2 3")]
    [InlineData("5 move a b")]
    [InlineData("5 up NaN 2")]
    [InlineData("5 jump 1 2")]
    [InlineData("5 key")]
    [InlineData("5 key NOT_A_KEY")]
    [InlineData("5 text")]
    public void A_bad_line_is_logged_and_skipped(string line)
    {
        // The counter is a running total, so the check is on the difference.
        int warnings = Log.WarningCount;
        // The callback decides which key names are known, so NOT_A_KEY is refused here. Good lines
        // on both sides show that parsing carries on after a bad one.
        InputScript s = InputScript.Parse($"0 down 1 1\n{line}\n9 up 1 1", name => name is "ESCAPE" or "D");
        Assert.Equal(1, s.BadLines);
        Assert.Equal(2, s.Entries.Count);
        Assert.Equal(warnings + 1, Log.WarningCount);
    }

    [Fact]
    public void Events_arrive_on_their_frame_at_the_fitted_screen_point()
    {
        InputScript s = InputScript.Parse("0 down 0 0\n2 move 750 1334\n2 key D\n3 up 375 667");
        var seen = new List<(int Frame, Vector2 Pointer, bool Held, bool Key)>();
        for (int frame = 0; frame < 5; frame++)
        {
            s.InjectFrame(frame);
            _host.Step();
            seen.Add((frame, Input.PointerPosition, Input.PointerHeld, Input.GetKeyDown("D")));
        }

        // 450 x 900 is taller than the design: scale 0.6, centred vertically.
        float offsetY = (900f - 1334f * 0.6f) / 2f;
        // The offset is (900 - 800.4) / 2 = 49.8, so the design's top edge lies at screen Y 850.2.
        AssertNear(new Vector2(0f, 900f - offsetY), seen[0].Pointer);
        // Frame 1 has no entry: the press holds until the up event on frame 3.
        Assert.True(seen[0].Held && seen[1].Held);
        AssertNear(new Vector2(450f, offsetY), seen[2].Pointer);
        Assert.True(seen[2].Key && !seen[3].Key);
        AssertNear(new Vector2(225f, 450f), seen[3].Pointer);
        Assert.False(seen[3].Held);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(450, 800)]
    [InlineData(1200, 800)]
    [InlineData(600, 1400)]
    public void Design_and_screen_points_convert_both_ways(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        AssertNear(new Vector2(width / 2f, height / 2f), ScreenFit.DesignToScreen(375f, 667f));
        // At 1200 x 800 the height limits the scale to about 0.6, which leaves the spare room at
        // the sides.
        foreach (Vector2 d in new Vector2[] { new(0f, 0f), new(750f, 1334f), new(100f, 1200f) })
        {
            Vector2 back = ScreenFit.ScreenToDesign(ScreenFit.DesignToScreen(d.X, d.Y));
            Assert.True(Vector2.Distance(d, back) < 1e-3f);
        }
        // The whole design area stays on screen.
        Vector2 topLeft = ScreenFit.DesignToScreen(0f, 0f), bottomRight = ScreenFit.DesignToScreen(750f, 1334f);
        Assert.InRange(topLeft.X, -1e-3f, width);
        Assert.InRange(bottomRight.Y, -1e-3f, height);
        Assert.InRange(topLeft.Y, 0f, height + 1e-3f);
    }
}
