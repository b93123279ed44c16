/*
 * Checks how CompareWeaponsManager picks a weapon from a drawing and a hint from the candidates,
 * on the headless draw area that DrawAreaFixture builds. In the scoring tests Init builds the
 * hidden candidate models and samples their silhouettes, boxes tagged "Drawing" stand in for
 * strokes, and CheckDrawing scores them and saves a weapon number in GameSaveData. Weapons,
 * Scores, SelectWeaponNoList and SelectHintWeaponNo work with candidate indexes, which
 * AvailableWeaponsNo turns into weapon numbers. xUnit creates the class anew for each test, so
 * each starts with a fresh fixture and in-memory preferences.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public sealed class CompareWeaponsManagerTests : IDisposable
{
    private readonly DrawAreaFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CompareWeaponsManager Matcher => _f.Matcher;

    // Two silhouettes for the scoring cases: A for weapons 2 and 3, B for weapon 4 (candidates 1, 2 and 3 at level 1).
    // Side by side and centred in height, since a model is moved up or down to centre its bounds.
    private static readonly Vector2[] ShapeA = DrawAreaFixture.Rect(new Vector2(-0.35f, -0.3f), new Vector2(-0.05f, 0.3f));
    private static readonly Vector2[] ShapeB = DrawAreaFixture.Rect(new Vector2(0.05f, -0.3f), new Vector2(0.35f, 0.3f));

    /// <summary>
    /// Corners 0 and 2 are the minimum and maximum because Rect lists its points counter-clockwise
    /// from the minimum. The test is a plain bounds check, so it fits only axis-aligned rectangles.
    /// The result holds sample indexes in grid order.
    /// </summary>
    private List<int> PointsInside(Vector2[] shape)
    {
        Vector2 min = _f.SilhouetteToWorld(shape[0]), max = _f.SilhouetteToWorld(shape[2]);
        Vector2[] points = Matcher.SamplePoints();
        return Enumerable.Range(0, points.Length)
            .Where(j => points[j].X >= min.X && points[j].X <= max.X && points[j].Y >= min.Y && points[j].Y <= max.Y)
            .ToList();
    }

    [Fact]
    public void AnEmptyDrawingSavesTheFirstCandidateAndLogsTheMatch()
    {
        // Starts from a number other than the expected 0, so the later assertion proves that the
        // match really wrote its result.
        GameSaveData.SetSelectWeaponNo(9);
        Matcher.Init();
        Assert.Equal(34, Matcher.AvailableWeaponsNo.Count);

        Matcher.CheckDrawing();

        Assert.Equal(0, GameSaveData.GetSelectWeaponNo());
        Assert.All(Matcher.Scores, s => Assert.Equal(0f, s));
        Assert.Equal(new[] { 0 }, Matcher.SelectWeaponNoList);
        Assert.Contains(_f.Infos, l => l.StartsWith("Drawing matched weapon 0 "));
        Assert.Contains(_f.Infos, l => l.StartsWith("Weapon_000(Clone) __ 0"));
    }

    [Fact]
    public void EveryCandidateSilhouetteIsSampledOnceAndHiddenWithoutItsCollider()
    {
        Matcher.Init();

        Assert.Equal(Inkblade.Game.Content.DrawingContent.GRID_COLUMNS * Inkblade.Game.Content.DrawingContent.GRID_ROWS, Matcher.SamplePoints().Length);
        for (int i = 0; i < Matcher.Weapons.Count; i++)
        {
            SceneObject model = Matcher.Weapons[i];
            // A score is a share of this count, so very small silhouettes would score in coarse
            // steps. At 15 points, each one is worth about 6.7.
            Assert.True(Matcher.GetWeaponTrueCount(i) >= 15, $"{model.Name} covers {Matcher.GetWeaponTrueCount(i)} points");
            Assert.False(model.ActiveSelf);
            Assert.Empty(model.GetComponentsInChildren<PolygonCollider2D>(true));
            Assert.Equal(CompareWeaponsManager.HINT_MODEL_Z, model.Transform.LocalPosition.Z);
            Assert.Same(_f.WeaponsAnchor, model.Transform.Parent);
        }
        // The grid spans the area edge to edge from the top-left corner.
        Vector2[] points = Matcher.SamplePoints();
        Vector2 c = _f.AreaCentre, half = DrawAreaFixture.AreaSize / 2f;
        // World Y grows upwards, so the top-left corner has the smallest X and the largest Y, and
        // the last sample is the opposite corner.
        Assert.Equal(new Vector2(c.X - half.X, c.Y + half.Y), points[0]);
        Assert.Equal(new Vector2(c.X + half.X, c.Y - half.Y), points[^1]);

        // A second opening rebuilds the models instead of adding to them.
        Matcher.Init();
        // Runs a frame so that the models replaced by the second Init are gone before the children
        // are counted.
        _f.Host.Step();
        Assert.Equal(Matcher.Weapons.Count, _f.WeaponsAnchor.ChildCount);
    }

    [Fact]
    public void ADrawingOverTheWholeAreaScoresEveryCandidateFullAndAnyMayBeChosen()
    {
        Matcher.Init();
        // The box overhangs the 560 × 700 area by 28 units at the sides and 35 at top and bottom,
        // so samples lying exactly on the area's edge are inside it and not on its boundary.
        DrawAreaFixture.DrawingBox(_f.AreaCentre, DrawAreaFixture.AreaSize * 1.1f);

        var chosen = new HashSet<int>();
        // With all candidates at 100 the pick is random, so one match proves little. The fixture
        // seeds Rng, which keeps the number of different weapons repeatable.
        for (int i = 0; i < 40; i++)
        {
            Matcher.CheckDrawing();
            chosen.Add(GameSaveData.GetSelectWeaponNo());
        }

        Assert.All(Matcher.Scores, s => Assert.Equal(100f, s));
        Assert.Equal(Enumerable.Range(0, 34), Matcher.SelectWeaponNoList);
        Assert.True(chosen.Count > 5, $"only {chosen.Count} different weapons in 40 matches");
        Assert.Subset(Matcher.AvailableWeaponsNo.ToHashSet(), chosen);
    }

    /// <summary>
    /// The expected value is a weapon number: candidate 1 is weapon 2 and candidate 3 is weapon 4.
    /// With shares 0.2 and 0.3, candidate 3 beats candidates 1 and 2, so weapon 4 is saved.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 2)] // equal best scores below the tolerance: the earlier candidate
    [InlineData(0.3f, 0.2f, 2)]
    [InlineData(0.2f, 0.3f, 4)] // a strictly higher later score wins
    [InlineData(0f, 0f, 0)] // nothing covered: candidate 0, whose silhouette covers no point at all
    public void BelowTheToleranceTheEarliestBestScoreWins(float shareOfA, float shareOfB, int expectedWeapon)
    {
        _f.UseSilhouettes(new() { [2] = ShapeA, [3] = ShapeA, [4] = ShapeB });
        Matcher.Init();
        // Candidate 0 has the speck that UseSilhouettes gives to unlisted rows. Its count of zero
        // must not let it beat a covered candidate in the first three cases.
        Assert.Equal(0, Matcher.GetWeaponTrueCount(0));
        List<int> a = PointsInside(ShapeA), b = PointsInside(ShapeB);
        // Confirms that PointsInside and the matcher agree on which samples a shape holds, since
        // the shares below are cut from these lists.
        Assert.Equal(a.Count, Matcher.GetWeaponTrueCount(1));
        Assert.Equal(b.Count, Matcher.GetWeaponTrueCount(3));

        // The casts round down, so a share never covers more than asked: 0.3 of 25 points gives 7
        // points, a score of 28.
        _f.CoverSamplePoints(a.Take((int)(a.Count * shareOfA)).Concat(b.Take((int)(b.Count * shareOfB))));
        Matcher.CheckDrawing();

        Assert.Equal(expectedWeapon, GameSaveData.GetSelectWeaponNo());
        Assert.Single(Matcher.SelectWeaponNoList);
        // Both candidates use ShapeA, which creates the tie that the first case depends on.
        Assert.Equal(Matcher.Scores[1], Matcher.Scores[2]);
    }

    [Fact]
    public void AtTheToleranceEveryQualifyingCandidateMayBeChosenAndStrokesOutsideCostNothing()
    {
        _f.UseSilhouettes(new() { [2] = ShapeA, [3] = ShapeA, [4] = ShapeB });
        Matcher.Init();
        List<int> a = PointsInside(ShapeA);
        // Half of A, plus every point of the area outside both shapes.
        List<int> b = PointsInside(ShapeB);
        // Points of B are left out so that weapon 4 stays at 0 while the rest of the area is full
        // of strokes.
        IEnumerable<int> outside = Enumerable.Range(0, Matcher.SamplePoints().Length).Except(a).Except(b);
        // Rounds the half up so that an odd count still reaches 50: of 25 points 13 are covered, a
        // score of 52, where 12 would give only 48.
        _f.CoverSamplePoints(a.Take((a.Count + 1) / 2).Concat(outside));

        var chosen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            Matcher.CheckDrawing();
            chosen.Add(GameSaveData.GetSelectWeaponNo());
        }

        Assert.True(Matcher.Scores[1] >= 50f);
        Assert.Equal(0f, Matcher.Scores[3]);
        Assert.Equal(new[] { 1, 2 }, Matcher.SelectWeaponNoList);
        Assert.Equal(new HashSet<int> { 2, 3 }, chosen);
    }

    [Fact]
    public void APointIsCoveredWhenAnyColliderThereBearsTheTagNotOnlyTheFrontOne()
    {
        // An untagged cover in front of the area, present while the models are sampled and after.
        DrawAreaFixture.DrawingBox(_f.AreaCentre, DrawAreaFixture.AreaSize * 1.2f, z: -50f, tag: "Untagged");
        Matcher.Init();
        // A matcher that looked only at the frontmost collider would meet the untagged cover at
        // every point and count nothing for any model.
        Assert.All(Enumerable.Range(0, Matcher.Weapons.Count), i => Assert.True(Matcher.GetWeaponTrueCount(i) > 0));

        DrawAreaFixture.DrawingBox(_f.AreaCentre, DrawAreaFixture.AreaSize * 1.1f);
        Matcher.CheckDrawing();

        Assert.Equal(Inkblade.Game.Content.DrawingContent.GRID_COLUMNS * Inkblade.Game.Content.DrawingContent.GRID_ROWS, Matcher.GetDrawingTrueCount());
        Assert.All(Matcher.Scores, s => Assert.Equal(100f, s));
    }

    [Fact]
    public void SamplesWhereNothingIsHitKeepTheirValueUntilTheDrawingIsReset()
    {
        // Without the area's own 2D box, a removed stroke leaves nothing behind at its points.
        SceneObject.Destroy(_f.Area.GetComponent<BoxCollider2D>());
        Matcher.Init();
        SceneObject stroke = DrawAreaFixture.DrawingBox(_f.AreaCentre, new Vector2(100f, 100f));
        Matcher.CheckDrawing();
        int covered = Matcher.GetDrawingTrueCount();
        Assert.True(covered > 0);

        SceneObject.Destroy(stroke);
        Matcher.CheckDrawing();
        // CheckDrawing does not clear old samples first: a point keeps its value when no collider
        // is found there, so the count outlives the stroke. ResetDrawing is what brings it back to
        // 0.
        Assert.Equal(covered, Matcher.GetDrawingTrueCount());

        Matcher.ResetDrawing();
        Assert.Equal(0, Matcher.GetDrawingTrueCount());
    }

    /// <summary>
    /// rowNum is the number of columns, and the rows are rayNum divided by it. The cases give one
    /// column, no columns (which must not end in a division by zero), 3 / 2 = 1 row, no rows and a
    /// negative number of rows.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(100, 0)]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    [InlineData(-4, 2)]
    public void AGridWithFewerThanTwoColumnsOrRowsIsLoggedAndSamplesNothing(int rayNum, int rowNum)
    {
        Matcher.rayNum = rayNum;
        Matcher.rowNum = rowNum;
        // Covers the whole area, so the zero scores below come from the missing grid and not from
        // a missing drawing.
        DrawAreaFixture.DrawingBox(_f.AreaCentre, DrawAreaFixture.AreaSize * 1.1f);

        Matcher.Init();
        Matcher.CheckDrawing();

        Assert.Contains(_f.Errors, e => e.Contains("sample grid needs at least 2 columns and 2 rows"));
        Assert.Empty(Matcher.SamplePoints());
        Assert.Equal(0, GameSaveData.GetSelectWeaponNo());
        Assert.All(Matcher.Scores, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void MatchingBeforeTheFirstOpeningIsLoggedAndSavesNothing()
    {
        GameSaveData.SetSelectWeaponNo(7);
        Matcher.CheckDrawing();
        Assert.Equal(7, GameSaveData.GetSelectWeaponNo());
        Assert.Contains(_f.Warnings, w => w.Contains("no candidate weapons"));
    }

    [Theory]
    [InlineData(5, 70)]
    [InlineData(10, 74)]
    [InlineData(15, 72)]
    [InlineData(100, 74)]
    public void OnEveryFifthLevelTheLevelsSpecialWeaponIsTheLastCandidateAndTheHint(int level, int special)
    {
        GameSaveData.SetDebugHighLevel(level);
        // An owned special weapon comes before it; the level's own one is not listed twice.
        GameSaveData.SetUnlockWeapon(79);
        GameSaveData.SetUnlockWeapon(special);

        Matcher.Init();
        Matcher.ShowHintWeapon(true);

        Assert.Equal(special, Matcher.AvailableWeaponsNo[^1]);
        Assert.Equal(79, Matcher.AvailableWeaponsNo[^2]);
        Assert.Single(Matcher.AvailableWeaponsNo, special);
        // The hint is a position in Weapons, not a weapon number, so the last candidate is Count -
        // 1.
        Assert.Equal(Matcher.Weapons.Count - 1, Matcher.SelectHintWeaponNo);
        Assert.True(Matcher.Weapons[^1].ActiveSelf);
        Assert.Single(Matcher.Weapons, w => w.ActiveSelf);
    }

    [Fact]
    public void OnOtherLevelsOwnedSpecialWeaponsFollowTheAvailableOnes()
    {
        GameSaveData.SetDebugHighLevel(7);
        GameSaveData.SetUnlockWeapon(83);
        // Unlocked in the order 83, 70 but expected as 70, 83: the candidates follow the weapon
        // number, not the order of unlocking.
        GameSaveData.SetUnlockWeapon(70);
        Matcher.Init();
        Assert.Equal(36, Matcher.AvailableWeaponsNo.Count);
        Assert.Equal(new[] { 70, 83 }, Matcher.AvailableWeaponsNo.Skip(34));
    }

    [Theory]
    [InlineData(new[] { 44, 45, 46 })]
    [InlineData(new[] { 45 })]
    public void AfterAPackWasOpenedTheNextHintShowsOneOfItsWeaponsOnce(int[] acquired)
    {
        GameSaveData.SetDebugHighLevel(11);
        GameSaveData.SetUnlockWeaponsPuck(0);
        Matcher.Init();
        // The opened pack adds three weapons to the 34 available ones. Level 11 is not a multiple
        // of five, so no special weapon joins them or claims the hint.
        Assert.Equal(37, Matcher.AvailableWeaponsNo.Count);
        _f.Catalogue.SetAcquiredWeapons(acquired);

        Matcher.ShowHintWeapon(true);

        Assert.Contains(Matcher.AvailableWeaponsNo[Matcher.SelectHintWeaponNo], acquired);
        // Showing the hint uses up the acquired list, so the pack steers one hint only.
        Assert.Empty(_f.Catalogue.GetAcquiredWeapons());
        Assert.Contains(_f.Infos, l => l == $"ShowHintWeapon SelectHintWeaponNo === {Matcher.SelectHintWeaponNo} , weapons = 37");
    }

    [Fact]
    public void TheStoredHintHistoryIsReadOnceAndKeepsTheLastTwenty()
    {
        Prefs.SetString(CompareWeaponsManager.DEFINE_HINT_DISP_LIST, "3|4");
        Matcher.Init();
        // If the second Init read the preferences again, the history would become 3, 4, 3, 4 and
        // the comparison below would fail.
        Matcher.Init();
        Matcher.ShowHintWeapon(true);
        int first = Matcher.SelectHintWeaponNo;
        Assert.Equal(new[] { 3, 4, first }, PrefsArrayStore.GetIntArray(CompareWeaponsManager.DEFINE_HINT_DISP_LIST));

        for (int i = 0; i < 25; i++) Matcher.ShowHintWeapon(true);
        int[] stored = PrefsArrayStore.GetIntArray(CompareWeaponsManager.DEFINE_HINT_DISP_LIST);
        // Two stored entries and 26 new hints make 28, of which the oldest 8 are dropped. The
        // newest stays at the end.
        Assert.Equal(20, stored.Length);
        Assert.Equal(Matcher.SelectHintWeaponNo, stored[^1]);
        Assert.Equal(Matcher.HintDispList, stored);
    }

    [Fact]
    public void ANewHintAvoidsTheRecentOnes()
    {
        // Fills the history with candidates 0 to 19 of 34, which leaves 20 to 33 for the new hint.
        Prefs.SetString(CompareWeaponsManager.DEFINE_HINT_DISP_LIST, string.Join("|", Enumerable.Range(0, 20)));
        Matcher.Init();
        Matcher.ShowHintWeapon(true);
        Assert.InRange(Matcher.SelectHintWeaponNo, 20, 33);

        // Showing the same hint again keeps it.
        int hint = Matcher.SelectHintWeaponNo;
        Matcher.HideHintWeapon();
        Matcher.ShowHintWeapon(false);
        Assert.Equal(hint, Matcher.SelectHintWeaponNo);
        Assert.True(Matcher.Weapons[hint].ActiveSelf);
    }

    [Fact]
    public void ACorruptStoredHistoryIsLoggedAndStartsEmpty()
    {
        // One unreadable entry discards the whole history, the valid 3 included. The next hint
        // then overwrites the stored text with a single entry.
        Prefs.SetString(CompareWeaponsManager.DEFINE_HINT_DISP_LIST, "3|x|");
        Matcher.Init();
        Assert.Empty(Matcher.HintDispList);
        Assert.NotEmpty(_f.Warnings);
        Matcher.ShowHintWeapon(true);
        Assert.Single(PrefsArrayStore.GetIntArray(CompareWeaponsManager.DEFINE_HINT_DISP_LIST));
    }
}
