/*
 * Builds the canvases of the seasonal events in code and wires them to the components that run
 * them. Build calls one private builder per canvas; a panel's builder puts the controlling
 * component on the canvas object, fills a stretched child named "panel" and stores the pieces that
 * change during play in the component's fields. This class keeps no state: after Build, control
 * passes through the button handlers to those components. The bare calls such as Node, Image, Text
 * and Dimmer come from CanvasBuild through the static using. Children are added back to front, so
 * the order of calls inside a builder also decides what covers what.
 */
using System.Numerics;
using Inkblade.Platform;
using static Inkblade.Game.CanvasBuild;

namespace Inkblade.Game.Content;

/// <summary>
/// The publisher events on canvases, in New-Year red and gold: the draw screen's event buttons, the
/// New-Year panel, its battle HUD and end panel, and the capsule machine. The red-packet windows are
/// templates of their own (<see cref="RedPacketContent"/>).
/// </summary>
public static class EventContent
{
    /// <summary>
    /// Collection that holds the festive art. Pieces named with "UI" or "Icons" instead come from
    /// the collections other screens use, so a sprite name must be paired with the right one.
    /// </summary>
    private const string F = FestiveSprites.CollectionName;
    private static readonly Color GoldText = Color.FromHex("#FFE08A");
    private static readonly Color DarkRed = Color.FromHex("#7A1018");

    /// <summary>
    /// Sorting orders of the canvases, lowest at the back: draw-screen buttons 10, battle HUD 20,
    /// second packet counter 22, the New-Year and capsule windows 100, the end panel 120. The two
    /// windows share 100, so these numbers do not decide which of them lies in front.
    /// </summary>
    public const int ButtonsOrder = 10;
    public const int HudOrder = 20;
    public const int PacketPanelOrder = 22;
    public const int PanelOrder = 100;
    public const int EndOrder = 120;

    /// <summary>
    /// Creates everything under the given content object. The order matters: the draw buttons take
    /// handlers from both window components, and the HUD takes the end panel, so those must exist
    /// first.
    /// </summary>
    public static void Build(SceneObject content)
    {
        NianShouPanel nian = BuildNianShouPanel(content);
        NiuDanPanel niuDan = BuildNiuDanPanel(content);
        BuildDrawButtons(content, nian, niuDan);
        ChallengeEndPanel end = BuildEndPanel(content);
        BuildHud(content, end);
        RedPackageGamePanel packets = BuildRedPackagePanel(content);
        // The packet panel is needed here only for the preview, which is added when its setting is
        // on; otherwise the returned reference is dropped and the panel lives on in the scene.
        if (Settings.GetBool(RedPanelPreview.SettingName)) content.AddComponent<RedPanelPreview>().panel = packets;
    }

    // ---- the draw screen's buttons ---------------------------------------------------

    private static void BuildDrawButtons(SceneObject content, NianShouPanel nian, NiuDanPanel niuDan)
    {
        Canvas canvas = Canvas("DrawEventCanvas", ButtonsOrder);
        canvas.Transform.SetParent(content.Transform, false);
        SceneObject root = canvas.SceneObject;
        // C# evaluates the left side first, so DrawEventButtons is added before its CanvasGroup
        // exists. Code it runs at the moment of being added cannot count on the group being set.
        root.AddComponent<DrawEventButtons>().group = root.AddComponent<CanvasGroup>();
        // Anchor at the middle of the right edge, so the negative x below keeps the column just
        // inside the screen whatever its width.
        Vector2 right = new(1f, 0.5f);

        // The buttons stand 130 apart. Each reaches 42 above its centre, and its label ends 67
        // below it, so the first ends at 163, the second starts at 142, and 21 units stay free
        // between them. A fourth button or a taller label has to respect that step.
        CanvasButton beast = EventButton(root, "btn_nianshou", "beast", "年兽", new Vector2(-46f, 230f), right, nian.NianShouBtn_Click);
        CanvasButton machine = EventButton(root, "NiuDanButton", "machine", "扭蛋", new Vector2(-46f, 100f), right, niuDan.Display);
        // NianShouPanel receives all three buttons, the capsule machine's included, so showing and
        // hiding them goes through its fields and not through NiuDanPanel.
        nian.btn_nianshou = beast.SceneObject;
        nian.niuDanButton = machine.SceneObject;

        // No handler is passed for this button; the ButtonTixian component added on the next line
        // is its only wiring here.
        CanvasButton tixian = EventButton(root, "ButtonTixian", "red_packet", "提现", new Vector2(-46f, -30f), right, null);
        tixian.SceneObject.AddComponent<HongbaoStarter.ButtonTixian>();
        nian.buttonTixian = tixian.SceneObject;
        // All three start hidden, so a button appears only once some code activates it through the
        // references stored above.
        beast.SceneObject.SetActive(false);
        machine.SceneObject.SetActive(false);
        tixian.SceneObject.SetActive(false);
    }

