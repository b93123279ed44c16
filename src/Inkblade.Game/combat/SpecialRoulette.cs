using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The finisher's roulette: the fight freezes while an arrow swings, on real time, between two
/// marks over five zones; STOP (after a short guard time) stops it, and a second later the zone's
/// points go to the callback. On level 1 a stop outside the winning zones lets the arrow swing
/// on into the next winning zone.
/// </summary>
public class SpecialRoulette : Component
{
    // Zones by the arrow's local z angle (positive to the left): at or above each edge, its points.
    public const float ZONE_10 = 14.5f;
    public const float ZONE_20 = -3f;
    public const float ZONE_30 = -18.3f;
    public const float ZONE_40 = -31.6f;

    public const float SWING_SECONDS = 1.2f;
    public const float STOP_SECONDS = 1f;
    public const float WIN_SHIFT_STOP_SECONDS = 0.01f;

    public static readonly int[] PointTable = { 10, 20, 30, 40, 50 };

    public const float TouchDelay = 0.5f;

    public SceneObject? root;
    public Transform? startTarget;
    public Transform? endTarget;
    public Transform? arrow;

    [NotCopied] public bool stopFlg;
    [NotCopied] public bool winShifFlg;
    [NotCopied] public Action? callback;
    [NotCopied] private bool special = true;
    [NotCopied] private int getPoint = PointTable[0];
    [NotCopied] private float touchDelay;
    [NotCopied] private bool isTouch;
    [NotCopied] private Routine? stopRoutine;
    [NotCopied] private Routine? winShiftStopRoutine;

    public bool Special => special;
    public int GetPoint => getPoint;
    public bool IsShown => root != null && root.ActiveSelf;

    protected override void OnWake() => root?.SetActive(false);

    public void Show(Action? _callback)
    {
        callback = _callback;
        root?.SetActive(true);
        stopFlg = false;
        winShifFlg = false;
        GameTime.Scale = 0f;
        isTouch = false;
        if (arrow != null)
        {
            Tweens.Kill(arrow);
            float start = AngleFromUp(startTarget);
            float end = AngleFromUp(endTarget);
            arrow.LocalEulerAngles = new Vector3(0f, 0f, start);
            Log.Info("angle = " + end);
            arrow.TweenLocalRotate(new Vector3(0f, 0f, -end), SWING_SECONDS)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.PingPong).SetRealTime();
        }
        touchDelay = TouchDelay;
        MainScene.Instance?.SetActiveButton(false);
    }

    /// <summary>The unsigned angle in degrees between world up and the line from the arrow to a mark.</summary>
    private float AngleFromUp(Transform? _mark)
    {
        if (_mark == null || arrow == null) return 0f;
        Vector3 d = _mark.Position - arrow.Position;
        if (d.LengthSquared() < 1e-8f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(d), Vector3.UnitY), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    /// <summary>atan2 of target - start, in degrees.</summary>
    public static float GetAngle(Vector3 _start, Vector3 _target) =>
        MathF.Atan2(_target.Y - _start.Y, _target.X - _start.X) * MathUtil.Rad2Deg;

    protected override void OnFrame()
    {
        if (!IsShown) return;
        touchDelay -= GameTime.UnscaledDelta;
        if (!stopFlg && winShifFlg && CheckSpecialMove()) WinShiftStop();
    }

    public void ClickStopBtn()
    {
        if (touchDelay > 0f || winShifFlg || isTouch) return;
        isTouch = true;
        if (GameSaveData.GetHighLevel() == 1 && !CheckSpecialMove()) WinShift();
        else Stop();
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
    }

    public void WinShift() => winShifFlg = true;

    public void WinShiftStop()
    {
        winShifFlg = false;
        StopRoutine(winShiftStopRoutine);
        winShiftStopRoutine = StartRoutine(AfterRealSeconds(WIN_SHIFT_STOP_SECONDS, Stop));
    }

    public void Stop()
    {
        Log.Info("Stop");
        stopFlg = true;
        winShifFlg = false;
        if (arrow != null) Tweens.Kill(arrow);
        StopRoutine(stopRoutine);
        stopRoutine = StartRoutine(AfterRealSeconds(STOP_SECONDS, Finish));
    }

    /// <summary>Closes the roulette without an answer (the fight screen is going); a frozen game runs again.</summary>
    public void Close()
    {
        if (!IsShown) return;
        StopRoutine(stopRoutine);
        StopRoutine(winShiftStopRoutine);
        if (arrow != null) Tweens.Kill(arrow);
        stopFlg = false;
        winShifFlg = false;
        root?.SetActive(false);
        GameTime.Scale = 1f;
    }

    private void Finish()
    {
        CheckSpecialMove();
        stopFlg = false;
        winShifFlg = false;
        root?.SetActive(false);
        GameTime.Scale = 1f;
        callback?.Invoke();
    }

    private static IEnumerator AfterRealSeconds(float _seconds, Action _then)
    {
        yield return Wait.RealSeconds(_seconds);
        _then();
    }

    /// <summary>Reads the zone under the arrow into the points; true for the winning zones (20 and up).</summary>
    public bool CheckSpecialMove()
    {
        float z = arrow != null ? arrow.LocalEulerAngles.Z : 0f;
        getPoint = PointsForAngle(z);
        special = getPoint != PointTable[0];
        Log.Info("獲得 = " + getPoint);
        return special;
    }

    /// <summary>The points of the zone at a local z angle (any angle, brought into (-180, 180]).</summary>
    public static int PointsForAngle(float _angle)
    {
        float a = _angle % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        if (a >= ZONE_10) return PointTable[0];
        if (a >= ZONE_20) return PointTable[1];
        if (a >= ZONE_30) return PointTable[2];
        if (a >= ZONE_40) return PointTable[3];
        return PointTable[4];
    }
}
