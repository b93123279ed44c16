using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

public partial class CharacterScript
{
    /// <summary>Stage height a flying vehicle is lifted to at its embodiment.</summary>
    public const float HOVER_Y = 0.4f;

    /// <summary>The height a helicopter or plane rider holds through the fight; NaN for everyone else.</summary>
    [NotCopied] public float hoverY = float.NaN;

    public bool IsHovering => !float.IsNaN(hoverY);

    /// <summary>A flying vehicle is lifted once and stays up: knock-backs move it along, only a fall brings it down.</summary>
    private void LiftOff()
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, HOVER_Y, p.Z);
        hoverY = HOVER_Y;
    }

    /// <summary>Holds the hover height (no gravity pull, no climb) unless the vehicle is falling.</summary>
    private void KeepHovering(ref Vector3 p)
    {
        if (!IsHovering || IsFall || IsBlowOff) return;
        p.Y = hoverY;
        if (rigidbody2D != null && rigidbody2D.Velocity.Y != 0f) rigidbody2D.Velocity = rigidbody2D.Velocity with { Y = 0f };
    }
}