    /// <summary>A round gold-rimmed event icon with its name below.</summary>
    private static CanvasButton EventButton(SceneObject parent, string name, string picture, string label, Vector2 position, Vector2 anchor, Action? onClick)
    {
        CanvasButton b = Button(parent, name, F, "plate_cream", position, new Vector2(84f, 84f), onClick, anchor: anchor);
        // Relies on Button putting a CanvasImage on the same object as the CanvasButton; if that
        // changed, the lookup would give null and this line would throw.
        b.GetComponent<CanvasImage>()!.Color = Color.FromHex("#FFE9B8");
        Image(b.SceneObject, "Picture", F, picture, new Vector2(0f, 2f), new Vector2(70f, 70f)).PreserveAspect = true;
        CanvasText t = Text(b.SceneObject, "Label", label, 26f, new Vector2(0f, -52f), new Vector2(110f, 30f), GoldText, 3f);
        t.OutlineColor = DarkRed;
        return b;
    }

    // ---- the New-Year panel ----------------------------------------------------------

    private static NianShouPanel BuildNianShouPanel(SceneObject content)
    {
        Canvas canvas = Canvas("NianShouPanel", PanelOrder);
        canvas.Transform.SetParent(content.Transform, false);
        // The component sits on the canvas object and only the child below is handed to it as its
        // panel, so hiding the panel leaves the component itself active. This builder does not
        // hide the panel; it hides only the tips and the award overlay.
        NianShouPanel p = canvas.SceneObject.AddComponent<NianShouPanel>();
        SceneObject panel = Stretch(canvas.SceneObject, "panel").SceneObject;
        p.panel = panel;
        Dimmer(panel, 0.6f);
        SceneObject win = Window(panel, "Window", new Vector2(0f, 10f), new Vector2(660f, 1000f), "新春打年兽", p.ClickClose);

        Image(win, "Beast", F, "beast", new Vector2(0f, 300f), new Vector2(260f, 216f)).PreserveAspect = true;
        Image(win, "LanternL", F, "lantern", new Vector2(-250f, 330f), new Vector2(70f, 110f)).PreserveAspect = true;
        Image(win, "LanternR", F, "lantern", new Vector2(250f, 330f), new Vector2(70f, 110f)).PreserveAspect = true;

        // Packets held, with a tip about how they are won.
        Image(win, "RedIcon", F, "red_packet", new Vector2(-90f, 160f), new Vector2(60f, 74f)).PreserveAspect = true;
        p.txt_redCount = Text(win, "RedCount", "0", 56f, new Vector2(50f, 160f), new Vector2(200f, 70f), GoldText, 4f, TextAlign.MiddleLeft);
        p.txt_redCount.OutlineColor = DarkRed;
        Button(win, "TipsButton", "UI", "button_blue", new Vector2(220f, 160f), new Vector2(64f, 64f), p.ShowRedTips, "?", 36f);

        // The gift progress and the opening button in its place once enough packets are held.
        SceneObject progress = Node(win, "obj_progress", new Vector2(0f, 60f), new Vector2(480f, 52f)).SceneObject;
        p.obj_progress = progress;
        Image(progress, "Back", F, "bar_back", Vector2.Zero, new Vector2(480f, 52f), CanvasImageType.Sliced);
        // The fill is 8 units smaller than the back both ways, which leaves a rim of 4 all round.
        // It is a horizontally filled image, so progress is shown by its fill amount and its size
        // stays as set here.
        p.img_progress = Image(progress, "Fill", F, "bar_fill", Vector2.Zero, new Vector2(472f, 44f), CanvasImageType.FilledHorizontal);
        p.txt_progress = Text(progress, "Progress", "0/100", 32f, new Vector2(0f, 2f), new Vector2(480f, 52f), Color.White, 3f);
        p.txt_progress.OutlineColor = DarkRed;
        // Shares the centre (0, 60) with the progress bar, and both are built active, so the panel
        // has to show one and hide the other.
        p.btn_getAward = Button(win, "btn_getAward", F, "button_gold", new Vector2(0f, 60f), new Vector2(320f, 100f), p.GetAwardClick, "开启礼包", 40f).SceneObject;
        // Finds the caption that Button made from the text passed above. Without a caption
        // argument there would be no CanvasText below the button and this line would throw.
        p.btn_getAward.GetComponentInChildren<CanvasText>()!.OutlineColor = Color.FromHex("#9A5A08");
        p.txt_awardTips = Text(win, "AwardTips", "开启3次，必得新春大礼包", 30f, new Vector2(0f, -10f), new Vector2(560f, 40f), GoldText, 2f);
        p.txt_awardTips.OutlineColor = DarkRed;

        // The six gifts that packets can open.
        p.sprites = new string[GiftWeapons.GiftCount];
        for (int i = 0; i < GiftWeapons.GiftCount; i++)
        {
            p.sprites[i] = FestiveSprites.GiftSprite(i);
            float x = -225f + i * 90f;
            // Six frames run from x = -225 (i = 0) to 225 (i = 5), centred in the window with gaps
            // of 6 between the 84-wide frames. The start and step are fixed, so another GiftCount
            // would put the row off centre.
            Image(win, "GiftFrame" + i, F, "slot_frame", new Vector2(x, -110f), new Vector2(84f, 84f));
            Image(win, "Gift" + i, F, p.sprites[i], new Vector2(x, -110f), new Vector2(66f, 66f)).PreserveAspect = true;
        }
        Text(win, "GiftsLabel", "新春大礼包：年兽武器 · 新春服装", 26f, new Vector2(0f, -175f), new Vector2(560f, 36f), Color.FromHex("#FFD7C2"));

        // The challenge: grey when none is left, green when free, orange with the play icon after a video.
        CanvasButton challenge = Button(win, "btn_Challenge", F, "button_gold", new Vector2(0f, -290f), new Vector2(400f, 120f), p.ChallengeBtnClick);
        // The button's own picture is fully transparent; what the player sees is one of the three
        // faces built on top of it, each of the same 400 × 120 size.
        challenge.GetComponent<CanvasImage>()!.Color = new Color(1f, 1f, 1f, 0f);
        p.btn_Challenge = challenge;
        // All three faces are created active in the same place, the orange one on top, so the
        // panel must leave just one of them showing.
        p.disable_ChallengeBtn = Face(challenge.SceneObject, "disable_ChallengeBtn", "button_grey", "今日已挑战", null);
        p.noAds_ChallengeBtn = Face(challenge.SceneObject, "noAds_ChallengeBtn", "button_green", "免费挑战", null);
        p.ads_ChallengeBtn = Face(challenge.SceneObject, "ads_ChallengeBtn", "button_orange", "挑战年兽", "icon_play");
        // The 3 and the 34 are plain text here; changing the limit or the time elsewhere does not
        // change this line.
        Text(win, "ChallengeTips", "每天3次挑战，34秒内击中年兽得红包", 26f, new Vector2(0f, -380f), new Vector2(600f, 36f), Color.FromHex("#FFD7C2"));

        // What a hit brings (shown with the "?" button).
        CanvasGroup tips = Node(panel, "obj_redTips", new Vector2(0f, 0f), new Vector2(3000f, 3000f)).SceneObject.AddComponent<CanvasGroup>();
        p.obj_redTips = tips;
        // The tips start both transparent and, below, inactive, so showing them takes activating
        // the object as well as raising the alpha.
        tips.Alpha = 0f;
        Dimmer(tips.SceneObject, 0.4f);
        SceneObject tipWin = Node(tips.SceneObject, "TipWindow", new Vector2(0f, 120f), new Vector2(520f, 300f)).SceneObject;
        Image(tipWin, "Back", F, "panel_red", Vector2.Zero, new Vector2(580f, 360f), CanvasImageType.Sliced);
        Text(tipWin, "Text", "挑战年兽时，每击中一次\n可获得2-5个红包", 34f, new Vector2(0f, 40f), new Vector2(480f, 120f), GoldText, 3f).OutlineColor = DarkRed;
        Button(tipWin, "OK", F, "button_gold", new Vector2(0f, -80f), new Vector2(200f, 84f), p.HideRedTips, "知道了", 34f);
        tips.SceneObject.SetActive(false);

        // Built last so that the overlay lies over the window and the tips. The out arguments
        // write straight into the panel's fields.
        BuildAward(panel, out p.obj_Award, out p.img_award, out p.txt_coinAward, p.HideAward);
        return p;
    }

