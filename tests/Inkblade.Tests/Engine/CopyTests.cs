/*
 * Checks what SceneObject.Instantiate carries from a template or live object into its copy.
 * Components with fields of several kinds are filled in and copied, then the two sides are
 * compared by identity and by value. References within the copied tree must point to the copied
 * parts, those leading out of it must stay, and fields marked NotCopied must start from their
 * initializers. A further test covers the lookup of a template that does not exist.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

public class CopyTests
{
    /// <summary>
    /// Has a field for each kind of value the copy must treat differently: object, component, list,
    /// array, delegate and plain number.
    /// </summary>
    private class Holder : Component
    {
        public SceneObject? Inside;
        public Component? InsideComponent;
        public SceneObject? Outside;
        public List<SceneObject> List = new();
        public int[] Numbers = [1, 2, 3];
        public Action? Callback;
        public int Hits;

        public void Hit() => Hits++;
    }

    /// <summary>
    /// The host is built for its effect alone. The tests keep no reference and reach the engine
    /// through the static Engine.Current.
    /// </summary>
    public CopyTests() => _ = new HeadlessHost();

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        var outside = new SceneObject("outside");
        var root = SceneObject.CreateTemplate("Root");
        var child = SceneObject.CreateTemplate("Child");
        child.Transform.SetParent(root.Transform);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Inside = child;
        holder.InsideComponent = childHolder;
        holder.Outside = outside;
        holder.List.Add(child);
        // The delegate is bound to the original child's component, so copying it unchanged would
        // make the copy call back into the template.
        holder.Callback = childHolder.Hit;

        SceneObject copy = SceneObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        // The child is found under its plain name, because only the root gets the "(Clone)"
        // suffix.
        SceneObject copiedChild = copy.Transform.Find("Child")!.SceneObject;

        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Equal("Child", copiedChild.Name);
        Assert.Same(copiedChild, ch.Inside);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.InsideComponent);
        Assert.Same(outside, ch.Outside);
        Assert.Same(copiedChild, ch.List[0]);
        Assert.NotSame(holder.List, ch.List);
        Assert.NotSame(holder.Numbers, ch.Numbers);
        Assert.Equal(holder.Numbers, ch.Numbers);

        ch.Callback!();
        // One hit on the copied child and none on the original prove that the delegate's target
        // was remapped too.
        Assert.Equal(1, copiedChild.GetComponent<Holder>()!.Hits);
        Assert.Equal(0, childHolder.Hits);
    }

    [Fact]
    public void CopyOfALiveObjectKeepsLocalPoseAndParentsAsAsked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var live = new SceneObject("live");
        live.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        live.Tag = "Weapon";
        live.Layer = 5;

        SceneObject copy = SceneObject.Instantiate(live, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // The local pose is kept and the world pose follows from the new parent: 10 + 1 gives x =
        // 11.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal("Weapon", copy.Tag);
        Assert.Equal(5, copy.Layer);
    }

    [Fact]
    public void InactiveChildrenStayInactiveInTheCopy()
    {
        var root = SceneObject.CreateTemplate("Root");
        var child = SceneObject.CreateTemplate("Hidden");
        child.Transform.SetParent(root.Transform);
        child.SetActive(false);
        SceneObject copy = SceneObject.Instantiate(root);
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MissingTemplateIsLoggedAndGivesNull()
    {
        var errors = new List<string>();
        // A named local function lets the finally block remove the same handler. Log.Written is
        // static, so a handler left behind would go on collecting errors from later tests.
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.Written += Record;
        try
        {
            Assert.Null(Platform.Engine.Current.Resources.LoadTemplate("NoSuchThing"));
        }
        finally
        {
            Log.Written -= Record;
        }
        Assert.Equal(["Resource not found: NoSuchThing"], errors);
    }
}

public class CopyInitialValueTests
{
    private class WithCache : Component
    {
        /// <summary>
        /// The template's list becomes 7, 99, but the copy must hold a new list with just 7, as the
        /// initializer builds it.
        /// </summary>
        [NotCopied] public List<int> Cache = new() { 7 };
        public int Kept;
    }

    [Fact]
    public void FieldsThatAreNotCopiedStartFromTheirInitialValueInTheCopy()
    {
        _ = new HeadlessHost();
        var template = SceneObject.CreateTemplate("T");
        var c = template.AddComponent<WithCache>();
        c.Cache.Add(99);
        c.Kept = 5;
        // Enabled comes from the base class, so this checks that inherited state is copied along
        // with the component's own fields.
        c.Enabled = false;

        var copy = SceneObject.Instantiate(template).GetComponent<WithCache>()!;
        Assert.Equal(new[] { 7 }, copy.Cache);
        Assert.NotSame(c.Cache, copy.Cache);
        Assert.Equal(5, copy.Kept);
        Assert.False(copy.Enabled);
    }
}
