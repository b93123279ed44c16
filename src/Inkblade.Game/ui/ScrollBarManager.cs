/*
 * Keeps a knob between two anchors and converts its place to and from a fraction. The bar length
 * is measured on the first frame and cached for GetScrollValue, while SetKnobValue works from the
 * live anchors. Each frame OnFrame starts or ends a hold from touch 0, moves a held knob to the
 * finger, then clamps its X.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A scroll bar: a knob that slides between a start and an end anchor (world positions), read as
/// a fraction from 0 (start) to 1 (end). A press on the knob holds it; a press on the track holds it
/// and jumps it under the finger. The end anchor lies right of (or above) the start anchor.
/// </summary>
public class ScrollBarManager : Component
{
    public Transform? scrollStartAnchor;
    public Transform? scrollEndAnchor;
    public Transform? knob;
    public Transform? background;
    public float knobSize;

    [NotCopied] private bool isKnobTouch;
    [NotCopied] private bool isKnobSlide;
    /// <summary>
    /// Cached distance between the anchors; call UpdateBarLength again after moving either one, or
    /// GetScrollValue divides by the old length.
    /// </summary>
    [NotCopied] private float barLength;

    protected override void OnWake()
    {
        isKnobTouch = false;
        isKnobSlide = false;
    }

    protected override void OnFirstFrame() => UpdateBarLength();

    public void UpdateBarLength()
    {
        if (scrollStartAnchor == null || scrollEndAnchor == null) return;
        barLength = CalcManager.Length(scrollStartAnchor.Position, scrollEndAnchor.Position);
    }

    public float GetScrollValue()
    {
        if (scrollStartAnchor == null || knob == null) return 0f;
        // Avoids dividing by zero before the bar is measured or when both anchors coincide; the
        // result is then the plain distance.
        float length = barLength == 0f ? 1f : barLength;
        return CalcManager.Length(scrollStartAnchor.Position, knob.Position) / length;
    }

    /// <summary>
    /// Does not limit the value: with anchors at X 100 and 300, 0.25 gives 150 and 1.5 gives 400,
    /// which the next OnFrame clamp brings back to 300.
    /// </summary>
    public void SetKnobValue(float _value)
    {
        if (scrollStartAnchor == null || scrollEndAnchor == null || knob == null) return;
        Vector3 start = scrollStartAnchor.Position;
        knob.Position = start + (scrollEndAnchor.Position - start) * _value;
    }

    public bool GetIsKnobTouch() => isKnobTouch;

    public bool GetIsKnobSlide() => isKnobSlide;

    protected override void OnFrame()
    {
        TouchManager? touch = TouchManager.Instance;
        if (touch == null || knob == null || scrollStartAnchor == null || scrollEndAnchor == null) return;
        if (touch.CheckTouchDown(0))
        {
            if (touch.CheckHitObject(knob.SceneObject, 0))
            {
                isKnobTouch = true;
            }
            else if (background != null && touch.CheckHitObject(background.SceneObject, 0))
            {
                isKnobTouch = true;
                KnobUnderFinger(touch);
            }
        }
        // Checked after the press, so a press and release in the same frame end with the knob not
        // held.
        if (touch.CheckTouchUp(0))
        {
            isKnobTouch = false;
            isKnobSlide = false;
        }
        else if (isKnobTouch)
        {
            // Hits are tested only on the press, so a held knob keeps following a finger that has
            // slid off the bar.
            isKnobSlide = touch.TouchFlg(0);
            if (isKnobSlide) KnobUnderFinger(touch);
        }
        Vector3 p = knob.Position;
        float startX = scrollStartAnchor.Position.X, endX = scrollEndAnchor.Position.X;
        if (p.X < startX) knob.Position = p with { X = startX };
        else if (p.X > endX) knob.Position = p with { X = endX };
    }

    private void KnobUnderFinger(TouchManager touch)
    {
        Vector3 finger = touch.GetTouchPos(TouchManager.TOUCH_TYPE.MAX, 0);
        Vector3 start = scrollStartAnchor!.Position, end = scrollEndAnchor!.Position;
        // Relies on the end not being left of the start: with 100 and 300 a finger at 350 gives
        // 300, but swapped anchors would give 100 for every finger position.
        float x = MathF.Min(end.X, MathF.Max(start.X, finger.X));
        float y = MathF.Min(end.Y, MathF.Max(start.Y, finger.Y));
        knob!.Position = new Vector3(x, y, knob.Position.Z);
    }
}
