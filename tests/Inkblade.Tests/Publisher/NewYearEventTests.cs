/*
 * Plays the New-Year event in a headless game, from the panel through a paid or free challenge to
 * the beast fight and the gifts. xUnit builds the class anew for each test, so every test has its
 * own fixture and releases it in Dispose. The helpers press real buttons and run the host until
 * the scene has caught up; the tests then read the static counters, the stored preferences, the
 * log and the analytics events. Because the counters are static, a test that needs a special count
 * writes it before it opens the panel.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The New-Year event played end to end: the panel, its challenges, the beast fight, its packets and gifts.</summary>
public class NewYearEventTests : IDisposable
{
    private readonly EventFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static NianShouPanel Panel => NianShouPanel.Instance!;

    /// <summary>
    /// Works only while the panel's entry is active and its button can be pressed, so a test that
    /// already opened the panel hides it before calling this again.
    /// </summary>
    private void OpenPanel()
    {
        Assert.True(Panel.GetNianShowActive());
        _f.Press(Panel.btn_nianshou!);
        Assert.True(Panel.isShow);
    }

    /// <summary>
    /// Spends one challenge and relies on the fresh count of three, whose first start needs no
    /// video. It returns as soon as the beast's display is up, which can be before the state is
    /// BATTLE; a test that needs the battle itself waits for that too.
    /// </summary>
    private void StartFreeFight()
    {
        OpenPanel();
        _f.Press(Panel.btn_Challenge!);
        Assert.True(NianShouPanel.isNianShouModel);
        Assert.True(_f.Host.RunUntil(() => NianShouManager.Instance!.isShow, 400));
    }

    [Fact]
    public void TheFirstStartGivesThreeChallengesAndTheFreeOneStartsTheBeastFight()
    {
        Assert.Equal(3, NianShouPanel.ChallengeCount);
        Assert.Equal("20260201", Prefs.GetString(Panel.LoignTime));
        OpenPanel();
        Assert.True(Panel.noAds_ChallengeBtn!.ActiveSelf);
        // Emptied here so that the weapon line found below can only come from this start.
        _f.Store.ClearLog();
        _f.Press(Panel.btn_Challenge!);

        Assert.Equal(2, NianShouPanel.ChallengeCount);
        Assert.Equal(GameManager.StateType.START, GameManager.Instance!.CurrentState);
        Assert.True(_f.Host.RunUntil(() => NianShouManager.Instance!.isShow, 400));
        MainScene main = MainScene.Instance!;
        Assert.Single(main.enemyCharas);
        Assert.Contains(_f.Store.Infos, l => l.Contains(CharacterScript.SELECT_WEAPON_LOG + GiftWeapons.FirstNo));
        // "into" carries the challenges left after this start, here 3 - 1 = 2, and "into_way" is 0
        // for a free start and 1 for one paid with a video.
        AnalyticsEventIs("self_nian", ("into", "2"), ("into_way", "0"));
        Assert.Empty(_f.Errors);
    }

    /// <summary>
    /// Looks at the latest event with this id, so earlier starts don't disturb the check. Only the
    /// listed attributes are compared; an event that was not sent makes Last throw and the test
    /// fail.
    /// </summary>
    private static void AnalyticsEventIs(string id, params (string Key, string Value)[] attributes)
    {
        AnalyticsEvent e = Analytics.Events.Last(x => x.Id == id);
        foreach ((string key, string value) in attributes) Assert.Equal(value, e.Attributes[key]);
    }

    [Fact]
    public void EachHitDropsTwoToFivePacketsButNoneWhileTheyFly()
    {
        StartFreeFight();
        NianShouManager hud = NianShouManager.Instance!;
        int held = NianShouPanel.RedCount;
        CharacterScript beast = MainScene.Instance!.enemyCharas[0];

        // Damage is called directly, so the drop is tested without having to aim and throw a bomb.
        beast.Damage(false, false, Bom.BOM.BARREL);
        int first = hud.redCount;
        Assert.InRange(first, 2, 5);
        beast.Damage(false, false, Bom.BOM.BARREL); // the packets are still flying
        Assert.Equal(first, hud.redCount);

        _f.Host.RunSeconds(4f);
        // Each landed packet adds one to the held count. With 0 held and a drop of 3 the count
        // becomes 3, whatever the second hit tried.
        Assert.Equal(held + first, NianShouPanel.RedCount);
        Assert.False(hud.isStartAni);
        beast.Damage(false, false, Bom.BOM.BARREL);
        // redCount runs on through the whole fight, so the new drop is the difference: a total of
        // 7 after a first drop of 3 means 4 packets.
        Assert.InRange(hud.redCount - first, 2, 5);
    }

    [Fact]
    public void AfterThirtyFourSecondsTheEndPanelLeadsBackToTheOpenPanelAndTheBackKeyClosesIt()
    {
        StartFreeFight();
        NianShouManager hud = NianShouManager.Instance!;
        _f.Host.RunSeconds(3f);
        // The label stays empty during the lead-in, and 3 s after the display appears the
        // countdown has not begun to show.
        Assert.Equal("", hud.txt_timeCount!.Text);
        _f.Host.RunSeconds(6.5f);
        Assert.Equal("00:25", hud.txt_timeCount.Text);
        // The limit of 60 * 25 = 1500 steps is sized for the 25 seconds still on the label.
        Assert.True(_f.Host.RunUntil(() => ChallengeEndPanel.Instance!.isShow, 60 * 25));
        // The timer may stop a hair above zero because it is reduced by float steps, hence a range
        // and not an exact 0.
        Assert.InRange(hud.curTimer, 0f, 0.01f);
        Assert.Equal("00:00", hud.txt_timeCount.Text);
        Assert.False(hud.panel!.ActiveSelf);

        _f.Press(ChallengeEndPanel.Instance!.panel!.transformChild("Window/Continue"));
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        Assert.False(NianShouPanel.isNianShouModel);
        Assert.True(Panel.isShow);
        Assert.False(ChallengeEndPanel.Instance.isShow);

        // The back key closes the panel, and the next one opens the quit panel.
        _f.Host.PressKey("ESCAPE");
        _f.Host.Run(2);
        Assert.False(Panel.isShow);
        // One key press must close one thing only; if the panel let it through, the quit panel
        // would already be open here.
        Assert.False(QuitScreen.isQuitScreenShow);
        _f.Host.PressKey("ESCAPE");
        _f.Host.Run(2);
        Assert.True(QuitScreen.isQuitScreenShow);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void LosingTheBeastFightEndsNewYearModeSoTheNextFightIsOrdinary()
    {
        StartFreeFight();
        Assert.True(_f.Host.RunUntil(() => GameManager.Instance!.CurrentState == GameManager.StateType.BATTLE, 400));
        MainScene main = MainScene.Instance!;
        // Putting the player's character this far down loses the fight without a hit from the
        // beast, and the end panel must follow within 30 steps.
        main.myChara!.Transform.LocalPosition = new System.Numerics.Vector3(-2.5f, -5f, 0f);
        Assert.True(_f.Host.RunUntil(() => ChallengeEndPanel.Instance!.isShow, 30));
        // The mode is already off when the end panel appears, before anyone presses Continue.
        Assert.False(NianShouPanel.isNianShouModel);
        ChallengeEndPanel.Instance!.ContinueClick();
        ChallengeEndPanel.Instance.ContinueClick(); // a second back press does nothing more
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        // Continue has reopened the event panel, so it is hidden before the ordinary fight starts
        // from the draw screen.
        Panel.Hide();

        // The beast fight used a gift weapon; choosing number 1 and clearing the log shows that
        // the next fight takes the player's own choice again.
        GameSaveData.SetSelectWeaponNo(1, true);
        _f.Store.ClearLog();
        DrawScene.Instance!.ClickFightButton();
        Assert.True(_f.Host.RunUntil(() => GameManager.Instance!.CurrentState == GameManager.StateType.BATTLE, 400));
        Assert.False(NianShouManager.Instance!.isShow);
        Assert.Contains(_f.Store.Infos, l => l == CharacterScript.SELECT_WEAPON_LOG + 1);
        Assert.DoesNotContain(_f.Store.Infos, l => l == "111111111");
    }

    /// <summary>
    /// The price rises by 50 with each of the first two openings and then stays at 200; the
    /// progress label in the next test also shows 200 after three openings.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 150)]
    [InlineData(2, 200)]
    [InlineData(5, 200)]
    public void GiftsCostMoreInTheCycle(int openings, int cost) => Assert.Equal(cost, NianShouPanel.GiftCost(openings));

    [Fact]
    public void TheThirdOpeningOfACyclePaysTheBigGift()
    {
        // Two openings are already done, so the next is the third and costs 200: 230 - 200 leaves
        // 30 packets.
        NianShouPanel.RewardCount = 2;
        NianShouPanel.RedCount = 230;
        OpenPanel();
        Assert.True(Panel.btn_getAward!.ActiveSelf);
        _f.Press(Panel.btn_getAward);

        Assert.Equal(30, NianShouPanel.RedCount);
        Assert.Equal(3, NianShouPanel.RewardCount);
        Assert.Equal(1, NianShouPanel.ARewardNum);
        Assert.True(Panel.obj_Award!.ActiveSelf);
        Assert.Equal(1, Enumerable.Range(0, GiftWeapons.GiftCount).Count(GiftWeapons.IsWon));
        Assert.Equal("30/200", Panel.txt_progress!.Text);
        // The tip is back at three openings to go, so a new cycle has begun even though
        // RewardCount itself runs on to 3.
        Assert.Equal("开启3次，必得新春大礼包", Panel.txt_awardTips!.Text);
    }

    [Fact]
    public void AnOpeningNeedsEnoughPacketsEvenWhenItsButtonIsPressed()
    {
        NianShouPanel.RedCount = 120;
        OpenPanel();
        // The handler is called directly because the second call must get past a button that is no
        // longer shown; the price check therefore has to be in the handler. The first opening
        // costs 100 and leaves 20.
        Panel.GetAwardClick();
        Assert.Equal(20, NianShouPanel.RedCount);
        Assert.False(Panel.btn_getAward!.ActiveSelf);
        Panel.GetAwardClick(); // 20 packets, the next gift costs at least 150
        Assert.Equal(20, NianShouPanel.RedCount);
        Assert.Equal(1, NianShouPanel.ARewardNum);
    }

    [Fact]
    public void LaterChallengesNeedAVideoAndAFailedOneSpendsNothing()
    {
        NianShouPanel.ChallengeCount = 2;
        OpenPanel();
        Assert.True(Panel.ads_ChallengeBtn!.ActiveSelf);
        // The outcome is queued before the press because the ad takes it from the queue when it
        // plays; the three steps afterwards let the result reach the panel.
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Failed);
        _f.Press(Panel.btn_Challenge!);
        _f.Host.Run(3);
        Assert.Equal(2, NianShouPanel.ChallengeCount);
        Assert.False(NianShouPanel.isNianShouModel);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);

        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Success);
        _f.Press(Panel.btn_Challenge!);
        _f.Host.Run(3);
        Assert.Equal(1, NianShouPanel.ChallengeCount);
        Assert.True(NianShouPanel.isNianShouModel);
        AnalyticsEventIs("self_nian", ("into", "1"), ("into_way", "1"));
    }

    [Fact]
    public void NoChallengeLeftDisablesTheButtonUntilTheNextDay()
    {
        NianShouPanel.ChallengeCount = 0;
        OpenPanel();
        Assert.True(Panel.disable_ChallengeBtn!.ActiveSelf);
        Assert.False(Panel.btn_Challenge!.Interactable);
        _f.Press(Panel.btn_Challenge);
        Assert.False(NianShouPanel.isNianShouModel);
        Panel.Hide();

        // The new day is noticed when the panel opens, so it is hidden first, the clock moved, and
        // the panel opened again.
        LocalClock.Advance(TimeSpan.FromDays(1));
        OpenPanel();
        Assert.Equal(3, NianShouPanel.ChallengeCount);
        Assert.Equal("20260202", Prefs.GetString(Panel.LoignTime));
        Assert.True(Panel.noAds_ChallengeBtn!.ActiveSelf);
    }

    [Fact]
    public void PacketsAndWonGiftsReadBackAndAWonWeaponIsOffered()
    {
        NianShouPanel.RedCount = 77;
        GiftWeapons.Win(2);
        // Reopening the store makes the checks read what was written to it, not values still held
        // in memory.
        _f.Store.Reopen();
        Assert.Equal(77, Prefs.GetInt(NianShouPanel.RedCountKey));
        // Winning gift 2 stores weapon 101; weapon 100 was not won and must stay out of the
        // offered list.
        Assert.Equal(1, Prefs.GetInt("WeaponNo_101"));
        Assert.Contains(101, WeaponListManager.Instance!.GetAvailableWeaponsNo());
        Assert.DoesNotContain(100, WeaponListManager.Instance.GetAvailableWeaponsNo());
    }

    [Fact]
    public void TheTestButtonAddsPacketsAndKeyBAddsOnlyWithTheDebugToggle()
    {
        DrawScene.Instance!.ClickRedPackageButton();
        Assert.Equal(100, NianShouPanel.RedCount);
        StartFreeFight();
        _f.Host.PressKey("B");
        _f.Host.Run(2);
        Assert.Equal(0, NianShouManager.Instance!.redCount);
    }
}

internal static class SceneObjectPath
{
    /// <summary>
    /// Throws at once when the path names no child, so a renamed object fails in the test that uses
    /// it. The red packet tests use it too.
    /// </summary>
    public static SceneObject transformChild(this SceneObject o, string path) => o.Transform.Find(path)!.SceneObject;
}
