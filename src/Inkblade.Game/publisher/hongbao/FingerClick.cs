/*
 * Moves fingerPoint between two poses, with dirClick choosing the target: false heads for point1,
 * true for point0. The first frame places the finger at point0 and fixes both speeds; each later
 * frame takes one step and flips dirClick on arrival.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>A pointing finger that taps back and forth between two places and sizes, each leg <see cref="clickSpeed"/> seconds of real time.</summary>
public sealed class FingerClick : Component
{
    public RectTransform? fingerPoint;
    public Vector2 point0, point1;
    public Vector2 scale0 = Vector2.One, scale1 = Vector2.One;
    public float clickSpeed = 0.5f;
    [NotCopied] public bool dirClick;
    [NotCopied] private float deltaDist, deltaScale;

    protected override void OnFirstFrame()
    {
        if (fingerPoint == null) return;
        Place(point0, scale0);
        dirClick = false;
        // Speeds are worked out once, so later changes to the points, scales or clickSpeed do not
        // alter them; points 100 apart at 0.5 s give 200 units a second.
        deltaDist = Vector2.Distance(point0, point1) / clickSpeed;
        deltaScale = Vector2.Distance(scale0, scale1) / clickSpeed;
    }

    protected override void OnFrame()
    {
        if (fingerPoint == null) return;
        float dt = GameTime.UnscaledDelta;
        Vector2 toPos = dirClick ? point0 : point1, toScale = dirClick ? scale0 : scale1;
        Vector2 pos = MoveTowards(fingerPoint.AnchoredPosition, toPos, deltaDist * dt);
        Vector2 scale = MoveTowards(new Vector2(fingerPoint.Transform.LocalScale.X, fingerPoint.Transform.LocalScale.Y), toScale, deltaScale * dt);
        Place(pos, scale);
        // Position alone ends a leg; the scale is then snapped to its target so no remainder
        // carries into the next one.
        if (Vector2.Distance(pos, toPos) < 0.00001f)
        {
            Place(toPos, toScale);
            dirClick = !dirClick;
        }
    }

    private void Place(Vector2 pos, Vector2 scale)
    {
        fingerPoint!.AnchoredPosition = pos;
        fingerPoint.Transform.LocalScale = new Vector3(scale, 1f);
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        Vector2 d = to - from;
        float len = d.Length();
        // Landing on the target when the step would reach it prevents overshoot, and a length near
        // zero is never divided by.
        return len <= step || len < 1e-9f ? to : from + d / len * step;
    }
}
