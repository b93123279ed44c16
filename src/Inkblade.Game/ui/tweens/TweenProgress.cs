namespace Inkblade.Game;

/// <summary>How far a timed change has come: elapsed / time, where a time of 0 or less is over at once.</summary>
public static class TweenProgress
{
    /// <summary>Progress past the end (above 1) once the time is up; a zero time counts as already past it.</summary>
    public static float Of(float elapsed, float time) => time > 0f ? elapsed / time : float.PositiveInfinity;
}
