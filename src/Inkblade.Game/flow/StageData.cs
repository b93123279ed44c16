using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A stage set: floors, the scrolling background tiles, and the bonus stage's parts.</summary>
public class StageData : Component
{
    public SceneObject[] floorObjects = [];
    public SceneObject[] coinBonusStage = [];
    public SceneObject[] weaponBonusStage = [];
    public bool isSuspensionBridge;

    public void SetBonusStage(int _no)
    {
    }
}
