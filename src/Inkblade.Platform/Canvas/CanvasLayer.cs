using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The canvases' frame work, shared by all of them and done once per frame:
/// - Refresh (after the late hooks): lays out every rectangle from the root canvases down, orders the
///   root canvases by sorting order and hierarchy, and gives each graphic its drawing order (the band
///   <see cref="FirstOrder"/>-<see cref="LastOrder"/>, above the kit's dialogs and below its modal
///   screens) and the product of its groups' alphas.
/// - Presses (before any other component): a touch that begins over a shown press target is taken
///   with <see cref="Input.Consume"/>, so neither kit buttons nor the game behind see it; the topmost
///   graphic wins. If a button lies on it (and it and its groups are interactable) the button goes down,
///   and lifting the finger over it clicks it.
/// </summary>
public static class CanvasLayer
{
    public const int FirstOrder = 1000;
    public const int LastOrder = 1999;

    /// <summary>World z of the canvases: just in front of the kit camera, so nothing of the kit covers them.</summary>
    public const float CanvasZ = -60f;

    private readonly record struct Target(ICanvasGraphic Graphic, RectTransform Rect, bool Blocks, bool Interactable);

    private static readonly List<Target> Targets = new();
    private static readonly Dictionary<int, CanvasButton> Held = new();
    private static readonly List<Canvas> Roots = new();
    private static readonly List<Canvas> All = new();
    private static readonly List<int> HeldGone = new();
    private static readonly int[] PathA = new int[64], PathB = new int[64];
    private static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;
    private static int _refreshFrame = -1, _pressFrame = -1;
    private static Engine? _engine;
    private static int _order;

    /// <summary>Graphics in drawing order as of the last refresh (tests read it).</summary>
    public static int TargetCount => Targets.Count;

    private static void Sync()
    {
        if (ReferenceEquals(_engine, Engine.Current)) return;
        _engine = Engine.Current;
        Targets.Clear();
        Held.Clear();
        _refreshFrame = _pressFrame = -1;
    }

    // ---- layout and order ------------------------------------------------------------

    public static void Refresh()
    {
        Sync();
        if (_refreshFrame == GameTime.FrameCount) return;
        _refreshFrame = GameTime.FrameCount;
        SceneObject.FindAll(All);
        (Vector2 viewMin, Vector2 viewSize) = View();
        foreach (Canvas c in All)
        {
            if (OwnerCanvas(c.Transform.Parent) is not null) continue;
            c.Transform.Position = new Vector3(viewMin, CanvasZ);
            RectTransform root = c.GetComponent<RectTransform>()!;
            root.SetRoot(viewSize);
            LayoutChildren(c.Transform, root);
        }
        Roots.Clear();
        foreach (Canvas c in All)
            if (c.OverrideSorting || OwnerCanvas(c.Transform.Parent) is null) Roots.Add(c);
        Roots.Sort(CanvasOrder);
        Targets.Clear();
        _order = FirstOrder;
        foreach (Canvas c in Roots) Walk(c.Transform, c, GroupsAbove(c.Transform, out bool blocks, out bool interactable), blocks, interactable);
    }

    private static (Vector2 Min, Vector2 Size) View()
    {
        KitCamera? kit = KitCamera.Main;
        if (kit is null) return (Vector2.Zero, new Vector2(750f, 1334f));
        (Vector2 min, Vector2 max) = kit.ViewBounds;
        return (min, max - min);
    }

