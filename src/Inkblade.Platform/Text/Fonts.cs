namespace Inkblade.Platform;

/// <summary>
/// The game's one font: its metrics for measuring text, and the set of characters the window's
/// font atlas must hold. Call <see cref="RequireText"/> at start-up with the texts the game can
/// show, so that the atlas is built once.
/// </summary>
public static class Fonts
{
    /// <summary>The loaded font, or a stand-in with plain metrics until one is loaded.</summary>
    public static FontFace Face { get; private set; } = FontFace.Fallback;

    /// <summary>Path of the loaded font file; empty while none is loaded.</summary>
    public static string FilePath { get; private set; } = "";

    public static GlyphSet Glyphs { get; } = new();

    /// <summary>Loads the font file; false (with an error line) when it cannot be read, keeping the font before.</summary>
    public static bool Load(string path)
    {
        string full = Path.GetFullPath(path);
        if (full == FilePath && !Face.IsFallback) return true;
        try
        {
            Face = FontFace.Load(full);
            FilePath = full;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"font not loaded: {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Makes sure the atlas will hold every character of <paramref name="text"/>.</summary>
    public static void RequireText(string? text) => Glyphs.Add(text);
}
