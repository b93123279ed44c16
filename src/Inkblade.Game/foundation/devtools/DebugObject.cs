using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// An object for debug runs only: when it wakes it stays shown exactly while the debug switch is
/// on, and a hidden one is also moved far off (local y 2000). Without a debug manager (it may not
/// have woken yet) the switch counts as off.
/// </summary>
public sealed class DebugObject : Component
{
    public const float HiddenY = 2000f;

    protected override void OnWake()
    {
        bool debug = DebugManager.Instance is { } manager && manager.DEBUG;
        if (debug) return;
        Transform.LocalPosition = Transform.LocalPosition with { Y = HiddenY };
        SceneObject.SetActive(false);
    }
}
