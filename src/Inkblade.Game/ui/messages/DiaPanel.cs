using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The tip banner with an icon: the sign for type 0, the other icon otherwise; its backing rises with an ease in and out.</summary>
public sealed class DiaPanel : Component
{
    public static DiaPanel? Instance;

    public CanvasText? tips;
    public CanvasGroup? group;
    public RectTransform? bg;
    public Vector2 oriPos;
    public bool isShow;
    public SceneObject? sign;
    public SceneObject? passlel;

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

    public void DisPlay(string text, float time, int type)
    {
        Banner.Show(this, tips, group, bg, oriPos, ref isShow, text, time, Ease.InOutExpo, Hide);
        sign?.SetActive(type == 0);
        passlel?.SetActive(type != 0);
    }

    public void Hide() => Banner.Hide(this, group, bg, ref isShow);
}
