/*
 * Drives TouchManager with injected finger events and checks what it reports per finger: phase,
 * positions, movement, time and collider hits. Input is only queued by Down, Move and Up; the
 * manager sees it at the next host step, so each test injects, steps and then asserts. The finger
 * argument of the manager's queries is a place in its list of current touches, not the id of the
 * injected event. Some records outlive their touch, and several tests pin down which ones do.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;
using T = Inkblade.Game.TouchManager.TOUCH_TYPE;

namespace Inkblade.Tests.Foundation;

public class TouchManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host and manager start afresh
    /// every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly TouchManager _touch;

    public TouchManagerTests()
    {
        SpriteFixture.Camera();
        _touch = new SceneObject("TouchManager").AddComponent<TouchManager>();
    }

    // On a 750 × 1334 screen the kit camera's world point equals the screen point.
    private static void Down(int finger, float x, float y) =>
        Input.Inject(finger == 0 ? InputEvent.Down(x, y) : InputEvent.TouchDown(finger, x, y));

    /// <summary>
    /// As in Down and Up, finger 0 is sent as the event without a finger id and the others as touch
    /// events, so both kinds of input end up in the same list.
    /// </summary>
    private static void Move(int finger, float x, float y) =>
        Input.Inject(finger == 0 ? InputEvent.Move(x, y) : InputEvent.TouchMove(finger, x, y));

    private static void Up(int finger, float x, float y) =>
        Input.Inject(finger == 0 ? InputEvent.Up(x, y) : InputEvent.TouchUp(finger, x, y));

    /// <summary>
    /// The first matching phase wins, in the order DOWN, MOVE, UP. MAX here marks a place with no
    /// phase at all.
    /// </summary>
    private T[] Phases() => Enumerable.Range(0, 4).Select(f =>
        _touch.CheckTouchDown(f) ? T.DOWN : _touch.CheckTouchMove(f) ? T.MOVE : _touch.CheckTouchUp(f) ? T.UP : T.MAX).ToArray();

    private static void AssertXY(float x, float y, Vector3 p)
    {
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }

    [Fact]
    public void FourFingersGoThroughTheirPhasesAndAFifthIsIgnored()
    {
        // The fingers land at x = 50, 150, 250, 350 and 450; the last is one more than the manager
        // tracks.
        for (int f = 0; f < 5; f++) Down(f, 100f * f + 50f, 200f);
        _host.Step();
        Assert.Equal(new[] { T.DOWN, T.DOWN, T.DOWN, T.DOWN }, Phases());
        Assert.Equal(4, _touch.GetTouchCount());
        Assert.True(_touch.IsMultiTouch());
        AssertXY(350f, 200f, _touch.GetTouchPos(T.MAX, 3));

        Move(1, 160f, 230f);
        _host.Step();
        // Only finger 1 moved, but a finger held still is in the MOVE phase too, with a delta of
        // zero.
        Assert.Equal(new[] { T.MOVE, T.MOVE, T.MOVE, T.MOVE }, Phases());
        // From (150, 200) to (160, 230) gives (10, 30).
        AssertXY(10f, 30f, _touch.GetDeltaPos(1));
        AssertXY(0f, 0f, _touch.GetDeltaPos(2));
        AssertXY(150f, 200f, _touch.GetTouchPosPrev(T.MOVE, 1));

        Up(2, 250f, 200f);
        _host.Step();
        Assert.Equal(new[] { T.MOVE, T.MOVE, T.UP, T.MOVE }, Phases());

        // The lifted touch is gone from the list: the fifth finger moves up to number 3.
        _host.Step();
        Assert.Equal(4, _touch.GetTouchCount());
        AssertXY(350f, 200f, _touch.GetTouchPos(T.MAX, 2));
        AssertXY(450f, 200f, _touch.GetTouchPos(T.MAX, 3));
        // The fifth finger enters the list as MOVE, not DOWN, because the frame of its press
        // passed while it had no place.
        Assert.Equal(T.MOVE, Phases()[3]);
    }

    [Fact]
    public void TheFrameOfLiftingKeepsTheLastMovement()
    {
        Down(0, 100f, 100f);
        _host.Step();
        Move(0, 120f, 90f);
        _host.Step();
        Move(0, 150f, 90f);
        _host.Step();
        // The delta covers the last frame only: 150 - 120 = 30 across and 90 - 90 = 0 up.
        AssertXY(30f, 0f, _touch.GetDeltaPos(0));
        Up(0, 170f, 95f);
        _host.Step();

        Assert.True(_touch.CheckTouchUp(0));
        AssertXY(170f, 95f, _touch.GetTouchPos(T.UP, 0));
        // The lift point (170, 95) goes into the UP position alone. Delta and MOVE position stay
        // as the last moving frame left them, so a swipe can still be read at the moment of
        // lifting.
        AssertXY(30f, 0f, _touch.GetDeltaPos(0));
        AssertXY(150f, 90f, _touch.GetTouchPos(T.MOVE, 0));
        // Measured from the press to the last MOVE position: (100, 100) to (150, 90) is 50 across
        // and 10 down, about 50.99. The lift point would have given 70 and 5. MoveVec2Length
        // answers both parts without their sign.
        Assert.Equal(MathF.Sqrt(50f * 50f + 10f * 10f), _touch.MoveLength(0), 2);
        Assert.Equal(50f, _touch.MoveVec2Length(0).X, 2);
        Assert.Equal(10f, _touch.MoveVec2Length(0).Y, 2);

        _host.Step();
        Assert.False(_touch.TouchFlg(0));
        // MAX asks for the current position, which is zero once the touch has gone.
        Assert.Equal(Vector3.Zero, _touch.GetTouchPos(T.MAX, 0));
        AssertXY(100f, 100f, _touch.GetTouchPos(T.DOWN, 0)); // stale, but kept
    }

    [Fact]
    public void ATapGivesZeroMovement()
    {
        Down(0, 300f, 300f);
        _host.Step();
        Assert.Equal(Vector3.Zero, _touch.GetDeltaPos(0));
        Up(0, 300f, 300f);
        _host.Step();
        Assert.True(_touch.CheckTouchUp(0));
        Assert.Equal(Vector3.Zero, _touch.GetDeltaPos(0));

        Down(1, 10f, 10f);
        Up(1, 10f, 10f); // within one frame: down now, up next frame
        _host.Step();
        // The event carries id 1 but is the only touch, so it sits at place 0.
        Assert.True(_touch.CheckTouchDown(0));
        _host.Step();
        Assert.True(_touch.CheckTouchUp(0));
        Assert.Equal(Vector3.Zero, _touch.GetDeltaPos(0));
    }

    [Fact]
    public void TouchTimeCountsOneFrameDownTwoPerMovingFrameAndOneUp()
    {
        Down(0, 10f, 10f);
        _host.Step();
        Assert.Equal(1f / 60f, _touch.GetTouchTime(0), 5);
        _host.Step();
        // One frame for the press plus two for the held frame makes 3/60; the lift adds one more,
        // 4/60. A held finger's time therefore runs at twice the clock, which matters to code that
        // compares it with seconds.
        Assert.Equal(3f / 60f, _touch.GetTouchTime(0), 5);
        Up(0, 10f, 10f);
        _host.Step();
        Assert.Equal(4f / 60f, _touch.GetTouchTime(0), 5);
    }

    [Fact]
    public void HitsAreStoredPerFingerAndCountOnlyWhileTouching()
    {
        var button = new SceneObject("button");
        button.Transform.Position = new Vector3(200f, 200f, 0f);
        button.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0f);
        var other = new SceneObject("other");

        Down(0, 600f, 600f);
        // Ten units off the centre of the box on both axes, so this finger hits while finger 0 at
        // (600, 600) misses.
        Down(1, 210f, 190f);
        _host.Step();
        Assert.Null(_touch.GetHitObj(0).Collider);
        Assert.Same(button, _touch.GetHitObj(1).SceneObject);
        Assert.True(_touch.CheckHitObject(button, 1));
        Assert.False(_touch.CheckHitObject(button, 0));
        // Finger -1 asks whether any touching finger hits the object.
        Assert.True(_touch.CheckHitObject(button, -1));
        Assert.False(_touch.CheckHitObject(other, -1));
        Assert.True(_touch.CheckHitObject(_touch.myCamera!, button, 1));

        Up(1, 210f, 190f);
        _host.Step();
        // The first step is the UP frame; the second takes the touch off the list.
        _host.Step();
        Assert.Same(button, _touch.GetHitObj(1).SceneObject); // the stale record still names it
        Assert.False(_touch.CheckHitObject(button, -1));
        Assert.False(_touch.CheckRayHit(1));
    }

    /// <summary>
    /// Angles run counterclockwise from the positive x axis. Straight down is -90 degrees and comes
    /// back as 270, and (3, -3) turns from -45 into 315.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 270f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-5f, 5f, 135f)]
    [InlineData(3f, -3f, 315f)]
    public void RotAnswersDegreesFromZeroToUnder360(float x, float y, float expected) =>
        Assert.Equal(expected, _touch.Rot(Vector3.Zero, new Vector3(x, y, 0f)), 3);

    [Fact]
    public void DirectionsOfZeroLengthAreZeroAndAreasIncludeTheirBounds()
    {
        // Two equal points have no direction; the answer must be zero and not the NaN that
        // dividing by a zero length would give.
        Assert.Equal(Vector3.Zero, _touch.DirVec3(Vector3.One, Vector3.One));
        Assert.Equal(Vector2.Zero, _touch.DirVec2(Vector3.One, Vector3.One));
        Assert.Equal(Vector3.Zero, _touch.MoveDir(0));
        Down(0, 150f, 100f);
        _host.Step();
        // The size is the full width around the centre: 100 wide puts the right edge at 150, just
        // under the finger, while 99 puts it at 149.5 and misses.
        Assert.True(_touch.CheckTouchInArea(new Vector3(100f, 100f, 0f), new Vector3(100f, 10f, 0f), 0));
        Assert.False(_touch.CheckTouchInArea(new Vector3(100f, 100f, 0f), new Vector3(99f, 10f, 0f), 0));
    }

    [Fact]
    public void AFingerNumberOutOfRangeIsLoggedAndAnswersNothing()
    {
        // The counter is shared, so only its growth is compared: one error for each bad number.
        int errors = Log.ErrorCount;
        Assert.False(_touch.TouchFlg(4));
        Assert.Equal(Vector3.Zero, _touch.GetTouchPos(T.DOWN, -2));
        Assert.Equal(errors + 2, Log.ErrorCount);
    }

    [Fact]
    public void TheNativeScaleComparesTheScreenWithTheKitResolution()
    {
        // This host replaces the screen of the one in the field, so the camera and manager must be
        // made after it.
        _ = new HeadlessHost(1536, 2048);
        SpriteFixture.Camera();
        TouchManager t = new SceneObject("TouchManager").AddComponent<TouchManager>();
        // Width is divided by 1000 (1536 / 1000 = 1.536) and height by 1334.
        Assert.Equal(new Vector2(1.536f, 2048f / 1334f), t.NativeScale);
    }
}
