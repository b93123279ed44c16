namespace Inkblade.Platform;

/// <summary>One test of a transition: a parameter against a threshold (ints and bools compare as numbers).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
