/*
 * Answers touch questions per half of the screen, in two ways. CheckTouchDown and CheckTouchUp
 * look at the touch table at the moment of the call, while OnFrame times pairs of presses and
 * leaves a flag that CheckDoubleTouch collects. The three arrays are indexed by TouchType, so
 * TOUCH_MAX is both the number of halves and the number of fingers looked at.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Taps and double taps per screen half, read from <see cref="TouchManager"/>: fingers 0 and 1,
/// the half decided by where the finger went down. A second tap in a half within 0.2 s of the
/// first is a double tap, answered once. Nothing counts while the game is paused.
/// </summary>
public sealed class TouchHelper : SingletonCustom<TouchHelper>
{
    public enum TouchType
    {
        BOTTOM,
        TOP,
    }

    public const int TOUCH_MAX = 2;
    public const float DOUBLE_TAP_CHECK_TIME = 0.2f;

    public Vector2 screenSize;
    public float[] arrayPrevTouchTime = new float[TOUCH_MAX];
    public bool[] arrayStartDoubleTap = new bool[TOUCH_MAX];
    public bool[] arrayIsDoubleTap = new bool[TOUCH_MAX];

    protected override void OnWake()
    {
        screenSize = new Vector2(Screen.Width, Screen.Height);
        for (int i = 0; i < TOUCH_MAX; i++)
        {
            arrayPrevTouchTime[i] = DOUBLE_TAP_CHECK_TIME;
            arrayStartDoubleTap[i] = false;
            arrayIsDoubleTap[i] = false;
        }
    }

    private static bool Paused => StateBaseClass.CheckPauseFlg(StateBaseClass.PAUSE_LEVEL.GAME);

    private static TouchManager? Touch => TouchManager.Exists ? TouchManager.Instance : null;

    /// <summary>
    /// Reads the engine's touches directly, so unlike the Check methods it also answers during a
    /// pause.
    /// </summary>
    public bool IsTouchInput() => Input.TouchCount > 0;

    public int GetTouchCount() => Input.TouchCount;

    /// <summary>The first engine touch in the half (screen pixels, y up from the bottom), else the first touch.</summary>
    public Vector2 GetTouchPos(TouchType _type)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Vector2 p = Input.GetTouch(i).Position;
            // Compares with the screen size taken on wake, in pixels.
            if ((p.Y > screenSize.Y / 2f) == (_type == TouchType.TOP)) return p;
        }
        return Input.TouchCount > 0 ? Input.GetTouch(0).Position : Vector2.Zero;
    }

    public bool CheckTouchDown(TouchType _type) => Check(_type, TouchManager.TOUCH_TYPE.DOWN);

    public bool CheckTouchUp(TouchType _type) => Check(_type, TouchManager.TOUCH_TYPE.UP);

    public bool CheckDoubleTouch(TouchType _type)
    {
        // A pause returns before the flag is cleared, so a waiting double tap can still be
        // collected afterwards.
        if (Paused) return false;
        bool tapped = arrayIsDoubleTap[(int)_type];
        // Reading uses the flag up: of two callers in one frame only the first gets true.
        arrayIsDoubleTap[(int)_type] = false;
        return tapped;
    }

    private bool Check(TouchType type, TouchManager.TOUCH_TYPE phase)
    {
        if (Paused || Touch is not { } touch) return false;
        float half = KitCamera.Main is { } kit ? kit.NativeHeight / 2f : Screen.Height / 2f;
        for (int finger = 0; finger < TOUCH_MAX; finger++)
        {
            if (!touch.CheckTouchFlg(phase, finger)) continue;
            // In this mode the halves are ignored, and either finger answers for both TOP and
            // BOTTOM.
            if (GameSaveData.CheckSelectMainGameMode(GameSaveData.MainGameMode.MAIN)) return true;
            // Uses the DOWN position for UP as well, so a finger that slides across the middle
            // still lifts in the half where it started.
            float y = touch.GetTouchPos(TouchManager.TOUCH_TYPE.DOWN, finger).Y;
            if ((y >= half) == (type == TouchType.TOP)) return true;
        }
        return false;
    }

    protected override void OnFrame()
    {
        // The timer stands still during a pause, so an open window continues where it stopped.
        if (Paused) return;
        for (int h = 0; h < TOUCH_MAX; h++)
        {
            var half = (TouchType)h;
            if (arrayStartDoubleTap[h])
            {
                arrayPrevTouchTime[h] += GameTime.Delta;
                // Counted from 0, a second press 0.15 s after the first is in time and one 0.25 s
                // after is too late.
                if (arrayPrevTouchTime[h] < DOUBLE_TAP_CHECK_TIME)
                {
                    // No press yet, so the window stays open and the timer keeps its value.
                    if (!CheckTouchDown(half)) continue;
                    arrayIsDoubleTap[h] = true;
                }
                else
                {
                    arrayIsDoubleTap[h] = false;
                }
                // Both a double tap and a timeout close the window, so a third quick press starts
                // a new pair. The double-tap flag itself stays up until it is collected or the
                // next first press clears it.
                arrayStartDoubleTap[h] = false;
                arrayPrevTouchTime[h] = 0f;
            }
            else if (CheckTouchDown(half))
            {
                arrayStartDoubleTap[h] = true;
                arrayIsDoubleTap[h] = false;
            }
        }
    }
}
