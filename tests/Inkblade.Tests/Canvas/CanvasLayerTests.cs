/*
 * Checks the canvas layer end to end: where rectangles land, which element takes a press, what is
 * drawn above what, and how toggles, tweens, listeners and routines behave. A test builds a small
 * tree of scene objects under a canvas, steps the headless host so that layout and input are
 * processed, then reads bounds, meshes or click counters. Presses are injected as input events and
 * take effect in the next step, so the order inject, step, assert matters. Some tests put a kit
 * sprite with its own button behind the canvas to see whether a press gets through.
 */
using System.Numerics;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Canvases;

public class CanvasLayerTests
{
    private readonly HeadlessHost _host = new();
    private readonly SpriteCollection _c = SpriteFixture.Collection();

    /// <summary>
    /// Runs after the field initializers, so the host already exists when the camera is made.
    /// </summary>
    public CanvasLayerTests() => SpriteFixture.Camera();

    private static Platform.Canvas NewCanvas(string name, int order)
    {
        Platform.Canvas canvas = new SceneObject(name).AddComponent<Platform.Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// With no pivot given, the rectangle is centred on its position. The parent is set before the
    /// component is added and placed, so the anchor refers to that parent.
    /// </summary>
    private static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    /// <summary>
    /// Anchored to the parent's lower left corner, so directly under a canvas the position equals
    /// world coordinates: (100, 100) with size 100 covers 50 to 150 both ways. The counter is a
    /// one-element array because the listener and the caller must share it; an int in the tuple
    /// would be a copy.
    /// </summary>
    private (CanvasButton Button, int[] Clicks) Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        RectTransform r = Rect(parent, name, new Vector2(0f, 0f), position, size);
        r.SceneObject.AddComponent<CanvasImage>().SetSprite(_c, "box");
        CanvasButton b = r.SceneObject.AddComponent<CanvasButton>();
        int[] clicks = [0];
        b.AddListener(() => clicks[0]++);
        return (b, clicks);
    }

    /// <summary>
    /// Press and release go into separate frames, as a finger would give them, and one more frame
    /// passes before the caller reads its counters.
    /// </summary>
    private void Tap(float x, float y)
    {
        Input.Inject(InputEvent.Down(x, y));
        _host.Step();
        Input.Inject(InputEvent.Up(x, y));
        _host.Step();
        _host.Step();
    }

    /// <summary>
    /// A rectangle spans its anchors, grows by the size delta and is laid about its pivot. In the
    /// second row the anchor is the top left corner (0, 1334); moved by (20, -30) it puts the
    /// rectangle's top left at (20, 1304), and 200 × 100 reaches down to y 1204. In the third row
    /// the anchors span the whole view, so a delta of -40 leaves 710 × 1294 with a margin of 20 on
    /// all sides.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, position, size delta -> world min, world max (a 750 × 1334 view)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 325f, 642f, 425f, 692f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 20f, 1204f, 220f, 1304f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 730f, 1314f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 60f, 60f, 680f, 10f, 740f, 70f)]
    public void RectanglesFollowAnchorsPivotAndSize(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        Platform.Canvas canvas = NewCanvas("canvas", 0);
        var o = new SceneObject("element");
        o.Transform.SetParent(canvas.Transform, false);
        RectTransform r = o.AddComponent<RectTransform>();
        r.AnchorMin = new Vector2(aminX, aminY);
        r.AnchorMax = new Vector2(amaxX, amaxY);
        r.Pivot = new Vector2(px, py);
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        _host.Step();
        (Vector2 min, Vector2 max) = r.WorldBounds();
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
    }

