using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A bomb of the stage: set off by a weapon (never by a fighter's body), it leaves an explosion behind.</summary>
public class Bom : Component
{
    public enum BOM
    {
        BARREL,
        DRUM,
        POLYTANK,
        GASCYLINDER_LARGE,
        GASCYLINDER_SMALL,
    }

    /// <summary>Tags of what sets a bomb off: strokes, hilts, weapon models, thrown swords, shots, the crane's ball, the powered suit.</summary>
    public static readonly string[] TriggerTags = ["Drawing", "SwordHilt", "Weapon", "WeaponThrow", "Bullet", "IronBallCrane", "PoweredSuit"];

    public const float DESTROY_DELAY = 0.1f;

    public BOM bom;
    public SceneObject? explosionPrefab;
    public bool deleteFlg;

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other.SceneObject);

    /// <summary>A touch by <paramref name="other"/>: a weapon sets the bomb off once.</summary>
    public void Touch(SceneObject other)
    {
        if (deleteFlg || MainScene.IsBonusRoulette) return;
        if (!TriggerTags.Any(other.CompareTag)) return;
        deleteFlg = true;
        if (explosionPrefab != null)
        {
            SceneObject blast = SceneObject.Instantiate(explosionPrefab, Transform.Parent);
            blast.Transform.Position = Transform.Position;
            blast.GetComponent<GimmickExplosion>()?.SetBom(bom);
        }
        else
        {
            Log.Error("Bom: no explosion template");
        }
        SceneObject.Destroy(SceneObject, DESTROY_DELAY);
    }
}
