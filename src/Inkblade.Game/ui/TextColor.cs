using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Colours its object's text (or its renderer's own material) once, when it wakes.</summary>
public sealed class TextColor : Component
{
    public Color mColor = Color.White;

    protected override void OnWake()
    {
        if (GetComponent<TextLabel>() is TextLabel label) label.Color = mColor;
        else if (GetComponent<MeshRenderer>() is MeshRenderer renderer) renderer.InstanceMaterial.Color = mColor;
    }
}
