using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The "Upgrade" collection: the draw screen's upgrade icons (ink drop, sword, heart), the
/// attention mark, and the finisher's dial, arrow and zone marks.
/// </summary>
public static class UpgradeSprites
{
    public const string CollectionName = "Upgrade";
    private const int S = 96;

    /// <summary>The dial's radius in pixels; its hub is at the bottom middle of the sprite.</summary>
    public const int DialRadius = 300;
    public const int DialWidth = DialRadius * 2 + 24;
    public const int DialHeight = DialRadius + 40;

    /// <summary>Zone colours from 10 points (left) to 50 points (right).</summary>
    public static readonly Color[] ZoneColors =
    [
        Color.FromHex("#8FA3B8"), Color.FromHex("#3EC46D"), Color.FromHex("#3A9BF0"), Color.FromHex("#FF8A3D"), Color.FromHex("#FF3F5E"),
    ];

    /// <summary>Zone edges in degrees from straight up (positive to the left): the dial's ends and the points thresholds.</summary>
    public static readonly float[] ZoneEdges = [48f, SpecialRoulette.ZONE_10, SpecialRoulette.ZONE_20, SpecialRoulette.ZONE_30, SpecialRoulette.ZONE_40, -48f];

    public static void Add(SpriteSheetBuilder b)
    {
        b.Add("icon_ink_drop", S, S, InkDrop);
        b.Add("icon_upgrade_sword", S, S, Sword);
        b.Add("icon_heart", S, S, Heart);
        b.Add("exclamation", 64, 64, Exclamation);
        b.Add("roulette_dial", DialWidth, DialHeight, Dial);
        b.Add("roulette_arrow", 56, 260, Arrow);
        b.Add("roulette_mark", 40, 40, Mark);
    }

    private static void InkDrop(SpriteCanvas c)
    {
        Shape drop = Shape.Circle(48, 58, 27).Union(Shape.Polygon(new(23, 50), new(48, 8), new(73, 50)));
        c.Shadow(drop, new Color(0f, 0f, 0f, 0.25f), 3f, 0f, 3f);
        c.FillOutlined(drop, Paint.Vertical(8, Color.FromHex("#5C6CFF"), 86, Color.FromHex("#2A2F9E")), Color.FromHex("#1B1F66"), 3f);
        c.Fill(Shape.Ellipse(37, 56, 6, 11).Rotate(20f, 37, 56), Color.White, 0.75f);
    }

    private static void Sword(SpriteCanvas c)
    {
        Shape blade = Shape.Polygon(new(44, 62), new(44, 16), new(48, 6), new(52, 16), new(52, 62)).Expand(2f);
        Shape guard = Shape.RoundedRect(26, 60, 44, 9, 4);
        Shape grip = Shape.RoundedRect(43, 68, 10, 18, 3);
        Shape pommel = Shape.Circle(48, 88, 5);
        c.Shadow(blade.Union(guard).Union(grip), new Color(0f, 0f, 0f, 0.25f), 3f, 0f, 3f);
        c.FillOutlined(blade, Paint.Linear(40, 0, Color.FromHex("#F1F6FA"), 56, 0, Color.FromHex("#9FB1C2")), Color.FromHex("#46566A"), 2.5f);
        c.FillOutlined(grip, Color.FromHex("#8A5A2B"), Color.FromHex("#4A2E12"), 2f);
        c.FillOutlined(guard, Paint.Vertical(60, Color.FromHex("#FFE07A"), 69, Color.FromHex("#D99A1A")), Color.FromHex("#8A5A00"), 2f);
        c.FillOutlined(pommel, Color.FromHex("#FFC93A"), Color.FromHex("#8A5A00"), 2f);
    }

    private static void Heart(SpriteCanvas c)
    {
        Shape heart = Shape.Circle(33, 38, 20).Union(Shape.Circle(63, 38, 20))
            .Union(Shape.Polygon(new(14, 44), new(82, 44), new(48, 84)).Expand(2f));
        c.Shadow(heart, new Color(0f, 0f, 0f, 0.25f), 3f, 0f, 3f);
        c.FillOutlined(heart, Paint.Vertical(18, Color.FromHex("#FF7A93"), 84, Color.FromHex("#D8173F")), Color.FromHex("#7A0A22"), 3f);
        c.Fill(Shape.Ellipse(30, 32, 8, 5).Rotate(-35f, 30, 32), Color.White, 0.7f);
    }

