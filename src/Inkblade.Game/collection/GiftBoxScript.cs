using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>One gift box: shakes about z at random moments while it is shown; a press opens it.</summary>
public class GiftBoxScript : Component
{
    /// <summary>The box's number on its screen.</summary>
    public int boxNo;

    private const float SHAKE_ANGLE = 10f;
    private const float SHAKE_TIME = 0.3f;
    private const float MAX_SHAKE_DELAY = 5f;

    [NotCopied] private Tween? shakeTween;

    // The shakes' moments are for the eye only: they draw from their own source, not the game's.
    private static readonly Random ShakeRandom = new(11);

    protected override void OnEnabled() => PlayShake();

    protected override void OnDisabled() => StopShake();

    /// <summary>A shake after a random pause of up to 5 s, then the next one, for ever.</summary>
    public void PlayShake()
    {
        shakeTween?.Kill();
        shakeTween = Transform.TweenLocalRotate(new System.Numerics.Vector3(0f, 0f, SHAKE_ANGLE), SHAKE_TIME)
            .SetEase(Ease.Shake).SetDelay((float)ShakeRandom.NextDouble() * MAX_SHAKE_DELAY).OnComplete(PlayShake);
    }

    public void Click() => GiftBoxManager.Instance?.ClickGiftBox(boxNo);

    /// <summary>Stops the shake and sets the box upright. Only the shake's tween: the press bounce of the box's button is its own.</summary>
    public void StopShake()
    {
        shakeTween?.Kill();
        shakeTween = null;
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }
}
