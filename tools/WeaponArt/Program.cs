/*
 * Gathers the designs from the six design classes, stops if two share a number, and traces them in
 * parallel into shapes keyed by design number. A design that PaperFit wants smaller is changed and
 * traced a second time. The remaining steps run one after another on the same design objects, so
 * the hint offsets are stored before the rows are printed and handed to CatalogueWriter. A failed
 * trace does not stop the run: its message is kept, the catalogue is held back and the exit code
 * becomes 1, while an unknown option gives 2.
 */
using System.Collections.Concurrent;
using Inkblade.Game;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// Traces the weapon designs and writes the catalogue file and a contact sheet.
/// <c>dotnet run --project tools/WeaponArt -- [--json FILE] [--sheet FILE.png] [--only 3,7,12-19] [--centred-hints]</c>
/// (run from the repository root; the file defaults to src/Inkblade.Game/content/weapons/weapons.json).
/// The file is written only when every number from 0 to 103 has a design and no --only is given.
/// The hints stand apart on the paper (<see cref="PaperLayout"/>); --centred-hints puts them all in the middle instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string json = "src/Inkblade.Game/content/weapons/weapons.json";
        string? sheet = null;
        HashSet<int>? only = null;
        // This option has no value, so it is taken out before the loop below reads the rest as
        // name and value pairs; left in, it would shift the pairs after it by one.
        bool spread = !args.Contains("--centred-hints");
        args = args.Where(a => a != "--centred-hints").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--json": json = args[i + 1]; break;
                case "--sheet": sheet = args[i + 1]; break;
                case "--only": only = ParseList(args[i + 1]); break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        List<Design> designs = Swords.All().Concat(Polearms.All()).Concat(Blunt.All()).Concat(Guns.All())
            .Concat(Oddities.All()).Concat(Specials.All()).OrderBy(d => d.No).ToList();
        foreach (var dup in designs.GroupBy(d => d.No).Where(g => g.Count() > 1))
        {
            Console.Error.WriteLine($"weapon {dup.Key} is designed {dup.Count()} times");
            return 1;
        }
        if (only is not null) designs = designs.Where(d => only.Contains(d.No)).ToList();

        // The loop body runs on several threads, hence the concurrent collections. The duplicate
        // check above gives each task a key of its own, and a task changes only its own design.
        var traced = new ConcurrentDictionary<int, WeaponShape>();
        var errors = new ConcurrentBag<string>();
        Parallel.ForEach(designs, d =>
        {
            try
            {
                WeaponShape shape = ShapeTracer.Trace(d);
                float shrink = PaperFit.Shrink(shape);
                if (shrink < 1f)
                {
                    d.BulkFit = shrink;
                    shape = ShapeTracer.Trace(d);
                }
                traced[d.No] = shape;
            }
            catch (Exception e)
            {
                errors.Add(e.Message);
            }
        });
        foreach (string e in errors.OrderBy(e => e)) Console.Error.WriteLine(e);
        // Built from the sorted list, not from the dictionary, so the rows stay in number order
        // whatever order the tasks finished in.
        var rows = designs.Where(d => traced.ContainsKey(d.No)).Select(d => (d, traced[d.No])).ToList();
        if (spread)
        {
            Dictionary<int, System.Numerics.Vector2> offsets = PaperLayout.Place(traced);
            foreach ((Design d, _) in rows) d.HintOffset = offsets[d.No];
        }
        foreach ((Design d, WeaponShape s) in rows)
            Console.WriteLine($"{d.No,3} {d.Name,-28} outline {s.Outline.Length,3} pts, regions {string.Join("/", s.Regions.Select(r => r.Polygons.Sum(p => p.Length)))}, paper {d.PaperSize:0.00}, hint at {d.HintOffset.X:0} {d.HintOffset.Y:0}");

        // Looks only at 0 to MinimumRows - 1. A failed design with a higher number is not listed
        // here, which is why the error bag is tested as well.
        var missing = Enumerable.Range(0, WeaponCatalogueData.MinimumRows).Where(n => !traced.ContainsKey(n)).ToList();
        if (only is null && missing.Count == 0 && errors.IsEmpty)
        {
            // The full path is taken first because a bare file name has no directory part to
            // create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(json))!);
            File.WriteAllText(json, CatalogueWriter.Write(rows));
            Console.WriteLine($"wrote {json}");
        }
        else if (only is null)
        {
            Console.WriteLine($"catalogue not written; missing: {string.Join(",", missing)}");
        }

        if (sheet is not null)
        {
            var weaponRows = rows.Select(r => new WeaponListManager.Weapon
            {
                name = r.d.Name,
                specialWeaponType = r.d.Special,
                silhouette = r.Item2,
            }).ToList();
            WeaponContactSheet.Write(sheet, weaponRows, rows.Select(r => r.d.No).ToList());
        }
        return errors.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Reads numbers and inclusive ranges: "3,7,12-19" gives 3, 7 and 12 to 19, ten numbers in all.
    /// Repeats collapse in the set, a range that runs backwards such as "9-5" adds nothing, and
    /// text that is not a number makes int.Parse throw.
    /// </summary>
    private static HashSet<int> ParseList(string text)
    {
        var set = new HashSet<int>();
        foreach (string part in text.Split(','))
        {
            string[] range = part.Split('-');
            int a = int.Parse(range[0]);
            int b = range.Length > 1 ? int.Parse(range[1]) : a;
            for (int n = a; n <= b; n++) set.Add(n);
        }
        return set;
    }
}
