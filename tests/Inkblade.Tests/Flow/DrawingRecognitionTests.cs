using System.Numerics;
using Inkblade.Bench;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// Drawings of the catalogue's weapons on the real draw screen: each candidate is recognised
/// from a clean drawing of its own shape within the base ink, a thin blade's drawing does not
/// pass for a weapon with a large head or guard, and a drawing moved or drawn too large stays
/// on the paper.
/// </summary>
public class DrawingRecognitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-recognition").FullName;
    private readonly DrawScreenDriver _driver;
    private readonly DrawingGenerator _generator = new(7);

    public DrawingRecognitionTests()
    {
        Prefs.Open(_dir);
        _driver = new DrawScreenDriver(_host);
    }

    public void Dispose()
    {
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private static float Pen => Inkblade.Game.Content.DrawingContent.STROKE_WIDTH;

    private DrawScreenDriver.Result DrawClean(int candidate, DrawingStyle style, DrawingGenerator.Placement placement) =>
        _driver.Draw(_generator.Draw(DrawScreenDriver.OutlineOnPaper(candidate), style, placement, Pen, hand: false));

    private static string NameOf(int candidate) =>
        WeaponListManager.Instance!.GetWeaponName(DrawScreenDriver.Matcher.AvailableWeaponsNo[candidate]);

    private static int CandidateNamed(string name)
    {
        IReadOnlyList<int> numbers = DrawScreenDriver.Matcher.AvailableWeaponsNo;
        for (int i = 0; i < numbers.Count; i++)
            if (WeaponListManager.Instance!.GetWeaponName(numbers[i]) == name) return i;
        throw new ArgumentException($"{name} is not a candidate");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(50)]
    public void EveryCandidateIsRecognisedFromItsOutlineAndALineWithinTheBaseInk(int level)
    {
        _driver.OpenLevel(level);
        Assert.Equal(DrawScene.BASE_INK_LENGTH_LIMIT * DrawScene.INK_WORLD_SCALE, DrawScreenDriver.Screen.drawingManager!.lenghLimit);
        var failures = new List<string>();
        for (int c = 0; c < _driver.CandidateCount; c++)
        {
            DrawScreenDriver.Result r = DrawClean(c, DrawingStyle.OutlineAndLine, DrawingGenerator.Placement.Traced);
            if (!r.Qualifies(c) || r.RanOutOfInk || r.LeftPaper)
                failures.Add($"{NameOf(c)}: score {r.Scores[c]:0} %, ink {r.InkUsed:0} of {r.InkLimit:0}, left the paper {r.LeftPaper}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData("Kukri", "Cleaver")]
    [InlineData("Rifle", "Pistol")]
    [InlineData("Katana", "Halberd")]
    [InlineData("Spear", "Baseball Bat")]
    [InlineData("Longsword", "Battle Axe")]
    [InlineData("Katana", "Scythe")]
    public void AThinWeaponsLineDoesNotPassForAWeaponWithALargeHeadOrGuard(string drawn, string other)
    {
        _driver.OpenLevel(1);
        int d = CandidateNamed(drawn), o = CandidateNamed(other);
        DrawScreenDriver.Result r = DrawClean(d, DrawingStyle.LineAlong, DrawingGenerator.Placement.Traced);
        Assert.True(r.Qualifies(d), $"{drawn} scores {r.Scores[d]:0} % for its own line");
        Assert.False(r.Qualifies(o), $"{other} scores {r.Scores[o]:0} % for a line along the {drawn}");
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0f, -0.1f)]
    public void ADrawingMovedATenthAndDrawnTooLargeKeepsAllItsInkOnThePaper(float shiftX, float shiftY)
    {
        _driver.OpenLevel(50);
        (Vector2 min, Vector2 max) = DrawScreenDriver.Area();
        var placement = new DrawingGenerator.Placement((max - min) * new Vector2(shiftX, shiftY), 1.15f);
        var failures = new List<string>();
        for (int c = 0; c < _driver.CandidateCount; c++)
        {
            List<Vector2[]> strokes = _generator.Draw(DrawScreenDriver.OutlineOnPaper(c), DrawingStyle.OutlineAndLine, placement, Pen, hand: false);
            DrawScreenDriver.Result r = _driver.Draw(strokes);
            List<Vector2[]> drawn = DrawnStrokes();
            bool whole = drawn.Count == strokes.Count && strokes.Zip(drawn).All(p => Ends(p.First, p.Second));
            if (r.LeftPaper || !whole)
                failures.Add($"{NameOf(c)}: left the paper {r.LeftPaper}, {drawn.Count} of {strokes.Count} strokes, drawn to their ends {whole}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Hints stand apart on the paper, and a player draws a weapon over its hint; the fighter
    /// still holds the drawing as one drawn in the middle, where the weapon's model will be: the
    /// sword's strokes lie around the middle of the silhouette as it stands without its offset.
    /// </summary>
    [Theory]
    [InlineData("Twin Daggers")]
    [InlineData("Pistol")]
    [InlineData("Katana")]
    public void AWeaponDrawnOverItsHintIsHeldAsIfDrawnInTheMiddle(string name)
    {
        _driver.OpenLevel(1);
        int c = CandidateNamed(name);
        int no = DrawScreenDriver.Matcher.AvailableWeaponsNo[c];
        Vector2 offset = WeaponListManager.Instance!.GetHintPosOffset(no);
        Assert.NotEqual(Vector2.Zero, offset);
        Transform models = DrawScreenDriver.Matcher.weaponsAnchor!;
        Vector2 shift = DrawScreenDriver.WorldToDesign(models.TransformPoint(new Vector3(offset, 0f))) - DrawScreenDriver.WorldToDesign(models.Position);
        Vector2 centred = Middle([DrawScreenDriver.OutlineOnPaper(c)]) - shift;

        DrawClean(c, DrawingStyle.OutlineAndLine, DrawingGenerator.Placement.Traced);
        GameSaveData.SetSelectWeaponNo(no, false);
        SwordScript sword = DrawScreenDriver.Screen.InstantiateSword()!;
        List<Vector2[]> held = Strokes(sword.Transform);
        SceneObject.Destroy(sword.SceneObject);

        Assert.NotEmpty(held);
        Assert.True(Vector2.Distance(centred, Middle(held)) < Pen, $"{name} is held around {Middle(held)}, drawn in the middle it would be around {centred}");
    }

    private static Vector2 Middle(IEnumerable<Vector2[]> strokes)
    {
        Vector2[] all = strokes.SelectMany(s => s).ToArray();
        return (all.Aggregate(Vector2.Min) + all.Aggregate(Vector2.Max)) * 0.5f;
    }

    /// <summary>The strokes on the paper, in drawing order, as their lines' points in design units.</summary>
    private static List<Vector2[]> DrawnStrokes() => Strokes(DrawScreenDriver.Screen.drawAnchor!);

    private static List<Vector2[]> Strokes(Transform anchor) =>
        anchor.Children
            .Where(t => t.SceneObject.CompareTag(CompareWeaponsManager.DRAWING_TAG))
            .Select(t =>
            {
                LineRenderer line = t.SceneObject.GetComponent<LineRenderer>()!;
                return line.Positions.ToArray().Select(p => DrawScreenDriver.WorldToDesign(t.TransformPoint(p))).ToArray();
            })
            .ToList();

    /// <summary>The stroke on the paper runs from the drag's first point to near its last: nothing was cut off.</summary>
    private static bool Ends(Vector2[] planned, Vector2[] drawn) =>
        drawn.Length >= 2 && Vector2.Distance(planned[0], drawn[0]) < Pen && Vector2.Distance(planned[^1], drawn[^1]) < Pen;
}
