using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Result" collection of the result screen: the title cards "Win", "Clear" and "Lose" (a
/// ribbon with big gradient lettering), the light rays behind them, the perfect badge, the
/// roulette dial and its arrow, the lights and end icons of the level strip, and the confetti
/// pictures for the particles.
/// </summary>
public static class ResultSprites
{
    public const string CollectionName = "Result";

    public const string Win = "Win";
    public const string Clear = "Clear";
    public const string Lose = "Lose";

    /// <summary>The roulette's segments from the right end (0°) to the left (180°), with their multipliers.</summary>
    public static readonly (float From, float To, int Multiplier, string Colour)[] DialSegments =
    [
        (0f, 20f, 5, "#FF4F7B"),
        (20f, 57f, 4, "#FF9A1F"),
        (57f, 123f, 3, "#3EC46D"),
        (123f, 180f, 2, "#3A9BF0"),
    ];

    /// <summary>The dial picture: its pivot (the arrow's hub) lies this far above the sprite's bottom edge.</summary>
    public const int DialWidth = 520, DialHeight = 290, DialRadius = 240, DialHubFromBottom = 30;

    private static readonly Color Line = Color.FromHex("#3B2F4A");
    private static readonly Color Shadow = new(0.10f, 0.08f, 0.16f, 0.35f);

    public static void Add(SpriteSheetBuilder b)
    {
        TitleCard(b, Win, "YOU WIN!", "#FF5A4E", "#D93A34", "#FFF7A8", "#FFB000", stars: true);
        TitleCard(b, Clear, "CLEAR!", "#A45CFF", "#7A36D9", "#FFF7A8", "#FFB000", stars: true);
        TitleCard(b, Lose, "YOU LOSE", "#7D8CA3", "#5B6A82", "#F2F6FF", "#AFC3E0", stars: false);
        b.Add("rays", 512, 512, Rays);
        b.Add("perfect", 300, 150, Perfect);
        b.Add("dial", DialWidth, DialHeight, Dial);
        b.Add("arrow", 260, 64, Arrow, new Vector2(28f / 260f, 0.5f));
        b.Add("light_on", 88, 88, c => Light(c, Paint.Vertical(8, Color.FromHex("#FFE56B"), 80, Color.FromHex("#FFA312")), Color.FromHex("#C46F00")));
        b.Add("light_off", 88, 88, c => Light(c, Paint.Vertical(8, Color.FromHex("#E4E8EE"), 80, Color.FromHex("#B7BFCA")), Color.FromHex("#7D8794")));
        b.Add("icon_group", 120, 120, GroupIcon);
        b.Add("icon_boss", 120, 120, BossIcon);
        b.Add("bonus_box", 72, 72, BonusBox);
        b.Add("prize_chest", 288, 256, PrizeChest);
    }

    // ---- title cards -------------------------------------------------------------------

