using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// A developer picture of every ink: for each catalogue row a zig-zag and a curve drawn the way
/// strokes are (dense points, round ends and corners, the ink's look), on draw-screen paper under
/// an orthographic camera. Units are pixels of a <see cref="Width"/> × <see cref="Height"/> window.
/// </summary>
public static class InkSheet
{
    public const int Width = 900;
    public const int Height = 1000;

    private const int Columns = 4;
    private const float StrokeWidth = 18f;
    private const float PointSpacing = 6f;

    private static readonly Color Paper = Color.FromHex("#FFF6E6");
    private static readonly Color LabelColor = Color.FromHex("#4A4458");

    /// <summary>
    /// Builds the scene in the current engine; answers the catalogue it drew. With <paramref name="focus"/>
    /// set to an ink number, the camera shows that ink's samples alone, filling the window.
    /// </summary>
    public static InkListManager Build(int focus = -1)
    {
        Fonts.Load(GameBootstrap.FontPath);

        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 0f, -100f);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.BackgroundColor = Paper;

        InkListManager inks = InkContent.Build(live: true).GetComponent<InkListManager>()!;
        int rows = (inks.GetNum() + Columns - 1) / Columns;
        float cellW = Width / (float)Columns, cellH = Height / (float)Math.Max(1, rows);
        for (int no = 0; no < inks.GetNum(); no++)
        {
            var centre = new Vector2(-Width / 2f + cellW * (no % Columns + 0.5f), Height / 2f - cellH * (no / Columns + 0.5f));
            InkListManager.Type type = inks.GetType(no);
            string label = $"{no} {type}";
            Fonts.RequireText(label);
            Label(label, centre + new Vector2(0f, cellH * 0.5f - 22f));
            Stroke(inks, no, ZigZag(centre + new Vector2(0f, cellH * 0.2f), cellW * 0.38f, cellH * 0.11f));
            Stroke(inks, no, Wave(centre + new Vector2(-cellW * 0.04f, -cellH * 0.26f), cellW * 0.34f, cellH * 0.1f));
            if (no == focus)
            {
                cameraObj.Transform.Position = new Vector3(centre, -100f);
                camera.OrthographicSize = cellH / 2f;
            }
        }
        return inks;
    }

    /// <summary>A stroke as stroke capture makes one: at the world origin, its points in its own space.</summary>
    private static void Stroke(InkListManager inks, int no, List<Vector3> points)
    {
        var obj = new SceneObject("Drawing");
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.CapVertices = 8;
        line.CornerVertices = 8;
        line.Material = new Material("Stroke") { Lit = false, Transparent = true };
        inks.ApplyInk(line, inks.GetType(no), inks.GetColor(no));
        line.StartWidth = StrokeWidth;
        line.EndWidth = StrokeWidth;
        line.SetPositions(points.ToArray());
    }

    private static void Label(string text, Vector2 at)
    {
        var obj = new SceneObject("Label");
        obj.Transform.Position = new Vector3(at, 0f);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 20f;
        label.Color = LabelColor;
    }

    /// <summary>Sharp corners of growing sharpness, sampled every few units as a finger would give them.</summary>
    private static List<Vector3> ZigZag(Vector2 centre, float halfWidth, float halfHeight)
    {
        Vector2[] corners =
        [
            new(-1f, -1f), new(-0.55f, 1f), new(-0.2f, -1f), new(0.1f, 1f), new(0.3f, -1f), new(0.42f, 1f), new(1f, 0.6f), new(0.55f, -0.2f),
        ];
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            Vector2 a = centre + corners[i] * new Vector2(halfWidth, halfHeight);
            Vector2 b = centre + corners[i + 1] * new Vector2(halfWidth, halfHeight);
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / PointSpacing));
            for (int k = 0; k < steps; k++) points.Add(new Vector3(Vector2.Lerp(a, b, k / (float)steps), 0f));
        }
        points.Add(new Vector3(centre + corners[^1] * new Vector2(halfWidth, halfHeight), 0f));
        return points;
    }

    /// <summary>One and a half waves ending in a small loop.</summary>
    private static List<Vector3> Wave(Vector2 centre, float halfWidth, float halfHeight)
    {
        var points = new List<Vector3>();
        for (float x = -1f; x <= 0.7f; x += PointSpacing / halfWidth / 1.6f)
            points.Add(new Vector3(centre + new Vector2(x * halfWidth, MathF.Sin((x + 1f) * MathF.PI * 1.5f) * halfHeight), 0f));
        Vector2 last = new(points[^1].X, points[^1].Y);
        float r = halfHeight * 0.6f;
        Vector2 loopCentre = last + new Vector2(r, 0f);
        for (float a = MathF.PI; a >= -MathF.PI * 1.1f; a -= PointSpacing / r)
            points.Add(new Vector3(loopCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 0f));
        return points;
    }
}
