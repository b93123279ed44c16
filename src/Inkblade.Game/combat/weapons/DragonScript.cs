using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A dragon's attack: it rears up (the attack clip), winds up 0.2 s and breathes ten flames
/// 0.05 s apart, the first at 0.25 s; with the tenth it settles back to idle. An attack while it
/// is still breathing is ignored.
/// </summary>
public class DragonScript : Component
{
    public const string ANIM_IDLE_NAME = "isIdling";
    public const string ANIM_ATTACK_NAME = "isAttacking";
    public const float WIND_UP = 0.2f;
    public const float INTERVAL = 0.05f;

    public Animator? animator;
    public int shotNum = 10;

    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public Transform? createAnchor;

    public Animator? GetAnimator() => animator;

    public void Shot(WeaponScript _weaponScript, Transform _createAnchor)
    {
        if (animator != null && animator.GetBool(ANIM_ATTACK_NAME)) return;
        weaponScript = _weaponScript;
        createAnchor = _createAnchor;
        ChangeAttackAnim();
        StartRoutine(Breathe(_weaponScript, _createAnchor));
    }

    private IEnumerator Breathe(WeaponScript model, Transform anchor)
    {
        yield return Wait.Seconds(WIND_UP);
        for (int i = 0; i < shotNum; i++)
        {
            yield return Wait.Seconds(INTERVAL);
            if (model == null || anchor == null) break;
            model.DragonAttack(anchor);
        }
        ChangeIdleAnim();
    }

    public void ChangeAttackAnim()
    {
        if (animator == null) return;
        animator.SetBool(ANIM_IDLE_NAME, false);
        animator.SetBool(ANIM_ATTACK_NAME, true);
    }

    public void ChangeIdleAnim()
    {
        if (animator == null) return;
        animator.SetBool(ANIM_IDLE_NAME, true);
        animator.SetBool(ANIM_ATTACK_NAME, false);
    }
}
