/*
 * Times two separate costs of fight effects in one scene: a whole engine step with particles and
 * trails moving, then only the building of the trails' strips. Run fills the scene, lets it play
 * so that particles and trail points build up, and reads their counts for the report label before
 * timing starts. Nothing steps the engine during the second measurement, so it works on the trails
 * as the first one left them.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// A busy fight's effects: 10 looping particle systems of 50 live particles each (gravity, drag,
/// size and colour over life) and 6 swinging sword trails, stepped headless; then the trails'
/// camera-facing strips, which the window builds once per camera a frame.
/// </summary>
public static class FxBench
{
    private sealed class Swing : Component
    {
        public float Phase;

        protected override void OnFrame()
        {
            Phase += GameTime.Delta * 6f;
            // At 6 radians a second on a circle of radius 1.5 the object covers about 9 units a
            // second, so 0.3 s of trail is roughly 2.7 units of arc.
            Transform.Position = new Vector3(MathF.Cos(Phase), MathF.Sin(Phase), MathF.Sin(Phase * 0.5f) * 0.3f) * 1.5f;
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        Rng.Seed(7);
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 10; i++)
        {
            ParticleSystem ps = new SceneObject("system " + i).AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector3(i, 0f, 0f);
            ps.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.3f;
            ps.StartLifetime = new FloatRange(0.9f, 1.1f);
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.StartSize = new FloatRange(0.1f, 0.3f);
            ps.StartColor = new ColorRange(Color.White, Color.Yellow);
            ps.GravityModifier = 0.5f;
            ps.Drag = 1f;
            ps.SizeOverLife = new ParticleCurve(1f, 0f, Ease.OutQuad);
            ps.ColorOverLife = new ColorGradient([new(0f, Color.White), new(0.5f, Color.Yellow), new(1f, Color.Red)], [new(0f, 1f), new(1f, 0f)]);
            // 60 new particles a second living about 1 s would settle near 60 alive, so the cap of
            // 50 below decides the count and keeps the load steady.
            ps.RateOverTime = 60f;
            ps.MaxParticles = 50;
            systems.Add(ps);
        }
        var trails = new List<TrailRenderer>();
        for (int i = 0; i < 6; i++)
        {
            var obj = new SceneObject("trail " + i);
            // Starting angles one radian apart keep the six trails from lying on top of each
            // other.
            obj.AddComponent<Swing>().Phase = i;
            TrailRenderer trail = obj.AddComponent<TrailRenderer>();
            trail.Time = 0.3f;
            trail.MinVertexDistance = 0.02f;
            trails.Add(trail);
        }
        host.Run(120);
        int particles = systems.Sum(s => s.ParticleCount);
        int points = trails.Sum(t => t.PointCount);

        var step = BenchStats.Measure(warmup: 600, runs: 2000, host.Step);
        BenchStats.Report($"fx, one frame of 10 particle systems ({particles} particles) and 6 trails ({points} points)", step, 0.25);

        Vector3 eye = new(0f, 1f, -12f);
        var strips = BenchStats.Measure(warmup: 600, runs: 2000, () =>
        {
            foreach (TrailRenderer t in trails) _ = t.BuildStrip(eye, Vector3.UnitZ, false);
        });
        BenchStats.Report("fx, camera-facing strips of the 6 trails for one camera", strips, 0.05);
    }
}
