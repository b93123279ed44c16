namespace Inkblade.Platform;

/// <summary>The tween engine: every running tween, updated once per frame.</summary>
public sealed class Tweens
{
    internal void Update(float scaledDelta, float unscaledDelta)
    {
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; completions do not fire.</summary>
    public int KillTarget(object target) => 0;

    public void KillAll()
    {
    }
}
