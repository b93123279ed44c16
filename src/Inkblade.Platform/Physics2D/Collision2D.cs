using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A solid 2D contact as one side sees it: <see cref="Collider"/> is the other side's collider,
/// <see cref="OwnCollider"/> this side's. An ended contact has no points.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }
    public Collider2D OwnCollider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Body2D? Body => Collider.AttachedBody;
    public IReadOnlyList<ContactPoint2D> Contacts { get; }

    /// <summary>This side's velocity minus the other side's, in world units per second.</summary>
    public Vector2 RelativeVelocity { get; }
}
