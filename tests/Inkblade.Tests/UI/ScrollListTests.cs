/*
 * Feeds touches frame by frame to a ScrollManager and a ScrollBarManager and checks where the
 * content and the knob end up. Frame injects one event and steps the host once, Press builds a
 * drag from it, and SettleBack runs on until dragging and gliding are both over. List and Bar
 * build the objects by hand, and most tests step once before the first touch so that the
 * components are running. The content's local X is 0 at the start and falls towards the negative
 * end position.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.UI;

/// <summary>
/// A horizontal list (end to the left) and a scroll bar driven by injected touches. On the
/// 750 × 1334 test screen a touch's world point equals its screen point.
/// </summary>
public class ScrollListTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Collects each logged message, since a missing anchor shows only in the log.
    /// </summary>
    private readonly List<string> _logs = new();

    public ScrollListTests()
    {
        SpriteFixture.Camera();
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        Log.Written += (_, m) => _logs.Add(m);
    }

    /// <summary>A list centred at (375, 600) whose touch area is the 750 × 400 band; the content starts at local 0.</summary>
    private static ScrollManager List(float endX, params float[] anchorsX)
    {
        var list = new SceneObject("List");
        list.Transform.Position = new Vector3(375f, 600f, 0f);
        var content = new SceneObject("Content");
        content.Transform.SetParent(list.Transform, false);
        ScrollManager scroll = list.AddComponent<ScrollManager>();
        scroll.scrollObj = content;
        scroll.endPos = new Vector3(endX, 0f, 0f);
        // Without anchor arguments this is an empty array, and the list then scrolls freely
        // without paging.
        scroll.autoScrollAnchor = anchorsX.Select(x => new Vector3(x, 0f, 0f)).ToArray();
        // Measured from the list's centre: with the list at y 600, the band reaches from y 400 to
        // 800 on the screen.
        scroll.scrollTourchArea = new ScrollManager.ScrollTourchArea { top = 200f, bottom = -200f, left = -375f, right = 375f };
        return scroll;
    }

    private static float X(ScrollManager list) => list.GetScrollObj().LocalPosition.X;

    /// <summary>
    /// One event per step, so each move is seen in a frame of its own and gives the drag a speed.
    /// </summary>
    private void Frame(InputEvent e)
    {
        Input.Inject(e);
        _host.Step();
    }

    /// <summary>Down, then a move per entry (absolute finger x), without lifting.</summary>
    private void Press(float x, float y, params (float X, float Y)[] moves)
    {
        Frame(InputEvent.Down(x, y));
        foreach ((float mx, float my) in moves) Frame(InputEvent.Move(mx, my));
    }

    /// <summary>
    /// Returns false if the list is still moving when the limit of 600 is reached, so callers
    /// assert the result.
    /// </summary>
    private bool SettleBack(ScrollManager list) => _host.RunUntil(() => !list.IsAutoScrolling() && !list.IsScrollFlg(), 600);

    [Theory]
    [InlineData(-15f, -200f)] // left anchor 0 by more than the paging distance: on to anchor 1
    [InlineData(-8f, 0f)] // within it: back to anchor 0
    [InlineData(-120f, -200f)] // already nearest anchor 1: it stays there, no further paging
    public void AReleasePagesOrSnapsToTheNearestAnchor(float releasedAt, float expected)
    {
        ScrollManager list = List(-400f, 0f, -200f, -400f);
        _host.Step();
        Press(375f, 600f, (355f, 600f));
        Assert.True(list.IsScrollFlg());
        // The short drag only starts the scroll; the place is then set by hand. The next move
        // repeats the same finger position, so the finger adds no travel before it lifts.
        list.GetScrollObj().LocalPosition = new Vector3(releasedAt, 0f, 0f);
        Frame(InputEvent.Move(355f, 600f));
        Frame(InputEvent.Up(355f, 600f));
        Assert.True(SettleBack(list));
        Assert.Equal(expected, X(list), 3);
    }

    [Fact]
    public void DraggingPastTheStartStopsTenUnitsBeyondAndGlidesBack()
    {
        ScrollManager list = List(-400f);
        _host.Step();
        // The finger travels 180 units to the right, yet the content stops at 10.
        Press(200f, 600f, (260f, 600f), (320f, 600f), (380f, 600f));
        Assert.Equal(10f, X(list), 3);
        Assert.True(list.IsOverScroll(ScrollManager.SCROLL_TYPE.LEFT));
        Frame(InputEvent.Up(380f, 600f));
        Assert.True(SettleBack(list));
        Assert.Equal(0f, X(list), 3);
    }

    [Fact]
    public void AFlickGlidesOnAfterReleaseAndStaysInRange()
    {
        ScrollManager list = List(-400f);
        _host.Step();
        Press(600f, 600f, (570f, 600f), (540f, 600f));
        float atRelease = X(list);
        Frame(InputEvent.Up(540f, 600f));
        _host.Run(5);
        // The content moves left, so gliding on means a smaller X: more than 20 units further
        // within five frames of the release.
        Assert.True(X(list) < atRelease - 20f, $"released at {atRelease}, now {X(list)}");
        Assert.True(SettleBack(list));
        Assert.InRange(X(list), -400f, 0f);
    }

    [Fact]
    public void APurelyVerticalDragNeverScrollsAHorizontalList()
    {
        ScrollManager list = List(-400f);
        _host.Step();
        // The touch starts inside the area, so only the direction of the drag can keep the list
        // still.
        Press(375f, 500f, (375f, 560f), (375f, 640f), (375f, 700f));
        Frame(InputEvent.Up(375f, 700f));
        Assert.False(list.IsScrollFlg());
        Assert.Equal(0f, X(list));
    }

    [Fact]
    public void ADragOutsideTheTouchAreaDoesNotScroll()
    {
        ScrollManager list = List(-400f);
        _host.Step();
        // At y 1100 the finger is 500 units above the list's centre, well past the upper edge of
        // 200.
        Press(375f, 1100f, (300f, 1100f), (200f, 1100f));
        Assert.False(list.IsScrollFlg());
        Assert.Equal(0f, X(list));
    }

    [Theory]
    [InlineData(-49.9f, false)]
    [InlineData(-50f, true)]
    [InlineData(-120f, true)]
    public void IsScrollMoveFromFiftyUnitsOfTravel(float x, bool moved)
    {
        ScrollManager list = List(-400f);
        _host.Step();
        list.MovePos(x, 0f, 0f);
        Assert.Equal(moved, list.IsScrollMove());
    }

    [Theory]
    [InlineData(-400f, -100f, 0.25f)]
    [InlineData(-400f, -400f, 1f)]
    [InlineData(0f, -30f, 30f)] // an axis of length 0 divides by 1
    public void GetNowScrollPerMeasuresTowardsTheEnd(float endX, float x, float expected)
    {
        ScrollManager list = List(endX);
        _host.Step();
        list.GetScrollObj().LocalPosition = new Vector3(x, 0f, 0f);
        // The travelled part of the way to the end: -100 of -400 gives 0.25. With a length of 0
        // the divisor is 1, so -30 gives 30 and not a division by zero.
        Assert.Equal(expected, list.GetNowScrollPer(ScrollManager.SCROLL_DIR.HORIZONTAL, ScrollManager.SCROLL_TYPE.LEFT), 4);
        list.SetScrollPosPer(ScrollManager.SCROLL_DIR.HORIZONTAL, 0.5f);
        Assert.Equal(endX * 0.5f, X(list), 3);
    }

    [Fact]
    public void ForcingMoveToAMissingAnchorLogsAndGoesToTheNearestOne()
    {
        ScrollManager list = List(-400f, 0f, -200f, -400f);
        _host.Step();
        // Starts from the last anchor, so that ending at 0 shows the nearest one is chosen by
        // index: -1 leads to anchor 0, not to the anchor closest to the content.
        list.MovePos(2);
        list.ForcingMove(-1);
        Assert.Contains(_logs, m => m.Contains(ScrollManager.NO_ANCHOR_LOG));
        Assert.True(SettleBack(list));
        Assert.Equal(0f, X(list), 3);
    }

    [Fact]
    public void AnchorMovesOnAListWithoutAnchorsOnlyLog()
    {
        ScrollManager list = List(-400f);
        _host.Step();
        list.MovePos(-100f, 0f, 0f);
        // The two moves by index log once each, which makes the expected count 2; the move by
        // coordinates above needs no anchor and its -100 must remain.
        list.ForcingMove(0);
        list.MovePos(1);
        _host.Run(5);
        Assert.Equal(2, _logs.Count(m => m.Contains(ScrollManager.NO_ANCHOR_LOG)));
        Assert.Equal(-100f, X(list));
        Assert.False(list.IsAutoScrolling());
    }

    /// <summary>A bar from (200, 1000) to (600, 1000) with a 40-unit knob and a 400 × 40 track.</summary>
    private static ScrollBarManager Bar()
    {
        SceneObject Node(string name, float x, Vector3? collider = null)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 1000f, 0f);
            if (collider is { } size) obj.AddComponent<BoxCollider>().Size = size;
            return obj;
        }
        var bar = Node("Bar", 400f).AddComponent<ScrollBarManager>();
        bar.scrollStartAnchor = Node("Start", 200f).Transform;
        bar.scrollEndAnchor = Node("End", 600f).Transform;
        bar.background = Node("Track", 400f, new Vector3(400f, 40f, 0f)).Transform;
        bar.knob = Node("Knob", 200f, new Vector3(40f, 40f, 0f)).Transform;
        // The knob overlaps the track's left end, so it gets a different depth to keep the two
        // colliders apart.
        bar.knob.Position = bar.knob.Position with { Z = -1f };
        return bar;
    }

    [Fact]
    public void ATrackPressJumpsTheKnobAndADragStopsAtTheEnd()
    {
        ScrollBarManager bar = Bar();
        _host.Step();
        // The press lands on the track, away from the knob at 200: (400 - 200) / (600 - 200) =
        // 0.5.
        Frame(InputEvent.Down(400f, 1000f));
        Assert.True(bar.GetIsKnobTouch());
        Assert.Equal(0.5f, bar.GetScrollValue(), 3);

        // Past the end anchor at 600, so the value is held at 1.
        Frame(InputEvent.Move(900f, 1000f));
        Assert.True(bar.GetIsKnobSlide());
        Assert.Equal(1f, bar.GetScrollValue(), 3);
        Frame(InputEvent.Up(900f, 1000f));
        Assert.False(bar.GetIsKnobTouch());
    }

    [Fact]
    public void AHeldKnobScrollsTheListAndTheListMovesTheKnob()
    {
        ScrollManager list = List(-400f);
        ScrollBarManager bar = Bar();
        list.isScrollBar = true;
        list.scrollBarManager = bar;
        _host.Step();
        Frame(InputEvent.Down(200f, 1000f));
        Frame(InputEvent.Move(500f, 1000f));
        // The repeated move gives the list another frame to follow the knob. The knob stands at
        // (500 - 200) / 400 = 0.75, and 0.75 of -400 is -300.
        Frame(InputEvent.Move(500f, 1000f));
        Assert.Equal(-300f, X(list), 2);
        Frame(InputEvent.Up(500f, 1000f));
        Assert.True(SettleBack(list));
        _host.Step();

        // Now the other direction, with the knob released: -100 of -400 must put the bar at 0.25.
        list.MovePos(-100f, 0f, 0f);
        _host.Step();
        Assert.Equal(0.25f, bar.GetScrollValue(), 3);
    }
}
