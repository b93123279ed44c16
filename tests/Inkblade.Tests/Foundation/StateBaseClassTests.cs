/*
 * Steps a HeadlessHost frame by frame to check when StateBaseClass runs a state's init and body,
 * and how its pause mask affects time. The nested Machine logs its calls, so a test can compare
 * both their order and the frame they came in. The pause mask is static and outlives a test
 * object, so it is set to NONE before and after each test.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class StateBaseClassTests : IDisposable
{
    private class Machine : StateBaseClass
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Starts below zero so that a state which never ran cannot pass for one that ran at time
        /// zero.
        /// </summary>
        public float StateTimeSeen = -1f;

        public void InitA() => Log.Add("initA");
        public void A()
        {
            Log.Add("A");
            StateTimeSeen = mStateTime;
        }
        public void Idle() => Log.Add("idle");

        public float Delta => DELTA_TIME;
    }

    private readonly HeadlessHost _host = new();

    public StateBaseClassTests() => StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.NONE);

    public void Dispose() => StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.NONE);

    [Fact]
    public void ImmediateStateRunsInitAtOnceThenTheStateNextFrame()
    {
        var m = new SceneObject("m").AddComponent<Machine>();
        m.SetState(m.InitA, m.A, 0f);
        Assert.Equal(new[] { "initA" }, m.Log);
        _host.Step();
        Assert.Equal(new[] { "initA", "A" }, m.Log);
        Assert.Equal(1f / 60f, m.StateTimeSeen, 5);
    }

    [Fact]
    public void DelayedStateWaitsThenInitsThenRunsAndReportsThePreviousStateMeanwhile()
    {
        var m = new SceneObject("m").AddComponent<Machine>();
        m.SetState(null, m.Idle, 0f);
        _host.Step();
        m.Log.Clear();

        m.SetState(m.InitA, m.A, 0.5f);
        Assert.True(m.IsState(m.Idle));
        // At 1/60 s a frame, 30 frames use up the 0.5 s delay, yet init waits for frame 31 and the
        // state itself for frame 32. Until init has run, IsState still names the old state.
        _host.Run(30);
        Assert.Empty(m.Log);
        Assert.True(m.IsState(m.Idle));
        _host.Step();
        Assert.Equal(new[] { "initA" }, m.Log);
        Assert.True(m.IsState(m.A));
        _host.Step();
        Assert.Equal(new[] { "initA", "A" }, m.Log);
    }

    [Fact]
    public void PauseMaskDrivesTheTimeScale()
    {
        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.EFFECT);
        Assert.Equal(1f, GameTime.Scale);
        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME);
        Assert.Equal(0f, GameTime.Scale);
        // EFFECT was set before GAME and still tests as set, so the second call did not wipe it;
        // NONE does.
        Assert.True(StateBaseClass.CheckPauseFlg(StateBaseClass.PAUSE_LEVEL.EFFECT));
        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.NONE);
        Assert.Equal(1f, GameTime.Scale);
        Assert.False(StateBaseClass.CheckPauseFlg(StateBaseClass.PAUSE_LEVEL.EFFECT | StateBaseClass.PAUSE_LEVEL.GAME));
    }

    [Fact]
    public void FrameTimeIsZeroWhenThisObjectsPauseBitIsSetAndRealWhenUnscaled()
    {
        var paused = new SceneObject("p").AddComponent<Machine>();
        paused.mPauseLevel = StateBaseClass.PAUSE_LEVEL.CHARACTER;
        var unscaled = new SceneObject("u").AddComponent<Machine>();
        unscaled.mIsUnscaledDeltaTime = true;

        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.CHARACTER);
        _host.Step();
        // The CHARACTER bit leaves the global scale at 1, so the zero delta below comes from the
        // match with this object's own mPauseLevel.
        Assert.Equal(1f, GameTime.Scale);
        Assert.Equal(0f, paused.Delta);

        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME);
        _host.Step();
        // The GAME bit has stopped scaled time, yet the unscaled machine still gets the full 1/60
        // s.
        Assert.Equal(1f / 60f, unscaled.Delta, 5);
    }
}
