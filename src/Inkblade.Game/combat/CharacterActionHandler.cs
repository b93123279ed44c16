using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// One named action of a fighter: what it plays on the animator when it starts and how long it
/// runs. An action with a state runs for that state's clip or until the clip sends its end event,
/// whichever comes first; one without a state runs for <see cref="FallbackSeconds"/>, or until
/// ended when that is infinite; a one-shot action only plays its trigger and is never active.
/// </summary>
public class CharacterActionHandler
{
    /// <summary>Seconds an action runs when its clip cannot be found.</summary>
    public const float DefaultSeconds = 1f;

    private float _remaining;

    public CharacterActionHandler(string name, string? trigger = null, string? state = null, string? endEvent = null,
        float fallbackSeconds = DefaultSeconds, bool oneShot = false)
    {
        Name = name;
        Trigger = trigger;
        State = state;
        EndEvent = endEvent;
        FallbackSeconds = fallbackSeconds;
        OneShot = oneShot;
    }

    public string Name { get; }

    /// <summary>The animator trigger fired when the action starts.</summary>
    public string? Trigger { get; }

    /// <summary>The animator state whose clip times the action.</summary>
    public string? State { get; }

    /// <summary>The clip event that ends the action early.</summary>
    public string? EndEvent { get; }

    public float FallbackSeconds { get; }

    public bool OneShot { get; }

    public bool IsActive { get; private set; }

    public virtual bool CanStartAction(CharacterActionController controller) => !IsActive;

    public virtual void StartAction(CharacterActionController controller, object? request)
    {
        if (Trigger is not null) controller.Animator?.SetTrigger(Trigger);
        if (OneShot) return;
        Run(State is null ? FallbackSeconds : controller.StateSeconds(State));
    }

    public virtual void EndAction(CharacterActionController controller)
    {
        IsActive = false;
        _remaining = 0f;
    }

    /// <summary>Counts the action's time down by <paramref name="seconds"/> of animation time.</summary>
    public void Tick(CharacterActionController controller, float seconds)
    {
        if (!IsActive || float.IsPositiveInfinity(_remaining)) return;
        _remaining -= seconds;
        // A little slack so that whole frames adding up to the clip's length end it on time.
        if (_remaining <= 1e-4f) EndAction(controller);
    }

    public void OnAnimationEvent(CharacterActionController controller, string name)
    {
        if (IsActive && name == EndEvent) EndAction(controller);
    }

    /// <summary>Marks the action running for <paramref name="seconds"/> (infinite: until ended).</summary>
    protected void Run(float seconds)
    {
        IsActive = true;
        _remaining = float.IsNaN(seconds) || seconds <= 0f ? DefaultSeconds : seconds;
    }
}
