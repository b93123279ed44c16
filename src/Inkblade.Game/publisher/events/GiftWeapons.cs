using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The gift flags shared by the New-Year event and the capsule machine: "WeaponNo" + "_" + n is 1
/// once gift n − 99 is won (99 to 103 the gift weapons, 104 the special skin 28). The matcher reads them too.
/// </summary>
public static class GiftWeapons
{
    public const string WeaponNo = "WeaponNo";
    public const int FirstNo = 99;
    public const int WeaponCount = 5;
    public const int GiftCount = 6;
    public const int SpecialSkinNo = 28;

    public static string Key(int giftIndex) => WeaponNo + "_" + (giftIndex + FirstNo);

    public static bool IsWon(int giftIndex) => Prefs.GetInt(Key(giftIndex), 0) == 1;

    /// <summary>The drawn gift, or the first gift weapon not won yet when it is won already (it stays when all five are).</summary>
    public static int Pick(int drawn)
    {
        if (!IsWon(drawn)) return drawn;
        for (int i = 0; i < WeaponCount; i++)
            if (!IsWon(i)) return i;
        return drawn;
    }

    /// <summary>Marks a gift won (flushed); the sixth also unlocks the special skin.</summary>
    public static void Win(int giftIndex)
    {
        Prefs.SetInt(Key(giftIndex), 1);
        Prefs.Save();
        if (giftIndex == GiftCount - 1) GameSaveData.SetUnlockSkin((int)SkinListManager.Type.SPECIAL, SpecialSkinNo);
    }

    /// <summary>The weighted draw: x in 0..total; the first entry whose weight reaches x wins, else x loses that weight; none: 0.</summary>
    public static int GetRandomItem(int total, int[] rates, int[] items)
    {
        int x = Rng.Range(0, total + 1);
        for (int i = 0; i < rates.Length && i < items.Length; i++)
        {
            if (rates[i] >= x) return items[i];
            x -= rates[i];
        }
        return 0;
    }

    /// <summary>Pays coins with the counter's count-up: the previous total is kept first.</summary>
    public static void PayCoins(int coins)
    {
        GameSaveData.SetPrevHavePoint(GameSaveData.GetHavePoint());
        GameSaveData.AddHavePoint(coins);
        if (CommonUIManager.Exists) CommonUIManager.Instance!.PlayAddPointAnim();
    }

    /// <summary>A "dw" counter of the publisher layer: an integer that always flushes.</summary>
    public static void SetCounter(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
