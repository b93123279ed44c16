using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>A red-packet window: shown with a handler that runs when it is hidden with its handler.</summary>
public abstract class HongbaoUI : Component
{
    [NotCopied] public Action? handlerBack;

    public virtual void Show(Action? handlerBack, int t)
    {
        this.handlerBack = handlerBack;
        SceneObject.SetActive(true);
    }

    public virtual void Hide(bool invokeHandlerBack)
    {
        SceneObject.SetActive(false);
        Action? handler = handlerBack;
        handlerBack = null;
        if (invokeHandlerBack) handler?.Invoke();
    }

    protected static void ButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
