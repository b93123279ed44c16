namespace Inkblade.Platform;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, a trigger is set, a number is not 0.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
