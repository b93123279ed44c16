/*
 * Plays the coin burst as a timed routine: coins appear at the origin, spread to their anchors,
 * pause, fly to the counter and vanish. Show restarts the routine by name, so only one run drives
 * the shared coins and tween list. HideAll resets both, at the start and end of a run and from
 * Hide.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The coins that burst out of the reward and fly to the coin counter: all of them for a perfect
/// fight, half otherwise.
/// </summary>
public class ResultCoin : Component
{
    private const string SHOW_ROUTINE = "_Show";
    private const float MOVE_TIME = 0.2f;
    private const float FLY_TIME = 0.4f;

    public SceneObject[] coinList = [];

    /// <summary>One spread position per coin, in the coins' own local space.</summary>
    public Transform[] coinListAnchor = [];

    /// <summary>Where the coins fly to: the coin counter.</summary>
    public Transform? coinAnchor;

    [NotCopied] public int coinNum;
    [NotCopied] private readonly List<Tween> tweens = new();

    public void Show(bool _perfect)
    {
        // Integer division rounds down: 5 coins give 2 for a fight that was not perfect.
        coinNum = _perfect ? coinList.Length : coinList.Length / 2;
        StopRoutine(SHOW_ROUTINE);
        StartRoutine(SHOW_ROUTINE, _Show());
    }

    public void Hide()
    {
        StopRoutine(SHOW_ROUTINE);
        HideAll();
    }

    private IEnumerator _Show()
    {
        HideAll();
        yield return Wait.Seconds(0.2f);
        int count = Math.Min(coinNum, coinList.Length);
        for (int i = 0; i < count; i++)
        {
            SceneObject coin = coinList[i];
            if (coin == null) continue;
            coin.SetActive(true);
            // A coin without an anchor stays visible at the local origin and still joins the
            // flight below.
            if (i >= coinListAnchor.Length || coinListAnchor[i] == null) continue;
            Vector3 spread = coinListAnchor[i].LocalPosition;
            Vector3 at = coin.Transform.LocalPosition;
            // X and Y come from the anchor, while Z stays the coin's own.
            tweens.Add(coin.Transform.TweenLocalMove(new Vector3(spread.X, spread.Y, at.Z), MOVE_TIME).SetEase(Ease.InOutQuad));
        }
        yield return Wait.Seconds(1f);
        if (coinAnchor != null)
        {
            // World space here, unlike the local spread above.
            Vector3 target = coinAnchor.Position - new Vector3(0f, 0f, 0.1f);
            for (int i = 0; i < count; i++)
            {
                if (coinList[i] == null) continue;
                tweens.Add(coinList[i].Transform.TweenMove(target, FLY_TIME).SetEase(Ease.InOutQuad));
            }
        }
        yield return Wait.Seconds(FLY_TIME);
        HideAll();
    }

    private void HideAll()
    {
        // Kill the tweens before the reset, or a running one would move its coin away from zero
        // again.
        foreach (Tween t in tweens) t.Kill();
        tweens.Clear();
        foreach (SceneObject coin in coinList)
        {
            if (coin == null) continue;
            coin.SetActive(false);
            coin.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
