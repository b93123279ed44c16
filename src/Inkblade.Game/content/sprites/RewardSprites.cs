/*
 * Paints the reward screens' icons, calendar cells, ink blobs and prize glyphs from vector shapes.
 * Add is the way in: it registers each picture under a name, together with a callback that draws
 * it on a canvas. The callbacks layer from back to front, as later fills cover earlier ones. The
 * names in SlotGlyphs repeat those given to Glyph in Add, so a rename has to touch both.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Rewards" collection of the reward screens: the calendar icon and its red mark, the claimed
/// check, the calendar's highlight frame, ink blobs by ink type (the names the ink catalogue gives,
/// "ink_normal" ... "ink_neon_2") and white part glyphs for skin prizes, tinted by the skin's colour.
/// </summary>
public static class RewardSprites
{
    public const string CollectionName = "Rewards";
    /// <summary>
    /// The drawing code uses literal pixel positions made for 96, so changing this alone would not
    /// rescale the pictures.
    /// </summary>
    private const int S = 96;
    private static readonly Color Outline = Color.FromHex("#2B2440");

    /// <summary>The prize glyph of each skin slot (HEAD ... FEET, then SPECIAL).</summary>
    public static readonly string[] SlotGlyphs = ["skin_head", "skin_face", "skin_body", "skin_legs", "skin_feet", "skin_special"];

    public static void Add(SpriteSheetBuilder b)
    {
        b.Add("icon_calendar", S, S, Calendar);
        b.Add("mark", 64, 64, Mark);
        b.Add("check", S, S, Check);
        // The rounded corners of both sliced pictures end 26 px from the left edge (4 + 22 here, 8
        // + 18 for the cell), within the 30 passed. Keep them inside it when changing a radius, or
        // the curves reach into the stretched part.
        b.AddSliced("cell_frame", 96, 96, 30f, Frame);
        b.AddSliced("cell", 96, 96, 30f, Cell);
        Blob(b, "ink_normal", Color.White, Color.FromHex("#E4E4EC"));
        Blob(b, "ink_gold", Color.FromHex("#FFE27A"), Color.FromHex("#E0A21C"));
        Blob(b, "ink_silver", Color.FromHex("#F1F4F8"), Color.FromHex("#9AA4B0"));
        Blob(b, "ink_bronze", Color.FromHex("#E9A36A"), Color.FromHex("#A8622C"));
        Blob(b, "ink_rainbow", Color.FromHex("#FF6F8A"), Color.FromHex("#5AA9FF"));
        // Neon inks pass their bottom colour again as the glow, which makes Blob swap its dark
        // shadow for a coloured one.
        Blob(b, "ink_neon_0", Color.FromHex("#B9FFFF"), Color.FromHex("#18D6F0"), glow: Color.FromHex("#18D6F0"));
        Blob(b, "ink_neon_1", Color.FromHex("#FFC2FF"), Color.FromHex("#F03CE0"), glow: Color.FromHex("#F03CE0"));
        Blob(b, "ink_neon_2", Color.FromHex("#D8FFB8"), Color.FromHex("#62E03A"), glow: Color.FromHex("#62E03A"));
        // The ellipse is cut at y = 52 to leave a dome, and the brim starts at 48 so that the two
        // overlap without a gap.
        Glyph(b, "skin_head", Shape.Ellipse(48, 52, 30, 22).Intersect(Shape.Rect(0, 0, 96, 52)).Union(Shape.RoundedRect(14, 48, 76, 12, 6)));
        // Eyes and mouth are real holes. The ring reaches down to y = 70 and is clipped to start
        // at 58, which leaves only its lower arc as a smile.
        Glyph(b, "skin_face", Shape.Circle(48, 50, 32).Subtract(Shape.Circle(37, 44, 5)).Subtract(Shape.Circle(59, 44, 5))
            .Subtract(Shape.Ring(48, 54, 14, 4).Intersect(Shape.Rect(30, 58, 36, 20))));
        // Expanding a polygon by 2 px also rounds its sharp corners.
        Glyph(b, "skin_body", Shape.Polygon(new(28, 18), new(40, 14), new(56, 14), new(68, 18), new(86, 38), new(74, 48), new(68, 42),
            new(68, 82), new(28, 82), new(28, 42), new(22, 48), new(10, 38)).Expand(2f));
        Glyph(b, "skin_legs", Shape.Polygon(new(26, 14), new(70, 14), new(76, 82), new(54, 82), new(48, 38), new(42, 82), new(20, 82)).Expand(2f));
        Glyph(b, "skin_feet", Shape.RoundedRect(14, 50, 70, 24, 10).Union(Shape.RoundedRect(14, 24, 30, 40, 8)).Union(Shape.RoundedRect(12, 70, 74, 8, 4)));
        Glyph(b, "skin_special", Shape.Circle(48, 24, 14).Union(Shape.RoundedRect(30, 40, 36, 34, 12))
            .Union(Shape.Segment(new(36, 68), new(32, 88), 7f)).Union(Shape.Segment(new(60, 68), new(64, 88), 7f))
            .Union(Shape.Segment(new(32, 46), new(16, 64), 6f)).Union(Shape.Segment(new(64, 46), new(80, 64), 6f)));
    }

    private static void Calendar(SpriteCanvas c)
    {
        Shape page = Shape.RoundedRect(12, 18, 72, 66, 12);
        c.Shadow(page, new Color(0.1f, 0.08f, 0.16f, 0.3f), 4f, 0f, 3f);
        c.FillOutlined(page, Color.White, Outline, 4f);
        // The plain rectangle squares off the band's lower corners, so only the top ones follow
        // the page's curve.
        c.Fill(Shape.RoundedRect(14, 20, 68, 20, 10).Union(Shape.Rect(14, 30, 68, 10)), Color.FromHex("#EC4B3C"));
        foreach (float x in new[] { 32f, 64f }) c.FillOutlined(Shape.RoundedRect(x - 4, 10, 8, 18, 4), Color.FromHex("#C9CFD6"), Outline, 2.5f);
        // Columns start at 22, 36, 50 and 64, so the last ends at 74 and leaves the same 10 px
        // margin to the page edge as on the left. The one green day sits at (50, 57).
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                c.Fill(Shape.RoundedRect(22 + col * 14, 46 + row * 11, 10, 7, 2), row == 1 && col == 2 ? Color.FromHex("#3FB04A") : Color.FromHex("#C9CFD6"));
    }

    private static void Mark(SpriteCanvas c)
    {
        Shape disc = Shape.Circle(32, 32, 28);
        c.FillOutlined(disc, Paint.Vertical(4, Color.FromHex("#FF7A6B"), 60, Color.FromHex("#E2352A")), Color.White, 4f);
        // An exclamation mark: the bar ends at y = 39 and the dot begins at 43.
        c.Fill(Shape.RoundedRect(28, 13, 8, 26, 4).Union(Shape.Circle(32, 48, 5)), Color.White);
    }

    private static void Check(SpriteCanvas c)
    {
        Shape disc = Shape.Circle(48, 48, 40);
        c.Shadow(disc, new Color(0.05f, 0.2f, 0.05f, 0.35f), 4f, 0f, 3f);
        c.FillOutlined(disc, Paint.Vertical(8, Color.FromHex("#74D86B"), 88, Color.FromHex("#2A9A38")), Color.White, 5f);
        // Both strokes share the point (42, 64), where their round caps form a smooth elbow.
        c.Fill(Shape.Segment(new(28, 50), new(42, 64), 7f).Union(Shape.Segment(new(42, 64), new(70, 34), 7f)), Color.White);
    }

    /// <summary>A calendar cell: a light rounded square with a thin rim and a soft shadow.</summary>
    private static void Cell(SpriteCanvas c)
    {
        // The body leaves 6 px above and 10 below, giving the downward shadow room.
        Shape body = Shape.RoundedRect(8, 6, 80, 80, 18);
        c.Shadow(body, new Color(0.1f, 0.08f, 0.16f, 0.22f), 4f, 0f, 3f);
        c.Fill(body, Paint.Vertical(6, Color.White, 86, Color.FromHex("#F1F1F6")));
        // Cutting away the shape shrunk by 2 px leaves just a rim of that width inside the edge.
        c.Fill(body.Subtract(body.Expand(-2f)), Color.FromHex("#D6D3DE"));
    }

    private static void Frame(SpriteCanvas c)
    {
        Shape outer = Shape.RoundedRect(4, 4, 88, 88, 22);
        // The same cut makes a 9 px gold band with an empty middle. The darker 2.5 px rim must
        // follow, since it lies on the band's outer part.
        c.Fill(outer.Subtract(outer.Expand(-9f)), Paint.Vertical(4, Color.FromHex("#FFF07A"), 92, Color.FromHex("#FFB300")));
        c.Fill(outer.Subtract(outer.Expand(-2.5f)), Color.FromHex("#D98200"));
    }

    private static void Blob(SpriteCanvas c, Color top, Color bottom, Color? glow)
    {
        // The short segment ties the small drop at the top to the main blob, so the outline runs
        // around one connected figure.
        Shape blob = Shape.Circle(48, 52, 26).Union(Shape.Circle(30, 40, 14)).Union(Shape.Circle(66, 36, 12)).Union(Shape.Circle(70, 66, 10))
            .Union(Shape.Circle(24, 68, 8)).Union(Shape.Circle(48, 16, 6).Union(Shape.Segment(new(48, 18), new(48, 34), 5f)));
        if (glow is Color g) c.Shadow(blob, g.WithAlpha(0.7f), 8f);
        else c.Shadow(blob, new Color(0.1f, 0.08f, 0.16f, 0.3f), 3f, 0f, 3f);
        c.FillOutlined(blob, Paint.Vertical(10, top, 86, bottom), Outline, 3.5f);
        // The highlight turns about its own centre, so it tilts without moving.
        c.Fill(Shape.Ellipse(38, 42, 8, 5).Rotate(-30f, 38, 42), Color.White, 0.75f);
    }

    private static void Blob(SpriteSheetBuilder b, string name, Color top, Color bottom, Color? glow = null) =>
        b.Add(name, S, S, c => Blob(c, top, bottom, glow));

    /// <summary>
    /// The shape is built once in Add and captured here. The fill stays white so that a tint shows
    /// its true colour.
    /// </summary>
    private static void Glyph(SpriteSheetBuilder b, string name, Shape shape) => b.Add(name, S, S, c =>
    {
        c.Shadow(shape, new Color(0.1f, 0.08f, 0.16f, 0.3f), 3f, 0f, 3f);
        c.FillOutlined(shape, Color.White, Outline, 4f);
    });
}
