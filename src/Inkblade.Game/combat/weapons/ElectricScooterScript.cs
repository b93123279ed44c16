using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The ram of the electric scooter and the car: the attack switches the ram collider on and
/// pushes the rider forward every frame until the ram meets a fighter; then it stops, bounces
/// back and up, and the collider goes off. A ram that meets nobody pushes on.
/// </summary>
public class ElectricScooterScript : Component
{
    public const float PUSH_FORCE = 10000f;
    public const float BOUNCE_BACK = 1200f;
    public const float BOUNCE_UP = 1100f;

    /// <summary>The rider's body (the model hangs under its fighter).</summary>
    [NotCopied] public Body2D? rigid;

    /// <summary>The ram collider.</summary>
    public BulletElectricScooterScript? bullet;

    [NotCopied] public SwordScript? Sword;
    [NotCopied] public WeaponScript? weaponScript;
    [NotCopied] public bool moveFlg;

    protected override void OnFirstFrame()
    {
        FindRider();
        bullet?.ColliderEnable(false);
    }

    private void FindRider()
    {
        if (rigid == null) rigid = Transform.Parent?.SceneObject.GetComponent<Body2D>();
    }

    public void Attack(WeaponScript _weaponScript, SwordScript? _swordScript)
    {
        weaponScript = _weaponScript;
        Sword = _swordScript;
        FindRider();
        if (bullet != null)
        {
            bullet.Sword = _swordScript;
            bullet.ColliderEnable(true);
        }
        moveFlg = true;
    }

    protected override void OnFrame()
    {
        if (!moveFlg || rigid == null) return;
        rigid.AddForce(RiderForward() * PUSH_FORCE);
    }

    /// <summary>The ram has met a fighter: the push ends in a bounce back and up.</summary>
    public void Hit()
    {
        moveFlg = false;
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.AddImpulse(-RiderForward() * BOUNCE_BACK);
            rigid.AddImpulse(RiderUp() * BOUNCE_UP);
        }
        bullet?.ColliderEnable(false);
    }

    private Vector2 RiderForward() => Flat(Transform.Parent?.Forward ?? Vector3.UnitX, Vector2.UnitX);

    private Vector2 RiderUp() => Flat(Transform.Parent?.Up ?? Vector3.UnitY, Vector2.UnitY);

    private static Vector2 Flat(Vector3 v, Vector2 fallback)
    {
        var flat = new Vector2(v.X, v.Y);
        return flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : fallback;
    }
}
