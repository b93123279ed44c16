/*
 * Checks how routines started on a component advance, wait, stop and get reused as the host steps
 * frame by frame. A frame is a sixtieth of a second, so waits are turned into frame counts: 0.1 s
 * is 6 frames and 0.5 s is 30. Routine bodies and delays write to lists, counters or flags, which
 * the tests read between steps.
 */
using System.Collections;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Needs no code of its own: it gives the routines an owner whose activity and lifetime they
    /// follow.
    /// </summary>
    private class Host : Component
    {
    }

    private readonly HeadlessHost _host = new();

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        yield return Wait.Seconds(0.5f);
        log.Add("after half a second");
    }

    [Fact]
    public void ARestartedDelayTakesUpItsRoutineOnlyOnceThatOneIsOverAndOnlyForItsOwner()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        var other = new SceneObject("other").AddComponent<Host>();
        var calls = new List<string>();

        Routine first = c.RestartDelay(null, 0.1f, () => calls.Add("first"));
        // Still waiting: the restart runs on a routine of its own and the first call still comes.
        Routine second = c.RestartDelay(first, 0.1f, () => calls.Add("second"));
        Assert.NotSame(first, second);
        // Each delay of 0.1 s takes six frames, and the seventh leaves room for rounding.
        _host.Run(7);
        Assert.Equal(["first", "second"], calls);

        // Both are over: the next call takes the first routine up again, just once.
        Routine third = c.RestartDelay(first, 0.1f, () => calls.Add("third"));
        // The same Routine object now stands for a new call, so a handle kept from an ended delay
        // may later refer to different work.
        Assert.Same(first, third);
        Assert.False(first.IsDone);
        // Stopped, it is free again, and the stopped call never comes.
        c.StopRoutine(third);
        Assert.Same(first, c.RestartDelay(third, 0.05f, () => calls.Add("fourth")));
        // Another component's routine is never taken up.
        Assert.NotSame(second, other.RestartDelay(second, 0.05f, () => calls.Add("other")));
        // Ten frames would also have been enough for the "third" delay, so its absence shows that
        // it was really stopped.
        _host.Run(10);
        Assert.Equal(["first", "second", "fourth", "other"], calls);
        Assert.True(first.IsDone);
    }

    [Fact]
    public void ARoutineEndedInThisPassIsNotTakenUpTwice()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        var frames = new List<int>();
        Routine? kept = null;
        IEnumerator Body(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                frames.Add(GameTime.FrameCount);
                yield return Wait.Seconds(0.1f);
            }
        }
        IEnumerator Restarter()
        {
            yield return null;
            // The kept routine has ended in this same pass, before this one ran: it is still listed.
            kept = c.RestartRoutine(kept, Body(3));
        }
        IEnumerator OneFrame()
        {
            yield return null;
        }
        // Started before the restarter, so in the next pass this routine ends first and the
        // restarter finds it already done.
        kept = c.StartRoutine(OneFrame());
        c.StartRoutine(Restarter());
        _host.Run(30);
        // Six frames between steps: a routine listed twice would count its wait down twice a frame.
        Assert.Equal(3, frames.Count);
        Assert.Equal([6, 6], new[] { frames[1] - frames[0], frames[2] - frames[1] });
    }

    [Fact]
    public void FirstStepRunsAtOnceThenNextFrameThenAfterTheWait()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        c.StartRoutine(Steps(log));
        // The body runs up to its first yield inside StartRoutine, before any frame has passed.
        Assert.Equal(new[] { "start" }, log);

        _host.Step();
        Assert.Equal(2, log.Count);
        // The half-second wait began in the step above. After 29 more frames it is still one short
        // of its 30, and the next step completes it.
        _host.Run(29);
        Assert.Equal(2, log.Count);
        _host.Step();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void ScaledWaitsHoldWhileTimeScaleIsZeroButRealTimeWaitsRun()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        bool scaled = false, real = false;
        c.Delay(0.1f, () => scaled = true);
        c.Delay(0.1f, () => real = true, realTime: true);
        // Both delays are already running when time stops. The 60 frames are a full second of real
        // time, well over the 0.1 s asked for.
        GameTime.Scale = 0f;
        _host.Run(60);
        Assert.False(scaled);
        Assert.True(real);
        GameTime.Scale = 1f;
        _host.Run(7);
        Assert.True(scaled);
    }

    [Fact]
    public void RoutinesStopForGoodWhenTheObjectIsDeactivatedOrDestroyed()
    {
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        int ranA = 0, ranB = 0;
        a.Delay(0.2f, () => ranA++);
        b.Delay(0.2f, () => ranB++);

        a.SceneObject.SetActive(false);
        // Reactivating at once shows that the routine was dropped and not merely paused: 30 frames
        // are more than its 0.2 s.
        a.SceneObject.SetActive(true);
        SceneObject.Destroy(b.SceneObject);
        _host.Run(30);
        Assert.Equal(0, ranA);
        Assert.Equal(0, ranB);
    }

    [Fact]
    public void StopByNameAndCancelDelays()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        int named = 0, delayed = 0;
        c.StartRoutine("spin", Forever(() => named++));
        c.Delay(0.1f, () => delayed++);
        _host.Run(2);
        // The routine has already run by now, so the test compares against this count and not
        // against zero.
        int before = named;
        c.StopRoutine("spin");
        c.CancelDelays();
        _host.Run(20);
        Assert.Equal(before, named);
        Assert.Equal(0, delayed);
    }

    [Fact]
    public void EndOfFrameRunsInTheSameFrameAndUntilWaitsForTheCondition()
    {
        var c = new SceneObject("o").AddComponent<Host>();
        var log = new List<int>();
        bool flag = false;
        c.StartRoutine(EndThenUntil(log, () => flag));
        _host.Step();
        // The logged value is the frame number. It is 1, so the end-of-frame wait finished within
        // the first step and did not slip into the second.
        Assert.Equal(new[] { 1 }, log);
        _host.Run(5);
        Assert.Equal(new[] { 1 }, log);
        flag = true;
        _host.Step();
        Assert.Equal(new[] { 1, 2 }, log);
    }

    private static IEnumerator EndThenUntil(List<int> log, Func<bool> cond)
    {
        yield return Wait.EndOfFrame;
        log.Add(GameTime.FrameCount);
        // The condition is asked again as frames pass, so changing the captured flag in the test
        // is enough to release the routine.
        yield return Wait.Until(cond);
        log.Add(2);
    }

    private static IEnumerator Forever(Action a)
    {
        while (true)
        {
            a();
            // Without this yield the loop would never hand control back, and StartRoutine, which
            // runs the first part at once, would not return.
            yield return null;
        }
    }
}
