/*
 * Holds no state of its own: each panel passes in its parts and its isShow flag. Show fills in the
 * text, starts the fade and the rise and schedules the panel's hide callback; Hide stops all of
 * that and resets the panel.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The banners' shared show and hide (<see cref="TipsPanel"/>, <see cref="DiaPanel"/>).</summary>
internal static class Banner
{
    public const float Rise = 580f;
    public const float PanelLift = 30f;

    public static void Show(Component panel, CanvasText? tips, CanvasGroup? group, RectTransform? bg, Vector2 oriPos, ref bool isShow,
        string text, float time, Ease rise, Action hide)
    {
        if (tips != null) tips.Text = string.IsNullOrEmpty(text) ? TipsPanel.AdNotLoaded : text;
        // Clears the running tweens and the pending timer first, or the previous message's timer
        // would close this one early.
        if (isShow) hide();
        isShow = true;
        if (bg != null)
        {
            // Hide leaves the backing where it rose to, so each rise starts again from oriPos.
            bg.AnchoredPosition = oriPos;
            bg.SceneObject.SetActive(true);
        }
        if (group != null) group.TweenAlpha(1f, 0.8f).SetEase(Ease.OutSine);
        if (bg != null)
        {
            Vector2 to = oriPos + new Vector2(0f, Rise);
            // A rise of no time is there at once.
            if (time > 0f) bg.TweenAnchoredPosition(to, time).SetEase(rise);
            else bg.AnchoredPosition = to;
        }
        if (panel.GetComponent<RectTransform>() is { } own)
            own.TweenAnchoredPosition(own.AnchoredPosition with { Y = PanelLift }, 0.5f).SetEase(Ease.InExpo);
        panel.Delay(TipsPanel.HideAfter, hide);
    }

    public static void Hide(Component panel, CanvasGroup? group, RectTransform? bg, ref bool isShow)
    {
        if (group != null)
        {
            // The tween must go before the value is set, or a running fade would overwrite it.
            Tweens.Kill(group);
            group.Alpha = 0f;
        }
        if (panel.GetComponent<RectTransform>() is { } own)
        {
            Tweens.Kill(own);
            own.AnchoredPosition = own.AnchoredPosition with { Y = 0f };
        }
        if (bg != null) Tweens.Kill(bg);
        isShow = false;
        bg?.SceneObject.SetActive(false);
        panel.CancelDelays();
    }
}
