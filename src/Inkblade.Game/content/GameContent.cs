/*
 * Gives the engine two builders, one for a scene and one for a template, and every object either
 * of them makes is put together in code. The scene builder yields separate root objects, the last
 * being the content loader, whose SceneManager is set to start at MAIN_GAME. The template builder
 * instead returns a single root with the managers, world content and screens gathered under it.
 * References between components are assigned by hand while building, so an object has to be
 * created before the line that hands it to another.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Registers the game's scenes and templates: the game scene with its kept managers, cameras and
/// content loader, and "Scene_MainGame", the one content instance that holds every screen.
/// </summary>
public static class GameContent
{
    public const string GameScene = "Scene_Game";
    /// <summary>
    /// Serves both as the key the template is registered under and as the name of its root object,
    /// so changing it changes both.
    /// </summary>
    public const string MainGameTemplate = "Scene_MainGame";

    /// <summary>
    /// Passes the two builders as method references, not as finished objects; the engine holds the
    /// means to build them under these names.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(GameScene, BuildGameScene);
        engine.Resources.RegisterTemplate(MainGameTemplate, BuildMainGame);
        RedPacketContent.Register(engine.Resources);
    }

    /// <summary>
    /// An iterator: each object is built only when the caller asks for the next one, so the
    /// managers are built before the cameras and the loader, and a second enumeration would build a
    /// fresh set.
    /// </summary>
    private static IEnumerable<SceneObject> BuildGameScene()
    {
        yield return Managers();
        yield return MainCamera();
        yield return InterfaceCamera();
        yield return Sun();
        yield return ContentLoader();
    }

    private static SceneObject Managers()
    {
        SceneObject managers = SceneObject.CreateTemplate("Managers");
        managers.AddComponent<KeepAcrossLoads>();
        DebugManager debug = managers.AddComponent<DebugManager>();
        // Read from the settings before the tools are added, so DevToolsContent receives a
        // DebugManager whose flag is already set.
        debug.DEBUG = Settings.GetBool("debug");
        DevToolsContent.AddTo(managers, debug);
        managers.AddComponent<GlobalCameraManager>();
        foreach (string name in new[] { SoundBank.AudioManagerTemplate, SoundBank.SoundsManagerTemplate })
        {
            SceneObject? template = Engine.Current.Resources.LoadTemplate(name);
            // A sound template that isn't found is skipped, and the scene is still built, just
            // without that manager.
            if (template is null) continue;
            // Works on a copy, so the loaded template itself is not moved under this object.
            SceneObject copy = SceneObject.CopyAsTemplate(template);
            copy.Transform.SetParent(managers.Transform, false);
        }
        return managers;
    }

    private static SceneObject MainCamera()
    {
        SceneObject obj = SceneObject.CreateTemplate("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0f, 1.2f, -12.5f);
        // The aim point is 1.15 lower and 12.5 further along z, so the camera looks about 5
        // degrees downwards.
        obj.Transform.LookAt(new Vector3(0f, 0.05f, 0f));
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        // Clears one bit of a full mask, leaving that layer to the interface camera. A layer added
        // later is drawn here unless its bit is cleared too.
        camera.CullingMask = ~(1 << UiBuild.InterfaceLayer);
        camera.BackgroundColor = new Color(0.99f, 0.86f, 0.71f);
        return obj;
    }

    private static SceneObject InterfaceCamera()
    {
        SceneObject obj = SceneObject.CreateTemplate("UICamera");
        obj.Layer = UiBuild.InterfaceLayer;
        Camera camera = obj.AddComponent<Camera>();
        // Clears depth but not colour, so the picture of the main camera stays visible behind the
        // interface.
        camera.ClearMode = CameraClear.DepthOnly;
        camera.Depth = 10f;
        // The interface, and the strokes drawn on the draw screen.
        camera.CullingMask = (1 << UiBuild.InterfaceLayer) | Layers.Mask(DrawingManager.ON_DRAW_LAYER, DrawingManager.DRAWING_LAYER);
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        obj.AddComponent<OrthoSpriteCamera>();
        return obj;
    }

    /// <summary>The scene's sun (also lights the previews).</summary>
    internal static SceneObject Sun()
    {
        SceneObject obj = SceneObject.CreateTemplate("Sun");
        // The vector is the direction the light travels: right, down and away from the main
        // camera, which looks along positive z.
        obj.Transform.Rotation = Euler.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        obj.AddComponent<Light>().Intensity = 0.8f;
        return obj;
    }

    private static SceneObject ContentLoader()
    {
        SceneObject root = SceneObject.CreateTemplate("SceneManager");
        SceneManager manager = root.AddComponent<SceneManager>();
        manager.START_SCENE = SceneManager.SceneType.MAIN_GAME;

        SceneObject canvas = UiBuild.Node("FadeCanvas", root, Vector2.Zero);
        canvas.AddComponent<KitAnchor>().Anchor = KitAnchor.Point.MiddleCenter;
        manager.mFadeCanvas = canvas;

        SceneObject loading = UiBuild.Node("LoadingManager", canvas, Vector2.Zero, -90f);
        LoadingManager loader = loading.AddComponent<LoadingManager>();
        MeshRenderer fade = loading.AddComponent<MeshRenderer>();
        fade.Mesh = MeshFactory.Quad(3000f, 3000f);
        fade.SortingOrder = 900;
        // Hides just the renderer. The same object carries the LoadingManager and is the parent of
        // the picture, so switching the whole object off would take both with it.
        fade.Visible = false;
        loader.originMaterial = new Material("Fade") { Lit = false, Transparent = true, Color = Color.FromHex("#20243A") };
        fade.Material = loader.originMaterial;
        loader.mFade = fade;

        KitSprite picture = UiBuild.Sprite(loading, LoadingSpritesName, "loading_obj_0", Vector2.Zero, 901, name: "LoadingPicture");
        SpriteController pictureSprite = picture.SceneObject.AddComponent<SpriteController>();
        picture.SceneObject.AddComponent<LoadingObject>().mSprite = pictureSprite;
        picture.SceneObject.SetActive(false);
        loader.mLoading = picture.SceneObject;
        manager.mLoadingManager = loader;
        return root;
    }

    private const string LoadingSpritesName = "Loading";

    private static SceneObject BuildMainGame()
    {
        SceneObject root = SceneObject.CreateTemplate(MainGameTemplate);
        root.AddComponent<Scene_MainGame>();

        SceneObject flow = SceneObject.CreateTemplate("GameManager");
        flow.Transform.SetParent(root.Transform, false);
        flow.AddComponent<GameManager>();

        SceneObject touch = SceneObject.CreateTemplate("TouchManager");
        touch.Transform.SetParent(root.Transform, false);
        touch.AddComponent<TouchManager>();

        // The content builders from here to the title world return their object and leave the
        // parenting to this method; without SetParent the result would not belong to the template.
        InkContent.Build().Transform.SetParent(root.Transform, false);
        SkinContent.Build().Transform.SetParent(root.Transform, false);
        HiltContent.Build().Transform.SetParent(root.Transform, false);
        SwordEffectContent.Build().Transform.SetParent(root.Transform, false);
        CharacterContent.BuildCharacters().Transform.SetParent(root.Transform, false);
        CharacterContent.BuildEnemies().Transform.SetParent(root.Transform, false);
        CharacterContent.BuildEnemySwords().Transform.SetParent(root.Transform, false);
        StageContent.Build().Transform.SetParent(root.Transform, false);
        GimmickContent.Build().Transform.SetParent(root.Transform, false);

        TitleWorld.Build().Transform.SetParent(root.Transform, false);

        // Created before the screens because nearly all of their builders take it along with the
        // root; EventContent needs the root alone.
        SceneObject ui = UiBuild.ScreenRoot("Interface", root);
        TitleContent.Build(root, ui);
        DrawContent.Build(root, ui);
        HiltShopContent.Build(root, ui);
        SkinShopContent.Build(root, ui);
        BattleContent.Build(root, ui);
        ResultContent.Build(root, ui);
        RewardDialogContent.Build(root, ui);
        PostStageDialogContent.Build(root, ui);
        CommonContent.Build(root, ui);
        RewardScreensContent.Build(root, ui);
        PublisherContent.Build(root, ui);
        EventContent.Build(root);
        DialogContent.Build(root, ui);
        return root;
    }
}
