/*
 * Builds the draw screen's scene objects and stores them in the fields of a DrawScene component,
 * which is created first because the buttons take its methods as their click actions. Build adds
 * the paper and the header, then calls one helper for each group: draw area, ink gauge, guides,
 * buttons, stage strip and the fight's skies. The order matters where one group needs another: the
 * upgrade row takes both the gauge and the Buttons node that BuildButtons sets. Places on the
 * screen are design points turned by UiBuild.Design, with y growing downwards, while children use
 * offsets from their parent, with y growing upwards.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The draw screen: a sheet of paper to draw a weapon on, the ink gauge under it, the row of
/// upgrade buttons, and the bar of buttons: the pen with its palette of five inks, delete, hint
/// and fight.
/// </summary>
public static class DrawContent
{
    /// <summary>
    /// Centre of both the paper and the draw area, so the two stay aligned when it is moved.
    /// </summary>
    private static readonly Vector2 AreaCentre = UiBuild.Design(375f, 700f);
    /// <summary>
    /// Smaller than the paper by 40 at each side and 30 at top and bottom, so strokes stay off its
    /// rim.
    /// </summary>
    private static readonly Vector2 AreaSize = new(560f, 700f);
    private static readonly Vector2 PaperSize = new(640f, 760f);
    private const float BarY = 1215f;
    /// <summary>
    /// The paper ends at 700 + 380 = 1080, so a gauge 40 high centred here lies just inside its
    /// lower edge.
    /// </summary>
    private const float GaugeY = 1060f;
    /// <summary>
    /// Base order of the bar's buttons. Captions, icons and the palette are stacked above it, and
    /// the guides from 58 up cover them all.
    /// </summary>
    private const int ButtonOrder = 30;

    public static void Build(SceneObject content, SceneObject ui)
    {
        // The component lives under content and not under the panel, so hiding rootObj does not
        // switch off the object it sits on.
        SceneObject manager = SceneObject.CreateTemplate("DrawScene");
        manager.Transform.SetParent(content.Transform, false);
        DrawScene draw = manager.AddComponent<DrawScene>();

        SceneObject panel = UiBuild.Node("DrawPanel", ui, Vector2.Zero);
        draw.rootObj = panel;

        // Far larger than the design area, so no edge shows on wider or taller screens; order 1
        // keeps it behind the rest of this screen.
        UiBuild.Sliced(panel, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), 1, "Backdrop").Color = Color.FromHex("#8FC9F2");
        UiBuild.Text(panel, "Draw a weapon!", UiBuild.Design(375f, 150f), 64f, 20, Color.White, 6f, name: "Header");
        UiBuild.Sliced(panel, "UI", "panel_cream", AreaCentre, PaperSize, 5, "Paper");
        BuildDrawArea(content, panel, draw);

        SceneObject gauge = BuildInkGauge(panel, draw);
        BuildGuides(panel, draw);
        BuildButtons(panel, draw);
        // Has to follow BuildButtons, which sets draw.Buttons; the null-forgiving mark only quiets
        // the compiler and checks nothing.
        UpgradeContent.Build(draw.Buttons!, gauge, draw);
        BuildStageStrip(panel, draw);
        BuildFightLooks(content, draw);
    }

    private const float StripY = 258f;
    /// <summary>
    /// The strip spans 8 (its back) to 12 (the bonus boxes), above the paper at 5 and below the
    /// header at 20.
    /// </summary>
    private const int StripOrder = 10;

    /// <summary>
    /// The five-level strip under the header: this stage's thumbnail, five level nodes joined by
    /// links (won ones turn green), a box above a node for a bonus or gift level, the next stage's thumbnail.
    /// </summary>
    private static void BuildStageStrip(SceneObject panel, DrawScene draw)
    {
        SceneObject strip = UiBuild.Node("StageStrip", panel, UiBuild.Design(375f, StripY));
        UiBuild.Sliced(strip, "UI", "panel_white", new Vector2(0f, -4f), new Vector2(724f, 124f), StripOrder - 2, "StripBack").Color = new Color(1f, 1f, 1f, 0.55f);
        // Centre to centre, which puts the five nodes at -184, -92, 0, 92 and 184 around the
        // strip's middle.
        const float spacing = 92f;
        var icons = new KitSpriteBase[5];
        var texts = new KitText[5];
        var boxes = new KitSprite[5];
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * spacing;
            // Five nodes need four links. Each sits halfway to the next node, 46 to the right, and
            // one order lower so that the nodes cover its ends.
            if (i < 4) UiBuild.Sprite(strip, DrawScene.STAGE_SPRITES, "stage_link", new Vector2(x + spacing * 0.5f, 0f), StripOrder - 1, name: "Link" + i);
            KitSprite node = UiBuild.Sprite(strip, DrawScene.STAGE_SPRITES, "stage_node", new Vector2(x, 0f), StripOrder, 0.8f, "StageIcon" + i);
            icons[i] = node;
            texts[i] = UiBuild.Text(node.SceneObject, "1", new Vector2(0f, 3f), 30f, StripOrder + 1, UiBuild.TextDark, name: "StageNo");
            // A child of its node, hidden until a level calls for it; the positive y offset lifts
            // it above the node.
            KitSprite box = UiBuild.Sprite(node.SceneObject, DrawScene.STAGE_SPRITES, "bonus_treasurebox", new Vector2(0f, 33.9f), StripOrder + 2, name: "BonusBox");
            box.SceneObject.SetActive(false);
            boxes[i] = box;
        }
        // The three arrays run in parallel: index i is the icon, the number and the box of the
        // same node, counted from the left.
        draw.stageIcons = icons;
        draw.stageNoTexts = texts;
        draw.bonusBoxs = boxes;
        // The thumbnails stand at -290 and 290, from 2.5 * 92 + 60, inside the strip's back, which
        // reaches 362 to each side. Index 0 is the current stage and index 1 the next.
        KitSprite now = UiBuild.Sprite(strip, DrawScene.STAGE_SPRITES, "stage_0", new Vector2(-2.5f * spacing - 60f, 0f), StripOrder, 0.62f, "StageThumbnail0");
        KitSprite next = UiBuild.Sprite(strip, DrawScene.STAGE_SPRITES, "stage_1", new Vector2(2.5f * spacing + 60f, 0f), StripOrder, 0.62f, "StageThumbnail1");
        draw.stageThumbnails = [now, next];
    }

    /// <summary>
    /// The skies and backdrops the fight set-up picks from, and the backdrop itself: a large
    /// painted quad far behind the stage in the world (stage units, 600 world units each),
    /// hidden until a fight gives it a picture.
    /// </summary>
    private static void BuildFightLooks(SceneObject content, DrawScene draw)
    {
        draw.blueSkyboxMaterials = StageSkies.Blue;
        draw.otherSkyboxMaterials = StageSkies.Other;
        // Gives one backdrop name for each sky, in sky order, so entry s of a group belongs to sky
        // s. All four groups therefore have SkyCount entries.
        string[] Group(int g) => Enumerable.Range(0, StageSkies.SkyCount).Select(s => StageSprites.BackName(g, s)).ToArray();
        draw.drawBackSprites0 = Group(0);
        draw.drawBackSprites1 = Group(1);
        draw.drawBackSprites2 = Group(2);
        draw.drawBackSprites3 = Group(3);
        draw.backGroundSprite = StageBackdrop.Build(content.Transform);
    }

    /// <summary>
    /// The draw area (a 3D box for the pointer ray and a 2D box for the point tests), the anchors of
    /// the strokes and of the hint models, the stroke capture and the matcher.
    /// </summary>
    private static void BuildDrawArea(SceneObject content, SceneObject panel, DrawScene draw)
    {
        SceneObject area = UiBuild.Node("DrawArea", panel, AreaCentre);
        area.Tag = DrawingContent.DRAW_AREA_TAG;
        // Both colliders are sized from AreaSize on the same object, so the pointer ray and the
        // point tests agree on where drawing is allowed; change them together.
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(AreaSize, 0f);
        area.AddComponent<BoxCollider2D>().Size = AreaSize;

        // A smaller z is nearer the camera, so strokes under this anchor lie in front of the
        // paper.
        SceneObject anchor = UiBuild.Node("DrawAnchor", panel, AreaCentre, -1f);
        draw.drawAnchor = anchor.Transform;
        // The hint models sit 100 units in front of their anchor: keep them before the camera's near plane.
        SceneObject weapons = UiBuild.Node("WeaponsAnchor", panel, AreaCentre, 1f);
        SceneObject topLeft = UiBuild.Node("TopLeftRayAnchor", panel, Vector2.Zero);

        // The stroke capture puts its lines under the draw anchor and takes from DrawScene whether
        // a press is blocked or a guide is showing, so both links have to be set for it to respect
        // the screen's state.
        DrawingManager drawing = DrawingContent.Manager(panel, anchor.Transform);
        drawing.isPressBlocked = draw.IsPressBlocked;
        drawing.isGuideShowing = draw.IsGuideShowing;
        draw.drawingManager = drawing;
        // The matcher gets the same 3D box that takes the pointer ray, so its idea of the area
        // follows AreaSize too.
        DrawingContent.Matcher(content, box, topLeft.Transform, weapons.Transform);

        // The weapon catalogue gets its own object under content, which leaves it outside the
        // panel that is shown and hidden.
        SceneObject catalogue = SceneObject.CreateTemplate(nameof(WeaponListManager));
        catalogue.Transform.SetParent(content.Transform, false);
        catalogue.AddComponent<WeaponListManager>();
    }

    /// <summary>The ink gauge on the paper's lower rim, clear of the row of upgrade buttons under it.</summary>
    private static SceneObject BuildInkGauge(SceneObject panel, DrawScene draw)
    {
        SceneObject gauge = UiBuild.Node("InkGauge", panel, UiBuild.Design(375f, GaugeY));
        // Ten larger than the ink in both directions, which leaves a rim of 5 around it. The gauge
        // is stacked as frame 20, ink 21, used part 22 and label 23.
        draw.inkFrame = UiBuild.Sliced(gauge, "UI", "progress_back", Vector2.Zero, new Vector2(DrawScene.INK_GAUGE_MIN_SIZE + 10f, 40f), 20, "InkFrame");
        draw.inkGauge = UiBuild.Sliced(gauge, "UI", "progress_fill", Vector2.Zero, new Vector2(DrawScene.INK_GAUGE_MIN_SIZE, 30f), 21, "Ink");
        // The used part grows from the right end over the ink.
        SceneObject holder = UiBuild.Node("InkUsed", gauge, Vector2.Zero);
        // Same height as the ink and one order above, in a pale grey that hides the ink beneath
        // it; the frame's rim stays visible.
        KitSlicedSprite used = UiBuild.Sliced(holder, "UI", "progress_back", Vector2.Zero, new Vector2(DrawScene.INK_GAUGE_MIN_SIZE, 30f), 22, "InkMask");
        used.Color = Color.FromHex("#D9DDE4");
        draw.inkMask = used.SceneObject;
        // Placed 48 to the left of the gauge's starting left end; it is a child of the gauge node,
        // not of the frame.
        UiBuild.Text(gauge, "INK", new Vector2(-DrawScene.INK_GAUGE_MIN_SIZE * 0.5f - 48f, 2f), 30f, 23, Color.White, 3f, name: "InkLabel");
        return gauge;
    }

    /// <summary>
    /// Guides are drawn from 58 to 63, above the buttons and the open palette, and all of them
    /// start hidden.
    /// </summary>
    private static void BuildGuides(SceneObject panel, DrawScene draw)
    {
        // Over the bar and the row of upgrade buttons above it.
        KitSlicedSprite veil = UiBuild.Sliced(panel, "UI", "dimmer", UiBuild.Design(375f, 1210f), new Vector2(3000f, 270f), 58, "GuideBackground");
        veil.Color = Color.Black.WithAlpha(0.45f);
        veil.SceneObject.SetActive(false);
        draw.GuidBg = veil.SceneObject;

        // The three bubbles share one place near the top of the paper, so they are readable only
        // one at a time.
        draw.TextGuid1 = Bubble(panel, "GuideDraw", "Draw a weapon here!", UiBuild.Design(375f, 372f));
        draw.TextGuid2 = Bubble(panel, "GuideHint", "Stuck? Press the hint!", UiBuild.Design(375f, 372f));
        SceneObject textGuide = Bubble(panel, "GuideTrace", "Trace the faint shape!", UiBuild.Design(375f, 372f));
        // Looks up the child by the name that Bubble gives it; renaming it there would make this
        // line fail while the screen is built. DrawScene receives the text itself here, not the
        // bubble around it.
        draw.guideText = textGuide.Transform.Find("Text")!.SceneObject.GetComponent<KitText>();

        KitText searching = UiBuild.Text(panel, "Searching", UiBuild.Design(375f, 1010f), 34f, 24, UiBuild.TextDark, name: "Searching");
        searching.SceneObject.SetActive(false);
        draw.searchingText = searching;
    }

    /// <summary>
    /// Makes a hidden bubble whose node holds the back and the text, so switching the node shows or
    /// hides both.
    /// </summary>
    private static SceneObject Bubble(SceneObject panel, string name, string text, Vector2 position)
    {
        SceneObject bubble = UiBuild.Node(name, panel, position);
        // The width is estimated from the character count, not measured: the 19 characters of
        // "Draw a weapon here!" give 19 * 21 + 90 = 489. It is fixed here, so a longer text set
        // later is not given a wider back.
        UiBuild.Sliced(bubble, "UI", "panel_white", Vector2.Zero, new Vector2(text.Length * 21f + 90f, 84f), 62, "Back");
        UiBuild.Text(bubble, text, new Vector2(0f, 2f), 38f, 63, UiBuild.TextDark, name: "Text");
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>
    /// Most of the bar hangs under the Buttons node, but the fight and coin video buttons hang
    /// directly under the panel, so hiding Buttons leaves those two in place.
    /// </summary>
    private static void BuildButtons(SceneObject panel, DrawScene draw)
    {
        SceneObject buttons = UiBuild.Node("Buttons", panel, Vector2.Zero);
        draw.Buttons = buttons;
        Vector2 size = new(118f, 118f);

        SpriteButtonController pen = UiBuild.Button(buttons, "PenButton", "button_grey", UiBuild.Design(95f, BarY), size, ButtonOrder, draw.ClickChangeInkColorButton);
        // A separate white patch on the pen button, so that it can take an ink colour while the
        // button's own face stays grey.
        KitSlicedSprite penInk = UiBuild.Sliced(pen.SceneObject, "UI", "panel_white", new Vector2(0f, 4f), new Vector2(70f, 70f), ButtonOrder + 1, "PenInk");
        draw.inkColorButtonPenSprite = penInk;

        var palette = new List<KitSpriteBase>();
        (string Name, Action Click)[] inks =
        [
            ("Green", draw.ClickInkColorGreen),
            ("Red", draw.ClickInkColorRed),
            ("Blue", draw.ClickInkColorBlue),
            ("Pink", draw.ClickInkColorPink),
            ("Yellow", draw.ClickInkColorYellow),
        ];
        // Position i ties together the click action, the colour GameSaveData.InkColor[i] and the
        // entry in inkColorButton, so the list above must keep the order of InkColor, which needs
        // at least as many entries.
        for (int i = 0; i < inks.Length; i++)
        {
            // The swatches rise in a column from the pen: the first is 130 above it, the last 550.
            // A step of 105 leaves 13 between swatches of 92. The column runs over the paper,
            // hence the higher order.
            Vector2 at = new(0f, 130f + 105f * i);
            SpriteButtonController swatch = UiBuild.Button(pen.SceneObject, "Ink" + inks[i].Name, "panel_white", at, new Vector2(92f, 92f), ButtonOrder + 5, inks[i].Click);
            swatch.SceneObject.GetComponent<KitSlicedSprite>()!.Color = GameSaveData.InkColor[i];
            palette.Add(swatch.SceneObject.GetComponent<KitSlicedSprite>()!);
        }
        draw.inkColorButton = palette.ToArray();

        draw.deleteButton = UiBuild.Button(buttons, "DeleteButton", "button_red", UiBuild.Design(235f, BarY), size, ButtonOrder, draw.ClickDeleteButton, icon: "icon_trash");
        SpriteButtonController hint = UiBuild.Button(buttons, "HintButton", "button_blue", UiBuild.Design(375f, BarY), size, ButtonOrder, draw.ClickHintButton, icon: "icon_hint");
        // The hint button is stored twice, as the controller and as its face sprite, so its look
        // can be changed apart from its clicks.
        draw.hintButton = hint;
        draw.hintButtonSprite = hint.SceneObject.GetComponent<KitSlicedSprite>();

        BuildAdButtons(panel, draw);
        UiBuild.Button(buttons, "SwordSelectButton", "button_blue", UiBuild.Design(680f, 160f), new Vector2(100f, 100f), ButtonOrder,
            draw.ClickSwordSelectButton, icon: "icon_fight");
        DrawShopButton.Build(panel, buttons, draw);

        // Parented to the panel, unlike its neighbours in the bar, so it does not depend on the
        // Buttons node being active.
        draw.fightButton = UiBuild.Button(panel, "FightButton", "button_green", UiBuild.Design(585f, BarY), new Vector2(260f, 128f), ButtonOrder,
            draw.ClickFightButton, "FIGHT", 50f, "icon_fight");
    }

    /// <summary>The "+1000" coin video beside the coin counter, and the two test-mode buttons by the ink gauge.</summary>
    private static void BuildAdButtons(SceneObject panel, DrawScene draw)
    {
        SpriteButtonController video = UiBuild.Button(panel, "CoinVideoButton", "button_orange", UiBuild.Design(140f, 68f), new Vector2(230f, 88f), ButtonOrder,
            draw.ClickRewardVideoButton, "+1000", 40f, "icon_play");
        // The place string is the key this readiness component works with, so it has to match the
        // name used for that video elsewhere.
        video.SceneObject.AddComponent<ButtonAdsReady>().AdsPlace = "shop_qvtr";
        // The icon is found by its child name; if the button has none, the step is skipped and the
        // button still works.
        video.SceneObject.Transform.Find("Icon")?.SceneObject.AddComponent<AdsIconEnable>();
        draw.coinVideoButton = video.SceneObject;

        // Its right edge and the left edge of the red button meet at 685, so widening either makes
        // them overlap.
        SpriteButtonController rec = UiBuild.Button(panel, "TestRecordButton", "button_grey", UiBuild.Design(640f, 1100f), new Vector2(90f, 64f), ButtonOrder,
            draw.ClickIPAButton, "REC", 26f);
        SpriteButtonController red = UiBuild.Button(panel, "TestRedPacketButton", "button_red", UiBuild.Design(715f, 1100f), new Vector2(60f, 64f), ButtonOrder,
            draw.ClickRedPackageButton, "¥", 30f);
        draw.iAPButton = rec.SceneObject;
        draw.redPackageButton = red.SceneObject;
        // Both test buttons are built in every run but stay hidden until something switches them
        // on through the fields set above.
        rec.SceneObject.SetActive(false);
        red.SceneObject.SetActive(false);
    }
}
