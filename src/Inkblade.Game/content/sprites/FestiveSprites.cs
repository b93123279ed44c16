/*
 * Registers the pictures of the festive events with a sprite sheet builder, each as a name, a
 * canvas size and a callback that paints it. Add is the entry point: it registers frames, bars and
 * props itself, then hands over to Gifts and Skins, which add one picture per entry of the gift
 * and capsule-skin lists. Painters layer shapes from back to front, so the order of fills within
 * one decides what stays visible, while the fixed colours are all they share. The weapon catalogue
 * is read during Add; the callbacks only use the shapes and colours they captured.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Festive" collection of the publisher events, in New-Year red and gold: a red panel with a gold
/// rim, gold buttons, red packets, lanterns, the capsule machine and its capsule, a light burst, the
/// six gift pictures (the gift weapons 99-103 drawn from their silhouettes, and the festive costume)
/// and the twenty capsule-skin pictures.
/// </summary>
public static class FestiveSprites
{
    public const string CollectionName = "Festive";

    public static readonly Color Red = Color.FromHex("#D92B2B");
    public static readonly Color DeepRed = Color.FromHex("#9E1520");
    public static readonly Color Gold = Color.FromHex("#FFD45C");
    public static readonly Color DeepGold = Color.FromHex("#E39A1E");
    public static readonly Color Cream = Color.FromHex("#FFF3D9");
    /// <summary>
    /// A dark red, so shadows blend with the red pictures. Capsule brings its own neutral black
    /// instead, because its picture has to stay free of hue.
    /// </summary>
    private static readonly Color Shadow = new(0.25f, 0.02f, 0.02f, 0.35f);

    /// <summary>
    /// The index counts from 0 and is not a weapon number: 0 is weapon GiftWeapons.FirstNo, and
    /// GiftWeapons.WeaponCount, one past the last weapon, is the costume.
    /// </summary>
    public static string GiftSprite(int index) => "gift_" + index;
    /// <summary>
    /// The index is a position in NiuDanPanel.ListSkins, not the skin's own number, so reordering
    /// that list changes which picture a name stands for.
    /// </summary>
    public static string SkinSprite(int index) => "skin_" + index;

    /// <summary>
    /// Painters work in absolute units of the canvas size given beside them, so a size and the
    /// coordinates in its callback must change together. RedPacket is the exception, as it scales
    /// to the box it is handed.
    /// </summary>
    public static void Add(SpriteSheetBuilder b)
    {
        // The four closing numbers are the left, right, top and bottom borders. Each spans the
        // empty margin, the corner radius and 4 spare units: 32 + 32 + 4 = 68 at the sides, 24 +
        // 32 + 4 = 60 above and 40 + 32 + 4 = 76 below, where the shadow needs more room. A larger
        // radius or margin needs larger borders.
        b.Add("panel_red", 224, 224, c =>
        {
            Shape body = Shape.RoundedRect(32f, 24f, 160f, 160f, 32f);
            c.Shadow(body, Shadow, 16f, 0f, 8f);
            c.Fill(body, Paint.Vertical(24f, Color.FromHex("#E8433A"), 184f, DeepRed));
            // Subtracting a shape's own shrunken copy leaves a rim of that width lying wholly
            // inside the edge, here 5 units. The other frames and pictures build their rims the
            // same way.
            c.Fill(body.Subtract(body.Expand(-5f)), Paint.Vertical(24f, Gold, 184f, DeepGold));
            c.Fill(body.Expand(-9f).Subtract(body.Expand(-11f)), Gold, 0.55f);
        }, null, 68f, 68f, 60f, 76f);
        b.Add("plate_cream", 96, 96, c =>
        {
            Shape body = Shape.RoundedRect(4f, 4f, 88f, 88f, 24f);
            c.Fill(body, Paint.Vertical(4f, Color.FromHex("#FFF9EC"), 92f, Cream));
            c.Fill(body.Subtract(body.Expand(-3f)), DeepGold, 0.8f);
        }, null, 30f, 30f, 30f, 30f);
        // The 60-unit side borders hold the 20-unit notches of both tails, so widening the ribbon
        // leaves their angle alone. Top and bottom are 0 because the height has no fixed part.
        b.Add("ribbon", 256, 96, c =>
        {
            Shape band = Shape.Polygon(new(0, 20), new(256, 20), new(236, 50), new(256, 80), new(0, 80), new(20, 50));
            c.Shadow(band, Shadow, 6f, 0f, 4f);
            c.Fill(band, Paint.Vertical(20f, Gold, 80f, DeepGold));
            c.Fill(Shape.Rect(24f, 26f, 208f, 6f), Color.White, 0.35f);
        }, null, 60f, 60f, 0f, 0f);
        GoldButton(b, pressed: false);
        GoldButton(b, pressed: true);
        // Both packets share one painter; the box leaves a margin inside each canvas for the
        // shadow.
        b.Add("red_packet", 112, 136, c => RedPacket(c, 8f, 8f, 96f, 120f));
        b.Add("red_packet_big", 320, 400, c => RedPacket(c, 20f, 16f, 280f, 360f));
        b.Add("lantern", 96, 150, Lantern);
        b.Add("burst", 256, 256, Burst);
        b.Add("capsule", 160, 160, Capsule);
        b.Add("machine", 360, 460, Machine);
        b.Add("beast", 240, 200, Beast);
        b.Add("slot_frame", 150, 150, c =>
        {
            Shape body = Shape.RoundedRect(6f, 6f, 138f, 138f, 26f);
            c.Shadow(body, Shadow, 5f, 0f, 3f);
            c.Fill(body, Paint.Vertical(6f, Color.FromHex("#FFFBEF"), 144f, Color.FromHex("#FFE9B8")));
            c.Fill(body.Subtract(body.Expand(-4f)), DeepGold);
        });
        // Upper and lower borders of 22 use up the whole height of 44, which keeps the round ends
        // intact when the bar grows in width only.
        b.Add("bar_back", 120, 44, c =>
        {
            Shape bar = Shape.RoundedRect(2f, 2f, 116f, 40f, 20f);
            c.Fill(bar, Color.FromHex("#5A0A12"), 0.85f);
            c.Fill(bar.Subtract(bar.Expand(-3f)), Gold);
        }, null, 22f, 22f, 22f, 22f);
        b.Add("bar_fill", 120, 44, c =>
        {
            Shape fill = Shape.RoundedRect(6f, 6f, 108f, 32f, 16f);
            c.Fill(fill, Paint.Vertical(6f, Color.FromHex("#FFE98A"), 38f, DeepGold));
            c.Fill(Shape.RoundedRect(12f, 9f, 96f, 9f, 4.5f), Color.White, 0.5f);
        });
        Gifts(b);
        Skins(b);
    }

    private static void GoldButton(SpriteSheetBuilder b, bool pressed)
    {
        // Both variants share canvas size and borders, so swapping them on a press does not move
        // the layout.
        b.Add(pressed ? "button_gold" + KitButton.PressedVariantSuffix : "button_gold", 120, 132, c =>
        {
            const float BodyH = 104f, Edge = 8f, R = 24f;
            // Pressed, the face drops by Edge onto the place of the darker slab: it spans 14 to
            // 118 instead of 6 to 110. The lower end stays at 118 in both states.
            float y = pressed ? 6f + Edge : 6f;
            Shape body = Shape.RoundedRect(6f, y, 108f, BodyH, R);
            Shape under = Shape.RoundedRect(6f, 6f + Edge, 108f, BodyH, R);
            c.Shadow(pressed ? body : body.Union(under), Shadow, 5f, 0f, 3f);
            if (!pressed) c.Fill(under, Color.FromHex("#B36A0E"));
            c.Fill(body, Paint.Vertical(y, Color.FromHex("#FFE58A"), y + BodyH, DeepGold));
            c.Fill(Shape.RoundedRect(16f, y + 6f, 88f, 30f, 15f), Color.White, 0.3f);
        }, null, 36f, 36f, 42f, 50f);
    }

    private static void RedPacket(SpriteCanvas c, float x, float y, float w, float h)
    {
        // Radius, shadow, flap and seal are all fractions of w and h, so the 96-unit and the
        // 280-unit packet keep the same look; the corner radius, for one, comes to 11.5 and 33.6.
        Shape body = Shape.RoundedRect(x, y, w, h, w * 0.12f);
        c.Shadow(body, Shadow, w * 0.05f, 0f, w * 0.03f);
        c.Fill(body, Paint.Vertical(y, Color.FromHex("#F0463C"), y + h, DeepRed));
        // The flap, its curved edge and the gold seal.
        Shape flap = Shape.Ellipse(x + w / 2f, y + h * 0.18f, w * 0.72f, h * 0.26f).Intersect(body);
        c.Fill(flap, Paint.Vertical(y, Color.FromHex("#FF6A55"), y + h * 0.44f, Color.FromHex("#D6322C")));
        // The flap's ellipse is wider than the packet, so its stroke is cut back to the body;
        // otherwise gold would spill over the sides.
        c.Fill(flap.Outline(w * 0.02f).Intersect(body), DeepGold, 0.9f);
        // The seal sits on the lowest point of the flap: the ellipse's centre at 0.18 h plus its
        // half-height of 0.26 h gives 0.44 h. Move one and the other has to follow.
        float cx = x + w / 2f, cy = y + h * 0.44f, r = w * 0.2f;
        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, Gold, cy + r, DeepGold));
        c.Fill(Shape.Ring(cx, cy, r * 0.72f, r * 0.1f), Color.FromHex("#B36A0E"), 0.8f);
        c.Fill(Shape.Rect(cx - r * 0.12f, cy - r * 0.5f, r * 0.24f, r), Color.FromHex("#B36A0E"), 0.8f);
        // Painted last, so that the rim also runs over the ends of the flap.
        c.Fill(body.Subtract(body.Expand(-w * 0.025f)), Gold, 0.7f);
    }

    private static void Lantern(SpriteCanvas c)
    {
        c.Fill(Shape.Rect(46f, 0f, 4f, 20f), DeepGold);
        c.Fill(Shape.RoundedRect(30f, 16f, 36f, 12f, 4f), Gold);
        Shape globe = Shape.Ellipse(48f, 68f, 42f, 40f);
        c.Shadow(globe, Shadow, 5f, 0f, 3f);
        c.Fill(globe, Paint.Linear(10f, 30f, Color.FromHex("#FF5A45"), 86f, 106f, DeepRed));
        // The ribs share the globe's centre and half-height of 40 and differ only in half-width,
        // 14 or 30, so they meet at the poles like meridians and make the globe look round.
        for (int i = -1; i <= 1; i++) c.Fill(Shape.Ellipse(48f, 68f, 14f + MathF.Abs(i) * 16f, 40f).Outline(2.5f).Intersect(globe), DeepGold, 0.7f);
        c.Fill(Shape.RoundedRect(30f, 104f, 36f, 12f, 4f), Gold);
        for (int i = 0; i < 5; i++) c.Fill(Shape.Rect(36f + i * 6f, 116f, 3f, 30f), DeepGold);
    }

    private static void Burst(SpriteCanvas c)
    {
        const float C = 128f;
        var rays = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            // Rays stand 30° apart and reach d = 0.13 radians, about 7.4°, to either side, so ray
            // and gap are both close to 15° wide.
            float a = i * MathF.PI / 6f, d = 0.13f;
            rays.Add(Shape.Polygon(new(C, C), new(C + MathF.Cos(a - d) * 128f, C + MathF.Sin(a - d) * 128f), new(C + MathF.Cos(a + d) * 128f, C + MathF.Sin(a + d) * 128f)));
        }
        // The rays are joined before filling, so the translucent gold is laid down once, even at
        // the centre where they meet. The circle of 126 rounds their ends: a ray's straight end is
        // 128 · cos 0.13 ≈ 126.9 from the centre at its nearest, so each one is cut.
        c.Fill(Shape.UnionOfSeparate(rays).Intersect(Shape.Circle(C, C, 126f)), Gold, 0.55f);
        c.Fill(Shape.Circle(C, C, 70f), Color.FromHex("#FFF2B0"), 0.6f);
    }

    /// <summary>A capsule in greys and white, so that its tint gives it its colour.</summary>
    private static void Capsule(SpriteCanvas c)
    {
        Shape ball = Shape.Circle(80f, 80f, 70f);
        c.Shadow(ball, new Color(0f, 0f, 0f, 0.3f), 6f, 0f, 4f);
        c.Fill(ball.Intersect(Shape.Rect(0f, 0f, 160f, 80f)), Paint.Vertical(10f, Color.White, 80f, Color.FromHex("#D8D8D8")));
        c.Fill(ball.Intersect(Shape.Rect(0f, 80f, 160f, 80f)), Paint.Vertical(80f, Color.FromHex("#F2F2F2"), 150f, Color.FromHex("#BDBDBD")));
        // The seam covers 4 units on either side of y = 80 and hides the line where the two halves
        // meet.
        c.Fill(Shape.Rect(10f, 76f, 140f, 8f).Intersect(ball), Color.FromHex("#8A8A8A"));
        c.Fill(Shape.Ellipse(58f, 44f, 22f, 12f), Color.White, 0.85f);
    }

    private static void Machine(SpriteCanvas c)
    {
        // Glass dome with capsules, red body with a gold coin slot and knob, chute below.
        Shape dome = Shape.Circle(180f, 150f, 140f);
        Shape body = Shape.RoundedRect(40f, 230f, 280f, 210f, 30f);
        c.Shadow(dome.Union(body), Shadow, 14f, 0f, 8f);
        c.Fill(body, Paint.Vertical(230f, Color.FromHex("#F0463C"), 440f, DeepRed));
        c.Fill(body.Subtract(body.Expand(-6f)), Gold);
        // The dome goes over the body, whose upper edge it overlaps, and before the capsules,
        // which would otherwise be veiled by the glass.
        c.Fill(dome, Color.FromHex("#CFEFFF"), 0.9f);
        Color[] balls = [Color.FromHex("#4DA3FF"), Color.FromHex("#4FCB5A"), Color.FromHex("#FF9A2E"), Color.FromHex("#A66BFF"), Color.FromHex("#F0443A"), Gold];
        (float X, float Y)[] at = [(120f, 200f), (175f, 215f), (235f, 195f), (150f, 150f), (210f, 145f), (95f, 150f), (265f, 150f), (180f, 95f), (125f, 100f), (235f, 100f)];
        // Ten positions share six colours, so the colours start again at the seventh ball.
        for (int i = 0; i < at.Length; i++)
        {
            // The clip radius of 134 ends just beneath the rim, whose inner radius is 133, so a
            // ball moved outwards would slip under the gold without a gap. As placed, the farthest
            // reaches 85 + 32 = 117.
            Shape ball = Shape.Circle(at[i].X, at[i].Y, 32f).Intersect(dome.Expand(-6f));
            c.Fill(ball, balls[i % balls.Length]);
            c.Fill(Shape.Circle(at[i].X - 10f, at[i].Y - 12f, 8f).Intersect(ball), Color.White, 0.7f);
        }
        c.Fill(Shape.Ellipse(120f, 80f, 40f, 22f), Color.White, 0.6f);
        c.Fill(dome.Subtract(dome.Expand(-7f)), Gold);
        c.Fill(Shape.RoundedRect(120f, 210f, 120f, 30f, 12f), Gold);
        Shape knob = Shape.Circle(130f, 320f, 38f);
        c.Fill(knob, Paint.Vertical(282f, Gold, 358f, DeepGold));
        c.Fill(Shape.RoundedRect(96f, 312f, 68f, 16f, 8f), Color.FromHex("#B36A0E"));
        Shape chute = Shape.RoundedRect(200f, 300f, 90f, 80f, 18f);
        c.Fill(chute, Color.FromHex("#5A0A12"));
        c.Fill(chute.Subtract(chute.Expand(-5f)), Gold);
        c.Fill(Shape.Ellipse(180f, 440f, 150f, 14f), Color.FromHex("#5A0A12"), 0.5f);
    }

    /// <summary>The New-Year beast's head: red, gold horns and brows, a big grin.</summary>
    private static void Beast(SpriteCanvas c)
    {
        Shape head = Shape.Ellipse(120f, 110f, 92f, 78f);
        Shape horns = Shape.Polygon(new(50, 60), new(30, 0), new(80, 44)).Union(Shape.Polygon(new(190, 60), new(210, 0), new(160, 44)));
        c.Shadow(head.Union(horns), Shadow, 8f, 0f, 5f);
        // The horns come before the head, which then covers their bases.
        c.Fill(horns.Expand(3f), Paint.Vertical(0f, Gold, 60f, DeepGold));
        c.Fill(head, Paint.Vertical(32f, Color.FromHex("#F0463C"), 188f, DeepRed));
        c.Fill(Shape.Ellipse(120f, 150f, 60f, 30f), Cream);
        // Only the lower half of the ellipse is kept. Its straight upper edge at y = 146 is the
        // line the teeth hang from, so both must move together.
        c.Fill(Shape.Ellipse(120f, 146f, 46f, 18f).Intersect(Shape.Rect(60f, 146f, 120f, 40f)), DeepRed);
        for (int i = 0; i < 4; i++) c.Fill(Shape.Polygon(new(84 + i * 22, 146), new(96 + i * 22, 146), new(90 + i * 22, 160)), Color.White);
        foreach (float x in new[] { 84f, 156f })
        {
            c.Fill(Shape.Circle(x, 94f, 20f), Color.White);
            c.Fill(Shape.Circle(x + 3f, 96f, 10f), Color.FromHex("#2A1A1A"));
            c.Fill(Shape.Segment(new(x - 22f, 66f), new(x + 18f, 74f), 5f), Gold);
        }
        c.Fill(head.Subtract(head.Expand(-5f)), Gold, 0.9f);
    }

    /// <summary>
    /// Every gift gets a picture, even without catalogue data, so no gift name is missing from the
    /// collection.
    /// </summary>
    private static void Gifts(SpriteSheetBuilder b)
    {
        List<WeaponListManager.Weapon> rows;
        try
        {
            rows = WeaponCatalogueData.LoadDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable catalogue costs only the detail: with no rows, each weapon below falls
            // back to the plain shape. Other kinds of exception pass through to the caller of Add.
            Log.Warning("festive sprites: no weapon catalogue; gift pictures are plain (" + e.Message + ")");
            rows = [];
        }
        for (int i = 0; i < GiftWeapons.WeaponCount; i++)
        {
            // The first row whose name matches wins; a missing row and a row without a silhouette
            // both give the plain shape. The variable belongs to one turn of the loop, so each
            // callback keeps its own weapon.
            WeaponShape shape = rows.FirstOrDefault(r => r.weapon == WeaponCatalogueData.TemplateName(GiftWeapons.FirstNo + i))?.silhouette ?? WeaponShape.Plain();
            b.Add(GiftSprite(i), 160, 160, c => WeaponPicture(c, shape));
        }
        b.Add(GiftSprite(GiftWeapons.WeaponCount), 160, 160, Costume);
    }

    /// <summary>A gift weapon from its silhouette: the outline in gold, its coloured regions inside, fitted to the box.</summary>
    private static void WeaponPicture(SpriteCanvas c, WeaponShape shape)
    {
        Vector2[] outline = shape.Outline;
        // Fewer than three points enclose no area, so a star stands in for the weapon.
        if (outline.Length < 3)
        {
            c.Fill(Shape.Star(80f, 80f, 60f, 26f), Gold);
            return;
        }
        Vector2 min = outline.Aggregate(new Vector2(float.MaxValue), Vector2.Min), max = outline.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        // The longer side becomes 132 units, which leaves 14 free on each side of the 160 canvas
        // for outline and shadow. An outline 66 wide and 22 high gets k = 2 and is drawn 132 by
        // 44.
        float k = 132f / MathF.Max(max.X - min.X, max.Y - min.Y);
        Vector2 mid = (min + max) * 0.5f;
        // Centres the outline's box on (80, 80) and flips y, since silhouettes count upwards and
        // the canvas downwards. Regions must pass through this same mapping to line up with the
        // outline.
        Vector2 Map(Vector2 p) => new(80f + (p.X - mid.X) * k, 80f - (p.Y - mid.Y) * k);
        Shape body = Shape.Polygon(outline.Select(Map).ToArray());
        c.Shadow(body, Shadow, 5f, 2f, 3f);
        c.Fill(body.Expand(3f), Color.FromHex("#5A0A12"));
        c.Fill(body, Color.FromHex("#B0B7C3"));
        // Regions are painted in list order, so a later one covers an earlier one where they
        // overlap. Each polygon is trimmed to the body, which keeps the dark outline free; those
        // with fewer than three points are skipped.
        foreach (WeaponShape.Region region in shape.Regions)
        {
            if (region.CoversWholeOutline) c.Fill(body, region.Color);
            else
                foreach (Vector2[] poly in region.Polygons)
                    if (poly.Length >= 3) c.Fill(Shape.Polygon(poly.Select(Map).ToArray()).Intersect(body), region.Color);
        }
    }

    /// <summary>The festive costume (special skin 28): a red tunic with gold trim and a cap.</summary>
    private static void Costume(SpriteCanvas c)
    {
        Shape tunic = Shape.Polygon(new(40, 60), new(120, 60), new(140, 150), new(20, 150));
        Shape sleeves = Shape.Polygon(new(40, 60), new(8, 110), new(26, 120), new(50, 90)).Union(Shape.Polygon(new(120, 60), new(152, 110), new(134, 120), new(110, 90)));
        Shape cap = Shape.Ellipse(80f, 36f, 34f, 24f).Intersect(Shape.Rect(40f, 0f, 80f, 40f));
        c.Shadow(tunic.Union(sleeves).Union(cap), Shadow, 5f, 0f, 3f);
        // Sleeves first: the tunic then covers their inner ends and leaves clean shoulders.
        c.Fill(sleeves, DeepRed);
        c.Fill(tunic, Paint.Vertical(60f, Red, 150f, DeepRed));
        c.Fill(Shape.Rect(74f, 60f, 12f, 90f), Gold);
        // The hem is as wide as the tunic's foot, so it is trimmed to follow the slanted sides.
        c.Fill(Shape.Rect(20f, 140f, 120f, 10f).Intersect(tunic), Gold);
        c.Fill(cap, Red);
        // The band spans y = 34 to 42 and hides the flat cut of the cap at 40.
        c.Fill(Shape.Rect(44f, 34f, 72f, 8f), Gold);
        c.Fill(Shape.Circle(80f, 12f, 8f), Gold);
    }

    private static void Skins(SpriteSheetBuilder b)
    {
        Color[] palette = [Color.FromHex("#4DA3FF"), Color.FromHex("#4FCB5A"), Color.FromHex("#FF9A2E"), Color.FromHex("#A66BFF"), Color.FromHex("#F0443A"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF70A6")];
        for (int i = 0; i < NiuDanPanel.ListSkins.Length; i++)
        {
            (SkinListManager.Type slot, int no) = NiuDanPanel.ListSkins[i];
            // Adding the position to the skin number varies the colours across the list: number 3
            // at position 5 gives 8 % 7 = 1, the green. The sum must not be negative, as % keeps
            // the sign and the index would fall outside the palette.
            Color color = palette[(no + i) % palette.Length];
            b.Add(SkinSprite(i), 160, 160, c => SkinPicture(c, slot, color));
        }
    }

    private static void SkinPicture(SpriteCanvas c, SkinListManager.Type slot, Color color)
    {
        Color dark = color * new Color(0.7f, 0.7f, 0.7f, 1f);
        // Each slot has a simple garment outline. FACE has no case of its own: it takes the
        // rounded band of the default, as would any other slot without one, and only the eyes
        // added below turn it into a mask.
        Shape s = slot switch
        {
            SkinListManager.Type.HEAD => Shape.Ellipse(80f, 88f, 56f, 40f).Intersect(Shape.Rect(0f, 0f, 160f, 88f)).Union(Shape.RoundedRect(14f, 84f, 132f, 18f, 9f)),
            SkinListManager.Type.LEGS => Shape.Polygon(new(40, 30), new(120, 30), new(128, 140), new(92, 140), new(80, 70), new(68, 140), new(32, 140)),
            SkinListManager.Type.BODY => Shape.Polygon(new(50, 30), new(110, 30), new(146, 64), new(128, 84), new(116, 72), new(116, 140), new(44, 140), new(44, 72), new(32, 84), new(14, 64)),
            SkinListManager.Type.FEET => Shape.RoundedRect(18f, 70f, 58f, 50f, 16f).Union(Shape.RoundedRect(84f, 70f, 58f, 50f, 16f)).Union(Shape.Rect(18f, 50f, 36f, 40f)).Union(Shape.Rect(84f, 50f, 36f, 40f)),
            _ => Shape.RoundedRect(24f, 50f, 112f, 56f, 28f),
        };
        c.Shadow(s, Shadow, 5f, 0f, 3f);
        c.Fill(s.Expand(3f), dark);
        // The gradient runs over the same 20 to 140 for every slot, so a low shape such as the
        // shoes starts part of the way into the shade.
        c.Fill(s, Paint.Vertical(20f, color, 140f, dark));
        if (slot == SkinListManager.Type.FACE)
        {
            c.Fill(Shape.Ellipse(56f, 78f, 14f, 10f), Color.White);
            c.Fill(Shape.Ellipse(104f, 78f, 14f, 10f), Color.White);
        }
        // Drawn last, so that the star lies on top wherever a garment reaches into that corner.
        c.Fill(Shape.Star(126f, 30f, 16f, 7f), Gold);
    }
}
