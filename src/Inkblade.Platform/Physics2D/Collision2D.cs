using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A solid 2D contact as one side sees it: <see cref="Collider"/> is the other side's collider,
/// <see cref="OwnCollider"/> this side's. An ended contact has no points. Each side of a contact
/// keeps one of these and refills it for every call: it is valid during the call only.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other)
    {
        OwnCollider = own;
        Collider = other;
    }

    public Collider2D Collider { get; private set; }
    public Collider2D OwnCollider { get; private set; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Body2D? Body => Collider.AttachedBody;
    public IReadOnlyList<ContactPoint2D> Contacts => Points;

    /// <summary>This side's velocity minus the other side's, in world units per second.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    internal List<ContactPoint2D> Points { get; } = new();

    /// <summary>The sides of a pair made anew.</summary>
    internal void Reset(Collider2D own, Collider2D other)
    {
        OwnCollider = own;
        Set(other, Vector2.Zero);
    }

    /// <summary>Ready for the next call: the other side and the velocity, no points yet.</summary>
    internal void Set(Collider2D other, Vector2 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Points.Clear();
    }
}
