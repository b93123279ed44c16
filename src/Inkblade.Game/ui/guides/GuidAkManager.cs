using Inkblade.Game.Guider;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A second guide overlay: shows one of its hints under the spotlight of the first overlay's hints 1 and 2.</summary>
public sealed class GuidAkManager : Component
{
    public static GuidAkManager? Instance;
    public static int currentIndex = -1;

    public RectTransform?[] guid = [];
    public bool isShow;

    protected override void OnWake() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnFirstFrame() => Hide();

    public void Display(int i)
    {
        isShow = true;
        currentIndex = i;
        GuidManager.ShowOnly(guid, i);
        GuidManager.instance?.GuidBg();
    }

    public void Hide()
    {
        isShow = false;
        GuidManager.ShowOnly(guid, -1);
        GuideManager.inst.HideGuide();
    }
}
