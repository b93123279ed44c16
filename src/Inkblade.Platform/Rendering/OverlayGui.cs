namespace Inkblade.Platform;

/// <summary>
/// Immediate-mode boxes and labels over the finished frame, in screen pixels (top left origin):
/// a component asks for them every frame it wants them shown, and the window draws the current
/// frame's requests after everything else. Nothing is kept from one frame to the next.
/// </summary>
public static class OverlayGui
{
    public readonly record struct Item(PixelRect Rect, string? Text, int FontSize);

    private static readonly List<Item> Items = new();
    private static int _frame = -1;

    /// <summary>A dark translucent box.</summary>
    public static void Box(PixelRect rect) => Add(new Item(rect, null, 0));

    /// <summary>White text at the top left of <paramref name="rect"/>.</summary>
    public static void Label(PixelRect rect, string text, int fontSize) => Add(new Item(rect, text, fontSize));

    /// <summary>This frame's boxes and labels, in the order asked.</summary>
    public static IReadOnlyList<Item> Current
    {
        get
        {
            if (_frame != GameTime.FrameCount) Items.Clear();
            return Items;
        }
    }

    private static void Add(Item item)
    {
        if (_frame != GameTime.FrameCount)
        {
            Items.Clear();
            _frame = GameTime.FrameCount;
        }
        Items.Add(item);
    }
}
