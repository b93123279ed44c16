using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Keeps a label's font size at 12 or more and sets its character size so that the drawn size is
/// 12.8 × <see cref="fontScale"/> whatever the font size.
/// </summary>
public sealed class FontScalable : Component
{
    public float fontScale = 1f;
    public TextLabel? tetxMesh;

    protected override void OnFirstFrame() => tetxMesh = GetComponent<TextLabel>();

    protected override void OnFrame()
    {
        if (tetxMesh == null) return;
        tetxMesh.FontSize = MathF.Max(12f, tetxMesh.FontSize);
        tetxMesh.CharacterSize = 12.8f / tetxMesh.FontSize * fontScale;
    }
}
