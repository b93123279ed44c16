namespace Inkblade.Platform;

/// <summary>
/// The root of a screen-space interface tree drawn above the kit's sprites. A canvas on an object
/// without a canvas above it covers the whole kit view; a canvas inside another belongs to it unless
/// <see cref="OverrideSorting"/> makes it a root of its own. Root canvases draw by
/// <see cref="SortingOrder"/> (equal orders by their place in the hierarchy), the elements of one
/// canvas in hierarchy order; presses go to the topmost canvas first (see <see cref="CanvasLayer"/>).
/// </summary>
[ExecutionOrder(-1000)]
public sealed class Canvas : Component
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public bool OverrideSorting { get; set; }

    /// <summary>The object layer every element of the canvas is put on (the kit camera draws "UI").</summary>
    public int Layer { get; set; } = Layers.NameToLayer("UI");

    /// <summary>Every active canvas.</summary>
    public static Canvas[] All() => SceneObject.FindAll<Canvas>();

    /// <summary>The largest sorting order of any active canvas, and at least <paramref name="floor"/>.</summary>
    public static int MaxSortingOrder(int floor)
    {
        int max = floor;
        SceneObject.FindAll(Scratch);
        foreach (Canvas c in Scratch) max = Math.Max(max, c._sortingOrder);
        return max;
    }

    private static readonly List<Canvas> Scratch = new();

    /// <summary>Moves the canvas's object behind its siblings, so that it draws over canvases of equal order.</summary>
    public void MoveToLastSibling() => Transform.SetAsLastSibling();

    protected override void OnWake()
    {
        _ = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        if (GetComponent<CanvasRefresh>() is null) SceneObject.AddComponent<CanvasRefresh>();
    }

    protected override void OnFrame() => CanvasLayer.HandlePresses();
}
