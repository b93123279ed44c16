namespace Inkblade.Platform;

/// <summary>A call made when its time is up; with loops it repeats every <see cref="Tween.Duration"/> seconds.</summary>
public sealed class CallTween : Tween
{
    private readonly Action _action;

    internal CallTween(float seconds, Action action) : base(seconds, Ease.Linear)
    {
        _action = action;
    }

    private protected override void Apply(float eased, int loop)
    {
    }

    private protected override bool ReachedLoopEnd() => Fire(_action);
}
