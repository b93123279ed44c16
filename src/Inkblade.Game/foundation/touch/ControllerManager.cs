/*
 * Holds the slot table behind the stick and answers questions about it. UpdateMethod writes the
 * slots, and the queries read what its last step left, so it has to run before they mean anything.
 * isMove and isTap are indexes into touchData, not finger numbers, with -1 for none. Entry i of
 * stickObj displays entry i of controllerData, while new touches go to entry 0 only.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A virtual thumb stick with tap buttons over <see cref="TouchManager"/>'s table: a finger that
/// goes down on the left half and moves 10 units drives the stick (its direction and a length of
/// up to 85 units, read as 0..1); a finger elsewhere that lifts before moving 75 units is a tap.
/// <see cref="UpdateMethod"/> is the per-frame step for a screen that wants the stick; the Space
/// key stands in for finger 1.
/// </summary>
public sealed partial class ControllerManager : SingletonCustom<ControllerManager>
{
    /// <summary>
    /// How far the knob travels, whereas FINGER_MOVE_MAX is the finger travel that counts as full.
    /// With both at 85 the knob moves as far as the finger does, up to that limit.
    /// </summary>
    public const float STICK_MOVE_MAX = 85f;
    public const float FINGER_MOVE_MAX = 85f;
    public const string PREF_IS_SHOW_VIRTUAL_STICK = "PREF_IS_SHOW_VIRTUAL_STICK";

    private const float StickStart = 10f;
    private const float TapMoveMax = 75f;
    private const float TapTimeKeep = 0.5f;
    /// <summary>
    /// Has to match the length of touchData, because ResetTouchData indexes that array up to this
    /// count.
    /// </summary>
    private const int Slots = 2;

    public sealed class TouchData
    {
        /// <summary>
        /// A slot is free only when this is -1 and isTouch is off.
        /// </summary>
        public int fingerNo = -1;
        public Vector3 startPos;
        public Vector3 nowPos;
        public Vector3 prevPos;
        public float touchTime;
        /// <summary>
        /// Runs with touchTime, but outlasts the lift until the slot has been idle for TapTimeKeep.
        /// </summary>
        public float touchTimeBk;
        public float touchTimeResetTime;
        public bool isTouch;
        public bool isTouchLeft;
        public Vector3 temp;

        public float Length => Vector3.Distance(startPos, nowPos);
    }

    public sealed class ControllerData
    {
        public TouchData[] touchData = [new(), new()];
        public int isMove = -1;
        public int isTap = -1;
    }

    public sealed class StickObj
    {
        public Transform? back;
        public Transform? stick;
        public Transform? button;
        public KitText? btnText;
    }

    public ControllerData[] controllerData = [new()];
    public int playerNum = 1;
    public int nowTouchCnt;
    public int playerNoTemp;
    public Vector3 touchPosTemp;
    public SceneObject? touchArea;
    public StickObj[] stickObj = [];
    public SceneObject? rootObj;

    public static bool IsShowVirtualStick
    {
        // A missing setting reads as 1, so the stick is shown by default.
        get => Prefs.GetInt(PREF_IS_SHOW_VIRTUAL_STICK, 1) == 1;
        set
        {
            Prefs.SetInt(PREF_IS_SHOW_VIRTUAL_STICK, value ? 1 : 0);
            Prefs.Save();
        }
    }

    private static TouchManager? Touch => TouchManager.Exists ? TouchManager.Instance : null;

    public void Init()
    {
    }

    public bool IsMove(int no) => controllerData[no].isMove != -1;

    public bool IsTap(int no) => controllerData[no].isTap != -1;

    public ControllerData GetTouchData(int no) => controllerData[no];

    public Vector3 GetMoveDir(int no)
    {
        ControllerData c = controllerData[no];
        if (c.isMove == -1) return Vector3.Zero;
        TouchData t = c.touchData[c.isMove];
        Vector3 d = t.nowPos - t.startPos;
        var flat = new Vector2(d.X, d.Y);
        // A finger can return to its start while still holding the stick, and normalising a zero
        // vector would give NaN.
        if (flat.LengthSquared() < 1e-12f) return Vector3.Zero;
        flat = Vector2.Normalize(flat);
        // Screen up becomes Z: a drag of (30, 40) gives (0.6, 0, 0.8).
        return new Vector3(flat.X, 0f, flat.Y);
    }

    public float GetMoveLength(int no)
    {
        ControllerData c = controllerData[no];
        if (c.isMove == -1) return 0f;
        // A drag of 34 units gives 0.4, and 85 or more gives 1.
        float length = MathF.Min(FINGER_MOVE_MAX, c.touchData[c.isMove].Length);
        return MathF.Min(1f, length / FINGER_MOVE_MAX);
    }

    public float GetTapTime(int no)
    {
        ControllerData c = controllerData[no];
        // The release pass leaves touchTime alone, so a finished tap's duration can be read until
        // the next step resets the slot.
        for (int i = 0; i < c.touchData.Length; i++)
            if (i != c.isMove && !c.touchData[i].isTouchLeft) return c.touchData[i].touchTime;
        return 0f;
    }

    public void ResetTouchData(int no, bool bkReset)
    {
        for (int slot = 0; slot < Slots; slot++) ResetSlot(controllerData[no], slot, bkReset);
    }

    public void ResetTapData(int no)
    {
        ControllerData c = controllerData[no];
        // This also drops right-side fingers that are still down; they get a slot again only by
        // going down anew. A finger from the left half, and with it the stick, is kept.
        for (int slot = 0; slot < c.touchData.Length; slot++)
            if (slot == c.isTap || !c.touchData[slot].isTouchLeft) ResetSlot(c, slot, true);
    }

    /// <summary>
    /// Without a touchArea every finger is accepted; with one but no TouchManager, none is.
    /// </summary>
    public bool CanTouch(int touchNo) => touchArea == null || (Touch?.CheckHitObject(touchArea, touchNo) ?? false);

    public int CheckPlayerNo(Vector3 pos) => 0;

    public bool CheckLeftArea(int playerNo, Vector3 pos)
    {
        float half = KitCamera.Main is { } kit ? kit.NativeWidth / 2f : Screen.Width / 2f;
        // The middle line belongs to both sides: at a width of 1280, x = 640 passes for player 0
        // and for any other number.
        return playerNo == 0 ? pos.X <= half : pos.X >= half;
    }

    public bool CheckSameTouchPos(Vector3 checkPos, Vector3 touchPos) => Vector3.Distance(checkPos, touchPos) <= 100f;

    public void SetBtnText(int no, bool action)
    {
        if (no < stickObj.Length && stickObj[no].btnText != null) stickObj[no].btnText!.Text = action ? "ACTION" : "SHOOT";
    }

    public void ShowControllerButton() => SetBacks(true);

    public void HideControllerButton() => SetBacks(false);

    public Vector3 GetTouchPos(TouchManager.TOUCH_TYPE type, int finger) => Touch?.GetTouchPos(type, finger) ?? Vector3.Zero;

    public Vector3 GetTouchPosPrev(TouchManager.TOUCH_TYPE type, int finger) => Touch?.GetTouchPosPrev(type, finger) ?? Vector3.Zero;

    private void SetBacks(bool shown)
    {
        // Hiding a back also stops its knob and its recentring, which skip inactive backs, while
        // touches are still read.
        foreach (StickObj s in stickObj) s.back?.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// Frees a slot and clears isMove or isTap only where they point at it. Positions and
    /// isTouchLeft keep their old values until the next finger takes the slot.
    /// </summary>
    private static void ResetSlot(ControllerData c, int slot, bool bkReset)
    {
        TouchData t = c.touchData[slot];
        t.isTouch = false;
        t.touchTime = 0f;
        if (bkReset) t.touchTimeBk = 0f;
        t.fingerNo = -1;
        if (c.isMove == slot) c.isMove = -1;
        if (c.isTap == slot) c.isTap = -1;
    }
}
