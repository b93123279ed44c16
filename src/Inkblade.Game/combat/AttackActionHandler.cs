using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The "Attack" action. A request without a number gets one from the fighter: a creature by its
/// kind, anyone else by the hold kind of their saved weapon, a random draw never repeating the
/// last number; a throw is always 10. Numbers the caller gives (jump attack, spin, special) pass
/// unchanged. The attack plays on the animator and the action runs until the clip's end event
/// or its length.
/// </summary>
public sealed class AttackActionHandler : CharacterActionHandler
{
    public const int ThrowAttackNo = 10;

    /// <summary>The last number chosen for this fighter.</summary>
    public int attackNo;

    /// <summary>The last random draw.</summary>
    public int randomAttackNo;

    public AttackActionHandler()
        : base("Attack", FighterAnimation.AttackTrigger, endEvent: FighterAnimation.AttackEndEvent)
    {
    }

    public override void StartAction(CharacterActionController controller, object? request) =>
        StartAction(controller, request as AttackRequest);

    public void StartAction(CharacterActionController? controller, AttackRequest? request)
    {
        if (controller is null || request is null)
        {
            Log.Error("AttackActionHandler.StartAction: " + (controller is null ? "no controller" : "no attack request"));
            return;
        }

        // Left attacks with the left hand, right with the right unless it holds the two-handed
        // sword (which swings from the middle); anything else swings from the middle.
        AttackRequest.AttackSide attackSide = request.side switch
        {
            AttackRequest.AttackSide.Left => AttackRequest.AttackSide.Left,
            AttackRequest.AttackSide.Right when !controller.IsTwoHandedWeapon => AttackRequest.AttackSide.Right,
            _ => AttackRequest.AttackSide.None,
        };
        if (request.side == AttackRequest.AttackSide.Right && controller.IsTwoHandedWeapon) request.side = AttackRequest.AttackSide.None;

        if (request.number == AttackRequest.ChooseNumber)
        {
            if (request.type == AttackRequest.AttackType)
            {
                CharacterScript? chara = controller.chara;
                if (chara != null && chara.IsCreature) ChooseForCreature(chara.GetCreatureType());
                else
                {
                    ChooseForWeapon(chara != null && chara.myFlg);
                    if (request.side == AttackRequest.AttackSide.Throw) attackNo = ThrowAttackNo;
                }
                request.number = attackNo;
            }
            else if (request.type == AttackRequest.KickType)
            {
                request.number = attackSide == AttackRequest.AttackSide.Right ? Rng.Range(3, 5) : Rng.Range(1, 3);
            }
        }

        if (request.type != AttackRequest.AttackType) return;
        float seconds = controller.StateSeconds(controller.AttackState(request.number));
        controller.PlayAttack(request.number);
        Run(seconds);
    }

    private void ChooseForCreature(CreatureScript.CreatureType type)
    {
        switch (type)
        {
            case CreatureScript.CreatureType.GIANT_BEE:
            case CreatureScript.CreatureType.SPIDERLING_VENOM:
            case CreatureScript.CreatureType.TREASURE_CHEST:
            case CreatureScript.CreatureType.TREANT:
            case CreatureScript.CreatureType.WOLF:
                RandomAttackNo(1, 2);
                break;
            case CreatureScript.CreatureType.ONE_EYED_BAT:
            case CreatureScript.CreatureType.MAGMA:
            case CreatureScript.CreatureType.KING_COBRA:
            case CreatureScript.CreatureType.DRAGON:
                attackNo = 1;
                break;
            case CreatureScript.CreatureType.GOLEM:
                RandomAttackNo(1, 3);
                break;
        }
    }

    private void ChooseForWeapon(bool player)
    {
        int weaponNo = player ? GameSaveData.GetSelectWeaponNo() : GameSaveData.GetSelectEnemyWeaponNo();
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        switch (list.GetType(weaponNo))
        {
            case WeaponListManager.WeaponType.TWO_HANDED_SWORD:
            case WeaponListManager.WeaponType.MONK:
                RandomAttackNo(1, 6);
                break;
            case WeaponListManager.WeaponType.DUAL_WIELD:
            case WeaponListManager.WeaponType.HUMMER:
            case WeaponListManager.WeaponType.TWO_HANDED_BLUNT_INSTRUMENT:
                RandomAttackNo(1, 2);
                break;
            case WeaponListManager.WeaponType.GUN:
            case WeaponListManager.WeaponType.BOW:
            case WeaponListManager.WeaponType.ROCKET_PUNCH:
                attackNo = 1;
                break;
        }
    }

    /// <summary>Draws a number in [a, b] that differs from the last one.</summary>
    private void RandomAttackNo(int a, int b)
    {
        do randomAttackNo = Rng.Range(a, b + 1);
        while (randomAttackNo == attackNo);
        attackNo = randomAttackNo;
    }
}
