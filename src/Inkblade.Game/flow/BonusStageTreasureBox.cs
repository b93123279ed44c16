using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A reward chest: a weapon box or a coin box. Opening swings its lid back and pops it; the box
/// reports <see cref="IsEnd"/> once the opening has played.
/// </summary>
public class BonusStageTreasureBox : Component
{
    public const float OPEN_TIME = 0.4f;
    public const float END_DELAY = 1.2f;

    /// <summary>The lid, hinged at its back edge.</summary>
    public Transform? lid;

    /// <summary>What bursts out when the box opens (coins or a glow); hidden until then.</summary>
    public SceneObject? openEffect;

    public bool IsWeaponBox;

    [NotCopied] private bool isOpen;
    [NotCopied] private bool isEnd;

    public bool IsOpen => isOpen;
    public bool IsEnd => isEnd;

    protected override void OnWake() => openEffect?.SetActive(false);

    public void Open()
    {
        if (isOpen) return;
        isOpen = true;
        Log.Info("BonusStageTreasureBox: open (" + (IsWeaponBox ? "weapons" : "coins") + ")");
        lid?.TweenLocalRotate(new Vector3(110f, 0f, 0f), OPEN_TIME).SetEase(Ease.OutBack);
        Transform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0.15f), 0.35f);
        openEffect?.SetActive(true);
        Delay(END_DELAY, () => isEnd = true);
    }

    /// <summary>Closed again, ready for the next fight.</summary>
    public void ResetBox()
    {
        isOpen = false;
        isEnd = false;
        if (lid != null) lid.LocalEulerAngles = Vector3.Zero;
        openEffect?.SetActive(false);
        CancelDelays();
    }
}
