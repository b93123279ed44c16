using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The stage catalogue: one stage per block of ten levels, the long stages and the bonus stage.</summary>
public class StageListManager : SingletonCustom<StageListManager>
{
    public SceneObject[] stageData = [];
    public SceneObject[] longStageData = [];
    public SceneObject? bonusStageData;

    public int GetNum() => stageData.Length;

    public SceneObject? InstantiateStage(int _no) => null;

    public SceneObject? InstantiateBonusStage() => null;
}
