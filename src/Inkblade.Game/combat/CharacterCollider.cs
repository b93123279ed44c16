using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A body part's hit box: decides what a touching weapon, explosion or trampoline does to its
/// fighter. One hit per swing per target; a guard blocks and throws the attacker back; a hit near
/// the fighter's own edge blows it off; an enemy hit by throws again and again starts to guard.
/// </summary>
public class CharacterCollider : Component
{
    public enum PartsType
    {
        NONE,
        HEAD,
        CHEST,
        WAIST,
        THIGH,
        SHIN,
        FOOT,
        ARM,
    }

    public const string EXPLOSION_TAG = "Explosion";
    public const string TRAMPOLINE_TAG = "Trampoline";
    public const string IRON_BALL_CRANE_TAG = "IronBallCrane";
    public const string POWERED_SUIT_TAG = "PoweredSuit";
    public const string SELF_HIT_LOG = "自分と当たった";

    /// <summary>How close to its own edge (stage x) a fighter is blown off instead of knocked back.</summary>
    public const float BLOW_OFF_X = 1.4f;

    /// <summary>The store channel on which enemies never start guarding against throws.</summary>
    public const string NO_GUARD_CHANNEL = "ks";

    public CharacterScript? chara;
    public PartsType parts;

    protected override void OnTriggerEnter2D(Collider2D other) => ResolveHit(other);

    /// <summary>What the collider that has just entered this body part does to the fighter.</summary>
    public void ResolveHit(Collider2D _other)
    {
        if (MainScene.IsBonusRoulette || chara == null || _other == null) return;
        SceneObject obj = _other.SceneObject;
        if (obj.CompareTag(EXPLOSION_TAG)) chara.Damage(false, true, ExplosionKind(obj));
        if (obj.CompareTag(TRAMPOLINE_TAG)) chara.Trampoline(obj);

        SwordScript? sword = AttackerSword(obj);
        if (sword == null) return;
        CharacterScript? attacker = sword.Chara;
        if (attacker == null) return;
        if (attacker == chara)
        {
            Log.Info(SELF_HIT_LOG);
            return;
        }

        bool throwFlg = obj.CompareTag(SwordScript.WEAPON_THROW_TAG);
        int slot = chara.EnemyNo;
        if (slot < 0 || slot >= sword.HitCount.Length)
        {
            Log.Warning($"{Name}: enemy slot {slot} is outside the sword's {sword.HitCount.Length} hit counters");
            return;
        }

        if ((attacker.State is CharacterScript.StateType.IDLE or CharacterScript.StateType.JUMP or CharacterScript.StateType.ATTACK)
            && sword.HitCount[slot] <= 0)
        {
            if (chara.State == CharacterScript.StateType.DEFENSE) Blocked(attacker, throwFlg);
            else if (chara.myFlg) HitPlayer(throwFlg);
            else HitEnemy(throwFlg);

            chara.PlayHitEffect(Transform.Position, throwFlg);
            if (GameSaveData.IsPlayVibe()) VibrationManager.Vibration(-1f, 1, true);
            sword.SetActiveCollider(false);
        }
        sword.HitCount[slot]++;
    }

    private void Blocked(CharacterScript attacker, bool throwFlg)
    {
        CharacterScript target = chara!;
        target.DefenseSE();
        target.Delay(0.5f, target.Idle);
        if (!throwFlg) attacker.Damage(false, false, Bom.BOM.BARREL);
    }

    private void HitPlayer(bool throwFlg)
    {
        CharacterScript target = chara!;
        if (target.Transform.LocalPosition.X <= -BLOW_OFF_X) target.BlowOff(false);
        else target.Damage(throwFlg, false, Bom.BOM.BARREL);
        target.DamageSE(false);
        Counted();
    }

    private void HitEnemy(bool throwFlg)
    {
        CharacterScript target = chara!;
        int threshold = Rng.Range(2, 4);
        bool mayGuard = EditionSdk.StoreChannel != NO_GUARD_CHANNEL && !CharacterScript.IsNewYearMode && !CharacterSpecialAttack.isSpecialAttack;
        if (target.ThrowDamageCount >= threshold && mayGuard)
        {
            target.Guard();
            target.ThrowDamageCount = 0;
        }
        else
        {
            if (target.Transform.LocalPosition.X >= BLOW_OFF_X) target.BlowOff(false);
            else target.Damage(throwFlg, false, Bom.BOM.BARREL);
            target.DamageSE(false);
            if (throwFlg) target.ThrowDamageCount++;
        }
        Counted();
    }

    private void Counted()
    {
        chara!.DamageCount++;
        Log.Info(SceneObject.Name, PartName(parts));
    }

    public static string PartName(PartsType _parts) => _parts switch
    {
        PartsType.HEAD => "の「頭」にヒット",
        PartsType.CHEST => "の「胸」にヒット",
        PartsType.WAIST => "の「腰」にヒット",
        PartsType.THIGH => "の「太もも」にヒット",
        PartsType.SHIN => "の「脛」にヒット",
        PartsType.FOOT => "の「足」にヒット",
        PartsType.ARM => "の「腕」にヒット",
        _ => "にヒット",
    };

    /// <summary>
    /// The sword whose hit this is: a projectile, the crane's ball and the suit's fist carry it;
    /// a stroke, hilt or weapon model hangs in it (a model's hit shape sits a level below the model).
    /// </summary>
    private static SwordScript? AttackerSword(SceneObject obj)
    {
        if (obj.CompareTag(BulletScript.TAG)) return obj.GetComponentInParent<BulletScript>()?.Sword;
        if (obj.CompareTag(IRON_BALL_CRANE_TAG)) return obj.GetComponentInParent<IronBallCraneScript>()?.Sword;
        if (obj.CompareTag(POWERED_SUIT_TAG)) return obj.GetComponentInParent<PoweredSuitScript>()?.Sword;
        bool held = obj.CompareTag(SwordScript.DRAWING_TAG) || obj.CompareTag(SwordScript.HILT_TAG)
            || obj.CompareTag(SwordScript.WEAPON_TAG) || obj.CompareTag(SwordScript.WEAPON_THROW_TAG);
        if (!held) return null;
        return obj.Transform.Parent?.SceneObject.GetComponentInParent<SwordScript>();
    }

    /// <summary>The bomb kind of an explosion; an explosion without one is logged and counts as a barrel.</summary>
    private Bom.BOM ExplosionKind(SceneObject explosion)
    {
        GimmickExplosion? gimmick = explosion.GetComponentInParent<GimmickExplosion>();
        if (gimmick != null) return gimmick.bom;
        Log.Warning($"{Name}: explosion {explosion.Name} has no bomb kind; it counts as a barrel");
        return Bom.BOM.BARREL;
    }
}
