/*
 * Steps the touch slots once per frame and draws the resulting stick. UpdateMethod first shifts
 * the stored finger numbers to match the touch table, then ages or drops the held slots, hands
 * free slots to new fingers, closes the lifted ones and places the knob. The order matters: new
 * fingers are stored after the old numbers have moved up, and numbers move down only after the
 * lifted slots were matched. Without a TouchManager the whole step is skipped and the slots keep
 * their state.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The stick's per-frame step.</summary>
public sealed partial class ControllerManager
{
    /// <summary>Reads this frame's fingers into the slots and moves the stick display.</summary>
    public void UpdateMethod()
    {
        if (Touch is not { } touch) return;
        bool spaceHeld = Input.GetKey("SPACE"), spaceUp = Input.GetKeyUp("SPACE");
        RenumberUp(touch);
        UpdateTouching(touch, spaceHeld, spaceUp);
        TakeNewTouches(touch, spaceUp);
        MoveSticks();
        RenumberDown(touch);
        rootObj?.SetActive(IsShowVirtualStick);
    }

    /// <summary>A finger going down where a slot already holds its number pushes the later numbers up.</summary>
    private void RenumberUp(TouchManager touch)
    {
        // Counts upwards so that a pushed number is tested again: with a slot on 0 and fingers 0
        // and 1 both going down, it moves to 1 and then to 2. Counting down would leave it on 1,
        // shared with a new finger.
        for (int finger = 0; finger < TouchManager.TOUCH_MAX; finger++)
        {
            if (!touch.CheckTouchDown(finger) || !AnyTouching(finger)) continue;
            foreach (ControllerData c in controllerData)
                foreach (TouchData t in c.touchData)
                    if (t.isTouch && t.fingerNo >= finger) t.fingerNo++;
        }
    }

    private void RenumberDown(TouchManager touch)
    {
        // Counts downwards so that no lift is missed: with a slot on 2 and fingers 0 and 1
        // lifting, it moves to 1 and then to 0. Counting up would leave it on 1.
        for (int finger = TouchManager.TOUCH_MAX - 1; finger >= 0; finger--)
        {
            if (!touch.CheckTouchUp(finger)) continue;
            foreach (ControllerData c in controllerData)
                foreach (TouchData t in c.touchData)
                    if (t.fingerNo > finger) t.fingerNo--;
        }
    }

    private bool AnyTouching(int finger) => controllerData.Any(c => c.touchData.Any(t => t.isTouch && t.fingerNo == finger));

    private static bool Reported(TouchManager touch, int finger, bool spaceHeld, bool spaceUp)
    {
        if (finger < 0 || finger >= TouchManager.TOUCH_MAX) return false;
        if (touch.TouchFlg(finger)) return true;
        // An unreported slot loses its number before the release pass can match it, so the frame
        // in which Space comes up still has to count as reported, or its tap would be lost.
        return spaceUp || (finger == 1 && spaceHeld);
    }

    private void UpdateTouching(TouchManager touch, bool spaceHeld, bool spaceUp)
    {
        float dt = GameTime.Delta;
        foreach (ControllerData c in controllerData)
        {
            for (int slot = 0; slot < c.touchData.Length; slot++)
            {
                TouchData t = c.touchData[slot];
                if (t.isTouch && !Reported(touch, t.fingerNo, spaceHeld, spaceUp)) t.isTouch = false;
                if (!t.isTouch)
                {
                    // A tap flag set on release lasts until this reset in the next step, which is
                    // the time callers have to read it. touchTimeBk lives longer: with 0.25 s
                    // frames the idle time reads 0, 0.25 and then 0.5, and only the third reset
                    // clears it.
                    ResetSlot(c, slot, t.touchTimeResetTime >= TapTimeKeep);
                    t.touchTimeResetTime += dt;
                    continue;
                }
                t.touchTime += dt;
                t.touchTimeBk += dt;
                t.prevPos = t.nowPos;
                if (touch.TouchFlg(t.fingerNo)) t.nowPos = touch.GetTouchPos(TouchManager.TOUCH_TYPE.MAX, t.fingerNo);
                if (t.isTouchLeft && c.isMove == -1 && t.Length >= StickStart)
                {
                    c.isMove = slot;
                    RecentreSticks(t.startPos);
                }
                else if (slot != c.isMove && !t.isTouchLeft && t.Length >= TapMoveMax)
                {
                    // Dragged too far to be a tap. The number stays until the next step's reset,
                    // so the slot is not free yet, and the finger gets a slot again only by going
                    // down anew.
                    t.isTouch = false;
                }
            }
        }
    }

    private void TakeNewTouches(TouchManager touch, bool spaceUp)
    {
        ControllerData c = controllerData[0];
        for (int finger = 0; finger < TouchManager.TOUCH_MAX; finger++)
        {
            if (!touch.CheckTouchDown(finger) || !CanTouch(finger)) continue;
            // Both tests are needed, because a slot cancelled earlier in this step has isTouch off
            // but still holds its number.
            int slot = Array.FindIndex(c.touchData, t => !t.isTouch && t.fingerNo == -1);
            if (slot < 0) continue;
            TouchData t = c.touchData[slot];
            Vector3 down = touch.GetTouchPos(TouchManager.TOUCH_TYPE.DOWN, finger);
            t.isTouch = true;
            t.fingerNo = finger;
            t.touchTime = t.touchTimeBk = t.touchTimeResetTime = 0f;
            t.startPos = t.nowPos = t.prevPos = down;
            t.isTouchLeft = CheckLeftArea(0, down);
        }
        for (int finger = 0; finger < TouchManager.TOUCH_MAX; finger++)
        {
            bool released = touch.CheckTouchUp(finger) || (finger == 1 && spaceUp);
            if (!released) continue;
            foreach (ControllerData data in controllerData)
            {
                for (int slot = 0; slot < data.touchData.Length; slot++)
                {
                    TouchData t = data.touchData[slot];
                    if (t.fingerNo != finger) continue;
                    // A finger from the left half makes no tap, even when it lifts before reaching
                    // the stick's 10 units.
                    if (slot != data.isMove && !t.isTouchLeft) data.isTap = slot;
                    t.touchTimeResetTime = 0f;
                    t.isTouch = false;
                    t.fingerNo = -1;
                    if (data.isMove == slot) data.isMove = -1;
                }
            }
        }
    }

    private void RecentreSticks(Vector3 at)
    {
        foreach (StickObj s in stickObj)
            if (s.back is { } back && back.SceneObject.ActiveInHierarchy) back.Position = back.Position with { X = at.X, Y = at.Y };
    }

    private void MoveSticks()
    {
        for (int i = 0; i < stickObj.Length && i < controllerData.Length; i++)
        {
            StickObj s = stickObj[i];
            if (s.back is null || !s.back.SceneObject.ActiveInHierarchy || s.stick is null) continue;
            Vector3 dir = GetMoveDir(i);
            float len = GetMoveLength(i);
            // A drag of 60 right and 80 up is 100 long, which reads as length 1 and direction
            // (0.6, 0, 0.8), so the knob sits at (51, 68). With no stick finger both factors are
            // zero and the knob returns to the centre.
            s.stick.LocalPosition = new Vector3(dir.X * len * STICK_MOVE_MAX, dir.Z * len * STICK_MOVE_MAX, 0f);
        }
    }

    /// <summary>One touching slot per finger: controller 0 beats the others, the first of controller 0 wins, later slots win elsewhere.</summary>
    public void BanTouchOverlapInsurance()
    {
        var owner = new Dictionary<int, TouchData>();
        for (int ci = 0; ci < controllerData.Length; ci++)
        {
            foreach (TouchData t in controllerData[ci].touchData)
            {
                if (!t.isTouch || t.fingerNo < 0) continue;
                if (!owner.TryGetValue(t.fingerNo, out TouchData? held))
                {
                    owner[t.fingerNo] = t;
                    continue;
                }
                // Controller 0 is walked first, so its slot already owns the finger when a later
                // controller repeats it. A loser only drops isTouch here; its number is cleared by
                // the next step's reset.
                bool heldByFirst = controllerData[0].touchData.Contains(held);
                if (heldByFirst)
                {
                    t.isTouch = false;
                    continue;
                }
                held.isTouch = false;
                owner[t.fingerNo] = t;
            }
        }
    }
}
