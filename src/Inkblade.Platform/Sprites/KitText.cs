using System.Numerics;

namespace Inkblade.Platform;

/// <summary>The kit's text: a thin face over the <see cref="TextLabel"/> on the same object (added when missing).</summary>
public sealed class KitText : Component
{
    public TextLabel Label => GetComponent<TextLabel>() ?? SceneObject.AddComponent<TextLabel>();

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value ?? "";
    }

    /// <summary>Line height in world units.</summary>
    public float FontSize
    {
        get => Label.FontSize;
        set => Label.FontSize = value;
    }

    public Color Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    public TextAlign Align
    {
        get => Label.Alignment;
        set => Label.Alignment = value;
    }

    public Color OutlineColor
    {
        get => Label.OutlineColor;
        set => Label.OutlineColor = value;
    }

    public float OutlineWidth
    {
        get => Label.OutlineWidth;
        set => Label.OutlineWidth = value;
    }

    public int SortingOrder
    {
        get => Label.SortingOrder;
        set => Label.SortingOrder = value;
    }

    public Vector2 Size => Label.Size;
}
