/*
 * Plays the game's particle effects and sword trails on a headless host and checks what they do
 * over time. The constructor registers the templates; each test then instantiates one, steps the
 * host and reads the particles or trail points. The last test loads the preview scene, which
 * brings the effects together with fog and sky.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Content;

public class EffectContentTests
{
    private readonly HeadlessHost _host = new();

    public EffectContentTests()
    {
        // Has to come before any test body, since the tests look the templates up by name.
        EffectContent.Register(_host.Engine.Resources);
    }

    /// <summary>
    /// The names come from the content itself, so an effect added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Bursts() => new(EffectContent.Bursts);

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EveryEffectPlaysWhenCreatedAndDestroysItselfWhenDone(string name)
    {
        SceneObject? template = _host.Engine.Resources.LoadTemplate(name);
        Assert.NotNull(template);
        // A place away from the origin shows up particles that ignore where the effect was
        // created.
        SceneObject effect = SceneObject.Instantiate(template!, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        ParticleSystem[] systems = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        Assert.All(systems, s => Assert.NotNull(s.Material));
        _host.Step();
        Assert.True(systems.Sum(s => s.ParticleCount) > 0, $"{name} showed nothing");
        foreach (ParticleSystem s in systems)
            foreach (Particle p in s.Particles)
                Assert.True(Vector3.Distance(p.Position, new Vector3(1f, 2f, 0f)) < 1f, $"{name}: a particle started at {p.Position}");

        // The effect has to remove itself, because nothing here destroys it. 300 frames are the
        // five seconds named in the message.
        Assert.True(_host.RunUntil(() => !effect, maxFrames: 300), $"{name} was still there after 5 s");
    }

    [Fact]
    public void TheMuzzleFlashFiresAlongItsForward()
    {
        // The look rotation turns the effect's forward from z to x, so a jet that ignores its
        // rotation fails below.
        SceneObject effect = SceneObject.Instantiate(_host.Engine.Resources.LoadTemplate(EffectContent.MuzzleFlash)!,
            Vector3.Zero, Euler.LookRotation(Vector3.UnitX, Vector3.UnitY));
        _host.Step();
        ParticleSystem jet = effect.GetComponent<ParticleSystem>()!;
        Particle[] sparks = jet.Particles.ToArray();
        Assert.NotEmpty(sparks);
        // An x share above 0.9 of the speed keeps each spark within about 26 degrees of the axis.
        Assert.All(sparks, p => Assert.True(p.Velocity.X > 0.9f * p.Velocity.Length()));
    }

    [Theory]
    [InlineData(EffectContent.MyTrail)]
    [InlineData(EffectContent.EnemyTrail)]
    public void TheSwordTrailsWaitSwitchedOffUntilASwing(string name)
    {
        SceneObject trail = SceneObject.Instantiate(_host.Engine.Resources.LoadTemplate(name)!);
        TrailRenderer renderer = trail.GetComponent<TrailRenderer>()!;
        _host.Run(3);
        // Frames alone add no points while emitting is off.
        Assert.Equal(0, renderer.PointCount);
        renderer.Emitting = true;
        // Five places, 0.2 apart, with one step each give the five points expected below.
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            _host.Step();
        }
        Assert.Equal(5, renderer.PointCount);
        Assert.False(renderer.BuildStrip(new Vector3(0f, 0f, -10f), Vector3.UnitZ, false).Opaque);
    }

    [Fact]
    public void ThePreviewSceneRunsWithEveryEffect()
    {
        Fonts.Load(GameBootstrap.FontPath);
        FxPreview.Register(_host.Engine);
        _host.Engine.Scenes.Load(FxPreview.SceneName);
        _host.Run(50);
        Assert.True(Lighting.FogEnabled);
        Assert.Same(FxPreview.Sky, Camera.Main!.ActiveSky);
        // Effects remove themselves when done, yet after 50 frames there must still be at least as
        // many systems as there are burst effects.
        Assert.True(SceneObject.FindAll<ParticleSystem>().Length >= EffectContent.Bursts.Length);
        Assert.True(SceneObject.FindFirst<TrailRenderer>()!.PointCount > 3);
    }
}
