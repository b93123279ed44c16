/*
 * Runs a capsule machine on stored spin counters and pays one award for each finished spin.
 * NiuDanClick spends a free spin at once, NiuDanAdsClick a video spin only after the video
 * succeeds; both then start PlayNiuDanAnim, which runs the capsule, draws an award kind and passes
 * it to ShowAward. While that routine runs, isSpinning refuses further spins and keeps Refresh
 * from enabling the buttons. GetNiuDanChange turns wins into free spins, and CalChallengeCount
 * refills the video spins. Gift flags and coin payments go through GiftWeapons, which the New-Year
 * panel uses as well.
 */
using System.Collections;
using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The capsule machine on the draw screen. Spins come free (one for a new player, one more per
/// claim of five wins) or after a video (three a day, refilled when the day of the month changes);
/// a spin plays the capsule and pays coins, a gift weapon, the special skin or the next of twenty
/// skins. The component lives on an object that stays active, so a spin still pays after a close.
/// </summary>
public sealed class NiuDanPanel : Component
{
    public const string GameWinCountKey = "dwGameWinCount";
    public const string GetWinNiuDanCountKey = "dwGetWinNiuDanCount";
    public const string NiuDanFreeCountKey = "dwNiuDanFreeCount";
    public const string NiuDanAdsCountKey = "dwNiuDanAdsCount";
    /// <summary>
    /// Differs from the New-Year panel's key by the final 1, so the two panels number their awards
    /// separately.
    /// </summary>
    public const string ARewardNumKey = "dwARewardNum1";
    public const string SpinVideo = "fast_qvtr";
    public const string WeaponNo = GiftWeapons.WeaponNo;
    public const int WinsPerClaim = 5;
    public const int DailyVideoSpins = 3;

    /// <summary>The twenty list skins in the order they are given: (slot, skin number).</summary>
    public static readonly (SkinListManager.Type Slot, int No)[] ListSkins =
    [
        (SkinListManager.Type.HEAD, 11), (SkinListManager.Type.HEAD, 12),
        (SkinListManager.Type.LEGS, 4), (SkinListManager.Type.LEGS, 12), (SkinListManager.Type.LEGS, 13), (SkinListManager.Type.LEGS, 14),
        (SkinListManager.Type.BODY, 6), (SkinListManager.Type.BODY, 7), (SkinListManager.Type.BODY, 12), (SkinListManager.Type.BODY, 13),
        (SkinListManager.Type.FEET, 3), (SkinListManager.Type.FEET, 7),
        (SkinListManager.Type.FACE, 2), (SkinListManager.Type.FACE, 7), (SkinListManager.Type.FACE, 12), (SkinListManager.Type.FACE, 15),
        (SkinListManager.Type.FACE, 18), (SkinListManager.Type.FACE, 23), (SkinListManager.Type.FACE, 33), (SkinListManager.Type.FACE, 43),
    ];

    public static NiuDanPanel? Instance { get; private set; }

    public SceneObject? panel;
    public CanvasText? txt_progress;
    public CanvasButton? btn_get;
    public SceneObject? btn_get_gray;
    public CanvasButton? btn_Challenge;
    public SceneObject? btn_Challenge_gray;
    public CanvasText? txt_Challenge;
    public CanvasButton? btn_AdsChallenge;
    public SceneObject? btn_AdsChallenge_gray;
    public CanvasText? txt_Challenge_gray;
    public SceneObject? obj_Award;
    public CanvasText? txt_coinAward;
    public CanvasImage? img_award;
    public CapsuleSpin? spinAnim;
    public SceneObject? spinObj;
    /// <summary>
    /// Pictures by gift index; the length also bounds the gift draw in PayGift.
    /// </summary>
    public string[] sprites = [];
    /// <summary>
    /// Pictures by position in ListSkins. Both must keep the same order, or the picture shown will
    /// not be the skin unlocked.
    /// </summary>
    public string[] skinObjs = [];

    public string LoignTime = "dwNiuDan_LoignTime";
    public bool isShow;
    [NotCopied] public bool isSpinning;
    [NotCopied] private int[] awardIds = [];
    [NotCopied] private int[] awardRate = [];
    /// <summary>
    /// The tints a spin can draw. "default" is left out because the routine returns to it when the
    /// spin ends.
    /// </summary>
    [NotCopied] private readonly string[] skinName = ["blue", "green", "orange", "purple", "red"];

    public static int GameWinCount { get => Prefs.GetInt(GameWinCountKey); set => GiftWeapons.SetCounter(GameWinCountKey, value); }
    /// <summary>
    /// Claims made so far. Progress takes five wins off for each, so this only grows and the win
    /// count is never reduced here.
    /// </summary>
    public static int GetWinNiuDanCount { get => Prefs.GetInt(GetWinNiuDanCountKey); set => GiftWeapons.SetCounter(GetWinNiuDanCountKey, value); }
    /// <summary>
    /// The fallback of 1 is the new player's free spin: it holds until the first write stores a
    /// real count.
    /// </summary>
    public static int NiuDanFreeCount { get => Prefs.GetInt(NiuDanFreeCountKey, 1); set => GiftWeapons.SetCounter(NiuDanFreeCountKey, value); }
    public static int NiuDanAdsCount { get => Prefs.GetInt(NiuDanAdsCountKey); set => GiftWeapons.SetCounter(NiuDanAdsCountKey, value); }
    public static int ARewardNum { get => Prefs.GetInt(ARewardNumKey); set => GiftWeapons.SetCounter(ARewardNumKey, value); }

    /// <summary>Wins toward the next claim: wins less five per claim made.</summary>
    public static int Progress => GameWinCount - WinsPerClaim * GetWinNiuDanCount;

    /// <summary>The claim is open at 0 and from 5 on.</summary>
    public static bool CanClaim(int n) => n == 0 || n >= WinsPerClaim;

    protected override void OnWake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        awardIds = [0, 1, 2, 3];
        // Weights paired with awardIds by position. GetRandomItem draws x from 0 to 100: up to 20
        // gives kind 0 (a gift), 21 to 45 kind 1 (a list skin), 46 to 70 kind 2 (500 coins), 71 to
        // 100 kind 3 (100 coins).
        awardRate = [20, 25, 25, 30];
        panel?.SetActive(false);
        obj_Award?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFirstFrame() => CalChallengeCount();

    /// <summary>Once a run: a day of the month other than the stored one refills the video spins to three.</summary>
    public void CalChallengeCount()
    {
        int day = LocalClock.Now.Day;
        // With nothing stored this reads 0, which is no day of the month, so a new player gets the
        // refill too.
        if (Prefs.GetInt(LoignTime) == day) return;
        // Set, not added: unused video spins do not pile up.
        NiuDanAdsCount = DailyVideoSpins;
        GiftWeapons.SetCounter(LoignTime, day);
    }

    public void Refresh()
    {
        int n = Progress, f = NiuDanFreeCount, a = NiuDanAdsCount;
        if (txt_progress != null) txt_progress.Text = "(" + n + "/5)";
        btn_get_gray?.SetActive(!CanClaim(n));
        Log.Info("NiuDanFreeCount == " + f);
        btn_Challenge_gray?.SetActive(f <= 0);
        if (txt_Challenge != null) txt_Challenge.Text = string.Format(CultureInfo.InvariantCulture, "扭一扭({0})", f);
        btn_AdsChallenge_gray?.SetActive(a <= 0);
        if (txt_Challenge_gray != null) txt_Challenge_gray.Text = string.Format(CultureInfo.InvariantCulture, "扭一扭({0})", a);
        // Refresh can run in the middle of a spin, for example after a claim or when the panel is
        // reopened; the buttons must then stay off until ShowAward enables them.
        if (!isSpinning) EnableSpinButtons();
    }

    private void EnableSpinButtons()
    {
        if (btn_Challenge != null) btn_Challenge.Interactable = NiuDanFreeCount > 0;
        if (btn_AdsChallenge != null) btn_AdsChallenge.Interactable = NiuDanAdsCount > 0;
    }

    public void Display()
    {
        ButtonSound();
        isShow = true;
        panel?.SetActive(true);
        Refresh();
        DrawScene.Instance?.EnableAllButton(false);
        OriginAdsRect.Instance?.OpenGameInPlaque(entering: true);
    }

    /// <summary>
    /// Closes the panel and undoes Display: the draw screen gets its buttons back. A running spin
    /// is not stopped.
    /// </summary>
    public void OpenSplash()
    {
        ButtonSound();
        isShow = false;
        panel?.SetActive(false);
        DrawScene.Instance?.EnableAllButton(true);
        DrawScene.Instance?.Show();
        OriginAdsRect.Instance?.OpenGameInPlaque(entering: false);
    }

    public void GetNiuDanChange()
    {
        // The grey cover should stop a press; the claim checks for itself all the same.
        if (!CanClaim(Progress)) return;
        ButtonSound();
        NiuDanFreeCount += 1;
        // Moves Progress down by five. From 5 it falls to 0, where the claim is still open; from 0
        // it falls to -5, and five more wins are needed to open it again.
        GetWinNiuDanCount += 1;
        Refresh();
    }

    public void NiuDanClick()
    {
        if (isSpinning || NiuDanFreeCount <= 0) return;
        ButtonSound();
        // Paid before the capsule moves, so leaving in mid-spin does not give the spin back.
        // Refresh then shows the lower count.
        NiuDanFreeCount -= 1;
        Refresh();
        StartRoutine(PlayNiuDanAnim());
        TjDataManager.Instance?.self_nian(NiuDanFreeCount, "0");
    }

    public void NiuDanAdsClick()
    {
        if (isSpinning || NiuDanAdsCount <= 0) return;
        ButtonSound();
        EditionSdk.OpenPosition(SpinVideo, result =>
        {
            // The result arrives later, and a free spin may have started or the count may have
            // changed since the press, so both are checked again. A video that does not succeed
            // costs nothing.
            if (result != AdResult.Success || isSpinning || NiuDanAdsCount <= 0) return;
            NiuDanAdsCount -= 1;
            Refresh();
            StartRoutine(PlayNiuDanAnim());
            TjDataManager.Instance?.self_nian(NiuDanAdsCount, "1");
        });
    }

    private IEnumerator PlayNiuDanAnim()
    {
        // Raised before the first wait, so that presses and video results arriving while the
        // routine runs are turned away.
        isSpinning = true;
        yield return Wait.EndOfFrame;
        // Switched off here because the Refresh before the start ran with isSpinning still false
        // and left them on while spins remained.
        if (btn_Challenge != null) btn_Challenge.Interactable = false;
        if (btn_AdsChallenge != null) btn_AdsChallenge.Interactable = false;
        spinObj?.SetActive(false);
        if (spinAnim != null)
        {
            spinAnim.SetSkin(skinName[Rng.Range(0, skinName.Length)]);
            // Stops any earlier sequence and resets the pose before the capsule is activated, so
            // it does not appear in the pose of its last spin.
            spinAnim.SetToSetupPose();
            spinAnim.SceneObject.SetActive(true);
            spinAnim.Play(CapsuleSpin.AnimationName);
        }
        // Matches the steps Play appends: 0.6 + 0.15 + 0.3 + 0.25 + 0.2 + 0.5 + 0.5 = 2.5 s. A
        // change to the sequence needs the same change in Duration.
        yield return Wait.Seconds(CapsuleSpin.Duration);
        // spinObj returns before the capsule is hidden at the end of the frame, so there is no gap
        // with neither of them active.
        spinObj?.SetActive(true);
        spinAnim?.SetSkin("default");
        yield return Wait.EndOfFrame;
        spinAnim?.SceneObject.SetActive(false);
        // Lowered before the award, so that a new spin is accepted once ShowAward has enabled the
        // buttons.
        isSpinning = false;
        ShowAward(GiftWeapons.GetRandomItem(100, awardRate, awardIds));
    }

    /// <summary>Pays one award of the given kind and shows it (the draw picks the kind).</summary>
    public void ShowAward(int kind)
    {
        Log.Info(" awardId === " + kind);
        // Undoes the switch-off made by the routine, but only for the buttons whose count is above
        // zero.
        EnableSpinButtons();
        ARewardNum += 1;
        obj_Award?.SetActive(true);
        txt_coinAward?.SceneObject.SetActive(kind is 2 or 3);
        img_award?.SceneObject.SetActive(kind is 0 or 1);
        switch (kind)
        {
            case 2 or 3:
            {
                int coins = kind == 2 ? 500 : 100;
                PayCoinAward(coins);
                TjDataManager.Instance?.self_gift(ARewardNum, Text(coins));
                break;
            }
            case 0:
                PayGift();
                break;
            // Kind 1 lands here, as would any other number.
            default:
                PayListSkin();
                break;
        }
    }

    private void PayGift()
    {
        // Max keeps index 0 drawable when sprites is empty. With weapon 2 drawn but owned and
        // weapon 0 missing, Pick returns 0.
        int b = GiftWeapons.Pick(Rng.Range(0, Math.Max(1, sprites.Length)));
        TjDataManager.Instance?.self_gift(ARewardNum, Text(b));
        Log.Info("ShowAward  id === " + (b + GiftWeapons.FirstNo));
        // Reached only when Pick had no missing weapon to offer in place of a gift already won.
        if (GiftWeapons.IsWon(b))
        {
            ShowCoinsInstead(500);
            return;
        }
        // A gift without a picture is still recorded as won below.
        if (img_award != null && b < sprites.Length) img_award.SetSprite(sprites[b]);
        GiftWeapons.Win(b);
    }

    private void PayListSkin()
    {
        // Takes the first skin still locked in list order, so there is no chance in it, and skins
        // unlocked elsewhere are passed over. With all twenty owned the index is -1 and coins are
        // paid.
        int index = Array.FindIndex(ListSkins, s => !GameSaveData.IsUnlockSkin((int)s.Slot, s.No));
        Log.Info(" skinId ==== " + index);
        if (index < 0)
        {
            ShowCoinsInstead(100);
            return;
        }
        GameSaveData.SetUnlockSkin((int)ListSkins[index].Slot, ListSkins[index].No);
        if (img_award != null && index < skinObjs.Length) img_award.SetSprite(skinObjs[index]);
    }

    private void ShowCoinsInstead(int coins)
    {
        // ShowAward has already set up the picture for kinds 0 and 1, so the two are swapped here
        // before the amount is written.
        txt_coinAward?.SceneObject.SetActive(true);
        img_award?.SceneObject.SetActive(false);
        PayCoinAward(coins);
    }

    private void PayCoinAward(int coins)
    {
        if (txt_coinAward != null) txt_coinAward.Text = Text(coins);
        GiftWeapons.PayCoins(coins);
    }

    public void HideAward()
    {
        ButtonSound();
        obj_Award?.SetActive(false);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void ButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
