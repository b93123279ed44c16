namespace Inkblade.Platform;

/// <summary>Lays the canvases out after every other late hook of the frame, so what is drawn is this frame's state.</summary>
[ExecutionOrder(1000)]
internal sealed class CanvasRefresh : Component
{
    protected override void OnLateFrame() => CanvasLayer.Refresh();
}
