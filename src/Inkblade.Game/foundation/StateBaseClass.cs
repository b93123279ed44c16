/*
 * Runs a component's states from delegates and stops its clock through a shared pause mask.
 * SetState stores the init, per-frame and late delegates and either runs the init at once or
 * leaves it to Tick, which first waits out the interval. Once the init has run, Tick calls the
 * per-frame delegate, and LateTick calls the late one. The mask is static, so one SetPauseFlg call
 * reaches all instances, while each instance's mPauseLevel decides which further bits stop its
 * DELTA_TIME.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Base of components whose behaviour is a sequence of states: an init method that runs once
/// when a state begins and a state method every frame after it. Also owns the global pause
/// mask and turns it into the engine's time scale.
/// </summary>
public abstract class StateBaseClass : Component
{
    public delegate void StateMethod();

    [Flags]
    public enum PAUSE_LEVEL
    {
        NONE = 0,
        ALL = 1,
        GAME = 2,
        EFFECT_CUT_IN = 4,
        EFFECT = 8,
        CHARACTER = 16,
        OBJECT = 32,
        MAX = 64,
    }

    protected float mTotalTime;
    protected float mStateTime;
    protected bool mStateInitFlg;
    protected float mIntervalTime;
    protected static PAUSE_LEVEL mPauseFlg;
    public bool mStateDebugFlg;
    public PAUSE_LEVEL mPauseLevel;
    public bool mIsUnscaledDeltaTime;
    protected StateMethod? mStateMethod;
    protected StateMethod? mStateMethodLate;
    protected StateMethod? mStateInitMethod;
    protected StateMethod? mStateMethodBackUp;

    // ---- pause mask ----------------------------------------------------------------

    public static PAUSE_LEVEL PauseMask => mPauseFlg;

    /// <summary>
    /// Levels add up by OR, and passing NONE clears them together. GAME (2) then EFFECT (8) gives
    /// 10, which still contains GAME, so the scale is 0; EFFECT alone leaves it at 1.
    /// </summary>
    public static void SetPauseFlg(PAUSE_LEVEL _level)
    {
        if (_level == PAUSE_LEVEL.NONE) mPauseFlg = PAUSE_LEVEL.NONE;
        else mPauseFlg |= _level;
        GameTime.Scale = (mPauseFlg & (PAUSE_LEVEL.ALL | PAUSE_LEVEL.GAME)) != 0 ? 0f : 1f;
    }

    public static bool CheckPauseFlg(PAUSE_LEVEL _level) => (mPauseFlg & _level) != 0;

    /// <summary>Clears the mask without touching the time scale (a fresh run).</summary>
    public static void ResetPauseMask() => mPauseFlg = PAUSE_LEVEL.NONE;

    /// <summary>
    /// The unscaled choice comes first and so ignores the mask. Otherwise ALL, or a bit shared with
    /// mPauseLevel, gives 0: mask 10 stops a component whose level is EFFECT (8).
    /// </summary>
    protected float DELTA_TIME
    {
        get
        {
            if (mIsUnscaledDeltaTime) return GameTime.UnscaledDelta;
            if (mPauseFlg != PAUSE_LEVEL.NONE && (mPauseFlg & (PAUSE_LEVEL.ALL | mPauseLevel)) != 0) return 0f;
            return GameTime.Delta;
        }
    }

    // ---- lifecycle -----------------------------------------------------------------

    protected override void OnWake()
    {
        mIntervalTime = 0f;
        mPauseLevel = PAUSE_LEVEL.NONE;
        mStateMethodBackUp = null;
        mStateInitFlg = false;
        mTotalTime = 0f;
        mStateTime = 0f;
        // Runs last, because the resets above would wipe an interval or pause level set in Init.
        Init();
    }

    protected override void OnEnabled() => Resume();

    protected override void OnFrame() => Tick();

    protected override void OnLateFrame() => LateTick();

    public virtual void Init()
    {
    }

    public virtual void Resume()
    {
    }

    public virtual void UpdateMethod()
    {
    }

    /// <summary>
    /// With a delta of 0 the interval stops counting down, but a running state method is still
    /// called, so its work stands still only if it scales by DELTA_TIME.
    /// </summary>
    protected void Tick()
    {
        float dt = DELTA_TIME;
        mTotalTime += dt;
        if (mStateDebugFlg) Log.Info("mTotalTime = " + mTotalTime);
        if (mIntervalTime > 0f)
        {
            mIntervalTime -= dt;
        }
        else
        {
            mStateTime += dt;
            if (mStateInitFlg)
            {
                if (mStateDebugFlg) Log.Info(Name + " > mStateMethod = " + Describe(mStateMethod));
                mStateMethod?.Invoke();
            }
            else
            {
                if (mStateDebugFlg) Log.Info(Name + " > mStateInitMethod = " + Describe(mStateInitMethod));
                mStateInitMethod?.Invoke();
                mStateInitFlg = true;
            }
        }
        UpdateMethod();
    }

    /// <summary>
    /// Checks neither the interval nor the init flag, so a new state's late method runs even while
    /// its init is still waiting.
    /// </summary>
    protected void LateTick()
    {
        if (mStateDebugFlg) Log.Info(Name + " > mStateMethodLate = " + Describe(mStateMethodLate));
        mStateMethodLate?.Invoke();
    }

    private static string Describe(StateMethod? m) => m is null ? "null" : m.Method.Name;

    // ---- states --------------------------------------------------------------------

    public void SetState(StateMethod? _Initmethod, StateMethod? _method, float _interval = 0f)
    {
        SetStateCore(_Initmethod, _method, null, _interval);
    }

    public void SetState(StateMethod? _Initmethod, StateMethod? _method, StateMethod? _methodLate, float _interval = 0f)
    {
        SetStateCore(_Initmethod, _method, _methodLate, _interval);
    }

    public void SetState(StateMethod? _method, float _interval = 0f, bool _isInit = false)
    {
        SetState(_isInit ? mStateInitMethod : null, _method, _interval);
    }

    /// <summary>
    /// With interval 0.5 and ticks of 0.2 the wait goes 0.3, 0.1, -0.1; the fourth tick runs the
    /// init and the fifth the state method. Interval 0 runs the init inside this call, and a
    /// negative one leaves it to the next tick.
    /// </summary>
    private void SetStateCore(StateMethod? init, StateMethod? method, StateMethod? late, float interval)
    {
        mStateMethodBackUp = mStateMethod;
        mStateTime = 0f;
        mStateInitFlg = false;
        mStateInitMethod = init;
        mIntervalTime = interval;
        if (interval == 0f)
        {
            mStateInitFlg = true;
            init?.Invoke();
        }
        mStateMethod = method;
        mStateMethodLate = late;
    }

    public void ReduceState()
    {
        mStateInitMethod = null;
        mStateMethod = null;
    }

    public void ResetState()
    {
        mStateMethod = null;
        mStateInitMethod = null;
    }

    public void ResetStateInit() => mStateInitMethod = null;

    public void ResetStateInitFlg() => mStateInitFlg = false;

    /// <summary>
    /// Until the init has run, the answer is the state being left, which SetStateCore saved as the
    /// backup.
    /// </summary>
    public StateMethod? GetState() => mStateInitFlg ? mStateMethod : mStateMethodBackUp;

    /// <summary>
    /// Delegates are equal when target and method match, so a freshly made delegate of the same
    /// method also counts.
    /// </summary>
    public bool IsState(StateMethod? _method) => Equals(_method, GetState());

    // ---- movement ------------------------------------------------------------------

    protected void CalcTranslate(SceneObject obj, Vector3 _dir) => obj.Transform.Translate(_dir * DELTA_TIME);

    protected void CalcRotate(SceneObject obj, Vector3 _rot) => obj.Transform.Rotate(_rot * DELTA_TIME);

    /// <summary>
    /// Adds a rate per second: _scale.X of 1 over half a second takes a width of 1 to 1.5.
    /// </summary>
    protected void CalcScale(SceneObject obj, Vector3 _scale) => obj.Transform.LocalScale += _scale * DELTA_TIME;

    protected virtual void StatePause()
    {
    }

    protected virtual void StateResume()
    {
    }
}
