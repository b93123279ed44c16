using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Runs a gallery page's per-frame step (the pieces that nothing in the game drives).</summary>
public sealed class GalleryTicker : Component
{
    public Action? Tick;

    protected override void OnFrame() => Tick?.Invoke();
}
