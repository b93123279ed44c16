namespace Inkblade.Platform;

/// <summary>A parameter a controller reads, with the value an animator starts it at (bools and triggers: 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
