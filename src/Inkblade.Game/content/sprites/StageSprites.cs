/*
 * Paints the stage art from vector shapes and registers it by name with a sprite builder. Add is
 * the way in: it hands the builder a name, a size and a painter for each sprite, with the
 * backdrops left to be painted on demand. Backdrop and Thumbnail look up a group's row in
 * Palettes, tint it with Lit and take their skylines from Ridge; Backdrop lays its land through
 * Land, which fades it out below. Their random numbers are seeded by the group, so a picture comes
 * out the same whenever it is painted. Painters work from back to front, so the order of their
 * fills matters.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Stages" collection: the fight backdrops "back_{group}_{sky}" (a distant landscape per
/// stage group, painted in the light of each of the six skies, clear above so the sky shows
/// through and fading out below), the stage thumbnails "stage_0" … "stage_3", the strip's
/// "stage_node" and "stage_link", and the boxes "bonus_treasurebox" and "giftbox".
/// </summary>
public static class StageSprites
{
    public const string CollectionName = DrawScene.STAGE_SPRITES;
    /// <summary>
    /// Palettes needs a row for each group below this count, since Backdrop and Thumbnail index it
    /// directly. A group without a case of its own in their switches gets the green hills.
    /// </summary>
    public const int GroupCount = 4;
    /// <summary>
    /// The canyon walls, clouds, stars and the fade in Land are written in pixels for 512 by 256,
    /// so changing these sizes does not scale the picture.
    /// </summary>
    public const int BackWidth = 512, BackHeight = 256;

    /// <summary>
    /// Group 2 under sky 4 gives "back_2_4". Code that asks for a backdrop has to build the same
    /// string, so it is best built here.
    /// </summary>
    public static string BackName(int group, int sky) => $"back_{group}_{sky}";

    public static void Add(SpriteSheetBuilder b)
    {
        for (int g = 0; g < GroupCount; g++)
        {
            for (int s = 0; s < StageSkies.SkyCount; s++)
            {
                // The painter runs after the loops have ended, and a lambda shares the variable of
                // a for loop rather than its value. Without these copies it would see g as 4 and
                // index past the end of Palettes.
                int group = g, sky = s;
                // A fight shows one of the 24: each is painted when a fight first shows it.
                b.AddOnDemand(BackName(g, s), BackWidth, BackHeight, c => Backdrop(c, group, sky));
            }
        }
        for (int g = 0; g < GroupCount; g++)
        {
            // Copied for the same reason as in the backdrop loop: the lambda must keep this turn's
            // group.
            int group = g;
            b.Add("stage_" + g, 168, 120, c => Thumbnail(c, group));
        }
        b.Add("stage_node", 84, 92, StageNode);
        b.Add("stage_link", 40, 20, c => c.Fill(Shape.RoundedRect(0f, 4f, 40f, 12f, 6f), Color.White, 0.9f));
        b.Add("bonus_treasurebox", 96, 84, TreasureBox);
        b.Add("giftbox", 256, 256, GiftBox);
    }

    // ---- backdrops -------------------------------------------------------------------

    /// <summary>Base colours of a group's near and far land before the sky's light.</summary>
    private static readonly (Color Far, Color Mid, Color Near, Color Cap)[] Palettes =
    [
        (Color.FromHex("#7FA8C8"), Color.FromHex("#5DAF6A"), Color.FromHex("#3F9A4E"), Color.FromHex("#E8F4FF")),
        (Color.FromHex("#D49A72"), Color.FromHex("#D9824E"), Color.FromHex("#C0643A"), Color.FromHex("#F2C48E")),
        (Color.FromHex("#8FA6D6"), Color.FromHex("#7088C0"), Color.FromHex("#5B6FA8"), Color.FromHex("#FFFFFF")),
        (Color.FromHex("#8C8FA8"), Color.FromHex("#7C6E8E"), Color.FromHex("#5E526E"), Color.FromHex("#A7D68A")),
    ];

    /// <summary>A colour seen through <paramref name="haze"/> of the sky's horizon light.</summary>
    private static Color Lit(Color c, SkyGradient sky, float haze)
    {
        // The sky's light multiplies the colour first, then haze pulls the result towards the
        // horizon. With a horizon red of 0.5, warm red is 0.775; a land red of 0.8 becomes 0.62,
        // and a haze of 0.55 brings it to about 0.55. Haze 0 keeps the shaded colour and 1 gives
        // the plain horizon.
        Color warm = Color.Lerp(Color.White, sky.Horizon, 0.45f);
        Color shaded = new(c.R * warm.R, c.G * warm.G, c.B * warm.B, 1f);
        return Color.Lerp(shaded, sky.Horizon, haze);
    }

    private static void Backdrop(SpriteCanvas c, int group, int skyNo)
    {
        SkyGradient sky = StageSkies.BySkyNo(skyNo);
        (Color far, Color mid, Color near, Color cap) = Palettes[group];
        float w = BackWidth;
        // The seed leaves out the sky, so the clouds, which draw first, stand in the same places
        // under each sky of a group. Each later shape depends on how many numbers were taken
        // before it, the stars of sky 4 included, so an added or removed draw reshapes the land
        // that follows.
        var rng = new Random(101 + group * 13);

        // Soft clouds high up.
        for (int i = 0; i < 5; i++)
        {
            // Clouds are spaced 105 pixels apart with up to 29 of jitter, as the upper bound of
            // Next is exclusive: the first centre falls in 40 to 69, the last in 460 to 489.
            float cx = 40f + i * 105f + rng.Next(0, 30), cy = 38f + rng.Next(0, 40);
            Shape cloud = Shape.Union(Shape.Ellipse(cx, cy, 34f, 13f), Shape.Ellipse(cx - 18f, cy + 4f, 20f, 10f), Shape.Ellipse(cx + 16f, cy - 5f, 22f, 14f));
            c.Fill(cloud, Color.Lerp(Color.White, sky.Horizon, 0.35f), 0.55f);
        }
        // Sky 4 must be tested before the range below, which would otherwise give it a sun as
        // well; that leaves the sun to skies 3 and 5.
        if (skyNo == 4)
        {
            // Twilight: a moon and a few stars.
            c.Fill(Shape.Circle(410f, 46f, 16f), Color.FromHex("#FFF6D8"), 0.9f);
            for (int i = 0; i < 14; i++) c.Fill(Shape.Circle(rng.Next(10, 500), rng.Next(6, 90), 1.4f), Color.White, 0.8f);
        }
        else if (skyNo >= 3)
        {
            // A low sun behind the land.
            c.Fill(Shape.Circle(150f, 150f, 34f), Color.Lerp(sky.Horizon, Color.White, 0.6f), 0.8f);
        }

        // Each case paints from far to near. The base line moves down and the haze shrinks with
        // each nearer layer (0.55, 0.3, 0.15 for the mesas), which is what gives the depth.
        switch (group)
        {
            case 1:
                // Flat-topped mesas and dunes.
                Land(c, Ridge(rng, w, 150f, 6, 20f, mesa: true), Lit(far, sky, 0.55f));
                Land(c, Ridge(rng, w, 176f, 4, 26f, mesa: true), Lit(mid, sky, 0.3f));
                Land(c, Ridge(rng, w, 206f, 9, 10f, mesa: false), Lit(near, sky, 0.15f));
                break;
            case 2:
                // Jagged snowy peaks.
                Shape peaksFar = Ridge(rng, w, 140f, 7, 60f, mesa: false, sharp: true);
                // The ridge is kept in a variable because another call to Ridge would draw new
                // numbers, and the snow would no longer fit the mountain beneath it.
                Land(c, peaksFar, Lit(far, sky, 0.5f));
                // Snow is the same ridge cut off at y 118. These peaks top out between y 80 and
                // 107 (140 less 55 to 100 percent of 60), so each one reaches above the snow line.
                Land(c, peaksFar.Intersect(Shape.Rect(0f, 0f, w, 118f)), Lit(cap, sky, 0.45f));
                Shape peaksNear = Ridge(rng, w, 180f, 5, 50f, mesa: false, sharp: true);
                Land(c, peaksNear, Lit(mid, sky, 0.25f));
                // Near peaks top out between y 130 and 152.5, so one that stays below the line at
                // 150 gets no snow.
                Land(c, peaksNear.Intersect(Shape.Rect(0f, 0f, w, 150f)), Lit(cap, sky, 0.2f));
                Land(c, Ridge(rng, w, 212f, 8, 12f, mesa: false), Lit(cap, sky, 0.12f));
                break;
            case 3:
                // A deep canyon: far ridge, and cliff walls on both sides with green tops.
                Land(c, Ridge(rng, w, 150f, 6, 24f, mesa: false), Lit(far, sky, 0.55f));
                // The walls leave a gap from x 176 to 330 at the top that narrows to 206 to 302 at
                // the bottom, where the far ridge and the sky show through.
                Shape left = Shape.Polygon(new(0f, 120f), new(176f, 124f), new(196f, 160f), new(206f, 256f), new(0f, 256f));
                Shape right = Shape.Polygon(new(512f, 114f), new(330f, 120f), new(314f, 170f), new(302f, 256f), new(512f, 256f));
                Land(c, left.Union(right), Lit(near, sky, 0.2f));
                // Only the wall above y 128 takes the cap colour, which makes a thin green top, as
                // the walls begin at y 114 to 124.
                Land(c, left.Union(right).Intersect(Shape.Rect(0f, 0f, w, 128f)), Lit(cap, sky, 0.2f));
                // A rock stripe 4 pixels high, clipped to the walls so that it does not cross the
                // open canyon.
                Land(c, Shape.Rect(0f, 150f, w, 4f).Intersect(left.Union(right)), Lit(mid, sky, 0.25f));
                break;
            default:
                // Blue mountains far away, green hills nearer.
                Shape mountains = Ridge(rng, w, 146f, 5, 50f, mesa: false);
                Land(c, mountains, Lit(far, sky, 0.5f));
                // Mountain tops lie between y 96 and 118.5, so only those above 112 are capped.
                Land(c, mountains.Intersect(Shape.Rect(0f, 0f, w, 112f)), Lit(cap, sky, 0.4f));
                Land(c, Ridge(rng, w, 180f, 4, 22f, mesa: false), Lit(mid, sky, 0.28f));
                Land(c, Ridge(rng, w, 206f, 6, 14f, mesa: false), Lit(near, sky, 0.16f));
                break;
        }
    }

    /// <summary>Land in one colour that fades out towards the bottom, so the sky shows below it.</summary>
    private static void Land(SpriteCanvas c, Shape shape, Color color) =>
        c.Fill(shape, Paint.Vertical(188f, color, 250f, color.WithAlpha(0f)));

    /// <summary>
    /// The land below a skyline across the sprite: <paramref name="count"/> rises about
    /// <paramref name="baseY"/>, up to <paramref name="height"/> high; mesas have flat tops.
    /// </summary>
    private static Shape Ridge(Random rng, float width, float baseY, int count, float height, bool mesa, bool sharp = false)
    {
        // The outline starts and ends 4 pixels outside the sides and below the sprite's bottom
        // edge, so that the closing edges of the polygon stay out of the picture. Points then run
        // from left to right.
        var points = new List<Vector2> { new(-4f, 260f), new(-4f, baseY) };
        float step = width / count;
        for (int i = 0; i < count; i++)
        {
            // A rise reaches 55 to 100 percent of the height: base 150 and height 20 put the top
            // between y 130 and 139. Each rise takes two random numbers, top first and then the
            // middle.
            float x0 = i * step, top = baseY - height * (0.55f + 0.45f * (float)rng.NextDouble());
            // The middle lies 35 to 65 percent into the step. The offsets below rely on this range
            // to keep the points in order from left to right, so that the skyline does not fold
            // over itself.
            float mid = x0 + step * (0.35f + 0.3f * (float)rng.NextDouble());
            if (mesa)
            {
                // The flat top spans at most 0.15 to 0.87 of the step, inside the feet at 0.12 and
                // 0.9, and level ground is left between two mesas.
                points.Add(new Vector2(x0 + step * 0.12f, baseY));
                points.Add(new Vector2(mid - step * 0.2f, top));
                points.Add(new Vector2(mid + step * 0.22f, top));
                points.Add(new Vector2(x0 + step * 0.9f, baseY));
            }
            else if (sharp)
            {
                // Uneven shoulders make the peak look broken. Even for the lowest peak the right
                // shoulder is no lower than the valley point that follows, at 20 percent of the
                // height.
                points.Add(new Vector2(mid - step * 0.15f, top + height * 0.25f));
                points.Add(new Vector2(mid, top));
                points.Add(new Vector2(mid + step * 0.2f, top + height * 0.35f));
                points.Add(new Vector2(x0 + step, baseY - height * 0.2f));
            }
            else
            {
                // Wider, higher shoulders than a sharp peak has, and a shallower valley at 30
                // percent of the height, round the rise into a hill.
                points.Add(new Vector2(mid - step * 0.3f, top + height * 0.2f));
                points.Add(new Vector2(mid, top));
                points.Add(new Vector2(mid + step * 0.3f, top + height * 0.15f));
                points.Add(new Vector2(x0 + step, baseY - height * 0.3f));
            }
        }
        points.Add(new Vector2(width + 4f, baseY));
        points.Add(new Vector2(width + 4f, 260f));
        return Shape.Polygon(points.ToArray());
    }

    // ---- thumbnails and the strip ----------------------------------------------------

    private static readonly Color Outline = Color.FromHex("#2E2A44");

    private static void Thumbnail(SpriteCanvas c, int group)
    {
        Shape frame = Shape.RoundedRect(6f, 4f, 156f, 108f, 18f);
        c.Shadow(frame, new Color(0.1f, 0.08f, 0.16f, 0.35f), 5f, 0f, 4f);
        c.Fill(frame, Color.White);
        Shape inner = Shape.RoundedRect(12f, 10f, 144f, 96f, 13f);
        // Group 1 is shown under sky 5; the other groups use the sky of their own number.
        SkyGradient sky = StageSkies.BySkyNo(group == 1 ? 5 : group == 3 ? 3 : group);
        c.Fill(inner, Paint.Vertical(10f, sky.Top, 106f, sky.Horizon));
        (Color far, Color mid, Color near, Color cap) = Palettes[group];
        var rng = new Random(7 + group);
        // The ridge runs across the full 168 pixels of the sprite and far below it, so it is cut
        // to the inner picture to keep the white frame clear.
        Shape land = Ridge(rng, 168f, 74f, 3, 22f, mesa: group == 1, sharp: group == 2).Intersect(inner);
        c.Fill(land, Lit(far, sky, 0.35f));
        // The floating platform in the middle.
        (Color top, Color side) = group switch
        {
            1 => (Color.FromHex("#F2C27A"), Color.FromHex("#C8683C")),
            2 => (Color.FromHex("#F4FAFF"), Color.FromHex("#7D93B8")),
            3 => (Color.FromHex("#C48A52"), Color.FromHex("#7A4E2C")),
            _ => (Color.FromHex("#7ED36A"), Color.FromHex("#9A6B44")),
        };
        if (group == 3)
        {
            // Two cliffs end at x 38 and 130, exactly where the bridge deck and its ropes begin
            // and end.
            c.Fill(Shape.Rect(12f, 66f, 26f, 40f).Intersect(inner), Lit(near, sky, 0.1f));
            c.Fill(Shape.Rect(130f, 66f, 26f, 40f).Intersect(inner), Lit(near, sky, 0.1f));
            c.Fill(Shape.Segment(new(38f, 70f), new(130f, 70f), 2f), Color.FromHex("#5A3A22"));
            c.Fill(Shape.RoundedRect(38f, 76f, 92f, 6f, 2f), top);
            // The upper rope sags by 10 pixels to x 84, halfway between the cliffs.
            c.Fill(Shape.Segment(new(38f, 62f), new(84f, 72f), 1.5f).Union(Shape.Segment(new(84f, 72f), new(130f, 62f), 1.5f)), Color.FromHex("#5A3A22"));
        }
        else
        {
            // The rock starts at y 80, behind the slab that covers y 72 to 84, so no seam shows
            // once the slab is painted over it.
            Shape under = Shape.Polygon(new(40f, 80f), new(128f, 80f), new(100f, 100f), new(84f, 106f), new(68f, 100f));
            c.Fill(under.Intersect(inner), side);
            c.Fill(Shape.RoundedRect(36f, 72f, 96f, 12f, 5f), top);
        }
        // Taking the shape shrunk by 2 pixels away from itself leaves a thin ring, which darkens
        // the picture's edge.
        c.Fill(inner.Subtract(inner.Expand(-2f)), Color.Black, 0.12f);
    }

    /// <summary>A white disc with a soft rim (tinted green for won levels) on a darker base.</summary>
    private static void StageNode(SpriteCanvas c)
    {
        Shape disc = Shape.Circle(42f, 40f, 34f);
        c.Shadow(disc, new Color(0.1f, 0.08f, 0.16f, 0.35f), 5f, 0f, 5f);
        // The same disc, 6 pixels lower and painted first, shows only as a crescent under the
        // white one and gives it thickness.
        c.Fill(disc.Translate(0f, 6f), new Color(0.62f, 0.66f, 0.72f));
        c.Fill(disc, Paint.Vertical(6f, Color.White, 74f, new Color(0.88f, 0.9f, 0.93f)));
        c.Fill(disc.Subtract(disc.Expand(-4f)), Color.White);
        c.Fill(Shape.Ellipse(34f, 22f, 14f, 6f), Color.White, 0.7f);
    }

    private static void TreasureBox(SpriteCanvas c)
    {
        // Body and lid overlap from y 34 to 40. The lid is painted later and hides the body's top
        // edge.
        Shape body = Shape.RoundedRect(10f, 34f, 76f, 42f, 8f);
        Shape lid = Shape.RoundedRect(8f, 12f, 80f, 28f, 13f);
        c.Shadow(body.Union(lid), new Color(0.1f, 0.08f, 0.16f, 0.35f), 4f, 0f, 4f);
        c.FillOutlined(body, Paint.Vertical(34f, Color.FromHex("#C97A3A"), 76f, Color.FromHex("#9A5426")), Outline, 3f);
        c.FillOutlined(lid, Paint.Vertical(12f, Color.FromHex("#E0924A"), 40f, Color.FromHex("#B8652E")), Outline, 3f);
        Color gold = Color.FromHex("#FFD34A");
        c.Fill(Shape.Rect(16f, 36f, 64f, 6f), gold);
        // Both bands run the full height of the chest, y 12 to 76, and are clipped to its
        // silhouette so that they do not stick out at the rounded corners.
        c.Fill(Shape.Rect(22f, 12f, 8f, 64f).Intersect(body.Union(lid)), gold);
        c.Fill(Shape.Rect(66f, 12f, 8f, 64f).Intersect(body.Union(lid)), gold);
        c.FillOutlined(Shape.RoundedRect(40f, 32f, 16f, 18f, 4f), gold, Outline, 2.5f);
        c.Fill(Shape.Circle(48f, 42f, 3f), Outline);
        c.Fill(Shape.RoundedRect(16f, 16f, 40f, 6f, 3f), Color.White, 0.35f);
    }

    private static void GiftBox(SpriteCanvas c)
    {
        Shape box = Shape.RoundedRect(38f, 104f, 180f, 128f, 18f);
        Shape lid = Shape.RoundedRect(26f, 72f, 204f, 46f, 16f);
        c.Shadow(box.Union(lid), new Color(0.1f, 0.08f, 0.16f, 0.35f), 10f, 0f, 8f);
        c.FillOutlined(box, Paint.Vertical(104f, Color.FromHex("#FF6F9A"), 232f, Color.FromHex("#E0386E")), Outline, 7f);
        c.FillOutlined(lid, Paint.Vertical(72f, Color.FromHex("#FF8AB0"), 118f, Color.FromHex("#F0507E")), Outline, 7f);
        Color ribbon = Color.FromHex("#FFE15A");
        // The ribbon is centred on x 128, as are the box, the lid and the knot.
        c.Fill(Shape.Rect(112f, 76f, 32f, 152f), ribbon);
        // Cutting a smaller ellipse out of a larger one makes a loop. The two loops mirror each
        // other about x 128, and the knot, painted last, covers the place where they meet.
        c.Fill(Shape.Ellipse(98f, 52f, 34f, 22f).Subtract(Shape.Ellipse(100f, 54f, 14f, 8f)).Rotate(-20f, 98f, 52f), ribbon);
        c.Fill(Shape.Ellipse(158f, 52f, 34f, 22f).Subtract(Shape.Ellipse(156f, 54f, 14f, 8f)).Rotate(20f, 158f, 52f), ribbon);
        c.FillOutlined(Shape.Circle(128f, 66f, 15f), ribbon, Outline, 5f);
        c.Fill(Shape.RoundedRect(44f, 80f, 60f, 12f, 6f), Color.White, 0.4f);
    }
}
