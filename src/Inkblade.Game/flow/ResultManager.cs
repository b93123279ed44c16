using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The result screen after a fight: coins, the multiplier roulette, the level strip, Next and Retry.</summary>
public class ResultManager : SingletonCustom<ResultManager>
{
    public SceneObject? rootObj;

    public void Show(bool _win)
    {
    }

    public void Hide(bool isTj) => rootObj?.SetActive(false);
}