    private static Canvas? OwnerCanvas(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is Canvas c) return c;
        return null;
    }

    private static void LayoutChildren(Transform parent, RectTransform parentRect)
    {
        foreach (Transform child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            if (child.SceneObject.GetComponent<RectTransform>() is not RectTransform r) continue;
            r.Layout(parentRect.LocalMin, parentRect.Size);
            LayoutChildren(child, r);
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        int na = Path(a.Transform, PathA), nb = Path(b.Transform, PathB);
        for (int i = 0; i < Math.Min(na, nb); i++)
            if (PathA[i] != PathB[i]) return PathA[i].CompareTo(PathB[i]);
        return na.CompareTo(nb);
    }

    /// <summary>Sibling indices from the root down into <paramref name="path"/>; answers their count.</summary>
    private static int Path(Transform t, int[] path)
    {
        int depth = 0;
        for (Transform? x = t; x is not null; x = x.Parent) depth++;
        depth = Math.Min(depth, path.Length);
        int i = depth - 1;
        for (Transform? x = t; x is not null && i >= 0; x = x.Parent) path[i--] = x.GetSiblingIndex();
        return depth;
    }

    private static float GroupsAbove(Transform t, out bool blocks, out bool interactable)
    {
        float alpha = 1f;
        blocks = interactable = true;
        for (Transform? x = t.Parent; x is not null; x = x.Parent)
        {
            if (x.SceneObject.GetComponent<CanvasGroup>() is not CanvasGroup g || !g.Enabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksPresses;
            interactable &= g.Interactable;
        }
        return alpha;
    }

    private static void Walk(Transform t, Canvas canvas, float alpha, bool blocks, bool interactable)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveSelf) return;
        if (!ReferenceEquals(t, canvas.Transform) && o.GetComponent<Canvas>() is Canvas own && own.OverrideSorting) return;
        if (o.Layer != canvas.Layer && canvas.Layer >= 0) o.Layer = canvas.Layer;
        if (o.GetComponent<CanvasGroup>() is CanvasGroup g && g.Enabled)
        {
            alpha *= g.Alpha;
            blocks &= g.BlocksPresses;
            interactable &= g.Interactable;
        }
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not ICanvasGraphic graphic || !c.Enabled || c.DestroyQueued) continue;
            graphic.ApplyCanvas(Math.Min(_order++, LastOrder), alpha);
            if (o.GetComponent<RectTransform>() is RectTransform r) Targets.Add(new Target(graphic, r, blocks && alpha > 0f, interactable));
        }
        foreach (Transform child in t.Children) Walk(child, canvas, alpha, blocks, interactable);
    }

    // ---- presses ---------------------------------------------------------------------

    public static void HandlePresses()
    {
        Sync();
        if (_pressFrame == GameTime.FrameCount) return;
        _pressFrame = GameTime.FrameCount;
        KitCamera? kit = KitCamera.Main;
        IReadOnlyList<Touch> all = Input.AllTouches;
        for (int i = 0; i < all.Count; i++)
        {
            Touch t = all[i];
            Vector2 world = kit is null ? t.Position : ToVector2(kit.ScreenToWorld(t.Position));
            if (t.Phase == TouchPhase.Began) Begin(t.FingerId, world);
            else if (Held.TryGetValue(t.FingerId, out CanvasButton? button)) Follow(t, button, world);
        }
        if (Held.Count == 0) return;
        HeldGone.Clear();
        foreach (int finger in Held.Keys)
            if (!Touching(finger)) HeldGone.Add(finger);
        foreach (int finger in HeldGone)
        {
            if (Held[finger]) Held[finger].SetDown(false);
            Held.Remove(finger);
        }
    }

    private static bool Touching(int finger)
    {
        IReadOnlyList<Touch> touches = Input.AllTouches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == finger) return true;
        return false;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>The topmost shown press target under a point, or null.</summary>
    public static ICanvasGraphic? HitTest(Vector2 world, out bool interactable)
    {
        interactable = false;
        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            Target x = Targets[i];
            if (!x.Blocks || !x.Graphic.PressTarget || !x.Rect || !x.Rect.SceneObject.ActiveInHierarchy) continue;
            if (!x.Rect.Contains(world)) continue;
            if (x.Graphic is ICanvasPressFilter filter && !filter.BlocksPressAt(world)) continue;
            interactable = x.Interactable;
            return x.Graphic;
        }
        return null;
    }

    private static void Begin(int finger, Vector2 world)
    {
        if (HitTest(world, out bool interactable) is not Component hit) return;
        Input.Consume(finger);
        CanvasButton? button = hit.GetComponentInParent<CanvasButton>();
        if (button is null || !interactable || !button.Interactable || !button.IsActiveAndEnabled) return;
        Held[finger] = button;
        button.SetDown(true);
    }

    private static void Follow(Touch t, CanvasButton button, Vector2 world)
    {
        if (!button)
        {
            Held.Remove(t.FingerId);
            return;
        }
        bool over = button.GetComponent<RectTransform>()?.Contains(world) ?? false;
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Held.Remove(t.FingerId);
            button.SetDown(false);
            if (t.Phase == TouchPhase.Ended && over && button.Interactable && button.IsActiveAndEnabled) button.Click();
            return;
        }
        button.SetDown(over);
    }
}
