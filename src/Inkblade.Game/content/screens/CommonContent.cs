/*
 * Builds the overlay common to the screens and connects it to a CommonUIManager. The manager is
 * created first because the options button binds its click handler and the texts are stored in its
 * fields; the dialog and quit panel are then delegated to OptionsContent.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The overlay every screen shares: the coin counter at the top right, the options button beside it, the options dialog and the quit panel.</summary>
public static class CommonContent
{
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("CommonUIManager");
        manager.Transform.SetParent(content.Transform, false);
        CommonUIManager common = manager.AddComponent<CommonUIManager>();

        SceneObject corner = UiBuild.Node("CoinCounter", ui, Vector2.Zero);
        KitAnchor anchor = corner.AddComponent<KitAnchor>();
        anchor.Anchor = KitAnchor.Point.UpperRight;
        // The pill is 240 wide, so its right edge ends 30 units from the screen's edge.
        anchor.Offset = new Vector2(-150f, -70f);

        UiBuild.Sliced(corner, "UI", "progress_back", Vector2.Zero, new Vector2(240f, 64f), 40, "Pill");
        UiBuild.Sprite(corner, "UI", "coin", new Vector2(-95f, 0f), 41, 0.8f, "Coin");
        common.pointText = UiBuild.Text(corner, "0", new Vector2(20f, 2f), 44f, 42, Color.White, 4f, name: "PointText");
        KitText add = UiBuild.Text(corner, "+0", new Vector2(20f, -50f), 40f, 42, Color.White, 4f, name: "AddPointText");
        common.addPointText = add;

        // The options button, just left of the counter.
        SceneObject options = UiBuild.Node("OptionButtonAnchor", ui, Vector2.Zero);
        KitAnchor optionsAnchor = options.AddComponent<KitAnchor>();
        optionsAnchor.Anchor = KitAnchor.Point.UpperRight;
        // Centres lie 180 apart; less half the pill (120) and half the button (40), that leaves a
        // gap of 20. Widening either one means moving this offset.
        optionsAnchor.Offset = new Vector2(-330f, -70f);
        SpriteButtonController button = UiBuild.Button(options, "OptionButton", "button_blue", Vector2.Zero, new Vector2(80f, 80f), 43,
            common.ClickOptionButton, icon: "icon_options");
        button.targetScale = 1.08f;
        common.optionButtonObj = button.SceneObject;

        // The dialog is also given the coin counter, so the counter must be built before this
        // call.
        common.optionDialog = OptionsContent.BuildDialog(ui, corner);
        OptionsContent.BuildQuitPanel(ui);
    }
}
