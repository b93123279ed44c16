/*
 * Checks the animator's state machine from outside: conditions, triggers, exit times, fades,
 * controller swaps, time scaling and copies. Each test builds a controller, gets an Animator from
 * Make or from a template, and sets parameters before the step that should act on them. Time moves
 * through Advance or through host frames, and the results are read from the state name, the
 * normalised time or the arm's angle. Most clips last one second, so there seconds and normalised
 * time are the same number.
 */
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Animation.AnimatorFixture;

namespace Inkblade.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled by OnLog with what is logged while a test runs, so a test can look for a warning
    /// afterwards.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _log = new();

    /// <summary>
    /// Written is static, so the constructor's subscription is paired with the removal in Dispose.
    /// xUnit creates the class anew for each test case and disposes it afterwards, also when the
    /// test fails, so one test's lines do not reach another's list.
    /// </summary>
    public AnimatorTests() => Log.Written += OnLog;

    public void Dispose() => Log.Written -= OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>A (arm at 0) and B (arm at 90), both looping.</summary>
    private static AnimatorController TwoStates(string name = "Two")
    {
        // A is added first and is therefore the state an animator starts in, which the tests rely
        // on. The two angles differ, so the arm shows which pose was applied.
        var c = new AnimatorController(name);
        c.AddState("A", Hold("HoldA", 0f));
        c.AddState("B", Hold("HoldB", 90f));
        return c;
    }

    [Fact]
    public void A_trigger_is_taken_by_one_transition_only()
    {
        AnimatorController c = TwoStates();
        // Both directions wait for the same trigger. If taking the first transition did not use
        // the trigger up, the second step would carry the animator back to A.
        c.FindState("A")!.AddTransition("B", 0f).When("Go");
        c.FindState("B")!.AddTransition("A", 0f).When("Go");
        (Animator animator, Transform arm) = Make(c);

        animator.SetTrigger("Go");
        animator.Advance(0.1f);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Go"));
        // With a fade of 0 the pose of B is already on the arm after the step that took the
        // transition.
        Assert.Equal(90f, Angle(arm), 2);

        animator.Advance(0.1f);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 4f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 4f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.1f, 0.1f, false)]
    [InlineData(AnimatorConditionMode.Greater, 0.1f, 0.5f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.1f, 0.05f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.1f, 0.2f, false)]
    [InlineData(AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Number_and_bool_conditions_decide_the_transition(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        // P is a float for every mode, so If and IfNot read a number as a bool: 1 is true and 0 is
        // false. The other modes compare the value with the threshold, as in value > threshold,
        // and Greater is strict: 0.1 against 0.1 stays in A.
        AnimatorController c = TwoStates();
        c.AddParameter("P", AnimatorParameterType.Float);
        c.FindState("A")!.AddTransition("B", 0f).When("P", mode, threshold);
        (Animator animator, _) = Make(c);

        animator.SetFloat("P", value);
        animator.Advance(0.05f);

        Assert.Equal(taken ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Ints_and_bools_set_through_their_own_setters_meet_the_same_conditions()
    {
        AnimatorController c = TwoStates();
        c.AddState("C", Hold("HoldC", 45f));
        // Two When calls on one transition must both hold, so No = 2 alone leaves the animator in
        // A. Neither name is declared with AddParameter here; the setters and the conditions meet
        // by name alone.
        c.FindState("A")!.AddTransition("B", 0f).When("No", AnimatorConditionMode.Equals, 2).When("On");
        (Animator animator, _) = Make(c);

        animator.SetInteger("No", 2);
        animator.Advance(0.05f);
        Assert.Equal("A", animator.CurrentStateName);

        animator.SetBool("On", true);
        animator.Advance(0.05f);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(2, animator.GetInteger("No"));
        Assert.True(animator.GetBool("On"));
    }

    [Fact]
    public void An_exit_time_holds_the_transition_until_the_state_has_played_that_far()
    {
        var c = new AnimatorController("Exit");
        c.AddState("Swing", Turn("Swing", 0f, 90f));
        c.AddState("B", Hold("HoldB", 10f));
        c.FindState("Swing")!.AddTransition("B", 0f).AtExitTime(0.75f).When("Go");
        (Animator animator, _) = Make(c);

        // The trigger is set long before the exit time. The steps reach 0.5 and then 0.7, both
        // short of 0.75, so it must neither fire nor be lost.
        animator.SetTrigger("Go");
        animator.Advance(0.5f);
        animator.Advance(0.2f);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Go"), "the trigger waits for the exit time");

        // This step carries the state from 0.7 to 0.8, yet Swing is still current after it. The
        // exit time is compared with the time reached before a step, so the tiny step that follows
        // is the one that switches.
        animator.Advance(0.1f);
        Assert.Equal("Swing", animator.CurrentStateName);
        animator.Advance(0.01f);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_above_one_counts_the_loops_of_a_looping_state()
    {
        var c = new AnimatorController("Loops");
        c.AddState("Loop", Turn("Loop", 0f, 90f, 1f, loop: true));
        c.AddState("B", Hold("HoldB", 10f));
        c.FindState("Loop")!.AddTransition("B", 0f).AtExitTime(2f);
        (Animator animator, _) = Make(c);

        // The normalised time of a looping state keeps counting instead of wrapping: 1.5 + 0.4
        // gives 1.9, still short of the two loops asked for.
        animator.Advance(1.5f);
        animator.Advance(0.4f);
        Assert.Equal("Loop", animator.CurrentStateName);
        Assert.Equal(1.9f, animator.NormalizedTime, 3);

        // The time reaches 2.1 here, and the transition is taken by the next step, as with any
        // exit time.
        animator.Advance(0.2f);
        animator.Advance(0.01f);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_state_transitions_reach_every_state_and_restart_the_playing_one_only_when_allowed(bool toSelf)
    {
        AnimatorController c = TwoStates();
        c.AddState("C", Hold("HoldC", 45f));
        c.AddAnyStateTransition("B", 0f).When("Hit").ToSelf(toSelf);
        (Animator animator, _) = Make(c);

        // Neither A nor C has a transition of its own, so arriving in B proves the any-state one.
        // It uses up the trigger in each round, which is why the trigger is set again every time.
        foreach (string from in new[] { "A", "C" })
        {
            animator.Play(from);
            animator.SetTrigger("Hit");
            animator.Advance(0.1f);
            Assert.Equal("B", animator.CurrentStateName);
        }

        // Starting B at 0.5 tells the two cases apart after a 0.1 s step: a restart gives 0.1,
        // while playing on gives 0.6.
        animator.Play("B", 0.5f);
        animator.SetTrigger("Hit");
        animator.Advance(0.1f);
        Assert.Equal("B", animator.CurrentStateName);
        if (toSelf)
        {
            Assert.Equal(0.1f, animator.NormalizedTime, 3);
            Assert.False(animator.IsTriggerSet("Hit"));
        }
        else
        {
            Assert.Equal(0.6f, animator.NormalizedTime, 3);
            Assert.True(animator.IsTriggerSet("Hit"), "a trigger no transition took stays set");
        }
    }

    [Fact]
    public void Swapping_the_controller_keeps_the_parameters_and_a_state_of_the_same_name()
    {
        var first = new AnimatorController("First");
        first.AddParameter("Speed", AnimatorParameterType.Float, 0.5f);
        first.AddState("Idle", Turn("Idle1", 0f, 100f, 1f, loop: true));
        var second = new AnimatorController("Second");
        // The default of 9 must lose to the 2 set on the animator before the swap, while Extra,
        // which the animator has not seen yet, takes its default of 7.
        second.AddParameter("Speed", AnimatorParameterType.Float, 9f);
        second.AddParameter("Extra", AnimatorParameterType.Int, 7f);
        // Start is added first, so ending up in Idle after the swap shows that the name was
        // matched and the first state was not simply entered.
        second.AddState("Start", Hold("Start2", 5f));
        second.AddState("Idle", Turn("Idle2", 0f, 50f, 2f, loop: true));
        var third = new AnimatorController("Third");
        third.AddState("Other", Hold("Other3", 20f));
        (Animator animator, Transform arm) = Make(first);

        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        animator.SetFloat("Speed", 2f);
        // No controller here declares Attack, and it still has to survive the swap.
        animator.SetTrigger("Attack");
        animator.Advance(0.25f);

        animator.Controller = second;
        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(7, animator.GetInteger("Extra"));
        Assert.True(animator.IsTriggerSet("Attack"));
        Assert.Equal("Idle", animator.CurrentStateName);
        // The normalised time is carried over and not the seconds: a quarter of the 1 s clip
        // becomes a quarter of the 2 s clip.
        Assert.Equal(0.25f, animator.NormalizedTime, 3);

        // The pose fades over from where it stood into the new clip (12.5° at a quarter).
        animator.Advance(Animator.SwapBlend + 0.01f);
        Assert.False(animator.IsInTransition);
        // Idle2 lasts 2 s, so the step adds half its seconds to the normalised time. The extra
        // 0.01 s takes the step past the end of the blend, leaving the pose of the new clip alone.
        Assert.Equal(50f * (0.25f + (Animator.SwapBlend + 0.01f) / 2f), Angle(arm), 1);

        // Third has neither Idle nor Speed. The animator falls back to its first state, and the
        // value of Speed stays readable.
        animator.Controller = third;
        Assert.Equal("Other", animator.CurrentStateName);
        Assert.Equal(2f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Play_jumps_into_a_state_and_an_unknown_state_is_logged_and_ignored()
    {
        var c = new AnimatorController("Play");
        c.AddState("A", Hold("HoldA", 0f));
        c.AddState("Swing", Turn("Swing", 0f, 80f));
        (Animator animator, Transform arm) = Make(c);
        Assert.Equal("A", animator.CurrentStateName);

        animator.Play("Swing", 0.5f);
        // A step of zero length moves no time but writes the pose at the place Play jumped to:
        // half of 80 degrees is 40.
        animator.Advance(0f);
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.Equal(40f, Angle(arm), 2);

        animator.Play("Nowhere");
        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Nowhere\""));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_ends_in_the_new_state()
    {
        AnimatorController c = TwoStates();
        c.FindState("A")!.AddTransition("B", 0.5f).When("Go");
        (Animator animator, Transform arm) = Make(c);
        animator.Advance(0.1f);

        animator.SetTrigger("Go");
        // The transition is taken at the start of the step, so all 0.25 s count towards the 0.5 s
        // fade. Half way between 0 and 90 is 45, and the current state is already the target.
        animator.Advance(0.25f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(45f, Angle(arm), 1);

        // Together the steps make 0.55 s, just past the end of the fade.
        animator.Advance(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, Angle(arm), 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animation_and_the_state_machine_but_not_an_unscaled_animator()
    {
        var c = new AnimatorController("Frozen");
        // The arm turns 45 degrees a second. Thirty frames of 1/60 s give about 22.5 degrees, and
        // sixty give 45, so the unscaled arm does not wrap to 0 before it is compared.
        c.AddState("Swing", Turn("Swing", 0f, 90f, 2f, loop: true));
        c.AddState("B", Hold("HoldB", 0f));
        c.AddAnyStateTransition("B", 0f).When("Go");
        (Animator scaled, Transform scaledArm) = Make(c);
        (Animator unscaled, Transform unscaledArm) = Make(c);
        unscaled.UseUnscaledTime = true;
        _host.Run(30);
        float before = Angle(scaledArm);
        float unscaledBefore = Angle(unscaledArm);
        Assert.InRange(before, 10f, 30f);

        // The scale is static and reaches both animators; UseUnscaledTime is what sets the second
        // apart. The trigger is set while time stands still, so it has to wait with the state
        // machine.
        GameTime.Scale = 0f;
        scaled.SetTrigger("Go");
        _host.Run(30);
        Assert.Equal(before, Angle(scaledArm), 4);
        Assert.Equal("Swing", scaled.CurrentStateName);
        Assert.True(Angle(unscaledArm) > unscaledBefore + 10f);

        // One frame of running time is enough for the waiting trigger to be taken.
        GameTime.Scale = 1f;
        _host.Run(1);
        Assert.Equal("B", scaled.CurrentStateName);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0.5f)]
    public void Speed_scales_the_time_of_every_state(float speed, float expected)
    {
        var c = new AnimatorController("Speed");
        c.AddState("Swing", Turn("Swing", 0f, 90f));
        (Animator animator, _) = Make(c);
        animator.Speed = speed;

        // A quarter of a second at speed 2 plays half of the one-second clip; at speed 0 it plays
        // nothing.
        animator.Advance(0.25f);

        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_leaves_its_bones_alone()
    {
        var c = new AnimatorController("Off");
        c.AddState("Swing", Turn("Swing", 0f, 90f, 1f, loop: true));
        (Animator animator, Transform arm) = Make(c);
        // These frames bring the arm into the middle of its swing, so an animator that went on
        // running would visibly change the angle.
        _host.Run(10);
        animator.Enabled = false;
        float angle = Angle(arm);

        _host.Run(20);

        Assert.Equal(angle, Angle(arm), 4);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters_and_states()
    {
        AnimatorController c = TwoStates();
        c.AddParameter("N", AnimatorParameterType.Int, 4f);
        c.FindState("A")!.AddTransition("B", 0f).When("Go");
        SceneObject template = SceneObject.CreateTemplate("Rig");
        // The child must carry the bone name used in the clips' keys, because this rig is put
        // together without Make.
        SceneObject arm = SceneObject.CreateTemplate(Bone);
        arm.Transform.SetParent(template.Transform, false);
        template.AddComponent<Animator>().Controller = c;

        // Both copies share one controller, so the value 9, the trigger and the current state must
        // live in each Animator. The second copy keeps the default of 4 and stays in A.
        Animator one = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        Animator two = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        one.SetInteger("N", 9);
        one.SetTrigger("Go");
        _host.Run(2);

        Assert.Equal(9, one.GetInteger("N"));
        Assert.Equal(4, two.GetInteger("N"));
        Assert.Equal("B", one.CurrentStateName);
        Assert.Equal("A", two.CurrentStateName);
    }
}
