using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A projectile: it flies by moving its own transform every frame, carries the attacker's sword
/// so that the body part it enters knows whose hit it is, and ends when its life runs out, when
/// it falls far below the stage, or on contact. The plain shot flies along its own +x and
/// vanishes at the first character it touches; the other kinds derive from it.
/// </summary>
public class BulletScript : Component
{
    public const string TAG = "Bullet";
    public const string CHARACTER_TAG = "Character";

    /// <summary>Height in its parent's space (stage units) below which a projectile has left the stage.</summary>
    public const float BELOW_STAGE_Y = -10f;

    /// <summary>The template's 2D body (kinematic; the transform moves it).</summary>
    public Body2D? rigidbody2D;

    /// <summary>Seconds lived.</summary>
    public float lifeTime;

    /// <summary>The attacker's sword, whose hit this projectile deals.</summary>
    public SwordScript? Sword { get; set; }

    /// <summary>Direction of flight (world), set by whoever fires the projectile.</summary>
    public Vector3 GunVector { get; set; } = Vector3.UnitX;

    // The hit box as built, stretched back each frame over the way just flown (see Sweep).
    [NotCopied] private BoxCollider2D? hitBox;
    [NotCopied] private Vector2 hitBoxSize;
    [NotCopied] private Vector2 hitBoxOffset;

    /// <summary>World units per second.</summary>
    protected virtual float Speed => 20000f;

    /// <summary>Seconds until the projectile destroys itself.</summary>
    protected virtual float Life => 1f;

    protected override void OnWake()
    {
        hitBox = SceneObject.GetComponent<BoxCollider2D>();
        if (hitBox is null) return;
        hitBoxSize = hitBox.Size;
        hitBoxOffset = hitBox.Offset;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.Delta;
        Vector3 before = Transform.Position;
        Fly(dt);
        Sweep(Transform.Position - before);
        lifeTime += dt;
        if (lifeTime > Life || HasLeftStage()) SceneObject.Destroy(SceneObject);
    }

    /// <summary>One frame of flight: along the projectile's own +x.</summary>
    protected virtual void Fly(float dt) => Transform.Translate(new Vector3(Speed * dt, 0f, 0f));

    /// <summary>One frame of flight along <see cref="GunVector"/>, for the kinds that follow it.</summary>
    protected void FlyAlongGunVector(float dt) => Transform.Translate(GunVector * (Speed * dt), selfSpace: false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsDestroyed || other.IsDestroyed || !other.SceneObject.CompareTag(CHARACTER_TAG)) return;
        HitCharacter(other);
    }

    /// <summary>Contact with a body part has begun.</summary>
    protected virtual void HitCharacter(Collider2D other) => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// A fast shot moves several times its own length in one frame: its box reaches back over the
    /// way flown this frame, so that nothing it passed through is skipped.
    /// </summary>
    private void Sweep(Vector3 worldDelta)
    {
        if (hitBox is null) return;
        Vector3 scale = Transform.LossyScale;
        Vector3 local = Transform.InverseTransformDirection(worldDelta);
        var d = new Vector2(scale.X != 0f ? local.X / scale.X : 0f, scale.Y != 0f ? local.Y / scale.Y : 0f);
        hitBox.Size = hitBoxSize + new Vector2(MathF.Abs(d.X), MathF.Abs(d.Y));
        hitBox.Offset = hitBoxOffset - d * 0.5f;
    }

    private bool HasLeftStage()
    {
        float y = Transform.Parent is null ? Transform.Position.Y : Transform.LocalPosition.Y;
        return y < BELOW_STAGE_Y;
    }

    /// <summary>
    /// Ends a rocket or shell: a blast from <paramref name="blastTemplate"/> takes its place (same
    /// sword, parent and layer), its own collider goes off and it is destroyed.
    /// </summary>
    protected void Explode(SceneObject? blastTemplate, Collider2D? ownCollider)
    {
        if (blastTemplate is not null)
        {
            SceneObject blast = SceneObject.Instantiate(blastTemplate);
            blast.Transform.Position = Transform.Position;
            blast.Transform.SetParent(Transform.Parent, true);
            SetLayer(blast, SceneObject.Layer);
            BulletScript? script = blast.GetComponent<BulletScript>();
            if (script is not null) script.Sword = Sword;
        }
        else
        {
            Log.Warning(Name + ": no blast template to explode into");
        }
        if (ownCollider is not null) ownCollider.Enabled = false;
        SceneObject.Destroy(SceneObject);
    }

    internal static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    protected static void PlaySe(AudioManager.SE_INDEX index) => AudioManager.Instance?.SePlay(index, false, 0f, 0.7f);
}
