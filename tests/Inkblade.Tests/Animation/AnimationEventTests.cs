/*
 * Checks when and in what order an animator hands clip events to its receivers. Each test builds a
 * controller, and Make puts an EventLog next to the Animator on the same object. Time then moves
 * through direct Advance calls or through frames of the headless host, and the test reads what the
 * log heard.
 */
using Inkblade.Platform;
using Xunit;
using static Inkblade.Tests.Animation.AnimatorFixture;

namespace Inkblade.Tests.Animation;

public sealed class AnimationEventTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Inside this class the name Make means this method and not the one imported from
    /// AnimatorFixture, so the call below needs the class name; without it the method would call
    /// itself.
    /// </summary>
    private static (Animator Animator, EventLog Log) Make(AnimatorController c)
    {
        (Animator animator, _) = AnimatorFixture.Make(c);
        return (animator, animator.SceneObject.AddComponent<EventLog>());
    }

    [Theory]
    [InlineData(156, 1f / 60f)]
    [InlineData(4, 0.65f)]
    [InlineData(2, 1.3f)]
    [InlineData(1, 2.6f)]
    public void A_looping_clip_sends_each_event_once_per_loop_whatever_the_step(int steps, float step)
    {
        // The clip lasts one second, so seconds equal loops. All four rows add up to 2.6 s, from
        // 156 small steps to a single step that must send six events by itself.
        AnimationClip clip = Hold("Loop", 0f).AddEvent(0f, "Start").AddEvent(0.5f, "Half");
        var c = new AnimatorController("Loop");
        c.AddState("Loop", clip);
        (Animator animator, EventLog log) = Make(c);

        for (int i = 0; i < steps; i++) animator.Advance(step);

        // 2.6 loops: starts at 0, 1 and 2, halves at 0.5, 1.5 and 2.5, in time order.
        Assert.Equal(["Start", "Half", "Start", "Half", "Start", "Half"], log.Heard.Select(h => h.Name));
        (string _, float firstHalf) = log.Heard[1];
        // An event is heard in the step that passes it, so the time noted may lie up to one step
        // after 0.5.
        Assert.InRange(firstHalf, 0.5f, 0.5f + step);
    }

    [Fact]
    public void A_clip_that_does_not_loop_sends_its_events_once_even_when_a_step_runs_past_its_end()
    {
        var c = new AnimatorController("Once");
        c.AddState("Once", Turn("Once", 0f, 90f).AddEvent(0.9f, "AttackEnd").AddEvent(1f, "Last"));
        (Animator animator, EventLog log) = Make(c);

        // The first step passes 0.9 and the end together; the second shows that a finished clip
        // stays silent.
        animator.Advance(5f);
        animator.Advance(5f);

        Assert.Equal(["AttackEnd", "Last"], log.Heard.Select(h => h.Name));
    }

    [Fact]
    public void The_engine_sends_events_on_the_frame_the_clip_passes_them()
    {
        var c = new AnimatorController("Frames");
        // Half of a 0.5 s clip is 0.25 s, which is frame 15 at 60 frames a second. Looking after
        // 14 and 16 frames leaves one frame of slack on either side.
        c.AddState("Hit", Turn("Hit", 0f, 90f, 0.5f).AddEvent(0.5f, "AttackHit"));
        (Animator _, EventLog log) = Make(c);

        _host.Run(14);
        Assert.Empty(log.Heard);
        _host.Run(2);
        Assert.Equal(1, log.Count("AttackHit"));
        _host.Run(60);
        Assert.Equal(1, log.Count("AttackHit"));
    }

    [Fact]
    public void The_state_being_faded_out_still_sends_its_late_events()
    {
        var c = new AnimatorController("Fade");
        c.AddState("Attack", Turn("Attack", 0f, 90f).AddEvent(0.95f, "AttackEnd"));
        c.AddState("Idle", Hold("Idle", 0f).AddEvent(0f, "IdleStart"));
        // The fade runs from 0.8 to about 1.1 s, so AttackEnd at 0.95 falls inside it, after Idle
        // has begun and sent its own event at 0.
        c.FindState("Attack")!.AddTransition("Idle", 0.3f).AtExitTime(0.8f);
        (Animator animator, EventLog log) = Make(c);

        for (int i = 0; i < 70; i++) animator.Advance(1f / 60f);

        Assert.Equal(["IdleStart", "AttackEnd"], log.Heard.Select(h => h.Name));
    }

    [Fact]
    public void A_receiver_that_plays_another_state_ends_the_events_of_the_old_one()
    {
        var c = new AnimatorController("Jump");
        c.AddState("A", Hold("A", 0f, 1f, loop: false).AddEvent(0.2f, "First").AddEvent(0.4f, "Second"));
        c.AddState("B", Hold("B", 30f));
        (Animator animator, EventLog log) = Make(c);
        // Both events of A lie within the single one-second step below. Play is called from inside
        // the first one, so Second must be dropped although the step reaches past it.
        log.OnHeard = name =>
        {
            if (name == "First") animator.Play("B");
        };

        animator.Advance(1f);

        Assert.Equal(["First"], log.Heard.Select(h => h.Name));
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear_the_event()
    {
        var c = new AnimatorController("Fail");
        c.AddState("A", Hold("A", 0f).AddEvent(0.1f, "Boom"));
        (Animator animator, EventLog log) = Make(c);
        log.OnHeard = _ => throw new InvalidOperationException("bad receiver");
        EventLog second = animator.SceneObject.AddComponent<EventLog>();
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        // Written is a static event, so the handler has to come off in the finally block or it
        // would outlive this test.
        Inkblade.Platform.Log.Written += OnLog;
        try
        {
            animator.Advance(0.5f);
        }
        finally
        {
            Inkblade.Platform.Log.Written -= OnLog;
        }

        Assert.Equal(1, second.Count("Boom"));
        Assert.Contains(errors, e => e.Contains("Boom") && e.Contains("bad receiver"));
    }
}
