using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A bomb's explosion: a tall column, live for 0.3 s from 0.1 s on, that knocks back the first
/// fighter it touches (the fighter reads <see cref="bom"/>); it goes away after 9.4 s.
/// </summary>
public class GimmickExplosion : Component
{
    public const string TAG = "Explosion";
    public const float COLUMN_HEIGHT = 2000f;
    public const float ON_DELAY = 0.1f;
    public const float ON_TIME = 0.3f;
    public const float DESTROY_DELAY = 9f;

    public SceneObject[] explosionEffect = [];
    public float[] colliderSize = [];
    public BoxCollider2D? collider;
    public Bom.BOM bom;

    public void SetBom(Bom.BOM _bom)
    {
        bom = _bom;
        int i = (int)_bom;
        if (collider != null && i >= 0 && i < colliderSize.Length) collider.Size = new Vector2(colliderSize[i], COLUMN_HEIGHT);
        if (i >= 0 && i < explosionEffect.Length) explosionEffect[i]?.SetActive(true);
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.EXPLODE, false, 0f, 0.7f);
    }

    protected override void OnWake()
    {
        if (collider != null) collider.Enabled = false;
    }

    protected override void OnFirstFrame() => StartRoutine(Blast());

    private IEnumerator Blast()
    {
        yield return Wait.Seconds(ON_DELAY);
        if (collider != null) collider.Enabled = true;
        yield return Wait.Seconds(ON_TIME);
        if (collider != null) collider.Enabled = false;
        yield return Wait.Seconds(DESTROY_DELAY);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>One explosion hits at most one fighter: the column goes off at the first touch of a character.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(BulletScript.CHARACTER_TAG) && collider != null) collider.Enabled = false;
    }

    public IEnumerator _Destroy()
    {
        yield return Wait.Seconds(10f);
        SceneObject.Destroy(SceneObject);
    }
}
