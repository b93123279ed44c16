namespace Inkblade.Platform;

/// <summary>
/// Base of everything the cameras draw. Within a camera, transparent and interface items are
/// drawn by <see cref="SortingOrder"/>, then by distance (far first).
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Hidden renderers keep their state but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    public bool ShouldDraw => Visible && IsActiveAndEnabled;

    /// <summary>The clip rectangle this renderer is cut to, or null when it draws uncut.</summary>
    public ClipRect? Clip => ClipRect.Around(Transform);

    /// <summary>Raised by the window each time a camera is about to draw this renderer (once per camera and frame).</summary>
    public event Action<Camera>? AboutToDraw;

    /// <summary>Tells the listeners that <paramref name="camera"/> is about to draw this renderer.</summary>
    public void AnnounceDraw(Camera camera) => AboutToDraw?.Invoke(camera);
}
