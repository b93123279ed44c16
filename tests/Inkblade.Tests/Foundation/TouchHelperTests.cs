/*
 * Feeds injected presses through TouchManager into TouchHelper to check double taps and presses
 * per screen half. The constructor sets up the camera, then the manager, then the helper, and
 * steps once so that they are running before the first input. Pause mask and game mode are static,
 * so both are reset before and after each test.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class TouchHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchHelper _helper;

    public TouchHelperTests()
    {
        SpriteFixture.Camera();
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        _helper = new SceneObject("TouchHelper").AddComponent<TouchHelper>();
        StateBaseClass.ResetPauseMask();
        GameSaveData.SetSelectMainGameMode(GameSaveData.MainGameMode.TITLE);
        _host.Step();
    }

    public void Dispose()
    {
        StateBaseClass.ResetPauseMask();
        GameSaveData.SetSelectMainGameMode(GameSaveData.MainGameMode.TITLE);
    }

    /// <summary>A tap (down, then up the next frame) in the lower half (screen points run up from the bottom).</summary>
    private void TapLow()
    {
        Input.Inject(InputEvent.Down(375f, 134f));
        _host.Step();
        Input.Inject(InputEvent.Up(375f, 134f));
        _host.Step();
    }

    /// <summary>
    /// Polls over three frames, so an answer that comes a little late is still caught. The call
    /// stands on the right of |=, so it is made in each round even after a hit.
    /// </summary>
    private bool DoubleTapSeen(TouchHelper.TouchType half)
    {
        bool seen = false;
        for (int i = 0; i < 3; i++)
        {
            seen |= _helper.CheckDoubleTouch(half);
            _host.Step();
        }
        return seen;
    }

    [Fact]
    public void TwoTapsInAHalfSoonAfterEachOtherAreOneDoubleTapAnsweredOnce()
    {
        // The first window after waking closes at once: its tap is no double tap's first half.
        TapLow();
        _host.RunSeconds(0.3f);
        TapLow();
        _host.Run(3); // 0.1 s after the first tap went down
        TapLow();
        // The wrong half is asked first to show that this does not use up the answer. The first
        // BOTTOM query then takes it, so the second one gets false.
        Assert.False(_helper.CheckDoubleTouch(TouchHelper.TouchType.TOP));
        Assert.True(_helper.CheckDoubleTouch(TouchHelper.TouchType.BOTTOM));
        Assert.False(_helper.CheckDoubleTouch(TouchHelper.TouchType.BOTTOM));
        Assert.False(_helper.CheckDoubleTouch(TouchHelper.TouchType.TOP));
    }

    [Fact]
    public void TapsFurtherApartThanTheWindowAreNoDoubleTap()
    {
        TapLow();
        // With the two frames of the tap itself, the presses start about a third of a second
        // apart, which is outside the window.
        _host.RunSeconds(0.3f);
        TapLow();
        _host.RunSeconds(0.3f);
        TapLow();
        Assert.False(DoubleTapSeen(TouchHelper.TouchType.BOTTOM) || DoubleTapSeen(TouchHelper.TouchType.TOP));
    }

    [Fact]
    public void APressCountsForItsOwnHalfOnlyOutsideTheMainGameAndForNeitherWhilePaused()
    {
        // Height 1200 lies in the upper half, because y grows upwards.
        Input.Inject(InputEvent.Down(375f, 1200f));
        _host.Step();
        Assert.True(_helper.CheckTouchDown(TouchHelper.TouchType.TOP));
        Assert.False(_helper.CheckTouchDown(TouchHelper.TouchType.BOTTOM));
        // No frame is stepped from here on, so the same press is judged again: first with the MAIN
        // mode, where it counts for both halves, then with the pause bit, where it counts for
        // neither.
        GameSaveData.SetSelectMainGameMode(GameSaveData.MainGameMode.MAIN);
        Assert.True(_helper.CheckTouchDown(TouchHelper.TouchType.BOTTOM) && _helper.CheckTouchDown(TouchHelper.TouchType.TOP));
        StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME);
        Assert.False(_helper.CheckTouchDown(TouchHelper.TouchType.BOTTOM) || _helper.CheckTouchDown(TouchHelper.TouchType.TOP));
    }
}
