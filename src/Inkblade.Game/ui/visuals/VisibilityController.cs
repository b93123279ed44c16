using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Shows or hides its object before its first frame, as the scene says.</summary>
public sealed class VisibilityController : Component
{
    public bool mStartVisibleFlg;

    protected override void OnFirstFrame() => SceneObject.SetActive(mStartVisibleFlg);
}
