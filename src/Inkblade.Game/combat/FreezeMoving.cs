using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Keeps a finished stroke still while a new one is drawn: when the drawing manager freezes
/// while drawing, the stroke's body is static from a press until the stroke ends.
/// </summary>
public sealed class FreezeMoving : Component
{
    /// <summary>True from a press until the stroke ends.</summary>
    public static bool freeze;

    [NotCopied] private Body2D? rigiThis;
    [NotCopied] private SceneObject? drawingManager;
    [NotCopied] private DrawingManager? manager;

    protected override void OnFirstFrame()
    {
        rigiThis = GetComponent<Body2D>();
        drawingManager = SceneObject.Find(DrawingManager.OBJECT_NAME);
        manager = drawingManager?.GetComponent<DrawingManager>();
    }

    protected override void OnFrame()
    {
        if (rigiThis is null || manager is null || !manager.freezeWhileDrawing) return;
        rigiThis.Kind = freeze ? BodyKind.Static : BodyKind.Dynamic;
    }
}
