using System.Globalization;

namespace Inkblade.Bench;

/// <summary>
/// Benchmarks, run in Release: <c>dotnet run -c Release --project bench/Inkblade.Bench [name...]</c>.
/// With no name every benchmark runs. <c>prefs-writer DIR</c> is the child process of the store's kill test;
/// <c>weapon-sheet FILE.png</c> draws the weapon catalogue's contact sheet; <c>monkey [FRAMES] [SEED...]</c>
/// runs the long seeded monkey runs over the whole game; <c>matcher-quality [N]</c> measures how
/// well the matcher recognises player-like drawings.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action Run)[] Benches =
    [
        ("frame", FrameBench.Run),
        ("prefs", PrefsBench.Run),
        ("sounds", SoundBench.Run),
        ("sprites", SpriteBench.Run),
        ("physics", PhysicsBench.Run),
        ("lines", LineBench.Run),
        ("matcher", MatcherBench.Run),
        ("fx", FxBench.Run),
        ("fight", FightBench.Run),
        ("specials", SpecialsBench.Run),
        ("render", RenderBench.Run),
        ("stroke", StrokeBench.Run),
        ("alloc", () => Failed |= !AllocBench.Run()),
        ("startup", StartupBench.Run),
        ("memory", MemoryBench.Run),
        ("shop", ShopBench.Run),
        ("stress", StressBench.Run),
    ];

    /// <summary>Set by a benchmark that fails its goal outright; the process then exits with 1.</summary>
    private static bool Failed;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prefs-writer")
        {
            if (args.Length < 2)
            {
                Console.Error.WriteLine("usage: Inkblade.Bench prefs-writer <folder>");
                return 2;
            }
            return PrefsWriter.Run(args[1]);
        }
        if (args.Length > 0 && args[0] == "weapon-sheet")
        {
            if (args.Length < 2)
            {
                Console.Error.WriteLine("usage: Inkblade.Bench weapon-sheet <file.png>");
                return 2;
            }
            Inkblade.Game.WeaponContactSheet.Write(args[1]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "monkey") return MonkeyBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "matcher-quality") return MatcherQualityBench.Run(args[1..]);
        string[] wanted = args.Length == 0 || args[0] == "all" ? Benches.Select(b => b.Name).ToArray() : args;
        foreach (string name in wanted)
        {
            var bench = Benches.FirstOrDefault(b => b.Name == name);
            if (bench.Run is null)
            {
                Console.Error.WriteLine($"unknown benchmark: {name} (known: {string.Join(", ", Benches.Select(b => b.Name))}, prefs-writer, weapon-sheet, monkey, matcher-quality)");
                return 2;
            }
            bench.Run();
        }
        return Failed ? 1 : 0;
    }

    internal static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
