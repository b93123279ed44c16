using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A developer check of the gacha capsule's colours (debug runs only): while the capsule is shown,
/// Space dresses it in one of its five skins at random, puts it back to its rest pose and plays its
/// spin once.
/// </summary>
public sealed class CapsuleSkinTest : Component
{
    public CapsuleSpin? spinAnim;
    public string[] skinName = ["blue", "green", "orange", "purple", "red"];

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown("SPACE") || !DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX)) return;
        int a = Rng.Range(0, skinName.Length);
        // Logged as information: it is a developer's note, not a fault.
        Log.Info("PlayNiuDanAnim index === " + a);
        if (spinAnim == null) return;
        spinAnim.SetSkin(skinName[a]);
        spinAnim.SetToSetupPose();
        spinAnim.Play(CapsuleSpin.AnimationName);
    }
}
