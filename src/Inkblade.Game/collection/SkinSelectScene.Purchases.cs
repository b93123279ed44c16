/*
 * Turns the tapped item into an owned one. ClickBuyButton sends it by tab to BuyPack, BuyInk or
 * BuySkin, which start a video, go on to PayOrRefuse, or show why the item cannot be had. Coins
 * lead to PurchaseSkin and a finished video to CompleteSkinRewardedVideo; for inks and skins both
 * meet in UnlockInk or UnlockSkin, which save the unlock before they call SelectSkin. These steps
 * work on tabType, selectType and the two tempSelect numbers, which a tap must have set
 * beforehand.
 */
using System.Globalization;
using Inkblade.Platform;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game;

/// <summary>The skin shop's buy button: coins, a video, or a message saying why not; and the unlock that follows.</summary>
public partial class SkinSelectScene
{
    public const string NOT_ENOUGH_LOG = "ポイント足りない";
    public const string PURCHASE_LOG = "購入";
    public const string VIDEO_UNLOCK_LOG = "リワードビデオで開放";
    public const float BUTTON_CHAR_SIZE = 335f;

    public static string PackLevelMessage(int _level) => Define.IsEnglishLanguage()
        ? "You can get it" + Environment.NewLine + "after stage " + Number(_level) + "."
        : "ステージ" + Number(_level) + "以降" + Environment.NewLine + "獲得可能です";

    public static string DailyBonusMessage => Define.IsEnglishLanguage()
        ? "It can be earned" + Environment.NewLine + "as a daily bonus."
        : "デイリーボーナスで" + Environment.NewLine + "獲得できます";

    public static string StageMessage(int _stage) => Define.IsEnglishLanguage()
        ? "Can be purchased" + Environment.NewLine + "after stage " + Number(_stage) + "."
        : "ステージ" + Number(_stage) + "以降" + Environment.NewLine + "購入可能です";

    public static string NotEnoughCoinsMessage => Define.IsEnglishLanguage() ? "金币不足" : "コインが足りません";

    public static string NotAcquiredMessage => Define.IsEnglishLanguage()
        ? "You have selected" + Environment.NewLine + "a skin that you" + Environment.NewLine + "have not acquired."
        : "開放されていない" + Environment.NewLine + "スキンが" + Environment.NewLine + "選択されています";

    public void ClickBuyButton()
    {
        // An item already owned stops here, so a second press after an unlock cannot charge again.
        if (!isSelectSomething || IsTappedUnlocked()) return;
        PlayButtonSound();
        switch (tabType)
        {
            case TabType.WEAPON_PUCK:
                BuyPack();
                break;
            case TabType.INK:
                BuyInk();
                break;
            default:
                BuySkin();
                break;
        }
    }

