/*
 * Each Show creates a separate object from the template, so tips can overlap and none is reused.
 * OnWake puts the new tip in front, then ShowMessage resets its look and starts Run, which waits,
 * animates and finally destroys the whole object. Text, groups and canvases may be missing; the
 * steps that need them are then skipped.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>A floating tip above everything: shown for some seconds of real time, then it rises 100 units while fading over 0.5 s and is destroyed.</summary>
public sealed class HongbaoFloatTips : Component
{
    public const string ResourceName = "HongbaoStarterFloatTipCanvas";

    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public CanvasText? txtMsg;
    public Canvas? mask;
    public CanvasGroup? canvasGroupMask;

    public static HongbaoFloatTips? Show(string message, float seconds)
    {
        SceneObject? template = Engine.Current.Resources.LoadTemplate(ResourceName);
        if (template == null)
        {
            // The message goes to the log so that it is not lost when it cannot be drawn.
            Log.Warning("red packets: no " + ResourceName + " template; tip: " + message);
            return null;
        }
        HongbaoFloatTips? tips = SceneObject.Instantiate(template).GetComponent<HongbaoFloatTips>();
        tips?.ShowMessage(message, seconds);
        return tips;
    }

    protected override void OnWake()
    {
        Transform.SetAsLastSibling();
        int m = Canvas.MaxSortingOrder(1000);
        // The mask goes one step above the order found and the tip two, so the text draws over its
        // mask: 1000 gives 1001 and 1002. The cap lies far above that of the red-packet windows.
        if (mask != null) mask.SortingOrder = Math.Min(m + 1, HongbaoUIs.MAX_CANVAS_SORT_ORDER_tips);
        if (canvas != null) canvas.SortingOrder = Math.Min(m + 2, HongbaoUIs.MAX_CANVAS_SORT_ORDER_tips);
    }

    public void ShowMessage(string message, float seconds)
    {
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        if (canvasGroupMask != null) canvasGroupMask.Alpha = 1f;
        if (txtMsg != null) txtMsg.Text = message;
        StartRoutine(Run(seconds));
    }

    private IEnumerator Run(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        RectTransform? text = txtMsg?.Rect;
        // The start is read after the wait, so the rise begins wherever the text stands by then.
        Vector2 start = text?.AnchoredPosition ?? Vector2.Zero, end = start + new Vector2(0f, 100f);
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            yield return null;
            float dt = GameTime.UnscaledDelta;
            elapsed += dt;
            if (text != null)
            {
                Vector2 d = end - text.AnchoredPosition;
                // 200 units a second over 0.5 s makes the 100 units. Taking end once it is within
                // a step prevents overshoot and keeps Normalize from getting a zero vector.
                float step = 200f * dt;
                text.AnchoredPosition = d.Length() <= step ? end : text.AnchoredPosition + Vector2.Normalize(d) * step;
            }
            // Falls in a line with time, 0.5 at 0.25 s; the floor at 0 covers a last frame that
            // runs past the half second.
            float a = MathF.Max(0f, 1f - elapsed / 0.5f);
            if (canvasGroup != null) canvasGroup.Alpha = a;
            if (canvasGroupMask != null) canvasGroupMask.Alpha = a;
        }
        SceneObject.Destroy(SceneObject);
    }
}
