/*
 * Checks the ink catalogue that InkContent builds, the save data that depends on it, and the looks
 * that ApplyInk gives to a stroke. A test builds its catalogue through Catalogue(), except the one
 * for an empty manager, while selections, unlocks and the logged errors go through the temporary
 * preferences in _prefs. Stroke tests take a line from NewStroke, apply an ink, and step
 * _prefs.Host where the neon parts need a frame to follow the line. GameSaveData is static, so a
 * test sets the save state it needs before it asks the catalogue.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using Type = Inkblade.Game.InkListManager.Type;

namespace Inkblade.Tests.Combat;

public sealed class InkListManagerTests : IDisposable
{
    /// <summary>
    /// The message the manager logs for an ink number that does not exist; the number itself is
    /// appended, so tests look for NoInk + no.
    /// </summary>
    private const string NoInk = "インク番号が存在しません！ --> ";

    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so selections and unlocks
    /// written by one case go to a folder of its own, released in Dispose.
    /// </summary>
    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Each call builds another catalogue, so a test calls this once and keeps the result.
    /// </summary>
    private static InkListManager Catalogue() => InkContent.Build(live: true).GetComponent<InkListManager>()!;

    // ---- the rows -------------------------------------------------------------------

    [Fact]
    public void TheCatalogueHasPlainNeonAndRainbowInksAndAFreshSaveUsesInkZero()
    {
        InkListManager inks = Catalogue();
        // The method group binds to the manager's GetType(int), which gives a row's ink type, and
        // not to object.GetType(). The valid rows run from 0 to GetNum() - 1.
        Type[] types = Enumerable.Range(0, inks.GetNum()).Select(inks.GetType).ToArray();
        Assert.Contains(Type.NORMAL, types);
        Assert.Contains(Type.RAINBOW, types);
        Assert.Contains(Type.NEON_0, types);
        Assert.Contains(Type.NEON_1, types);
        Assert.Contains(Type.NEON_2, types);

        // The daily bonus hands out inks 4 and 9; the two free inks cost nothing.
        Assert.True(inks.IsDailyBonus(4) && inks.IsDailyBonus(9));
        Assert.Equal(0, inks.GetPrice(0));
        Assert.Equal(0, inks.GetPrice(1));
        Assert.True(inks.IsPurchasableLevel(0));

        // Nothing has been selected yet, so this reads the default of a new save, and the two
        // "now" getters must answer for that same row 0.
        Assert.Equal(0, GameSaveData.GetSelectInkNo());
        Assert.Equal(inks.GetColor(0), inks.GetNowColor());
        Assert.Equal(Type.NORMAL, inks.GetNowColorType());
        Assert.Equal(["ink_normal", "ink_gold", "ink_silver", "ink_bronze", "ink_rainbow", "ink_neon_0", "ink_neon_1", "ink_neon_2"], inks.NameStr);
        // The enum value is used as an index, so the order of Type and the order of TypeStr have
        // to stay in step.
        Assert.Equal("ネオン_2", inks.TypeStr[(int)Type.NEON_2]);
    }

    [Fact]
    public void AnInkIsForSaleOnceTheHighestLevelReachesItsBuyLevel()
    {
        InkListManager inks = Catalogue();
        // A buy level above 1 keeps level - 1 at 1 or more. With a buy level of 5, for instance,
        // the ink is refused at 4 and offered at 5. First throws if the catalogue has no such ink.
        int no = Enumerable.Range(0, inks.GetNum()).First(i => inks.GetPurchasableLevel(i) > 1);
        int level = inks.GetPurchasableLevel(no);
        GameSaveData.SetDebugHighLevel(level - 1);
        Assert.False(inks.IsPurchasableLevel(no));
        GameSaveData.SetDebugHighLevel(level);
        Assert.True(inks.IsPurchasableLevel(no));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(int.MaxValue)]
    public void ANumberOutsideTheListIsLoggedResetsTheSelectionAndAnswersForRowZero(int no)
    {
        InkListManager inks = Catalogue();
        // Selecting ink 5 first makes the reset visible; from a selection of 0 the check below
        // would pass without one.
        GameSaveData.SetSelectInkNo(5);
        Assert.Equal(inks.GetColor(0), inks.GetColor(no));
        Assert.Contains(NoInk + no, _prefs.Errors);
        Assert.Equal(0, GameSaveData.GetSelectInkNo());

        // The GetColor call has already reset the selection, so it is set again. The final check
        // then shows that at least one of the next three getters resets it too.
        GameSaveData.SetSelectInkNo(5);
        Assert.Equal(inks.GetType(0), inks.GetType(no));
        Assert.Equal(inks.GetPrice(0), inks.GetPrice(no));
        Assert.Equal(inks.IsDailyBonus(0), inks.IsDailyBonus(no));
        Assert.Equal(0, GameSaveData.GetSelectInkNo());
    }

    [Fact]
    public void AForeignSavedSelectionFallsBackToInkZeroAndIsMended()
    {
        InkListManager inks = Catalogue();
        // The value is written straight to the preferences, as SetSelectInkNo is not what is
        // tested here; 42 lies past the last row.
        Prefs.SetInt("SELECT_INK_NO", 42);
        Assert.Equal(inks.GetColor(0), inks.GetNowColor());
        Assert.Contains(NoInk + 42, _prefs.Errors);
        // The default of -1 tells a stored 0 from a missing key, so this proves that the mended
        // value was written back.
        Assert.Equal(0, Prefs.GetInt("SELECT_INK_NO", -1));
    }

    [Fact]
    public void AnEmptyCatalogueAnswersWithoutFailing()
    {
        // A manager added by hand has no rows, so there is not even a row 0 to fall back on: the
        // type falls back to NORMAL and the random pick to -1.
        InkListManager inks = new SceneObject("empty").AddComponent<InkListManager>();
        Assert.Equal(0, inks.GetNum());
        Assert.Equal(Type.NORMAL, inks.GetNowColorType());
        Assert.Equal(-1, inks.GetRandomLockInkNo());
    }

    // ---- random locked ink ------------------------------------------------------------

    [Fact]
    public void TheRandomLockedInkIsNeverUnlockedNorADailyBonusInkAndIsMinusOneWhenNoneIsLeft()
    {
        InkListManager inks = Catalogue();
        // A fixed seed makes the draws repeatable, so the comparison with the full allowed set
        // below cannot pass on one run and fail on the next.
        Rng.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(inks.GetRandomLockInkNo());
        // Inks 0 and 1 are unlocked from the start, hence n > 1. Both sides are sorted because a
        // set has no order, and a stray -1 among the draws would break the equality.
        int[] allowed = Enumerable.Range(0, inks.GetNum()).Where(n => n > 1 && !inks.IsDailyBonus(n)).ToArray();
        Assert.Equal(allowed.Order(), seen.Order());

        // The second argument does not lock the ink: after this loop the picker finds none of
        // these inks locked any more.
        foreach (int n in allowed) GameSaveData.SetUnlockInk(n, false);
        Assert.Equal(-1, inks.GetRandomLockInkNo()); // only daily-bonus inks are still locked

        for (int n = 0; n < inks.GetNum(); n++) GameSaveData.SetUnlockInk(n, false);
        Assert.Equal(-1, inks.GetRandomLockInkNo());
    }

    // ---- save data counts -----------------------------------------------------------------

    [Fact]
    public void TheUnlockedInkCountComesFromTheCatalogueAndIsZeroWithoutIt()
    {
        // This must come before Catalogue(): with no manager in the scene the count is 0 and no
        // error is logged.
        Assert.Equal(0, GameSaveData.GetNumUnlockInk());
        Assert.Empty(_prefs.Errors);

        InkListManager inks = Catalogue();
        Assert.Equal(2, GameSaveData.GetNumUnlockInk());
        // The last row is the third unlocked ink after the two free ones, so the expected count is
        // 2 + 1 = 3.
        GameSaveData.SetUnlockInk(inks.GetNum() - 1);
        GameSaveData.SetUnlockInk(inks.GetNum() + 3); // not in the catalogue: not counted
        Assert.Equal(3, GameSaveData.GetNumUnlockInk());
    }

    // ---- stroke looks ---------------------------------------------------------------------

    private static LineRenderer NewStroke()
    {
        // The two widths differ so that a test can tell the start dot from the end dot, and the
        // caps are set so that their removal by a neon ink shows.
        LineRenderer line = new SceneObject("Drawing0").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.CapVertices = 8;
        line.StartWidth = 10f;
        line.EndWidth = 20f;
        return line;
    }

    [Fact]
    public void PlainAndMetalInksColourTheGradientAndKeepTheLinesMaterial()
    {
        InkListManager inks = Catalogue();
        var own = new Material("stroke");
        foreach (Type type in new[] { Type.NORMAL, Type.GOLD })
        {
            LineRenderer line = NewStroke();
            line.Material = own;
            // The alpha of 0.5 is there to be overridden: the gradient must come out opaque at
            // both ends whatever alpha is passed in.
            var colour = new Color(0.2f, 0.4f, 0.6f, 0.5f);
            inks.ApplyInk(line, type, colour);
            Assert.Equal(colour with { A = 1f }, line.ColorGradient.Evaluate(0f));
            Assert.Equal(colour with { A = 1f }, line.ColorGradient.Evaluate(1f));
            Assert.Same(own, line.Material);
            Assert.Equal(8, line.CapVertices);
        }
    }

    [Fact]
    public void TheRainbowInkDrawsWhiteUnderTheFirstRainbowMaterial()
    {
        InkListManager inks = Catalogue();
        LineRenderer line = NewStroke();
        // Red is passed only to show that it is ignored; the white gradient leaves the colours of
        // the rainbow texture untinted.
        inks.ApplyInk(line, Type.RAINBOW, Color.Red);
        Assert.Equal(Color.White, line.ColorGradient.Evaluate(0.5f));
        Assert.Same(inks.rainbowMat0, line.Material);
        Assert.NotNull(line.Material!.Texture);
        Assert.True(line.Material.Texture!.Repeat);
        Assert.Equal(inks.rainbowRepeatLength, line.TextureRepeatLength);
    }

    [Fact]
    public void ANeonInkTintsItsOwnCopyOfTheNeonMaterialDropsTheCapsAndGetsDotsAndAGlow()
    {
        InkListManager inks = Catalogue();
        LineRenderer line = NewStroke();
        line.Transform.Position = new Vector3(0, 0, 0);
        // The points lie at depth 3 so that the checks below can show the dots being placed at
        // depth 0.
        line.SetPositions([new Vector3(0, 0, 3), new Vector3(50, 0, 3), new Vector3(50, 40, 3)]);
        inks.ApplyInk(line, Type.NEON_1, ColorPalet.magenta);

        Assert.Equal(0, line.CapVertices);
        Assert.Equal(Color.White, line.ColorGradient.Evaluate(0f));
        Assert.NotSame(inks.neonMat, line.Material);
        Assert.Equal(ColorPalet.magenta, line.Material!.Color);
        // The shared material must stay white. Tinting it directly would recolour every stroke
        // that draws with it.
        Assert.Equal(Color.White, inks.neonMat!.Color);

        NeonTrailEnd trail = line.SceneObject.GetComponentInChildren<NeonTrailEnd>()!;
        Assert.Same(line.Transform, trail.Transform.Parent);
        Assert.Same(line, trail.line);
        // The dots are checked after a frame has run, at the first and last point and scaled to
        // the line's width there: 10 at the start, 20 at the end.
        _prefs.Host.Step();
        Assert.Equal(new Vector3(0, 0, 0), trail.endDot[0]!.Position);
        Assert.Equal(new Vector3(50, 40, 0), trail.endDot[1]!.Position);
        Assert.Equal(10f, trail.endDot[0]!.LocalScale.X);
        Assert.Equal(20f, trail.endDot[1]!.LocalScale.X);
        Assert.Equal(ColorPalet.magenta, trail.endDot[1]!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);

        // The glow follows the stroke as it grows: wider, see-through, under the stroke.
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(0, 40, 3));
        _prefs.Host.Step();
        LineRenderer glow = trail.glow!;
        Assert.Equal(line.Positions.ToArray(), glow.Positions.ToArray());
        Assert.Equal(line.StartWidth * trail.glowWidthScale, glow.StartWidth);
        Assert.True(glow.Material!.Color.A < 1f);
        // A lower render queue is drawn earlier, which is what puts the glow beneath the stroke.
        Assert.True(glow.Material.RenderQueue < line.Material.RenderQueue);
        Assert.Equal(new Vector3(0, 40, 0), trail.endDot[1]!.Position);

        // Hiding the line is enough: on the next frame the glow and the dots stop drawing as well.
        line.Visible = false;
        _prefs.Host.Step();
        Assert.False(glow.ShouldDraw);
        Assert.False(trail.endDot[0]!.SceneObject.GetComponent<MeshRenderer>()!.ShouldDraw);
    }

    [Fact]
    public void OnAMovedStrokeTheDotsStillTakeThePointCoordinatesAsWorldPositions()
    {
        InkListManager inks = Catalogue();
        LineRenderer line = NewStroke();
        line.SetPositions([new Vector3(1, 2, 0), new Vector3(5, 2, 0)]);
        inks.ApplyInk(line, Type.NEON_0, ColorPalet.cyan);
        // The points are local to the stroke, so the first one is now drawn at x = 101, yet its
        // dot is expected at x = 1.
        line.Transform.Position = new Vector3(100, 0, 0);
        _prefs.Host.Step();
        NeonTrailEnd trail = line.SceneObject.GetComponentInChildren<NeonTrailEnd>()!;
        Assert.Equal(new Vector3(1, 2, 0), trail.endDot[0]!.Position);
        Assert.Equal(new Vector3(5, 2, 0), trail.endDot[1]!.Position);
    }

    [Fact]
    public void AnInkIconShowsItsTypesSpriteTintedOnlyForPlainInks()
    {
        InkListManager inks = Catalogue();
        var obj = new SceneObject("icon");
        InkObj icon = obj.AddComponent<InkObj>();
        icon.ink = obj.AddComponent<KitSprite>();
        int gold = Enumerable.Range(0, inks.GetNum()).First(i => inks.GetType(i) == Type.GOLD);
        icon.SetColorIndex(gold);
        Assert.Equal(Color.White, icon.ink.Color);
        // Row 2 has to stay a plain ink for this check, since only those tint the icon with their
        // own colour.
        icon.SetColorIndex(2);
        Assert.Equal(inks.GetColor(2), icon.ink.Color);
        icon.SetScale(0.002f);
        Assert.Equal(new Vector3(0.002f), obj.Transform.LocalScale);
    }
}
