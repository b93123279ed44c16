/*
 * Checks the saved game state behind GameSaveData: defaults, limits, key names, when values reach
 * the disk, and the random choice of strong enemy levels. Each test gets its own temporary prefs
 * folder, which also collects warnings and infos. Writing through Prefs directly plants values
 * that the setters would not store, and Reopen loads the store again to show what was really
 * saved. Tests that need debug mode create a DebugManager, which Dispose removes before the folder
 * goes.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Game.GameSaveData;

namespace Inkblade.Tests;

public sealed class GameSaveDataTests : IDisposable
{
    /// <summary>
    /// Slot numbers as they appear in the stored keys: LEGS with skin 12 is IS_SKIN_UNLOCK3_12.
    /// </summary>
    private const int HEAD = 0;
    private const int LEGS = 3;
    private const int FEET = 4;
    private const int SPECIAL = 5;

    private readonly TempPrefsFolder _prefs = new();
    /// <summary>
    /// Set only by tests that create a manager, so that Dispose can remove it and debug mode does
    /// not carry over into the next test.
    /// </summary>
    private DebugManager? _debug;

    public void Dispose()
    {
        if (_debug is not null) SceneObject.Destroy(_debug.SceneObject);
        // Destroying takes effect during a step, so the host must run once more before it is
        // disposed of.
        _prefs.Host.Step();
        _prefs.Dispose();
    }

    [Fact]
    public void AFreshInstallReadsTheDocumentedDefaultsAndWritesNothing()
    {
        Assert.Equal(0, GetHavePoint());
        Assert.Equal(0, GetPrevHavePoint());
        Assert.Equal(1, GetHighLevel());
        // LEGS alone starts with skin 1 chosen; -1 means nothing is selected.
        for (int slot = 0; slot <= SPECIAL; slot++) Assert.Equal(slot == LEGS ? 1 : -1, GetSelectSkinNo(slot));
        // Slots 0 to 4 come with skins 0 and 1 unlocked, while SPECIAL has none built in.
        for (int slot = 0; slot <= FEET; slot++)
        {
            Assert.True(IsUnlockSkin(slot, 0));
            Assert.True(IsUnlockSkin(slot, 1));
            Assert.False(IsUnlockSkin(slot, 2));
        }
        Assert.False(IsUnlockSkin(SPECIAL, 0));
        Assert.True(IsUnlockInk(0) && IsUnlockInk(1));
        Assert.False(IsUnlockInk(2));
        Assert.True(IsUnlockSword(0) && IsUnlockWeapon(0) && IsUnlockSwordEffect(0));
        Assert.False(IsUnlockSword(1) || IsUnlockWeapon(1) || IsUnlockSwordEffect(1));
        Assert.False(IsUnlockWeaponsPuck(0));
        Assert.Equal(Screen.SupportsVibration, IsPlayVibe());
        Assert.Equal(ColorNo.GREEN, GetColorNo());
        Assert.Equal(ChallengeModeState.NONE, GetChallengeModeState());
        Assert.Equal(BeforeStageObjectType.BOMB, GetBeforeStageObjectType());
        Assert.Equal("", GetPlayerName());
        Assert.True(IsFirstGift());
        Assert.False(IsPlayedTutorial());
        Assert.False(IsBonusStage);
        Assert.Equal(0, GetUpgradeNum(UpgradeType.INK));

        // Reading a missing key must answer the default without writing it back.
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.Empty(_prefs.Warnings);
    }

    /// <summary>
    /// Signs are honoured: adding -300 to 100 would be -200 and is held at 0. The int.MaxValue and
    /// int.MinValue rows go beyond the int range, since 100 - int.MinValue is 2,147,483,748, and
    /// must end at the cap instead of wrapping round to a negative count.
    /// </summary>
    [Theory]
    [InlineData(0, "add", 5_000_000, 5_000_000)]
    [InlineData(5_000_000, "add", 5_000_000, MAX_HAVE_POINT)]
    [InlineData(MAX_HAVE_POINT, "add", int.MaxValue, MAX_HAVE_POINT)]
    [InlineData(100, "add", -300, 0)]
    [InlineData(100, "reduce", 300, 0)]
    [InlineData(100, "reduce", 40, 60)]
    [InlineData(100, "reduce", int.MinValue, MAX_HAVE_POINT)]
    [InlineData(100, "set", -5, 0)]
    [InlineData(100, "set", 12_345_678, MAX_HAVE_POINT)]
    public void CoinWritesStayWithinZeroAndTheCap(int held, string operation, int amount, int expected)
    {
        SetHavePoint(held);
        switch (operation)
        {
            case "add": AddHavePoint(amount); break;
            case "reduce": ReduceHavePoint(amount); break;
            default: SetHavePoint(amount); break;
        }

        Assert.Equal(expected, GetHavePoint());
        // The second read comes from the reopened store, which proves that the clamped value was
        // saved.
        _prefs.Reopen();
        Assert.Equal(expected, GetHavePoint());
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(20_000_000, MAX_HAVE_POINT)]
    public void AStoredCoinCountOutOfRangeReadsClampedWithAWarning(int stored, int expected)
    {
        // Written past SetHavePoint, which would have clamped it before it was stored.
        Prefs.SetInt("HAVE_POINT", stored);
        Assert.Equal(expected, GetHavePoint());
        Assert.Contains(_prefs.Warnings, w => w.Contains("HAVE_POINT"));
    }

    [Theory]
    [InlineData("PREF_HIGH_LEVEL", 250_000)]
    [InlineData("HAVE_POINT", -3)]
    [InlineData("PREF_CHALLENGE_MODE", 9)]
    public void AValueOutOfRangeIsWarnedAboutOncePerKeyUntilItIsWrittenOrTheStoreReopened(string key, int stored)
    {
        Prefs.SetInt(key, stored);
        // Getters may be called very often, so many reads of one bad value must leave a single
        // warning.
        for (int i = 0; i < 205; i++) ReadByKey(key);
        Assert.Single(_prefs.Warnings, w => w.Contains(key));

        // One less is still out of range for all three keys (249,999, -4 and 8). The write alone
        // makes the key warn again, and only once for the two reads that follow.
        Prefs.SetInt(key, stored - 1);
        ReadByKey(key);
        ReadByKey(key);
        Assert.Equal(2, _prefs.Warnings.Count(w => w.Contains(key)));

        _prefs.Reopen();
        ReadByKey(key);
        Assert.Equal(3, _prefs.Warnings.Count(w => w.Contains(key)));
    }

    /// <summary>
    /// Results are dropped because only the warnings count. A key without a case of its own falls
    /// through to the challenge mode, so a new data row needs a new case.
    /// </summary>
    private static void ReadByKey(string key)
    {
        switch (key)
        {
            case "PREF_HIGH_LEVEL": GetHighLevel(); break;
            case "HAVE_POINT": GetHavePoint(); break;
            default: GetChallengeModeState(); break;
        }
    }

    /// <summary>
    /// The limit is six characters as the reader sees them, not code units: "Alexandra" becomes
    /// "Alexan", leading spaces count, and four emoji fit although they take more than six code
    /// units.
    /// </summary>
    [Theory]
    [InlineData("Ink", "Ink", false)]
    [InlineData("Sakura", "Sakura", false)]
    [InlineData("Alexandra", "Alexan", true)]
    [InlineData("  Leading spaces", "  Lead", true)]
    [InlineData("🗡️🗡️🗡️🗡️", "🗡️🗡️🗡️🗡️", false)] // four characters of two or three code units each
    [InlineData("あいうえおかきくけこ", "あいうえおか", true)]
    public void AStoredNameLongerThanTheLimitIsCutOnReadingWithOneWarning(string stored, string shown, bool warned)
    {
        // The setter stores the full name; the cut happens on reading.
        SetPlayerName(stored);
        _prefs.Reopen();

        Assert.Equal(shown, GetPlayerName());
        Assert.Equal(shown, GetPlayerName());
        Assert.Equal(warned ? 1 : 0, _prefs.Warnings.Count(w => w.Contains("PREF_PLAYER_NAME")));
        Assert.Equal(stored, Prefs.GetString("PREF_PLAYER_NAME")); // the store keeps what it holds
    }

    [Fact]
    public void AMegabyteNameIsShownCutAndTheWarningQuotesOnlyTheCut()
    {
        SetPlayerName(new string('n', 1_000_000));
        _prefs.Reopen();

        Assert.Equal("nnnnnn", GetPlayerName());
        string warning = Assert.Single(_prefs.Warnings);
        // A warning that quoted the stored text would be a million characters long.
        Assert.True(warning.Length < 200, "the warning carries the whole name");
    }

    [Fact]
    public void ForeignValuesReadAsTheirDefaultsWithAWarning()
    {
        // Two kinds of bad data follow: values of the wrong type (text for a number, a float for
        // text) and numbers outside their range.
        Prefs.SetString("HAVE_POINT", "lots");
        Prefs.SetInt("PREF_CHALLENGE_MODE", 9);
        Prefs.SetInt("PREV_COLOR_NO", 42);
        Prefs.SetInt("PREF_HIGH_LEVEL", -4);
        // A flag holding 2 reads as false. No warning is expected for it, so its key is missing
        // from the list below.
        Prefs.SetInt("PREF_PLAY_TUTORIAL", 2);
        Prefs.SetFloat("PREF_PLAYER_NAME", 1f);

        Assert.Equal(0, GetHavePoint());
        Assert.Equal(ChallengeModeState.NONE, GetChallengeModeState());
        Assert.Equal(ColorNo.GREEN, GetColorNo());
        Assert.Equal(1, GetHighLevel());
        Assert.False(IsPlayedTutorial());
        Assert.Equal("", GetPlayerName());
        foreach (string key in new[] { "HAVE_POINT", "PREF_CHALLENGE_MODE", "PREV_COLOR_NO", "PREF_HIGH_LEVEL", "PREF_PLAYER_NAME" })
        {
            Assert.Contains(_prefs.Warnings, w => w.Contains(key));
        }
    }

    [Theory]
    [InlineData("none", false, 7)]
    [InlineData("debug", true, 5)]
    [InlineData("record video", true, 5)]
    public void ALowerLevelIsRefusedOutsideDebugAndRecordVideo(string mode, bool accepted, int expected)
    {
        SetHighLevel(7);
        // Kept in the field so that Dispose destroys it.
        if (mode == "debug") _debug = MakeDebugManager(on: true);
        if (mode == "record video") DebugManager.IsRecordVideo = true;

        // The return value tells whether the level was taken; a refusal leaves 7 in place.
        Assert.Equal(accepted, SetHighLevel(5));
        Assert.Equal(expected, GetHighLevel());
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(99_999, 99_999)]
    [InlineData(100_000, 99_999)]
    [InlineData(int.MaxValue, 99_999)]
    public void HigherLevelsAreStoredUpToTheCap(int level, int expected)
    {
        // A level above the cap counts as accepted, but is stored as 99,999.
        Assert.True(SetHighLevel(level));
        Assert.Equal(expected, GetHighLevel());
        Assert.False(Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(123_456, 99_999)]
    public void TheDebugLevelIsClampedAndAnyDirection(int level, int expected)
    {
        // Starting from 50 shows that the debug setter may go down without debug mode. It also
        // allows 0, which is lower than the level of a fresh install.
        SetHighLevel(50);
        SetDebugHighLevel(level);
        Assert.Equal(expected, GetHighLevel());
    }

    [Fact]
    public void BuiltInUnlocksCannotBeLockedAndKeysFollowTheStoredNames()
    {
        // Locking a built-in item has no effect on what the getters answer.
        SetLockInk(1);
        SetLockSkin(FEET, 1);
        SetLockWeapon(0);
        Assert.True(IsUnlockInk(1));
        Assert.True(IsUnlockSkin(FEET, 1));
        Assert.True(IsUnlockWeapon(0));
        // A negative number is not one of the built-in ones.
        Assert.False(IsUnlockInk(-1));

        SetUnlockSkin(LEGS, 12);
        SetUnlockSkin(SPECIAL, 0);
        SetUnlockWeapon(7);
        SetUnlockWeaponsPuck(2);
        AddUpgradeNum(UpgradeType.INK);
        SetSelectSkinNo(HEAD, 4);
        // These literal names are the save format. Changing how a key is built would make existing
        // progress unreadable, so they are spelled out here instead of being taken from the code
        // under test.
        Assert.Equal(1, Prefs.GetInt("IS_SKIN_UNLOCK3_12"));
        Assert.Equal(1, Prefs.GetInt("IS_SKIN_UNLOCK5_0"));
        Assert.Equal(1, Prefs.GetInt("IS_WEAPON_UNLOCK7"));
        Assert.Equal(1, Prefs.GetInt("IS_WEAPON_PUCKS_UNLOCK2"));
        Assert.Equal(1, Prefs.GetInt("PREF_UPGRADE0"));
        Assert.Equal(4, Prefs.GetInt("SELECT_SKIN_NO0"));

        SetLockWeapon(7);
        // Any stored value but 1 should not unlock; 2 stands for such a value here.
        Prefs.SetInt("IS_INK_UNLOCK5", 2);
        Assert.False(IsUnlockWeapon(7));
        Assert.False(IsUnlockInk(5));
    }

    [Fact]
    public void UpgradesCountUpAndAreSaved()
    {
        AddUpgradeNum(UpgradeType.HEALTH);
        AddUpgradeNum(UpgradeType.HEALTH);
        AddUpgradeNum(UpgradeType.POWER);
        // Each call has already saved, so the reopened store below must hold the counts.
        Assert.False(Prefs.HasUnsavedChanges);
        _prefs.Reopen();
        Assert.Equal(2, GetUpgradeNum(UpgradeType.HEALTH));
        Assert.Equal(1, GetUpgradeNum(UpgradeType.POWER));
        Assert.Equal(0, GetUpgradeNum(UpgradeType.INK));
    }

    /// <summary>
    /// Each row runs on its own fresh prefs, so the unsaved mark can only come from the one setter
    /// called. For the rows with false it must be set, which also proves that the setter wrote
    /// something.
    /// </summary>
    [Theory]
    [InlineData("SetHavePoint", true)]
    [InlineData("SetHavePoint without save", false)]
    [InlineData("SetSelectSkinNo", true)]
    [InlineData("SetChallengeModeState", true)]
    [InlineData("SetPlayerName", true)]
    [InlineData("SetVibe", true)]
    [InlineData("SetColorNo", false)]
    [InlineData("IsBonusStage", false)]
    [InlineData("SetSelectBonusStageNo", false)]
    [InlineData("SetDebugHighLevel", false)]
    [InlineData("SetDebugSelectStage", false)]
    [InlineData("IsRecordVideo", false)]
    public void SettersSaveAtOnceUnlessTheyAreTheUnsavedKind(string setter, bool saves)
    {
        switch (setter)
        {
            case "SetHavePoint": SetHavePoint(10); break;
            case "SetHavePoint without save": SetHavePoint(10, false); break;
            case "SetSelectSkinNo": SetSelectSkinNo(HEAD, 2); break;
            case "SetChallengeModeState": SetChallengeModeState(ChallengeModeState.ACTIVE); break;
            case "SetPlayerName": SetPlayerName("インク"); break;
            case "SetVibe": SetVibe(true); break;
            case "SetColorNo": SetColorNo(ColorNo.BLUE); break;
            case "IsBonusStage": IsBonusStage = true; break;
            case "SetSelectBonusStageNo": SetSelectBonusStageNo(2); break;
            case "SetDebugHighLevel": SetDebugHighLevel(3); break;
            case "SetDebugSelectStage": SetDebugSelectStage(1); break;
            default: DebugManager.IsRecordVideo = true; break;
        }
        Assert.Equal(!saves, Prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// Levels fall into blocks of ten: 1 to 10 have no strong level, 11 to 20 one, 21 to 30 two,
    /// and from 31 on the rows expect three, even at 371.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(35, 3)]
    [InlineData(371, 3)]
    public void EachBlockGetsItsCountOfDistinctStrongLevelsNeverOnTheFifthOrTenth(int firstLevel, int count)
    {
        // Subtracting one first keeps the tenth level in its own block: 20 gives 19 / 10 * 10 =
        // 10, while 21 gives 20.
        int baseLevel = (firstLevel - 1) / 10 * 10;
        for (int seed = 0; seed < 30; seed++)
        {
            Rng.Seed(seed);
            // Without clearing, the levels drawn for the previous seed would be found in the store
            // and used again.
            Prefs.DeleteAll();
            SetDebugHighLevel(firstLevel);
            // Called for its side effect: it draws and stores the levels of the block, which the
            // loop below then asks about.
            IsStrongEnemyStageLevel();

            var strong = new List<int>();
            for (int level = baseLevel + 1; level <= baseLevel + 10; level++)
            {
                // The debug setter is used because it may move the level in any direction.
                SetDebugHighLevel(level);
                if (IsStrongEnemyStageLevel()) strong.Add(level);
            }

            // Had the same level been drawn twice, fewer than the expected number would answer
            // true.
            Assert.Equal(count, strong.Count);
            Assert.Equal(count, strong.Distinct().Count());
            Assert.All(strong, level => Assert.True(level % 5 != 0 && level > baseLevel && level <= baseLevel + 10));
        }
    }

    [Fact]
    public void EveryCandidateOfABlockCanBeDrawn()
    {
        var drawn = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            Prefs.DeleteAll();
            SetDebugHighLevel(11);
            IsStrongEnemyStageLevel();
            // Block 11 to 20 has a single strong level, so the first stored entry is the whole
            // draw.
            drawn.Add(Prefs.GetInt("PREF_STRONG_ENEMY_STAGE_LEVEL0"));
        }
        // Levels 15 and 20 may not be drawn. The seeds are fixed, so the outcome does not vary
        // between runs.
        Assert.Equal(new[] { 11, 12, 13, 14, 16, 17, 18, 19 }, drawn.Order());
    }

    [Fact]
    public void TheStrongLevelsOfABlockAreDrawnOnceAndKeptAcrossARestart()
    {
        SetDebugHighLevel(35);
        bool first = IsStrongEnemyStageLevel();
        int[] stored = Enumerable.Range(0, 3).Select(j => Prefs.GetInt("PREF_STRONG_ENEMY_STAGE_LEVEL" + j)).ToArray();
        // Level 35 lies in block (35 - 1) / 10 = 3, and this number is stored to recognise the
        // block later.
        Assert.Equal(3, Prefs.GetInt("PREF_EVERY_10_STAGE_NO"));
        // Logged when the block differs from the stored one, which is when new levels are drawn.
        Assert.Contains("前と違うステージグループ", _prefs.Infos);

        _prefs.Reopen();
        for (int seed = 0; seed < 20; seed++)
        {
            // A fresh draw would depend on the seed, so equal answers and unchanged entries for
            // all seeds show that the stored levels are reused.
            Rng.Seed(seed);
            Assert.Equal(first, IsStrongEnemyStageLevel());
        }
        Assert.Equal(stored, Enumerable.Range(0, 3).Select(j => Prefs.GetInt("PREF_STRONG_ENEMY_STAGE_LEVEL" + j)));
        Assert.Contains("前と同じステージグループ", _prefs.Infos);
        // The answer is simply whether the current level is among the stored ones.
        Assert.Equal(stored.Contains(35), first);
    }

    [Fact]
    public void DebugTogglesReadOnlyAStoredOneAsOn()
    {
        // With nothing stored, the display toggles are on and the others off.
        Assert.True(DebugManager.IsShowUIDrawScene);
        Assert.True(DebugManager.IsShowUIBattleScene);
        Assert.True(DebugManager.IsShowDrawFinger);
        Assert.False(DebugManager.IsRecordVideo);
        Assert.False(DebugManager.IsFixedMyWeapon);

        foreach (string key in new[] { "PREF_IS_RECORD_VIDEO", "PREF_IS_SHOW_UI_DRAW_SCENE", "PREF_IS_SHOW_UI_BATTLE_SCENE",
                     "PREF_IS_FIXED_MY_WEAPON", "PREF_IS_FIXED_ENEMY_WEAPON", "PREF_IS_SHOW_DRAW_FINGER" })
        {
            // A 2 turns off even the toggles that are on by default, so the default stands in for
            // a missing key and not for an odd value.
            Prefs.SetInt(key, 2);
        }
        Assert.False(DebugManager.IsRecordVideo || DebugManager.IsShowUIDrawScene || DebugManager.IsShowUIBattleScene
            || DebugManager.IsFixedMyWeapon || DebugManager.IsFixedEnemyWeapon || DebugManager.IsShowDrawFinger);
    }

    [Fact]
    public void TheDebugSwitchFollowsTheFirstManagerOnly()
    {
        Assert.False(DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX));
        _debug = MakeDebugManager(on: true);
        Assert.True(DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX));

        // Its switch is off, so the debug state would change to false if it took over from the
        // first one.
        DebugManager second = MakeDebugManager(on: false);
        _prefs.Host.Step();
        // The variable still refers to an object; the overloaded == reports a destroyed component
        // as null, which Assert.Null would not see.
        Assert.True(second == null);
        Assert.Same(_debug, DebugManager.Instance);
        Assert.True(DebugManager.IsDebugOn(DebugManager.DEBUG_TYPE.MAX));
    }

    private static DebugManager MakeDebugManager(bool on)
    {
        var obj = new SceneObject("DebugManager");
        var debug = obj.AddComponent<DebugManager>();
        // Set after the component has been added, so IsDebugOn must read the switch when it is
        // asked.
        debug.DEBUG = on;
        return debug;
    }
}
