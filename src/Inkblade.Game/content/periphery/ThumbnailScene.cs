/*
 * Sets up the scene that photographs each fighter look: a camera, the shared sun, and a root
 * object holding one model per entry in Looks. Build does no saving itself; it hands the models
 * and the target folder to SaveRenderTextureToPng, and GalleryQuitWhenDone sits on the same root.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The character thumbnails of "--thumbnails DIR" (debug runs only): each fighter look alone in
/// front of a plain backdrop, saved one by one, then the window closes.
/// </summary>
public static class ThumbnailScene
{
    public const string SceneName = "Thumbnails";
    public const string SettingName = "thumbnails";

    /// <summary>
    /// One row gives one model and so one picture. The colours go to HumanoidRig.Build as they
    /// stand, so each row must keep the order and count of the others, six in those written here.
    /// </summary>
    private static readonly Color[][] Looks =
    [
        HumanoidRig.DefaultColors,
        [new(1f, 0.82f, 0.68f), new(0.16f, 0.13f, 0.2f), new(0.98f, 0.55f, 0.3f), new(0.3f, 0.3f, 0.38f), new(0.9f, 0.9f, 0.9f), new(0.2f, 0.16f, 0.14f)],
        [new(0.86f, 0.64f, 0.5f), new(0.16f, 0.13f, 0.2f), new(0.36f, 0.78f, 0.48f), new(0.95f, 0.92f, 0.85f), new(0.36f, 0.34f, 0.42f), new(0.95f, 0.8f, 0.35f)],
        [new(1f, 0.86f, 0.74f), new(0.16f, 0.13f, 0.2f), new(0.64f, 0.4f, 0.95f), new(0.25f, 0.25f, 0.3f), new(0.8f, 0.3f, 0.35f), new(0.1f, 0.1f, 0.12f)],
    ];

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        SceneObject cam = SceneObject.CreateTemplate("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 1.1f, -4.2f);
        cam.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.BackgroundColor = Color.FromHex("#FFF6E6");
        yield return cam;
        yield return GameContent.Sun();

        SceneObject root = SceneObject.CreateTemplate("Thumbnails");
        SaveRenderTextureToPng saver = root.AddComponent<SaveRenderTextureToPng>();
        saver.folder = Settings.Get(SettingName);
        saver.isSave = true;
        var models = new SceneObject?[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            SceneObject fighter = HumanoidRig.Build("Chara_" + i, Looks[i]);
            fighter.Transform.SetParent(root.Transform, false);
            // Half a turn swaps front and back relative to the camera on the negative z side; the
            // other 20 degrees give a slightly angled view.
            fighter.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            models[i] = fighter;
        }
        // Both fields share one array, in the order of Looks. The models all stand on the same
        // spot, so a clean picture needs the others hidden.
        saver.modelRenderer = models;
        saver.arrayCharacterObj = models;
        root.AddComponent<GalleryQuitWhenDone>();
        yield return root;
    }
}
