/*
 * Builds three dialogs, each a hidden tree of nodes run by a manager component. A builder adds the
 * manager under content and the tree under ui, lays the tree out, stores in the manager the nodes
 * it will have to move, fill or switch, and turns the root off last. Clicks go the other way, from
 * the buttons to methods of the same manager. The helpers for roots, panels and ribbons and the
 * shared sorting orders come from RewardDialogContent through the static using. Positions are
 * mostly design coordinates, whose y grows downwards.
 */
using System.Numerics;
using Inkblade.Platform;
using static Inkblade.Game.Content.RewardDialogContent;

namespace Inkblade.Game.Content;

/// <summary>
/// The small dialogs after a stage: the new action with its preview fighter, the first-person
/// challenge offer and the reward gauge. Built of the same parts as the weapon offers.
/// </summary>
public static class PostStageDialogContent
{
    /// <summary>Where the preview fighter's feet rest, and how large it is (interface units per rig unit).</summary>
    private static readonly Vector2 PreviewFloor = UiBuild.Design(450f, 800f);
    /// <summary>
    /// Holds for height and width; in depth the squeezed anchor leaves 105 * 0.3 = 31.5 units per
    /// rig unit.
    /// </summary>
    private const float PreviewScale = 105f;
    private const float PreviewDepthSqueeze = 0.3f;
    private const float PreviewTurn = 45f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        BuildNewAction(content, ui);
        BuildChallenge(content, ui);
        BuildRewardGauge(content, ui);
        // A null or empty setting fails the length pattern and adds nothing. The lookup goes by
        // name and takes the result as not null, so it has to come after BuildNewAction and use
        // the same string as the Manager call there.
        if (Settings.Get("dialogpreview") is { Length: > 0 } mode)
            content.Transform.Find("NewActionManager")!.SceneObject.AddComponent<DialogPreview>().Mode = mode;
    }

    // ---- new action ------------------------------------------------------------------------

    private static void BuildNewAction(SceneObject content, SceneObject ui)
    {
        NewActionManager action = Manager<NewActionManager>(content, "NewActionManager");
        SceneObject root = Root("NewActionDialog", ui);
        action.rootObj = root;
        // This Dimmer is the imported one, which takes a float; OptionsContent.Dimmer takes a
        // sorting order instead.
        Dimmer(root, 0.6f);
        SceneObject body = Body(root);
        // Centred on 650 and 820 high, the panel runs from design y 240 to 1060. The OK button at
        // 985 is 112 high and so ends at 1041, just inside it.
        Panel(body, UiBuild.Design(375f, 650f), new Vector2(620f, 820f));
        Ribbon(body, UiBuild.Design(375f, 265f), "NEW ACTION!");
        action.actionNameText = UiBuild.Text(body, "JUMP ATTACK", UiBuild.Design(375f, 375f), 54f, TextOrder, Color.FromHex("#FF8A1F"), 4f, name: "ActionName");
        action.actionNameText.OutlineColor = Color.White;

        // One centre for the inset and its glow. The inset spans design y 430 to 850, so the
        // preview floor at 800 lies 50 units above its lower edge.
        Vector2 stage = UiBuild.Design(375f, 640f);
        Inset(body, stage, new Vector2(540f, 420f), Color.FromHex("#CFE3F5"));
        action.afterglow = Glow(body, stage, 0.8f, Color.FromHex("#FFE9A8"), turning: false);
        UiBuild.Text(body, "Its button joins your fight!", UiBuild.Design(375f, 895f), 34f, TextOrder, UiBuild.TextDark, name: "Caption");

        // The fighter stands on a floor of its own, in front of the panel. It is not popped in with
        // the panel: its body is simulated in world space and would be left behind by the scaling.
        SceneObject holder = UiBuild.Node("PreviewAnchor", root, PreviewFloor);
        // The shadow hangs on the holder and not on the fighter, so it does not follow the fighter
        // by itself; the manager gets its transform to move it.
        KitSprite shadow = UiBuild.Sprite(holder, "UI", "soft_shadow", Vector2.Zero, GlowOrder + 1, 1.1f, "Shadow");
        action.shadowSprite = shadow.Transform;
        CharacterContent.PreviewFloor(UiBuild.Node("PreviewFloor", holder, Vector2.Zero), 2000f);

        // The interface camera sits at z -100 and the fighter 150 in front of its anchor: the
        // anchor's depth is squeezed so that all of the fighter, its raised sword too, lies
        // between the camera and the panel.
        SceneObject charaAnchor = UiBuild.Node("CharaAnchor", holder, Vector2.Zero);
        // Only z is scaled, so the fighter keeps its height and width while its 150 units of
        // distance shrink to 45.
        charaAnchor.Transform.LocalScale = new Vector3(1f, 1f, PreviewDepthSqueeze);
        PreviewCharacterScript template = CharacterContent.PreviewFighter("PreviewChara", PreviewTurn);
        // Parented first, then placed: the position, scale and turn below are local values, read
        // in the squeezed space of the anchor.
        template.Transform.SetParent(charaAnchor.Transform, false);
        template.Transform.LocalPosition = new Vector3(-110f, 0f, NewActionManager.CHARA_Z);
        template.Transform.LocalScale = new Vector3(PreviewScale);
        template.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // Switched off on its own and not just through the root, so that showing the dialog does
        // not show the template as well.
        template.SceneObject.SetActive(false);
        action.charaPrefab = template;

        action.okButton = UiBuild.Button(body, "OkButton", "button_green", UiBuild.Design(375f, 985f), new Vector2(300f, 112f), ButtonOrder,
            action.ClickPlayButton, "OK", 56f).SceneObject;
        // The children keep their own active flags under a hidden root, so one call on rootObj
        // shows the dialog just as it was laid out.
        root.SetActive(false);
    }

    // ---- first-person challenge ------------------------------------------------------------

    private static void BuildChallenge(SceneObject content, SceneObject ui)
    {
        ChallengeManager challenge = Manager<ChallengeManager>(content, "ChallengeManager");
        SceneObject root = Root("ChallengeDialog", ui);
        challenge.rootObj = root;
        Dimmer(root, 0.6f);
        SceneObject body = Body(root);
        // The top is at 240 as in the other two dialogs (670 - 430), but the bottom is at 1100 to
        // make room for a second button at 1020.
        Panel(body, UiBuild.Design(375f, 670f), new Vector2(620f, 860f));
        Ribbon(body, UiBuild.Design(375f, 265f), "CHALLENGE!");

        Vector2 badge = UiBuild.Design(375f, 540f);
        Inset(body, badge, new Vector2(540f, 330f), Color.FromHex("#FFE3C2"));
        challenge.afterglow = Glow(body, badge, 0.62f, Color.FromHex("#FFF4C8"), turning: false);
        UiBuild.Sprite(body, IconSprites.CollectionName, "icon_fight", badge, GlowOrder + 2, 2.4f, "Badge");
        UiBuild.Text(body, "Fight the last level again\nthrough your own eyes!", UiBuild.Design(375f, 770f), 40f, TextOrder, UiBuild.TextDark, 0f, name: "Text");

        (challenge.rewardButton, challenge.rewardFade) = VideoButton(body, "RewardButton", UiBuild.Design(375f, 900f), "PLAY", challenge.ClickRewardButton);
        // Shares its spot with the reward button above, so the two must not be active together.
        // This one starts hidden, and the manager holds both in order to switch them.
        SceneObject play = UiBuild.Button(body, "PlayButton", "button_green", UiBuild.Design(375f, 900f), BigButton, ButtonOrder,
            challenge.ClickPlayButton, "PLAY", 54f, "icon_play").SceneObject;
        play.SetActive(false);
        challenge.playButton = play;
        SceneObject noThanks = NoThanksButton(body, UiBuild.Design(375f, 1020f), challenge.ClickNoThanksButton);
        challenge.noThanksButton = noThanks;
        root.SetActive(false);
    }

    // ---- reward gauge ----------------------------------------------------------------------

    private static void BuildRewardGauge(SceneObject content, SceneObject ui)
    {
        RewardTreasureManager gauge = Manager<RewardTreasureManager>(content, "RewardTreasureManager");
        SceneObject root = Root("RewardGaugeDialog", ui);
        gauge.rootObj = root;
        Dimmer(root, 0.6f);
        SceneObject body = Body(root);
        Panel(body, UiBuild.Design(375f, 650f), new Vector2(620f, 820f));
        Ribbon(body, UiBuild.Design(375f, 265f), "PRIZE CHEST");

        Vector2 at = UiBuild.Design(375f, 600f);
        // Placed at zero so that its children can go on using design coordinates; as a group they
        // can be hidden with one call.
        SceneObject boxes = UiBuild.Node("TreasureBoxGroup", body, Vector2.Zero);
        Inset(boxes, at, new Vector2(540f, 440f), Color.FromHex("#E2D6F7"));
        Glow(boxes, at, 0.82f, Color.FromHex("#FFF4C8"));
        // The chest is drawn twice in one spot: this greyed copy stays whole, and the clipped copy
        // one order above covers as much of it as its clipping lets show.
        KitSprite empty = UiBuild.Sprite(boxes, ResultSprites.CollectionName, "prize_chest", at, GlowOrder + 2, name: "EmptyBox");
        empty.Color = new Color(0.62f, 0.6f, 0.72f, 1f);
        // The sprite component is added by hand here, so the node's depth is worked out by hand
        // too: a higher order gives a lower z, nearer to the camera. An order of 20 would give
        // -0.2.
        SceneObject fillObj = UiBuild.Node("GaugeBox", boxes, at, -(GlowOrder + 3) * 0.01f);
        KitClippedSprite fill = fillObj.AddComponent<KitClippedSprite>();
        fill.SetSprite(UiBuild.Collection(ResultSprites.CollectionName), "prize_chest");
        fill.SortingOrder = GlowOrder + 3;
        gauge.treasureBoxSprite = fill;
        UiBuild.Text(boxes, "Fill the chest to win a new skin!", UiBuild.Design(375f, 860f), 34f, TextOrder, UiBuild.TextDark, name: "Caption");
        UiBuild.Sliced(boxes, "UI", "progress_back", UiBuild.Design(375f, 940f), new Vector2(220f, 76f), TextOrder, "PercentBack");
        gauge.percentText = UiBuild.Text(boxes, "0%", UiBuild.Design(375f, 940f), 50f, TextOrder + 1, Color.FromHex("#FFE46B"), 4f, name: "PercentText");
        gauge.treasureBoxGroup = boxes;

        // Placed at the chest's centre, so its children use offsets with y upwards: the text at
        // -280 lands on design y 880. It overlaps the chest group and therefore starts hidden.
        SceneObject skin = UiBuild.Node("GetSkinGroup", body, at);
        KitSprite glow = UiBuild.Sprite(skin, ResultSprites.CollectionName, "rays", Vector2.Zero, GlowOrder, 1.1f, "Afterglow");
        glow.Color = Color.FromHex("#FFF4C8");
        gauge.afterglowSprite = glow.Transform;
        UiBuild.Text(skin, "A new skin is yours!", new Vector2(0f, -280f), 44f, TextOrder, UiBuild.TextDark, name: "Text");
        skin.SetActive(false);
        gauge.getSkinGroup = skin;

        // Hangs on the body, outside both groups, so switching from one group to the other leaves
        // it alone.
        gauge.nextButton = NextButton(body, UiBuild.Design(375f, 990f), gauge.ClickNextButton);
        root.SetActive(false);
    }
}
