/*
 * Builds the catalogue's JSON text by hand, which fixes its line layout, and returns it as a
 * string for the caller to store. Write takes the rows in list order and sends the simple values
 * through Field, while Quote, Num, Points and Hex turn them into JSON text first. An empty list
 * still gives a valid document with an empty array.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Inkblade.Game;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Writes the catalogue file: one object per weapon, one polygon per line.</summary>
internal static class CatalogueWriter
{
    public static string Write(IReadOnlyList<(Design Design, WeaponShape Shape)> rows)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"weapons\": [\n");
        for (int r = 0; r < rows.Count; r++)
        {
            (Design d, WeaponShape shape) = rows[r];
            sb.Append("    {\n");
            Field(sb, "no", d.No.ToString(CultureInfo.InvariantCulture));
            Field(sb, "name", JsonSerializer.Serialize(d.Name));
            Field(sb, "template", JsonSerializer.Serialize(WeaponCatalogueData.TemplateName(d.No)));
            Field(sb, "type", Quote(d.Type.ToString()));
            Field(sb, "scale", Num(d.Scale));
            Field(sb, "isReverseDualWield", d.ReverseDualWield ? "true" : "false");
            Field(sb, "isCreateWeaponOnly", d.CreateWeaponOnly ? "true" : "false");
            Field(sb, "hintPosOffset", "[" + Num(d.HintOffset.X) + ", " + Num(d.HintOffset.Y) + "]");
            Field(sb, "specialWeaponType", Quote(d.Special.ToString()));
            Field(sb, "outline", Points(shape.Outline));
            // Written last and without Field, because Field ends in a comma and nothing may follow
            // the last member.
            sb.Append("      \"regions\": [\n");
            for (int i = 0; i < shape.Regions.Length; i++)
            {
                WeaponShape.Region region = shape.Regions[i];
                sb.Append("        { \"name\": ").Append(Quote(region.Name)).Append(", \"color\": ").Append(Quote(Hex(region.Color)));
                // A region without polygons keeps its name and colour but has no "polygons" key.
                if (region.Polygons.Length > 0)
                {
                    sb.Append(", \"polygons\": [\n");
                    for (int p = 0; p < region.Polygons.Length; p++)
                        sb.Append("          ").Append(Points(region.Polygons[p])).Append(p + 1 < region.Polygons.Length ? ",\n" : "\n");
                    sb.Append("        ]");
                }
                sb.Append(" }").Append(i + 1 < shape.Regions.Length ? ",\n" : "\n");
            }
            sb.Append("      ]\n");
            sb.Append("    }").Append(r + 1 < rows.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The value must already be JSON text; it is not quoted or escaped here.
    /// </summary>
    private static void Field(StringBuilder sb, string key, string value) =>
        sb.Append("      \"").Append(key).Append("\": ").Append(value).Append(",\n");

    private static string Quote(string s) => JsonSerializer.Serialize(s);

    /// <summary>
    /// The invariant culture keeps the decimal point; a decimal comma would split one number into
    /// two array elements.
    /// </summary>
    private static string Num(float f) => f.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Flattens the points: (0.5, 0.25) and (1, 0) become [0.5, 0.25, 1, 0].
    /// </summary>
    private static string Points(Vector2[] points) =>
        "[" + string.Join(", ", points.Select(p => Num(p.X) + ", " + Num(p.Y))) + "]";

    private static string Hex(Inkblade.Platform.Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";
}
