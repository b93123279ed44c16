namespace Inkblade.Platform;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopKind
{
    /// <summary>Every loop runs from the start to the end again.</summary>
    Restart,

    /// <summary>Loops go to the end and back in turn; each turn ends on the exact end or start value.</summary>
    PingPong,

    /// <summary>Every loop starts where the last one ended and moves by the same change.</summary>
    Incremental,
}
