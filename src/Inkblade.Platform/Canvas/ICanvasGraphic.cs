namespace Inkblade.Platform;

/// <summary>Something a canvas draws: the canvas layer gives it its drawing order and the alpha of its groups each frame.</summary>
public interface ICanvasGraphic
{
    /// <summary>A press on the graphic's rectangle hits it (and is taken from what lies behind).</summary>
    bool PressTarget { get; }

    void ApplyCanvas(int sortingOrder, float alpha);
}
