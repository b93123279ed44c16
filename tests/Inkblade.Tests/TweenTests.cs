/*
 * Checks tweens, sequences and easing curves by running whole frames on a HeadlessHost, where 60
 * frames make one second. A typical test creates tweens, steps the host, and then compares
 * positions, callback counts or frame numbers with values worked out by hand. Within a step the
 * components' OnFrame runs before the tweens advance, and the two helper components at the end use
 * that order to start a tween or destroy its target in mid-frame. The easing tests call
 * Easing.Evaluate directly and need no frames. Engine-wide state such as GameTime and Log is read
 * through static members, so the tests rely on the host made for them.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class TweenTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own host. Checks against
    /// GameTime.FrameCount, such as 30 for half a second, rely on the count starting afresh with
    /// it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private static SceneObject MakeObject(Vector3 position = default)
    {
        var obj = new SceneObject("Tweened");
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the frame it first held on (0 if never).</summary>
    private int StepsUntil(Func<bool> done, int max = 600)
    {
        // Counting starts at 1, so the result is the number of steps taken since this call and not
        // the engine's own frame count.
        for (int frame = 1; frame <= max; frame++)
        {
            _host.Step();
            if (done()) return frame;
        }
        // No real result can be 0, so a condition that never holds makes the caller's frame
        // comparison fail instead of hanging the test.
        return 0;
    }

    // ---- timing ----------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 0f, 1, 60)]
    [InlineData(0.5f, 0f, 1, 30)]
    [InlineData(0.5f, 0.25f, 1, 45)]
    [InlineData(0.5f, 0f, 3, 90)]
    [InlineData(0.1f, 0.5f, 4, 54)]
    public void A_tween_completes_on_the_frame_its_time_is_up(float seconds, float delay, int loops, int expectedFrame)
    {
        // The expected frame is (delay + seconds * loops) * 60. The last case gives (0.5 + 4 *
        // 0.1) * 60 = 54, which also shows that the delay is waited out once and not before each
        // loop.
        SceneObject obj = MakeObject();
        int completions = 0;
        ValueTween<Vector3> tween = obj.Transform.TweenLocalMove(new Vector3(3f, 4f, 0f), seconds)
            .SetDelay(delay)
            .SetLoops(loops)
            .OnComplete(() => completions++);

        int frame = StepsUntil(() => completions > 0);

        Assert.Equal(expectedFrame, frame);
        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.LocalPosition);
        Assert.False(tween.IsActive);
        // Further frames after the end show that the completion is not fired a second time.
        _host.Run(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_call_fires_once_on_time_and_repeats_with_loops()
    {
        var once = new List<int>();
        var repeated = new List<int>();
        Tweens.DelayedCall(0.5f, () => once.Add(GameTime.FrameCount));
        // Each loop of a delayed call waits the full 0.25 s, or 15 frames, and then calls back,
        // which gives frames 15, 30 and 45.
        Tweens.DelayedCall(0.25f, () => repeated.Add(GameTime.FrameCount)).SetLoops(3);

        _host.Run(120);

        Assert.Equal(new[] { 30 }, once);
        Assert.Equal(new[] { 15, 30, 45 }, repeated);
    }

    [Fact]
    public void A_tween_made_in_a_frame_pass_moves_in_that_same_frame()
    {
        SceneObject obj = MakeObject();
        var starter = obj.AddComponent<StartsTweenOnFrame>();
        _host.Step(); // first frame: the component starts its tween in OnFrame
        // The tweens advance after the component pass of the same step, so a tween made in OnFrame
        // has already had one frame of movement here.
        Assert.True(obj.Transform.LocalPosition.X > 0f);

        int frame = StepsUntil(() => starter.Completed);
        Assert.Equal(59, frame); // 60 frames in all, counting the one it was made in
    }

    // ---- easing ----------------------------------------------------------------------

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The cases come from the enum itself, so an ease added later is tested without a change
        // here.
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_exactly_on_its_end(Ease ease)
    {
        // Shake and punch swing around the rest position and must return to it, so their factor
        // ends at 0 where the other curves end at 1.
        bool swingsBack = ease is Ease.Shake or Ease.Punch;
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(swingsBack ? 0f : 1f, Easing.Evaluate(ease, 1f));
        if (ease.ToString().StartsWith("InOut")) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_in_ease_mirrors_its_out_ease(Ease easeIn, Ease easeOut)
    {
        // Mirroring means in(t) = 1 - out(1 - t). For the quad pair at t = 0.25, in gives 0.0625
        // and out(0.75) gives 0.9375. The samples run from 0.05 to about 0.95, as the ends are
        // checked by the test above.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(easeOut, 1f - t), Easing.Evaluate(easeIn, t), 1e-4f);
    }

    [Fact]
    public void Curve_shapes_hold_their_known_values()
    {
        // In quad is t squared, so 0.5 gives 0.25. Out cubic is 1 - (1 - t) cubed, so 0.5 gives 1
        // - 0.125 = 0.875.
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 1e-6f);
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutCubic, 0.5f), 1e-6f);
        // Back out overshoots past 1 by about 10 % with the usual overshoot, and less with a smaller one.
        float peak = 0f, softPeak = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            softPeak = MathF.Max(softPeak, Easing.Evaluate(Ease.OutBack, t, 0.5f));
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(softPeak, 1f, 1.02f);
        Assert.InRange(Easing.Evaluate(Ease.OutBounce, 0.3f), 0f, 1f);
    }

    // ---- kill and complete -----------------------------------------------------------

    [Fact]
    public void Kill_stops_where_it_is_and_fires_no_completion()
    {
        SceneObject obj = MakeObject();
        int completed = 0, killed = 0;
        ValueTween<float> tween = obj.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        // Half of the 60 frames on a linear ease leaves X at 5, the value checked below.
        _host.Run(30);

        tween.Kill();
        // The second call must do nothing: the kill callback is expected exactly once.
        tween.Kill();
        float x = obj.Transform.LocalPosition.X;
        _host.Run(60);

        Assert.Equal(5f, x, 1e-3f);
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_or_id_counts_and_spares_the_rest()
    {
        SceneObject a = MakeObject();
        SceneObject b = MakeObject();
        int completed = 0;
        a.Transform.TweenLocalMoveX(5f, 1f).OnComplete(() => completed++);
        a.Transform.TweenScale(2f, 1f).OnComplete(() => completed++);
        b.Transform.TweenLocalMoveX(5f, 1f);
        float alpha = 1f;
        // This tween has no scene object behind it, only a getter and a setter, so the id is what
        // the test uses to find it again.
        Tweens.To(() => alpha, v => alpha = v, 0f, 1f).SetEase(Ease.Linear).SetId("fade");
        _host.Run(10);

        Assert.Equal(2, Tweens.Kill(a)); // the object stands for the tweens on its transform
        Assert.Equal(1, Tweens.Kill("fade"));
        // Both tweens of this object went with the first call, so a repeated kill finds nothing to
        // count.
        Assert.Equal(0, Tweens.Kill(a));
        _host.Run(60);

        Assert.Equal(0, completed);
        Assert.Equal(5f, b.Transform.LocalPosition.X);
        // Killed after 10 of 60 linear frames, alpha stays near 0.83. Had the tween gone on, it
        // would have reached 0.
        Assert.True(alpha > 0.5f);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_start_then_completion_even_during_the_delay()
    {
        SceneObject obj = MakeObject(new Vector3(1f, 0f, 0f));
        var events = new List<string>();
        ValueTween<Vector3> tween = obj.Transform.TweenLocalMove(new Vector3(2f, 0f, 0f), 1f)
            .SetRelative()
            .SetDelay(5f)
            .SetLoops(2, LoopKind.Incremental)
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        // One frame is far inside the 5 s delay, so the start callback has not fired yet and
        // Complete has to fire it before the completion.
        _host.Step();

        tween.Complete();

        Assert.Equal(new Vector3(5f, 0f, 0f), obj.Transform.LocalPosition); // 1 + 2 + 2
        Assert.Equal(new[] { "start", "complete", "kill" }, events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_and_complete_of_an_endless_tween_end_on_the_loop_end()
    {
        float value = 0f;
        int completed = 0;
        // A loop count of -1 runs without end, so there is no last loop to jump to. Completing it
        // must settle on the end value of a loop, here 4, and still fire the completion once.
        Tweens.To(() => value, v => value = v, 4f, 1f).SetLoops(-1).SetId(7).OnComplete(() => completed++);
        _host.Run(20);

        Assert.Equal(1, Tweens.Kill(7, complete: true));

        Assert.Equal(4f, value);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(7));
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        SceneObject obj = MakeObject();
        ValueTween<float> tween = obj.Transform.TweenLocalMoveY(1f, 1f).SetEase(Ease.Linear);
        _host.Run(15);
        // Pausing by target returns how many tweens it held, which is the single move on this
        // transform.
        Assert.Equal(1, Tweens.Pause(obj.Transform));
        float y = obj.Transform.LocalPosition.Y;
        _host.Run(100);
        Assert.Equal(y, obj.Transform.LocalPosition.Y);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // The pause came after 15 of 60 frames, so 45 are left. The 100 frames spent paused count
        // for nothing.
        Assert.Equal(45, StepsUntil(() => !tween.IsActive));
        Assert.Equal(1f, obj.Transform.LocalPosition.Y);
    }

    // ---- loops -----------------------------------------------------------------------

    [Theory]
    [InlineData(0.1f, Ease.Linear)]
    [InlineData(0.11f, Ease.InOutSine)]
    [InlineData(0.37f, Ease.OutBack)]
    [InlineData(0.013f, Ease.OutQuad)]
    public void Ping_pong_turns_deliver_the_exact_end_then_the_exact_start(float seconds, Ease ease)
    {
        // A turn of 0.013 s is shorter than a frame of about 0.0167 s, so one step can cross more
        // than one turn. The setter must still receive the end value of each turn that was passed
        // over.
        var values = new List<float>();
        Tweens.Value(0f, 1f, seconds, values.Add).SetEase(ease).SetLoops(6, LoopKind.PingPong);

        _host.Run(300);

        // The comparison is exact on purpose: a value that only comes close to 0 or 1 is dropped
        // here, and the list then lacks a turn.
        float[] ends = values.Where(v => v == 0f || v == 1f).ToArray();
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 1f, 0f }, ends);
        // An even number of turns finishes back at the start value.
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void Ping_pong_through_a_setter_hits_the_exact_start_and_end_values_on_every_turn()
    {
        // 0.7 + (0.1 - 0.7) is not 0.1 in floats: the blend must land on the end itself.
        float x = 0.7f;
        var turnEnds = new List<float>();
        Tweens.To(() => x, v =>
        {
            x = v;
            // A value that is off by a rounding step is not collected, so the list below would
            // miss that turn. Three turns end on 0.1, 0.7 and 0.1, and the odd count leaves x at
            // the far end.
            if (v == 0.7f || v == 0.1f) turnEnds.Add(v);
        }, 0.1f, 0.123f).SetEase(Ease.InOutQuad).SetLoops(3, LoopKind.PingPong);

        _host.Run(60);

        Assert.Equal(new[] { 0.1f, 0.7f, 0.1f }, turnEnds);
        Assert.Equal(0.1f, x);
    }

    [Fact]
    public void Restart_loops_replay_and_incremental_loops_build_on_each_other()
    {
        SceneObject restart = MakeObject();
        SceneObject incremental = MakeObject();
        // No loop kind is given here, and the default replays from the same start each time.
        restart.Transform.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        incremental.Transform.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopKind.Incremental);

        _host.Run(45); // halfway through the second loop
        // After 0.75 s both are 1.5 loops in. The restarting one is halfway from 0 to 1 again,
        // while the incremental one has kept the first loop's 1 and added 0.5.
        Assert.Equal(0.5f, restart.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(1.5f, incremental.Transform.LocalPosition.X, 1e-3f);

        _host.Run(60);
        Assert.Equal(1f, restart.Transform.LocalPosition.X);
        Assert.Equal(3f, incremental.Transform.LocalPosition.X);
    }

    // ---- values, from, relative, rotation --------------------------------------------

    [Fact]
    public void From_shows_its_start_at_once_and_relative_adds_to_the_start()
    {
        var color = new Color(1f, 0.5f, 0.25f, 1f);
        // From writes its start value as soon as it is called, so alpha drops from 1 to 0 before
        // any frame has run and stays there through the delay.
        Tweens.ToAlpha(() => color, c => color = c, 1f, 0.5f).From(0f).SetDelay(1f);
        Assert.Equal(0f, color.A);

        SceneObject obj = MakeObject(new Vector3(2f, 3f, 0f));
        // The relative move adds to the start, (2, 3) + (1, -1) = (3, 2), while the scale tween
        // below takes its 3 as the absolute end and leaves X and Z at 1.
        obj.Transform.TweenLocalMove(new Vector3(1f, -1f, 0f), 0.5f).SetRelative();
        obj.Transform.TweenScaleY(3f, 0.5f);

        _host.Run(30);
        Assert.Equal(0f, color.A); // still waiting out its delay
        Assert.Equal(new Vector3(3f, 2f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, 1f), obj.Transform.LocalScale);

        // This brings the total to 90 frames, or 1.5 s: one second of delay and half a second of
        // fading.
        _host.Run(60);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), color);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel_and_ends_exactly()
    {
        Color seen = Color.Black;
        Tweens.To(() => seen, c => seen = c, new Color(1f, 0.2f, 0.6f, 0f), 1f).SetEase(Ease.Linear);

        // Halfway, red has gone from 0 to 0.5, green from 0 to 0.1, and alpha from black's 1 down
        // to 0.5.
        _host.Run(30);
        Assert.Equal(0.5f, seen.R, 1e-3f);
        Assert.Equal(0.1f, seen.G, 1e-3f);
        Assert.Equal(0.5f, seen.A, 1e-3f);

        _host.Run(30);
        Assert.Equal(new Color(1f, 0.2f, 0.6f, 0f), seen);
    }

    [Fact]
    public void A_full_rotation_turns_through_every_angle_and_shortest_takes_the_short_way()
    {
        SceneObject spinner = MakeObject();
        SceneObject turner = MakeObject();
        turner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        // Full mode takes 720 degrees as two whole turns. The other object uses the default mode,
        // which goes from 350 to 10 by 20 degrees through 0 and not by 340 back.
        spinner.Transform.TweenLocalRotate(new Vector3(0f, 0f, 720f), 1f, RotateMode.Full).SetEase(Ease.Linear);
        turner.Transform.TweenLocalRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);

        var spinAngles = new List<float>();
        var turnAngles = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            // Index i holds the angle after frame i + 1, so index 14 is a quarter of a second in.
            spinAngles.Add(spinner.Transform.LocalEulerAngles.Z);
            turnAngles.Add(turner.Transform.LocalEulerAngles.Z);
        }

        Assert.Equal(180f, spinAngles[14], 0.1f); // 0.25 s: a quarter of two turns
        Assert.Equal(276f, spinAngles[22], 0.1f); // 23 frames: 276 degrees into the first turn
        Assert.Equal(180f, spinAngles[44], 0.1f); // 0.75 s: 540 degrees
        // The end of a turn may read as 0 or as just under 360, so the difference between the
        // angles is compared and not the raw value.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, spinAngles[^1]), 0.01f);
        Assert.All(turnAngles, z => Assert.True(z >= 349.9f || z <= 10.1f, $"went the long way: {z}"));
        // Halfway along the short way from 350 to 10 the angle is 0.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, turnAngles[29]), 0.1f);
    }

    [Fact]
    public void Shake_and_punch_stay_within_their_strength_and_come_back_to_rest()
    {
        // A fixed seed makes the numbers drawn from Rng the same on each run, so the check for a
        // visible shake below cannot fail by chance.
        Rng.Seed(5);
        SceneObject shaken = MakeObject(new Vector3(10f, 20f, 0f));
        SceneObject punched = MakeObject();
        shaken.Transform.TweenShakePosition(0.5f, new Vector3(2f, 1f, 0f), vibrato: 12);
        punched.Transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f, vibrato: 6, elasticity: 0f);

        var offsets = new List<Vector3>();
        var scales = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            offsets.Add(shaken.Transform.LocalPosition - new Vector3(10f, 20f, 0f));
            scales.Add(punched.Transform.LocalScale);
        }

        // Without this check, a shake that never moved the object would pass the limits below.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 0.5f);
        // The strength applies per axis: up to 2 on X, up to 1 on Y, and no movement at all on Z.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 2.001f && MathF.Abs(o.Y) <= 1.001f && o.Z == 0f, $"{o}"));
        Assert.All(scales, s => Assert.True(s.X >= 0.9999f && s.X <= 1.5001f, $"{s}")); // no swing below rest with elasticity 0
        Assert.True(scales[2].X > 1.1f); // the kick goes the punch's way first
        // The 30 frames are the whole 0.5 s, so both effects have ended and must be back at rest.
        Assert.Equal(new Vector3(10f, 20f, 0f), shaken.Transform.LocalPosition, new VectorTolerance(1e-4f));
        Assert.Equal(Vector3.One, punched.Transform.LocalScale, new VectorTolerance(1e-4f));
    }

    // ---- time scale ------------------------------------------------------------------

    [Fact]
    public void Real_time_tweens_run_at_time_scale_0_and_scaled_ones_wait()
    {
        SceneObject obj = MakeObject();
        var realCalls = new List<int>();
        var scaledCalls = new List<int>();
        ValueTween<float> scaled = obj.Transform.TweenLocalMoveX(1f, 1f);
        ValueTween<float> real = obj.Transform.TweenLocalMoveY(1f, 1f).SetRealTime();
        Tweens.DelayedCall(0.5f, () => realCalls.Add(GameTime.FrameCount)).SetRealTime();
        Tweens.DelayedCall(0.5f, () => scaledCalls.Add(GameTime.FrameCount));
        // The scale changes after the tweens were made, so they have to follow the current value
        // on each frame and not one taken at creation.
        GameTime.Scale = 0f;

        int frame = StepsUntil(() => !real.IsActive);

        Assert.Equal(60, frame);
        Assert.Equal(new Vector3(0f, 1f, 0f), obj.Transform.LocalPosition);
        Assert.True(scaled.IsActive);
        Assert.Equal(new[] { 30 }, realCalls);
        Assert.Empty(scaledCalls);

        GameTime.Scale = 0.5f;
        // At half speed one second of scaled time takes 120 frames. The 60 frames spent at scale 0
        // have moved this tween no further.
        Assert.Equal(120, StepsUntil(() => !scaled.IsActive));
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
    }

    // ---- targets that die ------------------------------------------------------------

    [Fact]
    public void A_tween_dies_silently_with_its_object_before_touching_it_again()
    {
        SceneObject obj = MakeObject();
        var killer = obj.AddComponent<DestroysOwnerOnFrame>();
        killer.OnFrameNumber = 20;
        int callbacks = 0;
        // An update after the object's death would add 1000, so the sum tells it apart from a
        // completion or a kill, which add 1. The expected 0 means that even the kill callback
        // stays silent when the target dies.
        ValueTween<float> tween = obj.Transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => callbacks += obj.IsDestroyed ? 1000 : 0)
            .OnComplete(() => callbacks++)
            .OnKill(() => callbacks++);

        _host.Run(20); // the component destroys the object during frame 20, before the tweens run

        // The position is still readable after the destruction and must be the one saved in
        // OnFrame, which proves that the tween did not write once more in frame 20.
        Assert.Equal(killer.PositionWhenDestroyed, obj.Transform.LocalPosition);
        Assert.False(tween.IsActive);
        _host.Run(60);
        Assert.Equal(killer.PositionWhenDestroyed, obj.Transform.LocalPosition);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Tweens_on_a_destroyed_child_or_component_stop_and_others_go_on()
    {
        SceneObject parent = MakeObject();
        SceneObject child = MakeObject();
        child.Transform.SetParent(parent.Transform);
        // The component serves only as a target here: its frame number stays at -1, so it does not
        // destroy anything itself.
        var part = child.AddComponent<DestroysOwnerOnFrame>();
        int setterCallsAfterDeath = 0;
        bool partGone = false;
        // The setter counts only calls made after the component is gone. SetTarget ties the tween
        // to the component, so it has to stop although the object that held it is still alive at
        // that moment.
        Tweens.To(() => 0f, _ => setterCallsAfterDeath += partGone ? 1 : 0, 1f, 1f).SetTarget(part);
        child.Transform.TweenLocalMoveY(5f, 1f);
        SceneObject other = MakeObject();
        other.Transform.TweenLocalMoveY(5f, 1f);
        _host.Run(10);

        SceneObject.Destroy(part);
        partGone = true;
        // Only the parent is destroyed. The child goes with it, and so must the tween on the
        // child.
        SceneObject.Destroy(parent);
        Vector3 childPosition = child.Transform.LocalPosition;
        _host.Run(60);

        Assert.Equal(0, setterCallsAfterDeath);
        Assert.Equal(childPosition, child.Transform.LocalPosition);
        Assert.Equal(5f, other.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_sequence_skips_a_part_whose_target_died_and_plays_the_rest()
    {
        SceneObject doomed = MakeObject();
        SceneObject survivor = MakeObject();
        int completed = 0;
        // The first two moves share the time from 0 to 0.5 s and the third runs from 0.5 to 1 s.
        // Losing the first target must not shorten or end the whole.
        Sequence seq = Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalMoveX(1f, 0.5f))
            .Join(survivor.Transform.TweenLocalMoveX(1f, 0.5f))
            .Append(survivor.Transform.TweenLocalMoveY(1f, 0.5f))
            .OnComplete(() => completed++);
        _host.Run(10);
        SceneObject.Destroy(doomed);
        float doomedX = doomed.Transform.LocalPosition.X;

        _host.Run(60);

        Assert.Equal(doomedX, doomed.Transform.LocalPosition.X);
        Assert.Equal(new Vector3(1f, 1f, 0f), survivor.Transform.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
    }

    // ---- sequences -------------------------------------------------------------------

    [Fact]
    public void A_sequence_plays_its_parts_in_time_order_with_join_and_insert()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        // Wraps a value tween from 0 to 1 that logs its start and end under a name, so the order
        // of events across parts can be compared as one list.
        ValueTween<float> Part(string name, Func<float> get, Action<float> set, float seconds) =>
            Tweens.To(get, set, 1f, seconds)
                .OnStart(() => log.Add(name + " start"))
                .OnComplete(() => log.Add(name + " end"));

        int endFrame = 0;
        // Before the shift, A runs 0 to 0.5, B 0.5 to 1, C joins B from 0.5 to 0.75, and D is
        // inserted from 0.25 to 0.75. The interval ends at 1.25, where the callback fires, and
        // PrependInterval then moves everything 0.1 s later.
        Tweens.Sequence()
            .Append(Part("A", () => a, v => a = v, 0.5f))
            .Append(Part("B", () => b, v => b = v, 0.5f))
            .Join(Part("C", () => c, v => c = v, 0.25f))
            .Insert(0.25f, Part("D", () => d, v => d = v, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .PrependInterval(0.1f)
            .OnComplete(() =>
            {
                log.Add("sequence end");
                endFrame = GameTime.FrameCount;
            });

        _host.Run(20); // 0.33 s: only A runs (everything was pushed 0.1 s later)
        Assert.True(a > 0f);
        Assert.Equal(0f, d);
        _host.Run(100);

        // D and C both end at 0.85 s, and D, which began earlier, is logged first. Likewise A's
        // end comes before the starts of B and C at 0.6 s.
        Assert.Equal(new[]
        {
            "A start", "D start", "A end", "B start", "C start", "D end", "C end", "B end", "callback", "sequence end",
        }, log);
        Assert.Equal(81, endFrame); // 1.35 s
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, new[] { a, b, c, d });
    }

    [Fact]
    public void A_chained_sequence_reads_each_start_when_that_part_begins()
    {
        SceneObject obj = MakeObject();
        var xs = new List<float>();
        Tweens.Sequence()
            .Append(obj.Transform.TweenLocalMoveX(2f, 0.25f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenLocalMoveX(1f, 0.25f).SetRelative().SetEase(Ease.Linear))
            .SetLoops(2)
            .OnUpdate(() => xs.Add(obj.Transform.LocalPosition.X));

        _host.Run(60);

        Assert.Equal(2f, xs[14]);
        Assert.Equal(3f, xs[29]); // the relative part started from 2
        // Frame 31 is the first of the second loop: 2 / 15 is about 0.13, well below the 3 on
        // which the first loop ended.
        Assert.True(xs[30] < 0.2f); // the second loop starts over from 0
        Assert.Equal(3f, xs[^1]);
        Assert.DoesNotContain(xs, x => x > 3f);
    }

    [Fact]
    public void A_ping_pong_sequence_comes_back_to_its_exact_start_and_callbacks_fire_going_forward()
    {
        SceneObject obj = MakeObject(new Vector3(0.5f, 0f, 0f));
        int startCalls = 0, midCalls = 0;
        // One pass lasts 0.6 s, so four turns take 144 of the 150 frames. Turns one and three go
        // forward and two and four go back, so each callback is expected twice.
        Sequence seq = Tweens.Sequence()
            .AppendCallback(() => startCalls++)
            .Append(obj.Transform.TweenLocalMoveX(1.5f, 0.3f))
            .AppendCallback(() => midCalls++)
            .Append(obj.Transform.TweenScale(2f, 0.3f))
            .SetLoops(4, LoopKind.PingPong);

        _host.Run(150);

        Assert.False(seq.IsActive);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(2, startCalls);
        Assert.Equal(2, midCalls);
    }

    [Fact]
    public void A_running_or_nested_tween_cannot_be_added_again()
    {
        float x = 0f, y = 0f;
        ValueTween<float> part = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        Sequence first = Tweens.Sequence().Append(part);
        // The part already belongs to the first sequence, so this one refuses it and keeps only
        // its interval of 1 s.
        Sequence second = Tweens.Sequence().AppendInterval(1f).Append(part);
        ValueTween<float> running = Tweens.To(() => y, v => y = v, 1f, 0.5f);
        _host.Step();
        // The tween has had a frame of its own and can no longer be nested, so this sequence stays
        // empty with a length of 0.
        Sequence third = Tweens.Sequence().Append(running);
        first.Append(Tweens.To(() => y, v => y = v, 1f, 5f)); // too late: first has started

        Assert.Equal(0.5f, first.Duration);
        Assert.Equal(1f, second.Duration);
        Assert.Equal(0f, third.Duration);
        _host.Run(14);
        Assert.Equal(0.5f, x, 1e-3f); // 15 frames of 30: the part follows its one sequence only
        // Being refused does not harm the tween: it goes on by itself and is 15 frames into its
        // 30.
        Assert.True(running.IsActive);
    }

    [Fact]
    public void Killing_a_target_reaches_into_sequences()
    {
        SceneObject a = MakeObject();
        SceneObject b = MakeObject();
        Sequence seq = Tweens.Sequence()
            .Append(a.Transform.TweenLocalMoveX(1f, 0.5f))
            .Join(b.Transform.TweenLocalMoveX(1f, 0.5f));
        _host.Run(5);
        float ax = a.Transform.LocalPosition.X;

        // The count covers the one part on this transform, not the sequence around it, which plays
        // on for the other object.
        Assert.Equal(1, Tweens.Kill(a.Transform));
        _host.Run(40);

        Assert.Equal(ax, a.Transform.LocalPosition.X);
        Assert.Equal(1f, b.Transform.LocalPosition.X);
        Assert.False(seq.IsActive);
    }

    // ---- callbacks that change the tweens --------------------------------------------

    [Fact]
    public void A_callback_that_kills_its_own_tween_stops_it_at_once()
    {
        float value = 0f;
        int updates = 0, completed = 0, killed = 0;
        // Declared before it is assigned because the update callback below refers to it. The
        // callback runs only in later frames, when the variable is set.
        ValueTween<float>? tween = null;
        tween = Tweens.To(() => value, v => value = v, 1f, 1f)
            .OnUpdate(() =>
            {
                updates++;
                if (updates == 10) tween!.Kill();
            })
            .OnComplete(() => completed++)
            .OnKill(() => killed++);

        _host.Run(90);

        // The kill comes from inside the tenth update, and no eleventh follows it.
        Assert.Equal(10, updates);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.True(value < 1f);
    }

    [Fact]
    public void Callbacks_may_complete_themselves_kill_others_and_start_new_tweens()
    {
        SceneObject obj = MakeObject();
        var log = new List<string>();
        float v1 = 0f, v2 = 0f, later = 0f;
        ValueTween<float>? second = null;
        ValueTween<float>? first = null;
        first = Tweens.To(() => v1, v => v1 = v, 1f, 1f)
            .OnUpdate(() =>
            {
                if (v1 > 0.2f)
                {
                    second!.Kill();
                    // The tween completes itself from within its own update, so its completion
                    // callback runs while that update is still in progress and starts two more
                    // tweens.
                    first!.Complete();
                }
            })
            .OnComplete(() =>
            {
                log.Add("first end");
                obj.Transform.TweenLocalMoveX(4f, 0.5f).OnComplete(() => log.Add("chained end"));
                Tweens.To(() => later, v => later = v, 1f, 0.5f).OnComplete(() => log.Add("later end"));
            });
        second = Tweens.To(() => v2, v => v2 = v, 1f, 1f).OnKill(() => log.Add("second killed"));

        _host.Run(10);
        // The ten frames must take v1 past 0.2, as the kill happens only then. A value read any
        // earlier would still change and fail the comparison below.
        float v2AtKill = v2;
        _host.Run(60);

        Assert.Equal(1f, v1);
        Assert.Equal(v2AtKill, v2);
        Assert.Equal(4f, obj.Transform.LocalPosition.X);
        Assert.Equal(new[] { "second killed", "first end", "chained end", "later end" }, log);
    }

    [Fact]
    public void Kill_all_from_a_callback_ends_every_tween_without_completions()
    {
        int completed = 0;
        float x = 0f, y = 0f;
        // The call fires after 6 frames and clears the engine while it is being processed,
        // including itself, so the count below is 0.
        Tweens.DelayedCall(0.1f, () => _host.Engine.Tweens.KillAll());
        Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completed++);
        Tweens.Sequence().Append(Tweens.To(() => y, v => y = v, 1f, 1f)).OnComplete(() => completed++);

        _host.Run(90);

        Assert.Equal(0, completed);
        Assert.Equal(0, _host.Engine.Tweens.Count);
        // Six of 60 frames leave both values low; had either tween gone on, its value would have
        // reached 1.
        Assert.True(x < 0.5f && y < 0.5f);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_dropped_without_stopping_others()
    {
        // The counter may already hold earlier errors, so only the increase is checked.
        int errors = Log.ErrorCount;
        float ok = 0f;
        // The setter would throw on each frame, so a single logged error shows that the tween was
        // dropped after the first throw.
        ValueTween<float> bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        Tweens.To(() => ok, v => ok = v, 1f, 1f);

        _host.Run(60);

        Assert.False(bad.IsActive);
        Assert.Equal(1, Log.ErrorCount - errors);
        Assert.Equal(1f, ok);
    }

    // ---- helpers ---------------------------------------------------------------------

    private sealed class StartsTweenOnFrame : Component
    {
        public bool Completed;
        private bool _started;

        protected override void OnFrame()
        {
            // OnFrame runs again on later frames, and without this guard each of them would start
            // another move on the same transform.
            if (_started) return;
            _started = true;
            Transform.TweenLocalMoveX(1f, 1f).OnComplete(() => Completed = true);
        }
    }

    private sealed class DestroysOwnerOnFrame : Component
    {
        /// <summary>
        /// No frame has the number -1, so the component does nothing until a test sets this.
        /// </summary>
        public int OnFrameNumber = -1;
        public Vector3 PositionWhenDestroyed;

        protected override void OnFrame()
        {
            if (GameTime.FrameCount != OnFrameNumber) return;
            // Saved before the destruction, so a test can compare it with the position afterwards
            // and notice a late write.
            PositionWhenDestroyed = Transform.LocalPosition;
            SceneObject.Destroy(SceneObject);
        }
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares the distance between the two points, so small errors on several axes add up
        /// against the one tolerance.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code. Near values would hash differently,
        /// so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
