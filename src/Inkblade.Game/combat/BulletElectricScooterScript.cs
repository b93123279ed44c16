using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The ram collider at the front of a scooter or car: it rides on the vehicle and never expires.
/// While it touches a fighter other than its rider it plays the hit sound and ends the ram; the
/// fighter's body part deals the hit through <see cref="BulletScript.Sword"/>, like any shot's.
/// </summary>
public class BulletElectricScooterScript : BulletScript
{
    public ElectricScooterScript? electricScooterScript;
    public SceneObject? explosionEffect;
    public Collider2D? collider;

    /// <summary>Switches the ram's collider.</summary>
    public void ColliderEnable(bool _flg)
    {
        if (collider != null) collider.Enabled = _flg;
    }

    /// <summary>It does not fly and does not age: it goes with the vehicle.</summary>
    protected override void OnFrame()
    {
    }

    protected override void HitCharacter(Collider2D other)
    {
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (IsDestroyed || other.IsDestroyed || collider == null || !collider.Enabled) return;
        if (!other.SceneObject.CompareTag(CHARACTER_TAG)) return;
        CharacterScript? touched = other.SceneObject.GetComponent<CharacterCollider>()?.chara;
        if (touched == null || touched == Sword?.Chara) return;
        PlaySe(AudioManager.SE_INDEX.ATTACK_HIT_2);
        electricScooterScript?.Hit();
    }
}
