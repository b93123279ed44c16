/*
 * Checks the virtual stick of ControllerManager: move length and direction from a drag, taps on
 * the right side, and the clean-up of slots that share a finger. Some tests write the touch slots
 * directly, while the drag test sends input through TouchManager and calls UpdateMethod by hand.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class VirtualStickTests
{
    private readonly HeadlessHost _host = new();
    private readonly ControllerManager _stick;

    public VirtualStickTests()
    {
        SpriteFixture.Camera();
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        _stick = new SceneObject("Controller").AddComponent<ControllerManager>();
    }

    [Theory]
    [InlineData(85f, 1f)]
    [InlineData(200f, 1f)]
    [InlineData(42.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void TheMoveLengthIsTheDragOver85HeldAtOne(float drag, float length)
    {
        ControllerManager.ControllerData c = _stick.GetTouchData(0);
        c.touchData[0].startPos = new Vector3(100f, 100f, 0f);
        // The factors 0.6 and 0.8 form a vector of length one, so the distance equals drag. For
        // 42.5 the offset is (25.5, 34), and 42.5 / 85 = 0.5.
        c.touchData[0].nowPos = new Vector3(100f + drag * 0.6f, 100f + drag * 0.8f, 0f);
        // Index of the touch slot that drives the stick; -1 means none, and then length and
        // direction are zero whatever the slots hold.
        c.isMove = 0;
        Assert.Equal(length, _stick.GetMoveLength(0), 1e-5f);
        // Screen up becomes the z axis of the move direction, with y left at zero. A drag of zero
        // has no direction to compare.
        if (drag > 0f) Assert.Equal(new Vector3(0.6f, 0f, 0.8f), _stick.GetMoveDir(0));
        c.isMove = -1;
        Assert.Equal(0f, _stick.GetMoveLength(0));
        Assert.Equal(Vector3.Zero, _stick.GetMoveDir(0));
    }

    /// <summary>
    /// The host steps first so that TouchManager has taken in the input before the stick reads it.
    /// </summary>
    private void Frame()
    {
        _host.Step();
        _stick.UpdateMethod();
    }

    [Fact]
    public void ADragOnTheLeftDrivesTheStickAndALiftOnTheRightIsATap()
    {
        Input.Inject(InputEvent.Down(150f, 700f));
        Frame();
        // A press alone does not move the stick; it takes a drag.
        Assert.False(_stick.IsMove(0));
        Input.Inject(InputEvent.Move(150f + 42.5f, 700f));
        Frame();
        Assert.True(_stick.IsMove(0));
        // 42.5 of the 85 units for full deflection.
        Assert.Equal(0.5f, _stick.GetMoveLength(0), 1e-3f);
        Input.Inject(InputEvent.Up(150f + 42.5f, 700f));
        Frame();
        Frame();
        Assert.False(_stick.IsMove(0));
        Assert.False(_stick.IsTap(0));

        Input.Inject(InputEvent.Down(600f, 700f));
        Frame();
        Input.Inject(InputEvent.Up(600f, 700f));
        Frame();
        Assert.True(_stick.IsTap(0)); // for the frame of the lift
        Frame();
        Assert.False(_stick.IsTap(0));
    }

    [Fact]
    public void OverlappingSlotsKeepTheFirstOfTheFirstController()
    {
        _stick.controllerData = [new(), new()];
        ControllerManager.TouchData a = _stick.controllerData[0].touchData[0], b = _stick.controllerData[0].touchData[1];
        ControllerManager.TouchData c = _stick.controllerData[1].touchData[0], d = _stick.controllerData[1].touchData[1];
        // Three slots claim finger 0. Slot a comes first and keeps it; b in the same controller
        // and c in the next one are released. Slot d holds finger 1 and is left alone.
        foreach (ControllerManager.TouchData t in new[] { a, b, c })
        {
            t.isTouch = true;
            t.fingerNo = 0;
        }
        d.isTouch = true;
        d.fingerNo = 1;
        _stick.BanTouchOverlapInsurance();
        Assert.Equal(new[] { true, false, false, true }, new[] { a.isTouch, b.isTouch, c.isTouch, d.isTouch });
    }
}
