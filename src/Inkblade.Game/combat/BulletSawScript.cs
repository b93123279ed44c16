using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A saw blade: flies along its own +x with the blade turning a fixed angle every frame, and
/// cuts through the characters it touches with a hit sound.
/// </summary>
public class BulletSawScript : BulletScript
{
    public static readonly Vector3 SPIN_PER_FRAME = new(0f, 10f, 0f);

    /// <summary>The blast template (carried, not used: the blade flies on).</summary>
    public SceneObject? explosionEffect;
    public BoxCollider2D? collider;

    /// <summary>The spinning blade.</summary>
    public SceneObject? bulletObj;

    protected override float Speed => 6000f;
    protected override float Life => 2f;

    protected override void Fly(float dt)
    {
        base.Fly(dt);
        bulletObj?.Transform.Rotate(SPIN_PER_FRAME);
    }

    protected override void HitCharacter(Collider2D other) => PlaySe(AudioManager.SE_INDEX.ATTACK_HIT_5);
}
