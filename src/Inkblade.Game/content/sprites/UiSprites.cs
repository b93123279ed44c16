/*
 * Draws the interface sprites as vector shapes and registers them by name on the
 * SpriteSheetBuilder passed to Add. Add fixes names, sizes and colours and hands repeated kinds to
 * helpers, each of which registers a draw callback. Both button helpers paint through ButtonBody,
 * so plain and video buttons share one silhouette. Shapes are painted back to front: shadow,
 * darker edge, face, then highlights, so reordering fills hides details. Coordinates are sprite
 * units with y growing downward, and the stretch borders are worked out by hand from the shapes,
 * so the two must change together.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "UI" collection: panels, buttons (with "_pressed" variants that lose the bottom edge),
/// toggles, the dimmer, the progress bar and the coin.
/// Panels carry a soft shadow margin (about 32 units) around their body; buttons their 8-unit edge.
/// </summary>
public static class UiSprites
{
    public const string CollectionName = "UI";

    private static readonly Color Shadow = new(0.10f, 0.08f, 0.16f, 0.30f);

    public static void Add(SpriteSheetBuilder b)
    {
        Panel(b, "panel_white", Color.FromHex("#FFFFFF"), Color.FromHex("#F3F3F7"), Color.FromHex("#DCDCE6"));
        Panel(b, "panel_cream", Color.FromHex("#FFF9EC"), Color.FromHex("#FFF1D6"), Color.FromHex("#E9D5AE"));

        Button(b, "button_green", Color.FromHex("#74D86B"), Color.FromHex("#3FB04A"), Color.FromHex("#2A8034"));
        Button(b, "button_orange", Color.FromHex("#FFBF4D"), Color.FromHex("#FF9214"), Color.FromHex("#C56209"));
        Button(b, "button_grey", Color.FromHex("#C9CFD6"), Color.FromHex("#A2AAB3"), Color.FromHex("#717A84"));
        Button(b, "button_blue", Color.FromHex("#67C6FF"), Color.FromHex("#2E98E8"), Color.FromHex("#1C68AB"));
        Button(b, "button_red", Color.FromHex("#FF8575"), Color.FromHex("#EC4B3C"), Color.FromHex("#AE2C22"));
        VideoButton(b, pressed: false);
        VideoButton(b, pressed: true);

        Toggle(b, "on_button", on: true);
        Toggle(b, "off_button", on: false);

        b.AddSliced("dimmer", 32, 32, 8f, c => c.Fill(Shape.Rect(0f, 0f, 32f, 32f), Color.White));
        // The soft oval a dialog's preview fighter stands on.
        b.Add("soft_shadow", 192, 64, c => c.Shadow(Shape.Ellipse(96f, 32f, 78f, 16f), new Color(0f, 0f, 0f, 0.55f), 9f, 0f, 0f));
        // The simulated video's countdown dial.
        b.Add("video_dial", 192, 192, c =>
        {
            Shape disc = Shape.Circle(96f, 96f, 88f);
            c.Shadow(disc, Shadow, 6f, 0f, 4f);
            c.Fill(disc, Paint.Vertical(8f, Color.FromHex("#FFBF4D"), 184f, Color.FromHex("#FF9214")));
            c.Fill(Shape.Ring(96f, 96f, 74f, 7f), Color.White, 0.9f);
        });
        // An ad's place: a faint fill inside a thin line.
        b.AddSliced("ad_frame", 32, 32, 8f, c =>
        {
            Shape all = Shape.Rect(0f, 0f, 32f, 32f);
            c.Fill(all, Color.White, 0.18f);
            c.Fill(all.Subtract(Shape.Rect(3f, 3f, 26f, 26f)), Color.White);
        });
        ProgressBar(b);
        b.Add("coin", 96, 96, c => Coin(c, 48f, 48f, 44f));
    }

    private static void Panel(SpriteSheetBuilder b, string name, Color top, Color bottom, Color rim)
    {
        // Body 160 × 160 at (32, 24): the shadow falls below it.
        b.Add(name, 224, 224, c =>
        {
            // The borders passed below follow from this rectangle. Each is the margin outside the
            // body plus 36, which clears the 32-unit corner: left and right 32 + 36 = 68, top 24 +
            // 36 = 60, bottom 40 + 36 = 76.
            Shape body = Shape.RoundedRect(32f, 24f, 160f, 160f, 32f);
            c.Shadow(body, Shadow, 16f, 0f, 8f);
            c.Fill(body, Paint.Vertical(24f, top, 184f, bottom));
            // Subtracting the body shrunk by 2.5 leaves a band just inside its outline, so the rim
            // doesn't make the panel larger.
            c.Fill(body.Subtract(body.Expand(-2.5f)), rim);
        }, null, 68f, 68f, 60f, 76f);
    }

    /// <summary>Body 108 × 104 with an 8-unit darker edge below; the pressed variant sits 8 lower without it.</summary>
    private static void Button(SpriteSheetBuilder b, string name, Color top, Color bottom, Color edge)
    {
        const int W = 120, H = 132;
        for (int pass = 0; pass < 2; pass++)
        {
            // Declared inside the loop so that each callback captures its own value; the loop
            // variable is shared by both passes and would read 2 once the loop has ended.
            bool pressed = pass == 1;
            // Both variants have the same canvas and borders, so swapping one for the other
            // doesn't shift or resize the button. Taking the suffix from KitButton keeps the
            // pressed name in step with that class.
            b.Add(pressed ? name + KitButton.PressedVariantSuffix : name, W, H, c => ButtonBody(c, 6f, W - 12f, pressed, top, bottom, edge),
                null, 36f, 36f, 42f, 50f);
        }
    }

    private static void ButtonBody(SpriteCanvas c, float x, float width, bool pressed, Color top, Color bottom, Color edge)
    {
        const float BodyH = 104f, Edge = 8f, R = 24f;
        // The body spans y 6 to 110 at rest and 14 to 118 when pressed. The edge shape also ends
        // at 118, so the button's foot stays put while its face moves down.
        float y = pressed ? 6f + Edge : 6f;
        Shape body = Shape.RoundedRect(x, y, width, BodyH, R);
        Shape under = Shape.RoundedRect(x, 6f + Edge, width, BodyH, R);
        c.Shadow(pressed ? body : body.Union(under), Shadow, pressed ? 4f : 6f, 0f, pressed ? 2f : 4f);
        // Must come before the body, which covers all of it but the lowest 8 units. When pressed
        // the two shapes coincide, so the edge is left out.
        if (!pressed) c.Fill(under, edge);
        c.Fill(body, Paint.Vertical(y, top, y + BodyH, bottom));
        // Gloss along the top and a thin light rim.
        c.Fill(Shape.RoundedRect(x + 10f, y + 6f, width - 20f, 30f, 15f), Color.White, 0.22f);
        c.Fill(body.Subtract(body.Expand(-2f)), Color.White, 0.18f);
    }

    /// <summary>An orange button with a play icon in its left border, so the middle stretches.</summary>
    private static void VideoButton(SpriteSheetBuilder b, bool pressed)
    {
        const int W = 200, H = 132;
        string name = pressed ? "button_video" + KitButton.PressedVariantSuffix : "button_video";
        b.Add(name, W, H, c =>
        {
            ButtonBody(c, 6f, W - 12f, pressed, Color.FromHex("#FFBF4D"), Color.FromHex("#FF9214"), Color.FromHex("#C56209"));
            // Repeats ButtonBody's top (6 or 14) and half its 104 height, giving a centre of 58 or
            // 66. If the body's measures change there, these must follow or the icon drifts off
            // centre.
            float cy = (pressed ? 14f : 6f) + 52f, cx = 58f;
            c.Fill(Shape.Circle(cx, cy, 30f), Color.White);
            // The icon's disc ends at x = 88, inside the left border of 106 given below, so
            // stretching widens only the plain part to its right.
            c.Fill(Shape.Polygon(new(cx - 9f, cy - 14f), new(cx - 9f, cy + 14f), new(cx + 14f, cy)).Expand(3f), Color.FromHex("#FF8A0D"));
        }, null, 106f, 36f, 42f, 50f);
    }

    private static void Toggle(SpriteSheetBuilder b, string name, bool on)
    {
        b.Add(name, 176, 100, c =>
        {
            Shape track = Shape.RoundedRect(8f, 8f, 160f, 72f, 36f);
            // The same track moved 6 down; once the track is painted over it, only a lower lip
            // shows, like the edge of a button.
            Shape edge = track.Translate(0f, 6f);
            c.Shadow(track.Union(edge), Shadow, 5f, 0f, 3f);
            Color top = on ? Color.FromHex("#74D86B") : Color.FromHex("#C9CFD6");
            Color bottom = on ? Color.FromHex("#3FB04A") : Color.FromHex("#A2AAB3");
            c.Fill(edge, on ? Color.FromHex("#2A8034") : Color.FromHex("#717A84"));
            c.Fill(track, Paint.Vertical(8f, top, 80f, bottom));
            // These are the centres of the track's round ends: 8 + 36 = 44 and 168 - 36 = 132.
            // With a radius of 29 the knob keeps a gap of 7 to the track.
            float kx = on ? 132f : 44f;
            Shape knob = Shape.Circle(kx, 44f, 29f);
            c.Shadow(knob, new Color(0f, 0f, 0f, 0.3f), 4f, 0f, 3f);
            c.Fill(knob, Paint.Vertical(15f, Color.White, 73f, Color.FromHex("#E9ECF0")));
            // A small mark on the free side of the track: a bar for on, a ring for off.
            if (on) c.Fill(Shape.RoundedRect(62f, 30f, 8f, 28f, 4f), Color.White, 0.9f);
            else c.Fill(Shape.Ring(118f, 44f, 12f, 6f), Color.White, 0.9f);
        });
    }

    private static void ProgressBar(SpriteSheetBuilder b)
    {
        // The border of 22 is half the height and contains the round ends, leaving 120 - 44 = 76
        // units of width to stretch.
        b.AddSliced("progress_back", 120, 44, 22f, c =>
        {
            Shape bar = Shape.RoundedRect(2f, 2f, 116f, 40f, 20f);
            c.Fill(bar, new Color(0.12f, 0.10f, 0.20f, 0.45f));
            // The dark strip is cut to the bar shrunk by 3, so it can't run under the
            // half-transparent rim at the rounded corners.
            c.Fill(Shape.RoundedRect(6f, 5f, 108f, 10f, 5f).Intersect(bar.Expand(-3f)), new Color(0f, 0f, 0f, 0.25f));
            c.Fill(bar.Subtract(bar.Expand(-3f)), Color.White, 0.85f);
        });
        b.AddSliced("progress_fill", 120, 44, 22f, c =>
        {
            // Uses the same canvas and border as the back, so both can be laid on one rectangle.
            // The fill then sits 5 units inside the bar, 2 clear of its 3-unit rim.
            Shape fill = Shape.RoundedRect(7f, 7f, 106f, 30f, 15f);
            c.Fill(fill, Paint.Vertical(7f, Color.FromHex("#FFE46B"), 37f, Color.FromHex("#FFAE12")));
            c.Fill(Shape.RoundedRect(13f, 10f, 94f, 9f, 4.5f), Color.White, 0.45f);
        });
    }

    /// <summary>A gold coin: darker ring, inner rim, embossed star and a light highlight.</summary>
    public static void Coin(SpriteCanvas c, float cx, float cy, float r)
    {
        // Each measure is a multiple of r, so the coin keeps its proportions at any size. At r =
        // 44 the shadow drops 2.64 units.
        c.Shadow(Shape.Circle(cx, cy, r * 0.96f), new Color(0.35f, 0.2f, 0f, 0.35f), r * 0.08f, 0f, r * 0.06f);
        c.Fill(Shape.Circle(cx, cy, r), Color.FromHex("#C9850E"));
        c.Fill(Shape.Circle(cx, cy, r * 0.86f), Paint.Linear(cx - r, cy - r, Color.FromHex("#FFE98A"), cx + r, cy + r, Color.FromHex("#F4AE1A")));
        c.Fill(Shape.Ring(cx, cy, r * 0.70f, r * 0.06f), Color.FromHex("#DE9A16"), 0.9f);
        // The emboss comes from two stars: a larger dark one set slightly low, then a smaller
        // light one set slightly left, so the dark shows mostly below and to the right.
        c.Fill(Shape.Star(cx, cy + r * 0.03f, r * 0.42f, r * 0.19f).Expand(r * 0.03f), Color.FromHex("#E39E17"));
        c.Fill(Shape.Star(cx - r * 0.02f, cy, r * 0.38f, r * 0.17f), Color.FromHex("#FFD34A"));
        // The triangle covers only the upper left corner, so the intersection keeps a short arc of
        // the ring there, on the side where the face's gradient is lightest.
        Shape highlight = Shape.Ring(cx, cy, r * 0.62f, r * 0.1f).Intersect(Shape.Polygon(
            new(cx - r, cy - r), new(cx + r * 0.2f, cy - r), new(cx - r, cy + r * 0.2f)));
        c.Fill(highlight, Color.White, 0.75f);
        c.Fill(Shape.Circle(cx + r * 0.48f, cy - r * 0.52f, r * 0.07f), Color.White, 0.8f);
    }
}
