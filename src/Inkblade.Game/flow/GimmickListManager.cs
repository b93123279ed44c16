using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The gimmick templates: bombs and the trampoline.</summary>
public class GimmickListManager : SingletonCustom<GimmickListManager>
{
    public SceneObject[] bomList = [];
    public SceneObject? trampoline;

    /// <summary>A copy of one bomb template at random; null (logged) without bombs.</summary>
    public SceneObject? InstantiateBom()
    {
        if (bomList.Length == 0)
        {
            Log.Error("GimmickListManager: there are no bombs");
            return null;
        }
        return SceneObject.Instantiate(bomList[Rng.Range(0, bomList.Length)]);
    }

    public SceneObject? InstantiateTrampoline()
    {
        if (trampoline == null)
        {
            Log.Error("GimmickListManager: there is no trampoline");
            return null;
        }
        return SceneObject.Instantiate(trampoline);
    }
}
