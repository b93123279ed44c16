using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The offer over a boss level's open weapon box: a video unlocks the weapon pack of the current
/// ten-level block; Next goes on to the keep-weapon offer or the result.
/// </summary>
public class NewWeaponsManager : WeaponOfferDialog<NewWeaponsManager>
{
    public const string AD_POSITION = "box_qvtr";

    /// <summary>"New weapons unlocked!", shown once the video has paid.</summary>
    public SceneObject? infoText;

    protected override string AdPosition => AD_POSITION;

    protected override AdManager.RewardedVideoPlacementType Placement => AdManager.RewardedVideoPlacementType.NEW_WEAPONS;

    protected override void ShowInfo(bool rewarded) => infoText?.SetActive(rewarded);

    protected override void GiveReward()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        int pack = list.GetWeaponsPuckNoNowLevel();
        GameSaveData.SetUnlockWeaponsPuck(pack, true);
        list.SetAcquiredWeapons(list.GetPuckWeaponNo(pack));
        Log.Info("new weapons: pack " + pack + " unlocked");
    }

    protected override void GoNext() => MainScene.Instance?.GoBonusWeapons();
}
