using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The gimmick templates: bombs and the trampoline.</summary>
public class GimmickListManager : SingletonCustom<GimmickListManager>
{
    public SceneObject[] bomList = [];
    public SceneObject? trampoline;

    public SceneObject? InstantiateBom() => null;

    public SceneObject? InstantiateTrampoline() => null;
}
