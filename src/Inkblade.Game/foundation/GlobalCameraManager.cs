using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Fits the 2D sprite camera over the screen around the 750 × 1334 portrait design size and keeps
/// the design size and the main camera for the others. The game uses the full-screen fit: the
/// whole screen is drawn, the design area always fits and the longer side gets the extra room.
/// </summary>
public sealed class GlobalCameraManager : SingletonCustom<GlobalCameraManager>
{
    public enum Orientation
    {
        PORTRAIT,
        LANDSCAPE,
        AUTO,
    }

    private Vector2 STANDARD_RESOLUTION = new(750f, 1334f);
    private int mScreenWidth;
    private int mScreenHeight;
    private float mGameWidth;
    private float mGameHeight;
    private float mGameWidthBuf;
    private float mGameHeightBuf;
    private ViewRect mGlobalRect = ViewRect.Full;
    private bool isVerticalFull;
    [NotCopied] private KitCamera? mMainCameraKit;
    [NotCopied] private Camera? mMainCamera;
    private Orientation nowOrientation;

    /// <summary>Shows the window size texts at wake (nothing writes them).</summary>
    public bool SHOW_WINDOW_SIZE;
    public KitText? mWindowWidthText;
    public KitText? mWindowHeightText;

    public Vector2 StandardResolution => STANDARD_RESOLUTION;
    public int ScreenWidth => mScreenWidth;
    public int ScreenHeight => mScreenHeight;
    public float GameWidth => mGameWidth;
    public float GameHeight => mGameHeight;
    public float GameWidthBuf => mGameWidthBuf;
    public float GameHeightBuf => mGameHeightBuf;
    public Orientation NowOrientation => nowOrientation;
    public bool IsPortrait => nowOrientation == Orientation.PORTRAIT;

    /// <summary>True when the screen is relatively wider than the design size.</summary>
    public bool IsVerticalFull => isVerticalFull;

    protected override void OnWake()
    {
        if (SHOW_WINDOW_SIZE)
        {
            mWindowWidthText?.SceneObject.SetActive(true);
            mWindowHeightText?.SceneObject.SetActive(true);
        }
        nowOrientation = Orientation.PORTRAIT;
    }

    public void SetInit(int _width, int _heiht, KitCamera _camera, bool _fullScreen)
    {
        mScreenWidth = _width;
        mScreenHeight = _heiht;
        mMainCameraKit = _camera;
        if (_fullScreen) ViewSettingFullScreen(_camera);
        else ViewSetting(_camera);
    }

    /// <summary>The whole screen; native size = the screen in design units, the longer side extended.</summary>
    public void ViewSettingFullScreen(KitCamera _camera)
    {
        mGlobalRect = ViewRect.Full;
        float sx = mScreenWidth / STANDARD_RESOLUTION.X;
        float sy = mScreenHeight / STANDARD_RESOLUTION.Y;
        float s = MathF.Min(sx, sy);
        isVerticalFull = sx > sy;
        float width, height;
        if (sx > sy)
        {
            width = (int)(mScreenWidth / s);
            height = STANDARD_RESOLUTION.Y;
        }
        else
        {
            width = STANDARD_RESOLUTION.X;
            height = (int)(mScreenHeight / s);
        }
        StoreGameSize(_camera, width, height);
    }

    /// <summary>Letterbox fit: the design height, at most 1000 units wide, centred with bars.</summary>
    public void ViewSetting(KitCamera _camera)
    {
        mGlobalRect = ViewRect.Full;
        float sx = mScreenWidth / STANDARD_RESOLUTION.X;
        float sy = mScreenHeight / STANDARD_RESOLUTION.Y;
        float s = MathF.Min(sx, sy);
        isVerticalFull = sx > sy;
        float w = sx <= sy ? STANDARD_RESOLUTION.X : MathF.Min(mScreenWidth / s, 1000f);
        StoreGameSize(_camera, (int)w, STANDARD_RESOLUTION.Y);
        float vw = mScreenWidth > 0 ? s * w / mScreenWidth : 1f;
        float vh = mScreenHeight > 0 ? s * STANDARD_RESOLUTION.Y / mScreenHeight : 1f;
        mGlobalRect = new ViewRect((1f - vw) / 2f, (1f - vh) / 2f, vw, vh);
    }

    private void StoreGameSize(KitCamera camera, float width, float height)
    {
        mGameWidthBuf = mGameWidth;
        mGameHeightBuf = mGameHeight;
        mGameWidth = width;
        mGameHeight = height;
        camera.SetNativeResolution(width, height);
    }

    public ViewRect GetGlobalRect() => mGlobalRect;

    public void SetGlobalRect(ViewRect _rect) => mGlobalRect = _rect;

    public void SetCameraGlobalRect(Camera _camera) => _camera.Viewport = mGlobalRect;

    public float GetWidth() => STANDARD_RESOLUTION.X;

    public float GetHeight() => STANDARD_RESOLUTION.Y;

    public float GetNativeWidth() => mMainCameraKit?.NativeWidth ?? mGameWidth;

    public float GetNativeHeight() => mMainCameraKit?.NativeHeight ?? mGameHeight;

    /// <summary>The kit camera when T is a kit camera type, else the engine camera on its object (looked up once).</summary>
    public T? GetMainCamera<T>() where T : class
    {
        if (mMainCameraKit is T kit) return kit;
        if (mMainCamera is null && mMainCameraKit is not null) mMainCamera = mMainCameraKit.GetComponent<Camera>();
        return mMainCamera as T;
    }

    /// <summary>Fits the kit camera again.</summary>
    public void ChangeOrientation(bool _fullScreen)
    {
        if (mMainCameraKit is OrthoSpriteCamera camera) camera.ChangeOrientation(_fullScreen);
    }

    /// <summary>Orientation changes are not followed; portrait is fixed.</summary>
    public void SettingCameraAspect(Action? _compCallBack, Orientation _orientation, bool _fullScreen)
    {
    }
}
