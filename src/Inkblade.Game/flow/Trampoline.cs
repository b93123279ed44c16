using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A trampoline of the stage; the fighter that lands on it reacts (it has no behaviour of its own).</summary>
public class Trampoline : Component
{
    public enum POS
    {
        CENTER,
        LEFT,
        RIGHT,
    }

    public POS pos;
}