    /// <summary>A face of the challenge button: a pressable look whose presses go to the button it belongs to.</summary>
    private static SceneObject Face(SceneObject button, string name, string face, string caption, string? icon)
    {
        CanvasImage image = Image(button, name, "UI", face, Vector2.Zero, new Vector2(400f, 120f), CanvasImageType.Sliced);
        // Makes the face take presses itself, since the button's own image beneath is covered by
        // it.
        image.PressTarget = true;
        if (icon is not null) Image(image.SceneObject, "Icon", "Icons", icon, new Vector2(-140f, 4f), new Vector2(64f, 64f));
        // With an icon at x = -140 the caption moves 30 to the right to balance it; without one it
        // stays centred.
        Text(image.SceneObject, "Caption", caption, 44f, new Vector2(icon is null ? 0f : 30f, 4f), new Vector2(400f, 120f), Color.White, 3f);
        return image.SceneObject;
    }

    /// <summary>A red window with a gold ribbon title and a close button.</summary>
    private static SceneObject Window(SceneObject parent, string name, Vector2 position, Vector2 size, string title, Action? close)
    {
        SceneObject win = Node(parent, name, position, size).SceneObject;
        // Drawn 32 units past the window's node on each side, so a 660 × 1000 window has a back of
        // 724 × 1064. Positions inside the window are measured from the node, not from this
        // picture.
        CanvasImage back = Image(win, "Back", F, "panel_red", Vector2.Zero, size + new Vector2(64f, 64f), CanvasImageType.Sliced);
        // The back takes presses too, so a tap on an empty part of the window stops there and does
        // not reach what lies behind.
        back.PressTarget = true;
        Image(win, "Ribbon", F, "ribbon", new Vector2(0f, size.Y / 2f), new Vector2(460f, 110f), CanvasImageType.Sliced);
        CanvasText t = Text(win, "Title", title, 50f, new Vector2(0f, size.Y / 2f + 4f), new Vector2(420f, 80f), Color.White, 4f);
        t.OutlineColor = Color.FromHex("#9A5A08");
        // A null handler means no close button at all, as in the end panel, which is left through
        // its own button.
        if (close is not null)
            Button(win, "Close", "UI", "button_grey", new Vector2(size.X / 2f - 20f, size.Y / 2f - 20f), new Vector2(80f, 80f), close, icon: "icon_close");
        return win;
    }

