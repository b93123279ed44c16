/*
 * Runs rigid bodies through the headless host and compares where they end up with hand-worked
 * motion. Floor and Box build the usual pieces; a test then sets gravity, speed or constraints,
 * steps the host and reads the transform or the body. Sixty steps make one second, and positions
 * and speeds are in world units. Gravity and the layer matrix are static, but a new host resets
 * them, so tests change them without putting them back.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Physics2D;

public class BodyTests
{
    private readonly HeadlessHost _host = new();

    private static SceneObject Floor(float topY = 0f, float width = 2000f)
    {
        var floor = new SceneObject("floor");
        // The box is 100 high and placed by its centre, so 50 below topY puts its upper face at
        // topY. With no Body2D it stays static.
        floor.Transform.Position = new Vector3(0f, topY - 50f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(width, 100f);
        return floor;
    }

    private static Body2D Box(string name, Vector2 at, float size = 100f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Body2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        return body;
    }

    [Fact]
    public void BodyFallsUnderGravityAndComesToRestOnAStaticBox()
    {
        Floor(topY: 0f);
        Body2D box = Box("box", new Vector2(0f, 500f));
        box.GravityScale = 100f;
        // The depth of 7 is there to show that stepping leaves Z alone.
        box.Transform.Position = new Vector3(0f, 500f, 7f);

        _host.Run(10);
        Assert.True(box.Transform.Position.Y < 500f, "the box falls");
        Assert.True(box.Velocity.Y < 0f);

        _host.Run(240);
        // Resting on the floor: half its size above the floor's top, plus the solver's thin skin.
        Assert.InRange(box.Transform.Position.Y, 49f, 52f);
        Assert.InRange(box.Velocity.Length(), 0f, 5f);
        Assert.Equal(7f, box.Transform.Position.Z);
    }

    [Theory]
    [InlineData(20f, 10f)]    // a slow drop: plain contacts stop it
    [InlineData(9000f, 10f)]  // 150 units a step, from where no step ends on the floor: only the sweep for fast bodies stops it
    [InlineData(3000f, 100f)] // 50 units a step, fast for the box but under half of box and floor together: some step overlaps, contacts stop it
    [InlineData(9000f, 100f)] // 150 units a step: the sweep again
    public void AFallingBoxStopsOnAFloorHoweverFastItComes(float speed, float floorThickness)
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -floorThickness / 2f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(2000f, floorThickness);
        // At 150 units a step the centre goes 675, 525 and so on to 75 and then -75, jumping clean
        // over a floor between 0 and -10.
        Body2D box = Box("box", new Vector2(0f, 675f), size: 10f);
        box.GravityScale = 0f;
        box.Velocity = new Vector2(0f, -speed);

        // The slow box covers 670 units at 20 a second, 33.5 seconds or 2010 steps, so it needs
        // the long run. At 3000 the same way takes about 14 steps.
        _host.Run(speed > 1000f ? 30 : 2400);

        Assert.InRange(box.Transform.Position.Y, 4f, 8f);
    }

    [Fact]
    public void GravityScaleMultipliesTheFall()
    {
        Physics2DSettings.Gravity = new Vector2(0f, -1000f);
        // The three boxes stand 500 apart, so they cannot touch and disturb one another's fall.
        Body2D still = Box("still", new Vector2(-500f, 0f));
        still.GravityScale = 0f;
        Body2D normal = Box("normal", new Vector2(0f, 0f));
        Body2D twice = Box("twice", new Vector2(500f, 0f));
        twice.GravityScale = 2f;

        _host.Run(30);

        Assert.Equal(0f, still.Transform.Position.Y, 3);
        float fall = -normal.Transform.Position.Y;
        Assert.InRange(fall, 100f, 140f); // about ½ g t² = 125 after half a second
        Assert.Equal(2f * fall, -twice.Transform.Position.Y, 0);
    }

    [Fact]
    public void MovesInWorldUnitsWithoutTheSolversPerStepLimit()
    {
        // 9000 units/s is 150 units a step: far beyond two solver units a step if unconverted.
        Physics2DSettings.Gravity = Vector2.Zero;
        Body2D fast = Box("fast", Vector2.Zero, size: 20f);
        fast.Velocity = new Vector2(9000f, 0f);

        _host.Run(60);

        Assert.Equal(9000f, fast.Transform.Position.X, 0);
        Assert.Equal(9000f, fast.Velocity.X, 1);
        // The vector trip through solver units must come back exactly; the single length is
        // compared to four places.
        Assert.Equal(new Vector2(1f, -2f), PhysicsUnits.ToWorld(PhysicsUnits.ToPhysics(new Vector2(1f, -2f))));
        Assert.Equal(300f, PhysicsUnits.ToWorld(PhysicsUnits.ToPhysics(300f)), 4);
    }

    [Fact]
    public void ImpulseChangesVelocityByImpulseOverMass()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        Body2D body = Box("b", Vector2.Zero);
        body.Mass = 4f;
        body.AddImpulse(new Vector2(2000f, 0f));
        // 2000 / 4 = 500, read without a step in between: an impulse acts at once.
        Assert.Equal(500f, body.Velocity.X, 1);

        body.Mass = -1f; // refused with a warning
        Assert.Equal(4f, body.Mass);
    }

    [Fact]
    public void CodeMovesTheBodyAndTheStepWritesOnlyXYAndZRotation()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        Body2D body = Box("b", Vector2.Zero);
        // A quarter turn about Y is something a 2D solver knows nothing of, so it must survive the
        // steps.
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        _host.Step();

        body.Transform.Position = new Vector3(300f, -200f, 5f);
        // Angular velocity is in degrees a second, so 60 steps bring Z to about 90.
        body.AngularVelocity = 90f;
        _host.Run(60);

        Assert.Equal(300f, body.Position.X, 2);
        Assert.Equal(-200f, body.Position.Y, 2);
        Assert.Equal(5f, body.Transform.Position.Z);
        Vector3 euler = body.Transform.EulerAngles;
        Assert.Equal(90f, euler.Y, 1);
        Assert.InRange(euler.Z, 85f, 95f);
    }

    [Fact]
    public void FrozenAxesStayPutWhileTheOthersMove()
    {
        Floor(topY: -1000f);
        Body2D body = Box("b", Vector2.Zero);
        body.GravityScale = 100f;
        body.Freeze = BodyFreeze.PositionX | BodyFreeze.Rotation;
        // Pushing along X at a point 50 above the centre would both slide and spin the body, which
        // tests the two frozen parts together.
        body.AddImpulse(new Vector2(5000f, 0f), new Vector2(0f, 50f));

        _host.Run(30);

        Assert.Equal(0f, body.Transform.Position.X, 3);
        Assert.True(body.Transform.Position.Y < -100f);
        Assert.Equal(0f, body.AngularVelocity, 3);
    }

    [Fact]
    public void ChildCollidersBelongToTheNearestBodyAboveAndMoveWithIt()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        var root = new SceneObject("root");
        var body = root.AddComponent<Body2D>();
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        var hand = arm.AddComponent<CircleCollider2D>();
        hand.Radius = 20f;
        var loose = new SceneObject("loose").AddComponent<CircleCollider2D>();

        Assert.Same(body, hand.AttachedBody);
        Assert.Null(loose.AttachedBody);

        // Half a second at 600 moves the body up 300, so the hand, 200 to the side, must be found
        // at (200, 300).
        body.Velocity = new Vector2(0f, 600f);
        _host.Run(30);

        // Physics2D is written out in full because the plain name would mean the enclosing test
        // namespace here.
        Assert.Same(hand, Inkblade.Platform.Physics2D.OverlapPoint(new Vector2(200f, 300f)));
        Assert.Equal(new Vector2(0f, 300f), body.Position, new Vector2Comparer(0.5f));
    }

    [Fact]
    public void CentreOfMassFollowsTheShapesUntilSet()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        var obj = new SceneObject("lopsided");
        var body = obj.AddComponent<Body2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        var far = obj.AddComponent<BoxCollider2D>();
        far.Size = new Vector2(100f, 100f);
        far.Offset = new Vector2(200f, 0f);
        _host.Step();

        // Two equal boxes centred at 0 and 200 balance at 100.
        Assert.Equal(new Vector2(100f, 0f), body.CenterOfMass, new Vector2Comparer(0.01f));

        body.CenterOfMass = Vector2.Zero;
        Assert.Equal(Vector2.Zero, body.CenterOfMass, new Vector2Comparer(0.01f));
        // A push through the fixed centre does not turn the body.
        body.AddImpulse(new Vector2(0f, 100f), body.WorldCenterOfMass);
        Assert.Equal(0f, body.AngularVelocity, 3);
    }

    [Fact]
    public void TargetJointDragsTheBodyToTheTarget()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        var pointer = new SceneObject("MousePointer");
        var body = pointer.AddComponent<Body2D>();
        pointer.AddComponent<CircleCollider2D>().Radius = 10f;
        var joint = pointer.AddComponent<TargetJoint2D>();
        joint.MaxForce = 100000f;
        joint.Frequency = 10f;

        var target = new Vector2(400f, -250f);
        float firstGap = 0f;
        for (int i = 0; i < 90; i++)
        {
            joint.Target = target;
            _host.Step();
            // After six steps the body must have moved, yet not have arrived: the joint pulls and
            // does not teleport. The whole way is about 472 units.
            if (i == 5) firstGap = Vector2.Distance(body.Position, target);
        }

        Assert.InRange(firstGap, 1f, Vector2.Distance(Vector2.Zero, target) - 1f);
        Assert.InRange(Vector2.Distance(body.Position, target), 0f, 5f);
    }

    [Fact]
    public void ANewEngineHasAFreshWorld()
    {
        Physics2DSettings.Gravity = Vector2.Zero;
        Physics2DSettings.SetLayerCollision(0, 0, false);
        new SceneObject("old").AddComponent<CircleCollider2D>().Radius = 50f;

        // Constructing the host is the act under test; the object itself is not needed.
        _ = new HeadlessHost();

        Assert.Equal(Physics2DSettings.DefaultGravity, Physics2DSettings.Gravity);
        Assert.True(Physics2DSettings.GetLayerCollision(0, 0));
        // The old circle of radius 50 covers the origin and would be found if its world were still
        // in use.
        Assert.Null(Inkblade.Platform.Physics2D.OverlapPoint(Vector2.Zero));
    }
}

/// <summary>
/// Lets xUnit compare vectors within a distance.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash, and nearness cannot be hashed, so all get the
    /// same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
