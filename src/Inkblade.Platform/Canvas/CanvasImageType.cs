namespace Inkblade.Platform;

public enum CanvasImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Stretched like Simple, drawn from the left up to <see cref="CanvasImage.FillAmount"/> of the width.</summary>
    FilledHorizontal,
}
