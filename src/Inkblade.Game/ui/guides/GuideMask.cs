/*
 * Dims a root canvas around the target rectangles and filters presses while the mask shows.
 * GuideManager creates the component and calls Show, which takes its own copies of the lists,
 * stretches the mask over the root canvas and marks the mesh dirty. BuildMesh then turns the
 * targets into holes, and BlocksPressAt answers presses from the same target list. Hide returns
 * the lifted content to its old parents and destroys the object, so a mask serves one showing and
 * the next needs a new one.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Guider;

/// <summary>
/// The spotlight's dimming: a grid over the whole root canvas whose cells outside every target
/// are filled, so the targets show through holes. It takes every press except those inside a
/// target, which reach whatever lies below, kit buttons included.
/// </summary>
public sealed class GuideMask : CanvasMeshGraphic, ICanvasPressFilter
{
    public bool isAutoRefresh;
    public bool isHideGuide;
    public List<ContentInfo> guideContents = new();
    public RectTransform? trans;
    public Platform.Canvas? _canvas;
    public CanvasGroup? canvasGroup;
    public List<RectTransform> targets = new();
    public List<RectTransform> appendTargets = new();
    public bool canRefresh;
    /// <summary>
    /// Hole rectangles in the mask's own local coordinates, refilled on each mesh build.
    /// </summary>
    public List<(Vector2 Min, Vector2 Max)> bounds = new();
    public List<Vector2> posList = new();

    protected override void OnWake()
    {
        base.OnWake();
        Color = GuideManager.maskColor;
        trans = Rect;
    }

    public void Show(List<RectTransform> targetList, List<RectTransform> appendList, List<ContentInfo> contents, bool autoRefresh)
    {
        // These are copies without dead entries, so Hide can clear them without touching the
        // caller's lists, and a rectangle added to those lists later counts only from the next
        // Show.
        targets = targetList.Where(r => r).ToList();
        appendTargets = appendList.Where(r => r).ToList();
        guideContents = contents.Where(c => c.me).ToList();
        isAutoRefresh = autoRefresh;

        // The first target, or failing that the first content rectangle, decides which canvas is
        // covered; appended targets alone do not.
        RectTransform? reference = targets.FirstOrDefault() ?? guideContents.FirstOrDefault()?.me;
        Platform.Canvas? root = reference is null ? null : RootCanvas(reference.Transform);
        if (root is null)
        {
            // This calls back into Hide on this very mask and destroys it, so nothing may follow
            // but the return.
            GuideManager.inst.HideGuide();
            return;
        }
        Transform.SetParent(root.Transform, false);
        trans = Rect;
        // Anchors at opposite corners with a zero size delta keep the mask as large as the canvas,
        // and the zero pivot puts its local origin at the lower left corner.
        trans.AnchorMin = Vector2.Zero;
        trans.AnchorMax = Vector2.One;
        trans.Pivot = Vector2.Zero;
        trans.AnchoredPosition = Vector2.Zero;
        trans.SizeDelta = Vector2.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        _canvas = GetComponent<Platform.Canvas>() ?? SceneObject.AddComponent<Platform.Canvas>();
        _canvas.OverrideSorting = true;
        _canvas.SortingOrder = GuideManager.sortOrder;
        canvasGroup = GetComponent<CanvasGroup>();

        canRefresh = true;
        SetMeshDirty();
        foreach (ContentInfo c in guideContents) c.me.Transform.SetParent(Transform, false);
    }

    /// <summary>The last canvas above <paramref name="t"/> (the root one), or null.</summary>
    private static Platform.Canvas? RootCanvas(Transform t)
    {
        // The walk goes on past the first hit, so a canvas nested in another yields the outer one.
        Platform.Canvas? found = null;
        for (Transform? x = t; x is not null; x = x.Parent)
            if (x.SceneObject.GetComponent<Platform.Canvas>() is { } c) found = c;
        return found;
    }

    public override void ApplyCanvas(int sortingOrder, float alpha)
    {
        // Targets may move while the mask shows; without auto refresh the holes stay where the
        // last build put them.
        if (isAutoRefresh) SetMeshDirty();
        base.ApplyCanvas(sortingOrder, alpha);
    }

    public bool BlocksPressAt(Vector2 world)
    {
        // Only active entries of targets let a press through. Appended targets get a hole in the
        // dimming but still block.
        foreach (RectTransform t in targets)
            if (t && t.SceneObject.ActiveInHierarchy && t.Contains(world)) return false;
        return true;
    }

    protected override void BuildMesh(RectTransform rect, List<Vector3> vertices, List<int> triangles)
    {
        // Each rectangle edge becomes a grid line, and cells outside the holes become quads. On a
        // 100 by 100 mask with pivot 0 and a target at x 20 to 60, y 30 to 50, the lines are x 0,
        // 20, 60, 100 and y 0, 30, 50, 100: nine cells, of which the middle one is left out.
        canRefresh = false;
        Vector2 size = rect.Size, pivot = rect.Pivot;
        var xs = new List<float> { -pivot.X * size.X, (1f - pivot.X) * size.X };
        var ys = new List<float> { -pivot.Y * size.Y, (1f - pivot.Y) * size.Y };
        bounds.Clear();
        foreach (RectTransform t in targets.Concat(appendTargets))
        {
            if (!t) continue;
            (Vector2 min, Vector2 max) = t.BoundsIn(rect);
            bounds.Add((min, max));
            xs.Add(min.X);
            xs.Add(max.X);
            ys.Add(min.Y);
            ys.Add(max.Y);
        }
        xs.Sort();
        ys.Sort();
        posList.Clear();
        foreach (float x in xs)
            foreach (float y in ys) posList.Add(new Vector2(x, y));
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            for (int j = 0; j + 1 < ys.Count; j++)
            {
                float x0 = xs[i], x1 = xs[i + 1], y0 = ys[j], y1 = ys[j + 1];
                // Shared edges give equal neighbours in the sorted lists, and so cells without
                // area.
                if (x1 <= x0 || y1 <= y0) continue;
                var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
                // Testing the centre is enough: no hole edge runs through a cell, so it lies
                // wholly inside or outside each hole. Overlapping holes simply merge.
                if (bounds.Any(b => centre.X >= b.Min.X && centre.X <= b.Max.X && centre.Y >= b.Min.Y && centre.Y <= b.Max.Y)) continue;
                int first = vertices.Count;
                vertices.Add(new Vector3(x0, y0, 0f));
                vertices.Add(new Vector3(x0, y1, 0f));
                vertices.Add(new Vector3(x1, y1, 0f));
                vertices.Add(new Vector3(x1, y0, 0f));
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
    }

    /// <summary>Puts the lifted rectangles back, forgets everything and removes the mask.</summary>
    public void Hide()
    {
        foreach (ContentInfo c in guideContents)
        {
            if (!c.me) continue;
            // A rectangle that can't be put back is logged and passed over, so the others still
            // return before the mask is destroyed.
            try
            {
                c.me.Transform.SetParent(c.parent, false);
                c.me.Transform.SetSiblingIndex(c.index);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                Log.Error("!!!!!!!!!!!!!!!!!");
            }
        }
        guideContents.Clear();
        targets.Clear();
        appendTargets.Clear();
        isHideGuide = true;
        SceneObject.Destroy(SceneObject);
    }
}
