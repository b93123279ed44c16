using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// An options button that makes its own dialog: the first press creates the options dialog from
/// its template, the dialog is destroyed when its close animation ends, and the next press makes
/// a new one. A hint bubble beside the button pulses and fades away after a while.
/// </summary>
public class OptionButton : Component
{
    public const float POP_FADE_DELAY = 13f;
    public const float POP_FADE_TIME = 2f;

    public SceneObject? dialogTemplate;
    public Transform? dialogAnchor;
    public SceneObject? pop_auto;
    public OptionDialog? dialog;

    protected override void OnWake() => PopAnimation();

    protected override void OnDisabled() => DestroyPop();

    public void PopAnimation()
    {
        if (pop_auto == null) return;
        KitSpriteBase? sprite = pop_auto.GetComponent<KitSpriteBase>();
        if (sprite != null)
        {
            // The bubble's colour goes to 255 in every channel and alpha 0.
            Tweens.To(() => sprite.Color, c => sprite.Color = c, new Color(255f, 255f, 255f, 0f), POP_FADE_TIME)
                .SetDelay(POP_FADE_DELAY).SetEase(Ease.OutExpo).SetTarget(pop_auto).OnComplete(DestroyPop);
        }
        pop_auto.Transform.TweenScale(new Vector3(1.1f, 1.1f, pop_auto.Transform.LocalScale.Z), 1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.PingPong);
    }

    public void DestroyPop()
    {
        if (pop_auto == null) return;
        Tweens.Kill(pop_auto);
        SceneObject.Destroy(pop_auto);
        pop_auto = null;
    }

    public void OpenDialog()
    {
        if (SceneManager.Instance?.GetFadeFlg() == true) return;
        if (dialog == null)
        {
            if (dialogTemplate == null) return;
            SceneObject copy = SceneObject.Instantiate(dialogTemplate, dialogAnchor ?? Transform);
            dialog = copy.GetComponent<OptionDialog>();
            if (dialog == null) return;
        }
        dialog.OpenDialog();
        dialog.OnCloseComplete = Close;
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
    }

    public void Close()
    {
        if (dialog == null) return;
        foreach (Transform t in dialog.GetComponentsInChildren<Transform>(true)) Tweens.Kill(t.SceneObject);
        SceneObject.Destroy(dialog.SceneObject);
        dialog = null;
    }
}
