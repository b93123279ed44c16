using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The ink a gift box gave, shown where the box was.</summary>
public class GiftInk : Component
{
    public InkObj? ink;

    public void SetColorIndex(int _index) => ink?.SetColorIndex(_index);
}
