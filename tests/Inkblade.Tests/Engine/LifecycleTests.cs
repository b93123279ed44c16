/*
 * Pins down when the engine calls a component's hooks and in what order. Small test components
 * append a label to the shared Calls list from their hooks, and the tests step the engine by hand
 * and compare that list. The constructor empties the list and builds a new host before each test.
 * Several tests clear it again after a setup step, so that only the calls under test remain.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Static so that the nested components can reach it without a reference to the test. xUnit
    /// runs the tests of one class one after another, so clearing it in the constructor is enough.
    /// </summary>
    private static readonly List<string> Calls = new();

    private class Recorder : Component
    {
        public string Label = "";
        public int FieldSetAfterInstantiate;
        /// <summary>
        /// Starts at -1 so that a hook that never ran can be told from one that saw the default 0.
        /// </summary>
        public int SeenInFirstFrame = -1;

        protected override void OnWake() => Calls.Add(Label + ".wake");
        protected override void OnEnabled() => Calls.Add(Label + ".enable");
        protected override void OnFirstFrame()
        {
            SeenInFirstFrame = FieldSetAfterInstantiate;
            Calls.Add(Label + ".first");
        }
        protected override void OnPhysicsStep() => Calls.Add(Label + ".step");
        protected override void OnFrame() => Calls.Add(Label + ".frame");
        protected override void OnDisabled() => Calls.Add(Label + ".disable");
        protected override void OnDestroyed() => Calls.Add(Label + ".destroyed");
    }

    private class BaseWithEnable : Component
    {
        public int BaseEnables;
        protected override void OnEnabled() => BaseEnables++;
    }

    private class DerivedWithEnable : BaseWithEnable
    {
        public int DerivedEnables;
        /// <summary>
        /// Overrides without calling the base method, so BaseEnables stays 0. A derived component
        /// that needs its base class's work has to call the base itself.
        /// </summary>
        protected override void OnEnabled() => DerivedEnables++;
    }

    public LifecycleTests()
    {
        Calls.Clear();
        _ = new HeadlessHost();
    }

    [Fact]
    public void WakeAndEnableRunInsideInstantiateAndFirstFrameSeesFieldsSetAfterIt()
    {
        var template = SceneObject.CreateTemplate("T");
        // Adding a component to a template runs no hooks, as the exact list below shows. The label
        // is copied, so the live object's calls carry "r".
        template.AddComponent<Recorder>().Label = "r";

        SceneObject live = SceneObject.Instantiate(template);
        Assert.Equal(new[] { "r.wake", "r.enable" }, Calls);
        // Set after Instantiate has returned but before the first step, which is the gap in which
        // a caller can still configure a new object.
        live.GetComponent<Recorder>()!.FieldSetAfterInstantiate = 42;

        Platform.Engine.Current.Step();
        Assert.Equal(42, live.GetComponent<Recorder>()!.SeenInFirstFrame);
        // Before the first physics step and before the first frame.
        Assert.Equal(new[] { "r.wake", "r.enable", "r.first", "r.step", "r.frame" }, Calls);
    }

    [Fact]
    public void ComponentsOnInactiveObjectsWakeOnlyWhenActivated()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        // The object is inactive, so the label is in place before the wake hook runs.
        obj.AddComponent<Recorder>().Label = "r";
        Assert.Empty(Calls);

        obj.SetActive(true);
        Assert.Equal(new[] { "r.wake", "r.enable" }, Calls);

        obj.SetActive(false);
        Assert.Equal("r.disable", Calls[^1]);
    }

    [Fact]
    public void ParentDeactivationDisablesChildrenAtOnce()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        // On an active object the enable hook has already run when Label is set, so earlier
        // entries lack the "c". That is why the checks below look at just the last entry.
        child.AddComponent<Recorder>().Label = "c";

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("c.disable", Calls[^1]);
        parent.SetActive(true);
        Assert.Equal("c.enable", Calls[^1]);
    }

    [Fact]
    public void OnlyTheMostDerivedHookRuns()
    {
        var c = new SceneObject("o").AddComponent<DerivedWithEnable>();
        Assert.Equal(1, c.DerivedEnables);
        Assert.Equal(0, c.BaseEnables);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameButDropsOutAtOnce()
    {
        var obj = new SceneObject("victim");
        var r = obj.AddComponent<Recorder>();
        r.Label = "v";
        // Gets the first-frame call out of the way, so that after the clear the list can hold
        // nothing but the effects of the destroy.
        Platform.Engine.Current.Step();
        Calls.Clear();

        SceneObject.Destroy(obj);
        // The comparison goes through the type's own == operator, under which a destroyed object
        // equals null although the variable still holds a reference. Assert.Null would test the
        // reference and fail.
        Assert.True(obj == null);
        Assert.True(r == null);
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.Null(SceneObject.Find("victim"));
        Assert.Empty(Calls); // nothing has run yet

        Platform.Engine.Current.Step();
        // The exact list also shows that a destroyed component gets no further physics step or
        // frame call before its closing hooks.
        Assert.Equal(new[] { "v.disable", "v.destroyed" }, Calls);
    }

    private class Killer : Component
    {
        public SceneObject? Victim;
        protected override void OnFrame() => SceneObject.Destroy(Victim);
    }

    [Fact]
    public void ObjectDestroyedEarlierInTheFrameIsNotCalledLaterInIt()
    {
        // The killer is created first so that its OnFrame comes before the victim's. The other way
        // round, "v.frame" would already be in the list.
        var killer = new SceneObject("k").AddComponent<Killer>();
        var victim = new SceneObject("v");
        victim.AddComponent<Recorder>().Label = "v";
        killer.Victim = victim;
        Calls.Clear();

        Platform.Engine.Current.Step();
        Assert.DoesNotContain("v.frame", Calls);
        // The victim's closing hook runs within the same step, at the end of the frame in which it
        // was destroyed.
        Assert.Contains("v.destroyed", Calls);
    }

    private class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnExceptionIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        var messages = new List<string>();
        void OnLog(LogLevel level, string m)
        {
            if (level == LogLevel.Error) messages.Add(m);
        }
        Log.Written += OnLog;
        try
        {
            // Created before the recorder, so the exception is thrown while the recorder's frame
            // call is still to come.
            new SceneObject("bad thing").AddComponent<Thrower>();
            var after = new SceneObject("after").AddComponent<Recorder>();
            after.Label = "a";
            Platform.Engine.Current.Step();
            Assert.Contains("a.frame", Calls);
            // The message must name both the object and the exception text, so that a log line
            // alone leads to the failing component.
            Assert.Contains(messages, m => m.Contains("bad thing") && m.Contains("boom"));
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    [ExecutionOrder(-50)]
    private class Early : Component
    {
        protected override void OnFrame() => Calls.Add("early");
    }

    private class Late : Component
    {
        protected override void OnFrame() => Calls.Add("late");
    }

    [Fact]
    public void ExecutionOrderRunsLowerOrdersFirst()
    {
        // Added in the opposite order to the expected one, so creation order alone would give
        // "late" first.
        new SceneObject("l").AddComponent<Late>();
        new SceneObject("e").AddComponent<Early>();
        Platform.Engine.Current.Step();
        Assert.Equal(new[] { "early", "late" }, Calls);
    }

    [Fact]
    public void PhysicsStepsFollowTheTimeScale()
    {
        var r = new SceneObject("o").AddComponent<Recorder>();
        r.Label = "r";
        Platform.Engine.Current.Step();
        Calls.Clear();

        GameTime.Scale = 0f;
        for (int i = 0; i < 10; i++) Platform.Engine.Current.Step();
        Assert.Equal(0, Calls.Count(c => c == "r.step"));
        Assert.Equal(10, Calls.Count(c => c == "r.frame"));

        Calls.Clear();
        // Ten frames at 0.7 are worth seven physics steps, so the scaled time left over from one
        // frame must carry into the next.
        GameTime.Scale = 0.7f;
        for (int i = 0; i < 10; i++) Platform.Engine.Current.Step();
        Assert.Equal(7, Calls.Count(c => c == "r.step"));
        Assert.Equal(0.7f / 60f, GameTime.Delta, 5);
        // The unscaled delta stays at a full sixtieth of a second whatever the scale.
        Assert.Equal(1f / 60f, GameTime.UnscaledDelta, 5);
    }
}
