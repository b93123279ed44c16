using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The absence bonus panel at start: "Welcome back!", the coin on a turning light, the amount and a close button.</summary>
public static class WelcomeBackContent
{
    // Over the title and every screen, under the message dialog (500); below the title's small video ad.
    private const int BackdropOrder = 300;
    private const int PanelOrder = 302;
    public const float CloseY = 1050f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject holder = SceneObject.CreateTemplate("LoginBonus");
        holder.Transform.SetParent(content.Transform, false);
        LoginBonus bonus = holder.AddComponent<LoginBonus>();

        SceneObject root = UiBuild.Node("WelcomeBackPanel", ui, Vector2.Zero);
        bonus.obj = root;
        RewardScreensContent.Backdrop(root, BackdropOrder);
        RewardScreensContent.Panel(root, "Welcome back!", UiBuild.Design(375f, 865f), new Vector2(620f, 540f), PanelOrder);
        UiBuild.Text(root, "A gift for every day away", UiBuild.Design(375f, 705f), 36f, PanelOrder + 3, UiBuild.TextDark, name: "Caption");

        KitSprite light = UiBuild.Sprite(root, ResultSprites.CollectionName, "rays", UiBuild.Design(375f, 830f), PanelOrder + 4, 0.7f, "Linework");
        light.Color = Color.FromHex("#FFC93A").WithAlpha(0.7f);
        bonus.lineworkEffect = light.Transform;
        UiBuild.Sprite(root, "UI", "coin", UiBuild.Design(375f, 810f), PanelOrder + 5, 1.3f, "Coin");
        bonus.bonusText = UiBuild.Text(root, "0", UiBuild.Design(375f, 925f), 68f, PanelOrder + 6, Color.FromHex("#FFE46B"), 6f, name: "BonusText");

        UiBuild.Button(root, "CloseButton", "button_green", UiBuild.Design(375f, CloseY), new Vector2(300f, 110f), PanelOrder + 8,
            bonus.ClickClose, "OK", 54f);
        root.SetActive(false);
    }
}