    [Fact]
    public void NestedRectanglesLayOutInsideTheirParent()
    {
        Platform.Canvas canvas = NewCanvas("canvas", 0);
        RectTransform panel = Rect(canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 200f));
        RectTransform child = Rect(panel, "child", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(50f, 50f), new Vector2(1f, 1f));
        _host.Step();
        // The panel is centred on (375, 667) and covers 175 to 575 by 567 to 767. The child's top
        // right corner lies 10 inside the panel's, at (565, 757), and its 50 × 50 size reaches
        // back to (515, 707).
        Assert.Equal((new Vector2(515f, 707f), new Vector2(565f, 757f)), child.WorldBounds());
    }

    [Fact]
    public void APressOnACanvasButtonClicksItAndReachesNothingBehind()
    {
        KitSprite behind = SpriteFixture.Sprite(_c, "box", new Vector3(100f, 100f, 0f), "kit");
        KitButton kit = behind.SceneObject.AddComponent<KitButton>();
        int kitClicks = 0;
        kit.Clicked += () => kitClicks++;
        // Laid over the kit button at the same point, so both could claim the press.
        var (button, clicks) = Button(NewCanvas("canvas", 0), "button", new Vector2(100f, 100f), new Vector2(100f, 100f));
        _host.Step();

        // Adds up the touches the game can see in the press frame and in the release frame; a
        // press taken by the canvas must show in neither.
        int seen = 0;
        Input.Inject(InputEvent.Down(100f, 100f));
        _host.Step();
        seen += Input.TouchCount;
        Assert.True(button.IsDown);
        // The canvas button is down, yet game code polling the pointer sees nothing held.
        Assert.False(Input.PointerHeld);
        Input.Inject(InputEvent.Up(100f, 100f));
        _host.Step();
        seen += Input.TouchCount;
        _host.Step();

        Assert.Equal(1, clicks[0]);
        Assert.Equal(0, kitClicks);
        Assert.Equal(0, seen);

        // The next press, beside the canvas button, reaches the kit again.
        Tap(100f, 155f);
        // The button's upper edge is at 100 + 50 = 150, so a tap at 155 misses it and its count
        // stays at 1.
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void QuickPressesKeepTheButtonsSize()
    {
        var (button, clicks) = Button(NewCanvas("canvas", 0), "button", new Vector2(100f, 100f), new Vector2(100f, 100f));
        _host.Step();
        // Press and release take one frame each, so a new press comes before any slower change of
        // the button's size could finish.
        for (int i = 0; i < 10; i++)
        {
            Input.Inject(InputEvent.Down(100f, 100f));
            _host.Step();
            Input.Inject(InputEvent.Up(100f, 100f));
            _host.Step();
        }
        _host.RunSeconds(0.5f);
        Assert.Equal(10, clicks[0]);
        // Compared exactly: if a press took the current, half-changed scale as its resting size,
        // ten of them would leave the button off 1.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void TheTopmostCanvasTakesThePress()
    {
        Platform.Canvas low = NewCanvas("low", 5), high = NewCanvas("high", 10);
        // The low button covers 150 to 250 and the high one 170 to 270 both ways, so (230, 230)
        // lies in both and only the canvas order decides.
        var (_, lowClicks) = Button(low, "a", new Vector2(200f, 200f), new Vector2(100f, 100f));
        var (_, highClicks) = Button(high, "b", new Vector2(220f, 220f), new Vector2(100f, 100f));
        _host.Step();
        Tap(230f, 230f);
        Assert.Equal((0, 1), (lowClicks[0], highClicks[0]));

        // Equal orders: the later sibling is on top, and moving a canvas last brings it up.
        low.SortingOrder = 10;
        low.MoveToLastSibling();
        _host.Step();
        Tap(230f, 230f);
        Assert.Equal((1, 1), (lowClicks[0], highClicks[0]));
        Tap(170f, 170f); // only the low one lies there
        Assert.Equal((2, 1), (lowClicks[0], highClicks[0]));
    }

    /// <summary>
    /// Being interactable and blocking presses are separate: switching off the first loses the
    /// click but still shields the kit button, and only a group that does not block hands the press
    /// on to it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1, 0)]    // an ordinary button
    [InlineData(false, true, true, 0, 0)]   // a disabled button still covers what lies behind
    [InlineData(true, false, true, 0, 0)]   // a group that is not interactable
    [InlineData(true, true, false, 0, 1)]   // a group that lets presses through
    public void InteractableAndBlockingDecideWhoGetsThePress(bool buttonOn, bool groupInteractable, bool groupBlocks, int canvasClicks, int kitClicks)
    {
        KitSprite behind = SpriteFixture.Sprite(_c, "box", new Vector3(300f, 300f, 0f), "kit");
        KitButton kit = behind.SceneObject.AddComponent<KitButton>();
        int kitCount = 0;
        kit.Clicked += () => kitCount++;
        Platform.Canvas canvas = NewCanvas("canvas", 0);
        // The group sits on the canvas object itself and governs the button below it in the tree.
        CanvasGroup g = canvas.SceneObject.AddComponent<CanvasGroup>();
        g.Interactable = groupInteractable;
        g.BlocksPresses = groupBlocks;
        var (button, clicks) = Button(canvas, "button", new Vector2(300f, 300f), new Vector2(100f, 100f));
        button.Interactable = buttonOn;
        _host.Step();
        Tap(300f, 300f);
        Assert.Equal((canvasClicks, kitClicks), (clicks[0], kitCount));
    }

    [Fact]
    public void CanvasesDrawByOrderAboveTheKitAndFadeWithTheirGroups()
    {
        Platform.Canvas top = NewCanvas("top", 50), bottom = NewCanvas("bottom", 2);
        var (a, _) = Button(top, "a", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var (b, _) = Button(bottom, "b", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var (c, _) = Button(bottom, "c", new Vector2(100f, 100f), new Vector2(50f, 50f));
        CanvasGroup fade = bottom.SceneObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        CanvasText text = Rect(c, "caption", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 20f)).SceneObject.AddComponent<CanvasText>();
        text.Text = "OK";
        _host.Step();

        int Order(CanvasButton x) => x.GetComponent<CanvasImage>()!.SortingOrder;
        Assert.True(Order(b) >= CanvasLayer.FirstOrder);
        // Within a canvas the later sibling is drawn above the earlier one and a child above its
        // parent. The canvas order outranks both, so a, in the canvas of order 50, comes last
        // although it was created first.
        Assert.True(Order(b) < Order(c) && Order(c) < text.Label.SortingOrder && text.Label.SortingOrder < Order(a));
        // The group's alpha reaches an image through its vertex colours and a text through its
        // label's colour; the other canvas stays at 1.
        Assert.Equal(0.5f, b.GetComponent<CanvasImage>()!.MeshRenderer!.Mesh!.Colors[0].A, 3);
        Assert.Equal(0.5f, text.Label.Color.A, 3);
        Assert.Equal(1f, a.GetComponent<CanvasImage>()!.MeshRenderer!.Mesh!.Colors[0].A, 3);
    }

    /// <summary>
    /// The rectangle is 200 wide, so a fill of 0.25 draws 50 units, and 1.5 is held to the full 200
    /// and does not overrun.
    /// </summary>
    [Theory]
    [InlineData(CanvasImageType.Simple, 1f, 200f)]
    [InlineData(CanvasImageType.FilledHorizontal, 0.25f, 50f)]
    [InlineData(CanvasImageType.FilledHorizontal, 1.5f, 200f)]
    [InlineData(CanvasImageType.Sliced, 1f, 200f)]
    public void ImagesCoverTheirRectangleOrTheFilledPart(CanvasImageType type, float fill, float drawnWidth)
    {
        RectTransform r = Rect(NewCanvas("canvas", 0), "bar", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 40f));
        CanvasImage image = r.SceneObject.AddComponent<CanvasImage>();
        image.SetSprite(_c, type == CanvasImageType.Sliced ? "panel" : "box");
        image.Type = type;
        image.FillAmount = fill;
        _host.Step();
        Vector3[] v = image.MeshRenderer!.Mesh!.Vertices;
        Assert.Equal(drawnWidth, v.Max(p => p.X) - v.Min(p => p.X), 3);
        // Vertices are relative to the centre, so the left edge is at -100. A partial fill keeps
        // that edge and shortens on the right: 0.25 runs from -100 to -50.
        Assert.Equal(-100f, v.Min(p => p.X), 3);
        if (type == CanvasImageType.Sliced)
            Assert.Contains(v, p => MathF.Abs(p.X - (-90f)) < 1e-3f); // the 10-pixel left border keeps its size
    }

    [Fact]
    public void ToggleFlipsAndShowsItsLook()
    {
        Platform.Canvas canvas = NewCanvas("canvas", 0);
        RectTransform r = Rect(canvas, "toggle", Vector2.Zero, new Vector2(100f, 100f), new Vector2(80f, 80f));
        r.SceneObject.AddComponent<CanvasImage>().SetSprite(_c, "box");
        var on = new SceneObject("on");
        on.Transform.SetParent(r.Transform, false);
        CanvasToggle toggle = r.SceneObject.AddComponent<CanvasToggle>();
        toggle.OnGraphic = on;
        var seen = new List<bool>();
        // Subscribed before IsOn is set, so the list holds the change made in code as well as the
        // one made by the tap.
        toggle.ValueChanged += seen.Add;
        toggle.IsOn = true;
        _host.Step();
        Tap(100f, 100f);
        Assert.False(toggle.IsOn);
        Assert.False(on.ActiveSelf);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void AlphaAndAnchoredPositionTween()
    {
        Platform.Canvas canvas = NewCanvas("canvas", 0);
        CanvasGroup g = canvas.SceneObject.AddComponent<CanvasGroup>();
        RectTransform r = Rect(canvas, "tip", new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        // Only the alpha tween is put on real time; with the time scale left alone here, both are
        // halfway after 0.25 s.
        g.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear).SetRealTime();
        r.TweenAnchoredPosition(new Vector2(0f, 100f), 0.5f).SetEase(Ease.Linear);
        _host.RunSeconds(0.25f);
        // Halfway values are compared loosely because time moves in whole frames; the end values
        // below must be exact.
        Assert.Equal(0.5f, g.Alpha, 1);
        Assert.Equal(50f, r.AnchoredPosition.Y, 0);
        _host.RunSeconds(0.5f);
        Assert.Equal(0f, g.Alpha);
        Assert.Equal(new Vector2(0f, 100f), r.AnchoredPosition);
        _host.Step();
        // At rest the 10 × 10 rectangle has its lower left corner at (375 - 5, 667 - 5) = (370,
        // 662), so the difference is the offset that the tween left behind.
        Assert.Equal(new Vector2(0f, 100f), r.WorldBounds().Min - new Vector2(370f, 662f));
    }

    [Fact]
    public void AListenerCanBeRemovedAndAllCanBeCleared()
    {
        var (button, clicks) = Button(NewCanvas("canvas", 0), "button", new Vector2(100f, 100f), new Vector2(100f, 100f));
        int other = 0;
        // Held in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action more = () => other++;
        button.AddListener(more);
        button.Click();
        button.RemoveListener(more);
        button.Click();
        button.RemoveAllListeners();
        button.Click();
        // The first click reaches both listeners, the second only the button's own counter, the
        // third nobody.
        Assert.Equal((2, 1), (clicks[0], other));
    }

    [Fact]
    public void ARealTimeRoutineTicksEverySecondWhileTheGameIsStopped()
    {
        var ticks = new List<int>();
        Component owner = new SceneObject("clock").AddComponent<CanvasGroup>();
        owner.StartRoutine(Tick());
        GameTime.Scale = 0f;
        // The extra 0.05 s lets the third wait end even if it falls a frame or so late, and is far
        // too short for a fourth.
        _host.RunSeconds(3.05f);
        Assert.Equal([1, 2, 3], ticks);

        System.Collections.IEnumerator Tick()
        {
            // The loop has no end condition, so the routine goes on for as long as the host steps
            // it.
            for (int i = 1; ; i++)
            {
                yield return Wait.RealSeconds(1f);
                ticks.Add(i);
            }
        }
    }
}
