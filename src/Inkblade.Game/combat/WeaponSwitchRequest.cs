namespace Inkblade.Game;

/// <summary>What a "SwitchWeapon" action switches to: the weapon slot for each hand (-1 keeps a hand's slot).</summary>
public sealed class WeaponSwitchRequest
{
    public const int KeepSlot = -1;

    /// <summary>"Switch".</summary>
    public string type;

    /// <summary>"None" or "Dual".</summary>
    public string side;

    public int leftWeapon;

    public int rightWeapon;

    public WeaponSwitchRequest(string type, string side, int leftWeapon, int rightWeapon)
    {
        this.type = type;
        this.side = side;
        this.leftWeapon = leftWeapon;
        this.rightWeapon = rightWeapon;
    }
}
