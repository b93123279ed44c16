using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Battle" collection: the title cards "Fight", "Fight_Boss" and "Fight_Bonus", the round
/// action buttons ("round_*", with "_pressed" variants) with their white glyphs ("action_*"),
/// the level ribbon, the name plate and the "VS" badge.
/// </summary>
public static class BattleSprites
{
    public const string CollectionName = "Battle";

    /// <summary>Round button faces by colour name: top, bottom and edge colours.</summary>
    public static readonly (string Name, Color Top, Color Bottom, Color Edge)[] RoundColours =
    [
        ("red", Color.FromHex("#FF7A6B"), Color.FromHex("#E8413A"), Color.FromHex("#A92620")),
        ("blue", Color.FromHex("#6CCBFF"), Color.FromHex("#2E96EA"), Color.FromHex("#1B64A6")),
        ("green", Color.FromHex("#86E07A"), Color.FromHex("#3FB04A"), Color.FromHex("#2A8034")),
        ("orange", Color.FromHex("#FFC457"), Color.FromHex("#FF8F1A"), Color.FromHex("#C25E08")),
        ("purple", Color.FromHex("#C59BFF"), Color.FromHex("#8A55E6"), Color.FromHex("#5B2FA8")),
        ("gold", Color.FromHex("#FFE477"), Color.FromHex("#F5B417"), Color.FromHex("#B7800A")),
        ("grey", Color.FromHex("#C9CFD6"), Color.FromHex("#A2AAB3"), Color.FromHex("#717A84")),
    ];

    private static readonly Color Shadow = new(0.10f, 0.08f, 0.16f, 0.32f);
    private static readonly Color Ink = Color.FromHex("#2A2233");

    public static void Add(SpriteSheetBuilder b)
    {
        foreach (var (name, top, bottom, edge) in RoundColours)
        {
            b.Add("round_" + name, 168, 176, c => RoundBody(c, false, top, bottom, edge));
            b.Add("round_" + name + KitButton.PressedVariantSuffix, 168, 176, c => RoundBody(c, true, top, bottom, edge));
        }
        Glyphs(b);

        TitleCard(b, "Fight", "FIGHT!", null, Color.FromHex("#FFF27A"), Color.FromHex("#FF9A1F"),
            Color.FromHex("#3FA9F5"), Color.FromHex("#1F5FC4"));
        TitleCard(b, "Fight_Boss", "BOSS", "FIGHT!", Color.FromHex("#FFE36E"), Color.FromHex("#FF5A2E"),
            Color.FromHex("#7A3FC4"), Color.FromHex("#3A1B6E"));
        TitleCard(b, "Fight_Bonus", "BONUS", "FIGHT!", Color.FromHex("#FFF6A8"), Color.FromHex("#FFB81C"),
            Color.FromHex("#3CC46B"), Color.FromHex("#1D7F45"));

        LevelRibbon(b);
        b.AddSliced("name_plate", 96, 64, 30f, c =>
        {
            Shape body = Shape.RoundedRect(4f, 4f, 88f, 52f, 26f);
            c.Shadow(body, Shadow, 4f, 0f, 3f);
            c.Fill(body, new Color(0.13f, 0.11f, 0.22f, 0.72f));
            c.Fill(body.Subtract(body.Expand(-2.5f)), Color.White, 0.75f);
        });
        b.Add("vs_badge", 120, 120, c =>
        {
            Shape burst = Shape.Star(60f, 60f, 56f, 42f, 12);
            c.Shadow(burst, Shadow, 5f, 0f, 4f);
            c.FillOutlined(burst, Paint.Vertical(6f, Color.FromHex("#FFE36E"), 114f, Color.FromHex("#FF8A1F")), Ink, 4f);
        });
    }

    // ---- round buttons -------------------------------------------------------------------

    /// <summary>A 148-unit disc with a 10-unit darker edge below; pressed, it sits lower without it.</summary>
    private static void RoundBody(SpriteCanvas c, bool pressed, Color top, Color bottom, Color edge)
    {
        const float R = 74f, Edge = 10f;
        float cx = 84f, cy = pressed ? 80f + Edge : 80f;
        Shape body = Shape.Circle(cx, cy, R);
        Shape under = Shape.Circle(cx, 80f + Edge, R);
        c.Shadow(pressed ? body : body.Union(under), Shadow, pressed ? 4f : 7f, 0f, pressed ? 2f : 5f);
        if (!pressed) c.Fill(under, edge);
        c.Fill(body, Paint.Vertical(cy - R, top, cy + R, bottom));
        c.Fill(Shape.Ellipse(cx, cy - R * 0.52f, R * 0.72f, R * 0.34f), Color.White, 0.22f);
        c.Fill(body.Subtract(body.Expand(-3f)), Color.White, 0.25f);
    }

