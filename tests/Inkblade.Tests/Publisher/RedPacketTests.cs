/*
 * Follows the red packets from the remote switch to the cash-out window. Start builds a game with
 * the wanted settings and waits until the configuration has been answered; if the switch is on,
 * the new-user packet then opens by itself. Later packets come from the play-time clock, whose
 * ticks open the next node's packet, and claiming one changes the balance and moves the node on.
 * The balance and the clock are two JSON records in the preferences, so some tests plant a record
 * before the game starts or read the exact stored text afterwards.
 */
using System.Globalization;
using Inkblade.Game;
using Inkblade.Game.HongbaoStarter;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The red packets on their channel: the switch, the new-user packet, play-time nodes, the balance and the cash-out window.</summary>
public class RedPacketTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that only call a static function and start no game; Dispose allows
    /// for that.
    /// </summary>
    private EventFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Passed settings replace the default pair and are not added to it, so callers name the
    /// channel again. The before action is where a test plants stored records for the game to load.
    /// The steps run here go two past the configuration delay, so the switch is decided when this
    /// returns.
    /// </summary>
    private EventFixture Start(Action? before = null, params (string, string)[] settings)
    {
        _f = new EventFixture(null, before, settings.Length > 0 ? settings : [("channel", "opposd"), ("hbsh", "1")]);
        _f.Host.Run(EditionSdk.ConfigDelayFrames + 2);
        return _f;
    }

    private static HongbaoUIs Uis => HongbaoUIs.inst!;
    private static HongbaoWin Win => Uis.Get<HongbaoWin>()!;
    private static TixianWin Cash => Uis.Get<TixianWin>()!;

    [Fact]
    public void TheNewUserPacketIsOfferedAndItsClaimOpensTheCashOutWindow()
    {
        EventFixture f = Start();
        Assert.True(HongbaoCtrl.isEnable);
        Assert.True(Uis.isShowing<HongbaoWin>());
        Assert.Equal("新人红包", Win.title!.Text);
        Assert.Equal("8.88元", Win.txtAmount!.Text);
        // The packet window has to be drawn above the event panel, or the panel would cover it.
        Assert.True(Uis.canvas!.SortingOrder > NianShouPanel.Instance!.GetComponent<Canvas>()!.SortingOrder);

        f.Press(Win.SceneObject.transformChild("Claim"));
        Assert.False(Uis.isShowing<HongbaoWin>());
        Assert.True(Uis.isShowing<TixianWin>());
        Assert.Equal("8.88元", Cash.txtAmount!.Text);
        Assert.StartsWith("用户ID：", Cash.txtUserId!.Text);
        Assert.Equal("余额满30元即可提现", Cash.txtDesc!.Text);
        Assert.True(Cash.btnJine!.IsOn);

        // Reopened so that the text comes from the store. It is compared whole, which fixes the
        // member names, their order and the short form 8.88.
        f.Store.Reopen();
        string json = Prefs.GetString(HongbaoData.SAVE_KEY);
        Assert.Equal("{\"hongbaoAmount\":8.88,\"gotNewUserHongbao\":true,\"_USER_HONGBAO\":8.88}", json);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Spaces around the 1 are ignored, while 0 and empty text mean off.
    /// </summary>
    [Theory]
    [InlineData("1", "", true)]
    [InlineData(" 1 ", "", true)]
    [InlineData("0", "", false)]
    [InlineData("", "", false)]
    [InlineData("1", "missing", false)]   // no configuration: the buy-user id decides ("desktop")
    public void TheRemoteSwitchDecides(string hbsh, string sdkconfig, bool on)
    {
        Start(null, ("channel", "opposd"), ("hbsh", hbsh), ("sdkconfig", sdkconfig));
        Assert.Equal(on, HongbaoCtrl.isEnable);
        // With the switch on, the new-user packet shows at once, so an open window and an enabled
        // switch go together here.
        Assert.Equal(on, HongbaoUIs.IsAnyShowing);
    }

    [Fact]
    public void WithoutAConfigurationTheDefaultBuyUserIdSwitchesRedPacketsOn()
    {
        Start(null, ("channel", "opposd"), ("sdkconfig", "missing"), ("buyuserid", "default"));
        Assert.True(HongbaoCtrl.isEnable);
    }

    [Fact]
    public void OtherChannelsNeverAsk()
    {
        // The switch is set to 1 on purpose: the channel alone must keep the feature off, and the
        // journal shows that the configuration was not even asked for.
        Start(null, ("channel", "desktop"), ("hbsh", "1"));
        Assert.False(HongbaoCtrl.isEnable);
        Assert.DoesNotContain("load game config 2", EditionSdk.Journal.Entries);
    }

    [Fact]
    public void ADueNodeOpensOnTheTickThatReachesItAndOnEveryTickUntilClaimed()
    {
        Start();
        // The new-user packet is open after Start and would make the first check below fail.
        Uis.HideAll();
        HongBaoTimeCtrl clock = HongBaoTimeCtrl.inst;
        clock.TimeNodes = 1; // 300 s
        clock.TotleSecondTime = 298;
        // The first tick makes 299, one short of the node, and the second makes 300 and opens the
        // packet. Hiding it claims nothing, so the tick to 301 opens it again.
        clock.Tick();
        Assert.False(Uis.isShowing<HongbaoWin>());
        clock.Tick();
        Assert.Equal(300, clock.TotleSecondTime);
        Assert.True(Uis.isShowing<HongbaoWin>());
        Assert.Equal("奖励红包", Win.title!.Text);
        Uis.Hide<HongbaoWin>();
        clock.Tick();
        Assert.True(Uis.isShowing<HongbaoWin>());
        Assert.Null(Win.handlerBack);
    }

    [Fact]
    public void TheAmountFollowsTheBalanceAndEveryClaimAdvancesTheNode()
    {
        // The new-user packet is marked as taken, so the window first opens for the node at 60 s,
        // with a balance of 24.9.
        EventFixture f = Start(() => Prefs.SetString(HongbaoData.SAVE_KEY, "{\"hongbaoAmount\":24.9,\"gotNewUserHongbao\":true,\"_USER_HONGBAO\":1}"));
        HongBaoTimeCtrl clock = HongBaoTimeCtrl.inst;
        clock.TimeNodes = 0;
        clock.TotleSecondTime = 59;
        clock.Tick();
        // The offer shrinks as the balance nears 30: 24.9 + 3.0 = 27.9, then 27.9 + 0.2 = 28.1.
        Assert.Equal("3.0元", Win.txtAmount!.Text);
        Win.OnClick_ButtonClaim();
        Assert.Equal(27.9f, HongbaoData.inst.hongbaoAmount);
        Assert.Equal(1, clock.TimeNodes);

        clock.TotleSecondTime = 299;
        clock.Tick();
        Assert.Equal("0.2元", Win.txtAmount.Text);
        Win.OnClick_ButtonClaim();
        Assert.Equal(28.1f, HongbaoData.inst.hongbaoAmount);

        // At 30 the packet is worth nothing, yet claiming it still moves the node from 2 to 3;
        // otherwise the same packet would return on every tick.
        HongbaoData.inst.hongbaoAmount = 30f;
        clock.TotleSecondTime = 600;
        clock.Tick();
        Assert.Equal("0.0元", Win.txtAmount.Text);
        Win.OnClick_ButtonClaim();
        Assert.Equal(3, clock.TimeNodes);
        Assert.Equal(30f, HongbaoData.inst.hongbaoAmount);
        _ = f;
    }

    [Fact]
    public void TheClockCountsRealSecondsAlsoWhileTheGameIsStoppedAndResetsAtMidnight()
    {
        EventFixture f = Start();
        Uis.HideAll();
        f.Host.RunSeconds(1.1f);
        Assert.Equal(1, HongBaoTimeData.inst.__totleSecondTime);
        int before = HongBaoTimeData.inst.__totleSecondTime;
        // With the time scale at 0 the game stands still, but 2.05 s of real time still add two
        // ticks.
        GameTime.Scale = 0f;
        f.Host.RunSeconds(2.05f);
        Assert.Equal(before + 2, HongBaoTimeData.inst.__totleSecondTime);
        Assert.Equal("2026/02/01 00:00:00", HongBaoTimeData.inst.StartTimeData);
        GameTime.Scale = 1f;

        LocalClock.Set(new DateTime(2026, 2, 2, 0, 0, 1));
        HongBaoTimeCtrl.inst.Tick();
        // The tick that finds the new day only resets; it does not count itself, so the total is 0
        // and not 1.
        Assert.Equal(0, HongBaoTimeData.inst.__totleSecondTime);
        Assert.Equal(0, HongBaoTimeData.inst._timeNodes);
        Assert.Equal("2026/02/02 00:00:00", HongBaoTimeData.inst.StartTimeData);

        // A clock set back a day resets nothing.
        LocalClock.Set(new DateTime(2026, 2, 1, 12, 0, 0));
        HongBaoTimeCtrl.inst.Tick();
        // The tick simply adds one to the 0 left by the reset, so an earlier date is not taken for
        // a new day.
        Assert.Equal(1, HongBaoTimeData.inst.__totleSecondTime);
    }

    [Fact]
    public void TheCashOutTipShowsRisesFadesAndGoes()
    {
        EventFixture f = Start();
        Win.OnClick_ButtonClaim();
        Cash.OnClick_Tixian();
        HongbaoFloatTips tip = SceneObject.FindFirst<HongbaoFloatTips>()!;
        Assert.Equal("余额不足30元", tip.txtMsg!.Text);
        // Read before any step is run, so it is the height from which the tip rises.
        float y0 = tip.txtMsg.Rect.AnchoredPosition.Y;
        // The tip is still fully opaque at 1.9 s, half gone at about 2.25 s and removed by 2.65 s;
        // the wide ranges leave room for the step size.
        f.Host.RunSeconds(1.9f);
        Assert.Equal(1f, tip.canvasGroup!.Alpha);
        f.Host.RunSeconds(0.35f);
        Assert.InRange(tip.canvasGroup.Alpha, 0.2f, 0.8f);
        Assert.InRange(tip.txtMsg.Rect.AnchoredPosition.Y - y0, 20f, 80f);
        Assert.True(tip.canvas!.SortingOrder > Uis.canvas!.SortingOrder);
        f.Host.RunSeconds(0.4f);
        Assert.Null(SceneObject.FindFirst<HongbaoFloatTips>());
        Assert.Equal(8.88f, HongbaoData.inst.hongbaoAmount);
    }

    /// <summary>
    /// Null means that there is no page to open. Besides empty text and other schemes, a host with
    /// a query is refused, while one closing slash is accepted and not doubled. The app id is
    /// escaped, so the space and the ampersand become %20 and %26.
    /// </summary>
    [Theory]
    [InlineData("", "a b&c", null)]
    [InlineData("https://help.example", "a b&c", "https://help.example/tx/txsm.html?appid=a%20b%26c")]
    [InlineData("https://help.example/", "app", "https://help.example/tx/txsm.html?appid=app")]
    [InlineData("http://help.example", "app", null)]
    [InlineData("javascript:alert(1)", "app", null)]
    [InlineData("https://help.example/?x=1", "app", null)]
    [InlineData("file:///etc/passwd", "app", null)]
    public void TheExplanationAddressComesOnlyFromAnHttpsHost(string host, string appId, string? url) =>
        Assert.Equal(url, TixianWin.ExplanationUrl(host, appId));

    [Fact]
    public void TheExplanationButtonOnlyLogs()
    {
        EventFixture f = Start(null, ("channel", "opposd"), ("hbsh", "1"), ("helphost", "javascript:alert(1)"));
        Win.OnClick_ButtonClaim();
        Cash.OnClick_Explain();
        Assert.DoesNotContain(EditionSdk.Journal.Entries, e => e.StartsWith("web page", StringComparison.Ordinal));
        // Changed while the game runs: host and app id are read at each click, so no restart is
        // needed.
        Settings.Set("helphost", "https://help.example");
        Settings.Set("appid", "a b&c");
        Cash.OnClick_Explain();
        Assert.Contains("web page 提现说明 https://help.example/tx/txsm.html?appid=a%20b%26c", EditionSdk.Journal.Entries);
        _ = f;
    }

    /// <summary>
    /// "fresh" means the whole record starts anew, as when one member has the wrong type. "zeros"
    /// means negative numbers become 0 and the other members survive. "today" means only the
    /// unreadable date is replaced.
    /// </summary>
    public static TheoryData<string, string, string> BadRecords => new()
    {
        // stored key, stored text, what is kept
        { HongBaoTimeData.SAVE_KEY, "{not json", "fresh" },
        { HongBaoTimeData.SAVE_KEY, "{\"_timeNodes\":\"two\",\"__totleSecondTime\":5,\"StartTimeData\":\"000\"}", "fresh" },
        { HongBaoTimeData.SAVE_KEY, "{\"_timeNodes\":-3,\"__totleSecondTime\":-40,\"StartTimeData\":\"000\"}", "zeros" },
        { HongBaoTimeData.SAVE_KEY, "{\"_timeNodes\":1,\"__totleSecondTime\":40,\"StartTimeData\":\"2/1/2026 12:00:00 AM\"}", "today" },
        { HongbaoData.SAVE_KEY, "[1,2,3]", "fresh" },
        { HongbaoData.SAVE_KEY, "{\"hongbaoAmount\":-5,\"gotNewUserHongbao\":true,\"_USER_HONGBAO\":1}", "zeros" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void BadStoredRecordsAreLoggedAndReplaced(string key, string text, string kept)
    {
        // Planted before the game starts, because the records are loaded during the start.
        EventFixture f = Start(() => Prefs.SetString(key, text));
        f.Host.RunSeconds(1.1f); // the first tick reads the date
        Assert.Contains(f.Store.Warnings, w => w.StartsWith("red packets:", StringComparison.Ordinal));
        Assert.Empty(f.Errors);
        if (key == HongbaoData.SAVE_KEY)
        {
            Assert.Equal(0f, HongbaoData.inst.hongbaoAmount);
            // The flag tells the two cases apart, since the amount is 0 in both: a fresh record
            // has lost it, a repaired one still has it.
            Assert.Equal(kept == "fresh", !HongbaoData.inst.gotNewUserHongbao);
            return;
        }
        HongBaoTimeData t = HongBaoTimeData.inst;
        Assert.Equal("2026/02/01 00:00:00", t.StartTimeData);
        Assert.True(t._timeNodes >= 0 && t.__totleSecondTime >= 0);
        // Node 1 must survive: a date that can't be read is not treated as a new day, which would
        // have reset it to 0.
        if (kept == "today") Assert.Equal(1, t._timeNodes);
    }

    [Fact]
    public void TheRecordsKeepTheirMemberNamesAndOrder()
    {
        Start();
        // The first tick fills in the date, and the assignment after it is stored at once, without
        // a separate save.
        HongBaoTimeCtrl.inst.Tick();
        HongBaoTimeCtrl.inst.TotleSecondTime = 12;
        Assert.Equal("{\"_timeNodes\":0,\"__totleSecondTime\":12,\"StartTimeData\":\"2026/02/01 00:00:00\"}", Prefs.GetString(HongBaoTimeData.SAVE_KEY));
    }

    [Fact]
    public void TheBackKeyClosesEveryRedPacketWindow()
    {
        Start();
        Assert.True(HongbaoUIs.IsAnyShowing);
        // True reports that the key was used up here, and this single call closes whatever packet
        // windows are open.
        Assert.True(PublisherBackKey.Handle());
        Assert.False(HongbaoUIs.IsAnyShowing);
    }

    /// <summary>
    /// 3725 = 1 * 3600 + 2 * 60 + 5. Hours are left out when they are zero, but minutes and seconds
    /// are written even for 0.
    /// </summary>
    [Theory]
    [InlineData(3725, "1时2分5秒")]
    [InlineData(65, "1分5秒")]
    [InlineData(0, "0分0秒")]
    public void PlayTimeReadsInHoursMinutesAndSeconds(int seconds, string text) => Assert.Equal(text, HongBaoProgress.SpanText(seconds));
}
