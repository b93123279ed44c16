using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The coin fly of a prize: the coins pop out to their places around the prize, then fly to the
/// target (the coin counter) and vanish. Waits and moves run on scaled time.
/// </summary>
public class GiftCoinAnimation : Component
{
    public SceneObject[] coinList = [];
    public Transform[] coinListAnchor = [];
    public Transform? coinMoveAnchor;
    [NotCopied] public int coinNum;

    public void Play(int _coinNum, Transform? _moveAnchor)
    {
        coinNum = _coinNum;
        coinMoveAnchor = _moveAnchor;
        StopAllRoutines();
        StartRoutine(_Play());
    }

    public void Hide()
    {
        foreach (SceneObject coin in coinList)
        {
            if (coin == null) continue;
            Tweens.Kill(coin.Transform);
            coin.SetActive(false);
            coin.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private IEnumerator _Play()
    {
        Hide();
        yield return Wait.Seconds(0.2f);
        int count = Math.Min(coinNum, Math.Min(coinList.Length, coinListAnchor.Length));
        for (int i = 0; i < count; i++)
        {
            coinList[i].SetActive(true);
            Vector3 to = coinListAnchor[i].LocalPosition;
            coinList[i].Transform.TweenLocalMove(new Vector3(to.X, to.Y, 0f), 0.2f).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(1f);
        if (coinMoveAnchor != null)
        {
            Vector3 target = coinMoveAnchor.Position - new Vector3(0f, 0f, 0.1f);
            for (int i = 0; i < count; i++) coinList[i].Transform.TweenMove(target, 0.4f).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(0.4f);
        Hide();
    }
}
