using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A tip banner on a canvas: it fades in with its text, its backing rises and the panel slides up
/// a little, and it hides itself 2.5 s later. A second call restarts it and its timer.
/// </summary>
public sealed class TipsPanel : Component
{
    public const string AdNotLoaded = "广告未加载";
    public const float HideAfter = 2.5f;

    public static TipsPanel? Instance;

    public CanvasText? tips;
    public CanvasGroup? group;
    public RectTransform? bg;
    public Vector2 oriPos;
    public bool isShow;

    protected override void OnWake()
    {
        Instance = this;
        group = GetComponent<CanvasGroup>();
        bg = Transform.Children.Count > 0 ? Transform.Children[0].SceneObject.GetComponent<RectTransform>() : null;
        if (bg != null) oriPos = bg.AnchoredPosition;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void DisPlay(string text, float time) => Banner.Show(this, tips, group, bg, oriPos, ref isShow, text, time, Ease.Linear, Hide);

    public void Hide() => Banner.Hide(this, group, bg, ref isShow);
}
