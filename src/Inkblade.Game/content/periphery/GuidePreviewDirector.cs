/*
 * Waits in `OnFrame` through two phases, one on the title screen and one on the draw screen, then
 * builds a guide overlay once and goes idle. `Start` must run before the draw screen opens,
 * because it marks that screen's own guides as already shown. `Build` measures the live hint
 * button, lays a frame and a finger over it, and hands both to a `GuidManager`; `AttackHint` and
 * `Tutorial` add their pieces to the same canvas. The flags `_played` and `_built` only go from
 * false to true, so PLAY is pressed once and the overlay is built once.
 */
using System.Numerics;
using Inkblade.Game.Guider;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The gallery's "guide" page over the real game: it presses PLAY, and on the draw screen shows
/// the first-play finger and the attack hint, then spotlights the hint button after 3 s (hint 4),
/// with a pointing finger; the button alone takes a press while the rest is dimmed.
/// </summary>
public sealed class GuidePreviewDirector : Component
{
    public const int HintIndex = GuidManager.LongDelayIndex;

    /// <summary>
    /// Frames counted in the current phase. It is set back to 0 when PLAY is pressed, so the draw
    /// screen gets its full count.
    /// </summary>
    private int _wait;
    private bool _played;
    private bool _built;

    /// <summary>The guide overlay once built (tests read it).</summary>
    public GuidManager? Guides { get; private set; }

