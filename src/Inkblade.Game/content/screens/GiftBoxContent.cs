/*
 * Creates the gift-box screen's nodes and hands them to a GiftBoxManager, which holds the
 * references used while the screen runs. Build makes the root and the manager first, because the
 * later steps store their results in that manager and the buttons bind to its methods. The nine
 * boxes come from one loop placed by BoxPoint; BuildPrizes then hangs the prizes on the same node
 * as the boxes, so both share one coordinate space, and BuildButtons adds the buttons to the root.
 * Coin, ink and buttons are left inactive here.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The gift-box screen: a header, the instruction, nine shaking boxes in three rows, the prize
/// templates (coins with their amount, an ink blob, the coin fly) and the next, video and
/// no-thanks buttons. The manager sits on the screen's root.
/// </summary>
public static class GiftBoxContent
{
    // Over the battle like the result screen: the backdrop stays under the coin counter (40).
    private const int BackdropOrder = 36;
    /// <summary>
    /// The gaps between these orders leave room for the small offsets used below. The slots draw at
    /// BoxOrder - 2 = 208, over the panel's text at 203 and under the boxes at 210.
    /// </summary>
    private const int PanelOrder = 200;
    private const int BoxOrder = 210;
    private const int PrizeOrder = 220;
    private const int ButtonOrder = 230;
    private const int CoinOrder = 250;
    /// <summary>
    /// Slots are 196 by 192, so these steps leave 14 units between columns and 13 between rows.
    /// </summary>
    public const float BoxSpacingX = 210f;
    public const float BoxSpacingY = 205f;
    public const float FirstRowY = 470f;
    /// <summary>
    /// The panel is centred at 640 and 820 high, so it ends at 1050; a button 110 high centred here
    /// starts at 1065, just clear of it.
    /// </summary>
    public const float ButtonY = 1120f;

    /// <summary>Design position of box <paramref name="no"/> (rows of three from the top left).</summary>
    public static Vector2 BoxPoint(int no) => new(375f + (no % 3 - 1) * BoxSpacingX, FirstRowY + no / 3 * BoxSpacingY);

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject root = UiBuild.Node("GiftBoxScreen", ui, Vector2.Zero);
        // The manager sits on the object it also gets as rootObj, so deactivating that object
        // deactivates the manager with it.
        GiftBoxManager manager = root.AddComponent<GiftBoxManager>();
        manager.rootObj = root;
        RewardScreensContent.Backdrop(root, BackdropOrder);
        SceneObject panel = RewardScreensContent.Panel(root, "GIFT BOXES", UiBuild.Design(375f, 640f), new Vector2(700f, 820f), PanelOrder);
        manager.infoText = UiBuild.Text(root, "", UiBuild.Design(375f, 345f), 44f, PanelOrder + 3, UiBuild.TextDark, name: "InfoText");
        // The panel object is not needed further: the text and the boxes hang on the root and are
        // placed in design coordinates.
        _ = panel;

        SceneObject boxes = UiBuild.Node("Boxes", root, Vector2.Zero);
        // Nine boxes fill three rows. A tenth would start a row at 470 + 3 * 205 = 1085, on top of
        // the buttons.
        var list = new SceneObject[9];
        for (int i = 0; i < list.Length; i++)
        {
            // The remainder picks the column and the whole-number division the row: box 5 gives
            // column 2 and row 1, so x = 375 + 210 = 585 and y = 470 + 205 = 675.
            Vector2 at = UiBuild.Design(BoxPoint(i).X, BoxPoint(i).Y);
            UiBuild.Sliced(boxes, "UI", "panel_white", at, new Vector2(196f, 192f), BoxOrder - 2, "Slot" + i).Color = new Color(1f, 0.93f, 0.8f, 1f);
            KitSprite box = UiBuild.Sprite(boxes, StageSprites.CollectionName, "giftbox", at, BoxOrder, 0.62f, "GiftBox" + i);
            GiftBoxScript script = box.SceneObject.AddComponent<GiftBoxScript>();
            // The number equals the box's index in manager.giftBox; keep the two in step if the
            // loop changes.
            script.boxNo = i;
            box.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(256f, 256f, 0f);
            SpriteButtonController press = box.SceneObject.AddComponent<SpriteButtonController>();
            press.targetScale = 1.08f;
            press.clickEvent.Add(script.Click);
            list[i] = box.SceneObject;
        }
        manager.giftBox = list;
        BuildPrizes(boxes, manager);
        BuildButtons(root, manager);
        manager.coinMoveAnchor = RewardScreensContent.CounterTarget(root);
    }

    private static void BuildPrizes(SceneObject boxes, GiftBoxManager manager)
    {
        SceneObject coin = UiBuild.Node("GiftCoin", boxes, Vector2.Zero, -0.5f);
        GiftCoin label = coin.AddComponent<GiftCoin>();
        UiBuild.Sprite(coin, "UI", "coin", new Vector2(0f, 22f), PrizeOrder, 1.2f, "Coin");
        label.pointText = UiBuild.Text(coin, "0", new Vector2(0f, -58f), 46f, PrizeOrder + 1, Color.FromHex("#FFE46B"), 5f, name: "PointText");
        // Inactive, so that the template itself does not show in the middle of the boxes.
        coin.SetActive(false);
        manager.coin = label;

        SceneObject inkObj = UiBuild.Node("GiftInk", boxes, Vector2.Zero, -0.5f);
        GiftInk giftInk = inkObj.AddComponent<GiftInk>();
        KitSprite blob = UiBuild.Sprite(inkObj, RewardSprites.CollectionName, "ink_normal", new Vector2(0f, 14f), PrizeOrder, 1.3f, "Ink");
        // InkObj sits on the blob it controls; GiftInk reaches the sprite through it.
        InkObj icon = blob.SceneObject.AddComponent<InkObj>();
        icon.ink = blob;
        UiBuild.Text(inkObj, "NEW INK!", new Vector2(0f, -66f), 36f, PrizeOrder + 1, Color.White, 4f, name: "Caption");
        giftInk.ink = icon;
        inkObj.SetActive(false);
        manager.ink = giftInk;

        manager.giftCoinAnimPrefab = RewardScreensContent.CoinFly(boxes, 16, 150f, CoinOrder);
    }

    private static void BuildButtons(SceneObject root, GiftBoxManager manager)
    {
        // NEXT and the video button share one position and order, so only one of them may be
        // active at a time.
        SpriteButtonController next = UiBuild.Button(root, "NextButton", "button_green", UiBuild.Design(375f, ButtonY), new Vector2(360f, 110f), ButtonOrder,
            manager.ClickNextButton, "NEXT", 56f, "icon_play");
        next.SceneObject.SetActive(false);
        manager.nextButton = next.SceneObject;

        SpriteButtonController video = UiBuild.Button(root, "RewardButton", "button_video", UiBuild.Design(375f, ButtonY), new Vector2(420f, 110f), ButtonOrder,
            manager.ClicRewardButton, "OPEN 3 MORE", 44f);
        RewardScreensContent.ClearPlayIcon(video);
        // The cover is a child of the video button and has its size, so it hides and shows with
        // the button; its text draws one order higher to stay readable on the grey.
        KitSlicedSprite cover = UiBuild.Sliced(video.SceneObject, "UI", "button_grey", Vector2.Zero, new Vector2(420f, 110f), ButtonOrder + 4, "Cover");
        cover.Color = Color.White.WithAlpha(0.8f);
        UiBuild.Text(cover.SceneObject, "No video now", new Vector2(0f, 4f), 36f, ButtonOrder + 5, Color.White, 3f, name: "CoverText");
        cover.SceneObject.SetActive(false);
        manager.rewardFade = cover.SceneObject;
        video.SceneObject.SetActive(false);
        manager.rewardButton = video.SceneObject;

        // Runs the same handler as NEXT. At 125 units lower, it leaves 25 units free under the
        // video button: 1175 to 1200.
        SpriteButtonController noThanks = UiBuild.Button(root, "NoThanksButton", "button_grey", UiBuild.Design(375f, ButtonY + 125f), new Vector2(280f, 90f), ButtonOrder,
            manager.ClickNextButton, "No, thanks", 38f);
        noThanks.SceneObject.SetActive(false);
        manager.noThanksButton = noThanks.SceneObject;
    }
}
