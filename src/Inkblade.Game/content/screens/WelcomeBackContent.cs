using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The absence bonus panel at start: "Welcome back!", the coin on a turning light, the amount and a close button.</summary>
public static class WelcomeBackContent
{
    // Over the title and every screen, under the message dialog (500).
    private const int BackdropOrder = 300;
    private const int PanelOrder = 302;
    public const float CloseY = 880f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject holder = SceneObject.CreateTemplate("LoginBonus");
        holder.Transform.SetParent(content.Transform, false);
        LoginBonus bonus = holder.AddComponent<LoginBonus>();

        SceneObject root = UiBuild.Node("WelcomeBackPanel", ui, Vector2.Zero);
        bonus.obj = root;
        RewardScreensContent.Backdrop(root, BackdropOrder);
        RewardScreensContent.Panel(root, "Welcome back!", UiBuild.Design(375f, 640f), new Vector2(620f, 640f), PanelOrder);
        UiBuild.Text(root, "A gift for every day away", UiBuild.Design(375f, 450f), 36f, PanelOrder + 3, UiBuild.TextDark, name: "Caption");

        KitSprite light = UiBuild.Sprite(root, ResultSprites.CollectionName, "rays", UiBuild.Design(375f, 630f), PanelOrder + 4, 0.9f, "Linework");
        light.Color = Color.FromHex("#FFC93A").WithAlpha(0.7f);
        bonus.lineworkEffect = light.Transform;
        UiBuild.Sprite(root, "UI", "coin", UiBuild.Design(375f, 600f), PanelOrder + 5, 1.5f, "Coin");
        bonus.bonusText = UiBuild.Text(root, "0", UiBuild.Design(375f, 730f), 72f, PanelOrder + 6, Color.FromHex("#FFE46B"), 6f, name: "BonusText");

        UiBuild.Button(root, "CloseButton", "button_green", UiBuild.Design(375f, CloseY), new Vector2(300f, 110f), PanelOrder + 8,
            bonus.ClickClose, "OK", 54f);
        root.SetActive(false);
    }
}
