using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A box hit open with weapons: each counted hit shakes it and lifts the lid a little; the tenth
/// opens it, and 4 s later <see cref="IsEnd"/> turns true (the end of the bonus stage). A box
/// opened by <see cref="Open"/> from outside does not end anything. A weapon box reveals the
/// three weapons of the next pack, which fly out of it to their places.
/// </summary>
public class BonusStageTreasureBox : Component
{
    public const float OPEN_ANGLE = -30f;
    public const float OPEN_MAX_ANGLE = -130f;
    public const int OPEN_HIT_NUM = 10;
    public const float END_DELAY = 4f;

    /// <summary>How high the box hops when it opens, in its holder's space (it rests at local y 0).</summary>
    public const float HOP_HEIGHT = 3f;

    private static readonly string[] CountedTags = ["Drawing", "SwordHilt", "Weapon", "Bullet"];

    public Transform? lidObj;
    public SceneObject? treasureObj;
    public SceneObject[] lightEffect = [];
    public SceneObject? treasureEffect;
    public SceneObject? coinBurstEffect;
    public SceneObject? weaponEffect;

    /// <summary>Where the revealed weapons appear, and where each flies to (in the box's parent).</summary>
    public Transform? weaponCreateAnchor;
    public Transform[] weaponMoveAnchors = [];

    /// <summary>A sword counts at most this many hits on the box (its first hit counter, from 0).</summary>
    public const int MAX_SWORD_HITS = 4;
    public const float REVEAL_SCALE = 1.2f;
    public static readonly Vector3 REVEAL_ANGLES = new(0f, 10f, 10f);

    public int hitCount;
    public bool IsOpen { get; private set; }
    public bool IsEnd { get; private set; }
    public bool IsWeaponBox { get; set; }

    [NotCopied] public SceneObject?[] weaponObjs = new SceneObject?[3];

    protected override void OnEnabled()
    {
        SetLid(0f);
        hitCount = 0;
        IsOpen = false;
        IsEnd = false;
        treasureObj?.SetActive(false);
        foreach (SceneObject glow in lightEffect) glow?.SetActive(true);
        treasureEffect?.SetActive(false);
        StopEffect(coinBurstEffect);
        StopEffect(weaponEffect);
        DestroyWeapons();
    }

    protected override void OnDisabled() => DestroyWeapons();

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.SceneObject);

    /// <summary>
    /// A touch by <paramref name="other"/>. A weapon's touch counts while its fighter is idle,
    /// jumping or attacking and its sword has counted fewer than five; every touch of a weapon
    /// raises the sword's counter, counted or not.
    /// </summary>
    public void Hit(SceneObject other)
    {
        if (IsOpen || !CountedTags.Any(other.CompareTag)) return;
        SwordScript? sword = other.CompareTag(BulletScript.TAG)
            ? other.GetComponent<BulletScript>()?.Sword
            : other.Transform.Parent?.SceneObject.GetComponent<SwordScript>();
        if (sword == null)
        {
            // A weapon without a sword (a loose model) has no counter to read: it simply counts.
            Count(null);
            return;
        }
        CharacterScript? chara = sword.Chara;
        bool ready = chara == null || chara.State is CharacterScript.StateType.IDLE or CharacterScript.StateType.JUMP or CharacterScript.StateType.ATTACK;
        if (ready && sword.HitCount[0] <= MAX_SWORD_HITS)
        {
            chara?.PlayHitEffect(Transform.Position + new Vector3(Rng.Range(-200f, 200f), Rng.Range(100f, 300f), -0.3f), false);
            if (GameSaveData.IsPlayVibe()) VibrationManager.Vibration(-1f, 1, true);
            sword.SetActiveCollider(false);
            Count(sword);
        }
        sword.HitCount[0]++;
    }

    private void Count(SwordScript? sword)
    {
        Shake();
        hitCount++;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.ATTACK_HIT_2, false, 0f, 0.4f);
    }

    protected override void OnFrame()
    {
        if (IsOpen) return;
        SetLid(hitCount * (OPEN_ANGLE / OPEN_HIT_NUM));
        if (hitCount < OPEN_HIT_NUM) return;
        Open();
        Delay(END_DELAY, () => IsEnd = true);
    }

    public void Shake()
    {
        Tweens.Kill(Transform);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { X = 0f };
        Transform.TweenLocalRotate(Transform.LocalEulerAngles with { X = Rng.Range(5f, 10f) }, 0.2f).SetEase(Ease.Shake)
            .OnComplete(() => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { X = 0f });
    }

    public void Open()
    {
        if (MainScene.Exists) MainScene.Instance?.SetActiveButton(false);
        if (!IsWeaponBox)
            foreach (SceneObject glow in lightEffect) glow?.SetActive(false);
        treasureEffect?.SetActive(true);
        hitCount = OPEN_HIT_NUM;
        IsOpen = true;
        SetLid(OPEN_MAX_ANGLE);
        treasureObj?.SetActive(true);
        Transform.TweenLocalMoveY(HOP_HEIGHT, 0.3f).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(() =>
            Transform.TweenLocalMoveY(0f, 0.3f).SetEase(Ease.InQuad).SetTarget(this).OnComplete(AfterHop));
    }

    private void AfterHop()
    {
        if (!IsWeaponBox)
        {
            PlayEffect(coinBurstEffect);
            return;
        }
        PlayEffect(weaponEffect);
        RevealWeapons();
    }

    /// <summary>The next pack's weapons come out of the box and fly to their places.</summary>
    private void RevealWeapons()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        Transform? parent = Transform.Parent;
        if (list == null || parent == null) return;
        DestroyWeapons();
        int[] numbers = list.GetBossStageWeaponNo();
        for (int i = 0; i < numbers.Length && i < weaponObjs.Length; i++)
        {
            int no = numbers[i];
            SceneObject model = list.InstantiateWeapon(no);
            model.Transform.SetParent(parent, false);
            model.Transform.Position = weaponCreateAnchor != null ? weaponCreateAnchor.Position : Transform.Position;
            model.Transform.LocalScale = new Vector3(list.GetScale(no) * 100f * REVEAL_SCALE);
            model.Transform.LocalEulerAngles = REVEAL_ANGLES;
            // A revealed weapon is only looked at: it hits nothing.
            foreach (Collider2D c in model.GetComponentsInChildren<Collider2D>(true)) c.Enabled = false;
            model.SetActive(true);
            weaponObjs[i] = model;
            if (i < weaponMoveAnchors.Length && weaponMoveAnchors[i] != null)
                model.Transform.TweenLocalMove(weaponMoveAnchors[i].LocalPosition, Rng.Range(1f, 1.2f)).SetEase(Ease.OutQuart);
        }
    }

    private void DestroyWeapons()
    {
        for (int i = 0; i < weaponObjs.Length; i++)
        {
            SceneObject? model = weaponObjs[i];
            if (model != null)
            {
                Tweens.Kill(model.Transform);
                SceneObject.Destroy(model);
            }
            weaponObjs[i] = null;
        }
    }

    private static void PlayEffect(SceneObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        foreach (ParticleSystem ps in effect.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
    }

    private static void StopEffect(SceneObject? effect)
    {
        if (effect == null) return;
        foreach (ParticleSystem ps in effect.GetComponentsInChildren<ParticleSystem>(true)) ps.Stop();
        effect.SetActive(false);
    }

    private void SetLid(float angle)
    {
        if (lidObj != null) lidObj.LocalEulerAngles = lidObj.LocalEulerAngles with { X = angle };
    }
}
