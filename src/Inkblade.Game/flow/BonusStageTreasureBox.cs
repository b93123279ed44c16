using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A box hit open with weapons: each counted hit shakes it and lifts the lid a little; the tenth
/// opens it, and 4 s later <see cref="IsEnd"/> turns true (the end of the bonus stage). A box
/// opened by <see cref="Open"/> from outside does not end anything.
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

    public int hitCount;
    public bool IsOpen { get; private set; }
    public bool IsEnd { get; private set; }
    public bool IsWeaponBox { get; set; }

    protected override void OnEnabled()
    {
        SetLid(0f);
        hitCount = 0;
        IsOpen = false;
        IsEnd = false;
        treasureObj?.SetActive(false);
        foreach (SceneObject glow in lightEffect) glow?.SetActive(true);
        treasureEffect?.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.SceneObject);

    /// <summary>A touch by <paramref name="other"/>: a weapon's hit counts once per swing.</summary>
    public void Hit(SceneObject other)
    {
        if (IsOpen || !CountedTags.Any(other.CompareTag)) return;
        SwordScript? sword = other.CompareTag(BulletScript.TAG)
            ? other.GetComponent<BulletScript>()?.Sword
            : other.Transform.Parent?.SceneObject.GetComponent<SwordScript>();
        if (sword != null)
        {
            if (sword.Chara != null && sword.Chara.State is not (CharacterScript.StateType.IDLE or CharacterScript.StateType.JUMP or CharacterScript.StateType.ATTACK)) return;
            sword.SetActiveCollider(false);
        }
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
        Transform.TweenLocalMoveY(HOP_HEIGHT, 0.3f).SetEase(Ease.OutQuad).OnComplete(() =>
            Transform.TweenLocalMoveY(0f, 0.3f).SetEase(Ease.InQuad).OnComplete(() => coinBurstEffect?.SetActive(true)));
    }

    private void SetLid(float angle)
    {
        if (lidObj != null) lidObj.LocalEulerAngles = lidObj.LocalEulerAngles with { X = angle };
    }
}