    // ---- glyphs (white, 112 × 112) --------------------------------------------------------

    private static void Glyphs(SpriteSheetBuilder b)
    {
        b.Add("action_attack", 112, 112, c => c.Fill(Sword(56f, 56f, 0f, 1f), Color.White));
        b.Add("action_throw", 112, 112, c =>
        {
            c.Fill(Sword(62f, 56f, 90f, 0.85f), Color.White);
            foreach (float y in new[] { 40f, 56f, 72f })
                c.Fill(Shape.Segment(new Vector2(10f, y), new Vector2(y == 56f ? 30f : 24f, y), 4f), Color.White, 0.85f);
        });
        b.Add("action_jump", 112, 112, c =>
        {
            c.Fill(Chevron(56f, 40f, 30f, 9f), Color.White);
            c.Fill(Chevron(56f, 66f, 30f, 9f), Color.White, 0.7f);
            c.Fill(Shape.RoundedRect(30f, 88f, 52f, 9f, 4.5f), Color.White, 0.85f);
        });
        b.Add("action_jump_attack", 112, 112, c =>
        {
            c.Fill(Chevron(34f, 40f, 20f, 7f), Color.White);
            c.Fill(Chevron(34f, 62f, 20f, 7f), Color.White, 0.7f);
            c.Fill(Sword(70f, 58f, 35f, 0.8f), Color.White);
        });
        b.Add("action_spin", 112, 112, c =>
        {
            Shape arc = Shape.Ring(56f, 58f, 32f, 10f).Subtract(Shape.Polygon(new(56f, 58f), new(112f, 20f), new(112f, 70f)));
            c.Fill(arc, Color.White);
            c.Fill(Shape.Polygon(new(96f, 24f), new(100f, 58f), new(70f, 44f)).Expand(2f), Color.White);
            c.Fill(Sword(56f, 58f, 45f, 0.55f), Color.White);
        });
        b.Add("action_special", 112, 112, c =>
        {
            c.Fill(Shape.Star(56f, 58f, 46f, 20f), Color.White);
            c.Fill(Shape.Polygon(new(60f, 30f), new(44f, 62f), new(56f, 62f), new(50f, 88f), new(70f, 52f), new(58f, 52f)), Color.FromHex("#F5B417"));
        });
        b.Add("action_guard", 112, 112, c =>
        {
            Shape shield = Shape.Polygon(new(56f, 12f), new(92f, 24f), new(88f, 64f), new(56f, 100f), new(24f, 64f), new(20f, 24f));
            c.Fill(shield.Subtract(shield.Expand(-9f)), Color.White);
            c.Fill(Shape.Polygon(new(56f, 26f), new(78f, 34f), new(76f, 62f), new(56f, 86f)), Color.White);
        });
    }

    /// <summary>A sword 90 units long around (cx, cy), turned by <paramref name="degrees"/> from point-up.</summary>
    private static Shape Sword(float cx, float cy, float degrees, float scale)
    {
        float s = scale;
        Shape blade = Shape.Polygon(new(cx, cy - 46f * s), new(cx + 9f * s, cy - 34f * s), new(cx + 9f * s, cy + 18f * s), new(cx - 9f * s, cy + 18f * s), new(cx - 9f * s, cy - 34f * s));
        Shape guard = Shape.RoundedRect(cx - 24f * s, cy + 18f * s, 48f * s, 9f * s, 4.5f * s);
        Shape grip = Shape.RoundedRect(cx - 5f * s, cy + 26f * s, 10f * s, 16f * s, 3f * s);
        Shape pommel = Shape.Circle(cx, cy + 45f * s, 6.5f * s);
        Shape sword = Shape.Union(blade, guard, grip, pommel);
        return degrees == 0f ? sword : sword.Rotate(degrees, cx, cy);
    }

    private static Shape Chevron(float cx, float cy, float half, float thick) =>
        Shape.Segment(new Vector2(cx - half, cy + half * 0.6f), new Vector2(cx, cy - half * 0.4f), thick)
            .Union(Shape.Segment(new Vector2(cx, cy - half * 0.4f), new Vector2(cx + half, cy + half * 0.6f), thick));

    // ---- title cards ---------------------------------------------------------------------

