using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The blast a rocket or shell leaves: it stands still; at its first character it switches its
/// collider off, shows its effect and goes 5 s later. One that touches nobody goes after 10 s.
/// It deals its hit through its "Bullet" tag and the sword it was given.
/// </summary>
public class BulletExplosionScript : BulletScript
{
    public const float SHOWN_LIFE = 5f;

    /// <summary>The effect object, hidden until the blast touches someone.</summary>
    public SceneObject? explosionEffect;
    public Collider2D? collider;

    private bool exploded;

    protected override float Life => 10f;

    protected override void Fly(float dt) { }

    protected override void HitCharacter(Collider2D other)
    {
        if (exploded) return;
        exploded = true;
        if (collider is not null) collider.Enabled = false;
        explosionEffect?.SetActive(true);
        SceneObject.Destroy(SceneObject, SHOWN_LIFE);
    }
}
