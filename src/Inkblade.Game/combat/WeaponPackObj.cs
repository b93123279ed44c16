using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>On a shop pack button: knows which weapons its pack holds.</summary>
public sealed class WeaponPackObj : Component
{
    /// <summary>The pack's weapon numbers in decimal, joined by ",".</summary>
    public string weaponNoData = "";

    private int[]? weaponNoList;

    /// <summary>Parses <see cref="weaponNoData"/> once; entries that are not numbers are logged and skipped.</summary>
    public void SettingWeaponNoList()
    {
        if (weaponNoList is not null) return;
        var list = new List<int>();
        foreach (string part in weaponNoData.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int no)) list.Add(no);
            else Log.Warning($"WeaponPackObj {Name}: \"{part}\" is not a weapon number");
        }
        weaponNoList = list.ToArray();
    }

    /// <summary>True when every number of <paramref name="_packNoList"/> is in this button's pack (an empty list gives true).</summary>
    public bool CheckMyPack(int[] _packNoList)
    {
        SettingWeaponNoList();
        return _packNoList.All(no => weaponNoList!.Contains(no));
    }
}
