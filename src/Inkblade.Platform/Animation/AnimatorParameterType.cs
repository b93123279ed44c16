namespace Inkblade.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A one-shot flag: set by the game, cleared by the transition it lets through.</summary>
    Trigger,
}
