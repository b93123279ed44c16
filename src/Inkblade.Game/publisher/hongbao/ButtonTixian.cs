/*
 * Hides the button by zero scale instead of deactivating it, so OnFrame keeps polling
 * HongbaoCtrl.isEnable and can bring it back; initScale, read on the first frame, is the size
 * restored.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>The draw screen's cash-out entry: there only while red packets are on; a press opens the cash-out window.</summary>
public sealed class ButtonTixian : Component
{
    [NotCopied] public Vector3 initScale = Vector3.One;

    protected override void OnFirstFrame()
    {
        initScale = Transform.LocalScale;
        if (GetComponent<CanvasButton>() is CanvasButton button)
        {
            button.RemoveAllListeners();
            button.AddListener(Click);
        }
    }

    protected override void OnFrame()
    {
        Vector3 want = HongbaoCtrl.isEnable ? initScale : Vector3.Zero;
        // Writes only switches to or from zero, never while the button is held, so other scale
        // changes on a visible button are left alone.
        if (Transform.LocalScale != want && !(GetComponent<CanvasButton>()?.IsDown ?? false) && (want == Vector3.Zero || Transform.LocalScale == Vector3.Zero))
            Transform.LocalScale = want;
    }

    public void Click()
    {
        if (HongbaoCtrl.isEnable) HongbaoCtrl.ShowTixianWin(() => Log.Info("cash-out window closed"));
    }
}
