/*
 * Lays the skins out in a grid, each worn by a plain figure with a label under it. Build sets up
 * fonts, camera and light, then works in two passes: the first lists the cells and counts the
 * rows, since the cell height depends on that total, and the second draws each cell through Label
 * and Figure. Figure puts PlainBody and the skin from SkinPartFactory under one root, whose scale
 * turns figure units into pixels. PlainBody keeps to the frames the factory uses, so skin and body
 * line up.
 */
using System.Numerics;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>
/// A developer picture of every skin: each one worn on a plain light fighter (head and face skins
/// on a plain head, drawn larger), a row group per slot, under an orthographic camera. Units
/// are pixels of a <see cref="Width"/> × <see cref="Height"/> window.
/// </summary>
public static class SkinSheet
{
    public const int Width = 1500;
    public const int Height = 1300;

    private const int Columns = 15;

    private static readonly Color Paper = Color.FromHex("#FFF6E6");
    private static readonly Color LabelColor = Color.FromHex("#4A4458");
    private static readonly Color BodyColor = Color.FromHex("#F3EEE6");
    private static readonly Color SkinTone = Color.FromHex("#FFD9B8");

    /// <summary>Builds the scene in the current engine. With <paramref name="focus"/> set to a slot number, only that slot is shown, larger.</summary>
    public static void Build(int focus = -1)
    {
        Fonts.Load(GameBootstrap.FontPath);

        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 0f, -2000f);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the window height, so one world unit is one pixel and the cell sums below can be
        // done in pixels.
        camera.OrthographicSize = Height / 2f;
        camera.FarClip = 5000f;
        camera.BackgroundColor = Paper;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 0.8f;

        // A focus outside 0 to MAX - 1, such as the default -1, shows all six slots.
        Type[] slots = focus is >= 0 and < (int)Type.MAX ? [(Type)focus] : [Type.HEAD, Type.FACE, Type.BODY, Type.LEGS, Type.FEET, Type.SPECIAL];
        int columns = slots.Length == 1 ? 8 : Columns;
        var cells = new List<(Type Slot, int No, int Row, int Column)>();
        int row = 0;
        foreach (Type slot in slots)
        {
            int count = SkinCatalogue.Rows(slot).Length;
            for (int no = 0; no < count; no++) cells.Add((slot, no, row + no / columns, no % columns));
            // Rounds up, so each slot starts on a fresh row: 31 skins in 15 columns take (31 + 14)
            // / 15 = 3 rows, 30 take 2.
            row += (count + columns - 1) / columns;
        }
        float cellW = Width / (float)columns, cellH = Height / (float)row;
        foreach ((Type slot, int no, int r, int c) in cells)
        {
            // The origin is the middle of the window and y points up, so row 0 is at the top; with
            // 15 columns the first centre is at x = -750 + 50 = -700.
            var centre = new Vector2(-Width / 2f + cellW * (c + 0.5f), Height / 2f - cellH * (r + 0.5f));
            string label = $"{slot} {no}";
            Fonts.RequireText(label);
            float size = MathF.Min(cellW * 1.2f, cellH);
            Label(label, centre + new Vector2(0f, -size * 0.5f + 8f), MathF.Min(14f, size * 0.13f));
            Figure(slot, no, new Vector3(centre, 0f), size);
        }
    }

    /// <summary>The plain fighter (or plain head) in a cell, dressed in one skin.</summary>
    private static void Figure(Type slot, int no, Vector3 centre, float size)
    {
        bool headOnly = slot is Type.HEAD or Type.FACE;
        var root = new SceneObject($"{slot}_{no}");
        // A fighter gets 2.1 units of height for 80% of the cell size: at size 120 one unit is 96
        // / 2.1, about 46 pixels. A head alone gets the full 96 pixels per unit.
        float scale = headOnly ? size * 0.8f : size * 0.8f / 2.1f;
        // The fighter's origin is at its feet, so it moves down much further than a head, whose
        // origin is its centre.
        root.Transform.Position = headOnly ? centre + new Vector3(0f, -size * 0.08f, 0f) : centre + new Vector3(0f, -size * 0.36f, 0f);
        root.Transform.LocalEulerAngles = new Vector3(10f, -28f, 0f);
        root.Transform.LocalScale = new Vector3(scale);

        // A special skin without a full set brings its own whole look, so no plain body is put
        // under it. A full set may leave slots empty and needs the body.
        bool suit = slot == Type.SPECIAL && SkinCatalogue.Rows(slot)[no].Fullset is null;
        if (!suit) PlainBody(root.Transform, headOnly);
        SkinObject template = SkinPartFactory.Build(slot, no);
        SceneObject skin = SceneObject.Instantiate(template.SceneObject, root.Transform);
        skin.Transform.LocalPosition = Vector3.Zero;
    }


    private static void PlainBody(Transform parent, bool headOnly)
    {
        Vector3 head = headOnly ? Vector3.Zero : SkinPartFactory.HeadCentre;
        Part(parent, MeshFactory.Sphere(0.25f, 2), head, Vector3.One, SkinTone);
        if (headOnly) return;
        Part(parent, MeshFactory.Capsule(0.22f, 0.64f, 14), new Vector3(0f, 1.1f, 0f), new Vector3(1f, 1f, 0.9f), BodyColor);
        // The x offsets 0.31 and 0.12 are those of the arm and leg pivots in
        // SkinPartFactory.BonePivots.
        foreach (float side in new[] { -1f, 1f })
        {
            Part(parent, MeshFactory.Capsule(0.07f, 0.5f, 12), new Vector3(0.31f * side, 1.08f, 0f), Vector3.One, BodyColor);
            Part(parent, MeshFactory.Sphere(0.065f, 1), new Vector3(0.31f * side, 0.83f, 0f), Vector3.One, SkinTone);
            Part(parent, MeshFactory.Capsule(0.09f, 0.82f, 12), new Vector3(0.12f * side, 0.5f, 0f), Vector3.One, BodyColor);
            Part(parent, MeshFactory.Box(0.16f, 0.1f, 0.26f), new Vector3(0.12f * side, 0.05f, -0.04f), Vector3.One, BodyColor);
        }
    }

    private static void Part(Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var obj = new SceneObject("Plain");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Plain") { Color = color };
    }

    private static void Label(string text, Vector2 at, float size)
    {
        var obj = new SceneObject("Label");
        // Nearer to the camera at z -2000 than the figures at z 0, so a figure does not cover its
        // label.
        obj.Transform.Position = new Vector3(at, -400f);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = LabelColor;
    }
}
