using Inkblade.Platform;

namespace Inkblade.Game.Guider;

/// <summary>
/// The spotlight: a dimming layer over the whole of a canvas, above everything (sorting order
/// 10000), with holes over the target rectangles; presses pass through the holes only. Content
/// rectangles are lifted above the dimming while it shows. One instance, made on first use.
/// </summary>
public sealed class GuideManager
{
    public static int sortOrder = 10000;
    public static Color maskColor = new(0f, 0f, 0f, 0.5f);

    private static GuideManager? _inst;

    public GuideMask? guide;
    public readonly List<RectTransform> targets = new();
    public readonly List<RectTransform> appendTargets = new();
    public readonly List<ContentInfo> guideContents = new();

    public static GuideManager inst => _inst ??= new GuideManager();

    /// <summary>The mask exists.</summary>
    public bool isShowing => guide != null;

    public bool isAutoRefresh
    {
        get => guide != null && guide.isAutoRefresh;
        set
        {
            if (guide != null) guide.isAutoRefresh = value;
        }
    }

    public GuideManager SetGuide(params RectTransform[] rects)
    {
        targets.AddRange(rects);
        return this;
    }

    public GuideManager AppendGuide(params RectTransform[] rects)
    {
        appendTargets.AddRange(rects);
        return this;
    }

    public GuideManager SetGuideContent(params RectTransform[] rects)
    {
        foreach (RectTransform r in rects)
            if (r) guideContents.Add(new ContentInfo(r));
        return this;
    }

    public GuideManager ShowGuide(bool autoRefresh)
    {
        if (guide == null)
        {
            var obj = new SceneObject("GuideMask");
            guide = obj.AddComponent<GuideMask>();
        }
        guide.Show(targets, appendTargets, guideContents, autoRefresh);
        return this;
    }

    public void HideGuide()
    {
        if (guide != null) guide.Hide();
        guide = null;
        targets.Clear();
        appendTargets.Clear();
        guideContents.Clear();
    }
}
