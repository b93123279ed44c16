using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A tank shell: flies along its gun vector and bursts into a blast on the first character.</summary>
public class BulletTank : BulletScript
{
    /// <summary>The blast template (a <see cref="BulletExplosionScript"/>).</summary>
    public SceneObject? explosionEffect;
    public BoxCollider2D? collider;

    protected override float Speed => 10000f;
    protected override float Life => 2f;

    protected override void Fly(float dt) => FlyAlongGunVector(dt);

    protected override void HitCharacter(Collider2D other) => Explode(explosionEffect, collider);
}
