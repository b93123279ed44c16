/*
 * Drives the shop as a player would: taps at design coordinates go through a headless host that
 * steps the game, and the tests then read the scene objects, the save data and the recorded log.
 * The constructor prepares the store before the player is created, and a test may change levels or
 * coins before ToDrawScreen. From there OpenShop, the tab and item taps, TapBuy and BackToDrawing
 * follow the order of the screens. Dialogs, videos and plaques cover the shop, so they have to be
 * closed before the next tap can reach it.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Collection;

/// <summary>
/// Plays the real skin shop by taps: opened from the draw screen's shop button, over a scratch
/// store at level 20 with 5,000 coins.
/// </summary>
public class SkinShopFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-skins").FullName;
    private readonly List<(LogLevel Level, string Message)> _logs = new();

    // Design points of the shop: the tab row and the first columns of the two-row list.
    private const float TabY = 757f;
    /// <summary>
    /// Tabs are 91.5 units apart and centred on x 375: tab 5 lies at 375 + 1.5 × 91.5 = 512.25.
    /// </summary>
    private static float TabX(int tab) => 375f + (tab - 3.5f) * 91.5f;
    /// <summary>
    /// Items fill the list column by column, two to a column. Position 4 is in column 2 at x 117 +
    /// 344 = 461 and, being even, in the row at y 904.
    /// </summary>
    private static Vector2 Item(int position) => new(117f + 172f * (position / 2), position % 2 == 0 ? 904f : 1080f);

    public SkinShopFlowTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        // Marks these drawing guides as already shown, so that they do not cover the draw screen.
        // The key of the shop guide is left alone, and the level 6 test relies on that.
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE }) Prefs.SetInt(key, 1);
        // Level and coins go into the scratch store, so Prefs must already be open here.
        GameSaveData.SetDebugHighLevel(20);
        GameSaveData.SetHavePoint(5000);
        Log.Written += Record;
        _player = new TapPlayer(_host);
    }

    public void Dispose()
    {
        // Log.Written is static and outlives the test; without this the next test would still
        // write into this instance's list.
        Log.Written -= Record;
        Settings.Clear();
        // The store is closed before its folder is deleted, as an open file could block the
        // deletion.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _logs.Add((level, message));

    private static SkinSelectScene Shop => SkinSelectScene.Instance!;
    private static CharacterAvater Preview => Shop.skinSelectManager!.charaObj!;

    private void ToDrawScreen()
    {
        _player.ToDrawScreen();
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.DRAW));
    }

    private void OpenShop()
    {
        _player.Tap(DrawScene.Instance!.shopButton);
        _host.Run(3);
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.SKIN_SELECT));
        Assert.True(SkinSelectScene.IsShown);
        // The draw screen is hidden while the shop is open, so its buttons cannot take the taps
        // meant for the shop.
        Assert.False(DrawScene.Instance.rootObj!.ActiveSelf);
    }

    private void Tap(float x, float y)
    {
        _host.Click(x, y);
        _host.Run(30); // a button takes no second press for a moment
    }

    private void TapTab(int tab) => Tap(TabX(tab), TabY);

    private void TapItem(int position)
    {
        Vector2 p = Item(position);
        Tap(p.X, p.Y);
    }

    private void TapBuy()
    {
        // Checking first gives a clear failure when the item is not for sale, instead of a tap
        // that goes nowhere.
        Assert.True(Shop.buyButton!.ActiveInHierarchy, "the buy button is not shown");
        _player.Tap(Shop.buyButton);
        _host.Run(2);
    }

    /// <summary>Back to the draw screen; the "game_in" plaque that leaving the shop opens is closed.</summary>
    private void BackToDrawing()
    {
        Tap(150f, 1250f);
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.DRAW));
        Assert.False(SkinSelectScene.IsShown);
        SceneObject? close = TapPlayer.OverlayButton("CloseButton");
        // The plaque is modal and lies over the draw screen; left open, it would swallow the
        // strokes and taps that follow.
        Assert.NotNull(close);
        _player.Tap(close);
        _host.Run(5);
        Assert.False(Inkblade.Platform.Engine.Current.IsModalOpen);
    }

    private void ReopenStore()
    {
        // Closing and opening the same folder drops the values in memory, so later reads show what
        // was really saved.
        Prefs.Close();
        Prefs.Open(_dir);
    }

    private string OpenDialogText()
    {
        // The dialog takes some steps to open, and its text is read only once it is in the OPEN
        // state. The limit of 120 makes a dialog that does not come fail the test instead of
        // hanging it.
        Assert.True(_host.RunUntil(() => DM.Instance!.State == DM.DIALOG_STATE.OPEN, 120));
        return DM.Instance!.mDialogText!.Text;
    }

    private void CloseDialog()
    {
        // A message without buttons closes when it is tapped.
        _host.Click(375f, 667f);
        // Waiting for the CLOSE state matters because the next tap would otherwise still meet the
        // dialog.
        Assert.True(_host.RunUntil(() => DM.Instance!.State == DM.DIALOG_STATE.CLOSE, 120));
        _host.Run(2);
    }

    private void Claim()
    {
        Assert.True(_player.WaitForVideo());
        VideoOverlay overlay = TapPlayer.Overlay!;
        // The claim button appears only after the video has run for a while, hence the longer
        // limit of 400 steps.
        Assert.True(_host.RunUntil(() => overlay.claimButton!.ActiveSelf, 400));
        _player.Tap(overlay.claimButton);
        _host.Run(3);
    }

    private void CloseVideo()
    {
        // Leaves the video through its close button without claiming, which must bring no reward.
        Assert.True(_player.WaitForVideo());
        _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        _host.Run(30);
    }

    private void AssertNoErrors() => Assert.DoesNotContain(_logs, l => l.Level == LogLevel.Error);

    [Fact]
    public void TheBadgeCountsNewlyBuyableSkinsUntilTheShopOpensOnTheLegsWithTheSavedLook()
    {
        GameSaveData.SetDebugHighLevel(21);
        // These saved selections are what the preview has to wear when the shop opens.
        GameSaveData.SetSelectSkinNo((int)Type.HEAD, 3);
        GameSaveData.SetSelectSkinNo((int)Type.LEGS, 4);
        ToDrawScreen();
        KitText badge = DrawScene.Instance!.skinOpenText!;
        Assert.True(badge.Transform.Parent!.SceneObject.ActiveInHierarchy);
        Assert.Equal("1", badge.Text); // special position 3 opens at stage 21

        GameSaveData.SetDebugHighLevel(36);
        // Entering the draw state again makes the screen count once more. Level 36 is the stage of
        // special position 6 (6 + 5 × 6); the positions passed over at 26 and 31 hold a video skin
        // and a prize and add nothing.
        TapPlayer.Game.SetState(GameManager.StateType.DRAW);
        Assert.Equal("2", badge.Text); // one more at 36: the count adds up

        OpenShop();
        // The default of -1 tells a stored 0 from a missing key: opening the shop must write the
        // 0.
        Assert.Equal(0, Prefs.GetInt(DrawScene.PREF_BUYABLE_SKINS_NUM, -1));
        Assert.Equal((int)Type.LEGS, Shop.CurrentTab);
        Assert.True(Shop.Buttons((int)Type.LEGS)[0].frame!.SceneObject.ActiveInHierarchy);
        Assert.False(Shop.Buttons((int)Type.HEAD)[0].frame!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Type.LEGS, Shop.skinSelectManager!.selectSkinType);
        Assert.True(Preview.headSkinObj[3]!.ActiveSelf);
        Assert.True(Preview.legsSkinObj[4]!.ActiveSelf);

        BackToDrawing();
        Assert.False(badge.Transform.Parent!.SceneObject.ActiveInHierarchy);
        AssertNoErrors();
    }

    [Fact]
    public void TheListFollowsTheFingerGlidesOnAndSpringsBackFromItsStart()
    {
        ToDrawScreen();
        OpenShop();
        TapTab((int)Type.FACE);
        Transform content = Shop.scrollManager!.GetScrollObj();
        Assert.Equal(0f, content.LocalPosition.X);

        // Past the start: held 10 units beyond it, then back.
        _host.Drag(new Vector2(300f, 1000f), new Vector2(340f, 1000f), new Vector2(400f, 1000f), new Vector2(460f, 1000f));
        // The finger moves 160 units to the right, yet the list yields no more than 10 beyond its
        // start.
        Assert.InRange(content.LocalPosition.X, 0f, 10.001f);
        _host.Run(120);
        // The last argument is a precision of three decimals, because the spring only approaches
        // 0.
        Assert.Equal(0f, content.LocalPosition.X, 3);

        // A purely vertical drag does not scroll.
        _host.Drag(new Vector2(400f, 900f), new Vector2(400f, 960f), new Vector2(400f, 1040f), new Vector2(400f, 1100f));
        _host.Run(30);
        Assert.Equal(0f, content.LocalPosition.X, 3);

        // Sideways it follows and glides on after the release.
        Input.Inject(InputEvent.Down(HeadlessHost.DesignToScreen(600f, 1000f).X, HeadlessHost.DesignToScreen(600f, 1000f).Y));
        _host.Step();
        // The finger goes 220 units to the left in four steps and is not lifted yet, so the
        // position read next is that of a list still being held. Scrolling onwards makes the local
        // X negative.
        foreach (float x in new[] { 560f, 500f, 440f, 380f })
        {
            Vector2 p = HeadlessHost.DesignToScreen(x, 1000f);
            Input.Inject(InputEvent.Move(p.X, p.Y));
            _host.Step();
        }
        float held = content.LocalPosition.X;
        Assert.True(held < -100f, $"the list stayed at {held}");
        Vector2 up = HeadlessHost.DesignToScreen(380f, 1000f);
        Input.Inject(InputEvent.Up(up.X, up.Y));
        _host.Run(60);
        // No input follows the release, so a further move of more than 20 units can only come from
        // the glide.
        Assert.True(content.LocalPosition.X < held - 20f, $"no glide: {held} → {content.LocalPosition.X}");
        // The glide must end between the two anchors: 0 at the start and the negative end
        // position, with a small tolerance.
        Assert.InRange(content.LocalPosition.X, Shop.scrollManager.GetEndAnchorLocalPos().X - 0.01f, 0f);

        // A release on an item after the list moved 50 units selects nothing.
        Assert.False(Shop.isSelectSomething);
        AssertNoErrors();
    }

    [Fact]
    public void BuyingAHeadSkinPaysUnlocksAndDressesTheNextFighter()
    {
        // The fighter wears a special skin at first, so that buying a head skin has something to
        // replace; the check after reopening expects the special selection to be -1.
        GameSaveData.SetUnlockSkin((int)Type.SPECIAL, 0);
        GameSaveData.SetSelectSkinNo((int)Type.SPECIAL, 0);
        ToDrawScreen();
        OpenShop();
        TapTab((int)Type.HEAD);
        SkinSelectBtn beanie = Shop.Buttons((int)Type.HEAD)[2];
        // Buttons are indexed by display position: head position 2 carries skin 3.
        Assert.Equal(3, beanie.SkinNo);
        Assert.False(beanie.IsUnlock());

        TapItem(2);
        Assert.True(Preview.headSkinObj[3]!.ActiveSelf);
        Assert.True(Shop.buyButton!.ActiveInHierarchy);
        Assert.False(Shop.buyButtonFade!.ActiveInHierarchy);
        Assert.Equal("1000", Shop.buyPriceText!.Text);
        Assert.Equal(-1, GameSaveData.GetSelectSkinNo((int)Type.HEAD)); // a preview is not a choice

        TapBuy();
        // The 1000 shown as the price is taken from the 5000 the store started with.
        Assert.Equal(4000, GameSaveData.GetHavePoint());
        Assert.True(beanie.IsUnlock());
        Assert.False(Shop.buyButton.ActiveInHierarchy);
        // An owned skin swaps the buy button for its faded version, so it cannot be bought twice
        // by a tap.
        Assert.True(Shop.buyButtonFade.ActiveInHierarchy);
        Assert.Contains(_logs, l => l.Message == "スキン保存 3");

        ReopenStore();
        Assert.Equal(4000, GameSaveData.GetHavePoint());
        Assert.True(GameSaveData.IsUnlockSkin((int)Type.HEAD, 3));
        Assert.Equal(3, GameSaveData.GetSelectSkinNo((int)Type.HEAD));
        Assert.Equal(-1, GameSaveData.GetSelectSkinNo((int)Type.SPECIAL));

        BackToDrawing();
        _player.IntoTheFight();
        CharacterAvater fighter = MainScene.Instance!.GetMyChara()!.avater!;
        // The saved selection has to reach the fighter itself, not just the shop's preview.
        Assert.True(fighter.headSkinObj[3]!.ActiveInHierarchy);
        AssertNoErrors();
    }

    [Fact]
    public void AFullSetUnlocksItsPartsAndTheirButtonsAtOnce()
    {
        ToDrawScreen();
        OpenShop();
        TapTab((int)Type.SPECIAL);
        SkinSelectBtn knight = Shop.Buttons((int)Type.SPECIAL)[1];
        Assert.True(SkinListManager.Instance!.IsFullset(Type.SPECIAL, knight.SkinNo));
        int[] parts = SkinListManager.Instance.GetFullsetSkinNoArray(Type.SPECIAL, knight.SkinNo)!;

        TapItem(1);
        Assert.Equal(Type.SPECIAL, Shop.skinSelectManager!.selectSkinType);
        // The parts array is indexed by slot, so entry 2 is the body skin.
        Assert.True(Preview.bodySkinObj[parts[2]]!.ActiveSelf); // the set is worn as its parts
        TapBuy();

        // GetPrice takes the display position, here 1, and not the skin number.
        Assert.Equal(5000 - SkinListManager.Instance.GetPrice(Type.SPECIAL, 1), GameSaveData.GetHavePoint());
        for (int slot = 0; slot < parts.Length; slot++)
        {
            if (parts[slot] == -1) continue;
            Assert.True(GameSaveData.IsUnlockSkin(slot, parts[slot]));
            // Buying the set also selects its parts, so the slots it covers end up with the set's
            // own skins.
            Assert.Equal(parts[slot], GameSaveData.GetSelectSkinNo(slot));
            // The array gives a skin number, while buttons stand in display order. Looking the
            // number up in the order gives the button's index: head skin 5 is at position 4.
            int position = Array.IndexOf(SkinListManager.Instance.GetSelectSkinOrder((Type)slot), parts[slot]);
            Assert.True(Shop.Buttons(slot)[position].IsUnlock(), $"slot {slot} skin {parts[slot]} keeps its lock");
        }
        Assert.Equal(-1, GameSaveData.GetSelectSkinNo((int)Type.FACE)); // the set has no face
        Assert.Equal(knight.SkinNo, GameSaveData.GetSelectSkinNo((int)Type.SPECIAL));
        AssertNoErrors();
    }

    /// <summary>A set part missing from its slot's list: the set and every part are unlocked; only that button is skipped, with a warning.</summary>
    [Fact]
    public void AFullSetPartOutsideItsSlotsListIsStillUnlocked()
    {
        ToDrawScreen();
        // The catalogue exists only once the game runs, so the edit comes after ToDrawScreen. Face
        // skins end at 43, which makes 143 a number that no button stands for.
        SkinListManager.Instance!.specialSkins[1].fullsetFaceNo = 43 + 100;
        OpenShop();
        TapTab((int)Type.SPECIAL);
        TapItem(1);
        TapBuy();
        Assert.True(GameSaveData.IsUnlockSkin((int)Type.SPECIAL, 1));
        // The save data accepts a number beyond the list, so the unlock does not depend on finding
        // a button.
        Assert.True(GameSaveData.IsUnlockSkin((int)Type.FACE, 143));
        Assert.Contains(_logs, l => l.Level == LogLevel.Warning && l.Message.Contains("143"));
        Assert.True(GameSaveData.IsUnlockSkin((int)Type.HEAD, 5));
    }

    [Fact]
    public void AVideoSkinOpensOnClaimOnlyAndTheOverlayHoldsTheShop()
    {
        ToDrawScreen();
        OpenShop();
        TapTab((int)Type.SPECIAL);
        // Special position 4 shows skin 3, one of those paid for with a video instead of coins.
        SkinSelectBtn penguin = Shop.Buttons((int)Type.SPECIAL)[4];
        Assert.True(SkinListManager.Instance!.IsRewardedVideo(Type.SPECIAL, penguin.SkinNo));
        TapItem(4);
        Assert.True(Shop.freeObj!.ActiveInHierarchy);

        TapBuy();
        // Closing early is tried first: neither the lock nor the coins may change, and the same
        // skin can then be tried again.
        CloseVideo();
        Assert.False(GameSaveData.IsUnlockSkin((int)Type.SPECIAL, penguin.SkinNo));
        Assert.Equal(5000, GameSaveData.GetHavePoint());

        TapBuy();
        Assert.True(_player.WaitForVideo());
        // These taps aim at real shop targets, so an unchanged tab and selection show that the
        // overlay caught them.
        TapTab((int)Type.HEAD); // under the overlay: neither tabs nor items take the press
        TapItem(0);
        Assert.Equal((int)Type.SPECIAL, Shop.CurrentTab);
        Assert.Equal(penguin.SkinNo, Shop.tempSelectSkinNo);
        Claim();

        Assert.True(GameSaveData.IsUnlockSkin((int)Type.SPECIAL, penguin.SkinNo));
        Assert.Equal(penguin.SkinNo, GameSaveData.GetSelectSkinNo((int)Type.SPECIAL));
        Assert.True(penguin.IsUnlock());
        Assert.False(Shop.freeObj.ActiveInHierarchy);
        Assert.Equal(5000, GameSaveData.GetHavePoint());
        AssertNoErrors();
    }

    [Fact]
    public void ABoughtInkIsSelectedAndTheNextStrokesAreDrawnInIt()
    {
        ToDrawScreen();
        OpenShop();
        TapTab(SkinSelectScene.INK_TAB_NO);
        // Item 2 is ink number 2 here: the same number serves for the button, the price and the
        // selection.
        TapItem(2);
        Assert.True(Shop.skinSelectManager!.inkCreateAnchor!.SceneObject.ActiveInHierarchy);
        TapBuy();
        Assert.Equal(2, GameSaveData.GetSelectInkNo());
        Assert.Equal(5000 - InkListManager.Instance!.GetPrice(2), GameSaveData.GetHavePoint());

        BackToDrawing();
        _player.DrawSword();
        // The newest stroke comes last under the draw anchor. It is the one drawn after the
        // purchase, so it must have the new colour.
        LineRenderer stroke = DrawScene.Instance!.drawAnchor!.GetComponentsInChildren<LineRenderer>().Last();
        Assert.Equal(InkListManager.Instance.GetColor(2), stroke.StartColor);
        AssertNoErrors();
    }

    [Fact]
    public void APackInReachOpensForAVideoAndJoinsTheCandidatesOneBeyondSaysWhen()
    {
        ToDrawScreen();
        OpenShop();
        TapTab(SkinSelectScene.WEAPON_PUCK_TAB_NO);
        SkinSelectBtn far = Shop.Buttons(SkinSelectScene.WEAPON_PUCK_TAB_NO)[1];
        Assert.True(far.questionMark!.ActiveSelf);
        TapItem(1);
        Assert.True(Shop.skinSelectManager!.unknownWeaponPack!.ActiveInHierarchy);
        Assert.False(Shop.buyButton!.ActiveInHierarchy); // out of reach: nothing to buy
        // The button is hidden and cannot be tapped, so the handler is called directly. At level
        // 20 the second pack is one stage short and only an explanation may appear.
        Shop.ClickBuyButton();
        Assert.Equal("You can get it" + Environment.NewLine + "after stage 21.", OpenDialogText());
        CloseDialog();

        TapItem(0);
        Assert.NotNull(Shop.skinSelectManager.PackModel);
        TapBuy();
        Claim();
        Assert.True(GameSaveData.IsUnlockWeaponsPuck(0));
        Assert.True(Shop.Buttons(SkinSelectScene.WEAPON_PUCK_TAB_NO)[0].IsUnlock());

        BackToDrawing();
        int[] pack = WeaponListManager.Instance!.GetPuckWeaponNo(0);
        // Unlocking the pack is not enough: its weapons must also be among those the drawing is
        // compared with.
        Assert.All(pack, no => Assert.Contains(no, CompareWeaponsManager.Instance!.AvailableWeaponsNo));
        AssertNoErrors();
    }

    [Fact]
    public void TooFewCoinsOrADailyItemOnlyExplainAndTheCoinVideoPaysAThousand()
    {
        // Replaces the 5000 coins from the constructor, so that the skin at 1000 is out of reach.
        GameSaveData.SetHavePoint(500);
        ToDrawScreen();
        OpenShop();
        TapTab((int)Type.HEAD);
        TapItem(2);
        TapBuy();
        Assert.Equal("金币不足", OpenDialogText());
        Assert.Equal(500, GameSaveData.GetHavePoint());
        // A refused purchase must leave both the coins and the lock as they were.
        Assert.False(GameSaveData.IsUnlockSkin((int)Type.HEAD, 3));
        CloseDialog();

        TapTab((int)Type.FACE);
        Assert.True(SkinListManager.Instance!.IsDailyBonus(Type.FACE, Shop.Buttons((int)Type.FACE)[2].SkinNo));
        // Face position 2 shows skin 2, which is a daily prize. The shop only explains how to get
        // it.
        TapItem(2);
        Assert.False(Shop.buyButton!.ActiveInHierarchy); // not for sale
        Shop.ClickBuyButton();
        Assert.Equal("It can be earned" + Environment.NewLine + "as a daily bonus.", OpenDialogText());
        Assert.Equal(500, GameSaveData.GetHavePoint());
        CloseDialog();

        Tap(140f, 68f);
        Claim();
        // The 500 coins left untouched by the two refusals plus the 1000 paid by the video.
        Assert.Equal(1500, GameSaveData.GetHavePoint());
        ReopenStore();
        Assert.Equal(1500, GameSaveData.GetHavePoint());
        AssertNoErrors();
    }

    /// <summary>At level 6 the draw screen points once at the shop button; only the guided button can be pressed, and it opens the shop.</summary>
    [Fact]
    public void AtLevelSixTheShopGuideShowsOnceAndItsButtonOpensTheShop()
    {
        // Lowers the level from the constructor's 20 before the draw screen is first shown, as the
        // guide is decided there.
        GameSaveData.SetDebugHighLevel(6);
        ToDrawScreen();
        DrawScene draw = DrawScene.Instance!;
        Assert.True(draw.isshowGuidShop);
        Assert.True(draw.Guid_ShopButton!.ActiveInHierarchy);
        // The key is written when the guide appears, not when its button is pressed, which is what
        // limits it to one showing.
        Assert.Equal(1, Prefs.GetInt(DrawScene.PREF_SHOW_GUIDE_SHOP_BUTTON, 0));

        _player.DrawSword(); // the draw area takes no stroke under the guide
        // A line length of 0 shows that the stroke was not taken at all, rather than drawn and
        // then discarded.
        Assert.Equal(0f, draw.drawingManager!.lineLength);
        Tap(680f, 160f); // nor does the hilt shop's button
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.DRAW));

        Tap(70f, 172f);
        Assert.True(TapPlayer.Game.IsState(GameManager.StateType.SKIN_SELECT));
        Assert.False(draw.isshowGuidShop);
        Assert.False(draw.Guid_ShopButton.ActiveSelf);

        BackToDrawing();
        // Coming back to the draw screen must not bring the guide again, and strokes have to work
        // from then on.
        Assert.False(draw.Guid_ShopButton.ActiveInHierarchy);
        _player.DrawSword();
        Assert.True(draw.drawingManager.lineLength > 0f);
        AssertNoErrors();
    }

    /// <summary>The "game_in" plaque comes when the shop opens on the splash channels, when it closes on the others.</summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("desktop", false)]
    public void TheGameInPlaqueComesOnEnteringOnSplashChannelsAndOnLeavingOnTheOthers(string channel, bool onEntering)
    {
        // The channel is static, so it must be put back in the finally block even when an
        // assertion fails; otherwise later tests would run on the wrong channel.
        EditionSdk.StoreChannel = channel;
        try
        {
            ToDrawScreen();
            // Cleared just before the tap, so that an entry found afterwards can only come from
            // opening the shop. The same is done again before leaving.
            EditionSdk.Journal.Clear();
            _player.Tap(DrawScene.Instance!.shopButton);
            _host.Run(3);
            Assert.Equal(onEntering, EditionSdk.Journal.Entries.Any(e => e.StartsWith("may open game_in", StringComparison.Ordinal)));
            // On these channels the plaque is now open over the shop and would take the tap on the
            // back button.
            if (onEntering) _player.Tap(TapPlayer.OverlayButton("CloseButton"));
            _host.Run(30);
            EditionSdk.Journal.Clear();
            Tap(150f, 1250f);
            Assert.True(TapPlayer.Game.IsState(GameManager.StateType.DRAW));
            // The expectation is reversed: the plaque belongs to one of the two moments on a
            // channel, not to both.
            Assert.Equal(!onEntering, EditionSdk.Journal.Entries.Any(e => e.StartsWith("may open game_in", StringComparison.Ordinal)));
        }
        finally
        {
            EditionSdk.StoreChannel = "desktop";
        }
    }
}
