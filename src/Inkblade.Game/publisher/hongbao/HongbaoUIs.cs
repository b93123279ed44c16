/*
 * Owns the list of red-packet windows and is the way callers open and close them. The inst getter
 * instantiates the template, and OnWake registers the new object as _inst, hides its windows and
 * brings it to the front. Show and Hide compare isShowingAny before and after, so the static
 * events mark the change between no window and some window, not each window. A window closed by
 * calling its own Hide directly raises no event.
 */
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>
/// The canvas of the red-packet windows, made on first use from the resource <see cref="ResourceName"/>
/// (not kept across scene loads). It draws above every other canvas (order up to 10000).
/// </summary>
public sealed class HongbaoUIs : Component
{
    public const string ResourceName = "HongbaoStarterCanvas";
    public const int MAX_CANVAS_SORT_ORDER = 10000;
    public const int MAX_CANVAS_SORT_ORDER_tips = 99999;

    public List<HongbaoUI> uis = new();
    public Canvas? canvas;
    [NotCopied] private bool inited;

    private static HongbaoUIs? _inst;

    public static event Action? onHongbaoUIShow;
    public static event Action? onHongbaoUIHide;

    public int sortingOrder => 1000;

    public static HongbaoUIs? inst
    {
        get
        {
            if (_inst != null) return _inst;
            SceneObject? template = Engine.Current.Resources.LoadTemplate(ResourceName);
            if (template == null)
            {
                Log.Warning("red packets: no " + ResourceName + " template");
                return null;
            }
            SceneObject.Instantiate(template);
            // Relies on OnWake having set _inst during Instantiate; it stays null if the template
            // carries no such component, so callers must allow for null.
            return _inst;
        }
    }

    private void Init()
    {
        if (inited) return;
        inited = true;
        canvas ??= GetComponent<Canvas>();
        foreach (HongbaoUI ui in uis) ui.Hide(true);
    }

    protected override void OnWake()
    {
        Init();
        // A second canvas destroys itself and leaves _inst with the first; OnDestroyed checks for
        // the same reason.
        if (_inst != null && _inst != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _inst = this;
        BringToFront();
    }

    protected override void OnFirstFrame()
    {
        Init();
        // Repeated here so that canvases added since waking are also taken into account.
        BringToFront();
    }

    private void BringToFront()
    {
        Transform.SetAsLastSibling();
        if (canvas != null) canvas.SortingOrder = Math.Min(1 + Canvas.MaxSortingOrder(sortingOrder), MAX_CANVAS_SORT_ORDER);
    }

    protected override void OnDestroyed()
    {
        if (_inst == this) _inst = null;
    }

    public T? Get<T>() where T : HongbaoUI => uis.OfType<T>().FirstOrDefault();

    public void Show<T>(Action? handlerBack, int t) where T : HongbaoUI
    {
        bool before = isShowingAny;
        T? ui = Get<T>();
        // A window type missing from uis is ignored, and handlerBack does not run.
        if (ui == null) return;
        ui.Show(handlerBack, t);
        // Checked again because a window may close itself inside its own Show, as HongbaoWin does
        // when no node is left.
        if (!before && isShowingAny) onHongbaoUIShow?.Invoke();
    }

    public void Hide<T>() where T : HongbaoUI
    {
        if (Get<T>() is T ui) Hide(ui);
    }

    public void Hide(HongbaoUI ui)
    {
        bool before = isShowingAny;
        ui.Hide(true);
        // The handler has already run inside ui.Hide, so if it opened another window, no hide
        // event is raised.
        if (before && !isShowingAny) onHongbaoUIHide?.Invoke();
    }

    public bool isShowing<T>() where T : HongbaoUI => Get<T>() is T ui && ui.SceneObject.ActiveInHierarchy;

    public bool isShowingAny => uis.Any(u => u != null && u.SceneObject.ActiveInHierarchy);

    public void HideAll()
    {
        bool before = isShowingAny;
        foreach (HongbaoUI ui in uis)
            if (ui != null && ui.SceneObject.ActiveSelf) ui.Hide(true);
        if (before) onHongbaoUIHide?.Invoke();
    }

    public void SetVisible(bool visible)
    {
        if (canvas != null) canvas.Enabled = visible;
        SceneObject.SetActive(visible);
    }

    /// <summary>Whether any red-packet window shows, without making the canvas (the back key asks this).</summary>
    public static bool IsAnyShowing => _inst != null && _inst.isShowingAny;
}
