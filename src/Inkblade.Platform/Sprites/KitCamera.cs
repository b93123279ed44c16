using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The kit's orthographic camera: one world unit per native pixel, world (0, 0) at the lower left
/// corner of the screen and (<see cref="NativeWidth"/>, <see cref="NativeHeight"/>) at the upper
/// right. It drives the <see cref="Platform.Camera"/> on its object (added when missing) and places
/// itself for that, keeping its z. A subclass decides the native resolution in <see cref="Create"/>;
/// when the screen size changes <see cref="Refit"/> runs.
/// </summary>
public class KitCamera : Component
{
    private float _nativeWidth = 750f;
    private float _nativeHeight = 1334f;
    [NotCopied] private Camera? _camera;
    [NotCopied] private int _fitScreenWidth;
    [NotCopied] private int _fitScreenHeight;

    public float NativeWidth => _nativeWidth;
    public float NativeHeight => _nativeHeight;
    public Vector2 NativeResolution => new(_nativeWidth, _nativeHeight);

    /// <summary>The kit's own viewport setting, copied into the engine camera by <see cref="UpdateProjection"/>.</summary>
    public ViewRect ViewportRect { get; set; } = ViewRect.Full;

    /// <summary>z of the camera; interface items lie in front of it at larger z.</summary>
    public float CameraZ { get; set; } = -100f;

    /// <summary>Bumped whenever the projection changed (anchors follow it).</summary>
    public int FitVersion { get; private set; }

    public Camera Camera
    {
        get
        {
            if (_camera is null || _camera.IsDestroyed)
            {
                _camera = GetComponent<Camera>();
                if (_camera is null)
                {
                    _camera = SceneObject.AddComponent<Camera>();
                    _camera.ClearMode = CameraClear.DepthOnly;
                    _camera.Depth = 10f;
                }
            }
            return _camera;
        }
    }

    /// <summary>The first active kit camera.</summary>
    public static KitCamera? Main => SceneObject.FindFirst<KitCamera>();

    /// <summary>Lower left and upper right corners of the view in world units.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            Camera cam = Camera;
            Vector3 p = Transform.Position;
            float halfH = cam.OrthographicSize, halfW = halfH * cam.Aspect;
            return (new Vector2(p.X - halfW, p.Y - halfH), new Vector2(p.X + halfW, p.Y + halfH));
        }
    }

    public void SetNativeResolution(float width, float height)
    {
        _nativeWidth = MathF.Max(1f, width);
        _nativeHeight = MathF.Max(1f, height);
        UpdateProjection();
    }

    /// <summary>Applies the native resolution and viewport to the engine camera.</summary>
    public void UpdateProjection()
    {
        Camera cam = Camera;
        cam.Orthographic = true;
        cam.Viewport = ViewportRect;
        cam.OrthographicSize = _nativeHeight * 0.5f;
        Transform.LocalPosition = new Vector3(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize, CameraZ);
        _fitScreenWidth = Screen.Width;
        _fitScreenHeight = Screen.Height;
        FitVersion++;
    }

    /// <summary>Creation: decides the native resolution and viewport; the base keeps its own and applies them.</summary>
    protected virtual void Create() => UpdateProjection();

    /// <summary>The screen size changed: fit again.</summary>
    protected virtual void Refit() => UpdateProjection();

    protected override void OnWake() => Create();

    protected override void OnLateFrame()
    {
        if (Screen.Width != _fitScreenWidth || Screen.Height != _fitScreenHeight) Refit();
    }

    /// <summary>A screen point (pixels) to a world point of the kit's plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector3 w = Camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }
}