    private void BuyPack()
    {
        WeaponListManager? weapons = WeaponListManager.Instance;
        if (weapons == null) return;
        // Packs have no coin price: the level test alone chooses between the video and the
        // message.
        if (weapons.IsCanGetLevelWeaponPuck(tempSelectSkinNo))
            AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.SHOP_WEAPONS, CompleteSkinRewardedVideo);
        else
            ShowMessage(PackLevelMessage(weapons.GetCanGetLevelWeaponPuck(tempSelectSkinNo)));
    }

    private void BuyInk()
    {
        InkListManager? inks = InkListManager.Instance;
        if (inks == null) return;
        int k = tempSelectSkinNo;
        // The order of the tests decides: a video or daily ink is settled before its level or
        // price is looked at.
        if (inks.IsRewardedVideo(k)) AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.SHOP_ITEM, CompleteSkinRewardedVideo);
        else if (inks.IsDailyBonus(k)) ShowMessage(DailyBonusMessage);
        else if (inks.IsPurchasableLevel(k)) PayOrRefuse(inks.GetPrice(k));
        else ShowMessage(StageMessage(inks.GetPurchasableLevel(k)));
    }

    private void BuySkin()
    {
        SkinListManager? list = SkinListManager.Instance;
        if (list == null) return;
        Type s = selectType;
        // Two numbers name the tapped skin: n is the skin number, d its place in the shop's list.
        // The video and daily rules take n, the price and stage rules take d. With a list order of
        // 0, 7, 3 the second button has n = 7 and d = 1, so swapping them would ask about another
        // skin.
        int n = tempSelectSkinNo, d = tempSelectButtonNo;
        if (list.IsRewardedVideo(s, n)) AdManager.Instance?.ShowRewardedVideo(AdManager.RewardedVideoPlacementType.SHOP_ITEM, CompleteSkinRewardedVideo);
        else if (list.IsDailyBonus(s, n)) ShowMessage(DailyBonusMessage);
        else if (list.IsPurchaseOtherThanDefault(s, d)) PayOrRefuse(list.GetPrice(s, d));
        else ShowMessage(StageMessage(list.GetStageLevelAvailablePurchase(s, d)));
    }

    private void PayOrRefuse(int _price)
    {
        // A balance equal to the price is enough: 500 coins buy an item at 500 but not one at 501.
        // The coins are taken later, in UnlockInk or UnlockSkin.
        if (GameSaveData.GetHavePoint() >= _price)
        {
            PurchaseSkin();
            return;
        }
        Log.Info(NOT_ENOUGH_LOG);
        ShowNotEnoughCoinsDialog();
    }

    /// <summary>
    /// Does not compare the balance with the price, so the caller must have done it. On the pack
    /// tab it ends after the log line.
    /// </summary>
    public void PurchaseSkin()
    {
        Log.Info(PURCHASE_LOG);
        if (tabType == TabType.INK) UnlockInk(pay: true);
        else if (tabType == TabType.SKIN) UnlockSkin(pay: true);
        else return;
        CelebrateUnlock();
        Quorvane.Instance?.SkinOpenEvent(true);
    }

    public void CompleteSkinRewardedVideo(bool _success)
    {
        // An unsuccessful video changes nothing. After a success the selection is read now, not
        // when the video was started, so it must still name the same item.
        if (!_success) return;
        Log.Info(VIDEO_UNLOCK_LOG);
        switch (tabType)
        {
            case TabType.WEAPON_PUCK:
                GameSaveData.SetUnlockWeaponsPuck(tempSelectSkinNo);
                SkinSelectBtn? pack = TappedButton(WEAPON_PUCK_TAB_NO);
                pack?.Unlock();
                SelectSkin(tempSelectButtonNo, tempSelectSkinNo, pack?.IsUnlock() ?? true);
                break;
            case TabType.INK:
                UnlockInk(pay: false);
                break;
            default:
                UnlockSkin(pay: false);
                break;
        }
        CelebrateUnlock();
        // PrepareBuyButton put this up for a video item, so it has to go once the item is owned.
        freeObj?.SetActive(false);
        Quorvane.Instance?.SkinOpenEvent(false);
    }

    private void UnlockInk(bool pay)
    {
        int k = tempSelectSkinNo;
        // Saved before SelectSkin runs, because SelectSkin asks the save whether the ink may
        // become the chosen one.
        GameSaveData.SetUnlockInk(k);
        SkinSelectBtn? button = TappedButton(INK_TAB_NO);
        button?.Unlock();
        if (pay)
        {
            GameSaveData.ReduceHavePoint(InkListManager.Instance?.GetPrice(k) ?? 0);
            CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        }
        SelectSkin(tempSelectButtonNo, k, button?.IsUnlock() ?? true);
    }

    private void UnlockSkin(bool pay)
    {
        SkinListManager? list = SkinListManager.Instance;
        Type s = selectType;
        int n = tempSelectSkinNo, d = tempSelectButtonNo;
        GameSaveData.SetUnlockSkin((int)s, n);
        SkinSelectBtn? button = TappedButton((int)s);
        button?.Unlock();
        if (list != null && list.IsFullset(s, n)) UnlockFullsetParts(list, n);
        if (pay && list != null)
        {
            GameSaveData.ReduceHavePoint(list.GetPrice(s, d));
            CommonUIManager.Instance?.SetPointText(GameSaveData.GetHavePoint());
        }
        // A true flag makes SelectSkin save the skin as the one worn, so a new skin is put on at
        // once. A missing button counts as unlocked, since the save already holds the unlock.
        SelectSkin(d, n, button?.IsUnlock() ?? true);
    }

    /// <summary>
    /// A full set's part skins are unlocked with it, and the buttons that show them lose their
    /// locks at once. A part missing from its slot's shop list is still unlocked; only its button
    /// cannot be found (logged).
    /// </summary>
    private void UnlockFullsetParts(SkinListManager list, int _set)
    {
        int[] parts = list.GetFullsetSkinNoArray(Type.SPECIAL, _set) ?? [];
        // The index is the slot, so parts[3] is the skin for the legs; -1 means that the set
        // unlocks nothing there.
        for (int i = 0; i < parts.Length && i < (int)Type.SPECIAL; i++)
        {
            int m = parts[i];
            if (m == -1) continue;
            GameSaveData.SetUnlockSkin(i, m);
            // Buttons are found by position, not by skin number: in an order of 0, 7, 3, skin 3 is
            // at position 2. IndexOf gives -1 for a skin that is not listed.
            int position = Array.IndexOf(list.GetSelectSkinOrder((Type)i), m);
            if (position < 0 || position >= Buttons(i).Count)
            {
                Log.Warning($"shop: {(Type)i} skin {m} of set {_set} is not in the shop's list; it is unlocked without a button to update");
                continue;
            }
            Buttons(i)[position].Unlock();
        }
    }

    private SkinSelectBtn? TappedButton(int _tab)
    {
        IReadOnlyList<SkinSelectBtn> buttons = Buttons(_tab);
        // Null when the stored position lies outside the tab's list; the callers then go on
        // without a button.
        return tempSelectButtonNo >= 0 && tempSelectButtonNo < buttons.Count ? buttons[tempSelectButtonNo] : null;
    }

    private void CelebrateUnlock()
    {
        if (unlockEffect != null)
        {
            // Stop and Clear remove what is left of an earlier burst, so that Play starts afresh
            // when two unlocks follow closely.
            unlockEffect.Stop();
            unlockEffect.Clear();
            unlockEffect.Play();
        }
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.UNLOCK, false, 0f, 1f, 1f, 0.3f);
        ShowBuyButton(false);
    }

    public void ShowNotEnoughCoinsDialog() => ShowMessage(NotEnoughCoinsMessage);

    public void OpenDialogSeleCanNotUseSkin() => DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, NotAcquiredMessage);

    private static void ShowMessage(string _text) =>
        DM.Instance?.OpenDialog(DM.PARAM_LIST.DIALOG_TEXT, _text, DM.PARAM_LIST.BUTTON_CHAR_SIZE, BUTTON_CHAR_SIZE);

    private static string Number(int _n) => _n.ToString(CultureInfo.InvariantCulture);
}
