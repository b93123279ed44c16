using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A camera looking along its own +z. Cameras draw in order of <see cref="Depth"/>, each the
/// layers of its <see cref="CullingMask"/>. Screen points are pixels with the origin at the
/// bottom left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;

    /// <summary>Part of the screen the camera draws into, normalised.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    public CameraClear ClearMode { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The sky drawn when <see cref="ClearMode"/> is <see cref="CameraClear.Sky"/>; null takes <see cref="Lighting.Sky"/>.</summary>
    public SkyGradient? Sky { get; set; }

    private bool? _useFog;

    /// <summary>
    /// Whether the scene fog (<see cref="Lighting.FogEnabled"/>) covers what this camera draws. Unless set,
    /// perspective cameras (the world) use it and orthographic ones (the interface) do not.
    /// </summary>
    public bool UseFog
    {
        get => _useFog ?? !Orthographic;
        set => _useFog = value;
    }

    /// <summary>The sky this camera draws behind everything, or null for a plain clear.</summary>
    public SkyGradient? ActiveSky => ClearMode == CameraClear.Sky ? Sky ?? Lighting.Sky : null;

    /// <summary>The drawing camera tagged as main (the first one found).</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in SceneObject.FindAll<Camera>())
                if (c.SceneObject.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    public ViewRect PixelRect => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    public float Aspect
    {
        get
        {
            ViewRect r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Half extents of the view at distance <paramref name="z"/> in camera space.</summary>
    private Vector2 HalfExtents(float z)
    {
        float halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * z;
        return new Vector2(halfH * Aspect, halfH);
    }

    public Vector3 WorldToCamera(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = WorldToCamera(world);
        Vector2 half = HalfExtents(Orthographic ? 1f : MathF.Max(MathF.Abs(c.Z), 1e-6f));
        ViewRect r = PixelRect;
        float nx = c.X / half.X, ny = c.Y / half.Y;
        return new Vector3(r.X + (nx * 0.5f + 0.5f) * r.Width, r.Y + (ny * 0.5f + 0.5f) * r.Height, c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ViewRect r = PixelRect;
        float nx = (screen.X - r.X) / r.Width * 2f - 1f;
        float ny = (screen.Y - r.Y) / r.Height * 2f - 1f;
        Vector2 half = HalfExtents(Orthographic ? 1f : screen.Z);
        return CameraToWorld(new Vector3(nx * half.X, ny * half.Y, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        ViewRect r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        ViewRect r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        if (Orthographic) return new Ray(near, Transform.Forward);
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Projection for the renderer: camera space to clip space (row vectors, +z forward).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                Vector2 h = HalfExtents(1f);
                return new Matrix4x4(
                    1f / h.X, 0, 0, 0,
                    0, 1f / h.Y, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float t = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            return new Matrix4x4(
                1f / (t * Aspect), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>World to camera space (row vectors).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
}

public enum CameraClear
{
    SolidColor,
    /// <summary>The camera's sky gradient (or the scene's), or its background colour when there is none.</summary>
    Sky,
    DepthOnly,
    Nothing,
}
