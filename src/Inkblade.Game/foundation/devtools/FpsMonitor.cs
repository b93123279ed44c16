using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A small frame-rate box at the top left of the window ("--set fps=1"): frames are counted over
/// each second of frame time and the box shows "fps : " with one decimal.
/// </summary>
public sealed class FpsMonitor : Component
{
    public const int GUI_WIDTH = 95;
    public const int GUI_HEIGHT = 40;
    public const int MARGIN_X = 10;
    public const int MARGIN_Y = 10;
    public const int INNER_X = 8;
    public const int INNER_Y = 5;
    public const int FontSize = 18;

    public PixelRect outer;
    public PixelRect inner;
    public int tick;
    public float elapsed;
    public float fps;

    protected override void OnFirstFrame()
    {
        outer = new PixelRect(MARGIN_X, MARGIN_Y, GUI_WIDTH, GUI_HEIGHT);
        inner = new PixelRect(MARGIN_X + INNER_X, MARGIN_Y + INNER_Y, GUI_WIDTH - INNER_X * 2, GUI_HEIGHT - INNER_Y * 2);
    }

    protected override void OnFrame()
    {
        tick++;
        elapsed += GameTime.UnscaledDelta;
        if (elapsed >= 1f)
        {
            fps = tick / elapsed;
            tick = 0;
            elapsed = 0f;
        }
    }

    protected override void OnLateFrame()
    {
        OverlayGui.Box(outer);
        OverlayGui.Label(inner, Text, FontSize);
    }

    public string Text => "fps : " + fps.ToString("0.0", CultureInfo.InvariantCulture);
}
