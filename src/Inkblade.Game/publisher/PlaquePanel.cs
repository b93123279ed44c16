using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The plaque ad's panel: it stays until Close is pressed.</summary>
public class PlaquePanel : Component
{
    [NotCopied] public Action? close;
    [NotCopied] private bool closed;

    public void ClickClose()
    {
        if (closed) return;
        closed = true;
        close?.Invoke();
    }
}
