using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Keeps a fast 2D body from passing through thin colliders: each physics step, when the body
/// moved further than its smallest extent, a 2D ray along the move finds what it crossed; it is
/// put back just in front of a solid collider, and a trigger is told the body entered it.
/// </summary>
public sealed class DontGoThroughThings : Component
{
    public bool m2DFlg = true;
    public int layerMask = -1;
    public float skinWidth = 0.1f;
    public bool sendTriggerMessage;
    public float minimumExtent;
    public float partialExtent;
    public float sqrMinimumExtent;
    public Vector2 previousPosition;
    public Body2D? myRigidbody2D;
    public Collider2D? myCollider2D;

    protected override void OnFirstFrame()
    {
        myRigidbody2D = GetComponent<Body2D>();
        myCollider2D = GetComponent<Collider2D>();
        if (myRigidbody2D == null || myCollider2D == null) return;
        previousPosition = myRigidbody2D.Position;
        Vector2 extents = myCollider2D.Bounds.Extents;
        minimumExtent = MathF.Min(extents.X, extents.Y);
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    protected override void OnPhysicsStep()
    {
        if (myRigidbody2D == null || myCollider2D == null) return;
        Vector2 position = myRigidbody2D.Position;
        Vector2 movement = position - previousPosition;
        float sqr = movement.LengthSquared();
        if (sqr > sqrMinimumExtent)
        {
            float length = MathF.Sqrt(sqr);
            foreach (RaycastHit2D hit in Physics2D.RaycastAll(previousPosition, movement / length, length, layerMask))
            {
                if (hit.Collider is not { } other || other.AttachedBody == myRigidbody2D || other == myCollider2D) continue;
                if (other.IsTrigger) Physics2D.SendTriggerEnter(other.SceneObject, myCollider2D);
                else
                {
                    Vector2 back = hit.Point - movement / length * partialExtent;
                    Transform.Position = new Vector3(back, Transform.Position.Z);
                    position = back;
                }
                break;
            }
        }
        previousPosition = position;
    }
}
