/*
 * Registers the skin shop's pictures with a sprite sheet builder, which packs them into atlases
 * and runs the drawing callbacks later, side by side on other threads. Each callback therefore
 * touches only its own canvas and otherwise reads fixed shapes and colours. Glyphs are one white
 * fill, while the ink pictures share one splash outline and differ in how they colour it. Fills
 * are layered from back to front, so their order within a callback decides what stays visible.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Shop" collection of the skin shop: the tab glyphs (white, for tinting), the ink blobs
/// that stand for each kind of ink, the red badge of the draw screen's shop button, the list's
/// arrow and the preview's pedestal.
/// </summary>
public static class ShopSprites
{
    public const string CollectionName = "Shop";
    public const string Badge = "badge_red";
    public const string Arrow = "arrow";
    public const string Pedestal = "pedestal";

    /// <summary>The tab glyphs in tab order.</summary>
    public static readonly string[] TabIcons = ["tab_head", "tab_face", "tab_body", "tab_legs", "tab_feet", "tab_special", "tab_ink", "tab_packs"];

    /// <summary>Side of an ink blob's picture.</summary>
    public const int InkSize = 128;

    /// <summary>
    /// Side of the glyph and arrow canvases. Their coordinates are absolute pixels, so changing
    /// this crops or pads the pictures instead of scaling them.
    /// </summary>
    private const int S = 96;
    private static readonly Color Line = Color.FromHex("#3B2F4A");

    public static void Add(SpriteSheetBuilder b)
    {
        // Names are taken by index, so reordering TabIcons without these calls would put a picture
        // under another tab's name.
        Glyph(b, TabIcons[0], Shape.Circle(48, 52, 24).Union(Shape.RoundedRect(14, 30, 68, 10, 5)).Union(Shape.RoundedRect(30, 12, 36, 24, 10)));
        // Subtracted shapes become clear holes. The rectangle starts at y = 58, which keeps only
        // the lower arc of the ring as the mouth.
        Glyph(b, TabIcons[1], Shape.Circle(48, 48, 34).Subtract(Shape.Circle(36, 40, 6)).Subtract(Shape.Circle(60, 40, 6))
            .Subtract(Shape.Ring(48, 52, 16, 6).Intersect(Shape.Rect(20, 58, 56, 30))));
        Glyph(b, TabIcons[2], Shape.Polygon(new(30, 18), new(40, 24), new(56, 24), new(66, 18), new(88, 34), new(78, 48), new(70, 44),
            new(70, 82), new(26, 82), new(26, 44), new(18, 48), new(8, 34)).Expand(2f));
        Glyph(b, TabIcons[3], Shape.Polygon(new(26, 14), new(70, 14), new(76, 84), new(56, 84), new(48, 40), new(40, 84), new(20, 84)).Expand(2f));
        Glyph(b, TabIcons[4], Shape.RoundedRect(30, 20, 24, 44, 8).Union(Shape.RoundedRect(30, 52, 52, 24, 12)).Union(Shape.Rect(26, 72, 58, 8)));
        Glyph(b, TabIcons[5], Shape.Star(48, 50, 40, 18));
        Glyph(b, TabIcons[6], Drop(48, 52, 30));
        Glyph(b, TabIcons[7], Shape.RoundedRect(14, 34, 68, 50, 6).Union(Shape.Polygon(new(10, 36), new(24, 16), new(72, 16), new(86, 36)))
            .Subtract(Shape.Rect(44, 16, 8, 68)));

        Blob(b, "ink_normal", Color.White, Color.FromHex("#DADDE3"));
        Blob(b, "ink_gold", Color.FromHex("#FFE27A"), Color.FromHex("#D99A1E"));
        Blob(b, "ink_silver", Color.FromHex("#F2F5F8"), Color.FromHex("#98A3B0"));
        Blob(b, "ink_bronze", Color.FromHex("#F0B27A"), Color.FromHex("#9C5A28"));
        b.Add("ink_rainbow", InkSize, InkSize, Rainbow);
        Neon(b, "ink_neon_0", Color.FromHex("#3FF2FF"));
        Neon(b, "ink_neon_1", Color.FromHex("#FF4FE0"));
        Neon(b, "ink_neon_2", Color.FromHex("#8BFF5A"));

        b.Add(Badge, 64, 64, c =>
        {
            // The red disc is 5 pixels smaller in radius than the white one beneath it, which
            // leaves a white rim.
            c.Fill(Shape.Circle(32, 32, 30), Color.White);
            c.Fill(Shape.Circle(32, 32, 25), Paint.Vertical(8, Color.FromHex("#FF6B5E"), 56, Color.FromHex("#D9342A")));
        });
        b.Add(Arrow, S, S, c =>
        {
            Shape chevron = Shape.Segment(new(34, 20), new(64, 48), 10f).Union(Shape.Segment(new(64, 48), new(34, 76), 10f));
            c.Fill(chevron.Expand(4f), Line);
            c.Fill(chevron, Color.White);
        });
        b.Add(Pedestal, 420, 110, c =>
        {
            c.Fill(Shape.Ellipse(210, 64, 200, 40), Color.FromHex("#7E6AB8"));
            // Spans x 10 to 410 between the two ellipses' widest rows, y 40 and 64, closing the
            // sides of the pedestal. The top ellipse must come last to cover its upper part.
            c.Fill(Shape.Rect(10, 40, 400, 24), Color.FromHex("#7E6AB8"));
            c.Fill(Shape.Ellipse(210, 40, 200, 34), Paint.Vertical(6, Color.FromHex("#E9E2FF"), 74, Color.FromHex("#B9A8EC")));
        });
    }

    private static void Glyph(SpriteSheetBuilder b, string name, Shape shape) => b.Add(name, S, S, c => c.Fill(shape, Color.White));

    /// <summary>
    /// A circle with a triangular tip. For (48, 52, 30) the tip is at y = 7 and the circle ends at
    /// y = 88. The triangle's base, 25.8 to each side at y = 46, hides inside the circle, about
    /// 27.5 wide there; the fixed offset of 6 makes its corners stick out once r falls below about
    /// 24.
    /// </summary>
    private static Shape Drop(float cx, float cy, float r) =>
        Shape.Circle(cx, cy + 6, r).Union(Shape.Polygon(new(cx - r * 0.86f, cy - 6), new(cx, cy - r * 1.5f), new(cx + r * 0.86f, cy - 6)));

    /// <summary>A splash of ink: a round blob with a few drops thrown off it.</summary>
    private static Shape Splat() => Shape.Union(
        Shape.Circle(64, 66, 40),
        Shape.Circle(28, 38, 11),
        Shape.Circle(104, 34, 8),
        Shape.Circle(108, 98, 12),
        Shape.Circle(30, 104, 7),
        Shape.Ellipse(88, 30, 16, 22));

    private static void Blob(SpriteSheetBuilder b, string name, Color top, Color bottom) => b.Add(name, InkSize, InkSize, c =>
    {
        Shape splat = Splat();
        c.Fill(splat.Expand(4f), Line);
        c.Fill(splat, Paint.Vertical(14, top, 114, bottom));
        c.Fill(Shape.Ellipse(50, 50, 14, 9), Color.White.WithAlpha(0.7f));
    });

    private static void Rainbow(SpriteCanvas c)
    {
        Shape splat = Splat();
        c.Fill(splat.Expand(4f), Line);
        string[] hues = ["#FF5A5A", "#FFA53A", "#FFE14A", "#5AD86B", "#4AA8FF", "#9A6BFF"];
        float band = InkSize / (float)hues.Length;
        // Six bands of 21.33 pixels: the first runs to 22.33, the second starts at 21.33 and
        // paints over the extra row. Without that overlap the soft band edges would let the dark
        // outline show through.
        for (int i = 0; i < hues.Length; i++) c.Fill(splat.Intersect(Shape.Rect(0, i * band, InkSize, band + 1f)), Color.FromHex(hues[i]));
        c.Fill(Shape.Ellipse(50, 50, 14, 9), Color.White.WithAlpha(0.7f));
    }

    private static void Neon(SpriteSheetBuilder b, string name, Color glow) => b.Add(name, InkSize, InkSize, c =>
    {
        Shape splat = Splat();
        // The glow fades out 8 pixels beyond the splash, which reaches x = 120 and y = 8, so it
        // just fits the 128-pixel canvas; a wider blur would be cut off.
        c.Shadow(splat, glow, 8f);
        c.Fill(splat.Expand(3f), glow);
        c.Fill(splat, Color.FromHex("#2A2440"));
        c.Fill(Shape.Circle(64, 66, 22), glow.WithAlpha(0.85f));
    });
}
