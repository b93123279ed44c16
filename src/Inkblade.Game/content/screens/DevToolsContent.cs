using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The developer tools of debug runs ("--set debug=1"): the frame rate and the debug text at the
/// top left, the screenshot key, and the test panel the title's GM button opens; and the
/// frame-rate box of "--set fps=1". Without those settings none of them exists.
/// </summary>
public static class DevToolsContent
{
    private const int TextOrder = 900;
    private const int PanelOrder = 700;

    public static bool DebugRun => Settings.GetBool("debug");

    /// <summary>Puts the tools the settings ask for under the kept managers.</summary>
    public static void AddTo(SceneObject managers, DebugManager debug)
    {
        if (Settings.GetBool("fps")) managers.AddComponent<FpsMonitor>();
        if (!DebugRun) return;
        managers.AddComponent<ScreenShotScript>();

        SceneObject tool = UiBuild.Node("DebugTool", managers, Vector2.Zero);
        tool.AddComponent<KitAnchor>().Anchor = KitAnchor.Point.UpperLeft;
        DebugTool tools = tool.AddComponent<DebugTool>();
        tools.mDebugTool = true;
        tools.mFPS = UiBuild.Text(tool, "FPS : 60", new Vector2(24f, -112f), 30f, TextOrder, Color.White, 3f, TextAlign.MiddleLeft, "FPS");

        SceneObject text = UiBuild.Node("DebugText", managers, Vector2.Zero);
        text.AddComponent<KitAnchor>().Anchor = KitAnchor.Point.UpperLeft;
        tools.mDebugText = UiBuild.Text(text, "DEBUG", new Vector2(24f, -150f), 26f, TextOrder, Color.FromHex("#FFE56B"), 3f, TextAlign.MiddleLeft, "Label");
        debug.mDebugText = text.Transform;
    }

    /// <summary>The test panel under the screens' root, hidden until opened; null outside debug runs.</summary>
    public static GMPanel? BuildPanel(SceneObject ui)
    {
        if (!DebugRun) return null;
        SceneObject root = UiBuild.Node("GMPanel", ui, Vector2.Zero, -8f);
        GMPanel gm = root.AddComponent<GMPanel>();
        SceneObject panel = UiBuild.Node("Panel", root, Vector2.Zero);
        gm.panel = panel;

        KitSprite block = UiBuild.Sprite(panel, "UI", "dimmer", Vector2.Zero, PanelOrder, name: "TouchBlock");
        block.Scale = new Vector3(3000f / 32f, 3000f / 32f, 1f);
        block.Color = Color.Black.WithAlpha(0.55f);
        block.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        block.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3000f, 3000f, 0f);

        UiBuild.Sliced(panel, "UI", "panel_cream", Vector2.Zero, new Vector2(560f, 560f), PanelOrder + 10, "Frame");
        UiBuild.Text(panel, "GM", new Vector2(0f, 205f), 60f, PanelOrder + 12, UiBuild.TextDark, name: "Title");
        UiBuild.Button(panel, "Coins", "button_green", new Vector2(0f, 80f), new Vector2(420f, 110f), PanelOrder + 20, gm.Buy10000Coins, "+10000 COINS", 40f);
        UiBuild.Button(panel, "RemoveAds", "button_blue", new Vector2(0f, -50f), new Vector2(420f, 110f), PanelOrder + 20, gm.RemoveAds, "REMOVE ADS", 40f);
        UiBuild.Button(panel, "Close", "button_red", new Vector2(0f, -185f), new Vector2(300f, 100f), PanelOrder + 20, gm.Hide, "CLOSE", 40f);
        panel.SetActive(false);
        return gm;
    }
}
