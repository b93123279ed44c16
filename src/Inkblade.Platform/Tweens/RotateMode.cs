namespace Inkblade.Platform;

/// <summary>How a rotation tween reads its Euler end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way to the end angle (at most 180 degrees).</summary>
    Shortest,

    /// <summary>The angles are values: 0 to 720 about z turns twice.</summary>
    Full,
}
