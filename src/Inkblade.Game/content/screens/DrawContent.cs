using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The draw screen: a sheet of paper to draw a weapon on, with its header.</summary>
public static class DrawContent
{
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("DrawScene");
        manager.Transform.SetParent(content.Transform, false);
        DrawScene draw = manager.AddComponent<DrawScene>();

        SceneObject panel = UiBuild.Node("DrawPanel", ui, Vector2.Zero);
        draw.rootObj = panel;

        UiBuild.Sliced(panel, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), 1, "Backdrop").Color = Color.FromHex("#8FC9F2");
        UiBuild.Text(panel, "Draw a weapon!", UiBuild.Design(375f, 205f), 64f, 20, Color.White, 6f, name: "Header");
        UiBuild.Sliced(panel, "UI", "panel_cream", UiBuild.Design(375f, 700f), new Vector2(640f, 780f), 5, "Paper");
        UiBuild.Text(panel, "Draw with your finger", UiBuild.Design(375f, 700f), 38f, 8, UiBuild.TextDark.WithAlpha(0.45f), name: "PaperHint");
    }
}
