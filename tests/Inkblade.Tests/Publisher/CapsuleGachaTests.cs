/*
 * Plays the capsule machine in a fully started game, mostly by pressing its buttons through
 * EventFixture, and checks the counters, labels and awards that follow. The counters are static
 * members of NiuDanPanel backed by Prefs, so a test can set them directly before it opens the
 * panel. Free and video spins have separate counts, and wins are traded for free spins through
 * claims. Tests that need another date or setting dispose the fixture and start the game again,
 * because both must be in place before start-up.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The capsule machine: its counters, claims and spins, the daily refill and the awards.</summary>
public class CapsuleGachaTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace the fixture halfway; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private EventFixture _f;

    public CapsuleGachaTests() => _f = new EventFixture();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new game's panel and not the old one.
    /// </summary>
    private static NiuDanPanel Panel => NiuDanPanel.Instance!;

    private void Open()
    {
        // Needs the draw screen, where the fixture leaves the game, since the press lands on a
        // button shown there.
        _f.Press(NianShouPanel.Instance!.niuDanButton!);
        Assert.True(Panel.isShow);
    }

    /// <summary>A later start of the game, with the machine's day and spin counters carried over.</summary>
    private void Restart(DateTime now)
    {
        // The values are read before the old store is disposed. -99 marks a key that was never
        // written, so that it stays absent in the new store and does not turn into a real value.
        var keep = new Dictionary<string, int>();
        foreach (string key in new[] { NiuDanPanel.NiuDanAdsCountKey, "dwNiuDan_LoignTime", NiuDanPanel.NiuDanFreeCountKey })
            keep[key] = Prefs.GetInt(key, -99);
        _f.Dispose();
        // The callback runs before GameBootstrap.Start, so the start-up code already finds the
        // carried day and counts. Wins and claims are not carried over.
        _f = new EventFixture(now, () =>
        {
            foreach ((string key, int value) in keep)
                if (value != -99) Prefs.SetInt(key, value);
        });
    }

    /// <summary>
    /// Progress is wins minus five for each claim: 7 wins and one claim give 7 - 5 = 2, and a claim
    /// at 0 wins gives -5. In these rows the claim is open at 5 or more, and also at the very start
    /// with no wins and no claims; 3 wins without a claim keep it closed.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, bool, string, string> States => new()
    {
        // case, wins, claims, free, video spins -> progress, claim open, free label, video label
        { "fresh install", 0, 0, 1, 3, "(0/5)", true, "扭一扭(1)", "扭一扭(3)" },
        { "after the claim at 0 wins", 0, 1, 2, 3, "(-5/5)", false, "扭一扭(2)", "扭一扭(3)" },
        { "7 wins", 7, 0, 1, 3, "(7/5)", true, "扭一扭(1)", "扭一扭(3)" },
        { "7 wins, one claim", 7, 1, 2, 3, "(2/5)", false, "扭一扭(2)", "扭一扭(3)" },
        { "no spins left", 3, 0, 0, 0, "(3/5)", false, "扭一扭(0)", "扭一扭(0)" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void ThePanelShowsItsCountersAndCovers(string name, int wins, int claims, int free, int video,
        string progress, bool claimOpen, string freeLabel, string videoLabel)
    {
        // The name only labels the row in the test results.
        _ = name;
        NiuDanPanel.GameWinCount = wins;
        NiuDanPanel.GetWinNiuDanCount = claims;
        NiuDanPanel.NiuDanFreeCount = free;
        NiuDanPanel.NiuDanAdsCount = video;
        Open();
        Assert.Equal(progress, Panel.txt_progress!.Text);
        // The grey cover is the opposite of the claim: while it is active, the claim is closed.
        Assert.Equal(!claimOpen, Panel.btn_get_gray!.ActiveSelf);
        Assert.Equal(freeLabel, Panel.txt_Challenge!.Text);
        Assert.Equal(videoLabel, Panel.txt_Challenge_gray!.Text);
        Assert.Equal(free <= 0, Panel.btn_Challenge_gray!.ActiveSelf);
        Assert.Equal(free > 0, Panel.btn_Challenge!.Interactable);
        Assert.Equal(video > 0, Panel.btn_AdsChallenge!.Interactable);
    }

    [Fact]
    public void AFreshInstallHasOneFreeSpinAndThreeVideoSpinsAfterTheFirstStart()
    {
        Assert.Equal(1, NiuDanPanel.NiuDanFreeCount);
        Assert.Equal(3, NiuDanPanel.NiuDanAdsCount);
        // The stored value is the day of the month, here 1 because the fixture's clock starts on
        // the first of February.
        Assert.Equal(1, Prefs.GetInt("dwNiuDan_LoignTime"));
    }

    [Fact]
    public void AClaimAtZeroWinsGivesASpinAndThenTheCoverHoldsUntilFiveMoreWins()
    {
        Open();
        // The claim adds one free spin, 1 + 1 = 2, and takes five off the progress, 0 - 5 = -5.
        _f.Press(Panel.btn_get!);
        Assert.Equal(2, NiuDanPanel.NiuDanFreeCount);
        Assert.Equal("(-5/5)", Panel.txt_progress!.Text);
        Assert.True(Panel.btn_get_gray!.ActiveSelf);
        _f.Press(Panel.btn_get_gray); // the cover takes the press
        Panel.GetNiuDanChange();      // and the claim checks for itself
        Assert.Equal(2, NiuDanPanel.NiuDanFreeCount);
        Assert.Equal(1, NiuDanPanel.GetWinNiuDanCount);
    }

    [Fact]
    public void TheLastFreeSpinDisablesItsButtonAndTheAwardLeavesItDisabled()
    {
        Open();
        _f.Press(Panel.btn_Challenge!);
        // The spin is taken from the count at the press, not when the award shows.
        Assert.Equal(0, NiuDanPanel.NiuDanFreeCount);
        Assert.True(Panel.btn_Challenge_gray!.ActiveSelf);
        Assert.False(Panel.btn_Challenge!.Interactable);
        Assert.False(Panel.btn_AdsChallenge!.Interactable); // both are off during the spin
        Assert.True(Panel.spinAnim!.SceneObject.ActiveSelf);
        Assert.True(_f.Host.RunUntil(() => Panel.obj_Award!.ActiveSelf, 200));
        // After the award each button follows its own count: no free spins remain, but three video
        // spins do.
        Assert.False(Panel.btn_Challenge.Interactable);
        Assert.True(Panel.btn_AdsChallenge.Interactable);
        Assert.False(Panel.spinAnim.SceneObject.ActiveSelf);
        Assert.Equal(1, NiuDanPanel.ARewardNum);
        Assert.Contains(Analytics.Events, e => e.Id == "self_nian" && e.Attribute("into") == "0" && e.Attribute("into_way") == "0");
    }

    [Fact]
    public void AVideoSpinNeedsTheVideo()
    {
        Open();
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Failed);
        _f.Press(Panel.btn_AdsChallenge!);
        _f.Host.Run(3);
        // A failed video must cost nothing and start no spin, which also leaves the button usable
        // for the second try.
        Assert.Equal(3, NiuDanPanel.NiuDanAdsCount);
        Assert.False(Panel.isSpinning);
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Success);
        _f.Press(Panel.btn_AdsChallenge!);
        _f.Host.Run(3);
        Assert.Equal(2, NiuDanPanel.NiuDanAdsCount);
        Assert.True(Panel.isSpinning);
    }

    [Fact]
    public void ClosingDuringASpinStillPays()
    {
        Open();
        _f.Press(Panel.btn_Challenge!);
        // Half a second is short of the award, so the panel closes in mid-spin. The later 2.5
        // seconds let the spin finish while hidden.
        _f.Host.RunSeconds(0.5f);
        Panel.OpenSplash();
        Assert.False(Panel.panel!.ActiveSelf);
        _f.Host.RunSeconds(2.5f);
        Assert.Equal(1, NiuDanPanel.ARewardNum);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
    }

    [Theory]
    [InlineData(31, 0)]  // the same day of the month a month later: no refill
    [InlineData(30, 3)]  // another day of the month: three again
    public void VideoSpinsRefillWhenTheDayOfTheMonthChanges(int day, int expected)
    {
        Restart(new DateTime(2026, 1, 31, 9, 0, 0));
        // Set after the first restart, which has stored day 31. The second restart carries 31 and
        // 0 along: on 31 March the days match and the count stays 0, on 30 March they differ and
        // it becomes 3.
        NiuDanPanel.NiuDanAdsCount = 0;
        Restart(new DateTime(2026, 3, day, 9, 0, 0));
        Assert.Equal(expected, NiuDanPanel.NiuDanAdsCount);
    }

    [Fact]
    public void ListSkinsComeInOrderAndThenCoins()
    {
        Open();
        // Taken before the first award, so the final sum of 100 more also proves that the skin
        // itself paid no coins.
        int coins = GameSaveData.GetHavePoint();
        Panel.ShowAward(1);
        (SkinListManager.Type slot, int no) = NiuDanPanel.ListSkins[0];
        Assert.True(GameSaveData.IsUnlockSkin((int)slot, no));
        // With the whole list unlocked, the same award has no skin left to give and falls back to
        // coins.
        foreach ((SkinListManager.Type s, int n) in NiuDanPanel.ListSkins) GameSaveData.SetUnlockSkin((int)s, n);
        Panel.ShowAward(1);
        Assert.Equal(coins + 100, GameSaveData.GetHavePoint());
        Assert.Equal("100", Panel.txt_coinAward!.Text);
    }

    [Fact]
    public void WithEveryGiftWeaponOwnedAGiftPaysFiveHundredCoinsAndReportsTheDrawnGift()
    {
        for (int i = 0; i < GiftWeapons.GiftCount; i++) GiftWeapons.Win(i);
        Open();
        // Read after the weapons are won, so that only the award counts towards the 500.
        int coins = GameSaveData.GetHavePoint();
        Panel.ShowAward(0);
        Assert.Equal(coins + 500, GameSaveData.GetHavePoint());
        Assert.True(Panel.txt_coinAward!.SceneObject.ActiveSelf);
        AnalyticsEvent e = Analytics.Events.Last(x => x.Id == "self_gift");
        Assert.InRange(int.Parse(e.Attribute("gift_id")), 0, GiftWeapons.GiftCount - 1);
        Assert.Equal("1", e.Attribute("time"));
    }

    [Fact]
    public void NextAfterAWinCountsAWinForTheMachine()
    {
        ResultManager result = ResultManager.Instance!;
        GameManager.Instance!.SetState(GameManager.StateType.RESULT);
        result.Show(true);
        _f.Host.Run(5);
        result.ClickNextButton();
        Assert.Equal(1, Prefs.GetInt(NiuDanPanel.GameWinCountKey));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void TheMachinesCapsuleTakesARandomSkinOnSpaceInADebugRunOnly(string debug, bool changes)
    {
        // The debug setting has to be there before the game starts, so the fixture from the
        // constructor is replaced.
        _f.Dispose();
        _f = new EventFixture(settings: ("debug", debug));
        Open();
        CapsuleSpin spin = Panel.spinAnim!;
        Assert.Same(spin, spin.GetComponent<CapsuleSkinTest>()!.spinAnim);
        // No spin is started here, so the capsule is switched on by hand. The log is captured only
        // after a step, which keeps lines from that switch out of the count.
        spin.SceneObject.SetActive(true);
        _f.Host.Step();
        using var log = new CapturedLog();
        _f.Host.PressKey("SPACE");
        _f.Host.Step();
        Assert.Equal(changes ? 1 : 0, log.Lines.Count(l => l.Message.StartsWith("PlayNiuDanAnim index === ")));
        Assert.Equal(changes, spin.Skin != "default");
        Assert.Empty(_f.Errors);
    }
}