    /// <summary>A ribbon banner with folded tails and the title in big gradient letters with a dark outline.</summary>
    private static void TitleCard(SpriteSheetBuilder b, string name, string text, string ribbonTop, string ribbonBottom,
        string letterTop, string letterBottom, bool stars)
    {
        const int W = 680, H = 300;
        b.Add(name, W, H, c =>
        {
            Color top = Color.FromHex(ribbonTop), bottom = Color.FromHex(ribbonBottom);
            Color dark = Color.Lerp(bottom, Color.Black, 0.35f);
            // The tails behind the band, then their folds.
            Shape leftTail = Shape.Polygon(new(20, 150), new(120, 150), new(120, 250), new(20, 250), new(58, 200));
            Shape rightTail = Shape.Polygon(new(W - 20, 150), new(W - 120, 150), new(W - 120, 250), new(W - 20, 250), new(W - 58, 200));
            Shape band = Shape.Polygon(new(80, 120), new(W / 2f, 100), new(W - 80, 120), new(W - 80, 230), new(W / 2f, 210), new(80, 230));
            Shape all = leftTail.Union(rightTail).Union(band);
            c.Shadow(all, Shadow, 10f, 0f, 8f);
            c.FillOutlined(leftTail.Union(rightTail), Paint.Vertical(150, Color.Lerp(top, bottom, 0.5f), 250, dark), Line, 5f);
            c.Fill(Shape.Polygon(new(80, 230), new(120, 230), new(120, 250)), Line);
            c.Fill(Shape.Polygon(new(W - 80, 230), new(W - 120, 230), new(W - 120, 250)), Line);
            c.FillOutlined(band, Paint.Vertical(100, top, 230, bottom), Line, 5f);
            c.Fill(Shape.Polygon(new(92, 128), new(W / 2f, 109), new(W - 92, 128), new(W - 92, 146), new(W / 2f, 127), new(92, 146)), Color.White, 0.22f);

            if (stars)
            {
                IconSprites.Star(c, 110, 62, 34f);
                IconSprites.Star(c, W - 110, 62, 34f);
                IconSprites.Star(c, W / 2f, 36, 26f);
                c.Fill(Shape.Star(200, 30, 12, 3, 4), Color.White);
                c.Fill(Shape.Star(W - 200, 34, 10, 2.5f, 4), Color.White);
            }

            Shape letters = Lettering(text, 118f, W / 2f, 198f, W - 80f);
            c.Shadow(letters.Expand(9f), new Color(0.1f, 0.05f, 0.1f, 0.45f), 6f, 0f, 7f);
            c.Fill(letters.Expand(9f), Line);
            c.Fill(letters, Paint.Vertical(120, Color.FromHex(letterTop), 200, Color.FromHex(letterBottom)));
            c.Fill(letters.Intersect(Shape.Rect(0, 100, W, 48)), Color.White, 0.35f);
        });
    }

    /// <summary>
    /// The text as one shape, in the game font: centred on <paramref name="centreX"/> with its baseline at
    /// <paramref name="baseline"/>, shrunk to fit <paramref name="maxWidth"/>. Empty without the font.
    /// </summary>
    public static Shape Lettering(string text, float size, float centreX, float baseline, float maxWidth)
    {
        TrueTypeFont? font = TextSprites.Font;
        if (font is null) return Shape.Rect(-10, -10, 1, 1);
        int[] glyphs = text.Select(ch => font.GlyphIndex(ch)).ToArray();
        float advance = glyphs.Sum(g => (float)font.AdvanceWidth(g));
        float scale = MathF.Min(size / font.UnitsPerEm, maxWidth / MathF.Max(1f, advance));
        float pen = centreX - advance * scale * 0.5f;
        var parts = new List<Shape>();
        foreach (int g in glyphs)
        {
            Shape? outer = null, holes = null;
            foreach (Vector2[] contour in font.Outline(g))
            {
                Vector2[] points = contour.Select(p => new Vector2(pen + p.X * scale, baseline - p.Y * scale)).ToArray();
                Shape piece = Shape.Polygon(points);
                // Outer contours run clockwise on the font's y-up grid, holes the other way.
                if (SignedArea(contour) < 0f) outer = outer is null ? piece : outer.Union(piece);
                else holes = holes is null ? piece : holes.Union(piece);
            }
            if (outer is not null)
            {
                parts.Add(holes is null ? outer : outer.Subtract(holes));
            }
            pen += font.AdvanceWidth(g) * scale;
        }
        // The letters stand apart: each pixel measures only the letters near it.
        return (parts.Count > 0 ? Shape.UnionOfSeparate(parts) : Shape.Rect(-10, -10, 1, 1)).Expand(size * 0.02f);
    }

