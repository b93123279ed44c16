using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Put on each enemy the finisher blows away: the enemy lands on the bonus floor (its feet stay
/// solid though it has fallen) and, once it comes to rest on a numbered panel, records the panel.
/// </summary>
public class EnemyCharacterSpecialMove : Component
{
    public const string TAG_BONUS_0 = "Bonus_0";
    public const string TAG_BONUS_1 = "Bonus_1";
    public const string TAG_BONUS_2 = "Bonus_2";
    public const string TAG_BONUS_3 = "Bonus_3";
    public const string TAG_BONUS_4 = "Bonus_4";

    /// <summary>Below this speed (world units a second, 600 to a stage unit) the enemy lies still on its panel.</summary>
    public const float REST_SPEED = 60f;

    [NotCopied] public CharacterScript? chara;

    protected override void OnWake() => chara = GetComponent<CharacterScript>();

    /// <summary>The panel number of a bonus tag, or -1 for any other tag.</summary>
    public static int BonusNoOf(string _tag) => _tag switch
    {
        TAG_BONUS_0 => 0,
        TAG_BONUS_1 => 1,
        TAG_BONUS_2 => 2,
        TAG_BONUS_3 => 3,
        TAG_BONUS_4 => 4,
        _ => -1,
    };

    [NotCopied] private bool feetBack;

    // A fighter over the edge stops standing on anything; over the bonus floor its feet must land.
    protected override void OnLateFrame()
    {
        Body2D? body = chara?.rigidbody2D;
        if (body == null || feetBack || !chara!.IsFall) return;
        feetBack = true;
        foreach (Collider2D c in GetComponentsInChildren<Collider2D>(true))
            if (!c.IsTrigger && c.AttachedBody == body) c.Enabled = true;
    }

    /// <summary>
    /// At rest on a trigger: a numbered panel gives its number, any other trigger leaves the number
    /// as it is; either way the record is done. Fighters' own hit shapes (the other blown enemies
    /// lying alongside) are not places to land on.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (chara == null || chara.IsBonusEnd || chara.rigidbody2D == null) return;
        if (other.SceneObject.CompareTag(Content.CharacterContent.CHARACTER_TAG)) return;
        if (chara.rigidbody2D.Velocity.Length() >= REST_SPEED) return;
        int no = BonusNoOf(other.SceneObject.Tag);
        if (no >= 0) chara.HitBonusNo = no;
        chara.IsBonusEnd = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (chara?.animator != null) chara.animator.Enabled = false;
    }
}
