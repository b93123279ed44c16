using System.Numerics;

namespace Inkblade.Platform;

/// <summary>Tweens of canvas elements; each has its element as target, so it dies with it.</summary>
public static class CanvasTweens
{
    public static ValueTween<float> TweenAlpha(this CanvasGroup g, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(g);
        return new ValueTween<float>(() => g.Alpha, a => g.Alpha = a, to, seconds, ValueOpsOf.Float).SetTarget(g);
    }

    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform r, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(r);
        return new ValueTween<Vector2>(() => r.AnchoredPosition, p => r.AnchoredPosition = p, to, seconds, ValueOpsOf.Vector2).SetTarget(r);
    }
}
