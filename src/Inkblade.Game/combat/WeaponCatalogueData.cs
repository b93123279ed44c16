/*
 * Turns the JSON weapon catalogue into a list in which a row's index is its weapon number.
 * LoadDefault caches what Load returns; Load reads the text, Parse checks the document, and
 * ParseRows calls ParseRow for each usable entry, which builds the silhouette through Shape and
 * Region. The small readers at the end (Points, String, Number, Bool, EnumValue) report a bad
 * value by throwing FormatException, and ParseRows catches it and puts a plain row in that place.
 * When the text cannot be read or holds no weapon list, the result is a full set of plain rows.
 * The cached default rows are the only state kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Reads the weapon catalogue file (content/weapons/weapons.json): a "weapons" array with one
/// object per weapon number. A row that is missing or broken is logged and replaced by a plain
/// row, so the catalogue always has a row for every number the game uses.
/// </summary>
/// <remarks>
/// A row: "no" (int, required), "name", "template" (default "Weapon_" + three-digit number),
/// "type" (<see cref="WeaponListManager.WeaponType"/> name), "scale" (&gt; 0), "isReverseDualWield",
/// "isCreateWeaponOnly", "hintPosOffset" ([x, y]), "specialWeaponType"
/// (<see cref="WeaponListManager.SpecialWeaponType"/> name), "outline" (required: a flat list
/// x0, y0, x1, y1, … of a simple polygon, counter-clockwise, in silhouette units) and "regions"
/// (a list of { "name", "color": "#RRGGBB", "polygons": [[x0, y0, …], …] } painted in order over
/// the outline; a region without polygons covers the whole outline).
/// </remarks>
public static class WeaponCatalogueData
{
    /// <summary>The tables of the catalogue use the numbers 0 to 103.</summary>
    public const int MinimumRows = 104;

    /// <summary>Numbers above this are taken for typing errors, not rows.</summary>
    public const int MaximumNo = 999;

    private const string LogPrefix = "weapon catalogue: ";

    /// <summary>
    /// Null until the first LoadDefault, then kept for the run. Callers get copies, so setting a
    /// field on their row leaves this list unchanged, but Copy is shallow: the outline and region
    /// arrays are shared and must not be edited in place.
    /// </summary>
    private static List<WeaponListManager.Weapon>? defaultRows;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "weapons", "weapons.json");

    /// <summary>
    /// Pads to three digits in the invariant culture, so 7 gives "Weapon_007" and 103 gives
    /// "Weapon_103" whatever the system's language.
    /// </summary>
    public static string TemplateName(int _no) => "Weapon_" + _no.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>Copies of the rows of the game's catalogue file, read once per run.</summary>
    public static List<WeaponListManager.Weapon> LoadDefault()
    {
        // Plain rows from a failed read are cached as well, so a file repaired while the game runs
        // is not picked up here; Load reads it anew.
        defaultRows ??= Load(DefaultPath);
        return defaultRows.Select(r => r.Copy()).ToList();
    }

    public static List<WeaponListManager.Weapon> Load(string path)
    {
        string json;
        try
        {
            // A missing file or folder also lands in the catch below, since both exceptions derive
            // from IOException.
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + $"cannot read {path} ({e.Message}); every weapon is a plain row");
            return DefaultRows(MinimumRows);
        }
        return Parse(json, path);
    }

    /// <summary>The rows of a catalogue text; <paramref name="source"/> names it in log lines.</summary>
    public static List<WeaponListManager.Weapon> Parse(string json, string source = "weapons.json")
    {
        JsonDocument doc;
        try
        {
            // Hand-edited files may keep a comma after the last entry and carry comments; strict
            // JSON would reject both and cost the whole catalogue.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error(LogPrefix + $"{source} is not valid JSON ({e.Message}); every weapon is a plain row");
            return DefaultRows(MinimumRows);
        }
        // JsonElement values read from the document's memory, so the rows must be finished before
        // it is disposed. They keep only strings, numbers and new arrays, no elements.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // for example when the file's root is an array.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("weapons", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error(LogPrefix + $"{source} has no \"weapons\" list; every weapon is a plain row");
                return DefaultRows(MinimumRows);
            }
            return ParseRows(list, source);
        }
    }

    /// <summary>The stand-in for a missing or broken row: an ordinary two-handed sword with a plain blade.</summary>
    public static WeaponListManager.Weapon DefaultRow(int _no) => new()
    {
        weapon = TemplateName(_no),
        name = "Weapon " + _no.ToString(CultureInfo.InvariantCulture),
        type = WeaponListManager.WeaponType.TWO_HANDED_SWORD,
        specialWeaponType = WeaponListManager.SpecialWeaponType.NONE,
        silhouette = WeaponShape.Plain(),
    };

    /// <summary>
    /// Used when the file as a whole is unusable; the rows are numbered 0 to count - 1, so the
    /// index rule holds here too.
    /// </summary>
    private static List<WeaponListManager.Weapon> DefaultRows(int count) =>
        Enumerable.Range(0, count).Select(DefaultRow).ToList();

    private static List<WeaponListManager.Weapon> ParseRows(JsonElement list, string source)
    {
        // Keyed by weapon number, so entries may stand in any order in the file; the list is put
        // in number order afterwards.
        var rows = new Dictionary<int, WeaponListManager.Weapon>();
        int index = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            // Raised before the checks, so log lines count entries from 1 and skipped entries
            // count too.
            index++;
            // The tests run left to right and stop at the first failure, so "no" is set by the
            // time its range is checked. A fraction such as 1.5 fails TryGetInt32. The upper limit
            // also bounds the list built below, which reaches up to the highest number.
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("no", out JsonElement noElement)
                || !noElement.TryGetInt32(out int no)
                || no < 0 || no > MaximumNo)
            {
                Log.Error(LogPrefix + $"entry {index} of {source} has no weapon number from 0 to {MaximumNo}; skipped");
                continue;
            }
            // A broken first row holds its number too, because the catch below stores a plain row
            // for it; a later, correct duplicate is still skipped.
            if (rows.ContainsKey(no))
            {
                Log.Error(LogPrefix + $"weapon {no} appears twice in {source}; the first row stands");
                continue;
            }
            // One bad field costs the whole row: a weapon with a good outline but an unknown
            // "type" becomes entirely plain, and the entries after it are still read.
            try
            {
                rows[no] = ParseRow(no, item);
            }
            catch (FormatException e)
            {
                Log.Error(LogPrefix + $"weapon {no} in {source} is broken ({e.Message}); a plain row stands in");
                rows[no] = DefaultRow(no);
            }
        }

        // Max throws on an empty sequence, hence the test for zero rows. If the highest number is
        // 110, the list gets 111 rows, and any of 104 to 109 that the file leaves out are filled
        // with plain rows.
        int count = Math.Max(MinimumRows, rows.Count == 0 ? 0 : rows.Keys.Max() + 1);
        var result = new List<WeaponListManager.Weapon>(count);
        var missing = new List<int>();
        // Adds exactly one row per pass, which keeps index and weapon number equal; skipping a gap
        // would shift every later weapon.
        for (int no = 0; no < count; no++)
        {
            if (rows.TryGetValue(no, out WeaponListManager.Weapon? row)) result.Add(row);
            else
            {
                missing.Add(no);
                result.Add(DefaultRow(no));
            }
        }
        if (missing.Count > 0)
            Log.Error(LogPrefix + $"{source} has no row for {string.Join(", ", missing)}; plain rows stand in");
        return result;
    }

    private static WeaponListManager.Weapon ParseRow(int no, JsonElement item)
    {
        // Only an absent key takes its default. A key that is present with a wrong kind of value,
        // JSON null included, throws from the reader.
        var row = new WeaponListManager.Weapon
        {
            weapon = String(item, "template") ?? TemplateName(no),
            name = String(item, "name") ?? "Weapon " + no.ToString(CultureInfo.InvariantCulture),
            type = EnumValue(item, "type", WeaponListManager.WeaponType.TWO_HANDED_SWORD),
            scale = Number(item, "scale", 1f),
            isReverseDualWield = Bool(item, "isReverseDualWield"),
            isCreateWeaponOnly = Bool(item, "isCreateWeaponOnly"),
            specialWeaponType = EnumValue(item, "specialWeaponType", WeaponListManager.SpecialWeaponType.NONE),
        };
        if (row.weapon.Length == 0) throw new FormatException("the template name is empty");
        if (row.scale <= 0f) throw new FormatException("\"scale\" must be above 0");
        if (item.TryGetProperty("hintPosOffset", out JsonElement offset))
        {
            // Points is reused for a single pair: [0.1, -0.2] gives one point, while an empty list
            // or four numbers give another count and are refused.
            Vector2[] p = Points(offset, "hintPosOffset");
            if (p.Length != 1) throw new FormatException("\"hintPosOffset\" must be [x, y]");
            row.hintPosOffset = p[0];
        }
        row.silhouette = Shape(item);
        return row;
    }

    /// <summary>
    /// Checks the outline from cheap to specific: enough points, no crossing, then some area.
    /// Points returns a new array, so reversing it in place changes nothing else.
    /// </summary>
    private static WeaponShape Shape(JsonElement item)
    {
        if (!item.TryGetProperty("outline", out JsonElement outlineElement)) throw new FormatException("no \"outline\"");
        Vector2[] outline = Points(outlineElement, "outline");
        if (outline.Length < 3) throw new FormatException("the outline has fewer than 3 points");
        if (!WeaponShape.IsSimple(outline)) throw new FormatException("the outline crosses itself");
        // The sign tells the winding, negative meaning clockwise. The size catches outlines that
        // collapse to a line, which have three or more points but nothing to fill.
        float area = WeaponShape.SignedArea(outline);
        if (MathF.Abs(area) < 1e-6f) throw new FormatException("the outline encloses no area");
        if (area < 0f) Array.Reverse(outline); // clockwise in the file: same shape, our winding

        var regions = new List<WeaponShape.Region>();
        if (item.TryGetProperty("regions", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("\"regions\" is not a list");
            foreach (JsonElement r in list.EnumerateArray()) regions.Add(Region(r));
        }
        // Guarantees at least one region, for a missing list and an empty one alike. This one has
        // no polygons, so it colours the whole outline.
        if (regions.Count == 0) regions.Add(new WeaponShape.Region { Name = "body", Color = new Color(0.66f, 0.72f, 0.78f) });
        return new WeaponShape { Outline = outline, Regions = regions.ToArray() };
    }

    /// <summary>
    /// A colour is required, while a missing name becomes empty text. Polygons need three points
    /// each, but unlike the outline they are not tested for crossings or winding.
    /// </summary>
    private static WeaponShape.Region Region(JsonElement r)
    {
        if (r.ValueKind != JsonValueKind.Object) throw new FormatException("a region is not an object");
        string colorText = String(r, "color") ?? throw new FormatException("a region has no \"color\"");
        if (!TryParseColor(colorText, out Color color)) throw new FormatException($"\"{colorText}\" is not a #RRGGBB colour");
        var polygons = new List<Vector2[]>();
        if (r.TryGetProperty("polygons", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("region \"polygons\" is not a list");
            foreach (JsonElement p in list.EnumerateArray())
            {
                Vector2[] points = Points(p, "region polygon");
                if (points.Length < 3) throw new FormatException("a region polygon has fewer than 3 points");
                polygons.Add(points);
            }
        }
        return new WeaponShape.Region { Name = String(r, "name") ?? "", Color = color, Polygons = polygons.ToArray() };
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        // The out value must be set before the early returns; a failed parse leaves white.
        color = Color.White;
        string hex = text.StartsWith('#') ? text[1..] : text;
        // Six or eight hex digits always fit in a uint. The specifier used below allows no sign,
        // spaces or "0x" prefix, and the leading # is optional.
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Moves RGB up one byte and adds full opacity, so both forms unpack alike: "#FF8000"
        // becomes 0xFF8000FF, giving 255, 128, 0 and alpha 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
        return true;
    }

    /// <summary>
    /// Reads a flat list as pairs: [1, 2, 3, 4] gives (1, 2) and (3, 4). An empty list gives no
    /// points and no error, so each caller checks the count it needs.
    /// </summary>
    private static Vector2[] Points(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{what}\" is not a list of numbers");
        int n = e.GetArrayLength();
        if (n % 2 != 0) throw new FormatException($"\"{what}\" has an odd count of numbers");
        var points = new Vector2[n / 2];
        int i = 0;
        float x = 0f;
        foreach (JsonElement v in e.EnumerateArray())
        {
            // The kind comes first because TryGetSingle throws on a non-number. A value beyond
            // float range, such as 1e40, can come back as infinity, which the last test refuses.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
                throw new FormatException($"\"{what}\" holds something that is not a number");
            // An even position only stores x; the odd one after it completes the point.
            if (i % 2 == 0) x = f;
            else points[i / 2] = new Vector2(x, f);
            i++;
        }
        return points;
    }

    /// <summary>
    /// Null means the key is absent, which lets callers choose a default or throw with ??.
    /// </summary>
    private static string? String(JsonElement item, string key)
    {
        if (!item.TryGetProperty(key, out JsonElement e)) return null;
        if (e.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" is not text");
        return e.GetString();
    }

    /// <summary>
    /// The fallback is returned unchecked; limits such as a scale above 0 are the caller's to test.
    /// </summary>
    private static float Number(JsonElement item, string key, float fallback)
    {
        if (!item.TryGetProperty(key, out JsonElement e)) return fallback;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new FormatException($"\"{key}\" is not a number");
        return f;
    }

    private static bool Bool(JsonElement item, string key)
    {
        if (!item.TryGetProperty(key, out JsonElement e)) return false;
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{key}\" is not true or false"),
        };
    }

    private static T EnumValue<T>(JsonElement item, string key, T fallback) where T : struct, Enum
    {
        string? text = String(item, key);
        if (text is null) return fallback;
        // Enum.Parse alone would also take numbers such as "3" and comma-separated names.
        // Comparing with the declared names first admits exact, case-sensitive names only.
        if (!Enum.GetNames<T>().Contains(text)) throw new FormatException($"\"{text}\" is not a {typeof(T).Name}");
        return Enum.Parse<T>(text);
    }
}
