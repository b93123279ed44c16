/*
 * Shows off attacks on a fighter that has no opponent. Init dresses it from the saved skin choice,
 * and each attack method then stops movement, readies the sword and starts the attack action with
 * its own number on the shared action controller. State is not set by the attacks: each frame
 * reads it back from which actions the controller refuses. The spin and the beam also turn the
 * fighter to its side-on facing afterwards, the spin by polling the controller and the beam after
 * a fixed time.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter for showing an action in a dialog: it wears the player's skins and plays the spin,
/// jump or beam special attack through the same animation actions as a battle fighter, with no
/// battle logic behind them.
/// </summary>
public class PreviewCharacterScript : Component
{
    public enum StateType
    {
        SWITCH_WEAPON,
        IDLE,
        JUMP,
        ATTACK,
        DEFENSE,
        DAMAGE,
        STAGGER,
        INJURE,
        FALL,
    }

    public enum MoveType
    {
        NONE,
        RIGHT,
        LEFT,
    }

    public const float DEFENSE_BUTTON_TIME = 0.01f;
    public const float DEFALUT_SCALE = 0.4f;
    public const float POWERD_SUIT_SCALE = 0.55f;
    public const float BOSS_DEFALUT_SCALE = 0.76f;

    public const float JUMP_IMPULSE = 750f;
    public const float JUMP_TOWARD = 0.75f;
    public const float JUMP_UP = 1.75f;
    public const float SPECIAL_ATTACK_SECONDS = 2.3f;
    public const float SWING_SOUND_DELAY = 0.3f;

    public Body2D? rigidbody2D;
    public CharacterActionController? charaController;
    public Transform? rightHandAnchor;
    public Transform? leftHandAnchor;
    public Transform? swordAttachPoint;
    public SceneObject? hitEffect;
    public SceneObject? bloodEffect;
    public SceneObject? embodimentEffect;
    public HumanoidBody? meshRenderer;
    public Animator? animator;
    public SceneObject[] poweredSuitHand = [];
    public CharacterSpecialAttack? specialAttack;
    public CharacterAvater? avater;
    public SwordScript? Sword;
    public WeaponScript? WeaponObj;

    /// <summary>Faces and moves as the player does (toward +x).</summary>
    public bool myFlg = true;

    /// <summary>
    /// Local x and y at wake-up, before any attack has moved the fighter.
    /// </summary>
    [NotCopied] public Vector2 defLocalPos;
    [NotCopied] public bool isSwithingWeapon;

    public StateType State { get; private set; } = StateType.IDLE;

    protected override void OnWake()
    {
        Vector3 p = Transform.LocalPosition;
        defLocalPos = new Vector2(p.X, p.Y);
        hitEffect?.SetActive(false);
        bloodEffect?.SetActive(false);
        embodimentEffect?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (State == StateType.DEFENSE || charaController == null) return;
        CharacterActionController c = charaController;
        // The first refused action decides, so the order is a priority: when knockback and attack
        // are both refused, the state is DAMAGE, not ATTACK. The jump test is the reverse of the
        // others, as being able to jump means standing idle.
        if (!c.CanStartAction(CharacterScript.KNOCKBACK_ACTION)) State = StateType.DAMAGE;
        else if (!c.CanStartAction(CharacterScript.SWITCH_WEAPON_ACTION)) State = StateType.SWITCH_WEAPON;
        else if (!c.CanStartAction(CharacterScript.ATTACK_ACTION)) State = StateType.ATTACK;
        else if (!c.CanStartAction(CharacterScript.FALL_ACTION)) State = StateType.FALL;
        else if (c.CanStartAction(CharacterScript.JUMP_ACTION)) State = StateType.IDLE;
        else State = StateType.JUMP;
    }

    /// <summary>Dresses the fighter in the player's selected skins (nothing without an avatar).</summary>
    public void Init()
    {
        if (avater == null) return;
        int special = GameSaveData.GetSelectSkinNo((int)SkinListManager.Type.SPECIAL);
        // A negative number means no special skin is worn, so the slots below SPECIAL are dressed
        // one by one.
        if (special < 0)
        {
            for (int slot = 0; slot < (int)SkinListManager.Type.SPECIAL; slot++)
                avater.ChangeSkin((SkinListManager.Type)slot, GameSaveData.GetSelectSkinNo(slot));
            return;
        }
        SkinListManager? skins = SkinListManager.Exists ? SkinListManager.Instance : null;
        if (skins == null || !skins.IsFullset(SkinListManager.Type.SPECIAL, special))
        {
            avater.ChangeSkin(SkinListManager.Type.SPECIAL, special);
            return;
        }
        // A full set is worn as its separate parts. The second bound keeps a longer array from
        // reaching the SPECIAL slot, and a null set changes nothing.
        int[] set = skins.GetFullsetSkinNoArray(SkinListManager.Type.SPECIAL, special) ?? [];
        for (int slot = 0; slot < set.Length && slot < (int)SkinListManager.Type.SPECIAL; slot++)
            avater.ChangeSkin((SkinListManager.Type)slot, set[slot]);
    }

    public void AttackSpin()
    {
        StopMoving();
        DrawSword();
        StartAttack(CharacterScript.SPIN_ATTACK_NO);
        AttackSE(false);
        StartRoutine(FaceForwardAfterAttack());
    }

    public void AttackJump()
    {
        StopMoving();
        DrawSword();
        StartAttack(CharacterScript.JUMP_ATTACK_NO);
        float facing = myFlg ? 1f : -1f;
        // The impulse is (0.75, 1.75) times 750, so (562.5, 1312.5) when facing +x and (-562.5,
        // 1312.5) otherwise.
        rigidbody2D?.AddImpulse(new Vector2(JUMP_TOWARD * facing, JUMP_UP) * JUMP_IMPULSE);
        AttackSE(false);
    }

    public void SpecialAttack()
    {
        StopMoving();
        DrawSword();
        StartAttack(CharacterScript.SPECIAL_ATTACK_NO);
        // Has to follow DrawSword, which switches the sword on; the beam is played with the sword
        // hidden until the delay ends.
        Sword?.SceneObject.SetActive(false);
        specialAttack?.Play();
        // The end is timed at 2.3 s and does not ask the controller whether the attack is over, so
        // this constant must match the length of the animation and effect.
        Delay(SPECIAL_ATTACK_SECONDS, () =>
        {
            Sword?.SceneObject.SetActive(true);
            Face();
            specialAttack?.Stop();
        });
    }

    public void StopMoving() => charaController?.StopMoving();

    /// <summary>The swing sound, a little after the swing starts (the argument is not used).</summary>
    public void AttackSE(bool _isThrow) =>
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.ATTACK_SWING_1, false, 0f, 1f, 1f, SWING_SOUND_DELAY);

    /// <summary>The sword into the right hand at once.</summary>
    private void DrawSword()
    {
        // Runs before StartAttack so that the two-handed slot is already chosen when the action
        // begins. A sword object the controller already holds is kept; Sword only fills an empty
        // place.
        if (charaController != null)
        {
            charaController.RightWeapon = CharacterActionController.TwoHandedSwordSlot;
            charaController.twoHandedSword ??= Sword?.SceneObject;
        }
        Sword?.SceneObject.SetActive(true);
    }

    private void StartAttack(int number) =>
        charaController?.StartAction(CharacterScript.ATTACK_ACTION, new AttackRequest(AttackRequest.AttackType, "None", number));

    private IEnumerator FaceForwardAfterAttack()
    {
        // Lets one frame pass before polling, then waits for as long as the controller refuses a
        // new attack, which is how the end of the spin is noticed. Without a controller it turns
        // after that one frame.
        yield return null;
        while (charaController != null && !charaController.CanStartAction(CharacterScript.ATTACK_ACTION)) yield return null;
        Face();
    }

    private void Face()
    {
        // Only the yaw is set, to 90 or -90 degrees by myFlg; pitch and roll stay as they are.
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, myFlg ? 90f : -90f, e.Z);
    }
}
