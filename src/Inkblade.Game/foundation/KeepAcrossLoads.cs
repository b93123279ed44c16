using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Keeps its root object for the whole run, across scene loads.</summary>
public sealed class KeepAcrossLoads : Component
{
    protected override void OnWake() => SceneObject.KeepAcrossLoads(SceneObject);
}
