/*
 * Gives Resources three builder methods, each under the ResourceName of the component it
 * assembles. Each builder creates its root, adds the component that drives it, then makes the
 * child nodes and stores the ones that component needs in its public fields. Nothing is looked up
 * by name afterwards, so a node that the component uses has to be assigned here. The two windows
 * are built under one shared canvas, while the tip has a canvas of its own.
 */
using System.Numerics;
using Inkblade.Game.HongbaoStarter;
using Inkblade.Platform;
using static Inkblade.Game.CanvasBuild;

namespace Inkblade.Game.Content;

/// <summary>
/// The red-packet layer's templates: the play-time clock with its nodes, the canvas with the packet
/// and cash-out windows, and the floating tip. All texts are the layer's own Chinese.
/// </summary>
public static class RedPacketContent
{
    private const string F = FestiveSprites.CollectionName;
    private static readonly Color GoldText = Color.FromHex("#FFE08A");
    private static readonly Color DarkRed = Color.FromHex("#7A1018");

    /// <summary>Play-time nodes: seconds of today's play, label, amount below 25元, amount from 25元.</summary>
    public static readonly (int Seconds, string Label, float Max, float Mini)[] Nodes =
    [
        (60, "1分钟", 3.0f, 0.3f),
        (300, "5分钟", 2.5f, 0.2f),
        (600, "10分钟", 2.0f, 0.2f),
        (1200, "20分钟", 1.5f, 0.1f),
        (1800, "30分钟", 1.0f, 0.1f),
    ];

    /// <summary>
    /// Passes the methods themselves, not finished objects. Key and root name come from the same
    /// ResourceName constant, so a rename stays consistent.
    /// </summary>
    public static void Register(Resources resources)
    {
        resources.RegisterTemplate(HongBaoTimeCtrl.ResourceName, BuildClock);
        resources.RegisterTemplate(HongbaoUIs.ResourceName, BuildCanvas);
        resources.RegisterTemplate(HongbaoFloatTips.ResourceName, BuildTip);
    }

    private static SceneObject BuildClock()
    {
        SceneObject obj = SceneObject.CreateTemplate(HongBaoTimeCtrl.ResourceName);
        HongBaoTimeCtrl clock = obj.AddComponent<HongBaoTimeCtrl>();
        // Rows are copied in table order, which rises by seconds. The first becomes second_time
        // 60, max_amount 3.0 and mini_amount 0.3.
        foreach ((int s, string label, float max, float mini) in Nodes)
            clock._timeData.Add(new TimeNodesInfo { _time_node = label, second_time = s, max_amount = max, mini_amount = mini });
        return obj;
    }

    /// <summary>
    /// Both windows become children of this canvas and entries of uis.uis: the packet window at
    /// index 0, the cash-out window at index 1.
    /// </summary>
    private static SceneObject BuildCanvas()
    {
        Canvas canvas = Canvas(HongbaoUIs.ResourceName, 1000);
        HongbaoUIs uis = canvas.SceneObject.AddComponent<HongbaoUIs>();
        uis.canvas = canvas;
        uis.uis.Add(BuildPacketWindow(canvas.SceneObject));
        uis.uis.Add(BuildCashOutWindow(canvas.SceneObject));
        return canvas.SceneObject;
    }

