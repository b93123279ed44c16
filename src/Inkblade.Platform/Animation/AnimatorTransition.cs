namespace Inkblade.Platform;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>: taken when every
/// condition holds and, with an exit time, once the state has played that far. The pose
/// cross-fades from the old state to the new one over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination, float duration = 0.1f)
    {
        Destination = destination;
        Duration = duration;
    }

    public string Destination { get; set; }

    /// <summary>Seconds of the cross-fade; 0 cuts at once.</summary>
    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 = one play through, 2 = two loops) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Needs the trigger (or a true bool) <paramref name="parameter"/>.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}
