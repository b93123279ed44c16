using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The "SwitchWeapon" action: puts the requested weapon slots in the hands (-1 keeps a hand's
/// slot) and shows the two-handed sword when the right hand takes it up. Runs for
/// <see cref="SwitchSeconds"/>.
/// </summary>
public sealed class WeaponSwitchActionHandler : CharacterActionHandler
{
    public const float SwitchSeconds = 0.4f;

    public WeaponSwitchActionHandler()
        : base("SwitchWeapon", fallbackSeconds: SwitchSeconds)
    {
    }

    public override void StartAction(CharacterActionController controller, object? request)
    {
        if (request is not WeaponSwitchRequest switchTo)
        {
            Log.Error("SwitchWeapon needs a weapon switch request");
            return;
        }
        if (switchTo.leftWeapon != WeaponSwitchRequest.KeepSlot) controller.LeftWeapon = switchTo.leftWeapon;
        if (switchTo.rightWeapon != WeaponSwitchRequest.KeepSlot) controller.RightWeapon = switchTo.rightWeapon;
        if (controller.RightWeapon == CharacterActionController.TwoHandedSwordSlot && controller.twoHandedSword != null)
            controller.twoHandedSword.SetActive(true);
        Run(SwitchSeconds);
    }
}
