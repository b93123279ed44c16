namespace Inkblade.Platform;

/// <summary>
/// How a tween's progress is shaped. Every curve starts at 0 and ends at exactly 1, except
/// <see cref="Shake"/> and <see cref="Punch"/>, which swing about the start and come back to 0.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>A fast wobble either side of the start that fades out and ends at the start.</summary>
    Shake,

    /// <summary>A kick towards the end value that springs back and settles at the start.</summary>
    Punch,

    /// <summary>Overshoots the end and settles on it in a few damped swings.</summary>
    Spring,
}
