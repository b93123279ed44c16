using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The kit camera of the game: when it is created <see cref="GlobalCameraManager"/> fits it over the
/// whole screen, then its viewport takes the rectangle that the manager computed.
/// </summary>
public sealed class OrthoSpriteCamera : KitCamera
{
    protected override void Create() => Fit(true);

    /// <summary>The window was resized: fit again, full screen.</summary>
    protected override void Refit() => Fit(true);

    public void ChangeOrientation(bool _fullScreen) => Fit(_fullScreen);

    private void Fit(bool fullScreen)
    {
        GlobalCameraManager? manager = GlobalCameraManager.Instance;
        if (manager is null)
        {
            UpdateProjection();
            return;
        }
        manager.SetInit(Screen.Width, Screen.Height, this, fullScreen);

        // Viewport: the engine camera and the kit's own setting take the manager's rectangle.
        ViewRect rect = manager.GetGlobalRect();
        Camera.Viewport = rect;
        ViewportRect = rect;

        // Settings: every camera of this object follows the same rectangle.
        foreach (Camera c in GetComponents<Camera>()) c.Viewport = rect;

        UpdateProjection();
    }
}
