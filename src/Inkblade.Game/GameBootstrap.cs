using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Starts the game on a fresh engine: loads the font, names the characters the texts need and
/// builds the first screen. The desktop program calls it once its window is open; tests call
/// it after making a <see cref="HeadlessHost"/>.
/// </summary>
public static class GameBootstrap
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string FontPath => Path.Combine(ContentDirectory, "fonts", "wqy-microhei.ttf");

    public static void Start()
    {
        Fonts.Load(FontPath);
        foreach (string text in PlaceholderScreen.Texts) Fonts.RequireText(text);
        PlaceholderScreen.Build();
    }
}