    /// <summary>
    /// The component is added before the children because the claim button binds to a method of
    /// this very instance.
    /// </summary>
    private static HongbaoWin BuildPacketWindow(SceneObject root)
    {
        SceneObject obj = Stretch(root, "HongbaoWin").SceneObject;
        HongbaoWin win = obj.AddComponent<HongbaoWin>();
        Dimmer(obj, 0.7f);
        Image(obj, "Burst", F, "burst", new Vector2(0f, 120f), new Vector2(720f, 720f));
        // Centred at y 90 and 600 high, the envelope spans -210 to 390, so the title at 300 and
        // the amount at -90 both lie on it.
        CanvasImage envelope = Image(obj, "Envelope", F, "red_packet_big", new Vector2(0f, 90f), new Vector2(480f, 600f));
        envelope.PressTarget = true;
        win.title = Text(obj, "title", "新人红包", 52f, new Vector2(0f, 300f), new Vector2(420f, 70f), GoldText, 4f);
        win.title.OutlineColor = DarkRed;
        win.txtAmount = Text(obj, "txtAmount", "8.88元", 84f, new Vector2(0f, -90f), new Vector2(420f, 110f), GoldText, 5f);
        win.txtAmount.OutlineColor = DarkRed;
        CanvasButton claim = Button(obj, "Claim", F, "button_gold", new Vector2(0f, 90f), new Vector2(150f, 150f), win.OnClick_ButtonClaim, "开", 70f);
        // The caption is the text that Button made from the label "开". Without a label there would
        // be no text to find, and this line would throw.
        claim.GetComponentInChildren<CanvasText>()!.OutlineColor = Color.FromHex("#9A5A08");

        // A finger that taps the claim button.
        RectTransform finger = Image(obj, "Finger", "Icons", "icon_hand", new Vector2(70f, 20f), new Vector2(110f, 110f)).Rect;
        FingerClick tap = finger.SceneObject.AddComponent<FingerClick>();
        tap.fingerPoint = finger;
        // The two poses of the tap: from (80, 10) at full size to (55, 40) at 0.85, which is 25
        // left and 30 up, towards the claim button's centre at (0, 90).
        tap.point0 = new Vector2(80f, 10f);
        tap.point1 = new Vector2(55f, 40f);
        tap.scale0 = Vector2.One;
        tap.scale1 = new Vector2(0.85f);

        // Today's play time and the way to the next packet.
        SceneObject bar = Node(obj, "HongBaoProgress", new Vector2(0f, -300f), new Vector2(520f, 150f)).SceneObject;
        HongBaoProgress progress = bar.AddComponent<HongBaoProgress>();
        // The panel is larger than its 520 × 150 node, leaving a margin of 30 at the sides and 25
        // above and below.
        Image(bar, "Back", F, "panel_red", Vector2.Zero, new Vector2(580f, 200f), CanvasImageType.Sliced);
        Text(bar, "Label", "今日在线", 28f, new Vector2(-160f, 34f), new Vector2(160f, 40f), Color.FromHex("#FFD7C2"));
        progress.time_text = Text(bar, "time_text", "0分0秒", 30f, new Vector2(20f, 34f), new Vector2(200f, 40f), GoldText, 2f, TextAlign.MiddleLeft);
        Image(bar, "BarBack", F, "bar_back", new Vector2(0f, -20f), new Vector2(440f, 40f), CanvasImageType.Sliced);
        // The fill is 8 smaller than BarBack each way, which leaves a rim of 4 all round. It grows
        // by FillAmount and not by its size, so it starts empty at 0.
        progress.progress_img = Image(bar, "BarFill", F, "bar_fill", new Vector2(0f, -20f), new Vector2(432f, 32f), CanvasImageType.FilledHorizontal);
        progress.progress_img.FillAmount = 0f;
        SceneObject node = Node(bar, "node", new Vector2(190f, 34f), new Vector2(120f, 40f)).SceneObject;
        // The label is a child of the node at offset zero, so moving or hiding the node takes its
        // text along.
        progress.node = node;
        progress.node_text = Text(node, "node_text", "", 24f, Vector2.Zero, new Vector2(120f, 40f), Color.White, 2f);
        progress.time_text1 = Text(bar, "time_text1", "", 24f, new Vector2(0f, -60f), new Vector2(440f, 34f), Color.FromHex("#FFD7C2"));
        // The window starts closed and has to be switched on through its component.
        obj.SetActive(false);
        return win;
    }

