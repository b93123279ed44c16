using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The shop's models of the weapon packs: one template per pack, listing its three weapon
/// numbers and showing their silhouettes fanned out like a hand of cards, in a unit box
/// (1 high) centred on the template's origin.
/// </summary>
public static class WeaponPackContent
{
    /// <summary>The weapons of each pack, in pack order, as the weapon catalogue's packs hold them.</summary>
    public static readonly int[][] Packs =
    [
        [44, 45, 46], [47, 48, 1], [58, 59, 60], [61, 62, 63], [64, 65, 66], [22, 23, 24], [67, 68, 69],
        [32, 33, 34], [41, 42, 27], [35, 36, 37], [38, 39, 40], [25, 26, 43], [29, 30, 31], [96, 97, 98],
    ];

    private static readonly float[] FanTurn = [28f, 0f, -28f];
    private static readonly float[] FanX = [-0.22f, 0f, 0.22f];
    private static readonly Material PackMaterial = new("WeaponPack") { Lit = true };

    /// <summary>The fourteen pack templates.</summary>
    public static SceneObject[] Templates()
    {
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.LoadDefault();
        return Packs.Select((pack, i) => Template(i, pack, rows)).ToArray();
    }

    private static SceneObject Template(int index, int[] pack, List<WeaponListManager.Weapon> rows)
    {
        SceneObject root = SceneObject.CreateTemplate("WeaponPack_" + index.ToString("D2", CultureInfo.InvariantCulture));
        root.Layer = UiBuild.InterfaceLayer;
        root.AddComponent<WeaponPackObj>().weaponNoData = string.Join(",", pack.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        for (int k = 0; k < pack.Length && k < FanTurn.Length; k++)
        {
            int no = pack[k];
            WeaponShape shape = no >= 0 && no < rows.Count ? rows[no].silhouette : WeaponShape.Plain();
            SceneObject card = SceneObject.CreateTemplate("Weapon" + k);
            card.Layer = UiBuild.InterfaceLayer;
            card.Transform.SetParent(root.Transform, false);
            float fit = 0.62f / MathF.Max(0.2f, shape.BoxFill());
            card.Transform.LocalScale = new Vector3(fit, fit, fit);
            card.Transform.LocalPosition = new Vector3(FanX[k], -0.05f, k * -0.02f);
            card.Transform.LocalEulerAngles = new Vector3(0f, 0f, FanTurn[k]);
            MeshRenderer model = card.AddComponent<MeshRenderer>();
            model.Mesh = WeaponMesh.For(shape);
            model.Material = PackMaterial;
        }
        return root;
    }
}