    /// <summary>The award overlay: a light burst, the picture or the coins, and a button that takes it.</summary>
    private static void BuildAward(SceneObject panel, out SceneObject? award, out CanvasImage? picture, out CanvasText? coins, Action hide)
    {
        // Shared by the New-Year and capsule windows. The picture and the coin count occupy the
        // same middle of the card and neither is hidden here, so the panel must choose between
        // them before it activates the overlay.
        SceneObject root = Node(panel, "obj_Award", Vector2.Zero, new Vector2(3000f, 3000f)).SceneObject;
        Dimmer(root, 0.75f);
        SceneObject card = Node(root, "Card", new Vector2(0f, 40f), new Vector2(540f, 600f)).SceneObject;
        Image(card, "Back", F, "panel_red", Vector2.Zero, new Vector2(604f, 664f), CanvasImageType.Sliced).PressTarget = true;
        Image(card, "Ribbon", F, "ribbon", new Vector2(0f, 300f), new Vector2(420f, 110f), CanvasImageType.Sliced);
        Text(card, "Title", "恭喜获得", 48f, new Vector2(0f, 304f), new Vector2(400f, 80f), Color.White, 4f).OutlineColor = Color.FromHex("#9A5A08");
        Image(card, "Burst", F, "burst", new Vector2(0f, 40f), new Vector2(440f, 440f)).Color = new Color(1f, 1f, 1f, 0.7f);
        // The first gift's sprite is only a starting value; the panel gets this image to set the
        // real one.
        picture = Image(card, "img_award", F, FestiveSprites.GiftSprite(0), new Vector2(0f, 40f), new Vector2(240f, 240f));
        picture.PreserveAspect = true;
        coins = Text(card, "txt_coinAward", "100", 84f, new Vector2(50f, 40f), new Vector2(220f, 120f), GoldText, 5f);
        coins.OutlineColor = DarkRed;
        // A child of the count, so hiding the text hides the coin as well. Its centre lands at x =
        // 50 - 160 = -110 on the card, to the left of the number.
        Image(coins.SceneObject, "Coin", "UI", "coin", new Vector2(-160f, 0f), new Vector2(120f, 120f));
        Button(card, "Take", F, "button_gold", new Vector2(0f, -215f), new Vector2(300f, 110f), hide, "收下", 46f);
        root.SetActive(false);
        award = root;
    }

