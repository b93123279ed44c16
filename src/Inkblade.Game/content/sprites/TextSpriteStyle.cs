using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// How a text sprite looks: font size (pixels per em), fill colour, an outline of the given width
/// around the letters, and extra weight (pixels) for bold text.
/// </summary>
public readonly record struct TextSpriteStyle(float Size, Color Color, Color OutlineColor, float OutlineWidth = 0f, float Bold = 0f)
{
    /// <summary>Bold white with a dark outline, for text over the world.</summary>
    public static TextSpriteStyle OverWorld(float size) =>
        new(size, Color.White, Color.FromHex("#2A2233"), MathF.Max(2f, size * 0.06f), size * 0.025f);

    /// <summary>Dark grey without an outline, for text on light panels.</summary>
    public static TextSpriteStyle OnPanel(float size) => new(size, Color.FromHex("#4A4453"), Color.Clear, 0f, size * 0.02f);
}
