/*
 * Times the matcher's two operations against a hand-built copy of the draw screen's layout,
 * without the screen itself. Run places the panel, drawing area and anchors, creates the weapon
 * list, instantiates the matcher from a template wired to those objects, and adds three tagged
 * strokes. Init is measured first, so CheckDrawing then works on the candidates the last Init
 * left. Logging stays off from setup until both measurements are done, which keeps its cost out of
 * the samples.
 */
using System.Diagnostics;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// The drawing-to-weapon matcher on the draw screen's 23 × 31 grid: <c>Init</c> over the 34
/// candidates of level 1 (each model made, sampled and hidden), and one <c>CheckDrawing</c>
/// of a drawing of three strokes.
/// </summary>
public static class MatcherBench
{
    public static void Run()
    {
        var host = new HeadlessHost();
        Prefs.OpenInMemory();
        Log.Enabled = false;

        var panel = new SceneObject("DrawPanel");
        panel.Transform.Position = new Vector3(375f, 667f, 0f);
        var area = new SceneObject("DrawArea") { Tag = DrawingContent.DRAW_AREA_TAG };
        area.Transform.SetParent(panel.Transform, false);
        // The area's centre lands at (375, 634), so its 560 × 700 box spans x 95 to 655 and y 284
        // to 984; all three strokes below must stay inside that range.
        area.Transform.LocalPosition = new Vector3(0f, -33f, 0f);
        area.AddComponent<BoxCollider>().Size = new Vector3(560f, 700f, 0f);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(560f, 700f);
        var topLeft = new SceneObject("TopLeftRayAnchor");
        topLeft.Transform.SetParent(panel.Transform, false);
        var weaponsAnchor = new SceneObject("WeaponsAnchor");
        weaponsAnchor.Transform.SetParent(panel.Transform, false);
        // The anchor shares the area's offset, so weapons placed at it are centred on the drawing
        // area.
        weaponsAnchor.Transform.LocalPosition = area.Transform.LocalPosition;

        new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        SceneObject matcherRoot = SceneObject.CreateTemplate("Matcher");
        DrawingContent.Matcher(matcherRoot, area.GetComponent<BoxCollider>()!, topLeft.Transform, weaponsAnchor.Transform);
        CompareWeaponsManager matcher = SceneObject.Instantiate(matcherRoot).GetComponentInChildren<CompareWeaponsManager>()!;

        // Three strokes: a blade, a guard and a grip, as ribbons of 40 units.
        Stroke(new Vector2(375f, 900f), new Vector2(375f, 450f));
        Stroke(new Vector2(275f, 450f), new Vector2(475f, 450f));
        Stroke(new Vector2(375f, 450f), new Vector2(375f, 330f));

        var init = Measure(20, 60, () => matcher.Init(), host);
        var check = Measure(50, 500, matcher.CheckDrawing, host);
        Log.Enabled = true;

        BenchStats.Report($"matcher Init over {matcher.AvailableWeaponsNo.Count} candidates, {matcher.rayNum} points", init, 20.0);
        BenchStats.Report("matcher CheckDrawing", check, 1.0);
    }

    /// <summary>Like <see cref="BenchStats.Measure"/>, with an untimed frame after each run so that destroyed models go.</summary>
    private static (double MedianMs, double P95Ms) Measure(int warmup, int runs, Action body, HeadlessHost host)
    {
        // The warm-up repeats the same body and frame pair as the timed loop, so the first sample
        // starts from the same state as later ones.
        for (int i = 0; i < warmup; i++)
        {
            body();
            host.Step();
        }
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Step();
        }
        Array.Sort(samples);
        // Sorted ascending, 60 runs give index 30 as the median and 57 as the 95th percentile. At
        // least one run is needed, or the indexing throws.
        return (samples[runs / 2], samples[(int)(runs * 0.95)]);
    }

    private static void Stroke(Vector2 from, Vector2 to)
    {
        const int points = 60;
        // The direction turned a quarter and scaled to half the width: the blade, going straight
        // down, gives (20, 0). The two ends must differ, because a zero vector can't be
        // normalised.
        Vector2 normal = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * 20f;
        var outline = new Vector2[points * 2];
        for (int i = 0; i < points; i++)
        {
            Vector2 c = Vector2.Lerp(from, to, i / (points - 1f));
            outline[i] = c + normal;
            // The second side is filled from the back, so the ring goes along one edge and returns
            // along the other without crossing itself: index 0 faces 119, and 59 faces 60.
            outline[points * 2 - 1 - i] = c - normal;
        }
        var stroke = new SceneObject("Drawing") { Tag = CompareWeaponsManager.DRAWING_TAG };
        stroke.AddComponent<PolygonCollider2D>().SetPoints(outline);
    }
}
