/*
 * Runs particle systems frame by frame on a headless host and checks how many particles live,
 * where they are and how they look. Make supplies a quiet system with no emission, no speed and a
 * long lifetime, so each test switches on just the behaviour it measures. Changes to a system come
 * before the host steps, and expected values are worked out from frames of 1/60 s. Emit and Clear
 * show their effect at once, while bursts, rates, ageing and motion need a step.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>A playing system with long-lived, still particles and no emission until set.</summary>
    private static ParticleSystem Make(string name = "fx")
    {
        // The system sits on a live object and starts by itself; tests using Make need no Play
        // call before stepping.
        ParticleSystem ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = 100f;
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShape.Point;
        // Kept far above the counts the tests reach, so the cap only matters where a test lowers
        // it.
        ps.MaxParticles = 10_000;
        ps.Duration = 5f;
        return ps;
    }

    /// <summary>
    /// Going through ParticleToWorld lets the same check serve both simulation spaces, whatever
    /// frame the stored position is in.
    /// </summary>
    private static Vector3 WorldPosition(ParticleSystem ps, int index) => Vector3.Transform(ps.Particles[index].Position, ps.ParticleToWorld);

    // ---- emission --------------------------------------------------------------------

    [Fact]
    public void BurstsFireAtTheirTimesAndAgainOnEveryLoop()
    {
        ParticleSystem once = Make("once");
        once.Looping = false;
        once.Duration = 1f;
        // The second burst lies just past frame 30, which ends at 0.5 s, so it belongs to the
        // frame running from 0.5 to about 0.517 s.
        once.Bursts = [new ParticleBurst(0f, 25), new ParticleBurst(0.51f, 7)];
        ParticleSystem looping = Make("looping");
        looping.Duration = 0.5f;
        looping.Bursts = [new ParticleBurst(0f, 5)];

        _host.Step();
        Assert.Equal(25, once.ParticleCount);
        Assert.Equal(5, looping.ParticleCount);
        _host.Run(29); // 0.5 s: the second burst is due in the next frame
        Assert.Equal(25, once.ParticleCount);
        _host.Step();
        Assert.Equal(32, once.ParticleCount);
        // 110 frames in all: the looping system's next burst would come at 2 s, and the one-run
        // system is past its end, so its count stays at 25 + 7.
        _host.Run(79); // 1.83 s in all
        Assert.Equal(32, once.ParticleCount);
        Assert.Equal(20, looping.ParticleCount); // at 0, 0.5, 1 and 1.5 s
    }

    /// <summary>
    /// Most rates do not give whole particles per frame, so the fraction has to carry over: 10 per
    /// second is a sixth of a particle each frame and 20 after 120 frames. Nothing dies or hits the
    /// cap here, so the live count equals the emitted count.
    /// </summary>
    [Theory]
    [InlineData(10f, 120, 20)]
    [InlineData(30f, 60, 30)]
    [InlineData(60f, 60, 60)]
    [InlineData(7.5f, 120, 15)]
    [InlineData(100f, 30, 50)]
    [InlineData(1000f, 60, 1000)]
    public void RateOverTimeEmitsItsCountPerSecondAtSixtyFrames(float rate, int frames, int expected)
    {
        ParticleSystem ps = Make();
        ps.RateOverTime = rate;
        _host.Run(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void NoMoreThanMaxParticlesLiveAtOnce()
    {
        ParticleSystem ps = Make();
        ps.MaxParticles = 50;
        ps.RateOverTime = 1000f;
        // Ten frames at 1000 per second would bring about 166 particles. The cap holds for the
        // rate and for direct Emit calls, which add nothing once it is full.
        _host.Run(10);
        Assert.Equal(50, ps.ParticleCount);
        ps.Emit(100);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionAndLetsTheLiveParticlesDie()
    {
        ParticleSystem ps = Make();
        ps.RateOverTime = 60f;
        ps.StartLifetime = 0.5f;
        _host.Run(20);
        ps.Stop();
        int live = ps.ParticleCount;
        // Playing ends with the Stop call itself, while the system stays alive as long as
        // particles remain.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        _host.Step();
        Assert.True(ps.ParticleCount <= live);
        _host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void AOneRunSystemStopsEmittingAtItsDurationAndStopsPlayingWhenItsLastParticleDies()
    {
        ParticleSystem ps = Make();
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 20f;
        ps.StartLifetime = 1f;
        // Emission covers 0.5 s at 20 per second, so 10 particles. At 1 s none has died yet,
        // because the first is born after the start and lives a full second.
        _host.Run(60);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        _host.RunSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // Play on a finished system begins a new run from time zero, so another half second brings
        // 10 again.
        ps.Play();
        _host.Run(30);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnWakeNothingComesUntilPlayAndPlayingAgainDoesNotRestart()
    {
        var obj = new SceneObject("fx");
        // The settings go on a template, so the copy already has PlayOnWake off when it enters the
        // scene.
        ParticleSystem ps = SceneObject.CreateTemplate("template").AddComponent<ParticleSystem>();
        ps.PlayOnWake = false;
        ps.RateOverTime = 0f;
        ps.StartLifetime = 100f;
        ps.Bursts = [new ParticleBurst(0f, 5)];
        ParticleSystem live = SceneObject.Instantiate(ps.SceneObject, obj.Transform).GetComponent<ParticleSystem>()!;
        _host.Run(5);
        Assert.Equal(0, live.ParticleCount);
        Assert.False(live.IsPlaying);
        live.Play();
        _host.Step();
        Assert.Equal(5, live.ParticleCount);
        // A restart would fire the burst at time zero again and give 10.
        live.Play();
        _host.Step();
        Assert.Equal(5, live.ParticleCount);
        live.Emit(3);
        Assert.Equal(8, live.ParticleCount);
        live.Clear();
        Assert.Equal(0, live.ParticleCount);
    }

    // ---- look over life --------------------------------------------------------------

    [Fact]
    public void SizeAndColourFollowTheirCurvesFromBirthToDeath()
    {
        ParticleSystem ps = Make();
        ps.StartLifetime = 1f;
        ps.StartSize = 2f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.5f);
        ps.SizeOverLife = new ParticleCurve(1f, 0f);
        ps.ColorOverLife = new ColorGradient(Color.Red, Color.Blue);
        ps.Emit(1);
        // The curves already apply at birth, before any step: size 2 × 1, and the white start
        // colour times red, keeping its alpha of 0.5.
        Assert.Equal(2f, ps.Particles[0].Size);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), ps.Particles[0].Color);

        // At 59/60 of its life the particle has 1/60 of its size and red left, and 59/60 of the
        // blue. Alpha stays at the start value because both gradient ends are opaque.
        _host.Run(59);
        Particle old = ps.Particles[0];
        Assert.Equal(59f / 60f, old.Life, 4);
        Assert.Equal(2f / 60f, old.Size, 3);
        Assert.Equal(1f / 60f, old.Color.R, 3);
        Assert.Equal(59f / 60f, old.Color.B, 3);
        Assert.Equal(0.5f, old.Color.A, 4);
        // Two frames take the age to 61/60 s, clearly past the lifetime, so rounding at exactly 1
        // s does not matter.
        _host.Run(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void RandomStartValuesStayBetweenTheirTwoEnds()
    {
        ParticleSystem ps = Make();
        ps.StartSize = new FloatRange(1f, 2f);
        ps.StartLifetime = new FloatRange(3f, 4f);
        ps.StartColor = new ColorRange(Color.Red, Color.Blue);
        ps.Emit(200);
        foreach (Particle p in ps.Particles)
        {
            Assert.InRange(p.Size, 1f, 2f);
            Assert.InRange(p.Lifetime, 3f, 4f);
            // Red and blue add up to 1 only if one random blend factor drives all channels;
            // picking each channel separately would break this.
            Assert.Equal(1f, p.Color.R + p.Color.B, 4);
            Assert.Equal(0f, p.Color.G);
        }
        // Guards against one random value being shared by the whole batch, which the range checks
        // alone would let through.
        Assert.True(ps.Particles.ToArray().Select(p => p.Size).Distinct().Count() > 100);
    }

    // ---- motion ----------------------------------------------------------------------

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void LocalParticlesMoveWithTheirObjectAndWorldParticlesStayPut(SimulationSpace space)
    {
        ParticleSystem ps = Make();
        ps.SimulationSpace = space;
        ps.Transform.Position = new Vector3(1f, 2f, 3f);
        ps.Emit(1);
        // Checked before any step: Emit places the particle at the object's current position in
        // either space.
        Assert.Equal(new Vector3(1f, 2f, 3f), WorldPosition(ps, 0));

        ps.Transform.Position = new Vector3(6f, 2f, 3f);
        _host.Step();
        Vector3 expected = space == SimulationSpace.Local ? new Vector3(6f, 2f, 3f) : new Vector3(1f, 2f, 3f);
        Assert.True(Vector3.Distance(expected, WorldPosition(ps, 0)) < 1e-5f, $"{space}: {WorldPosition(ps, 0)}");
    }

    [Theory]
    [InlineData(1f, SimulationSpace.World, 0f)]
    [InlineData(-0.5f, SimulationSpace.World, 0f)]
    [InlineData(1f, SimulationSpace.Local, 90f)] // gravity still pulls down the world, whatever the object's turn
    [InlineData(0f, SimulationSpace.Local, 0f)]
    public void GravityPullsDownTheWorldScaledByTheModifier(float modifier, SimulationSpace space, float turn)
    {
        ParticleSystem ps = Make();
        ps.GravityModifier = modifier;
        ps.SimulationSpace = space;
        ps.Transform.EulerAngles = new Vector3(0f, 0f, turn);
        ps.Emit(1);
        _host.Run(60);
        Vector3 fall = WorldPosition(ps, 0);
        // Speed gained each frame, then the move: 1 + 2 + … + 60 frames of it.
        float expected = -9.81f * modifier * (60f * 61f / 2f) / 3600f;
        Assert.Equal(expected, fall.Y, 3);
        Assert.Equal(0f, fall.X, 3);
        // Local velocities are stored in the object's turned frame, so they are rotated into the
        // world first. TransformNormal leaves out the translation, which must not affect a
        // direction.
        Vector3 velocity = space == SimulationSpace.Local ? Vector3.TransformNormal(ps.Particles[0].Velocity, ps.ParticleToWorld) : ps.Particles[0].Velocity;
        Assert.Equal(-9.81f * modifier, velocity.Y, 3);
    }

    [Fact]
    public void DragSlowsParticlesDown()
    {
        ParticleSystem ps = Make();
        ps.StartSpeed = 10f;
        ps.Drag = 3f;
        ps.Emit(1);
        _host.Run(60);
        float speed = ps.Particles[0].Velocity.Length();
        // Ideal exponential drag leaves 10 × e^-3, about 0.5, after one second. The wide range
        // allows for different ways of stepping it per frame.
        Assert.InRange(speed, 0.2f, 1f);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesScaledSystemsButNotUnscaledOnes()
    {
        ParticleSystem scaled = Make("scaled");
        ParticleSystem unscaled = Make("unscaled");
        unscaled.UnscaledTime = true;
        foreach (ParticleSystem ps in new[] { scaled, unscaled })
        {
            ps.RateOverTime = 60f;
            ps.StartSpeed = 1f;
        }
        // At 60 per second each frame adds one particle: 10 now, and 30 more during the freeze
        // only for the system on unscaled time.
        _host.Run(10);
        Vector3 before = scaled.Particles[0].Position;
        float age = scaled.Particles[0].Age;
        GameTime.Scale = 0f;
        _host.Run(30);
        Assert.Equal(10, scaled.ParticleCount);
        Assert.Equal(before, scaled.Particles[0].Position);
        Assert.Equal(age, scaled.Particles[0].Age);
        Assert.Equal(40, unscaled.ParticleCount);
    }

    // ---- shapes ----------------------------------------------------------------------

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void ParticlesStartInsideTheirShapeAndFlyItsWay(ParticleShape shape)
    {
        ParticleSystem ps = Make();
        ps.Shape = shape;
        ps.StartSpeed = 1f;
        ps.ShapeRadius = 2f;
        ps.ConeAngle = 30f;
        ps.BoxSize = new Vector3(2f, 4f, 6f);
        ps.Emit(300);
        // With a start speed of 1 the velocity is a unit vector, so its Z is the cosine of its
        // angle to the cone's axis and can be compared with this directly.
        float cos30 = MathF.Cos(30f * MathUtil.Deg2Rad);
        foreach (Particle p in ps.Particles)
        {
            Vector3 x = p.Position, v = p.Velocity;
            Assert.Equal(1f, v.Length(), 4);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, x);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(x.Length() <= 2f + 1e-4f);
                    // With v of length 1, the dot product equals the distance from the centre only
                    // when v points straight outward.
                    Assert.Equal(x.Length(), Vector3.Dot(x, v), 3);
                    break;
                case ParticleShape.Cone:
                    // Cone particles start on a flat disc at z = 0, with ShapeRadius as its
                    // radius.
                    Assert.Equal(0f, x.Z);
                    Assert.True(x.Length() <= 2f + 1e-4f);
                    Assert.True(v.Z >= cos30 - 1e-4f, $"{v} leaves the cone");
                    break;
                case ParticleShape.Box:
                    // BoxSize gives full edge lengths, so the limits are its halves: 1, 2 and 3.
                    Assert.True(MathF.Abs(x.X) <= 1f && MathF.Abs(x.Y) <= 2f && MathF.Abs(x.Z) <= 3f, $"{x} is outside the box");
                    Assert.Equal(Vector3.UnitZ, v);
                    break;
            }
        }
        // Spread, not all in one spot or one direction.
        Assert.True(ps.Particles.ToArray().Select(p => p.Velocity).Distinct().Count() > (shape == ParticleShape.Box ? 0 : 250));
    }

    [Fact]
    public void AWorldSpaceConeSpraysAlongItsObjectsForward()
    {
        ParticleSystem ps = Make();
        ps.SimulationSpace = SimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20f;
        // With no radius, all particles start exactly at the object's position, leaving only the
        // direction to vary.
        ps.ShapeRadius = 0f;
        ps.StartSpeed = 2f;
        ps.Transform.Position = new Vector3(0f, 5f, 0f);
        // Turns forward to world up. The up hint is -Z because it must not be parallel to the
        // forward direction.
        ps.Transform.Rotation = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        ps.Emit(100);
        float cos20 = MathF.Cos(20f * MathUtil.Deg2Rad);
        foreach (Particle p in ps.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, new Vector3(0f, 5f, 0f)) < 1e-4f);
            // Dividing by the start speed of 2 turns the upward part into a cosine, which must be
            // at least that of 20 degrees.
            Assert.True(p.Velocity.Y / 2f >= cos20 - 1e-3f, $"{p.Velocity} is not upward");
        }
    }

    // ---- lifetime of the object ------------------------------------------------------

    [Fact]
    public void ADestroyWhenDoneSystemGoesOnlyOnceTheSystemsBelowItHaveFinished()
    {
        ParticleSystem root = Make("root");
        root.Looping = false;
        root.Duration = 0.1f;
        root.StartLifetime = 0.1f;
        root.Bursts = [new ParticleBurst(0f, 3)];
        root.DestroyWhenDone = true;
        ParticleSystem child = Make("child");
        child.Transform.SetParent(root.Transform, false);
        child.Looping = false;
        child.Duration = 0.1f;
        child.StartLifetime = 0.5f;
        child.Bursts = [new ParticleBurst(0f, 1)];

        // By 0.3 s the root's own particles are gone, but the child's particle lives for 0.5 s and
        // keeps the root from being destroyed. By 0.6 s both are finished.
        _host.RunSeconds(0.3f);
        Assert.Equal(0, root.ParticleCount);
        Assert.True(root.SceneObject);
        _host.RunSeconds(0.3f);
        // A SceneObject converts to false once destroyed; the child goes along with its parent.
        Assert.False(root.SceneObject);
        Assert.False(child.SceneObject);
    }

    [Fact]
    public void APooledBurstIsPutAwayWhenDoneAndTakenUpAgainFromTheStart()
    {
        SceneObject template = SceneObject.CreateTemplate("burst");
        ParticleSystem sparks = template.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.RateOverTime = 0f;
        sparks.StartLifetime = 0.2f;
        sparks.Bursts = [new ParticleBurst(0f, 6)];
        // For copies taken from the pool this leads to switching off instead of destruction, as
        // the checks after the run show.
        sparks.DestroyWhenDone = true;
        var parent = new SceneObject("stage").Transform;

        SceneObject first = BurstPool.Take(template, parent);
        // The move and the scaling are left on the copy on purpose, to see that Take restores the
        // transform before reuse.
        first.Transform.Position = new Vector3(3f, 0f, 0f);
        first.Transform.LocalScale *= 3f;
        first.SetActive(true);
        _host.Step();
        Assert.Equal(6, first.GetComponent<ParticleSystem>()!.ParticleCount);
        // While it plays, another hit gets a copy of its own.
        SceneObject second = BurstPool.Take(template, parent);
        Assert.NotSame(first, second);
        second.SetActive(true);

        // Longer than the 0.1 s run plus the 0.2 s lifetime, so both copies have finished.
        _host.RunSeconds(0.5f);
        Assert.True(first);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        SceneObject again = BurstPool.Take(template, parent);
        // Either finished copy may come back; the pool's order is not part of the check.
        Assert.True(again == first || again == second);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        again.SetActive(true);
        _host.Step();
        // Six particles again show that switching the copy on starts its timeline from zero, so
        // the burst fires once more.
        Assert.Equal(6, again.GetComponent<ParticleSystem>()!.ParticleCount);
        // Under another parent a new copy is made.
        Assert.NotSame(again, BurstPool.Take(template, new SceneObject("other").Transform));
    }

    [Fact]
    public void ACopyOfALiveSystemStartsEmptyAndPlaysOnItsOwn()
    {
        ParticleSystem ps = Make();
        ps.Bursts = [new ParticleBurst(0f, 4)];
        _host.Step();
        ParticleSystem copy = SceneObject.Instantiate(ps.SceneObject).GetComponent<ParticleSystem>()!;
        // The source already has 4 particles, yet the copy takes over only the settings.
        Assert.Equal(0, copy.ParticleCount);
        copy.Bursts[0] = new ParticleBurst(0f, 9);
        // The copy's own clock starts now, so its changed burst fires, while the source is past
        // its burst and would not repeat it before its 5 s loop.
        _host.Step();
        Assert.Equal(9, copy.ParticleCount);
        Assert.Equal(4, ps.ParticleCount);
    }
}
