using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The draw screen's event buttons show only while the game is on the draw screen, never over another screen.</summary>
public sealed class DrawEventButtons : Component
{
    public CanvasGroup? group;

    protected override void OnLateFrame()
    {
        if (group == null) return;
        bool drawing = GameManager.Exists && GameManager.Instance!.CurrentState == GameManager.StateType.DRAW;
        group.Alpha = drawing ? 1f : 0f;
        group.BlocksPresses = drawing;
        group.Interactable = drawing;
    }
}
