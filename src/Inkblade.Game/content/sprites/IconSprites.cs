/*
 * Draws the interface icons, each on its own 96 × 96 canvas, from shapes combined by union,
 * intersection and subtraction. Add registers them all: the plain ones are built as a single Shape
 * and go through Glyph, which fills them white, while the coloured ones are callbacks that paint
 * in layers, back to front. Coordinates are written directly in canvas units with (48, 48) as the
 * centre. Star and Sword take a position, so other drawing code can place them on its own canvas.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Icons" collection, 96 × 96 each. Glyph icons are white so that they can be tinted
/// (white on buttons, dark grey on panels); the star, hint bulb, gift and fight swords are in colour.
/// </summary>
public static class IconSprites
{
    public const string CollectionName = "Icons";
    /// <summary>
    /// The shapes below use fixed coordinates made for 96, so changing this alone resizes the
    /// canvas but not the drawings.
    /// </summary>
    private const int S = 96;

    private static readonly Color Ink = Color.FromHex("#3B2F4A");

    public static void Add(SpriteSheetBuilder b)
    {
        Glyph(b, "icon_play", Shape.Polygon(new(36, 28), new(36, 68), new(70, 48)).Expand(6f));
        Glyph(b, "icon_pause", Shape.RoundedRect(26, 22, 16, 52, 6).Union(Shape.RoundedRect(54, 22, 16, 52, 6)));
        Glyph(b, "icon_options", Gear());
        Glyph(b, "icon_close", Shape.Segment(new(28, 28), new(68, 68), 8f).Union(Shape.Segment(new(68, 28), new(28, 68), 8f)));
        Glyph(b, "icon_back", Shape.Union(
            Shape.Segment(new(28, 48), new(70, 48), 7f),
            Shape.Segment(new(28, 48), new(46, 30), 7f),
            Shape.Segment(new(28, 48), new(46, 66), 7f)));
        // Both sound icons start from the same Speaker shape, so the speaker stays put when one
        // icon replaces the other.
        Glyph(b, "icon_sound_on", Speaker().Union(Waves()));
        Glyph(b, "icon_sound_off", Speaker().Union(Shape.Segment(new(62, 38), new(80, 58), 5f)).Union(Shape.Segment(new(80, 38), new(62, 58), 5f)));
        Glyph(b, "icon_music", Note());
        Glyph(b, "icon_vibration", Vibration());
        Glyph(b, "icon_lock", Lock());
        Glyph(b, "icon_check", Shape.Segment(new(24, 50), new(40, 66), 8f).Union(Shape.Segment(new(40, 66), new(72, 30), 8f)));
        Glyph(b, "icon_trash", Trash());
        Glyph(b, "icon_hand", Hand());
        Glyph(b, "icon_video", Shape.RoundedRect(14, 30, 48, 36, 9).Union(Shape.Polygon(new(60, 48), new(80, 34), new(80, 62)).Expand(3f)));

        b.Add("icon_star", S, S, c => Star(c, 48f, 50f, 42f));
        b.Add("icon_hint", S, S, Bulb);
        b.Add("icon_gift", S, S, Gift);
        b.Add("icon_fight", S, S, CrossedSwords);
    }

    /// <summary>
    /// The shape is built before the callback is registered, and filled once in plain white so that
    /// a tint gives the icon its colour.
    /// </summary>
    private static void Glyph(SpriteSheetBuilder b, string name, Shape shape) => b.Add(name, S, S, c => c.Fill(shape, Color.White));

    private static Shape Gear()
    {
        Shape gear = Shape.Circle(48, 48, 26);
        // A tooth spans y = 8 to 30 and the disc's top is at 22, so it overlaps the disc by 8 and
        // sticks out by 14. The hub is cut after the loop, from the finished union.
        for (int i = 0; i < 8; i++) gear = gear.Union(Shape.RoundedRect(41, 8, 14, 22, 4).Rotate(i * 45f, 48, 48));
        return gear.Subtract(Shape.Circle(48, 48, 11));
    }

    private static Shape Speaker() =>
        Shape.Polygon(new(18, 38), new(30, 38), new(48, 22), new(48, 74), new(30, 58), new(18, 58)).Expand(3f);

    /// <summary>
    /// The rings are full circles about (46, 48); the rectangle starting at x = 56 keeps just their
    /// right-hand arcs, clear of the speaker.
    /// </summary>
    private static Shape Waves() =>
        Shape.Ring(46, 48, 16, 6).Union(Shape.Ring(46, 48, 29, 6)).Intersect(Shape.Rect(56, 8, 40, 80));

    /// <summary>
    /// The right edge of each stem lines up with that of its head (34 + 12 = 40 + 6 = 46, and 68 +
    /// 12 = 74 + 6 = 80), and the slanted beam joins the stems' tops.
    /// </summary>
    private static Shape Note() => Shape.Union(
        Shape.Ellipse(34, 70, 12, 9),
        Shape.Ellipse(68, 62, 12, 9),
        Shape.Rect(40, 24, 6, 46),
        Shape.Rect(74, 16, 6, 46),
        Shape.Polygon(new(40, 22), new(80, 12), new(80, 26), new(40, 36)));

    private static Shape Vibration()
    {
        Shape phone = Shape.RoundedRect(32, 14, 32, 68, 8).Subtract(Shape.RoundedRect(38, 24, 20, 44, 2)).Union(Shape.Circle(48, 74, 3));
        Shape left = Zigzag(20f), right = Zigzag(76f);
        return phone.Union(left).Union(right);

        // The zigzag swings 6 to the left of x, so the right-hand one is moved 6 to the right. It
        // then spans 76 to 82, which leaves 12 to the phone's edge at 64, the same as between the
        // left one's 20 and the edge at 32.
        static Shape Zigzag(float x) => Shape.Union(
            Shape.Segment(new(x, 30), new(x - 6, 40), 3f),
            Shape.Segment(new(x - 6, 40), new(x, 50), 3f),
            Shape.Segment(new(x, 50), new(x - 6, 60), 3f),
            Shape.Segment(new(x - 6, 60), new(x, 66), 3f)).Translate(x < 48 ? 0f : 6f, 0f);
    }

    private static Shape Lock()
    {
        // The rectangle ends at y = 40 and keeps the upper half of the ring. The ring's band runs
        // from 11.5 to 20.5 about x = 48, and the legs at 27.5 and 59.5 are 9 wide to continue it;
        // they start 2 higher to overlap the arc and reach into the body.
        Shape shackle = Shape.Ring(48, 40, 16, 9).Intersect(Shape.Rect(20, 10, 56, 30))
            .Union(Shape.Rect(27.5f, 38, 9, 12)).Union(Shape.Rect(59.5f, 38, 9, 12));
        Shape body = Shape.RoundedRect(22, 44, 52, 40, 9);
        Shape hole = Shape.Circle(48, 60, 6).Union(Shape.RoundedRect(45, 60, 6, 13, 2));
        return body.Subtract(hole).Union(shackle);
    }

    private static Shape Trash()
    {
        // The cut applies to the handle alone, before it joins the lid. It spans y = 18 to 24, but
        // the lid bar starts at 22 and fills the lower part, so the opening is 4 high.
        Shape lid = Shape.RoundedRect(20, 22, 56, 9, 4).Union(Shape.RoundedRect(38, 13, 20, 12, 4).Subtract(Shape.Rect(43, 18, 10, 6)));
        Shape can = Shape.Polygon(new(28, 36), new(68, 36), new(64, 82), new(32, 82)).Expand(2f);
        Shape slots = Shape.Union(Shape.RoundedRect(37, 44, 5, 30, 2.5f), Shape.RoundedRect(45.5f, 44, 5, 30, 2.5f), Shape.RoundedRect(54, 44, 5, 30, 2.5f));
        return lid.Union(can.Subtract(slots));
    }

    /// <summary>A hand pointing up: the index finger raised, three fingers folded, the thumb at the side.</summary>
    private static Shape Hand()
    {
        Shape palm = Shape.RoundedRect(28, 48, 46, 40, 13);
        Shape index = Shape.RoundedRect(32, 8, 17, 52, 8.5f);
        Shape folded = Shape.Union(
            Shape.RoundedRect(48, 38, 14, 26, 7),
            Shape.RoundedRect(60, 42, 13, 24, 6.5f),
            Shape.RoundedRect(70, 48, 10, 22, 5));
        Shape thumb = Shape.Segment(new(34, 70), new(17, 54), 7.5f);
        // The parts overlap, so their union would be one blob; these thin lines are cut last to
        // show the fingers again. Their x values fall where neighbours meet: 49.5 beside the index
        // finger, then 61 and 71.5 between the folded ones.
        Shape gaps = Shape.Union(
            Shape.Segment(new(49.5f, 40), new(49.5f, 60), 1.4f),
            Shape.Segment(new(61, 44), new(61, 62), 1.4f),
            Shape.Segment(new(71.5f, 50), new(71.5f, 64), 1.4f),
            Shape.Segment(new(30, 64), new(38, 72), 1.4f));
        return palm.Union(index).Union(folded).Union(thumb).Subtract(gaps);
    }

    /// <summary>
    /// Sizes are fractions of r, so the star scales as a whole. The outer radius of 0.92 r plus the
    /// growth of 0.08 r comes to r: for 42, 38.64 + 3.36.
    /// </summary>
    public static void Star(SpriteCanvas c, float cx, float cy, float r)
    {
        Shape star = Shape.Star(cx, cy, r * 0.92f, r * 0.42f).Expand(r * 0.08f);
        c.Shadow(star, new Color(0.4f, 0.2f, 0f, 0.3f), r * 0.06f, 0f, r * 0.05f);
        c.FillOutlined(star, Paint.Vertical(cy - r, Color.FromHex("#FFF07A"), cy + r, Color.FromHex("#FFB300")), Color.FromHex("#D98200"), r * 0.07f);
        // The highlight turns about the star's centre and not its own, so the angle shifts its
        // place as well as its tilt.
        c.Fill(Shape.Ellipse(cx - r * 0.2f, cy - r * 0.3f, r * 0.14f, r * 0.09f).Rotate(-30f, cx, cy), Color.White, 0.7f);
    }

    private static void Bulb(SpriteCanvas c)
    {
        Shape glass = Shape.Circle(48, 40, 26).Union(Shape.Polygon(new(32, 56), new(64, 56), new(58, 70), new(38, 70)).Expand(2f));
        foreach (float a in new[] { -60f, -30f, 0f, 30f, 60f })
        {
            // With y pointing down, subtracting 90 makes 0° point straight up. For a = 60 the
            // direction is about (0.87, -0.5), so the ray runs from (76.6, 23.5) to (83.5, 19.5),
            // starting outside the glass radius of 26.
            float rad = (a - 90f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            c.Fill(Shape.Segment(new Vector2(48, 40) + dir * 33f, new Vector2(48, 40) + dir * 41f, 3f), Color.FromHex("#FFD23A"));
        }
        c.FillOutlined(glass, Paint.Vertical(14, Color.FromHex("#FFF59A"), 70, Color.FromHex("#FFC21F")), Color.FromHex("#C98A00"), 2.5f);
        c.Fill(Shape.Ellipse(38, 32, 6, 9).Rotate(30f, 38, 32), Color.White, 0.8f);
        Shape cap = Shape.RoundedRect(36, 70, 24, 16, 4);
        c.FillOutlined(cap, Paint.Vertical(70, Color.FromHex("#B9C2CC"), 86, Color.FromHex("#7E8894")), Color.FromHex("#4D5560"), 2f);
        c.Fill(Shape.Rect(38, 76, 20, 2.5f), Color.FromHex("#5D6671"));
        c.Fill(Shape.RoundedRect(42, 86, 12, 5, 2.5f), Color.FromHex("#4D5560"));
    }

    private static void Gift(SpriteCanvas c)
    {
        Color gold = Color.FromHex("#FFC93A"), goldDark = Color.FromHex("#D9961A"), line = Color.FromHex("#7A1E1E");
        Shape box = Shape.RoundedRect(18, 44, 60, 40, 5);
        Shape lid = Shape.RoundedRect(13, 32, 70, 15, 5);
        Shape loops = Shape.Ellipse(36, 24, 13, 9).Rotate(25f, 36, 24).Union(Shape.Ellipse(60, 24, 13, 9).Rotate(-25f, 60, 24));
        c.Shadow(box.Union(lid), new Color(0.2f, 0f, 0f, 0.3f), 3f, 0f, 3f);
        // The loops are painted before the box and lid so that the lid covers their lower ends;
        // the ribbon and knot follow on top of both.
        c.FillOutlined(loops, gold, goldDark, 2.5f);
        c.Fill(Shape.Ellipse(36, 24, 5, 3).Rotate(25f, 36, 24).Union(Shape.Ellipse(60, 24, 5, 3).Rotate(-25f, 60, 24)), goldDark);
        c.FillOutlined(box, Paint.Vertical(44, Color.FromHex("#F0564C"), 84, Color.FromHex("#C8302A")), line, 2.5f);
        c.FillOutlined(lid, Paint.Vertical(32, Color.FromHex("#FF6E62"), 47, Color.FromHex("#DD3C33")), line, 2.5f);
        c.Fill(Shape.Rect(42, 32, 12, 52).Intersect(box.Union(lid)), gold);
        // This dark strip lies where the lid (down to 47) overlaps the box (from 44), and carries
        // the lid's lower edge across the ribbon.
        c.Fill(Shape.Rect(42, 44, 12, 3).Intersect(box), goldDark);
        c.Fill(Shape.Circle(48, 32, 7), goldDark);
        // Smaller by 2 and 1 higher than the dark disc, which leaves a rim of 1 above and 3 below,
        // like a shadow under the knot.
        c.Fill(Shape.Circle(48, 31, 5), gold);
    }

    private static void CrossedSwords(SpriteCanvas c)
    {
        Sword(c, 48, 48, 45f, 0.9f);
        Sword(c, 48, 48, -45f, 0.9f);
    }

    /// <summary>A sword pointing up through (cx, cy), turned by <paramref name="degrees"/>.</summary>
    public static void Sword(SpriteCanvas c, float cx, float cy, float degrees, float k)
    {
        // Parts are laid out about (48, 48), so they must be moved first: that brings their centre
        // onto (cx, cy), the point they then turn about. Turning first would swing them off the
        // target.
        Shape T(Shape s) => s.Translate(cx - 48f, cy - 48f).Rotate(degrees, cx, cy);
        // Only the tip depends on k: 0.9 puts it at y = 8.4 and 1 at y = 4, while the rest of the
        // sword keeps its size.
        Shape blade = T(Shape.Polygon(new(48, 4 * k + 48 * (1 - k)), new(55, 16), new(55, 62), new(41, 62), new(41, 16)));
        Shape guard = T(Shape.RoundedRect(30, 61, 36, 8, 4));
        Shape grip = T(Shape.RoundedRect(44, 68, 8, 18, 3));
        Shape pommel = T(Shape.Circle(48, 89, 5.5f));
        Color outline = Color.FromHex("#2B3440");
        // The joined silhouette, grown by 2.5, goes down first and the parts are painted over it.
        // That leaves one outline around the whole sword and none between its parts.
        c.Fill(blade.Union(guard).Union(grip).Union(pommel).Expand(2.5f), outline);
        // The gradient is set in canvas coordinates and does not turn with the blade, so both
        // crossed swords are lit from the upper left.
        c.Fill(blade, Paint.Linear(cx - 8, cy - 8, Color.FromHex("#F4F8FC"), cx + 8, cy + 8, Color.FromHex("#9FB0C2")));
        c.Fill(T(Shape.Rect(47, 16, 2, 44)), Color.White, 0.7f);
        c.Fill(grip, Color.FromHex("#8B5A2B"));
        c.Fill(guard, Paint.Vertical(cy + 10, Color.FromHex("#FFD85A"), cy + 22, Color.FromHex("#E0A21C")));
        c.Fill(pommel, Color.FromHex("#F3C13A"));
    }
}
