using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>An arrow: flies along its gun vector and passes through the characters it touches.</summary>
public class BulletBowScript : BulletScript
{
    protected override float Speed => 20000f;
    protected override float Life => 2f;

    protected override void Fly(float dt) => FlyAlongGunVector(dt);

    protected override void HitCharacter(Collider2D other) { }
}
