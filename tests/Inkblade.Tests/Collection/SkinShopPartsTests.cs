/*
 * Runs the skin shop in a headless game and checks its buttons, its preview and its scroll range.
 * The constructor opens the preferences in a temporary folder and prepares the save before the
 * game starts; a shop test then calls OpenShop, which taps through the real screens, and reads the
 * result from the static scene instance. Settings, Prefs, EditionSdk and Log are static and
 * outlive a test, so Dispose puts them back. A test that changes a setting or the save must do so
 * before OpenShop or ToTitle, because the game reads them on the way.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Collection;

/// <summary>The skin shop's parts in the real game: the list's ends, the item badges, the preview's turning, the test unlock.</summary>
public class SkinShopPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-skinparts").FullName;
    /// <summary>
    /// Filled by Record from the constructor on, so a test's check of the log also covers the start
    /// of the game and the opening of the shop.
    /// </summary>
    private readonly List<(LogLevel Level, string Message)> _logs = new();

    public SkinShopPartsTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE }) Prefs.SetInt(key, 1);
        // Level 20 lies between the first two weapon packs: pack 0 opens at 11 and is in reach,
        // while pack 1 asks for 21 and is not. The pack test needs one of each.
        GameSaveData.SetDebugHighLevel(20);
        Log.Written += Record;
        _player = new TapPlayer(_host);
    }

    /// <summary>
    /// The log handler goes first, because the static event would otherwise keep this instance and
    /// go on calling it. Prefs is closed before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= Record;
        Settings.Clear();
        EditionSdk.IsTestPackage = false;
        EditionSdk.IsMaterialRecording = false;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _logs.Add((level, message));

    /// <summary>
    /// Valid only once OpenShop has run; before that the instance may be null, and the "!" merely
    /// quiets the compiler.
    /// </summary>
    private static SkinSelectScene Shop => SkinSelectScene.Instance!;

    /// <summary>
    /// Ends with an assertion, so a failed way into the shop is reported here and not as a null
    /// instance in the middle of a test.
    /// </summary>
    private void OpenShop()
    {
        _player.ToDrawScreen();
        _player.Tap(DrawScene.Instance!.shopButton);
        _host.Run(3);
        Assert.True(SkinSelectScene.IsShown);
    }

    /// <summary>
    /// Single throws when the tab holds no button or two buttons with this number, so each lookup
    /// also checks that the skin appears exactly once.
    /// </summary>
    private static SkinSelectBtn ButtonOf(Type slot, int skinNo) => Shop.Buttons((int)slot).Single(b => b.SkinNo == skinNo);

    /// <summary>
    /// A null object counts as not shown, so asserting False accepts both a hidden badge and an
    /// absent one.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj != null && obj.ActiveSelf;

    /// <summary>
    /// Buttons count in pairs: 7 and 8 share one end, 9 and 10 the next, which lies 48 (the second
    /// argument) further left, from -0.48 to -48.48. Up to 6 buttons the list has no room to scroll
    /// and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, -0.48f)]
    [InlineData(8, -0.48f)]
    [InlineData(9, -48.48f)]
    [InlineData(10, -48.48f)]
    public void TheListEndsWhereItsColumnsOutrunTheBand(int buttons, float endX) =>
        Assert.Equal(endX, SkinSelectScene.ScrollEndX(buttons, 48f), 3);

    [Fact]
    public void EveryTabHoldsItsCatalogueAndTheSpecialTabOneFewer()
    {
        OpenShop();
        int[] counts = Enumerable.Range(0, SkinSelectScene.TAB_NUM).Select(t => Shop.Buttons(t).Count).ToArray();
        Assert.Equal([16, 44, 16, 16, 12, 28, 16, 14], counts);
        Assert.DoesNotContain(Shop.Buttons((int)Type.SPECIAL), b => b.SkinNo == 24);
        Assert.All(Shop.Buttons((int)Type.LEGS), b => Assert.NotNull(b.Model));
        // Filling all the tabs must log nothing but Info, so a missing model or picture that is
        // only warned about still fails the test.
        Assert.DoesNotContain(_logs, l => l.Level != LogLevel.Info);
    }

    /// <summary>A video skin with no video to offer looks locked, without a padlock and without a stage box; with one, half its badge shows.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoSkinShowsWhetherItsVideoIsReady(bool ready)
    {
        // Must come before OpenShop, so that the buttons are set up with no video on offer.
        if (!ready) Settings.Set("ad." + SkinSelectBtn.VIDEO_POSITION, "0");
        OpenShop();
        SkinSelectBtn penguin = ButtonOf(Type.SPECIAL, 3);
        Assert.True(SkinListManager.Instance!.IsRewardedVideo(Type.SPECIAL, 3));
        Assert.Equal(ready, Shown(penguin.rewardedVideoBack));
        Assert.Equal(!ready, Shown(penguin.lockObjBack));
        // Restricts the padlock only when no video is ready; with one ready the expression is
        // false whatever the padlock shows.
        Assert.False(Shown(penguin.lockObj) && !ready);
        Assert.Equal(ready, penguin.IsAdsAward);
        Assert.Equal(ready ? [true, true, false, false] : [false, false, false, false], penguin.rewardedsVideo.Select(Shown).ToArray());
        if (!ready) Assert.False(Shown(penguin.levelText!.Transform.Parent!.SceneObject));
        // The way to get the skin stays "video" in both cases; only the look and IsAdsAward follow
        // whether a video is ready.
        Assert.Equal(SkinSelectBtn.WAY_VIDEO, penguin.Way);
    }

    /// <summary>Capsule prizes are labelled as such while locked; an owned one keeps its badge hidden and its label as it was.</summary>
    [Fact]
    public void ALockedCapsulePrizeSaysItComesFromTheCapsuleMachine()
    {
        // Unlocking face 7 before the shop opens gives an owned and a locked capsule prize on the
        // same tab to compare.
        GameSaveData.SetUnlockSkin((int)Type.FACE, 7);
        OpenShop();
        SkinSelectBtn locked = ButtonOf(Type.FACE, 2);
        Assert.True(Shown(locked.dailyBonusBack));
        Assert.Equal(SkinSelectBtn.CAPSULE_LABEL, locked.DailyLabel);
        SkinSelectBtn owned = ButtonOf(Type.FACE, 7);
        Assert.False(Shown(owned.dailyBonusBack));
        Assert.Equal("DAILY", owned.DailyLabel);
        SkinSelectBtn daily = ButtonOf(Type.HEAD, 15); // a calendar prize, not a capsule one
        Assert.Equal("DAILY", daily.DailyLabel);
        Assert.Equal(SkinSelectBtn.WAY_DAILY, daily.Way);
    }

    [Fact]
    public void APackOutOfReachShowsAQuestionMarkOnItsButtonAndACrateInThePreview()
    {
        OpenShop();
        Shop.ClickTabButton(SkinSelectScene.WEAPON_PUCK_TAB_NO);
        IReadOnlyList<SkinSelectBtn> packs = Shop.Buttons(SkinSelectScene.WEAPON_PUCK_TAB_NO);
        Assert.True(Shown(packs[1].questionMark));
        Assert.False(Shown(packs[1].Model));
        Assert.Equal("战斗21解锁", packs[1].levelText!.Text);
        Assert.False(Shown(packs[0].questionMark)); // pack 0 opens at 11
        Assert.True(Shown(packs[0].Model));

        // The two clicks go from a pack out of reach to one in reach, so the crate must appear
        // without a model and then give way to one.
        Shop.ClickSkinSelectBtn(1, 1);
        Assert.True(Shop.skinSelectManager!.unknownWeaponPack!.ActiveSelf);
        Assert.Null(Shop.skinSelectManager.PackModel);
        Shop.ClickSkinSelectBtn(0, 0);
        Assert.False(Shop.skinSelectManager.unknownWeaponPack.ActiveSelf);
        Assert.NotNull(Shop.skinSelectManager.PackModel);
    }

    /// <summary>A pack that no model template holds: its button shows the question mark and the preview the crate, with a warning, and nothing breaks.</summary>
    [Fact]
    public void APackWithoutAModelFallsBackToTheQuestionMark()
    {
        OpenShop();
        // Works on a separate copy of the button, so emptying its template list leaves the shop's
        // own buttons as they are.
        SceneObject copy = SceneObject.Instantiate(Shop.selectSkinBtnPref!);
        SkinSelectBtn button = copy.GetComponent<SkinSelectBtn>()!;
        button.weaponSetPrefab = [];
        button.SetData((Type)SkinSelectBtn.PACK_TAB, 0, 0, (_, _) => { }, false, SkinSelectBtn.PACK_TAB);
        Assert.Null(button.Model);
        Assert.True(button.questionMark!.ActiveSelf);
        // Has no assertion of its own: it must get through without a model, neither throwing nor
        // adding a warning to the count below.
        button.Unlock();

        SkinSelectManager preview = Shop.skinSelectManager!;
        preview.weaponSetPrefab = [];
        preview.SetWeapon(0);
        Assert.True(preview.unknownWeaponPack!.ActiveSelf);
        // The exact count covers button and preview together, so a warning repeated on a later
        // call would fail here.
        Assert.Equal(2, _logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("no pack model holds pack 0")));
        Assert.DoesNotContain(_logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ThePreviewRestsTurnsAboutThirtyDegreesASecondAndADragStopsItUntilTheNextItem()
    {
        OpenShop();
        SkinSelectManager preview = Shop.skinSelectManager!;
        Transform root = preview.rootUniformOperation!;
        Shop.ClickTabButton((int)Type.HEAD);
        Shop.ClickSkinSelectBtn(2, 3);
        Quaternion rest = root.Rotation;
        _host.Run(50); // within the pause
        Assert.Equal(rest, root.Rotation);
        // Brings the wait to 80 frames after the click, past the pause, so the measurement begins
        // while the model is already turning. The next 60 frames last one second, hence about 30
        // degrees, with 5 either way allowed.
        _host.Run(30);
        Quaternion before = root.Rotation;
        _host.Run(60);
        float turned = Angle(before, root.Rotation);
        Assert.InRange(turned, 25f, 35f);

        _host.Drag(new Vector2(300f, 400f), new Vector2(330f, 400f), new Vector2(360f, 400f));
        Assert.False(preview.IsAutoRot);
        Quaternion dragged = root.Rotation;
        // Two seconds is well beyond the pause seen above, so an unchanged rotation means the
        // turning is off and not just waiting.
        _host.Run(120);
        Assert.Equal(dragged, root.Rotation);

        Shop.ClickSkinSelectBtn(4, 5);
        Assert.True(preview.IsAutoRot);
    }

    /// <summary>
    /// The angle between two rotations in degrees: a dot product of 0.966 gives an arc cosine of 15
    /// degrees, doubled to 30. Abs is needed because q and -q are the same rotation, and the clamp
    /// because rounding can push the product just above 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>Everything is unlocked before the first frame only for a developer build's test or recording package.</summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, false)]
    public void TheTestUnlockNeedsATestPackageOfADeveloperBuild(bool testPackage, bool recording, bool debug, bool unlocked)
    {
        // All three switches are set before ToTitle, since the unlock happens at the start. The
        // rows amount to (test package or recording) and debug: either package kind is enough, but
        // neither works without debug.
        if (debug) Settings.Set("debug", "1");
        EditionSdk.IsTestPackage = testPackage;
        EditionSdk.IsMaterialRecording = recording;
        _player.ToTitle();
        Assert.Equal(unlocked, GameSaveData.IsUnlockSkin((int)Type.SPECIAL, 27));
        Assert.Equal(unlocked, GameSaveData.IsUnlockInk(15));
        Assert.Equal(unlocked, GameSaveData.IsUnlockWeaponsPuck(13));
    }

    /// <summary>
    /// The numbers do not run in step (type 1 plays Show3, type 4 plays Show1), and a type outside
    /// 1 to 4 gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "Show3")]
    [InlineData(2, "Stay")]
    [InlineData(3, "Show2")]
    [InlineData(4, "Show1")]
    [InlineData(0, null)]
    [InlineData(5, null)]
    public void TheShopCompanionPlaysTheAnimationOfItsType(int type, string? trigger) =>
        Assert.Equal(trigger, PlayerSkinShop.TriggerOf(type));
}
