/*
 * Attaches a cTween component to an object and stores the parameters it was launched with. The
 * static Launch adds the component, lists it in mTweensList and hands the cleaned arguments to the
 * instance Launch, which checks the type and reads the delay. MoveFrom takes the same path after a
 * cleaning of its own. The code relies on CleanArgs running first, since the lookups expect
 * lower-case keys and float numbers.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's own general tween, left unfinished: it takes a key/value parameter list and knows
/// the easing curves (<see cref="cTween"/>.Easing.cs), but launching one only records the object
/// and reads its delay, and play, stop, pause and resume do nothing. Moving things is the tween
/// library's job.
/// </summary>
public sealed partial class cTween : Component
{
    public enum SHOW_LOG_TYPE
    {
        VERVOSE,
        WARNING,
        ERROR,
        NONE,
    }

    /// <summary>
    /// The numbers 0 to 4 are part of the launch interface, because IsKnownType also accepts a type
    /// given as a number; reordering the members changes what such callers ask for.
    /// </summary>
    public enum TYPE
    {
        POS,
        ROTATE,
        SCALE,
        COLOR,
        VALUE,
    }

    public enum MODE
    {
        TO,
        FROM,
        ADD,
        BY,
        SHAKE,
    }

    public enum LOOP_TYPE
    {
        NONE,
        LOOP,
        PING_POING,
    }

    public enum PLAY_MODE
    {
        WAIT,
        PLAY,
        PAUSE,
    }

    /// <summary>
    /// Each value must be all lower case: CleanArgs lowers the caller's keys, so a constant with a
    /// capital letter would never match. Launch itself looks up just TYPE and DELAY.
    /// </summary>
    public static class PARAM_LIST
    {
        public const string POSITION = "position";
        public const string X = "x";
        public const string Y = "y";
        public const string Z = "z";
        public const string SPEED = "speed";
        public const string TIME = "time";
        public const string DELAY = "delay";
        public const string IS_LOCAL = "islocal";
        public const string EASE_TYPE = "easetype";
        public const string LOOP_TYPE = "looptype";
        public const string AMOUNT = "amount";
        public const string CALL_START_METHOD = "onstart";
        public const string CALL_START_METHOD_PARAM = "onstartparams";
        public const string CALL_UPDATE_METHOD = "onupdate";
        public const string CALL_UPDATE_METHOD_PARAM = "onupdateparams";
        public const string CALL_END_METHOD = "oncomplete";
        public const string CALL_END_METHOD_PARAM = "oncompleteparams";
        public const string CALL_END_METHOD_TARGET = "oncompletetarget";
        public const string FROM = "from";
        public const string TO = "to";
        public const string COLOR = "color";
        public const string PATH = "path";
        public const string IGNORE_TIME_SCLAE = "ignoretimescale";
        public const string TYPE = "type";
        public const string MODE = "mode";
    }

    public static class Defaults
    {
        public static readonly Vector3 up = Vector3.UnitY;
    }

    public sealed record TWEEN_OBJ(SceneObject obj, cTween tween);

    public static SHOW_LOG_TYPE SHOW_LOG = SHOW_LOG_TYPE.WARNING;

    /// <summary>
    /// Shared by all tweens and filled before the arguments are checked, so a launch with an
    /// unknown type is listed too.
    /// </summary>
    public static readonly List<TWEEN_OBJ> mTweensList = new();

    public EASE_TYPE mEaseType;
    public float mAniTime;
    public float mDelayTime;
    public PLAY_MODE mPlayMode = PLAY_MODE.PLAY;
    public bool mIsIgnoreTimeScale;
    public bool mIsPlayOnAwake;
    public List<Vector3> mMovePos = new();
    public Dictionary<string, object?> mAniParam = new();

    /// <summary>
    /// An exact match and not a threshold, apart from VERVOSE, which lets everything through: at
    /// the default WARNING, asking for ERROR gives false.
    /// </summary>
    public static bool IsShowLog(SHOW_LOG_TYPE type) => SHOW_LOG == SHOW_LOG_TYPE.VERVOSE || SHOW_LOG == type;

    /// <summary>The message dialog's cleaning: ints and doubles become floats, keys lower case.</summary>
    public static Dictionary<string, object?> CleanArgs(Dictionary<object, object?> args) => DM.CleanArgs(args);

    public static void MoveTo(SceneObject target, Dictionary<object, object?> args) => CleanArgs(args);

    /// <summary>
    /// The cleaned keys are boxed back to object because the static Launch takes that dictionary
    /// type; it then cleans them a second time.
    /// </summary>
    public static void MoveFrom(SceneObject target, Dictionary<object, object?> args) => Launch(target, CleanArgs(args).ToDictionary(p => (object)p.Key, p => p.Value));

    public static void Launch(SceneObject target, Dictionary<object, object?> args)
    {
        cTween tween = target.AddComponent<cTween>();
        mTweensList.Add(new TWEEN_OBJ(target, tween));
        mTweensList[^1].tween.Launch(CleanArgs(args));
    }

    public void Launch(Dictionary<string, object?> args)
    {
        // Stored before the type check, so the parameters are kept even when the launch is refused
        // with a warning.
        mAniParam = args;
        if (IsKnownType(args.GetValueOrDefault(PARAM_LIST.TYPE)))
        {
            mAniTime = 0f;
            // Whole numbers and doubles have already become floats, so a delay of 2 arrives as 2f;
            // a missing delay or one of another kind, such as a string, counts as 0.
            mDelayTime = args.GetValueOrDefault(PARAM_LIST.DELAY) is float delay ? delay : 0f;
            return;
        }
        if (IsShowLog(SHOW_LOG_TYPE.WARNING)) Log.Warning("無効なタイプ");
    }

    /// <summary>
    /// A TYPE value arrives unchanged, but an int has become a float by now: 2 arrives as 2f and
    /// means SCALE, while 2.5 fails the whole-number test and 7 is not defined. A missing type is
    /// null and is refused.
    /// </summary>
    private static bool IsKnownType(object? value) => value switch
    {
        TYPE t => Enum.IsDefined(t),
        float f => f == MathF.Floor(f) && Enum.IsDefined((TYPE)(int)f),
        _ => false,
    };

    public static void Play(SceneObject target) { }
    public static void PlayAll() { }
    public void Play() { }
    public static void Stop(SceneObject target) { }
    public static void StopAll() { }
    public void Stop() { }
    public static void Pause(SceneObject target) { }
    public static void PauseAll() { }
    public void Pause() { }
    public static void Resume(SceneObject target) { }
    public static void ResumeAll() { }
    public void Resume() { }
}