    private static TixianWin BuildCashOutWindow(SceneObject root)
    {
        SceneObject obj = Stretch(root, "TixianWin").SceneObject;
        TixianWin win = obj.AddComponent<TixianWin>();
        Dimmer(obj, 0.6f);
        SceneObject box = Node(obj, "Window", new Vector2(0f, 20f), new Vector2(620f, 860f)).SceneObject;
        // The panel overhangs the 620 × 860 window by 32 on each side. The children below are
        // placed from the window's centre, so resizing the panel does not move them.
        Image(box, "Back", F, "panel_red", Vector2.Zero, new Vector2(684f, 924f), CanvasImageType.Sliced).PressTarget = true;
        Image(box, "Ribbon", F, "ribbon", new Vector2(0f, 430f), new Vector2(420f, 110f), CanvasImageType.Sliced);
        Text(box, "Title", "提现", 52f, new Vector2(0f, 434f), new Vector2(300f, 80f), Color.White, 4f).OutlineColor = Color.FromHex("#9A5A08");
        Button(box, "Close", "UI", "button_grey", new Vector2(290f, 410f), new Vector2(80f, 80f), win.OnClick_Close, icon: "icon_close");

        Image(box, "Plate", F, "plate_cream", new Vector2(0f, 230f), new Vector2(540f, 230f), CanvasImageType.Sliced);
        Text(box, "BalanceLabel", "我的余额", 32f, new Vector2(0f, 305f), new Vector2(300f, 44f), Color.FromHex("#9E1520"));
        win.txtAmount = Text(box, "txtAmount", "0.00元", 84f, new Vector2(0f, 230f), new Vector2(500f, 100f), Color.FromHex("#D92B2B"));
        win.txtUserId = Text(box, "txtUserId", "用户ID：", 26f, new Vector2(0f, 155f), new Vector2(500f, 36f), Color.FromHex("#8A5A3A"));

        Text(box, "AmountLabel", "提现金额", 32f, new Vector2(-190f, 70f), new Vector2(200f, 44f), GoldText);
        CanvasImage toggleFace = Image(box, "btnJine", F, "slot_frame", new Vector2(-150f, -20f), new Vector2(220f, 120f), CanvasImageType.Sliced);
        toggleFace.PressTarget = true;
        // The toggle sits on the frame image, which is its press target. The amount text and the
        // check mark are children of it, and the check mark is handed over as OnGraphic, the
        // toggle's picture for the on state.
        CanvasToggle toggle = toggleFace.SceneObject.AddComponent<CanvasToggle>();
        win.btnJine = toggle;
        // The 30 here and the one in txtDesc below are separate literals, so a new amount has to
        // be entered in both.
        win.txtTixianJine = Text(toggle.SceneObject, "txtTixianJine", "30元", 48f, new Vector2(0f, 6f), new Vector2(220f, 120f), Color.FromHex("#D92B2B"));
        CanvasImage check = Image(toggle.SceneObject, "On", "Icons", "icon_check", new Vector2(84f, -38f), new Vector2(44f, 44f));
        check.Color = Color.FromHex("#3FB04A");
        toggle.OnGraphic = check.SceneObject;
        win.txtDesc = Text(box, "txtDesc", "余额满30元即可提现", 30f, new Vector2(0f, -120f), new Vector2(540f, 44f), GoldText, 2f);
        win.txtDesc.OutlineColor = DarkRed;

        Button(box, "Tixian", F, "button_gold", new Vector2(0f, -230f), new Vector2(380f, 110f), win.OnClick_Tixian, "立即提现", 44f);
        Button(box, "Suggest", "UI", "button_blue", new Vector2(-150f, -360f), new Vector2(230f, 84f), win.OnClick_Suggest, "意见反馈", 32f);
        Button(box, "Explain", "UI", "button_blue", new Vector2(150f, -360f), new Vector2(230f, 84f), win.OnClick_Explain, "提现说明", 32f);
        // Starts closed, like the packet window.
        obj.SetActive(false);
        return win;
    }

    private static SceneObject BuildTip()
    {
        // Takes its order from the shared maximum constant, where the window canvas passes a plain
        // 1000.
        Canvas canvas = Canvas(HongbaoFloatTips.ResourceName, HongbaoUIs.MAX_CANVAS_SORT_ORDER);
        HongbaoFloatTips tips = canvas.SceneObject.AddComponent<HongbaoFloatTips>();
        tips.canvas = canvas;
        tips.canvasGroup = canvas.SceneObject.AddComponent<CanvasGroup>();
        // A tip is only to be read, so presses go through it to whatever lies beneath. The mask's
        // group below needs the same setting because it is a separate group.
        tips.canvasGroup.BlocksPresses = false;

        RectTransform maskNode = Stretch(canvas.SceneObject, "Mask");
        // The back plate gets a canvas and a group of its own, so the component can sort and fade
        // it apart from the message, which hangs directly under the outer canvas.
        Canvas mask = maskNode.SceneObject.AddComponent<Canvas>();
        mask.OverrideSorting = true;
        tips.mask = mask;
        tips.canvasGroupMask = maskNode.SceneObject.AddComponent<CanvasGroup>();
        tips.canvasGroupMask.BlocksPresses = false;
        CanvasImage back = Image(maskNode.SceneObject, "Back", "UI", "dimmer", new Vector2(0f, 0f), new Vector2(480f, 96f), CanvasImageType.Sliced);
        back.Color = new Color(0.1f, 0.02f, 0.03f, 0.82f);

        // Slightly smaller than the 480 × 96 plate, so the text keeps 10 clear at the sides and 8
        // above and below.
        tips.txtMsg = Text(canvas.SceneObject, "txtMsg", "", 38f, Vector2.Zero, new Vector2(460f, 80f), GoldText);
        return canvas.SceneObject;
    }
}
