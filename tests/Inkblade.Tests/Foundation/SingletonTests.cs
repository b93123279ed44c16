/*
 * Tests the lookup and duplicate handling of SingletonCustom and the delayed call of
 * ExtendedBehaviour, using small private subclasses. Adding the component already runs its enable
 * step, so several assertions need no frame in between. Destruction takes effect with a host step,
 * and delays are counted in scaled game time.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class SingletonTests
{
    /// <summary>
    /// Counts the Resume calls, so a test can see that enabling happened, and how often.
    /// </summary>
    private class Manager : SingletonCustom<Manager>
    {
        public int Resumes;
        public override void Resume() => Resumes++;
    }

    /// <summary>
    /// The empty override leaves out the base enable step, and with it the check that removes a
    /// second copy.
    /// </summary>
    private class OwnEnable : SingletonCustom<OwnEnable>
    {
        protected override void OnEnabled()
        {
        }
    }

    private class Waiter : ExtendedBehaviour
    {
    }

    private readonly HeadlessHost _host = new();

    [Fact]
    public void InstanceFindsAnActiveObjectBeforeItWasEverAsked()
    {
        var m = new SceneObject("m").AddComponent<Manager>();
        Assert.Same(m, Manager.Instance);
        Assert.Equal(1, m.Resumes);
    }

    [Fact]
    public void AfterDestructionInstanceFindsTheNewCopy()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        SceneObject.Destroy(first.SceneObject);
        // The step completes the destruction; after it, Instance must not hand out the old object
        // it had found before.
        _host.Step();
        var second = new SceneObject("b").AddComponent<Manager>();
        Assert.Same(second, Manager.Instance);
    }

    [Fact]
    public void ASecondCopyDestroysItselfUnlessItHasItsOwnEnableHook()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        var second = new SceneObject("b").AddComponent<Manager>();
        // No frame is stepped first: the copy is already gone when AddComponent returns.
        Assert.True(second.SceneObject == null);
        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, second.Resumes); // Resume runs even when the check failed

        var own1 = new SceneObject("c").AddComponent<OwnEnable>();
        var own2 = new SceneObject("d").AddComponent<OwnEnable>();
        _host.Step();
        Assert.False(own2.SceneObject == null);
        Assert.Same(own1, OwnEnable.Instance);
    }

    [Fact]
    public void MissingSingletonLogsItsTypeName()
    {
        var errors = new List<string>();
        void OnLog(LogLevel l, string m)
        {
            if (l == LogLevel.Error) errors.Add(m);
        }
        Log.Written += OnLog;
        try
        {
            Assert.Null(Manager.Instance);
            // The message is the type name joined to the text without a space.
            Assert.Contains("Manageris nothing", errors);
        }
        finally
        {
            // The event is static, so a handler left attached would keep receiving the messages of
            // later tests.
            Log.Written -= OnLog;
        }
    }

    [Fact]
    public void WaitAfterExecNeverRunsOnADestroyedObjectAndWaitsOutAPause()
    {
        var a = new SceneObject("a").AddComponent<Waiter>();
        var b = new SceneObject("b").AddComponent<Waiter>();
        bool ranA = false, ranB = false;
        a.WaitAfterExec(1f, () => ranA = true);
        b.WaitAfterExec(1f, () => ranB = true);
        // 30 frames use up half of the one-second wait. The 120 frames at scale 0 add nothing, and
        // 31 more carry it just past one second.
        _host.Run(30);
        SceneObject.Destroy(a.SceneObject);
        GameTime.Scale = 0f;
        _host.Run(120);
        Assert.False(ranB);
        GameTime.Scale = 1f;
        _host.Run(31);
        Assert.False(ranA);
        Assert.True(ranB);
    }
}
