/*
 * Tests which trigger and collision events reach which objects, and in what order. Part builds an
 * object with a collider and a Probe, whose handlers write lines such as "a enter b" to the static
 * Events list; a test steps the host and searches that list, often through Of. A probe writes its
 * line before running the test's callback, so the event is on record even if the callback disables
 * or destroys something. The constructor clears the list, and xUnit calls it before each case.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Physics2D;

public class ContactTests
{
    /// <summary>
    /// Static so that the nested Probe can reach it. One list for all probes keeps the order of
    /// events across objects, which several tests compare.
    /// </summary>
    private static readonly List<string> Events = new();
    private readonly HeadlessHost _host = new();

    public ContactTests() => Events.Clear();

    /// <summary>Records every 2D event as "object Kind other".</summary>
    private class Probe : Component
    {
        public Action<Collider2D>? OnEnter;
        public Action<Collision2D>? OnHit;
        /// <summary>
        /// Kept so that a test can look at colliders, normals and points after the step.
        /// </summary>
        public readonly List<Collision2D> Hits = new();

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Events.Add($"{Name} enter {other.Name}");
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerStay2D(Collider2D other) => Events.Add($"{Name} stay {other.Name}");
        protected override void OnTriggerExit2D(Collider2D other) => Events.Add($"{Name} exit {other.Name}");

        protected override void OnCollisionEnter2D(Collision2D c)
        {
            // The collision's SceneObject is the other side; Name is the probe's own object.
            Events.Add($"{Name} hit {c.SceneObject.Name}");
            Hits.Add(c);
            OnHit?.Invoke(c);
        }

        protected override void OnCollisionStay2D(Collision2D c) => Events.Add($"{Name} touch {c.SceneObject.Name}");
        protected override void OnCollisionExit2D(Collision2D c) => Events.Add($"{Name} leave {c.SceneObject.Name}");
    }

    private static Probe Part(string name, Vector2 at, float radius = 50f, bool trigger = true, Transform? parent = null, bool withBody = true)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        // Set after parenting and in world space, so "at" means the same with or without a parent.
        obj.Transform.Position = new Vector3(at, 0f);
        // Kinematic bodies are not moved by gravity or contacts, so parts stay where a test puts
        // them. Without a body a part is static, or belongs to a body on a parent.
        if (withBody) obj.AddComponent<Body2D>().Kind = BodyKind.Kinematic;
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return obj.AddComponent<Probe>();
    }

    /// <summary>
    /// The spaces around the verb keep it from matching part of another word.
    /// </summary>
    private List<string> Of(string verb) => Events.Where(e => e.Contains($" {verb} ")).ToList();

    [Fact]
    public void PairsThatEndAndBeginAgainEachGetOneEnterAndOneExit()
    {
        // Ended pairs serve again for new ones: an exit owed across a step must reach the old pair's sides.
        Probe mover = Part("mover", new Vector2(-500f, 0f));
        Probe a = Part("a", Vector2.Zero);
        Probe b = Part("b", new Vector2(300f, 0f));
        var aCollider = a.GetComponent<CircleCollider2D>()!;
        // Switched off by the enter itself: the exits are owed to the next step.
        mover.OnEnter = other =>
        {
            if (other == aCollider) aCollider.Enabled = false;
        };
        for (int pass = 0; pass < 3; pass++)
        {
            // With radii of 50, the mover overlaps a at 0, b at 300 and neither at -500.
            mover.Transform.Position = Vector3.Zero;
            _host.Step();
            mover.Transform.Position = new Vector3(300f, 0f, 0f);
            _host.Step();
            // Switched on again while the mover is at b, and the mover leaves before the next
            // step, so no extra enter is raised.
            aCollider.Enabled = true;
            mover.Transform.Position = new Vector3(-500f, 0f, 0f);
            _host.Step();
        }

        string[] once = ["mover enter a", "a enter mover", "mover exit a", "a exit mover", "mover enter b", "b enter mover", "mover exit b", "b exit mover"];
        foreach (string e in once) Assert.Equal(3, Events.Count(x => x == e));
        // 3 passes of 8 lines make 24, so an extra stay or a doubled event would also fail here.
        Assert.Equal(3 * once.Length, Events.Count);
    }

    [Theory]
    [InlineData("Character", "Character", false)]
    [InlineData("Character", null, true)]
    [InlineData(null, "Character", true)]
    [InlineData("Character", "Bullet", true)]
    public void TwoTriggersThatEachIgnoreTheOthersTagAreNotPaired(string? firstIgnores, string? secondIgnores, bool paired)
    {
        Probe first = Part("first", new Vector2(-30f, 0f));
        Probe second = Part("second", new Vector2(30f, 0f));
        // Both parts carry the tag, so the pair is dropped only in the case where both sides
        // ignore it. One side ignoring the other is not enough.
        first.SceneObject.Tag = second.SceneObject.Tag = "Character";
        first.GetComponent<CircleCollider2D>()!.IgnoresTriggerTag = firstIgnores;
        second.GetComponent<CircleCollider2D>()!.IgnoresTriggerTag = secondIgnores;
        // A trigger of another tag is heard all the same.
        Probe blast = Part("blast", Vector2.Zero, radius: 100f, withBody: false);
        blast.SceneObject.Tag = "Explosion";

        _host.Step();

        Assert.Equal(paired, Events.Contains("first enter second"));
        Assert.Equal(paired, Events.Contains("second enter first"));
        Assert.Contains("first enter blast", Events);
        Assert.Contains("second enter blast", Events);
    }

    [Fact]
    public void AnExplosionThatSwitchesItselfOffHitsOnlyOneOfTwoOverlappingCharacters()
    {
        Probe first = Part("first", new Vector2(-30f, 0f));
        Probe second = Part("second", new Vector2(30f, 0f));
        first.SceneObject.Tag = second.SceneObject.Tag = "Character";
        // The blast is static (no body) and is registered last.
        Probe blast = Part("blast", Vector2.Zero, radius: 100f, withBody: false);
        var blastCollider = blast.GetComponent<CircleCollider2D>()!;
        blast.OnEnter = other =>
        {
            if (other.CompareTag("Character")) blastCollider.Enabled = false;
        };

        _host.Step();

        // The callback switches the collider off during the first pair, and the second pair, due
        // in the same step, must then be skipped.
        Assert.Single(Of("enter"), e => e.StartsWith("blast"));
        string[] hitCharacters = Of("enter").Where(e => e.EndsWith("blast")).ToArray();
        Assert.Single(hitCharacters);
        // Both sides of that pair ran, the character's handler included.
        Assert.Equal(new[] { "first enter blast", "blast enter first" }, Events.Where(e => e.Contains("blast")).Take(2));

        _host.Step();
        Assert.Contains("first exit blast", Events);
        // The second character had no enter, so it must get no exit either.
        Assert.DoesNotContain("second exit blast", Events);
    }

    [Fact]
    public void AHandlerThatDestroysItsObjectSkipsThatObjectsLaterPairs()
    {
        Probe target = Part("target", Vector2.Zero);
        Part("bullet1", new Vector2(10f, 0f));
        Part("bullet2", new Vector2(-10f, 0f));
        target.OnEnter = _ => SceneObject.Destroy(target.SceneObject);

        _host.Step();

        // The bullet still hears of the pair during which the target was destroyed, but the
        // target's pair with bullet2 is dropped. The bullets, 20 apart, pair as usual.
        Assert.Equal(new[] { "target enter bullet1", "bullet1 enter target" }, Of("enter").Where(e => e.Contains("target")));
        Assert.Contains("bullet1 enter bullet2", Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReEnablingAColliderThatStillOverlapsRaisesAFreshEnter(bool sameFrame)
    {
        Probe a = Part("a", Vector2.Zero);
        Part("b", new Vector2(20f, 0f));
        var collider = a.GetComponent<CircleCollider2D>()!;
        _host.Step();
        _host.Step();
        // Both objects have probes, so one pair writes two lines: the first step enters, the
        // second stays.
        Assert.Equal(2, Of("enter").Count);
        Assert.Equal(2, Of("stay").Count);

        collider.Enabled = false;
        // In the same-frame case the collider is off and on again with no step between, and the
        // old pair must still end before a new one begins.
        if (!sameFrame) _host.Step();
        collider.Enabled = true;
        _host.Step();

        Assert.Equal(new[] { "a exit b", "b exit a" }, Of("exit"));
        Assert.Equal(4, Of("enter").Count);
        // The first exit must come before the last enter, which proves that the pair was closed
        // and then opened afresh.
        Assert.True(Events.IndexOf("a exit b") < Events.LastIndexOf("a enter b"));
    }

    [Fact]
    public void CollidersOfOneBodyNeverPairButOtherBodiesAndStaticOnesDo()
    {
        Probe root = Part("root", Vector2.Zero);
        Part("arm", new Vector2(30f, 0f), parent: root.Transform, withBody: false);
        var stillAsleep = Part("sleeper", new Vector2(-40f, 0f));
        stillAsleep.GetComponent<Body2D>()!.Kind = BodyKind.Dynamic;
        stillAsleep.GetComponent<Body2D>()!.GravityScale = 0f;
        Part("wall", new Vector2(60f, 0f), trigger: false, withBody: false);

        _host.Step();

        // && binds tighter than ||, so this rules out root and arm meeting in either direction.
        Assert.DoesNotContain(Events, e => e.StartsWith("root") && e.EndsWith("arm") || e.StartsWith("arm") && e.EndsWith("root"));
        // The wall is solid and static, but one trigger in the pair is enough to make it a trigger
        // event.
        Assert.Contains("arm enter wall", Events);
        Assert.Contains("wall enter arm", Events);
        // The arm belongs to the root body: the root object hears its arm's contacts too.
        Assert.Contains("root enter wall", Events);
        Assert.Contains("sleeper enter root", Events);
    }

    [Fact]
    public void TriggerPairsFollowTheLayerMatrix()
    {
        Probe a = Part("a", Vector2.Zero);
        Probe b = Part("b", new Vector2(10f, 0f));
        Probe c = Part("c", new Vector2(-10f, 0f));
        int onDraw = Layers.NameToLayer("OnDraw");
        a.SceneObject.Layer = b.SceneObject.Layer = onDraw;
        c.SceneObject.Layer = Layers.NameToLayer("Drawing");

        _host.Step();
        // OnDraw does not meet itself under the starting matrix, though it does meet Drawing.
        Assert.DoesNotContain("a enter b", Events);
        Assert.Contains("a enter c", Events);

        // Nothing moves here: changing the matrix under an overlapping pair must end it at the
        // next step.
        Physics2DSettings.SetLayerCollision("OnDraw", "Drawing", false);
        _host.Step();
        Assert.Contains("a exit c", Events);
    }

    [Fact]
    public void OnDrawBodiesFallThroughOnDrawFloorsButLandOnOthers()
    {
        Physics2DSettings.Gravity = new Vector2(0f, -1000f);
        int onDraw = Layers.NameToLayer("OnDraw");
        var low = new SceneObject("low floor");
        low.Transform.Position = new Vector3(0f, -550f, 0f);
        low.AddComponent<BoxCollider2D>().Size = new Vector2(1000f, 100f);
        var high = new SceneObject("high floor") { Layer = onDraw };
        high.Transform.Position = new Vector3(0f, -150f, 0f);
        high.AddComponent<BoxCollider2D>().Size = new Vector2(1000f, 100f);
        var stroke = new SceneObject("stroke") { Layer = onDraw };
        var body = stroke.AddComponent<Body2D>();
        stroke.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        stroke.AddComponent<Probe>();

        _host.Run(120);

        // The low floor's top is at -550 + 50 = -500 and the stroke is 50 from centre to edge, so
        // it rests near -450. It passed the high floor, whose top is at -100, on the way.
        Assert.InRange(body.Position.Y, -451f, -448f);
        Assert.Equal(new[] { "stroke hit low floor" }, Of("hit"));

        // Finished strokes change layer: from then on the high floor holds it.
        stroke.Transform.Position = new Vector3(0f, 100f, 0f);
        body.Velocity = Vector2.Zero;
        stroke.Layer = Layers.NameToLayer("Drawing");
        _host.Run(120);
        // Now it rests on the high floor: -100 + 50 = -50.
        Assert.InRange(body.Position.Y, -51f, -48f);
    }

    [Fact]
    public void SolidContactsReachBothObjectsWithNormalsAndEndWhenApart()
    {
        Physics2DSettings.Gravity = new Vector2(0f, -1000f);
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -50f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(1000f, 100f);
        Probe floorProbe = floor.AddComponent<Probe>();
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0f, 100f, 0f);
        ball.AddComponent<Body2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 25f;
        Probe ballProbe = ball.AddComponent<Probe>();
        // Handlers may create and destroy bodies: the solver is not running then.
        ballProbe.OnHit = _ =>
        {
            var spark = new SceneObject("spark");
            spark.AddComponent<Body2D>();
            spark.AddComponent<CircleCollider2D>().Radius = 5f;
            spark.Transform.Position = new Vector3(500f, 500f, 0f);
            SceneObject.Destroy(spark);
        };

        // Stops at the first hit, with 120 steps as the limit. The ball has 75 units to fall,
        // about 0.4 seconds under this gravity.
        Assert.True(_host.RunUntil(() => ballProbe.Hits.Count > 0, 120));
        Collision2D hit = ballProbe.Hits[0];
        // Collider is the other object's and OwnCollider the listener's, so the two sides of one
        // contact see them swapped.
        Assert.Same(floor.GetComponent<BoxCollider2D>(), hit.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), hit.OwnCollider);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, p => Assert.True(p.Normal.Y > 0.99f, "the ball's normal points up, away from the floor"));
        // The floor gets the same contact with its normal turned round.
        Assert.All(floorProbe.Hits[0].Contacts, p => Assert.True(p.Normal.Y < -0.99f));
        // The floor's top is at Y 0, so the touching point has to lie close to it.
        Assert.InRange(hit.Contacts[0].Point.Y, -3f, 3f);
        Assert.Equal(new[] { "floor hit ball", "ball hit floor" }, Of("hit"));

        _host.Run(5);
        Assert.Contains("ball touch floor", Events);
        // Lifting the ball well clear ends the contact, and both sides hear of it at the next
        // step.
        ball.Transform.Position = new Vector3(0f, 400f, 0f);
        _host.Step();
        Assert.Equal(new[] { "floor leave ball", "ball leave floor" }, Of("leave"));
    }
}
