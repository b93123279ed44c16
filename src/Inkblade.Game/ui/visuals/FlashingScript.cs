using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Blinks its renderer while enabled: a value swinging 0 → 1 → 0 over the interval each way
/// switches the renderer on exactly at 0 and off exactly at 1, so it is on for one interval and
/// off for the next.
/// </summary>
public sealed class FlashingScript : Component
{
    public float INTERVAL_FLASHING_TIME = 1f;

    protected override void OnEnabled()
    {
        Tweens.Value(0f, 1f, INTERVAL_FLASHING_TIME, UpdateHandler)
            .SetLoops(-1, LoopKind.PingPong)
            .SetTarget(SceneObject);
    }

    protected override void OnDisabled() => Tweens.Kill(SceneObject);

    /// <summary>Acts on the exact ends only: 0 shows the renderer, 1 hides it.</summary>
    public void UpdateHandler(float value)
    {
        Renderer? renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        if (value == 0f) renderer.Visible = true;
        else if (value == 1f) renderer.Visible = false;
    }
}
