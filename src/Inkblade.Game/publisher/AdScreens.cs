using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Draws the edition SDK stand-in's ads: the simulated video (<see cref="VideoOverlay"/>), the plaque
/// panel (<see cref="PlaquePanel"/>) and outlined, labelled placeholders for the banner and the
/// native ads. Each is a root object of its own, anchored at the centre of the interface camera.
/// </summary>
public sealed class AdScreens : IAdPresenter
{
    /// <summary>In front of every screen and dialog.</summary>
    public const int ModalOrder = 2000;
    private const int PlaceholderOrder = 1500;
    private const float Cover = 3000f;

    /// <summary>In front of the screens; the parts' own depth (up to about 40 units) must stay clear of the camera at -100.</summary>
    private const float ModalZ = -30f;

    private readonly Dictionary<string, SceneObject> _placeholders = new(StringComparer.Ordinal);

    public static void Install() => EditionSdk.Presenter = new AdScreens();

    public SceneObject CreateVideo(string position, float seconds, Action<AdResult> finish)
    {
        SceneObject root = Root("VideoOverlay", ModalZ);
        VideoOverlay overlay = root.AddComponent<VideoOverlay>();
        overlay.seconds = seconds;
        Blocker(root, 0.94f);
        overlay.countdownText = VideoOverlayContent.Build(root, position, overlay);
        overlay.claimButton = root.Transform.Find("ClaimButton")?.SceneObject;
        SceneObject live = SceneObject.Instantiate(root);
        live.GetComponent<VideoOverlay>()!.finish = finish;
        return live;
    }

    public SceneObject CreatePlaque(string position, Action close)
    {
        SceneObject root = Root("PlaquePanel", ModalZ);
        PlaquePanel panel = root.AddComponent<PlaquePanel>();
        Blocker(root, 0.5f);
        UiBuild.Sliced(root, "UI", "panel_cream", new Vector2(0f, 40f), new Vector2(560f, 520f), ModalOrder + 1, "Panel");
        UiBuild.Text(root, "AD", new Vector2(0f, 220f), 40f, ModalOrder + 3, Color.FromHex("#B08A4A"), name: "Badge");
        UiBuild.Text(root, position, new Vector2(0f, 80f), 56f, ModalOrder + 3, UiBuild.TextDark, name: "Position");
        UiBuild.Text(root, "Interstitial ad", new Vector2(0f, 0f), 36f, ModalOrder + 3, Color.FromHex("#7A7F8C"), name: "Kind");
        UiBuild.Button(root, "CloseButton", "button_grey", new Vector2(0f, -130f), new Vector2(300f, 110f), ModalOrder + 4, panel.ClickClose, "Close");
        SceneObject live = SceneObject.Instantiate(root);
        live.GetComponent<PlaquePanel>()!.close = close;
        return live;
    }

    public void ShowPlaceholder(string position, PixelRect rect)
    {
        HidePlaceholder(position);
        KitCamera? kit = KitCamera.Main;
        if (kit is null) return;
        // Pixel corners (origin top left) to points of the interface's plane.
        Vector3 a = kit.ScreenToWorld(new Vector2(rect.X, Screen.Height - rect.Y));
        Vector3 b = kit.ScreenToWorld(new Vector2(rect.X + rect.Width, Screen.Height - rect.Y - rect.Height));
        var size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        SceneObject root = UiBuild.Node("AdPlaceholder_" + position, null, Vector2.Zero, -25f);
        root.Transform.Position = new Vector3((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, -25f);
        UiBuild.Sliced(root, "UI", "ad_frame", Vector2.Zero, size, PlaceholderOrder, "Frame").Color = Color.FromHex("#5A6275").WithAlpha(0.85f);
        // "AD" over the position's name, small enough to stay inside the frame.
        bool twoLines = size.Y >= 100f;
        string label = twoLines ? "AD\n" + position : "AD · " + position;
        float textSize = MathF.Min(32f, MathF.Min(size.Y * (twoLines ? 0.25f : 0.5f), size.X / (label.Length * 0.6f)));
        UiBuild.Text(root, label, Vector2.Zero, textSize, PlaceholderOrder + 1, Color.White, 2.5f, name: "Label");
        _placeholders[position] = SceneObject.Instantiate(root);
    }

    public void HidePlaceholder(string position)
    {
        if (!_placeholders.Remove(position, out SceneObject? obj)) return;
        if (obj.IsLive) SceneObject.Destroy(obj);
    }

    /// <summary>Whether a placeholder for this position is on screen (tests).</summary>
    public bool IsShowing(string position) => _placeholders.TryGetValue(position, out SceneObject? o) && o.IsLive;

    private static SceneObject Root(string name, float z)
    {
        SceneObject root = UiBuild.Node(name, null, Vector2.Zero, z);
        root.AddComponent<KitAnchor>().Anchor = KitAnchor.Point.MiddleCenter;
        return root;
    }

    /// <summary>The dark cover: it hides the game and takes every touch that misses the buttons.</summary>
    private static void Blocker(SceneObject root, float alpha)
    {
        KitSlicedSprite dim = UiBuild.Sliced(root, "UI", "dimmer", Vector2.Zero, new Vector2(Cover, Cover), ModalOrder, "Cover");
        dim.Color = Color.FromHex("#0E1018").WithAlpha(alpha);
        dim.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(Cover, Cover, 0f);
    }
}
