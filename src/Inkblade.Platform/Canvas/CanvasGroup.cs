namespace Inkblade.Platform;

/// <summary>
/// Fades and gates a subtree of a canvas: <see cref="Alpha"/> multiplies into every graphic below;
/// without <see cref="Interactable"/> no button below takes a click; without
/// <see cref="BlocksPresses"/> the subtree is transparent to presses (they go to what lies behind).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = value < 0f ? 0f : value > 1f ? 1f : value;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksPresses { get; set; } = true;
}
