using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The one reader of the device's touches. Every frame it copies up to four fingers into a table
/// (phase, world position per phase, previous position, movement, time and what a ray through the
/// finger hits); other components ask the table. A finger number is the touch's place in this
/// frame's touch list, not a stable id. Runs before its readers.
/// </summary>
[ExecutionOrder(-100)]
public sealed class TouchManager : SingletonCustom<TouchManager>
{
    public enum TOUCH_TYPE
    {
        DOWN,
        MOVE,
        UP,
        MAX,
    }

    public const int TOUCH_MAX = 4;

    /// <summary>Converts screen points to world points and casts the rays (the camera of the 2D screens).</summary>
    public Camera? myCamera;

    /// <summary>The sprite kit's camera; its native resolution gives <see cref="mNativeScale"/>.</summary>
    public KitCamera? mKitCamera;

    /// <summary>Scratch vectors for callers; this class never touches them.</summary>
    public Vector3 mCalcVector3;
    public Vector2 mCalcVector2;

    public bool SHOW_TOUCH_MARKER;
    public float GizumoRadius = 50f;

    [NotCopied] private TOUCH_TYPE[] mTouchType = [];
    [NotCopied] private Vector3[,] mTouchPos = new Vector3[0, 0];
    [NotCopied] private Vector3[] mTouchPosPrev = [];
    [NotCopied] private Vector3[] mTouchDeltaPos = [];
    [NotCopied] private float[] mTouchTime = [];
    [NotCopied] private RayHit[] mHitObj = [];
    [NotCopied] private int[] mTouchFingerNo = [];
    [NotCopied] private Vector2 mNativeScale = Vector2.One;
    [NotCopied] private Ray mRay;
    [NotCopied] private Vector3 mCalcVector3Buf;
    [NotCopied] private Vector2 mCalcVector2Buf;
    [NotCopied] private bool mStartCheckFlg;
    [NotCopied] private bool mMultiTouchFlg;

    public Vector2 NativeScale => mNativeScale;
    public bool StartCheckFlg => mStartCheckFlg;
    public bool MultiTouchFlg => mMultiTouchFlg;

    /// <summary>The last ray cast.</summary>
    public Ray LastRay => mRay;

    protected override void OnWake()
    {
        mStartCheckFlg = true;
        mMultiTouchFlg = false;
        mTouchPos = new Vector3[TOUCH_MAX, 3];
        mTouchType = new TOUCH_TYPE[TOUCH_MAX];
        mTouchPosPrev = new Vector3[TOUCH_MAX];
        mTouchDeltaPos = new Vector3[TOUCH_MAX];
        mTouchTime = new float[TOUCH_MAX];
        mTouchFingerNo = new int[TOUCH_MAX];
        mHitObj = new RayHit[TOUCH_MAX];
        for (int i = 0; i < TOUCH_MAX; i++)
        {
            mTouchFingerNo[i] = -1;
            mTouchType[i] = TOUCH_TYPE.MAX;
        }
        mKitCamera ??= KitCamera.Main;
        myCamera ??= mKitCamera?.Camera ?? Camera.Main;
        if (myCamera is null) Log.Warning("TouchManager: no camera; touches read as screen points");
        mNativeScale = mKitCamera is null
            ? Vector2.One
            : new Vector2(Screen.Width / mKitCamera.NativeWidth, Screen.Height / mKitCamera.NativeHeight);
    }

    protected override void OnFrame() => Tick();

