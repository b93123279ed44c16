using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A line (or lines) of text drawn by the host in the game font. Font size is the line height in
/// world units; the anchor point of the text block sits at the object's origin.
/// Stand-in until the full label lands: <see cref="Size"/> is a rough estimate.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in world units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Width and height of the text block in world units (estimated).</summary>
    public Vector2 Size
    {
        get
        {
            string[] lines = Text.Split('\n');
            float widest = 0f;
            foreach (string line in lines)
            {
                float w = 0f;
                foreach (char ch in line) w += ch < 0x2E80 ? 0.55f : 1f;
                widest = MathF.Max(widest, w);
            }
            return new Vector2(widest * FontSize, lines.Length * FontSize);
        }
    }
}
