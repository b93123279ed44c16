using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The free-skin offer: a header, the avatar wearing the offered skin on a turning light, the
/// orange "Get it free" video button and a quiet "No thanks".
/// </summary>
public static class SkinOfferContent
{
    private const int BackdropOrder = 36;
    private const int PanelOrder = 200;
    private const int ButtonOrder = 230;
    public const float VideoY = 1010f;
    public const float NoThanksY = 1135f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("SkinGetDialog");
        manager.Transform.SetParent(content.Transform, false);
        SkinGetDialog dialog = manager.AddComponent<SkinGetDialog>();

        SceneObject root = UiBuild.Node("SkinOfferScreen", ui, Vector2.Zero);
        dialog.RootObj = root;
        RewardScreensContent.Backdrop(root, BackdropOrder);
        SceneObject panel = RewardScreensContent.Panel(root, "FREE SKIN!", UiBuild.Design(375f, 620f), new Vector2(640f, 760f), PanelOrder);
        dialog.panel = panel;
        UiBuild.Text(root, "Watch a video and wear it now", UiBuild.Design(375f, 350f), 36f, PanelOrder + 3, UiBuild.TextDark, name: "Caption");

        // A sky-blue stage behind the avatar, so that its light clothes stand out.
        UiBuild.Sliced(root, "UI", "panel_white", UiBuild.Design(375f, 650f), new Vector2(540f, 560f), PanelOrder + 1, "Stage").Color = Color.FromHex("#8FC9F2");
        KitSprite rays = UiBuild.Sprite(root, ResultSprites.CollectionName, "rays", UiBuild.Design(375f, 640f), PanelOrder + 1, name: "Rays");
        rays.Color = Color.White.WithAlpha(0.5f);
        ResultRays turn = rays.SceneObject.AddComponent<ResultRays>();
        turn.BaseScale = 1.1f;

        // Between the interface camera (z -100) and the panel.
        SceneObject model = UiBuild.Node("SkinGetModel", root, UiBuild.Design(375f, 830f), -50f);
        SkinGetModel skins = model.AddComponent<SkinGetModel>();
        SceneObject anchor = UiBuild.Node("AvatarAnchor", model, Vector2.Zero);
        anchor.SetActive(false);
        skins.avatarAnchor = anchor;
        skins.avatarScale = 210f;
        skins.avatarOrder = PanelOrder + 2;
        dialog.skinGetModel = skins;

        RewardScreensContent.ClearPlayIcon(UiBuild.Button(root, "RewardedVideoButton", "button_video", UiBuild.Design(375f, VideoY), new Vector2(420f, 116f), ButtonOrder,
            dialog.RewardedVideoClick, "Get it free", 48f));
        UiBuild.Button(root, "NoThanksButton", "button_grey", UiBuild.Design(375f, NoThanksY), new Vector2(280f, 90f), ButtonOrder,
            dialog.NoThanksClick, "No thanks", 38f);
        root.SetActive(false);
    }
}
