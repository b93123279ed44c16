/*
 * Checks the skin catalogue: slot sizes and shop order, the price, stage and flag queries, and the
 * way these work with the save data. Two kinds of number run through the tests and must not be
 * mixed: a skin number is an index into a slot's list, while a display position is an index into
 * the array that GetSelectSkinOrder builds. Tests build a catalogue, set levels or selections in
 * GameSaveData, then query the catalogue. Bad numbers are expected to be logged and answered with
 * entry 0 instead of throwing.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Collection;

public sealed class SkinListManagerTests : IDisposable
{
    /// <summary>
    /// The three constants are the fixed beginnings of error messages. A test appends the rejected
    /// number or slot name to get the text it looks for in the log, so they must match the
    /// catalogue's wording exactly.
    /// </summary>
    private const string NoSkin = "スキン番号が存在しません！ --> ";
    private const string NoPosition = "キャラ番号が存在しません！ --> ";
    private const string WrongType = "タイプの指定が間違ってる --> ";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// preferences folder and its own record of logged errors. The fresh-install test depends on
    /// this.
    /// </summary>
    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Builds another catalogue on each call. Tests that edit a skin list therefore keep the result
    /// in a local and go on using that one.
    /// </summary>
    private static SkinListManager Catalogue() => SkinContent.Build(live: true).GetComponent<SkinListManager>()!;

    // ---- sizes and display orders ----------------------------------------------------

    [Fact]
    public void EachSlotHoldsTheNumberOfSkinsThatItsTablesAreMadeFor()
    {
        SkinListManager skins = Catalogue();
        // MAX only marks the end of the enum and is filtered out. The numbers are in enum order,
        // HEAD, FACE, BODY, LEGS, FEET, SPECIAL, and add up to the 133 checked next.
        Assert.Equal([16, 44, 16, 16, 12, 29], Enum.GetValues<Type>().Where(t => t != Type.MAX).Select(skins.GetNum));
        Assert.Equal(133, skins.GetAllNum());
        for (Type t = Type.HEAD; t < Type.MAX; t++)
        {
            Assert.Equal(skins.GetNum(t), skins.buyDataStage[(int)t].Length);
            // Stages have an entry for each of the 29 special skins, but prices are kept per
            // display position, and the special slot shows only 28.
            Assert.Equal(t == Type.SPECIAL ? 28 : skins.GetNum(t), skins.buyDataPrice[(int)t].Length);
        }
        // Any other slot value reads the head slot.
        Assert.Equal(16, skins.GetNum((Type)9));
    }

    /// <summary>
    /// The index in an array is the display position and the value is the skin number: head
    /// position 2 shows skin 3. Enumerable.Range takes a start and a count, so Range(5, 21) in the
    /// face row stands for skins 5 to 25.
    /// </summary>
    public static TheoryData<Type, int[]> Orders() => new()
    {
        { Type.HEAD, [0, 1, 3, 4, 5, 6, 15, 7, 8, 9, 10, 11, 12, 13, 2, 14] },
        { Type.FACE, [0, 1, 2, 3, 29, .. Enumerable.Range(5, 21), 27, 26, 28, 4, 30, 31, 32, 41, 34, 35, 36, 37, 33, 39, 40, 38, 42, 43] },
        { Type.BODY, [0, 1, 3, 4, 5, 2, .. Enumerable.Range(6, 10)] },
        { Type.LEGS, [0, 1, 3, 15, .. Enumerable.Range(4, 9), 2, 13, 14] },
        { Type.FEET, [.. Enumerable.Range(0, 12)] },
        { Type.SPECIAL, [0, 1, 12, 2, 3, 28, 27, 16, 4, 5, 6, 25, 17, 7, 8, 26, 19, 18, 9, 21, 22, 10, 23, 13, 11, 14, 20, 15] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheShopShowsEachSlotInItsDisplayOrder(Type slot, int[] expected)
    {
        SkinListManager skins = Catalogue();
        int[] order = skins.GetSelectSkinOrder(slot);
        Assert.Equal(expected, order);
        // The returned array is also kept in selectSkinOrder. This check has to come before the
        // next call, which builds another array.
        Assert.Same(order, skins.selectSkinOrder);
        // Every call builds a new array.
        Assert.NotSame(order, skins.GetSelectSkinOrder(slot));
    }

    [Fact]
    public void TheSpecialOrderShowsSkin28AndNeverThePlaceholder24()
    {
        SkinListManager skins = Catalogue();
        int[] order = skins.GetSelectSkinOrder(Type.SPECIAL);
        // The list holds 29 skins and one of them, 24, is flagged as none, which leaves 28
        // positions. Skin 28 is the last index of the list and must still be reachable.
        Assert.Equal(28, order.Length);
        Assert.Contains(28, order);
        Assert.DoesNotContain(24, order);
        Assert.True(skins.IsNone(Type.SPECIAL, 24));
        Assert.Equal(-1, skins.CheckOrderInsertData(Type.FEET, 0));
        Assert.Equal(0, skins.CheckOrderInsertData(Type.FACE, 2));
    }

    [Fact]
    public void AnOrderOfOtherSizesStaysInsideItsArray()
    {
        SkinListManager skins = Catalogue();
        // Removing 13 of the 16 body skins leaves three. The order is cut to the same length but
        // keeps the fixed display sequence, so it reads 0, 1, 3 and not 0, 1, 2.
        skins.GetSkinList(Type.BODY).RemoveRange(3, 13);
        Assert.Equal([0, 1, 3], skins.GetSelectSkinOrder(Type.BODY));
        skins.GetSkinList(Type.SPECIAL).Clear();
        Assert.Empty(skins.GetSelectSkinOrder(Type.SPECIAL));
    }

    // ---- with the save data ------------------------------------------------------------

    [Fact]
    public void AFreshInstallOwnsSkins0And1OfEveryPartAndWearsTheDefaultTrousers()
    {
        SkinListManager skins = Catalogue();
        // Slots 0 to 4 are the body parts. SPECIAL follows FEET and is checked separately below,
        // because nothing in it is owned at the start.
        for (int slot = 0; slot <= (int)Type.FEET; slot++)
        {
            Assert.Equal(2, GameSaveData.GetNumUnlockSkin(slot));
            Assert.False(GameSaveData.IsUnlockAllSkin(slot));
            // -1 means that nothing is selected in the slot. Only the legs start with a selection,
            // skin 1.
            Assert.Equal(slot == (int)Type.LEGS ? 1 : -1, GameSaveData.GetSelectSkinNo(slot));
            Assert.True(skins.IsDefaultSkin((Type)slot, 1));
            Assert.False(skins.IsRewardedVideo((Type)slot, 1) || skins.IsDailyBonus((Type)slot, 1));
        }
        Assert.Equal(0, GameSaveData.GetNumUnlockSkin((int)Type.SPECIAL));
        Assert.Equal(-1, GameSaveData.GetSelectSkinNo((int)Type.SPECIAL));
        Assert.False(skins.IsDefaultSkin(Type.SPECIAL, 1));

        // The save data counts through the catalogue: unlocking the last feet skins completes the slot.
        for (int no = 2; no < 12; no++) GameSaveData.SetUnlockSkin((int)Type.FEET, no, false);
        // The two skins owned from the start plus the ten unlocked above make 12, the size of the
        // feet list. The save data gets that size from the catalogue, so one must have been built
        // first.
        Assert.True(GameSaveData.IsUnlockAllSkin((int)Type.FEET));
        Assert.Equal(12, GameSaveData.GetNumUnlockSkin((int)Type.FEET));
    }

    // ---- prices and stages by display position -----------------------------------------------

    [Theory]
    [InlineData(Type.HEAD, 0, 0)]
    [InlineData(Type.HEAD, 2, 1000)]
    [InlineData(Type.HEAD, 7, 2000)]
    [InlineData(Type.HEAD, 15, 8000)]
    [InlineData(Type.FACE, 9, 1000)]
    [InlineData(Type.FACE, 10, 2000)]
    [InlineData(Type.FACE, 27, 4000)]
    [InlineData(Type.FACE, 43, 8000)]
    [InlineData(Type.BODY, 6, 1000)]
    [InlineData(Type.BODY, 7, 2000)]
    [InlineData(Type.BODY, 15, 8000)]
    [InlineData(Type.LEGS, 11, 5000)]
    [InlineData(Type.FEET, 2, 1000)]
    [InlineData(Type.FEET, 3, 2000)]
    [InlineData(Type.FEET, 11, 8000)]
    [InlineData(Type.SPECIAL, 0, 3000)]
    [InlineData(Type.SPECIAL, 11, 24000)]
    [InlineData(Type.SPECIAL, 21, 50000)]
    [InlineData(Type.SPECIAL, 22, 55000)]
    [InlineData(Type.SPECIAL, 27, 80000)]
    public void PricesAreReadByDisplayPosition(Type slot, int position, int price)
    {
        // The middle argument is a display position: head position 2 costs 1000 and shows skin 3.
        // Passing a skin number here would read another skin's price.
        Assert.Equal(price, Catalogue().GetPrice(slot, position));
        // An empty error list shows that the price was read at the position itself and not through
        // the fallback to position 0.
        Assert.Empty(_prefs.Errors);
    }

    [Fact]
    public void SpecialPositionsOpenEveryFiveStagesFromStage6AndPartsAreAlwaysBuyable()
    {
        SkinListManager skins = Catalogue();
        // Level 5 is one below the first threshold, so this pair of checks pins the exact level at
        // which position 0 opens.
        GameSaveData.SetDebugHighLevel(5);
        Assert.False(skins.IsPurchaseOtherThanDefault(Type.SPECIAL, 0));
        GameSaveData.SetDebugHighLevel(6);
        Assert.True(skins.IsPurchaseOtherThanDefault(Type.SPECIAL, 0));
        Assert.False(skins.IsPurchaseOtherThanDefault(Type.SPECIAL, 1));
        // A special position p opens at stage 6 + 5 × p. The last one, 27, gives 6 + 135 = 141.
        Assert.Equal(141, skins.GetStageLevelAvailablePurchase(Type.SPECIAL, 27));

        // Level 1 is below the first special threshold, so parts that are buyable here do not
        // depend on the stage.
        GameSaveData.SetDebugHighLevel(1);
        for (Type t = Type.HEAD; t <= Type.FEET; t++)
            for (int p = 0; p < skins.GetNum(t); p++)
                Assert.True(skins.IsPurchaseOtherThanDefault(t, p));
    }

    // ---- numbers outside the lists -------------------------------------------------------------

    [Theory]
    [InlineData(Type.HEAD, -1)]
    [InlineData(Type.HEAD, 16)]
    [InlineData(Type.SPECIAL, 28)]
    [InlineData(Type.SPECIAL, 29)]
    public void APositionOutsideTheListIsLoggedResetsTheSelectionAndCostsAsPosition0(Type slot, int position)
    {
        SkinListManager skins = Catalogue();
        // A selection other than 0 is stored first, so that the reset to 0 checked at the end
        // shows up as a change.
        GameSaveData.SetSelectSkinNo((int)slot, 5);
        // For the special slot 28 is already outside: its positions run from 0 to 27, although its
        // skin numbers go up to 28.
        Assert.Equal(skins.GetPrice(slot, 0), skins.GetPrice(slot, position));
        Assert.Contains(NoPosition + position, _prefs.Errors);
        Assert.Equal(0, GameSaveData.GetSelectSkinNo((int)slot));
    }

    [Theory]
    [InlineData(Type.FACE, 44)]
    [InlineData(Type.FACE, -3)]
    [InlineData(Type.SPECIAL, 29)]
    public void ASkinNumberOutsideTheListIsLoggedResetsTheSelectionAndAnswersForSkin0(Type slot, int no)
    {
        SkinListManager skins = Catalogue();
        GameSaveData.SetSelectSkinNo((int)slot, 7);
        // Assert.Same compares references: the bad number gives the very object of skin 0, not an
        // equal one.
        Assert.Same(skins.GetSkin(slot, 0), skins.GetSkin(slot, no));
        Assert.Contains(NoSkin + no, _prefs.Errors);
        Assert.Equal(0, GameSaveData.GetSelectSkinNo((int)slot));

        // GetSkin has just reset the selection to 0. Storing 7 again makes the last selection
        // check prove that InstantiateSkin does its own reset.
        GameSaveData.SetSelectSkinNo((int)slot, 7);
        SkinObject? copy = skins.InstantiateSkin(slot, no);
        Assert.NotNull(copy);
        Assert.True(copy!.SceneObject.IsLive);
        Assert.StartsWith(skins.GetSkin(slot, 0)!.SceneObject.Name, copy.SceneObject.Name);
        Assert.Equal(0, GameSaveData.GetSelectSkinNo((int)slot));

        // Flag queries answer for skin 0 too instead of failing.
        Assert.Equal(skins.IsFullset(slot, 0), skins.IsFullset(slot, no));
        Assert.Equal(skins.IsDailyBonus(slot, 0), skins.IsDailyBonus(slot, no));
    }

    [Fact]
    public void AnEmptySlotAnswersWithoutFailing()
    {
        SkinListManager skins = Catalogue();
        // With the list empty there is no skin 0 to fall back to, so the usual answer for a bad
        // number is impossible. The object query must give null and the flag query false, and the
        // number is still logged.
        skins.GetSkinList(Type.FEET).Clear();
        Assert.Null(skins.InstantiateSkin(Type.FEET, 0));
        Assert.False(skins.IsRewardedVideo(Type.FEET, 0));
        Assert.Contains(NoSkin + 0, _prefs.Errors);
    }

    // ---- full sets --------------------------------------------------------------------------

    [Fact]
    public void AFullSetNamesPartSkinsOfTheCatalogueAndOnlyTheSpecialSlotHasThem()
    {
        SkinListManager skins = Catalogue();
        // Part slots have no sets, so the answer is null along with an error that ends in the
        // slot's name.
        Assert.Null(skins.GetFullsetSkinNoArray(Type.HEAD, 3));
        Assert.Contains(WrongType + "HEAD", _prefs.Errors);

        int sets = 0;
        for (int no = 0; no < skins.GetNum(Type.SPECIAL); no++)
        {
            // The array has one entry per part slot, indexed by slot from HEAD to FEET, and -1
            // where the set has no part. A special skin that is no set still gets five entries,
            // all -1.
            int[] parts = skins.GetFullsetSkinNoArray(Type.SPECIAL, no)!;
            Assert.Equal(5, parts.Length);
            if (!skins.IsFullset(Type.SPECIAL, no))
            {
                Assert.All(parts, p => Assert.Equal(-1, p));
                continue;
            }
            sets++;
            Assert.Contains(parts, p => p >= 0);
            // The upper limit is the slot's count minus 1, so a set that names a part beyond that
            // slot's list fails here.
            for (int slot = 0; slot < 5; slot++)
                Assert.InRange(parts[slot], -1, skins.GetNum((Type)slot) - 1);
        }
        // The lower limit keeps the loop above from passing on a catalogue in which hardly any
        // skin is flagged as a set.
        Assert.InRange(sets, 3, 28);
        for (Type t = Type.HEAD; t <= Type.FEET; t++)
            for (int no = 0; no < skins.GetNum(t); no++)
                Assert.False(skins.IsFullset(t, no));
    }

    // ---- shop flags --------------------------------------------------------------------------

    public static TheoryData<Type, int[]> DailyPrizes() => new()
    {
        // The calendar's skins, then the capsule's.
        { Type.HEAD, [15, 2, 11, 12] },
        { Type.FACE, [29, 27, 41, 38, 2, 7, 12, 15, 18, 23, 33, 43] },
        { Type.BODY, [2, 6, 7, 12, 13] },
        { Type.LEGS, [15, 2, 4, 12, 13, 14] },
        { Type.FEET, [11, 3, 7] },
        { Type.SPECIAL, [12, 25, 26, 20, 28] },
    };

    [Theory]
    [MemberData(nameof(DailyPrizes))]
    public void TheCalendarAndCapsulePrizesAreTheDailyBonusSkins(Type slot, int[] prizes)
    {
        SkinListManager skins = Catalogue();
        int[] daily = Enumerable.Range(0, skins.GetNum(slot)).Where(no => skins.IsDailyBonus(slot, no)).ToArray();
        // The query walks the skin numbers upwards, so the prizes have to be sorted before
        // comparing: 15, 2, 11, 12 becomes 2, 11, 12, 15. A number listed twice would make the
        // lengths differ.
        Assert.Equal(prizes.Order(), daily);
        Assert.All(daily, no => Assert.False(skins.IsRewardedVideo(slot, no)));
    }

    [Fact]
    public void EverySlotButTheFeetOffersAVideoSkin()
    {
        SkinListManager skins = Catalogue();
        foreach (Type t in new[] { Type.HEAD, Type.FACE, Type.BODY, Type.LEGS, Type.SPECIAL })
            Assert.Contains(Enumerable.Range(0, skins.GetNum(t)), no => skins.IsRewardedVideo(t, no));
    }

    // ---- the new-skins count ------------------------------------------------------------------

    [Theory]
    [InlineData(1, 0)] // the special table's last entry stands at no display position
    [InlineData(5, 0)]
    [InlineData(6, 1)] // position 0: the bear suit
    [InlineData(7, 0)]
    [InlineData(11, 1)] // position 1: the knight set
    [InlineData(16, 0)] // position 2: the ghost, a daily-bonus skin
    [InlineData(21, 1)] // position 3: the robot
    [InlineData(26, 0)] // position 4: the penguin, a video skin
    [InlineData(31, 0)] // position 5: the gold robot, a capsule prize
    public void TheNewSkinsCountReadsTheStageOfEachDisplayPosition(int stage, int expected)
    {
        SkinListManager skins = Catalogue();
        GameSaveData.SetDebugHighLevel(stage);
        // Only a position whose opening stage equals the current level is counted, not the ones
        // opened earlier: stage 6 gives 1, while stage 7 gives 0 although position 0 remains
        // buyable.
        Assert.Equal(expected, skins.GetOpenBuyableSkinsNum());
    }

    [Fact]
    public void TheNewSkinsCountSkipsVideoDailyAndPlaceholderSkins()
    {
        SkinListManager skins = Catalogue();
        List<SkinListManager.Skin> special = skins.GetSkinList(Type.SPECIAL);
        for (int i = 0; i < special.Count; i++)
        {
            // The remainder gives each skin exactly one of the three flags, so each flag has to be
            // enough on its own to keep a skin out of the count.
            special[i].isRewardedVideo = i % 3 == 0;
            special[i].isDailyBonus = i % 3 == 1;
            special[i].isNone = i % 3 == 2;
        }
        // The last special position opens at stage 141, so running to 150 passes the opening stage
        // of every position.
        for (int stage = 1; stage <= 150; stage++)
        {
            GameSaveData.SetDebugHighLevel(stage);
            Assert.Equal(0, skins.GetOpenBuyableSkinsNum());
        }
    }

    // ---- the catalogue object ------------------------------------------------------------------

    [Fact]
    public void WhenItWakesTheCatalogueLeavesItsParentAndTheSaveDataCountsThroughIt()
    {
        var content = new SceneObject("Scene_MainGame");
        // The copy is instantiated under a parent on purpose: finding no parent afterwards shows
        // that the catalogue detached itself, and Instance must point to this copy.
        SceneObject copy = SceneObject.Instantiate(SkinContent.Build(), content.Transform);
        Assert.Null(copy.Transform.Parent);
        Assert.Same(copy.GetComponent<SkinListManager>(), SkinListManager.Instance);
        // All 29 numbers are unlocked, the placeholder 24 included, because the save data compares
        // with the size of the list and not with the 28 positions shown.
        for (int no = 0; no < 29; no++) GameSaveData.SetUnlockSkin((int)Type.SPECIAL, no, false);
        Assert.True(GameSaveData.IsUnlockAllSkin((int)Type.SPECIAL));
        Assert.Equal(29, GameSaveData.GetNumUnlockSkin((int)Type.SPECIAL));
    }
}
