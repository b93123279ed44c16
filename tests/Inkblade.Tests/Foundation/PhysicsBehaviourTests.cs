/*
 * Tests behaviours that change over time: a pulsing sprite, velocity decay, the throw formula, a
 * timed load test and a guard against tunnelling. Most cases build a small scene, advance the
 * headless host by frames or seconds and compare the state before and after. Pulse and
 * FloatingBody build the scenes that several cases share. The load test follows LocalClock rather
 * than the frames, so its case sets that clock by hand and Dispose gives it back to the system.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class PhysicsBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => LocalClock.UseSystem();

    /// <summary>
    /// The camera and the TouchManager are there so that a touch injected at (375, 667) reaches the
    /// box around the same point. The sprite starts at scale 2, which is also its stored base size,
    /// so a factor of 1.06 shows as 2.12.
    /// </summary>
    private (ObjectStress Pulse, Transform Sprite) Pulse()
    {
        SpriteFixture.Camera();
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        var obj = new SceneObject("pulse");
        obj.Transform.Position = new Vector3(375f, 667f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 0f);
        var sprite = new SceneObject("sprite");
        sprite.Transform.SetParent(obj.Transform, false);
        sprite.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ObjectStress pulse = obj.AddComponent<ObjectStress>();
        pulse.mSprite = [sprite.Transform];
        pulse.mSpriteSize = [sprite.Transform.LocalScale];
        return (pulse, sprite.Transform);
    }

    [Fact]
    public void ThePulseStartsAt106FreezesWhilePressedAndResumesAFifthOfASecondAfterRelease()
    {
        (ObjectStress pulse, Transform sprite) = Pulse();
        Assert.Equal(1.06f, pulse.Factor, 1e-5f);
        _host.RunSeconds(0.5f);
        float running = sprite.LocalScale.X;
        // Half a second in, the scale must have left its starting value; otherwise the freeze
        // checked below would prove nothing.
        Assert.NotEqual(2f * 1.06f, running, 1e-3f);

        Input.Inject(InputEvent.Down(375f, 667f));
        _host.Step();
        float held = sprite.LocalScale.X;
        _host.RunSeconds(0.5f);
        Assert.Equal(held, sprite.LocalScale.X);

        Input.Inject(InputEvent.Up(375f, 667f));
        _host.Step();
        _host.Step();
        // The release resets the pulse time, so the pulse starts over from 1.06 and does not go on
        // from where it was held.
        Assert.Equal(0f, pulse.mTime);
        // 0.15 s is still inside the 0.2 s wait, so the held scale remains; 0.1 s more passes it.
        // The pulse is moving again by then, hence the wide tolerance.
        _host.RunSeconds(0.15f);
        Assert.Equal(held, sprite.LocalScale.X);
        _host.RunSeconds(0.1f);
        Assert.Equal(2f * 1.06f, sprite.LocalScale.X, 0.02f);
        Assert.True(pulse.mTime > 0f);
    }

    [Fact]
    public void AnUnavailablePulseRestsAtTheBaseScale()
    {
        (ObjectStress pulse, Transform sprite) = Pulse();
        _host.RunSeconds(0.3f);
        pulse.SetStress(false);
        _host.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), sprite.LocalScale);
    }

    /// <summary>
    /// Without gravity and sleep, nothing but the behaviour under test changes the velocity.
    /// </summary>
    private static Body2D FloatingBody()
    {
        var obj = new SceneObject("body");
        Body2D body = obj.AddComponent<Body2D>();
        body.GravityScale = 0f;
        body.SleepingAllowed = false;
        obj.AddComponent<CircleCollider2D>().Radius = 10f;
        return body;
    }

    [Fact]
    public void ADivisorOf2HalvesTheVelocityAndQuartersTheTurnEveryTenthOfASecond()
    {
        Body2D body = FloatingBody();
        body.SceneObject.AddComponent<RigidDecay>().DECAY_VELOCITY = 2f;
        body.Velocity = new Vector2(80f, 0f);
        body.AngularVelocity = 160f;
        // The first division comes with the first frame: 80 / 2 = 40, and the turn is divided by 2
        // twice, 160 / 4 = 40. Six more frames are a tenth of a second at 60 a second and bring
        // the next one, to 20 and 10.
        _host.Step();
        Assert.Equal(40f, body.Velocity.X, 0.5f);
        Assert.Equal(40f, body.AngularVelocity, 0.5f);
        _host.Run(6);
        Assert.Equal(20f, body.Velocity.X, 0.5f);
        Assert.Equal(10f, body.AngularVelocity, 0.5f);
    }

    [Fact]
    public void ADivisorOf0IsRefusedAndTheBodyKeepsItsSpeed()
    {
        using var log = new CapturedLog();
        Body2D body = FloatingBody();
        RigidDecay decay = body.SceneObject.AddComponent<RigidDecay>();
        decay.DECAY_VELOCITY = 0f;
        _host.Step();
        body.Velocity = new Vector2(80f, 0f);
        _host.Run(10);
        Assert.Equal(80f, body.Velocity.X, 0.5f);
        // The body does not turn, and 0 / 0 would give NaN.
        Assert.False(float.IsNaN(body.AngularVelocity));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("divisor of 0"));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1.5f, 2f, 0.25f)]
    public void WithoutDragTheThrowIsThePlainBallisticPosition(float vx, float vy, float t)
    {
        Vector3 start = new(1f, 2f, 3f), v = new(vx, vy, 0f), g = new(0f, -9.81f, 0f);
        // The fourth argument, 2, scales the gravity term. In the second row, Y is 2 + 2 * 0.25 -
        // 9.81 * 0.25 * 0.25, about 1.887.
        Vector3 expected = start + v * t + g * 0.5f * 2f * t * t;
        Assert.Equal(expected, TrajectoryCalculate.Velocity(start, v, g, 2f, 0f, t));
        Vector3 dragged = TrajectoryCalculate.Velocity(start, v, g, 2f, 1f, t);
        // Drag takes away a share of the velocity that grows with t squared; in the first row the
        // velocity is 0, so both results are equal.
        Assert.Equal(expected - v * 0.314159f * t * t, dragged);
    }

    [Fact]
    public void TheLoadTestSwitchesItselfOffThirtySecondsOfTheClockAfterStarting()
    {
        LocalClock.Set(new DateTime(2026, 2, 1, 9, 0, 0));
        AddStress stress = new SceneObject("stress").AddComponent<AddStress>();
        stress.m_addStressOnCoroutine = true;
        _host.Run(3);
        Assert.True(stress.IsRunning);
        long passes = stress.m_counter;
        Assert.True(passes > 0);
        // The clock moves only by these calls: at 29 seconds the test still runs, and one more
        // second reaches the limit of 30.
        LocalClock.Advance(TimeSpan.FromSeconds(29));
        _host.Run(2);
        Assert.True(stress.m_addStressOnCoroutine);
        LocalClock.Advance(TimeSpan.FromSeconds(1));
        _host.Run(3);
        Assert.False(stress.m_addStressOnCoroutine);
        Assert.False(stress.IsRunning);
        long stopped = stress.m_counter;
        // The counter must stand still over further frames, which shows that the work has ended
        // and not just the flag.
        _host.Run(3);
        Assert.Equal(stopped, stress.m_counter);
    }

    [Fact]
    public void AFastBodyStopsInFrontOfAThinWallInsteadOfPassingThrough()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(100f, 0f, 0f);
        wall.AddComponent<Body2D>().Kind = BodyKind.Static;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 200f);
        Body2D body = FloatingBody();
        body.SceneObject.AddComponent<DontGoThroughThings>();
        _host.Step();
        // At 60 frames a second this is 500 units a frame, far more than the wall's thickness of
        // 2, so a plain move would land beyond it.
        body.Velocity = new Vector2(30000f, 0f);
        _host.Run(3);
        Assert.True(body.Position.X < 100f, $"the body is at {body.Position.X}");
    }
}
