namespace Inkblade.Platform;

/// <summary>Surface of a 2D collider: friction (0 slides freely) and bounciness (0 no bounce, 1 full).</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string Name { get; set; } = "Material";
    public float Friction { get; set; } = DefaultFriction;
    public float Bounciness { get; set; }
}
