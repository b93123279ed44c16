using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A developer check of the gacha capsule's colours (debug runs only): Space dresses the capsule
/// in one of its five skins at random ("capsule_" + the colour) and plays its spin once.
/// </summary>
public sealed class CapsuleSkinTest : Component
{
    public const float SpinSeconds = 0.6f;

    public KitSprite? spinAnim;
    public string[] skinName = ["blue", "green", "orange", "purple", "red"];

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown("SPACE") || !DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX)) return;
        int a = Rng.Range(0, skinName.Length);
        Log.Error("PlayNiuDanAnim index === " + a);
        if (spinAnim == null) return;
        spinAnim.SetSprite("capsule_" + skinName[a]);
        Transform t = spinAnim.Transform;
        Tweens.Kill(t);
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = 0f };
        t.TweenLocalRotate(t.LocalEulerAngles with { Z = 360f }, SpinSeconds, RotateMode.Full).SetEase(Ease.OutBack).SetTarget(t);
    }
}
