/*
 * Builds the skin shop's object tree in code and hands the pieces to a SkinSelectScene, which
 * receives the click handlers and holds the references. Build creates that component first, since
 * the later steps fill its fields or bind its methods, then makes the ink and weapon pack
 * templates that the preview and the item button template share. The private builders add one area
 * each, and BuildList prepares pages and anchors but no item buttons. Parts that start out of
 * sight are switched off here and stored in shop fields. Layout constants also feed
 * SkinShopButton, so a change here moves things there.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The skin shop: header and coin video, the preview on its pedestal with the shop's companion
/// beside it, the buy button, the row of eight tabs, the two-row list of items over a scroll bar
/// with its pulsing arrows, and the return button.
/// </summary>
public static class SkinShopContent
{
    /// <summary>
    /// An item button is 150 wide, so a step of 172 leaves 22 between columns, and the row step of
    /// 176 leaves 26 between rows.
    /// </summary>
    internal const float ColumnGap = 172f;
    internal const float RowGap = 176f;
    private const float ListY = 992f;
    /// <summary>
    /// Base of the list's draw orders: the band sits at 15, the selection frame at 19, the item
    /// buttons run from 20 to 32 and the arrows take 50. Raising an offset in SkinShopButton past
    /// 30 would put that part over the arrows.
    /// </summary>
    internal const int ListOrder = 20;
    private const float PreviewY = 410f;
    private const float BuyY = 650f;
    private const float TabY = 757f;

    /// <summary>3D models sit this far in front of their panel (the message dialog lies at -5), their depth squeezed.</summary>
    internal const float ModelZ = -2f;
    /// <summary>
    /// With the button's model scale of 150, one model unit of depth becomes 150 * 0.02 = 3 units,
    /// which keeps models from reaching through the dialog in front.
    /// </summary>
    internal const float DepthSqueeze = 0.02f;

    /// <summary>
    /// Read by tab index, so the order must match the click handlers in BuildTabs and
    /// ShopSprites.TabIcons.
    /// </summary>
    public static readonly string[] TabLabels = ["HEAD", "FACE", "BODY", "LEGS", "FEET", "SPECIAL", "INK", "PACKS"];

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("SkinSelectScene");
        manager.Transform.SetParent(content.Transform, false);
        SkinSelectScene shop = manager.AddComponent<SkinSelectScene>();
        // The shop gets the same steps that BuildList uses to centre its first anchor; changing
        // only one side would shift the grid off centre.
        shop.BUTTON_HORIZONTAL_GAP = ColumnGap;
        shop.BUTTON_VERTICAL_GAP = RowGap;

        SceneObject panel = UiBuild.Node("SkinSelectPanel", ui, Vector2.Zero);
        shop.rootObj = panel;
        KitSlicedSprite back = UiBuild.Sliced(panel, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), 1, "Backdrop");
        back.Color = Color.FromHex("#CBB8F2");
        shop.backGroundSprite = back.SceneObject;
        UiBuild.Text(panel, "SKIN SHOP", UiBuild.Design(375f, 150f), 64f, 20, Color.White, 6f, name: "Header");

        // One ink blob and one set of packs serve both the preview and the button template, so a
        // change to either template reaches both places.
        SceneObject ink = SkinShopButton.InkBlob();
        SceneObject[] packs = WeaponPackContent.Templates();
        BuildCoinVideo(panel, shop);
        SkinShopPreview.Build(panel, shop, UiBuild.Design(375f, PreviewY), ink, packs);
        BuildBuyButtons(panel, shop);
        BuildTabs(panel, shop);
        BuildList(panel, shop, SkinShopButton.Template(ink, packs));
        shop.resultCoin = CoinShower(panel, UiBuild.Design(150f, 68f));
        UiBuild.Button(panel, "ReturnButton", "button_grey", UiBuild.Design(150f, 1250f), new Vector2(230f, 110f), 30,
            shop.ClickReturnButton, "BACK", 44f, "icon_back");
    }

    private static void BuildCoinVideo(SceneObject panel, SkinSelectScene shop)
    {
        SpriteButtonController video = UiBuild.Button(panel, "CoinVideoButton", "button_orange", UiBuild.Design(140f, 68f), new Vector2(230f, 88f), 30,
            shop.ClickRewardVideoButton, "+1000", 40f, "icon_play");
        video.SceneObject.AddComponent<ButtonAdsReady>().AdsPlace = "shop_qvtr";
        // The icon is looked up by child name; if the button has no child called "Icon", the
        // component is skipped without an error.
        video.SceneObject.Transform.Find("Icon")?.SceneObject.AddComponent<AdsIconEnable>();
        KitSlicedSprite fade = UiBuild.Sliced(video.SceneObject, "UI", "dimmer", Vector2.Zero, new Vector2(230f, 88f), 34, "RewardVideoButtonFade");
        fade.Color = Color.White.WithAlpha(0.55f);
        fade.SceneObject.SetActive(false);
        shop.rewardVideoButtonFade = fade.SceneObject;
    }

    /// <summary>The green buy button with the price (or, for a video item, the orange play face over it), its faded stand-in and the check mark.</summary>
    private static void BuildBuyButtons(SceneObject panel, SkinSelectScene shop)
    {
        Vector2 at = UiBuild.Design(375f, BuyY);
        Vector2 size = new(300f, 100f);
        SpriteButtonController buy = UiBuild.Button(panel, "BuyButton", "button_green", at, size, 30, shop.ClickBuyButton);
        UiBuild.Sprite(buy.SceneObject, "UI", "coin", new Vector2(-80f, 4f), 31, 0.62f, "Coin");
        shop.buyPriceText = UiBuild.Text(buy.SceneObject, "0", new Vector2(30f, 4f), 48f, 32, Color.White, 4f, name: "Price");
        shop.buyButton = buy.SceneObject;

        // Orders 33 to 35 lie above the coin (31) and price (32), so switching this face on covers
        // the price without hiding it. As a child of the buy button it also disappears with it.
        KitSlicedSprite free = UiBuild.Sliced(buy.SceneObject, "UI", "button_orange", Vector2.Zero, size, 33, "FreeObj");
        free.Transform.LocalPosition = free.Transform.LocalPosition with { Z = -0.5f };
        UiBuild.Sprite(free.SceneObject, "Icons", "icon_play", new Vector2(-80f, 4f), 34, 0.75f, "Play");
        UiBuild.Text(free.SceneObject, "FREE", new Vector2(25f, 4f), 46f, 35, Color.White, 4f, name: "Caption");
        free.SceneObject.SetActive(false);
        shop.freeObj = free.SceneObject;

        // Same place, size and base order as the green button, and both are left active here,
        // unlike the orange face and the check mark.
        KitSlicedSprite faded = UiBuild.Sliced(panel, "UI", "button_grey", at, size, 30, "BuyButtonFade");
        faded.Color = Color.White.WithAlpha(0.6f);
        UiBuild.Text(faded.SceneObject, "BUY", new Vector2(0f, 4f), 46f, 31, Color.White.WithAlpha(0.8f), 3f, name: "Caption");
        shop.buyButtonFade = faded.SceneObject;

        KitSprite check = UiBuild.Sprite(panel, "Icons", "icon_check", at + new Vector2(190f, 0f), 32, 0.8f, "CheckObj");
        check.Color = Color.FromHex("#3FB04A");
        check.SceneObject.SetActive(false);
        shop.checkObj = check.SceneObject;

        // An invisible touch area exactly over the buy button, 300 by 100 with no depth, inactive
        // until something switches it on.
        SceneObject random = UiBuild.Node("RandomUnlockCollider", panel, at);
        random.AddComponent<BoxCollider>().Size = new Vector3(size, 0f);
        random.SetActive(false);
        shop.randomUnlockCollider = random;
    }

    private static void BuildTabs(SceneObject panel, SkinSelectScene shop)
    {
        SceneObject row = UiBuild.Node("Tabs", panel, UiBuild.Design(375f, TabY));
        UiBuild.Sliced(row, "UI", "panel_white", new Vector2(0f, -30f), new Vector2(744f, 70f), 24, "TabStrip").Color = Color.FromHex("#8E79C9");
        // Position in this array is the tab number. The loop below runs to TAB_NUM, so a larger
        // count needs another handler, label and icon, or indexing fails.
        Action[] clicks =
        [
            shop.ClickTabHead, shop.ClickTabFace, shop.ClickTabBody, shop.ClickTabLegs,
            shop.ClickTabFeet, shop.ClickTabSpecial, shop.ClickTabInk, shop.ClickTabPacks,
        ];
        for (int i = 0; i < SkinSelectScene.TAB_NUM; i++)
        {
            // Subtracting 3.5 centres eight tabs on the row: tab 0 lands at -320.25 and tab 7 at
            // 320.25. At 88 wide they leave 3.5 between neighbours and end at 364.25, inside the
            // strip's half width of 372.
            SceneObject holder = UiBuild.Node("Tab" + i, row, new Vector2((i - 3.5f) * 91.5f, 0f));
            // The first six tabs are blue; INK and PACKS, at 6 and 7, are orange.
            SpriteButtonController tab = UiBuild.Button(holder, "TabButton", i < 6 ? "button_blue" : "button_orange", Vector2.Zero, new Vector2(88f, 100f), 25, clicks[i]);
            UiBuild.Sprite(tab.SceneObject, ShopSprites.CollectionName, ShopSprites.TabIcons[i], new Vector2(0f, 16f), 26, 0.55f, "Icon");
            UiBuild.Text(tab.SceneObject, TabLabels[i], new Vector2(0f, -28f), 19f, 27, Color.White, 2.5f, name: "Label");
            shop.tabSprite[i] = tab.SceneObject;
        }
    }

    private static void BuildList(SceneObject panel, SkinSelectScene shop, SceneObject buttonTemplate)
    {
        UiBuild.Sliced(panel, "UI", "panel_white", UiBuild.Design(375f, ListY), new Vector2(740f, 372f), ListOrder - 5, "ListBand")
            .Color = new Color(1f, 1f, 1f, 0.6f);
        SceneObject list = UiBuild.Node("ScrollList", panel, UiBuild.Design(375f, ListY));
        list.AddComponent<ClipRect>().Size = new Vector2(724f, 364f);
        SceneObject contentNode = UiBuild.Node("Content", list, Vector2.Zero);
        ScrollManager scroll = list.AddComponent<ScrollManager>();
        scroll.scrollObj = contentNode;
        // Top and bottom are half of the band's height of 372, slightly beyond the clip's half
        // height of 182.
        scroll.scrollTourchArea = new ScrollManager.ScrollTourchArea { top = 186f, bottom = -186f, left = -375f, right = 375f };
        // A child of the list and not of the content node, so it stays put when the content moves.
        scroll.endAnchor = UiBuild.Node("EndAnchor", list, Vector2.Zero);
        shop.scrollManager = scroll;

        for (int t = 0; t < SkinSelectScene.TAB_NUM; t++)
        {
            SceneObject page = UiBuild.Node("Page" + t, contentNode, Vector2.Zero);
            // Top-left place of a page of four columns and two rows: x is -258, giving columns at
            // -258, -86, 86 and 258, and rows at 88 and -88. All pages share this spot, one per
            // tab.
            SceneObject anchor = UiBuild.Node("SkinBtnCreateAnchors", page, new Vector2(-1.5f * ColumnGap, RowGap * 0.5f));
            shop.skinBtnCreateAnchors[t] = anchor.Transform;
        }
        shop.selectSkinBtnPref = buttonTemplate;

        // At 172 square it shows 11 units round each edge of a 150 button, drawn one order behind
        // it.
        KitSlicedSprite frame = UiBuild.Sliced(panel, "UI", "panel_white", Vector2.Zero, new Vector2(SkinShopButton.Size + 22f, SkinShopButton.Size + 22f), ListOrder - 1, "SelectFrame");
        frame.Color = Color.FromHex("#FFC93A");
        frame.SceneObject.SetActive(false);
        shop.selectSkinFrame = frame.SceneObject;

        SceneObject arrows = UiBuild.Node("ScrollArrows", panel, UiBuild.Design(375f, ListY), -3f);
        for (int i = 0; i < 2; i++)
        {
            KitSprite arrow = UiBuild.Sprite(arrows, ShopSprites.CollectionName, ShopSprites.Arrow, new Vector2(i == 0 ? -352f : 352f, 0f), ListOrder + 30, 0.7f, i == 0 ? "ArrowLeft" : "ArrowRight");
            // The negative x scale mirrors the arrow to point the other way; its size must repeat
            // the 0.7 passed above or the pair will differ.
            if (i == 0) arrow.Scale = new Vector3(-0.7f, 0.7f, 1f);
            shop.scrollArrow[i] = arrow.SceneObject;
        }

        scroll.isScrollBar = true;
        scroll.scrollBarManager = HiltShopContent.Bar(panel, UiBuild.Design(375f, 1195f));
    }

    /// <summary>Coins that burst round the coin-video button and fly to the counter.</summary>
    private static ResultCoin CoinShower(SceneObject panel, Vector2 at)
    {
        const int count = 12;
        SceneObject coins = UiBuild.Node("ResultCoin", panel, at, -6f);
        ResultCoin fly = coins.AddComponent<ResultCoin>();
        var list = new SceneObject[count];
        var anchors = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Twelve coins stand 30 degrees apart, with radii cycling through 110, 140 and 170 so
            // the burst looks uneven.
            float a = i * MathF.Tau / count;
            float r = 110f + (i % 3) * 30f;
            // The ring is widened by 1.2, flattened by 0.7 and dropped by 120: coin 0 goes to
            // (132, -120) and coin 3 to about (0, -43). Coins and anchors are paired by index.
            anchors[i] = UiBuild.Node("CoinAnchor" + i, coins, new Vector2(MathF.Cos(a) * r * 1.2f, MathF.Sin(a) * r * 0.7f - 120f)).Transform;
            KitSprite coin = UiBuild.Sprite(coins, "UI", "coin", Vector2.Zero, 70, 0.6f + (i % 3) * 0.08f, "Coin" + i);
            coin.SceneObject.SetActive(false);
            list[i] = coin.SceneObject;
        }
        fly.coinList = list;
        fly.coinListAnchor = anchors;
        SceneObject target = UiBuild.Node("CoinTarget", panel, Vector2.Zero);
        KitAnchor corner = target.AddComponent<KitAnchor>();
        corner.Anchor = KitAnchor.Point.UpperRight;
        // The same corner and offset as RewardScreensContent.CounterTarget; if the counter moves,
        // both need the new value.
        corner.Offset = new Vector2(-245f, -70f);
        fly.coinAnchor = target.Transform;
        return fly;
    }
}
