using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>The gift-box screen after results: when it comes, the picks, the video's three more, and what is kept.</summary>
public class GiftBoxFlowTests : IDisposable
{
    private readonly RewardScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static GiftBoxManager Gifts => GiftBoxManager.Instance!;

    [Fact]
    public void WinsFromStageOneBringTheBoxesAfterStageElevenAndTheVideoOpensThreeMore()
    {
        Settings.Set("ad.skin_qvtr", "0"); // no free-skin offer on the way
        _game.StartToDraw();
        Assert.Equal(11, GiftBoxManager.GetNextStageNo());

        for (int level = 1; level <= 10; level++)
        {
            _game.FightAndNext(level, win: true);
            Assert.False(Gifts.IsShown, $"gift boxes after stage {level}");
            Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);
        }
        Assert.Equal(11, GiftBoxManager.GetNextStageNo());
        _game.FightAndNext(11, win: true);
        Assert.True(Gifts.IsShown);
        Assert.Equal("请选择 3 个礼包!", Gifts.infoText!.Text);

        int coins = GameSaveData.GetHavePoint();
        int[] Unlocked() => Enumerable.Range(0, InkListManager.Instance!.GetNum()).Where(GameSaveData.IsUnlockInk).ToArray();
        _game.Tap(Gifts.giftBox[4]);
        _game.Tap(Gifts.giftBox[0]);
        int[] before = Unlocked();
        int coinsBefore = GameSaveData.GetHavePoint();
        _game.Tap(Gifts.giftBox[8]);
        Assert.Equal([4, 0, 8], Gifts.OpenBoxNoList);
        // The third box of the very first gift-box screen is an ink, never coins.
        int ink = Assert.Single(Unlocked().Except(before));
        Assert.Equal(coinsBefore, GameSaveData.GetHavePoint());
        Assert.False(GameSaveData.IsFirstGift());
        int paid = GameSaveData.GetHavePoint() - coins;

        _game.Tap(Gifts.giftBox[1]); // a fourth pick is refused
        Assert.Equal(3, Gifts.OpenBoxNoList.Count);
        Assert.True(Gifts.giftBox[1].ActiveSelf);
        Assert.False(Gifts.nextButton!.ActiveSelf);

        RewardScreenFixture.NextVideoPays();
        _game.Tap(Gifts.rewardButton);
        _game.Host.RunSeconds(0.4f); // a pressed button waits 0.3 s before it takes the next press
        Assert.Equal(6, Gifts.SelectNum);
        Assert.Equal("请选择 6 个礼包!", Gifts.infoText.Text);
        Assert.False(Gifts.rewardButton!.ActiveSelf);
        foreach (int box in new[] { 1, 2, 3 }) _game.Tap(Gifts.giftBox[box]);
        Assert.Equal([4, 0, 8, 1, 2, 3], Gifts.OpenBoxNoList);
        Assert.True(Gifts.nextButton.ActiveSelf);
        int total = GameSaveData.GetHavePoint();
        Assert.True(total >= coins + paid);

        _game.Tap(Gifts.nextButton);
        Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);
        Assert.False(Gifts.IsShown);

        _game.Store.Reopen();
        Assert.Equal(total, GameSaveData.GetHavePoint());
        Assert.True(GameSaveData.IsUnlockInk(ink));
        Assert.Equal(0, Prefs.GetInt(GiftBoxManager.PREF_GIFT_BOX_CLEAR_COUNT, -1));
        Assert.InRange(Prefs.GetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM, -1), 10, 12);
        Assert.Empty(_game.Store.Warnings);
    }

    [Theory]
    [InlineData(1, 10, 1, false, 2)] // fresh install, first clear
    [InlineData(10, 10, 11, false, 11)] // due, but stage 10 is refused
    [InlineData(11, 10, 12, true, 0)] // due on stage 11
    [InlineData(12, 12, 26, false, 13)] // due on stage 25: a multiple of 5 is refused
    [InlineData(13, 12, 27, true, 0)] // so the screen comes after stage 26
    [InlineData(3, 12, 9, false, 4)]
    public void TheClearCounterDecidesWhenTheScreenIsDue(int count, int need, int highLevel, bool due, int countAfter)
    {
        _game.StartToDraw();
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CLEAR_COUNT, count);
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM, need);
        GameSaveData.SetDebugHighLevel(highLevel);
        Assert.Equal(due, Gifts.CheckGiftBox());
        Assert.Equal(countAfter, Prefs.GetInt(GiftBoxManager.PREF_GIFT_BOX_CLEAR_COUNT));
        if (due) Assert.InRange(Prefs.GetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM), 10, 12);
        else Assert.Equal(need, Prefs.GetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM));
    }

    [Fact]
    public void TheDrawScreenStripMarksTheForetoldStage()
    {
        _game.StartToDraw();
        // 12 clears needed, 11 counted, at stage 25: the clear of 25 is refused, so 26 brings it.
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CLEAR_COUNT, 11);
        Prefs.SetInt(GiftBoxManager.PREF_GIFT_BOX_CREAR_NUM, 12);
        GameSaveData.SetDebugHighLevel(24);
        Assert.Equal(26, GiftBoxManager.GetNextStageNo());
        GameSaveData.SetDebugHighLevel(23);
        DrawScene.Instance!.SetStageInfo();
        Assert.Equal(24, DrawScene.Instance.nextGiftBoxStageNo);
        // Levels 21-25 on the strip: the gift box stands over 24.
        Assert.Equal("giftbox", DrawScene.Instance.bonusBoxs[3].SpriteName);
        Assert.True(DrawScene.Instance.bonusBoxs[3].SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAVideoReadyTheScreenOffersNoThanksAfterTheThirdBox()
    {
        Settings.Set("ad.gift_qvtr", "0");
        _game.StartToDraw();
        RewardScreenFixture.Game.SetState(GameManager.StateType.RESULT);
        Gifts.Show();
        _game.Host.Run(2);
        foreach (int box in new[] { 0, 1, 2 }) _game.Tap(Gifts.giftBox[box]);
        Assert.False(Gifts.rewardButton!.ActiveSelf);
        Assert.False(Gifts.noThanksButton!.ActiveSelf);
        _game.Host.RunSeconds(2.1f);
        Assert.True(Gifts.noThanksButton.ActiveSelf);
        _game.Tap(Gifts.noThanksButton);
        Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);
        // The prizes shown are gone with the screen; only the hidden template stays.
        Assert.Single(SceneObject.FindAll<GiftCoin>(includeInactive: true));
    }
}