    private static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++) a += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        return a * 0.5f;
    }

    // ---- pieces ------------------------------------------------------------------------

    /// <summary>Soft white rays from the centre, fading outward (drawn behind the title, slowly turning).</summary>
    private static void Rays(SpriteCanvas c)
    {
        const float cx = 256, cy = 256;
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * 30f * MathF.PI / 180f, a1 = (i * 30f + 13f) * MathF.PI / 180f;
            Shape wedge = Shape.Polygon(new(cx, cy), new(cx + MathF.Cos(a0) * 360f, cy + MathF.Sin(a0) * 360f),
                new(cx + MathF.Cos(a1) * 360f, cy + MathF.Sin(a1) * 360f));
            for (int k = 0; k < 6; k++)
            {
                float r = 250f - k * 38f;
                c.Fill(wedge.Intersect(Shape.Circle(cx, cy, r)), Color.FromHex("#FFF4C2"), 0.09f);
            }
        }
        c.Fill(Shape.Circle(cx, cy, 120f), Color.FromHex("#FFF7D6"), 0.10f);
        c.Fill(Shape.Circle(cx, cy, 70f), Color.FromHex("#FFF7D6"), 0.10f);
    }

    /// <summary>A gold rosette with a "PERFECT" ribbon across it.</summary>
    private static void Perfect(SpriteCanvas c)
    {
        Shape rosette = Shape.Star(150, 62, 58, 48, 16).Expand(2f);
        c.Shadow(rosette, Shadow, 6f, 0f, 4f);
        c.FillOutlined(rosette, Paint.Vertical(4, Color.FromHex("#FFE46B"), 120, Color.FromHex("#F29A0C")), Line, 4f);
        c.Fill(Shape.Circle(150, 62, 38), Color.FromHex("#FFD23A"));
        IconSprites.Star(c, 150, 58, 30f);
        Shape ribbon = Shape.Polygon(new(6, 88), new(294, 88), new(276, 112), new(294, 136), new(6, 136), new(24, 112));
        c.Shadow(ribbon, Shadow, 5f, 0f, 4f);
        c.FillOutlined(ribbon, Paint.Vertical(88, Color.FromHex("#3FD3F0"), 136, Color.FromHex("#1C8FD6")), Line, 4f);
        Shape word = Lettering("PERFECT", 40f, 150, 127, 220f);
        c.Fill(word.Expand(3.5f), Line);
        c.Fill(word, Color.White);
    }

    /// <summary>The multiplier dial: a half ring of coloured segments on a cream plate with a dark rim.</summary>
    private static void Dial(SpriteCanvas c)
    {
        float cx = DialWidth / 2f, cy = DialHeight - DialHubFromBottom;
        float r = DialRadius;
        Shape plate = Shape.Circle(cx, cy, r + 6).Intersect(Shape.Rect(0, 0, DialWidth, cy + 24))
            .Union(Shape.RoundedRect(cx - r - 6, cy - 20, 2 * r + 12, 44, 20));
        c.Shadow(plate, Shadow, 10f, 0f, 7f);
        c.FillOutlined(plate, Paint.Vertical(0, Color.FromHex("#FFF9EC"), DialHeight, Color.FromHex("#F3DFB6")), Line, 5f);
        foreach ((float from, float to, int _, string colour) in DialSegments)
        {
            Shape wedge = Sector(cx, cy, r - 10, from, to).Subtract(Shape.Circle(cx, cy, r * 0.42f));
            Color col = Color.FromHex(colour);
            c.Fill(wedge, Paint.Vertical(cy - r, Color.Lerp(col, Color.White, 0.25f), cy, col));
        }
        // Thin separators between the segments and a light rim.
        foreach ((float from, float _, int _, string _) in DialSegments.Skip(1))
        {
            float a = -from * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Segment(new Vector2(cx, cy) + d * r * 0.42f, new Vector2(cx, cy) + d * (r - 10), 3f), Color.White);
        }
        c.Fill(Shape.Ring(cx, cy, r - 10, 4f).Intersect(Shape.Rect(0, 0, DialWidth, cy)), Color.White, 0.9f);
        c.Fill(Shape.Circle(cx, cy, r * 0.42f).Intersect(Shape.Rect(0, 0, DialWidth, cy + 1)), Color.FromHex("#FFF3D6"));
    }

    /// <summary>A pie slice from <paramref name="from"/>° to <paramref name="to"/>° (0 = right, counting up on screen).</summary>
    private static Shape Sector(float cx, float cy, float r, float from, float to)
    {
        var points = new List<Vector2> { new(cx, cy) };
        for (float a = from; a < to; a += 3f) points.Add(Polar(a));
        points.Add(Polar(to));
        return Shape.Polygon(points.ToArray());

        Vector2 Polar(float degrees)
        {
            float rad = -degrees * MathF.PI / 180f;
            return new Vector2(cx + MathF.Cos(rad) * r, cy + MathF.Sin(rad) * r);
        }
    }

    /// <summary>The needle, pointing right from its hub (the pivot sits on the hub).</summary>
    private static void Arrow(SpriteCanvas c)
    {
        const float hx = 28, hy = 32;
        Shape needle = Shape.Polygon(new(hx, hy - 13), new(214, hy - 7), new(252, hy), new(214, hy + 7), new(hx, hy + 13));
        Shape hub = Shape.Circle(hx, hy, 24);
        c.Shadow(needle.Union(hub), Shadow, 5f, 0f, 4f);
        c.FillOutlined(needle, Paint.Vertical(hy - 13, Color.FromHex("#FF6B5E"), hy + 13, Color.FromHex("#C8302A")), Line, 4f);
        c.Fill(Shape.Polygon(new(hx, hy - 9), new(214, hy - 4), new(240, hy), new(hx, hy - 1)), Color.White, 0.35f);
        c.FillOutlined(hub, Paint.Vertical(hy - 24, Color.FromHex("#FFE46B"), hy + 24, Color.FromHex("#F29A0C")), Line, 4f);
        c.Fill(Shape.Circle(hx - 6, hy - 7, 6), Color.White, 0.7f);
    }

    private static void Light(SpriteCanvas c, Paint fill, Color rim)
    {
        Shape disc = Shape.Circle(44, 42, 36);
        c.Shadow(disc, Shadow, 5f, 0f, 4f);
        c.Fill(disc.Expand(4f), rim);
        c.Fill(disc, fill);
        c.Fill(Shape.Ellipse(44, 24, 20, 9), Color.White, 0.4f);
    }

    /// <summary>Three enemy heads side by side: the block ends with a fight against a group.</summary>
    private static void GroupIcon(SpriteCanvas c)
    {
        Badge(c, "#FFB23E", "#E27A0C");
        Head(c, 38, 66, 17, "#E5594F");
        Head(c, 82, 66, 17, "#E5594F");
        Head(c, 60, 58, 21, "#F0685E");
    }

    /// <summary>A big crowned head: the block ends with a boss.</summary>
    private static void BossIcon(SpriteCanvas c)
    {
        Badge(c, "#B06BFF", "#7A36D9");
        Head(c, 60, 70, 27, "#D6443C");
        Shape crown = Shape.Polygon(new(36, 44), new(40, 20), new(50, 32), new(60, 14), new(70, 32), new(80, 20), new(84, 44));
        c.FillOutlined(crown, Paint.Vertical(14, Color.FromHex("#FFE56B"), 44, Color.FromHex("#F29A0C")), Line, 3f);
        c.Fill(Shape.Circle(60, 36, 4), Color.FromHex("#3FD3F0"));
    }

    private static void Badge(SpriteCanvas c, string top, string bottom)
    {
        Shape disc = Shape.Circle(60, 58, 50);
        c.Shadow(disc, Shadow, 6f, 0f, 5f);
        c.FillOutlined(disc, Paint.Vertical(8, Color.FromHex(top), 108, Color.FromHex(bottom)), Line, 4f);
        c.Fill(Shape.Ellipse(60, 30, 32, 13), Color.White, 0.3f);
    }

    /// <summary>A round enemy head with angry eyes.</summary>
    private static void Head(SpriteCanvas c, float cx, float cy, float r, string colour)
    {
        Shape head = Shape.Circle(cx, cy, r);
        c.FillOutlined(head, Paint.Vertical(cy - r, Color.Lerp(Color.FromHex(colour), Color.White, 0.2f), cy + r, Color.FromHex(colour)), Line, 3f);
        float e = r * 0.36f;
        c.Fill(Shape.Circle(cx - e, cy + r * 0.05f, r * 0.17f), Color.White);
        c.Fill(Shape.Circle(cx + e, cy + r * 0.05f, r * 0.17f), Color.White);
        c.Fill(Shape.Circle(cx - e, cy + r * 0.08f, r * 0.09f), Line);
        c.Fill(Shape.Circle(cx + e, cy + r * 0.08f, r * 0.09f), Line);
        c.Fill(Shape.Segment(new(cx - e - r * 0.2f, cy - r * 0.28f), new(cx - e + r * 0.18f, cy - r * 0.14f), r * 0.07f), Line);
        c.Fill(Shape.Segment(new(cx + e + r * 0.2f, cy - r * 0.28f), new(cx + e - r * 0.18f, cy - r * 0.14f), r * 0.07f), Line);
    }

    private static void BonusBox(SpriteCanvas c)
    {
        Shape box = Shape.RoundedRect(12, 26, 48, 36, 5);
        Shape lid = Shape.RoundedRect(8, 16, 56, 14, 5);
        c.FillOutlined(box.Union(lid), Paint.Vertical(16, Color.FromHex("#6FD6FF"), 62, Color.FromHex("#2E98E8")), Line, 3f);
        c.Fill(Shape.Rect(31, 16, 10, 46), Color.FromHex("#FFD23A"));
    }

    /// <summary>The reward gauge's chest, drawn large: a blue box with a gold band, lid and lock.</summary>
    private static void PrizeChest(SpriteCanvas c)
    {
        Shape box = Shape.RoundedRect(36, 104, 216, 132, 18);
        Shape lid = Shape.RoundedRect(22, 52, 244, 66, 22);
        c.Shadow(box.Union(lid), new Color(0.1f, 0.08f, 0.16f, 0.3f), 8f, 0f, 6f);
        c.FillOutlined(box, Paint.Vertical(104, Color.FromHex("#5CC2FF"), 236, Color.FromHex("#2478D0")), Line, 6f);
        c.FillOutlined(lid, Paint.Vertical(52, Color.FromHex("#8AD6FF"), 118, Color.FromHex("#3A93E6")), Line, 6f);
        c.Fill(Shape.Rect(126, 56, 36, 176), Color.FromHex("#FFD23A"));
        c.Fill(Shape.RoundedRect(30, 60, 228, 12, 6), Color.White, 0.25f);
        c.FillOutlined(Shape.RoundedRect(118, 98, 52, 58, 10), Paint.Vertical(98, Color.FromHex("#FFE98A"), 156, Color.FromHex("#F0A81E")), Line, 5f);
        c.Fill(Shape.Circle(144, 122, 8), Line);
    }

    // ---- confetti --------------------------------------------------------------------

    /// <summary>One confetti picture (white, to be tinted): a strip, a square, a dot or a triangle, by <paramref name="kind"/> 0-3.</summary>
    public static Texture Confetti(int kind)
    {
        const int S = 32;
        var canvas = new SpriteCanvas(S, S);
        Shape piece = kind switch
        {
            0 => Shape.RoundedRect(12, 3, 8, 26, 3).Rotate(25f, 16, 16),
            1 => Shape.RoundedRect(7, 7, 18, 18, 3).Rotate(20f, 16, 16),
            2 => Shape.Circle(16, 16, 9),
            _ => Shape.Regular(16, 17, 11, 3, 15f).Expand(1.5f),
        };
        canvas.Fill(piece, Color.White);
        canvas.Fill(piece.Intersect(Shape.Rect(0, 0, 16, S)), new Color(0.75f, 0.75f, 0.8f), 0.35f);
        var texture = new Texture("Confetti" + kind, S, S);
        canvas.CopyTo(texture, 0, 0);
        texture.MarkChanged();
        return texture;
    }
}
