using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A hidden trigger on a button: nine taps in a row, each within a second of the one before, ask
/// the host activity for its debug dialog on the next frame. Tap gaps are measured on the engine's
/// unscaled clock. The content places it only with the debug setting on.
/// </summary>
public class TouchLong : Component
{
    public const string HOST_METHOD = "screenDebugDialog";

    [NotCopied] private float lastClickTime = float.NegativeInfinity;
    [NotCopied] public int click;
    [NotCopied] public bool isShowDebug;

    protected override void OnFirstFrame()
    {
        KitButton? button = GetComponent<KitButton>();
        if (button is null)
        {
            Log.Warning($"{Name}: TouchLong needs a button on its object");
            return;
        }
        button.Clicked += OnTap;
    }

    protected override void OnDestroyed()
    {
        KitButton? button = GetComponent<KitButton>();
        if (button is not null) button.Clicked -= OnTap;
    }

    public void OnTap()
    {
        float now = GameTime.UnscaledSinceStart;
        if (now - lastClickTime <= 1f)
        {
            click++;
            if (click >= 8)
            {
                click = 0;
                isShowDebug = true;
            }
        }
        else
        {
            click = 0;
        }
        lastClickTime = now;
    }

    protected override void OnFrame()
    {
        if (!isShowDebug) return;
        isShowDebug = false;
        click = 0;
        Log.Info("screenDebugDialog ====  ");
        EditionSdk.CallHostMethod(HOST_METHOD);
    }
}
