using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The wrecking crane's attack: the hook winds back, swings its iron ball down and forward with
/// the ball's collider live, then settles back with a little overshoot and the collider goes off.
/// </summary>
public class IronBallCraneScript : Component
{
    public const float WIND_UP_ANGLE = 25f;
    public const float WIND_UP_SECONDS = 0.2f;
    public const float SWING_ANGLE = -60f;
    public const float SWING_SECONDS = 0.15f;
    public const float RETURN_SECONDS = 0.25f;

    /// <summary>Turns about its local x: the swing.</summary>
    public Transform? hookObj;

    /// <summary>The ball's box collider (its object is tagged "IronBallCrane").</summary>
    public Collider2D? collider2D;

    [NotCopied] public SwordScript? Sword;
    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public Transform? createAnchor;

    protected override void OnEnabled() => SetBall(false);

    public void Attack(WeaponScript _weaponScript)
    {
        weaponScript = _weaponScript;
        Sword = _weaponScript.sword;
        SetBall(false);
        if (hookObj == null) return;
        Transform hook = hookObj;
        Tweens.Kill(hook);
        hook.LocalEulerAngles = Vector3.Zero;
        Sequence swing = Tweens.Sequence().SetTarget(hook);
        swing.Append(hook.TweenLocalRotate(new Vector3(WIND_UP_ANGLE, 0f, 0f), WIND_UP_SECONDS).SetEase(Ease.OutQuad));
        swing.AppendCallback(() => SetBall(true));
        swing.Append(hook.TweenLocalRotate(new Vector3(SWING_ANGLE, 0f, 0f), SWING_SECONDS).SetEase(Ease.InOutQuad));
        swing.Append(hook.TweenLocalRotate(Vector3.Zero, RETURN_SECONDS).SetEase(Ease.OutBack));
        swing.AppendCallback(() => SetBall(false));
    }

    /// <summary>Whether the ball deals hits now.</summary>
    public bool IsBallLive => collider2D != null && collider2D.Enabled;

    private void SetBall(bool _on)
    {
        if (collider2D != null && !collider2D.IsDestroyed) collider2D.Enabled = _on;
    }

    protected override void OnDestroyed()
    {
        if (hookObj != null) Tweens.Kill(hookObj);
    }
}
