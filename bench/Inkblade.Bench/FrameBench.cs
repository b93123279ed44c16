/*
 * Fills a headless host with 2,000 spinners under one root and times its Step, so each sample is
 * one whole frame. Every spinner turns itself and reads its position in its frame hooks, while a
 * routine started on waking keeps changing its scale.
 */
using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>Headless cost of one frame with 2,000 active components that have per-frame hooks and routines.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnWake() => StartRoutine(Pulse());

        protected override void OnFrame()
        {
            _angle += 90f * GameTime.Delta;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, _angle);
        }

        protected override void OnLateFrame() => _ = Transform.Position;

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                // Flips between two sizes: a scale of 1 is not above 1, so it becomes 1.1, and the
                // next pass sets it back to 1.
                Transform.LocalScale = Transform.LocalScale.X > 1f ? System.Numerics.Vector3.One : new System.Numerics.Vector3(1.1f);
            }
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root");
        for (int i = 0; i < 2000; i++)
        {
            var obj = new SceneObject("spinner " + i);
            obj.Transform.SetParent(root.Transform, false);
            obj.AddComponent<Spinner>();
        }
        var result = BenchStats.Measure(warmup: 120, runs: 1200, host.Step);
        BenchStats.Report($"frame, 2000 components with hooks and routines ({host.Engine.RoutineCount} routines)", result, 0.5);
    }
}
