namespace Inkblade.Platform;

/// <summary>How a clip moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight from key to key at an even pace.</summary>
    Linear,

    /// <summary>Slows into and out of every key: poses snap and settle (attacks, hits).</summary>
    Ease,

    /// <summary>A smooth curve through the keys without stopping at them (walks, dances).</summary>
    Smooth,
}
