/*
 * Exercises WeaponListManager against a temporary preferences folder: which weapons a level and
 * its unlocked packs make available, which special and boss weapons a level gives, and how models,
 * acquired weapons and display order are answered. The manager takes its input from save data,
 * preference flags and an edition switch rather than from arguments, so a test sets those first
 * and then asks. xUnit builds a new instance of the class for each test, which gives each one a
 * new folder and manager, while Dispose puts the static switch back.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class WeaponListManagerTests : IDisposable
{
    /// <summary>
    /// The numbers are in the order the manager returns them. The tests compare whole sequences, so
    /// a reordering fails just as a missing number does.
    /// </summary>
    private static readonly int[] DefaultSet =
        [0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 28, 49, 50, 51, 53, 54, 55, 56, 78, 92, 93, 94, 95];

    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary folder is in place
    /// before the manager component is created.
    /// </summary>
    private readonly TempPrefsFolder _prefs = new();
    private readonly WeaponListManager _list;

    public WeaponListManagerTests()
    {
        _list = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
    }

    public void Dispose()
    {
        // The switch is static and would otherwise stay on for whichever test runs next.
        EditionSdk.IsMaterialRecording = false;
        _prefs.Dispose();
    }

    private static void AtLevel(int level) => GameSaveData.SetDebugHighLevel(level);

    [Fact]
    public void AtLevelOneWithNothingUnlockedTheMatcherGetsTheDefaultSetLessTheNewYearWeapons()
    {
        int[] available = _list.GetAvailableWeaponsNo();
        Assert.Equal(34, available.Length);
        Assert.Equal(DefaultSet, available);
        // The raw default list is five longer than the available one. Those five are held back
        // until their own flags are set.
        Assert.Equal(39, _list.GetDefaultWeaponsNo().Length);
    }

    /// <summary>
    /// Pack p joins at level p * 10 + 11, so each pair sits on both sides of that edge. Pack 5
    /// needs 5 * 10 + 11 = 61 and is still out at 60.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(0, 11, true)]
    [InlineData(5, 60, false)]
    [InlineData(5, 61, true)]
    [InlineData(13, 140, false)]
    [InlineData(13, 141, true)]
    public void AnUnlockedPackJoinsOnlyOnceItsTenLevelBlockIsReached(int pack, int level, bool joined)
    {
        AtLevel(level);
        GameSaveData.SetUnlockWeaponsPuck(pack);
        int[] available = _list.GetAvailableWeaponsNo();
        // An unlocked pack is appended after the default numbers in its own order and is not
        // merged in by value.
        int[] expected = joined ? DefaultSet.Concat(_list.GetPuckWeaponNo(pack)).ToArray() : DefaultSet;
        Assert.Equal(expected, available);
    }

    [Fact]
    public void LockedPacksStayOutAtAnyLevelAndUnlockedOnesFollowInPackOrder()
    {
        AtLevel(GameSaveData.MAX_STAGE);
        Assert.Equal(DefaultSet, _list.GetAvailableWeaponsNo());

        // Pack 8 is unlocked before pack 1, yet pack 1's 47, 48, 1 comes first in the result. The
        // order follows the pack index and not the time of unlocking.
        GameSaveData.SetUnlockWeaponsPuck(8);
        GameSaveData.SetUnlockWeaponsPuck(1);
        Assert.Equal(DefaultSet.Concat([47, 48, 1]).Concat([41, 42, 27]), _list.GetAvailableWeaponsNo());
    }

    [Fact]
    public void ANewYearWeaponJoinsOnAnyLevelOnlyWhenItsFlagHoldsOne()
    {
        // Only the value 1 counts as set. Number 99 holds 2 and stays out, while 101 joins
        // although no level was chosen.
        Prefs.SetInt("WeaponNo_101", 1);
        Prefs.SetInt("WeaponNo_99", 2);
        int[] available = _list.GetAvailableWeaponsNo();
        Assert.Equal(DefaultSet.Concat([101]), available);
    }

    [Fact]
    public void MaterialRecordingOpensEveryUnlockedPackAndHandsOutNoSpecialWeapon()
    {
        EditionSdk.IsMaterialRecording = true;
        // Pack 13 would normally wait for level 141, so its presence at level 10 shows that the
        // level check is skipped. Level 10 would otherwise hand out weapon 74, as the next theory
        // shows.
        AtLevel(10);
        GameSaveData.SetUnlockWeaponsPuck(13);
        Assert.Equal(DefaultSet.Concat([96, 97, 98]), _list.GetAvailableWeaponsNo());
        Assert.Equal(-1, _list.GetAddSpecialWeaponsNo());
    }

    /// <summary>
    /// The rows fit a cycle of 90 levels: 95 gives the weapon of 5, and 100 that of 10. Level 0
    /// gives nothing although it divides by five.
    /// </summary>
    [Theory]
    [InlineData(5, 70)]
    [InlineData(10, 74)]
    [InlineData(15, 72)]
    [InlineData(85, 89)]
    [InlineData(90, 90)]
    [InlineData(95, 70)]
    [InlineData(100, 74)]
    [InlineData(1, -1)]
    [InlineData(7, -1)]
    [InlineData(0, -1)]
    public void EachFifthLevelHandsOutItsSpecialWeapon(int level, int weapon)
    {
        AtLevel(level);
        // Emptied after the level is set, so the check below sees only lines written by the lookup
        // itself.
        _prefs.ClearLog();
        Assert.Equal(weapon, _list.GetAddSpecialWeaponsNo());
        // The log line has to appear exactly when the answer is -1, so both its absence and its
        // presence are checked.
        Assert.Equal(weapon < 0, _prefs.Infos.Contains("対象の武器がない"));
        if (weapon >= 0) Assert.NotEqual(WeaponListManager.SpecialWeaponType.NONE, _list.GetSpecialWeaponType(weapon));
    }

    /// <summary>
    /// Ten levels form a block: (level - 1) / 10 gives 0 for level 10, 1 for level 11 and 13 for
    /// level 140. From 141 on, the boss weapons are those of pack 0 while the pack number answers
    /// 1, so one cannot be derived from the other there.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 44, 45, 46 }, 0)]
    [InlineData(10, new[] { 44, 45, 46 }, 0)]
    [InlineData(11, new[] { 47, 48, 1 }, 1)]
    [InlineData(140, new[] { 96, 97, 98 }, 13)]
    [InlineData(141, new[] { 44, 45, 46 }, 1)]
    [InlineData(99999, new[] { 44, 45, 46 }, 1)]
    public void TheNextBlocksPackWrapsToTheFirstPackFromLevel141(int level, int[] bossWeapons, int packNow)
    {
        AtLevel(level);
        int[] boss = _list.GetBossStageWeaponNo();
        Assert.Equal(bossWeapons, boss);
        Assert.Equal(packNow, _list.GetWeaponsPuckNoNowLevel());
        Assert.Equal(3, _list.GetPuckWeaponNo(_list.GetWeaponsPuckNoNowLevel()).Length);

        boss[0] = -5; // a copy: the table keeps its numbers
        Assert.Equal(bossWeapons, _list.GetBossStageWeaponNo());
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(0, 11, true)]
    [InlineData(13, 140, false)]
    [InlineData(13, 141, true)]
    public void APackCanBeHadFromItsLevel(int pack, int level, bool canGet)
    {
        AtLevel(level);
        Assert.Equal(canGet, _list.IsCanGetLevelWeaponPuck(pack));
        // The first level of a pack follows from its index alone: 0 gives 11 and 13 gives 141. The
        // answer does not depend on the level set above.
        Assert.Equal(pack * 10 + 11, _list.GetCanGetLevelWeaponPuck(pack));
        Assert.Equal(14, _list.GetOpenWeaponPackNum());
    }

    [Fact]
    public void APackIndexWithoutAPackAnswersNoWeaponsWithALogLine()
    {
        // With 14 packs the valid indices are 0 to 13, so these are the nearest misses on either
        // side. Each call logs its own error, hence the two lines below.
        Assert.Empty(_list.GetPuckWeaponNo(14));
        Assert.Empty(_list.GetPuckWeaponNo(-1));
        Assert.Equal(2, _prefs.Errors.Count(e => e.Contains("no weapon pack")));
    }

    /// <summary>
    /// The catalogue has 104 rows, numbered 0 to 103, so -1 and 104 are the first numbers outside
    /// it. Every lookup named here gets both.
    /// </summary>
    public static TheoryData<string, int> OutOfRangeCalls()
    {
        var data = new TheoryData<string, int>();
        foreach (string call in new[] { "type", "scale", "reverse", "offset", "createOnly", "special", "animator", "template", "instantiate" })
        {
            data.Add(call, -1);
            data.Add(call, 104);
        }
        return data;
    }

    /// <summary>
    /// Turns a name from the theory data into the call it stands for. The results are compared as
    /// objects, and a model is reduced to its name because two instances of one row are never the
    /// same object.
    /// </summary>
    private static object Call(WeaponListManager list, string call, int no) => call switch
    {
        "type" => list.GetType(no),
        "scale" => list.GetScale(no),
        "reverse" => list.IsReverseDualWield(no),
        "offset" => list.GetHintPosOffset(no),
        "createOnly" => list.IsCreateWeaponOnly(no),
        "special" => list.GetSpecialWeaponType(no),
        "animator" => list.GetAnimatorController(no),
        "template" => list.GetWeaponPrefabName(no),
        "instantiate" => list.InstantiateWeapon(no).Name,
        _ => throw new ArgumentException(call),
    };

    [Theory]
    [MemberData(nameof(OutOfRangeCalls))]
    public void ANumberOutsideTheCatalogueLogsResetsTheSavedWeaponAndAnswersRowZero(string call, int no)
    {
        // Row zero is read before the saved weapon is set to 37 and the log is cleared. The reset
        // and the error line can then only come from the out-of-range call.
        object rowZero = Call(_list, call, 0);
        GameSaveData.SetSelectWeaponNo(37);
        _prefs.ClearLog();

        object answer = Call(_list, call, no);

        Assert.Equal(rowZero, answer);
        Assert.Contains("武器番号が存在しません！ --> " + no, _prefs.Errors);
        Assert.Equal(0, GameSaveData.GetSelectWeaponNo());
    }

    [Fact]
    public void AModelIsACopyOfTheRowsTemplateCarryingItsSilhouette()
    {
        SceneObject crane = _list.InstantiateWeapon(85);
        SceneObject again = _list.InstantiateWeapon(85);

        // The template name carries the row number padded to three digits, and instantiating adds
        // the suffix.
        Assert.Equal("Weapon_085(Clone)", crane.Name);
        Assert.NotSame(crane, again);
        Transform? body = crane.Transform.Find(WeaponSilhouette.OBJECT_NAME);
        Assert.NotNull(body);
        Assert.Equal("Weapon", body.SceneObject.Tag);
        Assert.Equal(WeaponShape.ModelUnit, body.LocalScale.X, 6);
        WeaponSilhouette? silhouette = crane.GetComponentInChildren<WeaponSilhouette>();
        Assert.NotNull(silhouette);
        Assert.Equal(_list.GetSilhouette(85).Outline, silhouette.Outline);
        Assert.Equal("Wrecking Crane", _list.GetWeaponName(85));
        Assert.True(crane.IsLive);
    }

    [Fact]
    public void AcquiredWeaponsAreAddedReplacedAndClearedAndReadAsACopy()
    {
        _list.AddAcquiredWeapons(44);
        _list.AddAcquiredWeapons(45);
        int[] read = _list.GetAcquiredWeapons();
        // Writing into the returned array must leave the manager's own list alone, so the next
        // read still starts with 44.
        read[0] = 99;
        Assert.Equal([44, 45], _list.GetAcquiredWeapons());

        _list.SetAcquiredWeapons([58, 59, 60]);
        Assert.Equal([58, 59, 60], _list.GetAcquiredWeapons());

        _list.ResetAcquiredWeapons();
        Assert.Empty(_list.GetAcquiredWeapons());
    }

    [Fact]
    public void TheDisplayOrderPutsInsertedNumbersBehindTheirOrderNumber()
    {
        // Without insert data the order is the catalogue itself, 0 to 103.
        Assert.Equal(Enumerable.Range(0, 104), _list.GetOrder());

        // Numbers 50 and 51 move behind 2 and leave their old places, so the length stays 104 with
        // no duplicate. The order is worked out again on this second call, as data added after the
        // first one still takes effect.
        _list.orderInsertData.Add(new WeaponListManager.OrderInsertData { orderNo = 2, insertNo = [50, 51] });
        int[] order = _list.GetOrder();
        Assert.Equal([0, 1, 2, 50, 51, 3, 4], order.Take(7));
        Assert.Equal(104, order.Length);
        Assert.Equal(104, order.Distinct().Count());
    }
}
