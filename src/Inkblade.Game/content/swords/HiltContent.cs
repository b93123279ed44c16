using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The hilt catalogue as placed in the main content: the "SwordHiltListManager" object with one
/// small low-poly hilt template per hilt. A hilt points its blade end up (+y) from the origin: the
/// guard first, the grip below it and the pommel at the bottom; its trigger outline covers guard
/// and grip. Model units are hilt units; <see cref="SwordHilt.DEFAULT_SCALE"/> brings a hilt to
/// draw-area size.
/// </summary>
public static class HiltContent
{
    public const string ManagerName = "SwordHiltListManager";
    public const string TemplatePrefix = "SwordHilt_";

    private static readonly Color Gold = Color.FromHex("#E2B23A");
    private static readonly Color Steel = Color.FromHex("#9AA7B8");
    private static readonly Color Brown = Color.FromHex("#7A4A26");
    private static readonly Color DarkLeather = Color.FromHex("#4A2E1C");
    private static readonly Color Crimson = Color.FromHex("#C23A3A");
    private static readonly Color Royal = Color.FromHex("#3A5FC2");
    private static readonly Color Ivory = Color.FromHex("#EDE3C8");
    private static readonly Color Ink = Color.FromHex("#2A2A33");
    private static readonly Color Jade = Color.FromHex("#3FA36B");

    /// <summary>One hilt's look: the guard (width, height), the grip (radius, length) and the pommel radius, with their colours.</summary>
    public sealed record Hilt(string Name, Vector2 Guard, Color GuardColor, float GripRadius, float GripLength, Color GripColor,
        float PommelRadius, Color PommelColor, bool RoundGuard = false, bool CurvedGuard = false);

    /// <summary>The hilts, by hilt number. Hilt 0 is always unlocked.</summary>
    public static Hilt[] Rows() =>
    [
        new("Classic", new(0.024f, 0.004f), Gold, 0.0025f, 0.018f, Brown, 0.0036f, Gold),
        new("Knight", new(0.034f, 0.003f), Steel, 0.0024f, 0.022f, DarkLeather, 0.0042f, Steel),
        new("Tsuba", new(0.013f, 0.002f), Ink, 0.0027f, 0.026f, Ivory, 0.0026f, Ink, RoundGuard: true),
        new("Ruby", new(0.028f, 0.005f), Gold, 0.0026f, 0.017f, Crimson, 0.0046f, Crimson, CurvedGuard: true),
        new("Royal", new(0.030f, 0.006f), Gold, 0.0028f, 0.019f, Royal, 0.0050f, Gold, CurvedGuard: true),
        new("Bone", new(0.020f, 0.005f), Ivory, 0.0030f, 0.016f, Ivory, 0.0040f, Brown),
        new("Jade", new(0.018f, 0.004f), Jade, 0.0023f, 0.020f, Ink, 0.0034f, Jade, RoundGuard: true),
        new("Shadow", new(0.026f, 0.003f), Ink, 0.0024f, 0.021f, Crimson, 0.0030f, Ink, CurvedGuard: true),
        new("Sapphire", new(0.022f, 0.006f), Steel, 0.0029f, 0.015f, Royal, 0.0052f, Royal),
        new("Pirate", new(0.016f, 0.003f), Brown, 0.0031f, 0.017f, Gold, 0.0044f, Brown, RoundGuard: true),
        new("Emerald", new(0.032f, 0.004f), Jade, 0.0025f, 0.019f, Ivory, 0.0040f, Gold, CurvedGuard: true),
        new("Crown", new(0.036f, 0.005f), Gold, 0.0027f, 0.023f, Crimson, 0.0055f, Gold),
    ];

    private static readonly Material HiltMaterial = new("SwordHilt") { Lit = true };

    /// <summary>The manager object, filled (a template, or a live object when <paramref name="live"/>).</summary>
    public static SceneObject Build(bool live = false)
    {
        SceneObject obj = live ? new SceneObject(ManagerName) : SceneObject.CreateTemplate(ManagerName);
        SwordHiltListManager manager = obj.AddComponent<SwordHiltListManager>();
        Hilt[] rows = Rows();
        for (int i = 0; i < rows.Length; i++) manager.swordHiltList.Add(Template(i, rows[i]));
        return obj;
    }