    // ---- the battle HUD and the end panel --------------------------------------------

    private static void BuildHud(SceneObject content, ChallengeEndPanel end)
    {
        Canvas canvas = Canvas("NianShouManager", HudOrder);
        canvas.Transform.SetParent(content.Transform, false);
        NianShouManager m = canvas.SceneObject.AddComponent<NianShouManager>();
        // The HUD's manager holds the end panel directly, which is why that panel is built before
        // this method runs.
        m.challengeEndPanel = end;
        SceneObject panel = Stretch(canvas.SceneObject, "panel").SceneObject;
        m.panel = panel;

        CanvasText title = Text(panel, "Title", "新春打年兽", 46f, new Vector2(0f, -165f), new Vector2(400f, 70f), Color.White, 4f, anchor: Top);
        title.OutlineColor = DarkRed;
        SceneObject timer = Node(panel, "Timer", new Vector2(60f, -330f), new Vector2(220f, 84f), Top).SceneObject;
        Image(timer, "Back", F, "plate_cream", Vector2.Zero, new Vector2(220f, 84f), CanvasImageType.Sliced).Color = Color.FromHex("#FFE3A3");
        m.txt_timeCount = Text(timer, "txt_timeCount", "", 52f, new Vector2(0f, 2f), new Vector2(220f, 84f), Color.FromHex("#B0151F"));

        // Counter at the upper left; icons fly to the "+n" label beside it, which flies into the counter.
        SceneObject counter = Node(panel, "Counter", Vector2.Zero, new Vector2(750f, 1334f)).SceneObject;
        Image(counter, "CounterBack", F, "plate_cream", new Vector2(-230f, 337f), new Vector2(200f, 90f), CanvasImageType.Sliced).Color = Color.FromHex("#FFE3A3");
        m.tr_redIcon = Image(counter, "tr_redIcon", F, "red_packet", new Vector2(-295f, 337f), new Vector2(64f, 80f)).Rect;
        m.txt_redCount = Text(counter, "txt_redCount", "0", 48f, new Vector2(-180f, 337f), new Vector2(140f, 70f), Color.FromHex("#B0151F"), 0f, TextAlign.MiddleLeft);
        RectTransform fly = Node(counter, "tr_redIcon_fly", new Vector2(-230f, 250f), new Vector2(160f, 70f));
        // The label starts 87 units under the counter plate (250 against 337) and hidden;
        // tr_redIcon above is the packet beside the count.
        m.tr_redIcon_fly = fly;
        m.text_redIcon_fly = Text(fly.SceneObject, "Text", "+0", 56f, Vector2.Zero, new Vector2(160f, 70f), GoldText, 4f);
        m.text_redIcon_fly.OutlineColor = DarkRed;
        fly.SceneObject.SetActive(false);
        // Has no picture of its own: it marks a rectangle from -250 to 250 across and from -20 to
        // 280 up.
        m.readpackagesPoint = Node(counter, "readpackagesPoint", new Vector2(0f, 130f), new Vector2(500f, 300f));
        RectTransform icons = Node(counter, "tr_flyIcons", Vector2.Zero, new Vector2(750f, 1334f));
        m.tr_flyIcons = icons;
        // A fixed set of six hidden icons, all stacked at the centre of the container; the manager
        // reaches them as children of tr_flyIcons.
        for (int i = 0; i < 6; i++)
        {
            CanvasImage icon = Image(icons.SceneObject, "Packet" + i, F, "red_packet", Vector2.Zero, new Vector2(72f, 88f));
            icon.SceneObject.SetActive(false);
        }
        // Icons share the counter's space: put the container over it.
        icons.Stretch();
        panel.SetActive(false);
    }