    /// <summary>
    /// A burst of rays, a slanted ribbon in <paramref name="ribbonTop"/>/<paramref name="ribbonBottom"/>,
    /// and the slanted word in a warm gradient with a white rim and a dark outline; an optional
    /// second word rides below on the ribbon.
    /// </summary>
    /// <summary>Title cards are painted at this share of their size on screen (they are shown enlarged by its inverse).</summary>
    public const float CardResolution = 0.8f;

    private static void TitleCard(SpriteSheetBuilder b, string name, string word, string? sub,
        Color wordTop, Color wordBottom, Color ribbonTop, Color ribbonBottom)
    {
        // Laid out on a 700 × 340 card, painted at 80 %.
        const float K = CardResolution;
        int w = (int)(700 * K), h = (int)(340 * K);
        static Vector2 V(float x, float y) => new(x * K, y * K);
        b.Add(name, w, h, c =>
        {
            float cx = 350f * K, cy = 170f * K;
            // Rays behind everything.
            for (int i = 0; i < 12; i++)
            {
                float a0 = (i * 30f - 5f) * MathF.PI / 180f, a1 = (i * 30f + 5f) * MathF.PI / 180f;
                Shape ray = Shape.Polygon(new(cx, cy), new(cx + MathF.Cos(a0) * 330f * K, cy + MathF.Sin(a0) * 170f * K), new(cx + MathF.Cos(a1) * 330f * K, cy + MathF.Sin(a1) * 170f * K));
                c.Fill(ray, Color.White, 0.16f);
            }

            // Ribbon: a slanted band with folded tails.
            Shape band = Shape.Polygon(V(70f, 150f), V(640f, 118f), V(650f, 238f), V(60f, 268f));
            Shape tailL = Shape.Polygon(V(8f, 178f), V(90f, 168f), V(84f, 262f), V(6f, 276f), V(36f, 226f));
            Shape tailR = Shape.Polygon(V(610f, 130f), V(694f, 118f), V(666f, 170f), V(692f, 216f), V(616f, 226f));
            // A hard offset shadow: cheap to paint on a card this size, and it reads as print.
            foreach (Shape part in new[] { band, tailL, tailR }) c.Fill(part.Expand(4f * K).Translate(0f, 10f * K), Shadow);
            c.FillOutlined(tailL, Paint.Vertical(170f * K, Darken(ribbonBottom, 0.85f), 276f * K, Darken(ribbonBottom, 0.6f)), Ink, 4f * K);
            c.FillOutlined(tailR, Paint.Vertical(118f * K, Darken(ribbonBottom, 0.85f), 226f * K, Darken(ribbonBottom, 0.6f)), Ink, 4f * K);
            c.FillOutlined(band, Paint.Vertical(118f * K, ribbonTop, 268f * K, ribbonBottom), Ink, 5f * K);
            c.Fill(Shape.Polygon(V(84f, 162f), V(626f, 132f), V(628f, 150f), V(82f, 180f)), Color.White, 0.25f);

            // The shared font, read when painting: its caches are safe across the painting threads.
            TrueTypeFont? font = TextSprites.Font;
            if (font is null) return;
            bool twoWords = sub is not null;
            // Each layer is painted letter by letter: a letter's shape is small, so this stays quick.
            Shape[] main = Word(font, word, (twoWords ? 128f : 150f) * K, cx, (twoWords ? 130f : 168f) * K, 0.18f, -3f);
            float top = main.Min(g => g.MinY), bottom = main.Max(g => g.MaxY);
            foreach (Shape g in main) c.Fill(g.Expand(11f * K).Translate(0f, 8f * K), new Color(0.05f, 0.03f, 0.1f, 0.35f));
            foreach (Shape g in main) c.Fill(g.Expand(10f * K), Ink);
            foreach (Shape g in main) c.Fill(g.Expand(5f * K), Color.White);
            foreach (Shape g in main) c.Fill(g, Paint.Vertical(top, wordTop, bottom, wordBottom));
            if (sub is null) return;
            Shape[] second = Word(font, sub, 78f * K, cx + 6f * K, 236f * K, 0.18f, -3f);
            float top2 = second.Min(g => g.MinY), bottom2 = second.Max(g => g.MaxY);
            foreach (Shape g in second) c.Fill(g.Expand(7f * K), Ink);
            foreach (Shape g in second) c.Fill(g, Paint.Vertical(top2, Color.White, bottom2, Color.FromHex("#FFE9B8")));
        });
    }