    /// <summary>The template of one hilt: tagged "SwordHilt", with its model and trigger outline.</summary>
    public static SceneObject Template(int no, Hilt hilt)
    {
        SceneObject root = SceneObject.CreateTemplate(TemplatePrefix + no);
        root.Tag = SwordScript.HILT_TAG;
        root.Transform.LocalScale = new Vector3(SwordHilt.DEFAULT_SCALE);
        root.AddComponent<SwordHilt>();
        MeshRenderer renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Model(hilt);
        renderer.Material = HiltMaterial;
        PolygonCollider2D outline = root.AddComponent<PolygonCollider2D>();
        outline.SetPoints(Outline(hilt));
        outline.IsTrigger = true;
        return root;
    }

    /// <summary>Guard, grip and pommel in one flat-shaded mesh.</summary>
    public static Mesh Model(Hilt hilt)
    {
        float guardW = hilt.Guard.X, guardH = hilt.Guard.Y;
        float gripTop = -guardH;
        float gripMid = gripTop - hilt.GripLength / 2f;
        float pommelY = gripTop - hilt.GripLength - hilt.PommelRadius * 0.6f;

        Mesh guard = hilt.RoundGuard
            ? MeshFactory.Paint(MeshFactory.Cylinder(guardW / 2f, guardH, 8), hilt.GuardColor)
            : hilt.CurvedGuard
                ? MeshFactory.Extrude(CurvedGuard(guardW, guardH), guardH * 1.2f, hilt.GuardColor, Darker(hilt.GuardColor))
                : MeshFactory.Paint(MeshFactory.Box(guardW, guardH, guardH * 1.6f), hilt.GuardColor);
        Matrix4x4 guardAt = hilt.CurvedGuard ? Matrix4x4.Identity : Matrix4x4.CreateTranslation(0f, -guardH / 2f, 0f);
        Mesh grip = MeshFactory.PaintByPosition(MeshFactory.Cylinder(hilt.GripRadius, hilt.GripLength, 6),
            p => Banded(hilt.GripColor, p.Y, hilt.GripLength));
        Mesh pommel = MeshFactory.Paint(MeshFactory.Sphere(hilt.PommelRadius, 0), hilt.PommelColor);
        return MeshFactory.Combine("SwordHilt",
            (guard, guardAt),
            (grip, Matrix4x4.CreateTranslation(0f, gripMid, 0f)),
            (pommel, Matrix4x4.CreateTranslation(0f, pommelY, 0f)));
    }

    /// <summary>The hit outline in the xy plane: the guard's bar over the grip and pommel.</summary>
    public static Vector2[] Outline(Hilt hilt)
    {
        float w = hilt.Guard.X / 2f, h = hilt.Guard.Y;
        float r = MathF.Max(hilt.GripRadius, hilt.PommelRadius);
        float bottom = -h - hilt.GripLength - hilt.PommelRadius * 1.6f;
        return
        [
            new(-w, 0f), new(w, 0f), new(w, -h), new(r, -h),
            new(r, bottom), new(-r, bottom), new(-r, -h), new(-w, -h),
        ];
    }

    /// <summary>A guard whose arms sweep up towards the blade.</summary>
    private static Vector2[] CurvedGuard(float width, float height)
    {
        float w = width / 2f;
        return
        [
            new(-w, height * 0.9f), new(-w * 0.7f, 0f), new(0f, -height * 0.4f), new(w * 0.7f, 0f), new(w, height * 0.9f),
            new(w * 0.8f, height * 1.1f), new(w * 0.55f, height * 0.45f), new(0f, height * 0.3f), new(-w * 0.55f, height * 0.45f),
            new(-w * 0.8f, height * 1.1f),
        ];
    }

    /// <summary>Wrapped grip: alternating light and dark bands along its length.</summary>
    private static Color Banded(Color color, float y, float length)
    {
        int band = (int)MathF.Floor((y + length / 2f) / (length / 6f));
        return band % 2 == 0 ? color : Darker(color);
    }

    private static Color Darker(Color c) => new(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
}
