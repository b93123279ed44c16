using System.Numerics;
using Inkblade.Platform;
using Ink = Inkblade.Game.InkListManager.Ink;
using Type = Inkblade.Game.InkListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>
/// The ink catalogue as placed in the main content: the "InkListManager" object with every ink
/// row, the neon and rainbow materials and the neon end template (two dots and a glow line).
/// </summary>
public static class InkContent
{
    public const string ManagerName = "InkListManager";

    /// <summary>Neon strokes draw their see-through glow before (under) every stroke core.</summary>
    public const int GlowRenderQueue = -1;

    /// <summary>Length of a rainbow stroke, in draw-area units, that runs through every hue once.</summary>
    public const float RainbowRepeatLength = 320f;

    private static readonly Color Gold = Color.FromHex("#F2B632");
    private static readonly Color Silver = Color.FromHex("#B9C2CC");
    private static readonly Color Bronze = Color.FromHex("#C27A3E");

    /// <summary>The rows, by ink number. Inks 0 and 1 are always unlocked; 4 and 9 are the daily-bonus rewards.</summary>
    public static Ink[] Rows() =>
    [
        Row(Type.NORMAL, ColorPalet.black, 0, 0),
        Row(Type.NORMAL, GameSaveData.InkColor[(int)GameSaveData.ColorNo.BLUE], 0, 0),
        Row(Type.NORMAL, GameSaveData.InkColor[(int)GameSaveData.ColorNo.RED], 300, 2),
        Row(Type.NORMAL, GameSaveData.InkColor[(int)GameSaveData.ColorNo.GREEN], 300, 3),
        Row(Type.NEON_0, ColorPalet.cyan, 0, 0, dailyBonus: true),
        Row(Type.NORMAL, GameSaveData.InkColor[(int)GameSaveData.ColorNo.PINK], 500, 4),
        Row(Type.GOLD, Gold, 1000, 6),
        Row(Type.NORMAL, GameSaveData.InkColor[(int)GameSaveData.ColorNo.YELLOW], 0, 0, video: true),
        Row(Type.SILVER, Silver, 1000, 8),
        Row(Type.RAINBOW, ColorPalet.white, 0, 0, dailyBonus: true),
        Row(Type.BRONZE, Bronze, 800, 5),
        Row(Type.NEON_1, ColorPalet.magenta, 0, 0, video: true),
        Row(Type.NORMAL, ColorPalet.orange, 500, 7),
        Row(Type.NEON_2, ColorPalet.lightgreen, 2000, 12),
        Row(Type.NORMAL, ColorPalet.purple, 500, 9),
        Row(Type.NORMAL, ColorPalet.brown, 500, 10),
    ];

    /// <summary>The manager object, filled (a template, or a live object when <paramref name="live"/>).</summary>
    public static SceneObject Build(bool live = false)
    {
        SceneObject obj = live ? new SceneObject(ManagerName) : SceneObject.CreateTemplate(ManagerName);
        InkListManager manager = obj.AddComponent<InkListManager>();
        manager.inkList.AddRange(Rows());
        manager.neonMat = new Material("InkNeon") { Lit = false, Transparent = true };
        manager.rainbowMat0 = RainbowMaterial("InkRainbow0", saturation: 0.85f, value: 0.95f);
        manager.rainbowMat1 = RainbowMaterial("InkRainbow1", saturation: 0.45f, value: 1f);
        manager.rainbowRepeatLength = RainbowRepeatLength;
        manager.neonTrailEndPref = NeonEndTemplate();
        return obj;
    }

    private static Ink Row(Type type, Color color, int price, int buyLevel, bool video = false, bool dailyBonus = false) => new()
    {
        type = type,
        color = color,
        price = price,
        buyLevel = buyLevel,
        isRewardedVideo = video,
        isDailyBonus = dailyBonus,
    };

    /// <summary>A hue strip that repeats along the line.</summary>
    private static Material RainbowMaterial(string name, float saturation, float value)
    {
        const int Width = 256;
        var texture = new Texture(name, Width, 1) { Repeat = true, Smooth = true };
        for (int x = 0; x < Width; x++) texture.SetPixel(x, 0, Color.FromHsv((x + 0.5f) / Width, saturation, value));
        texture.MarkChanged();
        return new Material(name) { Lit = false, Transparent = true, Texture = texture };
    }

    /// <summary>
    /// The neon end: a round dot at each end of the uncapped stroke and the glow line, a rounded
    /// see-through copy of the stroke twice as wide, drawn under the stroke cores.
    /// </summary>
    private static SceneObject NeonEndTemplate()
    {
        SceneObject root = SceneObject.CreateTemplate("NeonTrailEnd");
        NeonTrailEnd trail = root.AddComponent<NeonTrailEnd>();
        LineRenderer glow = root.AddComponent<LineRenderer>();
        glow.CapVertices = 6;
        glow.CornerVertices = 8;
        glow.Material = new Material("InkNeonGlow") { Lit = false, Transparent = true, RenderQueue = GlowRenderQueue };
        trail.glow = glow;

        Mesh disc = Disc(0.5f, 24);
        var dotMaterial = new Material("InkNeonDot") { Lit = false, Transparent = true };
        for (int i = 0; i < 2; i++)
        {
            SceneObject dot = SceneObject.CreateTemplate(i == 0 ? "StartDot" : "EndDot");
            dot.Transform.SetParent(root.Transform, false);
            MeshRenderer renderer = dot.AddComponent<MeshRenderer>();
            renderer.Mesh = disc;
            renderer.Material = dotMaterial;
            trail.endDot[i] = dot.Transform;
        }
        return root;
    }

    /// <summary>A flat disc facing -z.</summary>
    private static Mesh Disc(float radius, int segments)
    {
        var vertices = new Vector3[segments + 1];
        var triangles = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            // Clockwise seen from -z.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = (i + 1) % segments + 1;
            triangles[i * 3 + 2] = i + 1;
        }
        var mesh = new Mesh { Name = "InkDot", Vertices = vertices, Triangles = triangles };
        mesh.MarkChanged();
        return mesh;
    }
}