    /// <summary>
    /// The second packet counter, at the upper right under the coins: a cream plate with the packet and
    /// the count, a gold "+n" label that flies into it, and small packet icons that grow as they pop up.
    /// </summary>
    private static RedPackageGamePanel BuildRedPackagePanel(SceneObject content)
    {
        // Its plate spans 130 to 330 across, while the battle HUD's spans -330 to -130, so the two
        // counters can be on screen together without overlapping.
        Canvas canvas = Canvas("RedPackageGamePanel", PacketPanelOrder);
        canvas.Transform.SetParent(content.Transform, false);
        RedPackageGamePanel p = canvas.SceneObject.AddComponent<RedPackageGamePanel>();
        SceneObject panel = Stretch(canvas.SceneObject, "panel").SceneObject;
        p.panel = panel;

        SceneObject counter = Node(panel, "Counter", Vector2.Zero, new Vector2(750f, 1334f)).SceneObject;
        // Every piece of the counter is placed relative to this point, so moving it moves them
        // together: the packet lands at (165, 312) and the "+n" label at (230, 222).
        Vector2 plate = new(230f, 312f);
        Image(counter, "CounterBack", F, "plate_cream", plate, new Vector2(200f, 90f), CanvasImageType.Sliced).Color = Color.FromHex("#FFE3A3");
        p.tr_redIcon = Image(counter, "tr_redIcon", F, "red_packet", plate + new Vector2(-65f, 0f), new Vector2(64f, 80f)).Rect;
        p.txt_redCount = Text(counter, "txt_redCount", "0", 48f, plate + new Vector2(50f, 0f), new Vector2(140f, 70f), Color.FromHex("#B0151F"), 0f, TextAlign.MiddleLeft);
        RectTransform fly = Node(counter, "tr_redIcon_fly", plate + new Vector2(0f, -90f), new Vector2(180f, 70f));
        p.tr_redIcon_fly = fly;
        p.text_redIcon_fly = Text(fly.SceneObject, "Text", "+0", 56f, Vector2.Zero, new Vector2(180f, 70f), GoldText, 4f);
        p.text_redIcon_fly.OutlineColor = DarkRed;
        fly.SceneObject.SetActive(false);
        p.readpackagesPoint = Node(counter, "readpackagesPoint", new Vector2(0f, 130f), new Vector2(500f, 300f));
        RectTransform icons = Node(counter, "tr_flyIcons", Vector2.Zero, new Vector2(750f, 1334f));
        p.tr_flyIcons = icons;
        // Authored small: the drop grows them to their full size.
        Vector2 iconSize = new Vector2(72f, 88f) / RedPackageGamePanel.IconScale;
        // The division must match the scale the panel ends on: with an IconScale of 2 the icons
        // would be 36 × 44 here and 72 × 88 when grown, the size the battle HUD uses.
        for (int i = 0; i < 6; i++)
        {
            CanvasImage icon = Image(icons.SceneObject, "Packet" + i, F, "red_packet", Vector2.Zero, iconSize);
            icon.SceneObject.SetActive(false);
        }
        icons.Stretch();
        panel.SetActive(false);
        return p;
    }

