using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The developer gallery of the interface's smaller pieces ("--set peripherypreview=PAGE"
/// instead of the game): numbers, toasts, visuals, names, stick and pulses each get a screen of
/// their own; "guide" runs the real game to the draw screen and spotlights its hint button.
/// </summary>
public static partial class PeripheryPreview
{
    public const string SceneName = "PeripheryPreview";
    public const string SettingName = "peripherypreview";
    public const string GuidePage = "guide";

    public static readonly string[] Pages = ["guide", "numbers", "toasts", "visuals", "names", "stick", "pulses"];

    private static readonly Color Sky = Color.FromHex("#8FCBF2");
    private const int CardOrder = 10;

    public static string Page => Settings.Get(SettingName, "").Trim().ToLowerInvariant();

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        SceneObject cameras = SceneObject.CreateTemplate("GlobalCameraManager");
        cameras.AddComponent<GlobalCameraManager>();
        yield return cameras;

        SceneObject cam = SceneObject.CreateTemplate("UICamera");
        cam.Layer = UiBuild.InterfaceLayer;
        Camera camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.CullingMask = 1 << UiBuild.InterfaceLayer;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        cam.AddComponent<OrthoSpriteCamera>();
        yield return cam;

        SceneObject touch = SceneObject.CreateTemplate("TouchManager");
        touch.AddComponent<TouchManager>();
        yield return touch;

        SceneObject director = SceneObject.CreateTemplate("PeripheryPreviewDirector");
        director.AddComponent<PeripheryPreviewDirector>();
        yield return director;
    }

    /// <summary>Builds the page's objects (live) under a centred screen root.</summary>
    internal static void BuildPage(string page)
    {
        // Drawn (and registered) before any sprite asks for them by name.
        _ = NumberSprites.Digits;
        _ = NumberSprites.Font;
        _ = PeripherySprites.Collection;
        var holder = new SceneObject("Gallery") { Layer = UiBuild.InterfaceLayer };
        SceneObject root = UiBuild.ScreenRoot("Screen", holder);
        UiBuild.Text(root, "GALLERY", UiBuild.Design(375f, 70f), 34f, 50, Color.FromHex("#FFF6DC"), 3f, name: "Kicker");
        UiBuild.Text(root, Title(page), UiBuild.Design(375f, 130f), 72f, 50, Color.White, 6f, name: "Title");
        switch (page)
        {
            case "numbers": Numbers(root); break;
            case "toasts": Toasts(root); break;
            case "visuals": Visuals(root); break;
            case "names": Names(root); break;
            case "stick": Stick(root); break;
            case "pulses": Pulses(root); break;
            default:
                Card(root, "Unknown page", 300f, 300f);
                UiBuild.Text(root, "Pages: " + string.Join(", ", Pages), UiBuild.Design(375f, 450f), 30f, CardOrder + 2, UiBuild.TextDark);
                Log.Warning($"peripherypreview={page} is not a page ({string.Join(", ", Pages)})");
                break;
        }
    }

    private static string Title(string page) => page switch
    {
        "numbers" => "Sprite numbers",
        "toasts" => "Toasts and tips",
        "visuals" => "Visual helpers",
        "names" => "Name fields",
        "stick" => "Virtual stick",
        "pulses" => "Pulses",
        _ => "Gallery",
    };

    /// <summary>A cream card with a heading, its top edge at design y <paramref name="top"/>.</summary>
    private static SceneObject Card(SceneObject root, string heading, float top, float height)
    {
        Vector2 centre = UiBuild.Design(375f, top + height / 2f);
        KitSlicedSprite card = UiBuild.Sliced(root, "UI", "panel_cream", centre, new Vector2(680f, height), CardOrder, heading);
        UiBuild.Text(card.SceneObject, heading, new Vector2(0f, height / 2f - 44f), 36f, CardOrder + 2, UiBuild.TextDark, 1f, name: "Heading")
            .OutlineColor = UiBuild.TextDark;
        return card.SceneObject;
    }

    /// <summary>A small grey caption on a card, at a point relative to the card's centre.</summary>
    private static KitText Caption(SceneObject card, string text, Vector2 at, float size = 26f) =>
        UiBuild.Text(card, text, at, size, CardOrder + 3, Color.FromHex("#7A7F8C"), name: "Caption");
}
