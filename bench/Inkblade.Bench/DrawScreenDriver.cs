using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// The real draw screen, headless: the game started and taken to the draw screen of a chosen
/// level, drawings fed in as pointer drags and the matcher's verdict read back.
/// </summary>
public sealed class DrawScreenDriver
{
    private readonly HeadlessHost _host;

    /// <summary>What one drawing did: every candidate's score, the ink used and whether a point fell off the draw area.</summary>
    public readonly record struct Result(float[] Scores, float InkUsed, float InkLimit, bool LeftPaper)
    {
        public bool RanOutOfInk => InkLimit > 0f && InkUsed >= InkLimit;
        public bool Qualifies(int candidate) => Scores[candidate] >= CompareWeaponsManager.MATCH_TOLERANCE_PERCENT;
        public int QualifyingCount => Scores.Count(s => s >= CompareWeaponsManager.MATCH_TOLERANCE_PERCENT);
    }

    /// <summary>Starts the game on the host with the prefs already open and goes to the draw screen; the guides are marked as seen.</summary>
    public DrawScreenDriver(HeadlessHost host)
    {
        _host = host;
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_SHOP_BUTTON, 1);
        GameBootstrap.Start();
        if (!_host.RunUntil(() => TitleScene.IsShown, 240))
            throw new InvalidOperationException("the title screen did not open");
        _host.Run(10);
        _host.Click(375f, 1060f);
        _host.Run(3);
        if (GameManager.Instance!.CurrentState != GameManager.StateType.DRAW)
            throw new InvalidOperationException("the draw screen did not open");
    }

    public static DrawScene Screen => DrawScene.Instance!;
    public static CompareWeaponsManager Matcher => CompareWeaponsManager.Instance!;

    /// <summary>Opens the draw screen again as the given level's.</summary>
    public void OpenLevel(int level)
    {
        GameSaveData.SetDebugHighLevel(level);
        Screen.Show();
        _host.Run(2);
    }

    public int CandidateCount => Matcher.AvailableWeaponsNo.Count;

    /// <summary>The candidate's silhouette outline as placed on the paper, in design units (origin top left, y down).</summary>
    public static Vector2[] OutlineOnPaper(int candidate)
    {
        WeaponSilhouette s = Matcher.Weapons[candidate].GetComponentInChildren<WeaponSilhouette>(true)!;
        return s.Outline.Select(p => WorldToDesign(s.Transform.TransformPoint(new Vector3(p, 0f)))).ToArray();
    }

    /// <summary>The draw area in design units.</summary>
    public static (Vector2 Min, Vector2 Max) Area()
    {
        BoxCollider box = Screen.drawingManager!.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<BoxCollider>(true)
            .First(b => b.SceneObject.CompareTag(Inkblade.Game.Content.DrawingContent.DRAW_AREA_TAG));
        Vector2 a = WorldToDesign(box.Transform.TransformPoint(box.Center - box.Size * 0.5f));
        Vector2 b = WorldToDesign(box.Transform.TransformPoint(box.Center + box.Size * 0.5f));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Design units (origin top left, y down) from world units of the interface, whose root sits at the design area's middle.</summary>
    public static Vector2 WorldToDesign(Vector3 world)
    {
        Vector3 root = Screen.rootObj!.Transform.Position;
        return new Vector2(world.X - root.X + 375f, root.Y - world.Y + 667f);
    }

    /// <summary>Clears the paper, draws the strokes (design units) one drag each and reads the verdict.</summary>
    public Result Draw(IReadOnlyList<Vector2[]> strokes)
    {
        Screen.InitDraw();
        _host.Run(1);
        (Vector2 min, Vector2 max) = Area();
        bool left = false;
        foreach (Vector2[] stroke in strokes)
        {
            foreach (Vector2 p in stroke)
                if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) left = true;
            _host.Drag(stroke);
        }
        _host.Run(1);
        DrawingManager drawing = Screen.drawingManager!;
        return new Result(Matcher.Scores.ToArray(), drawing.lineLength, drawing.lenghLimit, left);
    }
}
