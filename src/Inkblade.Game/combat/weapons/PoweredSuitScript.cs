using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A fist of the powered suit: an attack opens its hit collider (tagged "PoweredSuit") for half a second.</summary>
public class PoweredSuitScript : Component
{
    public const float LIFE_SECONDS = 0.5f;

    public Collider2D? collider;

    [NotCopied] public SwordScript? Sword;
    [NotCopied] public float lifeTime;
    [NotCopied] public bool isAttack;

    protected override void OnWake()
    {
        if (collider != null) collider.Enabled = false;
    }

    public void Attack()
    {
        lifeTime = 0f;
        isAttack = true;
        if (collider != null) collider.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!isAttack) return;
        lifeTime += GameTime.Delta;
        if (lifeTime <= LIFE_SECONDS) return;
        if (collider != null) collider.Enabled = false;
        isAttack = false;
    }
}
