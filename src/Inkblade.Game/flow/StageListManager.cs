using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The stage catalogue: one stage per block of ten levels, the long stages and the bonus stage.</summary>
public class StageListManager : SingletonCustom<StageListManager>
{
    public SceneObject[] stageData = [];
    public SceneObject[] longStageData = [];
    public SceneObject? bonusStageData;

    public int GetNum() => stageData.Length;

    /// <summary>A copy of stage template <paramref name="_no"/>; a number outside the list is logged and stage 0 is used.</summary>
    public SceneObject? InstantiateStage(int _no) => Create(stageData, _no, "stage");

    public SceneObject? InstantiateRandomStage() => stageData.Length == 0 ? Create(stageData, 0, "stage") : Create(stageData, Rng.Range(0, stageData.Length), "stage");

    public SceneObject? InstantiateLongStage(int _no) => Create(longStageData, _no, "long stage");

    public SceneObject? InstantiateRandomLongStage() =>
        longStageData.Length == 0 ? Create(longStageData, 0, "long stage") : Create(longStageData, Rng.Range(0, longStageData.Length), "long stage");

    public SceneObject? InstantiateBonusStage()
    {
        if (bonusStageData == null)
        {
            Log.Error("StageListManager: there is no bonus stage");
            return null;
        }
        return SceneObject.Instantiate(bonusStageData);
    }

    private static SceneObject? Create(SceneObject[] list, int no, string kind)
    {
        if (list.Length == 0)
        {
            Log.Error($"StageListManager: there is no {kind}");
            return null;
        }
        if (no < 0 || no >= list.Length)
        {
            Log.Error($"StageListManager: no {kind} {no}; stage 0 is used");
            no = 0;
        }
        return SceneObject.Instantiate(list[no]);
    }
}