    /// <summary>A red badge with a white "!".</summary>
    private static void Exclamation(SpriteCanvas c)
    {
        Shape badge = Shape.Circle(32, 32, 26);
        c.Shadow(badge, new Color(0f, 0f, 0f, 0.3f), 2f, 0f, 2f);
        c.FillOutlined(badge, Paint.Vertical(6, Color.FromHex("#FF6A6A"), 58, Color.FromHex("#D81E1E")), Color.White, 3f);
        c.Fill(Shape.RoundedRect(28, 14, 8, 24, 4), Color.White);
        c.Fill(Shape.Circle(32, 47, 4.5f), Color.White);
    }

    /// <summary>
    /// Half a dial: a cream rim, five coloured zones between the swing's two ends (10 points on the
    /// left to 50 on the right, the thresholds exactly where the arrow's angle changes zone) and the hub.
    /// </summary>
    private static void Dial(SpriteCanvas c)
    {
        var hub = new Vector2(DialWidth * 0.5f, DialRadius + 12f);
        Shape rim = Sector(hub, DialRadius + 10f, 90f, -90f).Union(Shape.Circle(hub.X, hub.Y, 26f));
        c.Shadow(rim, new Color(0f, 0f, 0f, 0.3f), 6f, 0f, 5f);
        c.FillOutlined(rim, Paint.Vertical(0, Color.FromHex("#FFF8E6"), DialHeight, Color.FromHex("#F2DDB0")), Color.FromHex("#7A5A2E"), 4f);
        for (int i = 0; i < ZoneColors.Length; i++)
        {
            Shape zone = Sector(hub, DialRadius - 14f, ZoneEdges[i], ZoneEdges[i + 1]).Subtract(Shape.Circle(hub.X, hub.Y, 70f));
            Color col = ZoneColors[i];
            c.Fill(zone, Paint.Vertical(0, Color.Lerp(col, Color.White, 0.25f), hub.Y, col));
            c.Fill(zone.Outline(2f), Color.White, 0.9f);
        }
        c.FillOutlined(Shape.Circle(hub.X, hub.Y, 22f), Color.FromHex("#4A3A22"), Color.FromHex("#FFC93A"), 4f);
    }

    /// <summary>A pie slice of the circle round <paramref name="hub"/> between two angles from straight up.</summary>
    private static Shape Sector(Vector2 hub, float radius, float fromDeg, float toDeg)
    {
        const int steps = 40;
        var points = new List<Vector2> { hub };
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathUtil.Deg2Rad;
            points.Add(new Vector2(hub.X - MathF.Sin(a) * radius, hub.Y - MathF.Cos(a) * radius));
        }
        return Shape.Polygon(points.ToArray());
    }

    /// <summary>The pointer, its tip at the top, its pivot at the bottom.</summary>
    private static void Arrow(SpriteCanvas c)
    {
        Shape arrow = Shape.Polygon(new(28, 6), new(44, 46), new(34, 46), new(34, 236), new(22, 236), new(22, 46), new(12, 46)).Expand(2f)
            .Union(Shape.Circle(28, 236, 16));
        c.Shadow(arrow, new Color(0f, 0f, 0f, 0.35f), 3f, 2f, 3f);
        c.FillOutlined(arrow, Paint.Linear(14, 0, Color.FromHex("#FF5A5A"), 42, 0, Color.FromHex("#B81414")), Color.White, 3f);
        c.Fill(Shape.Circle(28, 236, 6), Color.White);
    }

    private static void Mark(SpriteCanvas c)
    {
        Shape tri = Shape.Polygon(new(6, 8), new(34, 8), new(20, 34)).Expand(2f);
        c.FillOutlined(tri, Color.FromHex("#FFC93A"), Color.FromHex("#7A5A2E"), 2.5f);
    }
}