    /// <summary>
    /// The director is kept across loads because it has to outlive the change from the title to the
    /// draw screen, where the second half of its work happens.
    /// </summary>
    public static void Start()
    {
        // The draw screen's own first-play guides would hold the hint button off: this page stands in for them.
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE })
            Prefs.SetInt(key, 1);
        var obj = new SceneObject("GuidePreviewDirector");
        obj.AddComponent<GuidePreviewDirector>();
        SceneObject.KeepAcrossLoads(obj);
    }

    protected override void OnFrame()
    {
        if (_built) return;
        if (!_played)
        {
            // The order of the tests matters: `_wait` goes up only on frames when the title is
            // shown, so PLAY is pressed on the 20th such frame.
            if (!TitleScene.IsShown || ++_wait < 20) return;
            TitleScene.Instance!.ClickPlayButton();
            _played = true;
            _wait = 0;
            return;
        }
        // The count comes last again, so only frames with an active hint button add to it, and the
        // 60th one builds. Testing `ActiveInHierarchy` also covers a button hidden through one of
        // its parents.
        if (!DrawScene.Exists || DrawScene.Instance!.hintButton is not { } hint || !hint.SceneObject.ActiveInHierarchy || ++_wait < 60) return;
        // Set before the call, so a `Build` that throws is not tried again on the next frame.
        _built = true;
        Build(hint);
    }

    private void Build(SpriteButtonController hint)
    {
        _ = PeripherySprites.Collection;
        KitCamera kit = KitCamera.Main!;
        Vector2 viewMin = kit.ViewBounds.Min;
        BoxCollider box = hint.GetComponent<BoxCollider>()!;
        Vector3 scale = hint.Transform.LossyScale;
        // The collider's size is in the button's own space, so the world scale is applied to it.
        // `Abs` keeps the size positive when the button is mirrored by a negative scale.
        Vector2 size = new(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y));
        Vector3 world = hint.Transform.TransformPoint(box.Center);
        // Measures the button from the lower corner of the view, to match the `Vector2.Zero`
        // anchor used below. With a view minimum of -375, a button at world x 300 lands at 675.
        // One world unit is taken as one canvas unit.
        Vector2 at = new Vector2(world.X, world.Y) - viewMin;

        Platform.Canvas canvas = GalleryCanvas.Canvas("GuideCanvas", 50);
        SceneObject.KeepAcrossLoads(canvas.SceneObject);
        // The guide is looked up by index, so the hint frame has to sit at `HintIndex`. The slots
        // before it get empty, inactive rects so that none is left null.
        var rects = new RectTransform?[HintIndex + 1];
        for (int i = 0; i < HintIndex; i++)
        {
            rects[i] = GalleryCanvas.Rect(canvas, "Guid" + i, Vector2.Zero, new Vector2(120f + 120f * i, 300f), new Vector2(100f, 100f));
            rects[i]!.SceneObject.SetActive(false);
        }
        // The frame is 36 units wider and taller than the button it surrounds. It is no press
        // target, since it lies right over the button that has to take the press.
        RectTransform frame = GalleryCanvas.Image(canvas, "Guid" + HintIndex, PeripherySprites.Collection, "hint_frame", Vector2.Zero, at, size + new Vector2(36f), sliced: true).Rect;
        frame.GetComponent<CanvasImage>()!.PressTarget = false;
        frame.SceneObject.SetActive(false);
        rects[HintIndex] = frame;

        // Placed above the button's centre by half its height plus 95: for a button 100 high that
        // is 145.
        RectTransform finger = GalleryCanvas.Rect(canvas, "Finger", Vector2.Zero, at + new Vector2(30f, size.Y * 0.5f + 95f), new Vector2(150f, 150f));
        CanvasImage hand = GalleryCanvas.Image(finger, "Hand", UiBuild.Collection("Icons"), "icon_hand", new Vector2(0.5f), Vector2.Zero, new Vector2(140f, 140f));
        hand.PressTarget = false;
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // pointing down at the button
        GalleryCanvas.Text(finger, "Label", "Stuck? Tap for a hint!", new Vector2(0.5f), new Vector2(-30f, 110f), new Vector2(560f, 70f), 42f, Color.White, 4f);
        finger.SceneObject.SetActive(false);
        finger.Transform.TweenScale(1.08f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.PingPong);

        GuidManager guides = canvas.SceneObject.AddComponent<GuidManager>();
        guides.guid = rects;
        guides.Finger = finger.SceneObject;
        Guides = guides;

        AttackHint(canvas);
        Tutorial(canvas);
        GuideManager.inst.SetGuideContent(finger);
        // Comes last, once the rects and the finger have been assigned to the manager.
        guides.DelayShow(HintIndex);
    }

    /// <summary>The one-time attack hint: two pictures in turn, pulsing.</summary>
    private static void AttackHint(Platform.Canvas canvas)
    {
        RectTransform root = GalleryCanvas.Rect(canvas, "AttackHint", new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(420f, 90f));
        // Kept inactive while it is assembled, so that `GuidEnable` does not come alive before
        // `Guid1` and `Guid2` are set. Activating the root at the end starts it.
        root.SceneObject.SetActive(false);
        CanvasImage back = GalleryCanvas.Image(root, "Back", PeripherySprites.Collection, "banner", new Vector2(0.5f), Vector2.Zero, new Vector2(420f, 90f), sliced: true);
        back.PressTarget = false;
        CanvasText one = GalleryCanvas.Text(root, "Guid1", "Draw, then FIGHT!", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 80f), 36f, UiBuild.TextDark);
        CanvasText two = GalleryCanvas.Text(root, "Guid2", "Longer blades reach further", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 80f), 30f, UiBuild.TextDark);
        GuidEnable hint = root.SceneObject.AddComponent<GuidEnable>();
        hint.Guid1 = one.SceneObject;
        hint.Guid2 = two.SceneObject;
        root.SceneObject.SetActive(true);
    }

    /// <summary>The first-play finger sliding down the draw area under a pulsing line.</summary>
    private void Tutorial(Platform.Canvas canvas)
    {
        RectTransform root = GalleryCanvas.Rect(canvas, "TutorialAnimation", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(600f, 600f));
        // The slider is a plain object placed by `LocalPosition`, and the hand is its child, so
        // moving the slider carries the hand along.
        var slider = new SceneObject("Finger");
        slider.Transform.SetParent(root.Transform, false);
        slider.Transform.LocalPosition = new Vector3(-60f, 120f, 0f);
        var handObj = new SceneObject("Hand");
        handObj.Transform.SetParent(slider.Transform, false);
        handObj.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        CanvasImage hand = handObj.AddComponent<CanvasImage>();
        hand.SetSprite(UiBuild.Collection("Icons"), "icon_hand");
        hand.PreserveAspect = true;
        hand.PressTarget = false;
        CanvasText text = GalleryCanvas.Text(root, "Text", "Draw a sword!", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(500f, 80f), 52f, Color.White, 4f);
        TutorialAnimation tutorial = root.SceneObject.AddComponent<TutorialAnimation>();
        tutorial.rootObj = root.SceneObject;
        tutorial.fingerObj = slider;
        tutorial.text = text.Transform;
        // `Delay` is inherited from the component, which is why this method is not static like
        // `AttackHint`. The fields of `tutorial` are filled before `Show` is scheduled.
        Delay(0.1f, tutorial.Show);
    }
}
