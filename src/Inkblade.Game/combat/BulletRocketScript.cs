using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A rocket: flies along its own +x and explodes, with its sound, on the first character.</summary>
public class BulletRocketScript : BulletScript
{
    /// <summary>The blast template (a <see cref="BulletExplosionScript"/>).</summary>
    public SceneObject? explosionEffect;
    public BoxCollider2D? collider;

    protected override float Speed => 5000f;
    protected override float Life => 2f;

    protected override void HitCharacter(Collider2D other)
    {
        PlaySe(AudioManager.SE_INDEX.EXPLODE);
        Explode(explosionEffect, collider);
    }
}
