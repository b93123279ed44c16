using System.Numerics;

namespace Inkblade.Platform;

/// <summary>A canvas graphic that takes presses only at some points: elsewhere they go on to what lies below it.</summary>
public interface ICanvasPressFilter
{
    /// <summary>True when a press at <paramref name="world"/> (kit world units) stops at this graphic.</summary>
    bool BlocksPressAt(Vector2 world);
}
