using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

public partial class CharacterScript
{
    /// <summary>Stage height a flying vehicle is lifted to at its embodiment.</summary>
    public const float HOVER_Y = 0.4f;

    /// <summary>Linear drag of a hovering vehicle's body.</summary>
    public const float HOVER_DRAG = 5f;

    /// <summary>The height a helicopter or plane rider holds through the fight; NaN for everyone else.</summary>
    [NotCopied] public float hoverY = float.NaN;

    public bool IsHovering => !float.IsNaN(hoverY);

    /// <summary>A flying vehicle is lifted once and stays up: knock-backs move it along, only a fall brings it down.</summary>
    private void LiftOff()
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, HOVER_Y, p.Z);
        hoverY = HOVER_Y;
        // Nothing rubs in the air: the drag stands in for the floor's friction, so that a knock-back carries it about as far.
        if (rigidbody2D != null) rigidbody2D.Drag = HOVER_DRAG;
    }

    /// <summary>
    /// A vehicle's hull appears centred on the fighter's feet: the fighter is raised until the
    /// hull's lowest point is where the feet were, so that the hull stands on the floor instead of
    /// being pushed out of it, down through a thin floor for a tall hull.
    /// </summary>
    private void StandOnHull(PolygonCollider2D? _hull)
    {
        if (_hull == null || _hull.Points.Length == 0) return;
        float lowest = float.MaxValue;
        foreach (Vector2 point in _hull.Points) lowest = MathF.Min(lowest, _hull.Transform.TransformPoint(new Vector3(point, 0f)).Y);
        float below = Transform.Position.Y - lowest;
        float scale = Transform.Parent?.LossyScale.Y ?? 1f;
        if (below <= 0f || scale <= 0f) return;
        Transform.LocalPosition += new Vector3(0f, below / scale, 0f);
    }

    /// <summary>Holds the hover height (no gravity pull, no climb) unless the vehicle is falling.</summary>
    private void KeepHovering(ref Vector3 p)
    {
        if (!IsHovering) return;
        if (IsFall || IsBlowOff)
        {
            if (rigidbody2D != null && rigidbody2D.Drag != 0f) rigidbody2D.Drag = 0f;
            return;
        }
        p.Y = hoverY;
        if (rigidbody2D != null && rigidbody2D.Velocity.Y != 0f) rigidbody2D.Velocity = rigidbody2D.Velocity with { Y = 0f };
    }
}
