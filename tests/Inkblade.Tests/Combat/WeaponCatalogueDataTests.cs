/*
 * Checks the weapon catalogue from two sides: the game's own file must hold complete, distinct and
 * consistent rows, and damaged input must still give a usable list plus logged errors. The first
 * group loads the default file through GameCatalogue; the second builds small JSON texts with Row
 * and File and passes them to Parse. Both read the outcome from the returned rows and from Errors,
 * which filters the messages that OnLog gathers while the test instance is subscribed to the log.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using SP = Inkblade.Game.WeaponListManager.SpecialWeaponType;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

public sealed class WeaponCatalogueDataTests : IDisposable
{
    /// <summary>
    /// Together these two lists name 18 weapon numbers, and no other row may have a special kind.
    /// </summary>
    private static readonly int[] AntiBoss = [74, 76, 77, 83, 84, 85, 86, 88, 90];
    private static readonly int[] AntiMultiEnemy = [70, 72, 73, 79, 80, 81, 82, 87, 89];

    private readonly List<(LogLevel Level, string Text)> _log = new();

    /// <summary>
    /// Subscribed before the test body runs, so errors logged while loading are caught. The event
    /// is static, so Dispose must detach the handler or the finished instance would go on receiving
    /// messages.
    /// </summary>
    public WeaponCatalogueDataTests() => Log.Written += OnLog;

    public void Dispose() => Log.Written -= OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>
    /// Evaluated anew at each use, so it reflects what has been logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private static List<WeaponListManager.Weapon> GameCatalogue() => WeaponCatalogueData.Load(WeaponCatalogueData.DefaultPath);

    // ---- the game's catalogue file -----------------------------------------------------

    [Fact]
    public void EveryRowFrom0To103LoadsWithASimpleCounterClockwiseOutlineInTheBox()
    {
        List<WeaponListManager.Weapon> rows = GameCatalogue();
        Assert.Empty(Errors);
        Assert.Equal(104, rows.Count);
        for (int no = 0; no < rows.Count; no++)
        {
            WeaponListManager.Weapon row = rows[no];
            Vector2[] outline = row.silhouette.Outline;
            string who = $"weapon {no} ({row.name})";
            Assert.True(outline.Length is >= 12 and <= 120, $"{who}: {outline.Length} points");
            Assert.True(WeaponShape.IsSimple(outline), $"{who} crosses itself");
            // Counter-clockwise outlines have a positive signed area, so one comparison rejects
            // both the wrong direction and slivers.
            Assert.True(WeaponShape.SignedArea(outline) > 0.005f, $"{who} has no area or runs clockwise");

            float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
            Assert.True(maxX - minX <= 0.8001f && maxY - minY <= 1.0001f, $"{who} is larger than the box");
            // The largest weapons fill two thirds of the box: a drawing of one moved by a tenth of the
            // paper and drawn 15 % too large stays on it; the smallest stay large enough to draw.
            float fill = MathF.Max((maxX - minX) / 0.8f, maxY - minY);
            // A fill of 0.66 enlarged by 15 % becomes 0.759, which leaves about 0.12 on either
            // side when centred, more than the shift of 0.1.
            Assert.True(fill is > 0.3f and < 0.661f, $"{who} fills {fill:0.000} of the box");
            // Signature scales about the origin, so an outline that is off centre would be pushed
            // out of its grid.
            Assert.True(MathF.Abs(minX + maxX) < 0.001f && MathF.Abs(minY + maxY) < 0.001f, $"{who} is not centred");

            WeaponShape.Region[] regions = row.silhouette.Regions;
            Assert.True(regions.Length is 2 or 3, $"{who}: {regions.Length} colour regions");
            // Region 0 is the base colour under the whole shape; the later regions paint parts of
            // it and so need polygons of their own.
            Assert.True(regions[0].CoversWholeOutline, $"{who}: the base region must cover the outline");
            Assert.All(regions.Skip(1), r => Assert.NotEmpty(r.Polygons));

            Assert.Equal(WeaponCatalogueData.TemplateName(no), row.weapon);
            Assert.False(string.IsNullOrWhiteSpace(row.name));
            Assert.True(row.scale > 0f);
        }
    }

    /// <summary>Coverage of the outline, grown to touch the box's sides, on a 20 × 25 grid over the 0.8 × 1 box.</summary>
    private static float[] Signature(Vector2[] outline)
    {
        const int w = 20, h = 25;
        // The tighter side decides and both axes grow alike, so proportions are kept. An outline
        // 0.4 wide and 0.4 high has ratios 0.5 and 0.4 and grows by 2.
        float grow = 1f / MathF.Max((outline.Max(p => p.X) - outline.Min(p => p.X)) / 0.8f, outline.Max(p => p.Y) - outline.Min(p => p.Y));
        var cover = new float[w * h];
        // Maps x from -0.4..0.4 to 0..20 and y from 0.5..-0.5 to 0..25, turning y over so that
        // rows run downwards. A cell is 0.04 on each side.
        CoverageRasterizer.FillMax(cover, w, h, outline.Select(p => p * grow).Select(p => new Vector2((p.X + 0.4f) * w / 0.8f, (0.5f - p.Y) * h)).ToArray());
        return cover;
    }

    [Fact]
    public void EverySilhouetteDiffersFromEveryOtherByAtLeastSixGridCellsOfArea()
    {
        List<WeaponListManager.Weapon> rows = GameCatalogue();
        List<float[]> signatures = rows.Select(r => Signature(r.silhouette.Outline)).ToList();
        for (int i = 0; i < rows.Count; i++)
            for (int j = i + 1; j < rows.Count; j++)
            {
                // A cell full in one shape and empty in the other adds 1, so 6 is 1.2 % of the 500
                // cells. Size has been evened out, so a smaller copy of another weapon fails.
                float difference = signatures[i].Zip(signatures[j], (a, b) => MathF.Abs(a - b)).Sum();
                Assert.True(difference >= 6f, $"weapons {i} ({rows[i].name}) and {j} ({rows[j].name}) look alike: {difference:0.0}");
            }
    }

    [Fact]
    public void SpecialKindsSitExactlyOnTheNumbersThatLevelsHandOut()
    {
        List<WeaponListManager.Weapon> rows = GameCatalogue();
        int[] specials = AntiBoss.Concat(AntiMultiEnemy).ToArray();
        // Comparing the two conditions for equality checks both directions: a listed number
        // without a special kind fails, and so does an unlisted number with one.
        for (int no = 0; no < rows.Count; no++)
            Assert.True(specials.Contains(no) == (rows[no].specialWeaponType != SP.NONE), $"weapon {no} ({rows[no].name}): {rows[no].specialWeaponType}");

        // The crowd levels shrink to three enemies for these two, so they belong to that list.
        Assert.Contains(AntiMultiEnemy, no => rows[no].specialWeaponType == SP.SPARKLET);
        Assert.Contains(AntiMultiEnemy, no => rows[no].specialWeaponType == SP.PEGDOLL);
        // There are 18 numbers and 18 distinct kinds, so no kind is used twice.
        Assert.Equal(18, specials.Select(no => rows[no].specialWeaponType).Distinct().Count());
    }

    [Fact]
    public void SpecialRowsAgreeWithHowTheirAttacksWork()
    {
        List<WeaponListManager.Weapon> rows = GameCatalogue();
        foreach (WeaponListManager.Weapon row in rows.Where(r => r.specialWeaponType != SP.NONE))
        {
            SP kind = row.specialWeaponType;
            // These shots take their owner from the character the model hangs under, so the model must be the body.
            if (kind is SP.HELICOPTER or SP.FIGHTER_PLANE or SP.DRAGON or SP.QUADRUPLE_ROCKET_LAUNCHER or SP.MACHINE_GUN
                or SP.ELECTRIC_SCOOTER or SP.CAR or SP.TANK or SP.CRANE)
                Assert.True(row.isCreateWeaponOnly, $"{row.name} must replace the body");
            else
                Assert.False(row.isCreateWeaponOnly, $"{row.name} is held");
            // The tank, the flamethrower and the laser gun fire through the common gun shot; the dragon's flame sound needs a gun type.
            if (kind is SP.TANK or SP.FLAMETHROWER or SP.LASER_GUN or SP.DRAGON or SP.GATLING_GUN or SP.BAZOOKA)
                Assert.Equal(WT.GUN, row.type);
            if (kind == SP.POWER_SUITS) Assert.NotEqual(WT.GUN, row.type);
            if (kind == SP.ROCKET_PUNCH) Assert.Equal(WT.ROCKET_PUNCH, row.type);
            if (kind == SP.BOW) Assert.Equal(WT.BOW, row.type);
        }
        // The converse of the checks above: an ordinary weapon may not use the bow or rocket punch
        // type, nor replace the body.
        Assert.DoesNotContain(rows, r => r.specialWeaponType == SP.NONE && (r.type is WT.BOW or WT.ROCKET_PUNCH || r.isCreateWeaponOnly));
    }

    [Fact]
    public void EveryWeaponWhoseAttackShootsHasAProjectile()
    {
        foreach (WeaponListManager.Weapon row in GameCatalogue())
        {
            // The tank, flamethrower and laser gun are missing from this list because their type
            // must be GUN, which the first condition covers.
            bool shoots = row.type == WT.GUN || row.specialWeaponType is SP.GATLING_GUN or SP.BOW or SP.BAZOOKA or SP.ROCKET_PUNCH
                or SP.HELICOPTER or SP.MACHINE_GUN or SP.FIGHTER_PLANE or SP.QUADRUPLE_ROCKET_LAUNCHER or SP.DRAGON;
            if (shoots) Assert.True(WeaponListManager.ProjectileOf(row) is not null, $"{row.name} shoots nothing");
        }
    }

    // ---- broken files ------------------------------------------------------------------

    private const string GoodOutline = "[0, 0.5, -0.1, 0.4, -0.1, -0.5, 0.1, -0.5, 0.1, 0.4]";

    /// <summary>
    /// Builds one valid row as JSON text, then replaces or adds a single field. The value is
    /// inserted as raw JSON, so text must bring its own quotes; it may be null only when key is
    /// null.
    /// </summary>
    private static string Row(int no, string? key = null, string? value = null)
    {
        var fields = new Dictionary<string, string>
        {
            ["no"] = no.ToString(),
            ["name"] = $"\"Row {no}\"",
            ["type"] = "\"HUMMER\"",
            ["scale"] = "0.5",
            ["outline"] = GoodOutline,
            ["regions"] = "[{ \"name\": \"head\", \"color\": \"#112233\" }]",
        };
        if (key is not null) fields[key] = value!;
        return "{ " + string.Join(", ", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + " }";
    }

    private static string File(params string[] rows) => "{ \"weapons\": [" + string.Join(",", rows) + "] }";

    /// <summary>
    /// Each case spoils one field and names a fragment the error must contain. The first outline
    /// runs (0,0), (1,1), (1,0), (0,1), so its first and third edges cross at (0.5, 0.5).
    /// </summary>
    [Theory]
    [InlineData("outline", "[0, 0, 1, 1, 1, 0, 0, 1]", "crosses itself")]
    [InlineData("outline", "[0, 0, 1, 0, 1]", "odd count")]
    [InlineData("outline", "[0, 0, 1, 0]", "fewer than 3")]
    [InlineData("outline", "[0, 0, 1, 0, 2, 0]", "no area")]
    [InlineData("outline", "\"square\"", "not a list")]
    [InlineData("type", "\"LANCE\"", "LANCE")]
    [InlineData("specialWeaponType", "3", "not text")]
    [InlineData("scale", "-1", "above 0")]
    [InlineData("isCreateWeaponOnly", "\"yes\"", "true or false")]
    [InlineData("hintPosOffset", "[1, 2, 3, 4]", "[x, y]")]
    [InlineData("regions", "[{ \"name\": \"blade\", \"color\": \"#GGHHII\" }]", "colour")]
    [InlineData("regions", "[{ \"name\": \"blade\", \"color\": \"#FFFFFF\", \"polygons\": [[0, 0]] }]", "fewer than 3")]
    [InlineData("regions", "[7]", "not an object")]
    public void ABrokenRowIsLoggedAndAPlainRowStandsInWhileTheOthersLoad(string key, string value, string reason)
    {
        // The broken row sits between two good ones, which shows that parsing goes on after it.
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.Parse(File(Row(0), Row(1, key, value), Row(2)), "test.json");

        // Three rows go in, but the list is filled up to MinimumRows.
        Assert.Equal(WeaponCatalogueData.MinimumRows, rows.Count);
        Assert.Equal("Row 0", rows[0].name);
        Assert.Equal("Row 2", rows[2].name);
        Assert.Equal(WT.HUMMER, rows[2].type);
        WeaponListManager.Weapon plain = rows[1];
        Assert.Equal("Weapon_001", plain.weapon);
        Assert.Equal(WT.TWO_HANDED_SWORD, plain.type);
        Assert.Equal(SP.NONE, plain.specialWeaponType);
        Assert.Equal(1f, plain.scale);
        Assert.True(WeaponShape.IsSimple(plain.silhouette.Outline));
        // The absent numbers from 3 upwards are a separate matter for the log, so this looks for
        // the one message about weapon 1.
        Assert.Contains(Errors, e => e.Contains("weapon 1 in test.json is broken") && e.Contains(reason));
    }

    [Fact]
    public void MissingNumbersDuplicatesAndUnnumberedEntriesAreLoggedAndFilled()
    {
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.Parse(
            File(Row(0), "{ \"name\": \"nameless\" }", Row(0, "name", "\"second zero\""), Row(120), "42"), "test.json");

        // The highest number, 120, sets the length here because it lies beyond the minimum; the
        // gaps, such as 57, get plain rows.
        Assert.Equal(121, rows.Count);
        // Of two rows with the same number the first is kept.
        Assert.Equal("Row 0", rows[0].name);
        Assert.Equal("Row 120", rows[120].name);
        Assert.Equal("Weapon_057", rows[57].weapon);
        // Entries are counted from 1 by their place in the file: the nameless object is entry 2
        // and the bare 42 is entry 5.
        Assert.Contains(Errors, e => e.Contains("entry 2 of test.json has no weapon number"));
        Assert.Contains(Errors, e => e.Contains("entry 5 of test.json has no weapon number"));
        Assert.Contains(Errors, e => e.Contains("weapon 0 appears twice"));
        Assert.Contains(Errors, e => e.Contains("has no row for 1, 2, 3"));
    }

    [Theory]
    [InlineData("{ \"weapons\": [")]
    [InlineData("[]")]
    [InlineData("{ \"weapons\": 5 }")]
    public void AFileThatIsNotACatalogueGivesPlainRowsForEveryNumber(string json)
    {
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.Parse(json, "test.json");
        Assert.Equal(104, rows.Count);
        Assert.All(rows, r => Assert.Equal(WT.TWO_HANDED_SWORD, r.type));
        // An unusable file is reported once as a whole, without further messages for the numbers
        // it lacks.
        Assert.Single(Errors);
    }

    [Fact]
    public void AMissingFileIsLoggedAndGivesPlainRows()
    {
        // The new GUID makes a folder name that does not exist, so reading fails; Load must log
        // that and return rows instead of throwing.
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "weapons.json"));
        Assert.Equal(104, rows.Count);
        Assert.Contains(Errors, e => e.Contains("cannot read"));
    }

    [Fact]
    public void AClockwiseOutlineIsTurnedRoundAndTheFieldsAreRead()
    {
        // The outline goes up, right and down from the origin, which is clockwise and gives a
        // negative area until the parser reverses it.
        string row = "{ \"no\": 0, \"name\": \"Cw\", \"type\": \"GUN\", \"scale\": 0.6, \"isReverseDualWield\": true, \"isCreateWeaponOnly\": true, " +
                     "\"hintPosOffset\": [0.25, -1], \"specialWeaponType\": \"TANK\", \"outline\": [0, 0, 0, 1, 1, 1, 1, 0], " +
                     "\"regions\": [{ \"name\": \"hull\", \"color\": \"#FF8000\" }, { \"name\": \"track\", \"color\": \"#00000080\", \"polygons\": [[0, 0, 1, 0, 1, 0.2]] }] }";
        WeaponListManager.Weapon r = WeaponCatalogueData.Parse(File(row))[0];

        Assert.True(WeaponShape.SignedArea(r.silhouette.Outline) > 0);
        Assert.Equal((WT.GUN, 0.6f, true, true, new Vector2(0.25f, -1), SP.TANK), (r.type, r.scale, r.isReverseDualWield, r.isCreateWeaponOnly, r.hintPosOffset, r.specialWeaponType));
        // Two hex digits make a channel: FF is 1, 80 is 128/255 and 00 is 0.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), r.silhouette.Regions[0].Color);
        // With eight digits the last pair is the alpha, here 80, or about 0.502.
        Assert.Equal(128 / 255f, r.silhouette.Regions[1].Color.A, 4);
        // Only row 0 is supplied, so the check excludes just the "broken" message and tolerates
        // errors about missing numbers.
        Assert.DoesNotContain(Errors, e => e.Contains("broken"));
    }
}