    /// <summary>
    /// The window that ends a challenge. It gets no close handler, so Continue is the only button
    /// it offers; the panel starts hidden and is returned for the HUD to hold.
    /// </summary>
    private static ChallengeEndPanel BuildEndPanel(SceneObject content)
    {
        Canvas canvas = Canvas("ChallengeEndPanel", EndOrder);
        canvas.Transform.SetParent(content.Transform, false);
        ChallengeEndPanel end = canvas.SceneObject.AddComponent<ChallengeEndPanel>();
        SceneObject panel = Stretch(canvas.SceneObject, "panel").SceneObject;
        end.panel = panel;
        Dimmer(panel, 0.6f);
        SceneObject win = Window(panel, "Window", new Vector2(0f, 40f), new Vector2(580f, 640f), "挑战结束", null);
        Image(win, "Burst", F, "burst", new Vector2(0f, 60f), new Vector2(440f, 440f));
        Image(win, "Packet", F, "red_packet_big", new Vector2(0f, 70f), new Vector2(200f, 250f)).PreserveAspect = true;
        Text(win, "Label", "本次获得红包", 36f, new Vector2(0f, -110f), new Vector2(400f, 50f), Color.FromHex("#FFD7C2"));
        end.text_redNum = Text(win, "text_redNum", "0", 72f, new Vector2(0f, -175f), new Vector2(300f, 90f), GoldText, 5f);
        end.text_redNum.OutlineColor = DarkRed;
        Button(win, "Continue", F, "button_gold", new Vector2(0f, -290f), new Vector2(320f, 110f), end.ContinueClick, "继续", 48f);
        panel.SetActive(false);
        return end;
    }

    // ---- the capsule machine ---------------------------------------------------------

