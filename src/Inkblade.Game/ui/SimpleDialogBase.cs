/*
 * Opens and closes a panel with tweens and guards its buttons meanwhile. Open registers LayerEnd
 * with the SceneManager, raises isDialogAnimation and starts the tweens; OpenComplete lowers the
 * flag when the scale tween ends. Close mirrors this, and CloseComplete then hides the objects and
 * tells the SceneManager. Return clicks and layer-close requests both pass through IsBtnActive, so
 * they do nothing during an animation.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Base of the pop-up dialogs: the panel scales up over a dimmed background and back down, on
/// real time, and the dialog takes part in the layer-close stack. Only the topmost, fully open
/// dialog reacts to its buttons.
/// </summary>
public class SimpleDialogBase : Component
{
    public SpriteController? backGround;
    public SceneObject? dialog;
    public float OPEN_TIME = 0.5f;
    public float FADE_ALPHA = 0.5f;
    private Color colorTemp;
    private bool isDialogAnimation;

    public Action? OnOpenComplete;
    public Action? OnCloseComplete;

    public bool IsDialogAnimation => isDialogAnimation;

    public void Open()
    {
        // An active panel counts as open, which keeps LayerEnd from being registered a second
        // time.
        if (dialog == null || dialog.ActiveSelf) return;
        OpenLayer();
        isDialogAnimation = true;
        if (backGround != null)
        {
            Tweens.Kill(backGround.SceneObject);
            Color c = backGround.Color;
            colorTemp = c.WithAlpha(FADE_ALPHA);
            backGround.ColorA = 0f;
            backGround.SceneObject.SetActive(true);
            SpriteController bg = backGround;
            // The dimming takes half of OPEN_TIME, so it is complete before the panel has finished
            // growing.
            Tweens.To(() => bg.Color, v => bg.Color = v, colorTemp, OPEN_TIME * 0.5f).SetRealTime().SetTarget(bg);
        }
        Tweens.Kill(dialog);
        dialog.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        dialog.SetActive(true);
        dialog.Transform.TweenScale(new Vector3(1f, 1f, dialog.Transform.LocalScale.Z), OPEN_TIME)
            .SetEase(Ease.OutBack).SetRealTime().OnComplete(OpenComplete);
    }

    public void Close()
    {
        if (dialog == null) return;
        isDialogAnimation = true;
        if (backGround != null)
        {
            Tweens.Kill(backGround.SceneObject);
            colorTemp = backGround.Color.WithAlpha(0f);
            SpriteController bg = backGround;
            Tweens.To(() => bg.Color, v => bg.Color = v, colorTemp, OPEN_TIME).SetRealTime().SetTarget(bg);
        }
        Tweens.Kill(dialog);
        // Starts from full size even if the opening tween was just killed halfway.
        dialog.Transform.LocalScale = Vector3.One;
        dialog.Transform.TweenScale(new Vector3(0f, 0f, 1f), OPEN_TIME)
            .SetEase(Ease.InBack).SetRealTime().OnComplete(CloseComplete);
    }

    public void OpenComplete()
    {
        isDialogAnimation = false;
        OnOpenComplete?.Invoke();
    }

    public void CloseComplete()
    {
        backGround?.SceneObject.SetActive(false);
        dialog?.SetActive(false);
        isDialogAnimation = false;
        // Comes after hiding and lowering the flag, so OnCloseComplete listeners find the dialog
        // closed and can open it again.
        SceneManager.Instance?.CloseComplete();
        OnCloseComplete?.Invoke();
    }

    public bool IsActive() => SceneManager.IsTopLayer(this, LayerEnd);

    public bool IsBtnActive() => IsActive() && dialog != null && dialog.ActiveSelf && !isDialogAnimation;

    public bool IsOpen() => dialog != null && dialog.ActiveSelf;

    public void ClickReturnButton()
    {
        if (IsBtnActive()) Close();
    }

    /// <summary>
    /// The close type is ignored; a request during an animation, or while another layer is on top,
    /// is dropped.
    /// </summary>
    public void LayerEnd(SceneManager.LayerCloseType _closeType) => ClickReturnButton();

    public void OpenLayer() => SceneManager.Instance?.AddNowLayerCloseCallBack(LayerEnd);

    public void SetDialog(SceneObject _dialog) => dialog = _dialog;

    public SceneObject? GetDialog() => dialog;
}
