/*
 * Draws five loading pictures, each on its own 256 × 256 canvas. Add registers one callback per
 * picture, which paints the pale disc first and then the subject over it. The subjects are built
 * in layers: a dark silhouette or outline, gradient fills, then highlights and, for the drop and
 * the star, the shared Face. Coordinates are fixed canvas units with the disc's centre at (128,
 * 128), which is also the point the tilted brush and sword turn about.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Loading" collection: "loading_obj_0" … "loading_obj_4", 256 × 256 friendly pictures on a
/// pale disc: a brush with a stroke, a sword, a smiling ink drop, a shield and a smiling star.
/// </summary>
public static class LoadingSprites
{
    public const string CollectionName = "Loading";
    public const int Count = 5;
    private const int S = 256;

    private static readonly Color Line = Color.FromHex("#3B2F4A");
    /// <summary>
    /// Serves both as the stroke of Outlined and as the amount a silhouette is grown where several
    /// parts share one outline, which keeps line weight alike across the pictures.
    /// </summary>
    private const float LineWidth = 6f;

    public static void Add(SpriteSheetBuilder b)
    {
        b.Add("loading_obj_0", S, S, c => { Disc(c, "#FFF1D0", "#F5DDA4"); Brush(c); });
        b.Add("loading_obj_1", S, S, c => { Disc(c, "#E3F1FF", "#BBD9F7"); Sword(c); });
        b.Add("loading_obj_2", S, S, c => { Disc(c, "#E6F7EC", "#BDE6CB"); InkDrop(c); });
        b.Add("loading_obj_3", S, S, c => { Disc(c, "#FDE7E7", "#F5C2C2"); ShieldPicture(c); });
        b.Add("loading_obj_4", S, S, c => { Disc(c, "#EFE8FF", "#D3C6F5"); StarPicture(c); });
    }

    /// <summary>
    /// The full disc of radius 118 takes the rim colour and a disc of 110 covers its middle, so a
    /// rim 8 wide remains.
    /// </summary>
    private static void Disc(SpriteCanvas c, string fill, string rim)
    {
        Shape disc = Shape.Circle(128, 128, 118);
        c.Fill(disc, Color.FromHex(rim));
        c.Fill(Shape.Circle(128, 128, 110), Color.FromHex(fill));
        // A few soft dots for a finished look.
        c.Fill(Shape.Circle(58, 70, 6), Color.White, 0.7f);
        c.Fill(Shape.Circle(200, 188, 4), Color.White, 0.7f);
        c.Fill(Shape.Circle(190, 62, 3), Color.White, 0.7f);
    }

    private static void Outlined(SpriteCanvas c, Shape s, Paint p) => c.FillOutlined(s, p, Line, LineWidth);

    /// <summary>
    /// Offsets and sizes are multiplied by k, so the face scales about (cx, cy), which lies midway
    /// between the eyes.
    /// </summary>
    private static void Face(SpriteCanvas c, float cx, float cy, float k)
    {
        c.Fill(Shape.Ellipse(cx - 22 * k, cy, 6 * k, 8 * k), Line);
        c.Fill(Shape.Ellipse(cx + 22 * k, cy, 6 * k, 8 * k), Line);
        // Both glints sit 2 k to the right of their eye's centre, and not mirrored, so the two
        // eyes seem lit by the same source.
        c.Fill(Shape.Circle(cx - 20 * k, cy - 3 * k, 2.2f * k), Color.White);
        c.Fill(Shape.Circle(cx + 24 * k, cy - 3 * k, 2.2f * k), Color.White);
        // Keeps just the bottom arc of a ring. With cy = 160 and k = 1 the ring's centre is at y =
        // 166 and the rectangle begins at 170, so the upper part is cut away.
        Shape smile = Shape.Ring(cx, cy + 6 * k, 12 * k, 4.5f * k).Intersect(Shape.Rect(cx - 20 * k, cy + 10 * k, 40 * k, 20 * k));
        c.Fill(smile, Line);
        c.Fill(Shape.Ellipse(cx - 36 * k, cy + 14 * k, 9 * k, 5 * k), Color.FromHex("#FF7C8E"), 0.55f);
        c.Fill(Shape.Ellipse(cx + 36 * k, cy + 14 * k, 9 * k, 5 * k), Color.FromHex("#FF7C8E"), 0.55f);
    }

    private static void Brush(SpriteCanvas c)
    {
        // The stroke it just painted.
        Shape stroke = Shape.Segment(new(54, 196), new(92, 176), 12f)
            .Union(Shape.Segment(new(92, 176), new(136, 186), 12f))
            .Union(Shape.Segment(new(136, 186), new(178, 168), 11f))
            .Union(Shape.Segment(new(178, 168), new(206, 172), 9f));
        Outlined(c, stroke, Paint.Linear(50, 0, Color.FromHex("#2D4BC8"), 210, 0, Color.FromHex("#6A8CFF")));

        // The brush is laid out upright and its parts are turned by this one angle about one
        // point; a part with another angle or pivot would come loose from the rest.
        const float A = -40f;
        Shape handle = Shape.RoundedRect(118, 20, 22, 108, 11).Rotate(A, 128, 128);
        Shape ferrule = Shape.RoundedRect(112, 122, 34, 30, 5).Rotate(A, 128, 128);
        Shape tuft = Shape.Polygon(new(112, 150), new(146, 150), new(140, 182), new(129, 206), new(118, 182)).Expand(2f).Rotate(A, 128, 128);
        Outlined(c, handle, Paint.Linear(110, 0, Color.FromHex("#E7A35E"), 150, 0, Color.FromHex("#B8702F")));
        Outlined(c, tuft, Paint.Vertical(150, Color.FromHex("#4A3A2A"), 206, Color.FromHex("#2D4BC8")));
        // The ferrule follows the handle and the tuft because it covers both joins: it spans y =
        // 122 to 152, while the handle ends at 128 and the tuft starts at 150.
        Outlined(c, ferrule, Paint.Linear(110, 0, Color.FromHex("#E6EBF1"), 150, 0, Color.FromHex("#9AA6B4")));
        c.Fill(Shape.RoundedRect(114, 134, 30, 4, 2).Rotate(A, 128, 128), Color.FromHex("#7D8794"));
        c.Fill(Shape.RoundedRect(123, 30, 5, 80, 2.5f).Rotate(A, 128, 128), Color.White, 0.45f);
    }

    private static void Sword(SpriteCanvas c)
    {
        const float A = 35f;
        Shape R(Shape s) => s.Rotate(A, 128, 128);
        Shape blade = R(Shape.Polygon(new(128, 22), new(146, 46), new(146, 160), new(110, 160), new(110, 46)));
        Shape guard = R(Shape.RoundedRect(80, 158, 96, 20, 10));
        Shape grip = R(Shape.RoundedRect(116, 176, 24, 40, 8));
        Shape pommel = R(Shape.Circle(128, 224, 12));
        // Fills the grown union of the parts first, so the sword gets one outer outline and no
        // lines where blade, guard and grip meet.
        c.Fill(blade.Union(guard).Union(grip).Union(pommel).Expand(LineWidth), Line);
        c.Fill(blade, Paint.Linear(100, 60, Color.FromHex("#F7FAFD"), 160, 120, Color.FromHex("#A6B6C8")));
        c.Fill(R(Shape.Polygon(new(128, 30), new(132, 46), new(132, 150), new(124, 150), new(124, 46))), Color.White, 0.75f);
        c.Fill(grip, Paint.Linear(116, 0, Color.FromHex("#A56A33"), 140, 0, Color.FromHex("#6E4220")));
        // Bands at y = 184, 194 and 204, each 3 high, fall within the grip's 176 to 216 and are
        // turned along with it by R.
        for (int i = 0; i < 3; i++) c.Fill(R(Shape.Rect(116, 184 + i * 10, 24, 3)), Color.FromHex("#5A3418"));
        c.Fill(guard, Paint.Vertical(150, Color.FromHex("#FFE27A"), 190, Color.FromHex("#E39D17")));
        c.Fill(pommel, Color.FromHex("#F3C13A"));
        c.Fill(R(Shape.Circle(128, 168, 6)), Color.FromHex("#D7263D"));
        // Sparkle.
        c.Fill(Shape.Star(188, 58, 16, 4, 4), Color.White);
    }

    private static void InkDrop(SpriteCanvas c)
    {
        // The triangle's base corners are 44 from the middle at y = 118, where the circle is about
        // 54 wide to each side. They are therefore hidden inside it, and the point runs into the
        // round body without a notch.
        Shape drop = Shape.Circle(128, 152, 64).Union(Shape.Polygon(new(128, 30), new(84, 118), new(172, 118)).Expand(4f));
        Outlined(c, drop, Paint.Linear(90, 60, Color.FromHex("#7CC0FF"), 170, 220, Color.FromHex("#2D5BD8")));
        c.Fill(Shape.Ellipse(100, 118, 11, 22).Rotate(25f, 100, 118), Color.White, 0.75f);
        c.Fill(Shape.Circle(106, 92, 5), Color.White, 0.75f);
        Face(c, 128, 160, 1f);
        // Little splashes.
        Outlined(c, Shape.Circle(52, 200, 9), Color.FromHex("#4F86F0"));
        Outlined(c, Shape.Circle(206, 196, 6), Color.FromHex("#4F86F0"));
    }

    private static void ShieldPicture(SpriteCanvas c)
    {
        // The points must follow the rim in order, here from the top left across to the right
        // side, down to the tip and back up the left; out of order, the polygon would cross
        // itself.
        var outline = new List<Vector2> { new(56, 50), new(128, 34), new(200, 50), new(200, 120) };
        for (int i = 1; i < 10; i++)
        {
            float t = i / 10f;
            // A quarter sine bends the side towards the tip: t = 0.5 gives (164, 190.7) and t =
            // 0.9 gives (135.2, 218.8). The ends t = 0 and t = 1 are left out of the loop because
            // the corner and the tip are added by hand.
            outline.Add(new Vector2(200 - 72 * t, 120 + 100 * MathF.Sin(t * MathF.PI / 2)));
        }
        outline.Add(new Vector2(128, 222));
        // Counts down to climb from the tip back to the left corner. The points mirror the right
        // side about x = 128, so i = 9 gives x = 120.8 against 135.2.
        for (int i = 9; i >= 1; i--)
        {
            float t = i / 10f;
            outline.Add(new Vector2(56 + 72 * t, 120 + 100 * MathF.Sin(t * MathF.PI / 2)));
        }
        outline.Add(new Vector2(56, 120));
        Shape shield = Shape.Polygon(outline.ToArray());
        Shape inner = shield.Expand(-12f);
        c.Fill(shield.Expand(LineWidth), Line);
        c.Fill(shield, Paint.Vertical(34, Color.FromHex("#FFE27A"), 222, Color.FromHex("#E39D17")));
        // The field is inset by 12 and this dark line takes 3 of that, which leaves a gold border
        // 9 wide.
        c.Fill(inner.Expand(3f), Line);
        c.Fill(inner.Intersect(Shape.Rect(0, 0, 128, 256)), Color.FromHex("#D7263D"));
        c.Fill(inner.Intersect(Shape.Rect(128, 0, 128, 256)), Color.FromHex("#1F4E9E"));
        // The bars are 22 thick and cross at (128, 109), covering the seam between the red and
        // blue halves; the star is then set on the crossing.
        c.Fill(inner.Intersect(Shape.Rect(117, 0, 22, 256).Union(Shape.Rect(0, 98, 256, 22))), Color.FromHex("#FBFBFB"));
        c.FillOutlined(Shape.Star(128, 110, 26, 11).Expand(2f), Color.FromHex("#FFD23A"), Line, 4f);
        c.Fill(inner.Intersect(Shape.Polygon(new(40, 40), new(120, 40), new(40, 150))), Color.White, 0.22f);
    }

    private static void StarPicture(SpriteCanvas c)
    {
        Shape star = Shape.Star(128, 136, 96, 46).Expand(10f);
        c.Fill(star.Expand(LineWidth), Line);
        // Covers the middle of the dark star grown by LineWidth, which leaves the outline; the
        // face must come after this fill or it would be hidden.
        c.Fill(star, Paint.Vertical(40, Color.FromHex("#FFF07A"), 230, Color.FromHex("#FFAE00")));
        c.Fill(Shape.Ellipse(96, 100, 14, 8).Rotate(-35f, 96, 100), Color.White, 0.7f);
        Face(c, 128, 142, 1f);
        c.Fill(Shape.Star(40, 56, 14, 3.5f, 4), Color.White);
        c.Fill(Shape.Star(214, 78, 10, 2.5f, 4), Color.White);
        c.Fill(Shape.Star(206, 210, 12, 3f, 4), Color.White);
    }
}
