using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>One cell of the daily calendar: its prize (kind and number) and the mark shown once it is claimed.</summary>
public class DailyItem : Component
{
    public enum DAILY_ITEM
    {
        COIN,
        INK,
        SKIN,
        HEAD,
        FACE,
        BODY,
        LEAGS,
        FEET,
    }

    public DAILY_ITEM dailyItem;

    /// <summary>Coins for <see cref="DAILY_ITEM.COIN"/>, otherwise the index of the prize of that kind.</summary>
    public int num;
    public SceneObject? checkObj;

    /// <summary>The mark pops in and the cell gives a small twist.</summary>
    public void CheckAnimation()
    {
        if (checkObj != null)
        {
            checkObj.SetActive(true);
            Tweens.Kill(checkObj.Transform);
            checkObj.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            checkObj.Transform.TweenScale(new Vector3(1f, 1f, 1f), 0.2f).SetEase(Ease.Linear);
        }
        Transform.TweenPunchRotation(new Vector3(0f, 0f, 20f), 0.5f);
    }

    public void Check(bool _enable) => checkObj?.SetActive(_enable);

    /// <summary>Colours the cell red, and blue 3 s later (a leftover test look).</summary>
    public void _CheckAnimation()
    {
        KitSpriteBase? face = GetComponent<KitSpriteBase>();
        if (face == null) return;
        face.Color = Color.FromHex("#FF4A4A");
        Delay(3f, () => face.Color = Color.FromHex("#4A7BFF"));
    }
}
