/*
 * Presses the draw screen's upgrade buttons through TapPlayer and compares the labels, the saved
 * levels and the coins. The constructor marks the guides as seen before the game is brought up;
 * OpenWithCoins then sets the balance and goes to the draw screen, and Press taps a button and
 * lets two frames pass. Prices drive the expectations: a button offers coins when the balance
 * covers its price and a video when it does not. ReopenStore shows which results were really
 * saved.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;
using UpgradeType = Inkblade.Game.GameSaveData.UpgradeType;

namespace Inkblade.Tests.Flow;

/// <summary>The draw screen's upgrade buttons, pressed in the real game: coins, the video offer and what a reopened store keeps.</summary>
public class UpgradeFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-upgrade").FullName;
    private readonly List<string> _errors = new();

    public UpgradeFlowTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        // The first-run guides are done: every button can be pressed.
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE })
            Prefs.SetInt(key, 1);
        Log.Written += Record;
        _player = new TapPlayer(_host);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        GameTime.Scale = 1f;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private static DrawScene Draw => DrawScene.Instance!;

    /// <summary>
    /// The balance is saved before the draw screen opens, so the buttons' first faces already
    /// reflect it.
    /// </summary>
    private void OpenWithCoins(int coins)
    {
        GameSaveData.SetHavePoint(coins, true);
        _player.ToDrawScreen();
    }

    /// <summary>
    /// Closing and opening the same folder makes later reads come from what was written there.
    /// </summary>
    private void ReopenStore()
    {
        Prefs.Close();
        Prefs.Open(_dir);
    }

    /// <summary>
    /// The button arrays are indexed by the enum's numeric value, so their order must match
    /// UpgradeType. The two extra frames let the screen refresh before a test reads it.
    /// </summary>
    private void Press(UpgradeType type)
    {
        _player.Tap(Draw.upgradeButtons[(int)type]);
        _host.Run(2);
    }

    private bool VideoFace(UpgradeType type) => Draw.upgradeRewardVideoObjects[(int)type].ActiveInHierarchy;

    private bool Greyed(UpgradeType type) => Draw.upgradeButtonFade[(int)type].ActiveInHierarchy;

    private bool Marked(UpgradeType type) => Draw.upgradeExclamationMark[(int)type].SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The price is 100 + 150 x level: level 65 gives 9850, and level 66 would give 10000 but is
    /// held at 9900. Labels show level + 1, so 98 reads 99 and 500 stays at 99.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "等级1")]
    [InlineData(1, 250, "等级2")]
    [InlineData(65, 9850, "等级66")]
    [InlineData(66, 9900, "等级67")]
    [InlineData(98, 9900, "等级99")]
    [InlineData(500, 9900, "等级99")]
    public void PriceRisesBy150UpTo9900AndTheLabelStopsAt99(int level, int price, string label)
    {
        Assert.Equal(price, DrawScene.PriceForLevel(level));
        Assert.Equal(label, DrawScene.LevelLabel(level));
    }

    [Fact]
    public void WithCoinsTheInkUpgradeRaisesTheInkLimitAndIsKept()
    {
        OpenWithCoins(250);
        Assert.Equal("100", Draw.upgradePointText[(int)UpgradeType.INK].Text);
        Assert.True(Marked(UpgradeType.INK));
        Assert.False(VideoFace(UpgradeType.INK));

        Press(UpgradeType.INK);

        // The first level costs 100, so 250 leaves 150, and the next price is 100 + 150 = 250.
        Assert.Equal(150, GameSaveData.GetHavePoint());
        Assert.Equal(1, GameSaveData.GetUpgradeNum(UpgradeType.INK));
        float limit = 1850f * DrawScene.INK_WORLD_SCALE;
        Assert.Equal(limit, Draw.InkLengthLimit);
        // The drawing manager must receive the new limit too, since it holds its own copy of the
        // number.
        Assert.Equal(limit, Draw.drawingManager!.lenghLimit);
        Assert.Equal("等级2", Draw.upgradePointLevel[(int)UpgradeType.INK].Text);
        Assert.Equal("250", Draw.upgradePointText[(int)UpgradeType.INK].Text);
        Assert.Equal(0, GameSaveData.GetUpgradeNum(UpgradeType.POWER));

        // 150 coins no longer pay 250: the ink button offers its video instead.
        Assert.True(VideoFace(UpgradeType.INK));
        // Power is still at level 0 and costs 100, which 150 coins cover, so it keeps its coin
        // face.
        Assert.False(VideoFace(UpgradeType.POWER));

        ReopenStore();
        Assert.Equal(150, GameSaveData.GetHavePoint());
        Assert.Equal(1, GameSaveData.GetUpgradeNum(UpgradeType.INK));
        Assert.Equal(1850f, DrawScene.InkLimitForLevel(GameSaveData.GetUpgradeNum(UpgradeType.INK)));
        Assert.Empty(_errors);
    }

    [Fact]
    public void ShortOfCoinsAVideoPaysOneLevelAndGreysTheButtonUntilACoinPurchase()
    {
        // 40 coins are below the first price of 100, so each upgrade starts with a video offer.
        OpenWithCoins(40);
        Assert.True(VideoFace(UpgradeType.POWER));
        Assert.True(Marked(UpgradeType.POWER));

        Press(UpgradeType.POWER);
        Assert.True(_player.WaitForVideo());
        // The claim button is inactive at first, so the test waits until it shows before tapping
        // it.
        Assert.True(_host.RunUntil(() => TapPlayer.Overlay!.claimButton!.ActiveSelf, 240));
        _player.Tap(TapPlayer.Overlay!.claimButton);
        _host.Run(3);

        Assert.Equal(1, GameSaveData.GetUpgradeNum(UpgradeType.POWER));
        // The level was paid for by the video, so the coins stay untouched.
        Assert.Equal(40, GameSaveData.GetHavePoint());
        Assert.False(DrawScene.CanShowUpgradeVideo(UpgradeType.POWER));
        Assert.True(Greyed(UpgradeType.POWER));
        Assert.False(VideoFace(UpgradeType.POWER));
        Assert.False(Marked(UpgradeType.POWER));
        Assert.True(VideoFace(UpgradeType.HEALTH)); // the others keep their offer

        // Greyed: a press only says no.
        Press(UpgradeType.POWER);
        Assert.False(_player.WaitForVideo(30));
        Assert.Equal(1, GameSaveData.GetUpgradeNum(UpgradeType.POWER));

        // One coin purchase brings the video offer back.
        GameSaveData.SetHavePoint(300, true);
        _host.Run(2);
        Assert.False(Greyed(UpgradeType.POWER));
        Press(UpgradeType.POWER);
        Assert.Equal(2, GameSaveData.GetUpgradeNum(UpgradeType.POWER));
        Assert.Equal(50, GameSaveData.GetHavePoint());
        Assert.True(DrawScene.CanShowUpgradeVideo(UpgradeType.POWER));
        Assert.True(VideoFace(UpgradeType.POWER));

        ReopenStore();
        Assert.Equal(2, GameSaveData.GetUpgradeNum(UpgradeType.POWER));
        Assert.True(DrawScene.CanShowUpgradeVideo(UpgradeType.POWER));
        Assert.Empty(_errors);
    }

    [Fact]
    public void AClosedVideoChangesNothingAndKeepsTheOffer()
    {
        OpenWithCoins(0);
        Press(UpgradeType.INK);
        Assert.True(_player.WaitForVideo());
        _host.Run(60);
        // Leaving by the close button instead of claiming must give no level and must not use up
        // the offer.
        _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        _host.Run(3);

        Assert.Equal(0, GameSaveData.GetUpgradeNum(UpgradeType.INK));
        Assert.Equal(DrawScene.BASE_INK_LENGTH_LIMIT * DrawScene.INK_WORLD_SCALE, Draw.InkLengthLimit);
        Assert.True(DrawScene.CanShowUpgradeVideo(UpgradeType.INK));
        Assert.True(VideoFace(UpgradeType.INK));
        Assert.False(Greyed(UpgradeType.INK));
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheMarksShakeAfterEachRestOfOneAndAHalfSecondsWhileTheScreenIsOpen()
    {
        OpenWithCoins(500);
        ExclamationMarkScript mark = Draw.upgradeExclamationMark[(int)UpgradeType.INK];
        Assert.True(mark.IsShaking);
        // Measures the tilt as a size without direction; DeltaAngle turns a reading such as 355
        // into -5, which gives 5.
        float Turn() => MathF.Abs(Inkblade.Platform.MathUtil.DeltaAngle(0f, mark.Transform.LocalEulerAngles.Z));

        // Opened a few frames ago: at rest until the 1.5 s are up, then a shake within 10 degrees.
        var turns = new List<float>();
        // 1.5 s is 90 frames at 60 a second, and a few of them passed while the screen opened. The
        // first 80 must therefore be still and a shake must show after 85; the frames between are
        // left unchecked.
        for (int i = 0; i < 100; i++)
        {
            _host.Step();
            turns.Add(Turn());
        }
        Assert.All(turns.Take(80), t => Assert.Equal(0f, t));
        Assert.Contains(turns.Skip(85), t => t > 0.5f);
        Assert.All(turns, t => Assert.True(t <= ExclamationMarkScript.SHAKE_ANGLE + 0.01f));

        Draw.Hide();
        Assert.False(mark.IsShaking);
        // Hiding in mid-shake must also straighten the mark, or it would stay tilted.
        Assert.Equal(0f, Turn());
    }

    [Fact]
    public void InkUsedSwapsTheUpgradeRowForTheFightButton()
    {
        OpenWithCoins(0);
        Assert.All(Draw.upgradeButtons, b => Assert.True(b.ActiveInHierarchy));
        // Drawing uses ink, which hides the whole upgrade row and brings up the fight button.
        _player.DrawSword();
        Assert.All(Draw.upgradeButtons, b => Assert.False(b.ActiveInHierarchy));
        Assert.True(Draw.fightButton!.SceneObject.ActiveInHierarchy);

        // The ink and power buttons wait on their ad places while they show a video face.
        Settings.Set("ad." + DrawScene.INK_UPGRADE_AD_POSITION, "0");
        // Deleting the drawing brings the row back. With 0 coins the buttons have video faces, so
        // ink stays hidden with its ad place set to 0, while power, whose place was not switched
        // off, returns.
        Draw.ClickDeleteButton();
        _host.Run(2);
        Assert.False(Draw.upgradeButtons[(int)UpgradeType.INK].ActiveInHierarchy);
        Assert.True(Draw.upgradeButtons[(int)UpgradeType.POWER].ActiveInHierarchy);
        Assert.True(Draw.upgradeButtons[(int)UpgradeType.HEALTH].ActiveInHierarchy);
    }
}
