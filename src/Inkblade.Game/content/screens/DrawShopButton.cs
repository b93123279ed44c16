using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The draw screen's skin-shop button (top left, under the coin video) with its red badge of
/// newly buyable skins, and the one-time guide that points at it: the screen dimmed, the button
/// lifted above the dimmer with a pointing hand.
/// </summary>
public static class DrawShopButton
{
    private static readonly Vector2 At = UiBuild.Design(70f, 172f);
    private static readonly Vector2 Size = new(100f, 100f);
    private const int Order = 30;
    private const int GuideOrder = 70;

    public static void Build(SceneObject panel, SceneObject buttons, DrawScene draw)
    {
        SpriteButtonController button = ShopButton(buttons, "SkinSelectButton", At, Order, draw.ClickSkinSelectButton);
        draw.shopButton = button.SceneObject;
        KitSprite badge = UiBuild.Sprite(button.SceneObject, ShopSprites.CollectionName, ShopSprites.Badge, new Vector2(40f, 40f), Order + 3, 0.8f, "Badge");
        draw.skinOpenText = UiBuild.Text(badge.SceneObject, "0", new Vector2(0f, 1f), 30f, Order + 4, Color.White, 2f, name: "SkinOpenText");
        badge.SceneObject.SetActive(false);

        SceneObject guide = UiBuild.Node("GuidShopButton", panel, Vector2.Zero);
        KitSlicedSprite veil = UiBuild.Sliced(guide, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), GuideOrder, "Veil");
        veil.Color = Color.Black.WithAlpha(0.5f);
        // The dimmer takes every press that misses the guided button.
        veil.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3000f, 3000f, 0f);
        SceneObject lifted = UiBuild.Node("Lifted", guide, Vector2.Zero);
        ShopButton(lifted, "GuidedShopButton", At, GuideOrder + 2, draw.ClickGuidedShopButton);
        KitSprite hand = UiBuild.Sprite(lifted, "Icons", "icon_hand", At + new Vector2(70f, -80f), GuideOrder + 6, 1f, "Hand");
        hand.SceneObject.AddComponent<GuideFingerBob>();
        SceneObject bubble = UiBuild.Node("Bubble", lifted, At + new Vector2(240f, -160f));
        UiBuild.Sliced(bubble, "UI", "panel_white", Vector2.Zero, new Vector2(450f, 84f), GuideOrder + 4, "Back");
        UiBuild.Text(bubble, "New skins in the shop!", new Vector2(0f, 2f), 32f, GuideOrder + 5, UiBuild.TextDark, name: "Text");
        guide.SetActive(false);
        draw.Guid_ShopButton = guide;
    }

    private static SpriteButtonController ShopButton(SceneObject parent, string name, Vector2 at, int order, Action click)
    {
        SpriteButtonController button = UiBuild.Button(parent, name, "button_green", at, Size, order, click);
        UiBuild.Sprite(button.SceneObject, ShopSprites.CollectionName, ShopSprites.TabIcons[(int)SkinListManager.Type.BODY], new Vector2(0f, 4f), order + 1, 0.75f, "Icon");
        return button;
    }
}