    /// <summary>Copies this frame's touches into the table.</summary>
    public void Tick()
    {
        for (int i = 0; i < TOUCH_MAX; i++) mTouchType[i] = TOUCH_TYPE.MAX;
        int count = Input.TouchCount;
        for (int i = 0; i < TOUCH_MAX; i++)
        {
            if (i >= count) continue;
            Touch touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    mTouchType[i] = TOUCH_TYPE.DOWN;
                    mTouchTime[i] = 0f;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    mTouchType[i] = TOUCH_TYPE.MOVE;
                    mTouchTime[i] += GameTime.Delta;
                    break;
                default:
                    mTouchType[i] = TOUCH_TYPE.UP;
                    break;
            }
            Vector3 screen = new(touch.Position, 0f);
            TouchPosition(myCamera is null ? screen : myCamera.ScreenToWorldPoint(screen), i);
        }
    }

    private void TouchPosition(Vector3 _pos, int _fingerNo)
    {
        TOUCH_TYPE p = mTouchType[_fingerNo];
        if (p == TOUCH_TYPE.DOWN)
        {
            mTouchPosPrev[_fingerNo] = _pos;
            mTouchTime[_fingerNo] = 0f;
        }
        else
        {
            mTouchPosPrev[_fingerNo] = mTouchPos[_fingerNo, (int)p];
        }
        mTouchTime[_fingerNo] += GameTime.Delta;
        mTouchPos[_fingerNo, (int)p] = _pos;
        // The frame of lifting keeps the movement of the last moving frame.
        if (p != TOUCH_TYPE.UP) mTouchDeltaPos[_fingerNo] = _pos - mTouchPosPrev[_fingerNo];
        if (p == TOUCH_TYPE.DOWN) mTouchPos[_fingerNo, (int)TOUCH_TYPE.MOVE] = _pos;
        CheckRayHit(_fingerNo);
    }

    // ---- queries ---------------------------------------------------------------------

    private bool Bad(int _fingerNo)
    {
        if ((uint)_fingerNo < TOUCH_MAX && mTouchType is not null && mTouchType.Length == TOUCH_MAX) return false;
        Log.Error($"TouchManager: finger {_fingerNo} is out of range 0..{TOUCH_MAX - 1}");
        return true;
    }

    public bool TouchFlg(int _fingerNo) => !Bad(_fingerNo) && mTouchType[_fingerNo] != TOUCH_TYPE.MAX;

    public bool CheckTouchDown(int _fingerNo) => CheckTouchFlg(TOUCH_TYPE.DOWN, _fingerNo);

    public bool CheckTouchMove(int _fingerNo) => CheckTouchFlg(TOUCH_TYPE.MOVE, _fingerNo);

    public bool CheckTouchUp(int _fingerNo) => CheckTouchFlg(TOUCH_TYPE.UP, _fingerNo);

    public bool CheckTouchFlg(TOUCH_TYPE _type, int _fingerNo) => !Bad(_fingerNo) && mTouchType[_fingerNo] == _type;

    /// <summary>The stored position of a phase; with MAX the current phase's, zero when not touching.</summary>
    public Vector3 GetTouchPos(TOUCH_TYPE _type, int _fingerNo)
    {
        if (Bad(_fingerNo)) return Vector3.Zero;
        if (_type == TOUCH_TYPE.MAX)
        {
            _type = mTouchType[_fingerNo];
            if (_type == TOUCH_TYPE.MAX) return Vector3.Zero;
        }
        mCalcVector3Buf = mTouchPos[_fingerNo, (int)_type];
        return mCalcVector3Buf;
    }

    public Vector3 GetTouchPosPrev(TOUCH_TYPE _type, int _fingerNo)
    {
        if (Bad(_fingerNo)) return Vector3.Zero;
        if (_type == TOUCH_TYPE.MAX && mTouchType[_fingerNo] == TOUCH_TYPE.MAX) return Vector3.Zero;
        return mTouchPosPrev[_fingerNo];
    }

    public Vector3 GetDeltaPos(int _fingerNo) => Bad(_fingerNo) ? Vector3.Zero : mTouchDeltaPos[_fingerNo];

    public Vector3 GetMouseDeltaPos() => GetDeltaPos(0);

    public float GetTouchTime(int _fingerNo) => Bad(_fingerNo) ? 0f : mTouchTime[_fingerNo];

    public int GetTouchCount() => Math.Min(TOUCH_MAX, Input.TouchCount);

    public bool IsMultiTouch() => Input.TouchCount > 1;

    /// <summary>Casts the finger's ray again and stores its hit; a finger that is not touching hits nothing.</summary>
    public bool CheckRayHit(int _fingerNo)
    {
        if (Bad(_fingerNo)) return false;
        TOUCH_TYPE p = mTouchType[_fingerNo];
        if (p == TOUCH_TYPE.MAX || myCamera is null)
        {
            mHitObj[_fingerNo] = default;
            return false;
        }
        Vector3 screen = myCamera.WorldToScreenPoint(mTouchPos[_fingerNo, (int)p]);
        mRay = myCamera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        PhysicsQuery3D.Raycast(mRay, out RayHit hit, float.PositiveInfinity, PhysicsQuery3D.DefaultLayers);
        mHitObj[_fingerNo] = hit;
        return hit.Collider is not null;
    }

    public RayHit GetHitObj(int _fingerNo) => Bad(_fingerNo) ? default : mHitObj[_fingerNo];

    /// <summary>The finger touches and its stored hit is <paramref name="_checkObj"/>; -1 asks for any finger.</summary>
    public bool CheckHitObject(SceneObject? _checkObj, int _fingerNo)
    {
        if (_fingerNo == -1)
        {
            for (int i = 0; i < TOUCH_MAX; i++)
                if (CheckHitObject(_checkObj, i)) return true;
            return false;
        }
        if (!TouchFlg(_fingerNo)) return false;
        BoxCollider? c = mHitObj[_fingerNo].Collider;
        return c != null && _checkObj != null && c.SceneObject == _checkObj;
    }

    /// <summary>A fresh ray from <paramref name="_checkCamera"/> through the finger: is its first hit the object's collider?</summary>
    public bool CheckHitObject(Camera _checkCamera, SceneObject? _checkObj, int _fingerNo)
    {
        if (!TouchFlg(_fingerNo) || _checkObj == null || myCamera is null) return false;
        Vector3 screen = myCamera.WorldToScreenPoint(GetTouchPos(TOUCH_TYPE.MAX, _fingerNo));
        Ray ray = _checkCamera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (!PhysicsQuery3D.Raycast(ray, out RayHit hit, float.PositiveInfinity, PhysicsQuery3D.DefaultLayers)) return false;
        return ReferenceEquals(hit.Collider, _checkObj.GetComponent<BoxCollider>());
    }

    public Vector3 GetTouchPosToNativeScale(TOUCH_TYPE _type, int _fingerNo)
    {
        Vector3 pos = GetTouchPos(_type, _fingerNo);
        Log.Info("native_x:" + mNativeScale.X + " y:" + mNativeScale.Y);
        return new Vector3(pos.X * mNativeScale.X, pos.Y * mNativeScale.Y, pos.Z);
    }

    public float MoveLength(int _fingerNo) =>
        Vector3.Distance(GetTouchPos(TOUCH_TYPE.DOWN, _fingerNo), GetTouchPos(TOUCH_TYPE.MOVE, _fingerNo));

    public Vector2 MoveVec2Length(int _fingerNo)
    {
        Vector3 down = GetTouchPos(TOUCH_TYPE.DOWN, _fingerNo), move = GetTouchPos(TOUCH_TYPE.MOVE, _fingerNo);
        mCalcVector2Buf = new Vector2(MathF.Abs(move.X - down.X), MathF.Abs(move.Y - down.Y));
        return mCalcVector2Buf;
    }

    /// <summary>Unit vector from the touch-down point to the current moving point (zero when they coincide).</summary>
    public Vector3 MoveDir(int _fingerNo) =>
        DirVec3(GetTouchPos(TOUCH_TYPE.DOWN, _fingerNo), GetTouchPos(TOUCH_TYPE.MOVE, _fingerNo));

    public float Length(Vector3 _obj, Vector3 _target) => Vector3.Distance(_obj, _target);

    public float Length(Vector3 _vec) => _vec.Length();

    public Vector2 DirVec2(Vector3 _obj, Vector3 _target)
    {
        Vector3 d = DirVec3(_obj, _target);
        return new Vector2(d.X, d.Y);
    }

    public Vector3 DirVec3(Vector3 _obj, Vector3 _target)
    {
        float distance = Vector3.Distance(_obj, _target);
        return distance == 0f ? Vector3.Zero : (_target - _obj) / distance;
    }

    /// <summary>Angle from <paramref name="_obj"/> to <paramref name="_target"/> in degrees, 0 ≤ result &lt; 360.</summary>
    public float Rot(Vector3 _obj, Vector3 _target)
    {
        float deg = MathF.Atan2(_target.Y - _obj.Y, _target.X - _obj.X) * (180f / MathF.PI);
        if (deg < 0f) deg += 360f;
        return deg;
    }

    public bool CheckTouchInArea(Vector3 _center, Vector3 _size, int _fingerNo)
    {
        Vector3 p = GetTouchPos(TOUCH_TYPE.MAX, _fingerNo);
        Vector3 half = _size / 2f;
        return p.X >= _center.X - half.X && p.X <= _center.X + half.X && p.Y >= _center.Y - half.Y && p.Y <= _center.Y + half.Y;
    }

    public void SetCamera(Camera _camera) => myCamera = _camera;
}
