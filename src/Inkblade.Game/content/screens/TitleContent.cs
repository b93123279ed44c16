/*
 * Builds the title screen in one pass: a manager object under the content root that carries the
 * TitleScene component, and a panel under the interface root that holds what the player sees. The
 * component is created first because the buttons bind their clicks to its methods. In return it
 * receives the panel, the test variant text and the developer controls, so it can reach them later
 * without searching the scene. ProfileContent.Build comes last and is given the same component.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The title panel: the game's logo, its tagline and the play button over the 3D world.</summary>
public static class TitleContent
{
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("TitleScene");
        manager.Transform.SetParent(content.Transform, false);
        TitleScene title = manager.AddComponent<TitleScene>();

        SceneObject panel = UiBuild.Node("TitlePanel", ui, Vector2.Zero);
        title.rootObj = panel;

        KitText logo = UiBuild.Text(panel, GameInfo.Title, UiBuild.Design(375f, 250f), 150f, 20, Color.White, 9f, name: "Logo");
        if (Settings.GetBool("debug"))
        {
            // The developer's hidden trigger: nine quick taps on the logo.
            logo.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(620f, 170f, 0f);
            KitButton tap = logo.SceneObject.AddComponent<KitButton>();
            tap.TargetScale = 1f;
            tap.PressedWaitTime = 0f;
            logo.SceneObject.AddComponent<TouchLong>();
        }
        UiBuild.Text(panel, "Draw your blade. Knock them off.", UiBuild.Design(375f, 352f), 40f, 20, Color.FromHex("#FFF6DC"), 4f, name: "Tagline");

        SpriteButtonController play = UiBuild.Button(panel, "PlayButton", "button_green", UiBuild.Design(375f, 1060f), new Vector2(420f, 150f), 30,
            title.ClickPlayButton, "PLAY", 68f, "icon_play");
        play.targetScale = 1.08f;

        KitText hint = UiBuild.Text(panel, "Tap PLAY to start", UiBuild.Design(375f, 1190f), 34f, 20, Color.White, 3f, name: "PlayHint");
        hint.SceneObject.AddComponent<TextPulse>();

        // Starts empty and inactive; the title component gets the reference and so can fill and
        // show it.
        KitText variant = UiBuild.Text(panel, "", UiBuild.Design(375f, 1300f), 24f, 20, Color.White, 2f, name: "ABTestInfo");
        variant.SceneObject.SetActive(false);
        title.debugABtestInfoText = variant;

        // Developer controls: the test variants and a wipe of the saved data (debug switch only).
        SceneObject dev = UiBuild.Node("DebugControls", panel, Vector2.Zero);
        (string Label, Action Click)[] variants =
        [
            ("A", title.DebugVariantA), ("B", title.DebugVariantB), ("C", title.DebugVariantC),
            ("D", title.DebugVariantD), ("E", title.DebugVariantE),
        ];
        // Centres fall at x = 95, 190, 285, 380 and 475, leaving 15 units between buttons 80 wide.
        // The fifth ends at 515, just short of the GM button, which begins at 525; a sixth variant
        // would overlap it.
        for (int i = 0; i < variants.Length; i++)
            UiBuild.Button(dev, "Variant" + variants[i].Label, "button_grey", UiBuild.Design(95f + 95f * i, 1245f), new Vector2(80f, 70f), 30, variants[i].Click, variants[i].Label, 34f);
        UiBuild.Button(dev, "DeleteSaveData", "button_red", UiBuild.Design(655f, 1245f), new Vector2(90f, 70f), 30, title.DebugDeleteSaveData, icon: "icon_trash");
        // BuildPanel may return null, in which case there is no GM button and its place in the row
        // stays empty.
        if (DevToolsContent.BuildPanel(ui) is { } gm)
            UiBuild.Button(dev, "GM", "button_orange", UiBuild.Design(565f, 1245f), new Vector2(80f, 70f), 30, gm.Display, "GM", 34f);
        // The row is built whatever the debug setting is, so hiding the parent here is what keeps
        // these buttons off the screen until something activates it.
        dev.SetActive(false);
        title.debugControls = dev;

        ProfileContent.Build(ui, title);
    }
}