    private static Color Darken(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// The word as one shape per letter, centred on (cx, cy), <paramref name="size"/> pixels per em,
    /// leaning by <paramref name="slant"/> and turned by <paramref name="degrees"/>. A letter's outer
    /// contours are joined and its holes cut out.
    /// </summary>
    public static Shape[] Word(TrueTypeFont font, string text, float size, float cx, float cy, float slant, float degrees)
    {
        float scale = size / font.UnitsPerEm;
        var glyphs = text.Select(ch => font.GlyphIndex(ch)).ToArray();
        float width = glyphs.Sum(g => font.AdvanceWidth(g)) * scale;
        float capHeight = font.Ascender * scale * 0.72f;
        float pen = cx - width * 0.5f;
        float baseline = cy + capHeight * 0.5f;
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var letters = new List<Shape>();
        foreach (int g in glyphs)
        {
            Shape? outer = null, holes = null;
            foreach (Vector2[] contour in font.Outline(g))
            {
                if (contour.Length < 3) continue;
                var pts = new Vector2[contour.Length];
                for (int i = 0; i < contour.Length; i++)
                {
                    float x = pen + contour[i].X * scale, y = baseline - contour[i].Y * scale;
                    float sx = x + (baseline - y) * slant * 0.5f - capHeight * slant * 0.25f - cx, sy = y - cy;
                    // Turned point by point, so that every letter keeps tight bounds.
                    pts[i] = new Vector2(cx + sx * cos - sy * sin, cy + sx * sin + sy * cos);
                }
                Shape part = Shape.Polygon(Simplify(pts, 0.35f));
                // Font outers wind clockwise in font units (y up), holes the other way.
                if (SignedArea(contour) <= 0f) outer = outer is null ? part : outer.Union(part);
                else holes = holes is null ? part : holes.Union(part);
            }
            pen += font.AdvanceWidth(g) * scale;
            if (outer is null) continue;
            letters.Add(holes is null ? outer : outer.Subtract(holes));
        }
        return letters.ToArray();
    }

    /// <summary>Drops the points of a closed outline that lie within <paramref name="tolerance"/> of the line through their neighbours.</summary>
    private static Vector2[] Simplify(Vector2[] pts, float tolerance)
    {
        var kept = new List<Vector2>(pts.Length) { pts[0] };
        for (int i = 1; i < pts.Length; i++)
        {
            Vector2 a = kept[^1], b = pts[i], next = pts[(i + 1) % pts.Length];
            Vector2 ab = next - a;
            float len = ab.Length();
            float off = len < 1e-4f ? Vector2.Distance(a, b) : MathF.Abs(ab.X * (b.Y - a.Y) - ab.Y * (b.X - a.X)) / len;
            if (off > tolerance || Vector2.Distance(a, b) > 24f) kept.Add(b);
        }
        return kept.Count >= 3 ? kept.ToArray() : pts;
    }

    private static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++) a += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        return a * 0.5f;
    }

    // ---- level ribbon --------------------------------------------------------------------

    private static void LevelRibbon(SpriteSheetBuilder b)
    {
        b.Add("level_ribbon", 460, 132, c =>
        {
            Shape band = Shape.RoundedRect(50f, 14f, 360f, 84f, 20f);
            Shape tailL = Shape.Polygon(new(6f, 40f), new(70f, 40f), new(70f, 112f), new(6f, 112f), new(30f, 76f));
            Shape tailR = Shape.Polygon(new(454f, 40f), new(390f, 40f), new(390f, 112f), new(454f, 112f), new(430f, 76f));
            c.Shadow(band.Union(tailL).Union(tailR), Shadow, 7f, 0f, 5f);
            Color dark = Color.FromHex("#B23A2E");
            c.FillOutlined(tailL, Paint.Vertical(40f, Color.FromHex("#D9544A"), 112f, dark), Ink, 3f);
            c.FillOutlined(tailR, Paint.Vertical(40f, Color.FromHex("#D9544A"), 112f, dark), Ink, 3f);
            c.Fill(Shape.Polygon(new(70f, 98f), new(70f, 112f), new(52f, 98f)), Ink);
            c.Fill(Shape.Polygon(new(390f, 98f), new(390f, 112f), new(408f, 98f)), Ink);
            c.FillOutlined(band, Paint.Vertical(14f, Color.FromHex("#FF8A6B"), 98f, Color.FromHex("#E8413A")), Ink, 4f);
            c.Fill(Shape.RoundedRect(64f, 20f, 332f, 22f, 11f), Color.White, 0.25f);
        }, null, 0f, 0f, 0f, 0f);
    }
}
