namespace Inkblade.Platform;

/// <summary>A named moment of a clip; <see cref="Time"/> is a fraction of the clip's length (0 to 1).</summary>
public readonly record struct AnimationEvent(float Time, string Name);
