/*
 * Plays a won fight through to its weapon offer on a headless host, with simulated taps, and
 * checks the screens, the stored unlocks and the analytics. The constructor opens a store in a
 * temporary directory, and Dispose puts back the static state that outlives a test: settings, time
 * scale, boss flag and store. A test first calls ToDrawScreen, then WinLevel forces the win, and
 * the offer opens some frames later. Claim ends a video with its reward, and ReopenStore makes the
 * asserts after it read what reached the disk. Error lines logged on the way gather in _errors.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// The two weapon offers after a won fight, played by taps: the boss level's weapon box and its
/// new-weapons offer, and the keep-weapon offer after a fifth level won with a locked special weapon.
/// </summary>
public class WeaponOfferFlowTests : IDisposable
{
    /// <summary>
    /// Weapon numbers of pack 0, the first to be offered. The box must show them in this order, and
    /// the hint after the unlock must choose one of them.
    /// </summary>
    private static readonly int[] FirstPack = [44, 45, 46];

    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-offers").FullName;
    private readonly List<string> _errors = new();

    public WeaponOfferFlowTests()
    {
        // Settings are static, so values left by another test go first; clearing after the next
        // line would drop the video time again.
        Settings.Clear();
        Settings.Set("videotime", "0.2");
        Prefs.Open(_dir);
        Log.Written += Record;
        _player = new TapPlayer(_host);
    }

    public void Dispose()
    {
        // The event is static: without this, the finished test would stay referenced and go on
        // recording the log lines of later tests.
        Log.Written -= Record;
        GameTime.Scale = 1f;
        MainScene.IsBossStage = false;
        Settings.Clear();
        // The store must let go of the directory before it is deleted.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // The player's normal set-up logs its weapon number at error level, so that one line is
        // not counted as a failure.
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    /// <summary>
    /// These are looked up at each use because the game starts only in ToDrawScreen, after the
    /// constructor has run.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static MainScene Battle => MainScene.Instance!;
    private static NewWeaponsManager NewWeapons => NewWeaponsManager.Instance!;
    private static KeepWeaponManager Keep => KeepWeaponManager.Instance!;
    private static ResultManager Result => ResultManager.Instance!;

    /// <summary>
    /// Goes to DRAW by setting the state directly once the title is up, so no title button is
    /// involved. Call it once, before any WinLevel.
    /// </summary>
    private void ToDrawScreen()
    {
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    /// <summary>Fights <paramref name="level"/> and wins it: every enemy is put below the fall line.</summary>
    private void WinLevel(int level)
    {
        // Level and boss flag are set before START so that the fight starts with them. Level 10
        // gives 10 % 10 == 0, a boss stage; level 5 does not.
        GameSaveData.SetDebugHighLevel(level);
        MainScene.IsBossStage = level % 10 == 0;
        Game.SetState(GameManager.StateType.START);
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.BATTLE), 300));
        _host.Run(2);
        foreach (CharacterScript e in Battle.enemyCharas)
        {
            // With simulation off, physics cannot move the enemy away from the position set below.
            // An enemy without a body skips this step.
            if (e.rigidbody2D != null) e.rigidbody2D.Simulated = false;
            e.IsFall = true;
            e.Transform.LocalPosition = e.Transform.LocalPosition with { X = 2.5f, Y = -3f };
        }
        // RESULT is not set here: the game itself has to notice the fallen enemies, within 30
        // frames.
        Assert.True(_host.RunUntil(() => Game.IsState(GameManager.StateType.RESULT), 30));
    }

    /// <summary>
    /// Level 10 is a boss level. Its offer opens some time after RESULT, hence the separate wait.
    /// </summary>
    private void WinBossLevelToTheOffer()
    {
        ToDrawScreen();
        WinLevel(10);
        Assert.True(_host.RunUntil(() => NewWeapons.IsOpen, 300));
    }

    private void ReopenStore()
    {
        Prefs.Close();
        Prefs.Open(_dir);
    }

    /// <summary>
    /// The reward button must have been tapped before, so that a video is running. The claim button
    /// shows up later than the video's end is reported, so it gets its own wait; the last two
    /// frames let the reward reach the offer.
    /// </summary>
    private void Claim()
    {
        Assert.True(_player.WaitForVideo());
        Assert.True(_host.RunUntil(() => TapPlayer.Overlay!.claimButton!.ActiveSelf, 60));
        _player.Tap(TapPlayer.Overlay!.claimButton);
        _host.Run(2);
    }

    [Fact]
    public void TheBossBoxOpensOnTheNextPackAndAVideoUnlocksItForTheNextDrawing()
    {
        WinBossLevelToTheOffer();
        BonusStageTreasureBox box = Battle.weaponBox!;
        WeaponListManager weapons = WeaponListManager.Instance!;
        Assert.True(box.IsOpen);
        Assert.True(box.weaponEffect!.ActiveSelf);
        // Instantiated objects carry a "(Clone)" suffix, which is cut off to compare them with the
        // prefab names.
        Assert.Equal(FirstPack.Select(weapons.GetWeaponPrefabName), box.weaponObjs.Select(w => w!.Name.Replace("(Clone)", "")));
        Assert.True(Battle.newWeaponsSprite!.ActiveSelf);
        Assert.True(NewWeapons.rewardButton!.ActiveInHierarchy);
        Assert.False(NewWeapons.noThanksButton!.ActiveSelf);
        // Filtering by position keeps ready events of other ad places out of the count.
        Assert.Equal(1, Analytics.WithId("ad_video_ready").Count(e => e.Attribute("ad_pos") == NewWeaponsManager.AD_POSITION));

        _player.Tap(NewWeapons.rewardButton);
        Claim();
        Assert.True(NewWeapons.infoText!.ActiveInHierarchy);
        Assert.True(NewWeapons.nextButton!.ActiveInHierarchy);
        Assert.False(NewWeapons.rewardButton.ActiveSelf);
        Assert.False(NewWeapons.noThanksButton.ActiveSelf);
        // From here the unlock is read from the file: pack 0 must be open and pack 1 still locked.
        ReopenStore();
        Assert.True(GameSaveData.IsUnlockWeaponsPuck(0));
        Assert.False(GameSaveData.IsUnlockWeaponsPuck(1));

        _player.Tap(NewWeapons.nextButton);
        Assert.False(NewWeapons.IsOpen);
        Assert.True(Result.IsOpen);
        // The level has already moved from 10 to 11 here, before the result screen is left.
        Assert.Equal(11, GameSaveData.GetHighLevel());
        // Either button may come up, depending on the result. Calling ClickNextButton directly
        // leads on in both cases.
        Assert.True(_host.RunUntil(() => Result.noThanksButton!.ActiveInHierarchy || Result.nextButton!.ActiveInHierarchy, 200));
        Result.ClickNextButton();
        _host.Run(3);
        Assert.True(Game.IsState(GameManager.StateType.DRAW));
        CompareWeaponsManager compare = CompareWeaponsManager.Instance!;
        _host.Run(30);
        _player.Tap(DrawScene.Instance!.bc_HintButton!.SceneObject);
        // The hint number is an index into AvailableWeaponsNo, and the entry found there is the
        // weapon number.
        Assert.Contains(compare.AvailableWeaponsNo[compare.SelectHintWeaponNo], FirstPack);
        Assert.Empty(_errors);
    }

    [Fact]
    public void WithoutAFilledVideoOnlyNoThanksComesAfterTwoSecondsAndLeadsOn()
    {
        // Set before the fight, so that no video is filled by the time the offer opens.
        Settings.Set("ads", "0");
        WinBossLevelToTheOffer();
        Assert.False(NewWeapons.rewardButton!.ActiveSelf);
        // Checks both sides of the delay: still hidden 0.1 s before it ends, shown 0.05 s after
        // it.
        _host.RunSeconds(WeaponOfferDialog<NewWeaponsManager>.NO_THANKS_DELAY - 0.1f);
        Assert.False(NewWeapons.noThanksButton!.ActiveSelf);
        _host.RunSeconds(0.15f);
        Assert.True(NewWeapons.noThanksButton.ActiveInHierarchy);
        Assert.False(NewWeapons.nextButton!.ActiveSelf);

        _player.Tap(NewWeapons.noThanksButton);
        Assert.False(NewWeapons.IsOpen);
        Assert.True(Result.IsOpen);
        Assert.False(GameSaveData.IsUnlockWeaponsPuck(0));
        Assert.Empty(_errors);
    }

    [Fact]
    public void AClosedVideoLeavesTheOfferOpenWithNoThanks()
    {
        WinBossLevelToTheOffer();
        _player.Tap(NewWeapons.rewardButton);
        Assert.True(_player.WaitForVideo());
        // Leaves by the close button instead of the claim button, so nothing is unlocked and the
        // player can still try again or decline.
        _player.Tap(TapPlayer.OverlayButton("CloseButton"));
        _host.Run(3);

        Assert.True(NewWeapons.IsOpen);
        Assert.True(NewWeapons.noThanksButton!.ActiveInHierarchy);
        Assert.True(NewWeapons.rewardButton!.ActiveInHierarchy);
        Assert.False(NewWeapons.nextButton!.ActiveSelf);
        Assert.False(GameSaveData.IsUnlockWeaponsPuck(0));
        Assert.False(Result.IsOpen);
        Assert.Empty(_errors);
    }

    [Fact]
    public void AFifthLevelWonWithALockedSpecialWeaponOffersToKeepItAndAVideoKeepsIt()
    {
        ToDrawScreen();
        WeaponListManager weapons = WeaponListManager.Instance!;
        // Searches by type, so the test does not depend on the weapon's number; First throws if
        // the list has no such weapon.
        int special = Enumerable.Range(0, weapons.GetNum()).First(n =>
            weapons.GetSpecialWeaponType(n) == WeaponListManager.SpecialWeaponType.SPARKLET);
        // Selected while still locked and before the fight, the condition for the keep offer.
        GameSaveData.SetSelectWeaponNo(special, true);
        WinLevel(5);
        Assert.True(_host.RunUntil(() => Keep.IsOpen, 60));
        Assert.False(Result.IsOpen);
        // Stays "0" while the weapon is only offered; after the claim, the event at the end of
        // this test carries "1".
        Assert.Equal("0", TjDataManager.tj_keep);
        Assert.True(Keep.infoText[0].ActiveInHierarchy);
        Assert.False(Keep.infoText[1].ActiveInHierarchy);
        Assert.Single(Keep.weaponAnchor!.Children);

        _player.Tap(Keep.rewardButton);
        Claim();
        Assert.True(Keep.infoText[1].ActiveInHierarchy);
        Assert.False(Keep.infoText[0].ActiveInHierarchy);
        ReopenStore();
        Assert.True(GameSaveData.IsUnlockWeapon(special));
        // Comparing the whole list also shows that no other weapon was given.
        Assert.Equal([special], weapons.GetAcquiredWeapons());

        _player.Tap(Keep.nextButton);
        Assert.False(Keep.IsOpen);
        Assert.Empty(Keep.weaponAnchor.Children);
        Assert.True(Result.IsOpen);
        Assert.Equal(MainScene.RVBonusType.NONE, Battle.rvBonusState);
        Assert.True(_host.RunUntil(() => Result.noThanksButton!.ActiveInHierarchy || Result.nextButton!.ActiveInHierarchy, 200));
        Result.ClickNextButton();
        // Single throws unless exactly one such event was sent, so a repeated report fails too.
        AnalyticsEvent inGame = Analytics.WithId("self_inGame").Single();
        Assert.Equal(("1", "1"), (inGame.Attribute("keep"), inGame.Attribute("complete")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void LeavingTheFightClosesAnOpenOffer()
    {
        WinBossLevelToTheOffer();
        // Leaves by a state change with no button tapped, so the offer has to close itself and the
        // box has to empty its slots.
        Game.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
        Assert.False(NewWeapons.IsOpen);
        Assert.All(Battle.weaponBox!.weaponObjs, w => Assert.Null(w));
    }
}