    private static NiuDanPanel BuildNiuDanPanel(SceneObject content)
    {
        Canvas canvas = Canvas("NiuDanPanel", PanelOrder);
        canvas.Transform.SetParent(content.Transform, false);
        NiuDanPanel p = canvas.SceneObject.AddComponent<NiuDanPanel>();
        SceneObject panel = Stretch(canvas.SceneObject, "panel").SceneObject;
        p.panel = panel;
        Dimmer(panel, 0.6f);
        // The window's close button is wired to OpenSplash, so whatever leaving this window should
        // do belongs in that method.
        SceneObject win = Window(panel, "Window", new Vector2(0f, 10f), new Vector2(660f, 1020f), "幸运扭蛋", p.OpenSplash);

        CanvasImage machine = Image(win, "spinObj", F, "machine", new Vector2(0f, 210f), new Vector2(330f, 420f));
        machine.PreserveAspect = true;
        p.spinObj = machine.SceneObject;
        // Same place and size as the still machine above, so the panel can swap one for the other
        // without a jump. Position and size have to be changed in both.
        SceneObject spin = Node(win, "spinAnim", new Vector2(0f, 210f), new Vector2(330f, 420f)).SceneObject;
        CapsuleSpin capsule = spin.AddComponent<CapsuleSpin>();
        Image(spin, "Machine", F, "machine", Vector2.Zero, new Vector2(330f, 420f)).PreserveAspect = true;
        capsule.glow = Image(spin, "Glow", F, "burst", new Vector2(0f, -60f), new Vector2(260f, 260f));
        capsule.capsule = Image(spin, "Capsule", F, "capsule", new Vector2(0f, 120f), new Vector2(130f, 130f));
        p.spinAnim = capsule;
        spin.AddComponent<CapsuleSkinTest>().spinAnim = capsule;
        // Hidden only after its parts and both components are wired, so they are in place when the
        // animation is first activated.
        spin.SetActive(false);

        // Wins toward the next claim.
        p.txt_progress = Text(win, "txt_progress", "(0/5)", 36f, new Vector2(-120f, -60f), new Vector2(200f, 50f), GoldText, 3f);
        p.txt_progress.OutlineColor = DarkRed;
        Text(win, "ProgressLabel", "每胜利5场领取1次", 26f, new Vector2(-120f, -100f), new Vector2(300f, 40f), Color.FromHex("#FFD7C2"));
        p.btn_get = Button(win, "btn_get", F, "button_gold", new Vector2(150f, -80f), new Vector2(220f, 90f), p.GetNiuDanChange, "领取", 38f);
        // Each cover repeats its button's position and size and is created after it, which puts it
        // on top. Move or resize a button and its cover together.
        p.btn_get_gray = Cover(win, "btn_get_gray", new Vector2(150f, -80f), new Vector2(220f, 90f), "领取");

        // The gifts the machine holds.
        p.sprites = new string[GiftWeapons.GiftCount];
        for (int i = 0; i < GiftWeapons.GiftCount; i++)
        {
            p.sprites[i] = FestiveSprites.GiftSprite(i);
            float x = -225f + i * 90f;
            Image(win, "GiftFrame" + i, F, "slot_frame", new Vector2(x, -190f), new Vector2(84f, 84f));
            Image(win, "Gift" + i, F, p.sprites[i], new Vector2(x, -190f), new Vector2(66f, 66f)).PreserveAspect = true;
        }
        // One sprite name per entry of ListSkins, at the same index, so a skin's place in that
        // list also finds its picture.
        p.skinObjs = Enumerable.Range(0, NiuDanPanel.ListSkins.Length).Select(FestiveSprites.SkinSprite).ToArray();
        // The 20 is part of the text and does not follow the length of ListSkins.
        Text(win, "GiftsLabel", "还有20款时装等你来扭", 26f, new Vector2(0f, -255f), new Vector2(560f, 36f), Color.FromHex("#FFD7C2"));

        // A free spin and a spin after a video, each with its grey cover when none is left.
        p.btn_Challenge = Button(win, "btn_Challenge", "UI", "button_green", new Vector2(-150f, -370f), new Vector2(270f, 110f), p.NiuDanClick);
        // The caption is added by hand, not through Button, so that the panel keeps a reference
        // and can rewrite the number of spins left.
        p.txt_Challenge = Text(p.btn_Challenge.SceneObject, "Caption", "扭一扭(1)", 38f, new Vector2(0f, 4f), new Vector2(270f, 110f), Color.White, 3f);
        p.btn_Challenge_gray = Cover(win, "btn_Challenge_gray", new Vector2(-150f, -370f), new Vector2(270f, 110f), "扭一扭(0)");
        p.btn_AdsChallenge = Button(win, "btn_AdsChallenge", "UI", "button_video", new Vector2(150f, -370f), new Vector2(270f, 110f), p.NiuDanAdsClick);
        // Despite its name, this is the live caption on the video button. The grey covers have
        // fixed captions of their own that the panel gets no field for.
        p.txt_Challenge_gray = Text(p.btn_AdsChallenge.SceneObject, "Caption", "扭一扭(0)", 38f, new Vector2(30f, 4f), new Vector2(220f, 110f), Color.White, 3f);
        p.btn_AdsChallenge_gray = Cover(win, "btn_AdsChallenge_gray", new Vector2(150f, -370f), new Vector2(270f, 110f), "扭一扭(0)");

        BuildAward(panel, out p.obj_Award, out p.img_award, out p.txt_coinAward, p.HideAward);
        return p;
    }

    /// <summary>A grey cover over a button: it takes presses so the button below gets none.</summary>
    private static SceneObject Cover(SceneObject parent, string name, Vector2 position, Vector2 size, string caption)
    {
        CanvasImage image = Image(parent, name, "UI", "button_grey", position, size, CanvasImageType.Sliced);
        image.PressTarget = true;
        Text(image.SceneObject, "Caption", caption, 38f, new Vector2(0f, 4f), size, Color.White, 3f);
        // Covers start hidden, so a button is usable until the panel activates its cover.
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }
}
