namespace Inkblade.Game;

/// <summary>A hit taken: how hard, from which way, and how far it pushes.</summary>
public sealed class HitRequest
{
    public enum HitDirection
    {
        Front,
        Back,
        Left,
        Right,
    }

    public int level = 1;
    public HitDirection direction = HitDirection.Front;
    public float force;
    /// <summary>Up to this much force is added at random.</summary>
    public float variableForce;
    /// <summary>The direction is taken from the fighter's facing, not the world.</summary>
    public bool relative = true;

    public HitRequest()
    {
    }

    public HitRequest(int level, HitDirection direction, float force, float variableForce, bool relative)
    {
        this.level = level;
        this.direction = direction;
        this.force = force;
        this.variableForce = variableForce;
        this.relative = relative;
    }
}
