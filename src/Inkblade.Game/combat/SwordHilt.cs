using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A sword hilt (in the draw area, in the hilt shop, in a held sword). Given the draw screen, it
/// reports strokes that touch it.
/// </summary>
public class SwordHilt : Component
{
    public const float DEFAULT_SCALE = 5000f;

    /// <summary>Uniform scale of the hilt in the draw area and the shop.</summary>
    public float scale = DEFAULT_SCALE;

    [NotCopied] private DrawScene? drawScene;

    public void SetDrawScene(DrawScene _drawScene) => drawScene = _drawScene;

    public void ResetScale() => Transform.LocalScale = new Vector3(scale);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (drawScene == null || !other.CompareTag(SwordScript.DRAWING_TAG)) return;
        drawScene.ConnectHilt();
    }
}
