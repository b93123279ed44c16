/*
 * Builds one sprite collection for on-screen controls, panels and small decorations. The first
 * read of Collection finds nothing under its name, so it runs Add on a new builder, builds the
 * sheet and registers it with the engine's resources; later reads get that registered object back.
 * Add paints each sprite in layers, shadow first. Engine.Current must be ready before the property
 * is read.
 */
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Periphery" collection of the developer gallery's pieces, drawn on first use: the virtual
/// stick's base ring and knob, the toast backing, the tip banner, the hint frame, the gacha
/// capsule's five colours, a cloud and a spark.
/// </summary>
public static class PeripherySprites
{
    public const string CollectionName = "Periphery";
    /// <summary>
    /// Each name becomes the end of a sprite name and is also the key that Capsule looks up, so a
    /// new entry needs its own colour there.
    /// </summary>
    public static readonly string[] CapsuleColours = ["blue", "green", "orange", "purple", "red"];

    private static readonly Color Line = Color.FromHex("#2A2233");

    public static SpriteCollection Collection
    {
        get
        {
            Resources resources = Engine.Current.Resources;
            if (resources.TryLoad(CollectionName, out SpriteCollection? c)) return c!;
            var b = new SpriteSheetBuilder(CollectionName, 1024);
            Add(b);
            c = b.Build();
            // Registering under the same name that TryLoad asks for is what stops the next read
            // from drawing the sheet again.
            resources.RegisterAsset(CollectionName, c);
            return c;
        }
    }

    private static void Add(SpriteSheetBuilder b)
    {
        b.Add("stick_base", 240, 240, c =>
        {
            // The shadow's circle is centred 4 lower than the base, so it shows mainly along the
            // bottom.
            c.Shadow(Shape.Circle(120, 124, 104), new Color(0f, 0f, 0f, 0.25f), 8f);
            c.Fill(Shape.Circle(120, 120, 104), new Color(1f, 1f, 1f, 0.35f));
            c.Fill(Shape.Ring(120, 120, 100, 10), Color.White, 0.9f);
        });
        b.Add("stick_knob", 120, 120, c =>
        {
            c.Shadow(Shape.Circle(60, 64, 50), new Color(0f, 0f, 0f, 0.3f), 6f);
            c.FillOutlined(Shape.Circle(60, 60, 50), Paint.Vertical(10, Color.FromHex("#FFFFFF"), 110, Color.FromHex("#C9D6E8")), Line, 4f);
        });
        b.AddSliced("toast_back", 96, 96, 40, c => c.Fill(Shape.RoundedRect(4, 4, 88, 88, 40), Color.White));
        b.AddSliced("banner", 128, 128, 48, c =>
        {
            c.Shadow(Shape.RoundedRect(10, 14, 108, 104, 36), new Color(0f, 0f, 0f, 0.3f), 8f);
            c.FillOutlined(Shape.RoundedRect(10, 10, 108, 104, 36), Paint.Vertical(10, Color.FromHex("#FFF8E8"), 114, Color.FromHex("#FFE9C2")), Color.FromHex("#E0A640"), 4f);
        });
        b.AddSliced("hint_frame", 112, 112, 44, c =>
        {
            // Cutting out the inner rectangle leaves the middle clear. It is inset by 10 and its
            // corner radius is 10 smaller, so the band keeps an even width around the corners.
            c.Fill(Shape.RoundedRect(4, 4, 104, 104, 40).Subtract(Shape.RoundedRect(14, 14, 84, 84, 30)), Paint.Vertical(4, Color.FromHex("#FFF07A"), 108, Color.FromHex("#FFB000")));
        });
        foreach (string colour in CapsuleColours)
        {
            Color top = Capsule(colour);
            b.Add("capsule_" + colour, 140, 140, c =>
            {
                c.Shadow(Shape.Circle(70, 74, 60), new Color(0f, 0f, 0f, 0.3f), 6f);
                c.FillOutlined(Shape.Circle(70, 70, 60), Color.FromHex("#F4F6FA"), Line, 4f);
                // The radius of 57 stays inside the outlined 60, and the rectangle keeps the half
                // above y = 70. The colour darkens by a quarter towards that cut, which the bar
                // from 67 to 73 then hides.
                c.Fill(Shape.Circle(70, 70, 57).Intersect(Shape.Rect(0, 0, 140, 70)), Paint.Vertical(14, top, 70, Color.Lerp(top, Color.Black, 0.25f)));
                c.Fill(Shape.Rect(12, 67, 116, 6), Line);
                c.Fill(Shape.Ellipse(48, 40, 16, 9), Color.White, 0.6f);
            });
        }
        b.Add("cloud", 260, 120, c =>
        {
            // The circles end at y = 110, 100 and 108; the rounded bar, reaching down to 110,
            // evens them into one flat base.
            Shape cloud = Shape.Union(Shape.Circle(80, 70, 40), Shape.Circle(130, 52, 48), Shape.Circle(185, 72, 36), Shape.RoundedRect(44, 70, 180, 40, 20));
            c.Fill(cloud, Color.White, 0.95f);
        });
        b.Add("spark", 96, 96, c => c.FillOutlined(Shape.Star(48, 48, 44, 18, 5), Paint.Vertical(4, Color.FromHex("#FFF3A0"), 92, Color.FromHex("#FFB000")), Line, 3f));
    }

    /// <summary>
    /// A name without an arm of its own gets the last colour, which is how "red" is served, so a
    /// misspelt name raises no error.
    /// </summary>
    private static Color Capsule(string colour) => colour switch
    {
        "blue" => Color.FromHex("#3A9BF0"),
        "green" => Color.FromHex("#3EC46D"),
        "orange" => Color.FromHex("#FF9A1F"),
        "purple" => Color.FromHex("#A45CFF"),
        _ => Color.FromHex("#FF4F7B"),
    };
}
