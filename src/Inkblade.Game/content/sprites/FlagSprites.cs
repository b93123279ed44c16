/*
 * Draws twenty flags into a sprite sheet, one 150 × 100 sprite per entry of a table of drawing
 * functions. Add walks that table and gives the builder a callback for each entry; the callback
 * wraps the canvas in a Cloth, lays a shadow, runs the design, then puts the gloss and the edge on
 * top. The designs reach the canvas through Cloth, which clips their shapes to the rounded body,
 * so they may overshoot it. Within a design later parts cover earlier ones, so the background
 * comes first.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Flags" collection: "NationalFlag_0" … "NationalFlag_19", 150 × 100 each, twenty made-up
/// national flags of stripes, crosses, discs, stars and triangles on a rounded, lightly glossed cloth.
/// </summary>
public static class FlagSprites
{
    public const string CollectionName = "Flags";
    /// <summary>
    /// Must not exceed the length of Designs, or Add fails on the index; a design added beyond it
    /// is not drawn until this number grows too.
    /// </summary>
    public const int Count = 20;

    // The cloth: 142 × 92 at (4, 4).
    private const float X0 = 4f, Y0 = 4f, W = 142f, H = 92f;

    private static readonly Color Red = Color.FromHex("#D7263D");
    private static readonly Color White = Color.FromHex("#FBFBFB");
    private static readonly Color Blue = Color.FromHex("#1F4E9E");
    private static readonly Color Sky = Color.FromHex("#6CB4EE");
    private static readonly Color Gold = Color.FromHex("#FFC72C");
    private static readonly Color Green = Color.FromHex("#1E8C45");
    private static readonly Color Black = Color.FromHex("#262626");
    private static readonly Color Orange = Color.FromHex("#F28C28");
    private static readonly Color Purple = Color.FromHex("#6A3FA0");
    private static readonly Color Teal = Color.FromHex("#168F8A");

    private delegate void Design(Cloth f);

    /// <summary>
    /// The position in this array is the number in the sprite's name, so inserting or reordering
    /// entries changes which flag a given name shows.
    /// </summary>
    private static readonly Design[] Designs =
    [
        f => f.VerticalStripes(Sky, White, Gold),
        f => f.HorizontalStripes(Green, Gold, Black),
        f => { f.Field(Purple); f.NordicCross(Gold, 14f); },
        f => { f.Field(Teal); f.NordicCross(White, 18f); f.NordicCross(Red, 8f); },
        f => { f.Field(Sky); f.Part(Shape.Circle(X0 + W / 2, Y0 + H / 2, 26f), White); f.Part(Shape.Ring(X0 + W / 2, Y0 + H / 2, 32f, 4f), Gold); },
        f =>
        {
            f.Field(Orange);
            f.Part(Shape.Polygon(new(X0 + 12, Y0 + H / 2), new(X0 + W / 2, Y0 + 10), new(X0 + W - 12, Y0 + H / 2), new(X0 + W / 2, Y0 + H - 10)), White);
            f.Part(Shape.Circle(X0 + W / 2, Y0 + H / 2, 18f), Green);
        },
        f =>
        {
            f.HorizontalStripes(White, Green);
            // Its height H / 2 equals that of the white stripe, so the red block ends exactly
            // where the green begins; the star is centred on it across, at half of 52.
            f.Part(Shape.Rect(X0, Y0, 52f, H / 2), Red);
            f.Part(Shape.Star(X0 + 26, Y0 + H / 4 + 1, 15f, 6f), Gold);
        },
        f => f.VerticalStripes(Purple, White, Green),
        f => f.HorizontalStripes(Red, Sky),
        f => { f.Field(Teal); f.Part(Shape.Star(X0 + W / 2, Y0 + H / 2 + 3, 32f, 12.5f), Gold); },
        f =>
        {
            f.HorizontalStripes(White, Green);
            f.Part(Shape.Polygon(new(X0, Y0), new(X0 + 70, Y0 + H / 2), new(X0, Y0 + H)), Gold);
        },
        f =>
        {
            f.Field(White);
            f.Part(Shape.Rect(X0, Y0 + 10, W, 12), Red);
            f.Part(Shape.Rect(X0, Y0 + H - 22, W, 12), Red);
            f.Part(Shape.Ring(X0 + W / 2, Y0 + H / 2, 13f, 5f), Red);
        },
        f =>
        {
            f.Field(Blue);
            // The factor i - 1 runs -1, 0, 1, which puts the stars at x = 39, 75 and 111, even
            // about the middle.
            for (int i = 0; i < 3; i++) f.Part(Shape.Star(X0 + W / 2 + (i - 1) * 36, Y0 + H / 2 + 2, 14f, 5.5f), Gold);
        },
        f =>
        {
            f.HorizontalStripes(Blue, White, Blue);
            float cx = X0 + W / 2, cy = Y0 + H / 2;
            f.Part(Shape.Ring(cx, cy, 11f, 3f), Purple);
            // Each spoke is a bar from the centre up to the ring's radius of 11, turned about the
            // centre in steps of 45°.
            for (int i = 0; i < 8; i++) f.Part(Shape.Rect(cx - 1f, cy - 11, 2f, 11).Rotate(i * 45f, cx, cy), Purple);
        },
        f =>
        {
            // Repeating White makes one middle band of double width: four stripes of 35.5 read as
            // 35.5, 71 and 35.5.
            f.VerticalStripes(Red, White, White, Red);
            f.Part(Shape.Star(X0 + W / 2, Y0 + H / 2 + 2, 24f, 10f), Red);
        },
        f =>
        {
            f.Field(Red);
            f.Part(Shape.Segment(new(X0, Y0), new(X0 + W, Y0 + H), 9f), Gold);
            f.Part(Shape.Segment(new(X0 + W, Y0), new(X0, Y0 + H), 9f), Gold);
        },
        f =>
        {
            f.HorizontalStripes(Green, White, Green);
            float cx = X0 + W / 2, cy = Y0 + H / 2;
            // Twelve rays at 30° steps have their bases 10 from the centre, while the disc's
            // radius is 9, so a thin white gap stays between them.
            for (int i = 0; i < 12; i++)
                f.Part(Shape.Polygon(new(cx - 3f, cy - 10), new(cx + 3f, cy - 10), new(cx, cy - 15)).Rotate(i * 30f, cx, cy), Gold);
            f.Part(Shape.Circle(cx, cy, 9f), Gold);
        },
        f =>
        {
            f.Field(Blue);
            float cx = X0 + W / 2, cy = Y0 + H / 2;
            f.Part(Shape.Rect(cx - 8, cy - 28, 16, 56).Union(Shape.Rect(cx - 28, cy - 8, 56, 16)), White);
        },
        f =>
        {
            f.Field(Red);
            // Takes i = 1, 3, 5, 7: four white bars over the red field make nine stripes of about
            // 10.2, with red first and last. The 51 square then covers about five of them.
            for (int i = 1; i < 9; i += 2) f.Part(Shape.Rect(X0, Y0 + i * H / 9, W, H / 9), White);
            f.Part(Shape.Rect(X0, Y0, 51, 51), Red);
            f.Part(Shape.Rect(X0 + 20, Y0, 11, 51).Union(Shape.Rect(X0, Y0 + 20, 51, 11)), White);
        },
        f =>
        {
            // No Field call is needed, as the two triangles share the diagonal from top right to
            // bottom left and together cover the cloth. The gold band hides that seam, and its
            // ends lie outside the cloth so that clipping trims them.
            f.Part(Shape.Polygon(new(X0, Y0), new(X0 + W, Y0), new(X0, Y0 + H)), Green);
            f.Part(Shape.Polygon(new(X0 + W, Y0), new(X0 + W, Y0 + H), new(X0, Y0 + H)), Purple);
            f.Part(Shape.Segment(new(X0 + W + 6, Y0 - 4), new(X0 - 6, Y0 + H + 4), 11f), Gold);
        },
    ];

    public static void Add(SpriteSheetBuilder b)
    {
        for (int i = 0; i < Count; i++)
        {
            // A fresh local on each pass gives the callback its own design whenever it runs; if it
            // captured i instead, a callback run after the loop would see 20.
            Design design = Designs[i];
            b.Add("NationalFlag_" + i, 150, 100, c =>
            {
                var cloth = new Cloth(c);
                c.Shadow(cloth.Body, new Color(0f, 0f, 0f, 0.35f), 2.5f, 0f, 1.5f);
                design(cloth);
                c.Fill(cloth.Body, Paint.Linear(X0, Y0, new Color(1f, 1f, 1f, 0.28f), X0 + W * 0.6f, Y0 + H, new Color(1f, 1f, 1f, 0f)));
                // Subtracting the body shrunk by 1.5 leaves a band of that width just inside the
                // edge, which darkens the rim.
                c.Fill(cloth.Body.Subtract(cloth.Body.Expand(-1.5f)), new Color(0f, 0f, 0f, 0.25f));
            });
        }
    }

    /// <summary>Paints clipped to the flag's rounded cloth.</summary>
    private sealed class Cloth(SpriteCanvas canvas)
    {
        public Shape Body { get; } = Shape.RoundedRect(X0, Y0, W, H, 8f);

        public void Part(Shape s, Color c) => canvas.Fill(s.Intersect(Body), c);

        public void Field(Color c) => canvas.Fill(Body, c);

        public void HorizontalStripes(params Color[] colors)
        {
            // Each stripe covers everything below it, so that no seam shows between stripes.
            float h = H / colors.Length;
            Field(colors[0]);
            // The extra 1 pushes the rectangle past the cloth's edge, where Part trims it. With
            // three colours h is about 30.67, so stripe 1 starts at y = 34.67 and is 62.33 high,
            // ending at 97 against the cloth's 96. At least one colour must be passed, as
            // colors[0] is read first.
            for (int i = 1; i < colors.Length; i++) Part(Shape.Rect(X0, Y0 + i * h, W, H - i * h + 1f), colors[i]);
        }

        public void VerticalStripes(params Color[] colors)
        {
            float w = W / colors.Length;
            Field(colors[0]);
            for (int i = 1; i < colors.Length; i++) Part(Shape.Rect(X0 + i * w, Y0, W - i * w + 1f, H), colors[i]);
        }

        /// <summary>
        /// The upright sits at x = 52, left of the cloth's middle at 75. Calling it twice with a
        /// narrower second width gives an edged cross: 18, then 8, leaves 5 of the first colour on
        /// either side.
        /// </summary>
        public void NordicCross(Color c, float width)
        {
            float x = X0 + 48f, y = Y0 + H / 2;
            Part(Shape.Rect(x - width / 2, Y0, width, H).Union(Shape.Rect(X0, y - width / 2, W, width)), c);
        }
    }
}
