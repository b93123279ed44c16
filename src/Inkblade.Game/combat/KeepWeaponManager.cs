using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The offer after a win with a locked special weapon: the weapon turns on a stand, and a video
/// keeps it for good; Next shows the result as a win.
/// </summary>
public class KeepWeaponManager : WeaponOfferDialog<KeepWeaponManager>
{
    public const string AD_POSITION = "dj_qvtr";

    /// <summary>0: "Keep this weapon?"; 1: "Weapon kept!".</summary>
    public SceneObject[] infoText = [];

    /// <summary>Where the selected weapon's model is shown, and how large (interface units per model unit).</summary>
    public Transform? weaponAnchor;
    public float weaponScale = 1f;

    [NotCopied] private SceneObject? weaponObj;

    protected override string AdPosition => AD_POSITION;

    protected override AdManager.RewardedVideoPlacementType Placement => AdManager.RewardedVideoPlacementType.BONUS_WEAPON;

    public override void Show()
    {
        TjDataManager.tj_keep = "0";
        base.Show();
        ShowWeapon(GameSaveData.GetSelectWeaponNo());
    }

    public override void Hide()
    {
        base.Hide();
        if (weaponObj != null) SceneObject.Destroy(weaponObj);
        weaponObj = null;
    }

    protected override void ShowInfo(bool rewarded)
    {
        if (infoText.Length > 0) infoText[0]?.SetActive(!rewarded);
        if (infoText.Length > 1) infoText[1]?.SetActive(rewarded);
    }

    protected override void GiveReward()
    {
        int no = GameSaveData.GetSelectWeaponNo();
        GameSaveData.SetUnlockWeapon(no, true);
        TjDataManager.tj_keep = "1";
        WeaponListManager? list = WeaponListManager.Instance;
        if (list == null) return;
        list.ResetAcquiredWeapons();
        list.AddAcquiredWeapons(no);
    }

    protected override void GoNext() => MainScene.Instance?.GoResut();

    /// <summary>The model of weapon <paramref name="no"/> on the stand, sized by its catalogue scale.</summary>
    private void ShowWeapon(int no)
    {
        if (weaponObj != null) SceneObject.Destroy(weaponObj);
        weaponObj = null;
        WeaponListManager? list = WeaponListManager.Instance;
        if (weaponAnchor == null || list == null) return;
        SceneObject model = list.InstantiateWeapon(no);
        model.Transform.SetParent(weaponAnchor, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = new Vector3(weaponScale);
        // A shown model only looks: it neither hits nor shoots.
        foreach (Collider2D c in model.GetComponentsInChildren<Collider2D>(true)) c.Enabled = false;
        foreach (WeaponScript w in model.GetComponentsInChildren<WeaponScript>(true)) w.Enabled = false;
        SetLayer(model.Transform, weaponAnchor.SceneObject.Layer);
        model.SetActive(true);
        weaponObj = model;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (Transform child in t.Children) SetLayer(child, layer);
    }
}
