using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// "Scene_Loading", the first scene: a sky, the logo, the loading label and the gauge, and the kept
/// <see cref="Quorvane"/> that drives them and holds the game scene back until the SDK is ready.
/// Built from the font and the "UI" sprites only, so it costs little before the first frame.
/// </summary>
public static class LoadingContent
{
    public const string SceneName = Quorvane.LOADING_SCENE;
    public const float GaugeWidth = 600f;
    public const float GaugeHeight = 20f;

    private static readonly SkyGradient Sky = new(Color.FromHex("#3E7FE0"), Color.FromHex("#CDE6FA"), Color.FromHex("#FBDDBE"));

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        SceneObject camObj = SceneObject.CreateTemplate("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera sky = camObj.AddComponent<Camera>();
        sky.CullingMask = 0;
        sky.ClearMode = CameraClear.Sky;
        sky.Sky = Sky;
        yield return camObj;

        SceneObject ui = SceneObject.CreateTemplate("UICamera");
        ui.Layer = UiBuild.InterfaceLayer;
        Camera camera = ui.AddComponent<Camera>();
        camera.ClearMode = CameraClear.DepthOnly;
        camera.Depth = 10f;
        camera.CullingMask = 1 << UiBuild.InterfaceLayer;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        ui.AddComponent<OrthoSpriteCamera>();
        // Fits the interface camera here; the game scene brings its own.
        ui.AddComponent<GlobalCameraManager>();
        yield return ui;

        yield return Screen();
    }

    private static SceneObject Screen()
    {
        SceneObject root = SceneObject.CreateTemplate("Quorvane");
        Quorvane quorvane = root.AddComponent<Quorvane>();
        root.AddComponent<Scene_Loading>();
        SceneObject panel = UiBuild.ScreenRoot("LoadingPanel", root);
        quorvane.loadingPanel = panel;

        UiBuild.Text(panel, GameInfo.Title, UiBuild.Design(375f, 430f), 150f, 20, Color.White, 9f, name: "Logo");
        UiBuild.Text(panel, "Draw your blade. Knock them off.", UiBuild.Design(375f, 532f), 40f, 20, Color.FromHex("#FFF6DC"), 4f, name: "Tagline");
        quorvane.loadingText = UiBuild.Text(panel, Quorvane.BASE_LOADING_TEXT, UiBuild.Design(265f, 1040f), 44f, 20, Color.White, 3f,
            TextAlign.MiddleLeft, "LoadingText");

        // The gauge shows the part still to load: it shrinks towards its left end.
        Vector2 left = UiBuild.Design(375f - GaugeWidth * 0.5f, 1110f);
        UiBuild.Sliced(panel, "UI", "progress_back", left + new Vector2(GaugeWidth * 0.5f, 0f), new Vector2(GaugeWidth + 16f, GaugeHeight + 16f), 20, "GaugeBack");
        SceneObject gauge = UiBuild.Node("LoadGauge", panel, left, -0.22f);
        UiBuild.Sliced(gauge, "UI", "progress_fill", new Vector2(GaugeWidth * 0.5f, 0f), new Vector2(GaugeWidth, GaugeHeight + 10f), 21, "GaugeFill");
        quorvane.loadGauge = gauge.Transform;
        return root;
    }
}
