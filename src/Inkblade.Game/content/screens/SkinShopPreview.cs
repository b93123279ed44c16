using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The skin shop's preview panel: the dressed avatar on a pedestal (with the ink and pack anchors
/// and the unknown pack's crate in its place), the area a drag turns it by, the unlock sparkles,
/// and the shop's companion standing beside it.
/// </summary>
public static class SkinShopPreview
{
    private static readonly Vector2 PanelSize = new(620f, 360f);

    /// <summary>Design units per world unit of the avatar.</summary>
    private const float AvatarScale = 140f;

    /// <summary>The anchors' scales under the avatar's root: an ink blob and a pack fan about 250 units across.</summary>
    private const float InkAnchorScale = 0.0062f;
    private const float PackAnchorScale = 0.0048f;

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static void Build(SceneObject panel, SkinSelectScene shop, Vector2 centre, SceneObject inkPrefab, SceneObject[] packs)
    {
        UiBuild.Sliced(panel, "UI", "panel_white", centre, PanelSize, 5, "PreviewPanel").Color = Color.FromHex("#EFE9FF");
        UiBuild.Sprite(panel, ShopSprites.CollectionName, ShopSprites.Pedestal, centre + new Vector2(30f, -128f), 6, 0.62f, "Pedestal");

        SceneObject holder = UiBuild.Node("SkinSelectManager", panel, centre + new Vector2(30f, -118f), SkinShopContent.ModelZ);
        holder.Transform.LocalScale = new Vector3(1f, 1f, SkinShopContent.DepthSqueeze);
        SkinSelectManager preview = holder.AddComponent<SkinSelectManager>();
        SceneObject root = UiBuild.Node("RootUniformOperation", holder, Vector2.Zero);
        root.Transform.LocalScale = new Vector3(AvatarScale);
        SceneObject outline = UiBuild.Node("RootUniformOutlineOperation", holder, Vector2.Zero);
        preview.rootUniformOperation = root.Transform;
        preview.rootUniformOutlineOperation = outline.Transform;
        AnimatorController controller = ShopController();

        CharacterAvater avatar = CharacterContent.ShowAvater("PreviewAvater", controller);
        // The root faces the player at its rest turn (180°), and so does the avatar on it.
        Attach(avatar.SceneObject, root.Transform, Vector3.Zero);
        avatar.SceneObject.Transform.LocalRotation = Quaternion.Identity;
        preview.charaObj = avatar;

        SceneObject samples = UiBuild.Node("WeaponSamples", root, Vector2.Zero);
        preview.weaponCreateAnchor = [UiBuild.Node("WeaponCreateAnchor", samples, Vector2.Zero).Transform];
        samples.SetActive(false);

        SceneObject ink = Anchor("InkCreateAnchor", root, InkAnchorScale);
        preview.inkCreateAnchor = ink.Transform;
        preview.inkPrefab = inkPrefab;
        SceneObject pack = Anchor("WeaponSetCreateAnchor", root, PackAnchorScale);
        preview.weaponSetCreateAnchor = pack.Transform;
        preview.weaponSetPrefab = packs;
        preview.unknownWeaponPack = Crate(pack);

        SceneObject area = UiBuild.Node("HitCheckArea", panel, centre, -1f);
        area.AddComponent<BoxCollider>().Size = new Vector3(PanelSize, 0f);
        preview.hitCheckArea = area;
        shop.skinSelectManager = preview;
        shop.unlockEffect = HiltShopContent.Sparkles(panel, centre);

        BuildCompanion(panel, centre + new Vector2(-225f, -150f), controller);
    }

    /// <summary>An anchor a little above the pedestal, turned to face the player while the root faces away.</summary>
    private static SceneObject Anchor(string name, SceneObject root, float scale)
    {
        SceneObject anchor = UiBuild.Node(name, root, new Vector2(0f, 0.95f));
        anchor.Transform.LocalScale = new Vector3(scale);
        anchor.Transform.LocalRotation = HalfTurn;
        anchor.SetActive(false);
        return anchor;
    }

    /// <summary>The pack not yet in reach: a wooden crate with a question mark on its front.</summary>
    private static SceneObject Crate(SceneObject anchor)
    {
        SceneObject crate = UiBuild.Node("UnknownWeaponPack", anchor, Vector2.Zero);
        SceneObject box = UiBuild.Node("Crate", crate, Vector2.Zero);
        box.Transform.LocalScale = new Vector3(300f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        MeshRenderer r = box.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(1f, 1f, 1f),
            n => n.Y > 0.5f ? Color.FromHex("#D8A266") : MathF.Abs(n.X) > 0.5f ? Color.FromHex("#A8703C") : Color.FromHex("#C28A4E"));
        r.Material = new Material("Crate") { Lit = true };
        KitText mark = UiBuild.Text(crate, "?", Vector2.Zero, 150f, 12, Color.White, 8f, name: "QuestionMark");
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -200f);
        mark.Transform.LocalScale = new Vector3(1.6f);
        crate.SetActive(false);
        return crate;
    }

    /// <summary>The shop's companion: the plain fighter standing by, playing its "Stay" animation.</summary>
    private static void BuildCompanion(SceneObject panel, Vector2 at, AnimatorController controller)
    {
        SceneObject holder = UiBuild.Node("PlayerSkinShop", panel, at, SkinShopContent.ModelZ);
        holder.Transform.LocalScale = new Vector3(1f, 1f, SkinShopContent.DepthSqueeze);
        CharacterAvater character = CharacterContent.ShowAvater("ShopCompanion", controller);
        Attach(character.SceneObject, holder.Transform, Vector3.Zero);
        character.SceneObject.Transform.LocalScale = new Vector3(95f);
        character.SceneObject.Transform.LocalRotation = HalfTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25f * MathUtil.Deg2Rad);
        PlayerSkinShop shop = character.SceneObject.AddComponent<PlayerSkinShop>();
        shop.type = 2;
        shop.animator = character.GetComponent<Animator>();
    }

    private static void Attach(SceneObject obj, Transform parent, Vector3 at)
    {
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = HalfTurn;
        SkinSelectBtn.SetLayer(obj, UiBuild.InterfaceLayer);
    }

    /// <summary>The companion's animations: "Stay" (standing by) and three shows, each started by its trigger.</summary>
    private static AnimatorController ShopController()
    {
        AnimatorController sword = FighterControllers.Get(WeaponListManager.WeaponType.TWO_HANDED_SWORD);
        var c = new AnimatorController("SkinShopCharacter");
        (string State, string From)[] states = [("Stay", FighterAnimation.Idle), ("Show1", FighterAnimation.Victory), ("Show2", "Dance1"), ("Show3", "Dance2")];
        foreach ((string state, string from) in states)
        {
            c.AddState(state, sword.FindState(from)?.Clip, loop: true);
            c.AddParameter(state, AnimatorParameterType.Trigger);
            c.AddAnyStateTransition(state, 0.2f).When(state);
        }
        c.DefaultState = "Stay";
        return c;
    }
}
