using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// How well the matcher recognises player-like drawings: for levels 1, 5, 10, 20 and 50, every
/// candidate is drawn in each style (outline, line along, filled scribble, outline and line),
/// half the time traced over the hint and half the time free hand (moved up to 10 %, scaled
/// 85-115 %), through the real draw screen. Per weapon and per style it reports the share of
/// drawings in which the drawn weapon qualifies, the mean number of qualifying candidates, the
/// expected share in which the player gets the drawn weapon (qualified ÷ qualifying count), and
/// the shares that ran out of ink or left the paper.
/// <c>matcher-quality [DRAWINGS PER STYLE] [--weapons]</c>
/// </summary>
public static class MatcherQualityBench
{
    public static readonly int[] Levels = [1, 5, 10, 20, 50];

    private sealed class Tally
    {
        public int Drawings, Qualified, Qualifying, OutOfInk, LeftPaper;
        public double Got;

        public void Add(DrawScreenDriver.Result r, int drawn)
        {
            Drawings++;
            Qualifying += r.QualifyingCount;
            if (r.Qualifies(drawn))
            {
                Qualified++;
                Got += 1.0 / r.QualifyingCount;
            }
            if (r.RanOutOfInk) OutOfInk++;
            if (r.LeftPaper) LeftPaper++;
        }

        public string Row(string label) => string.Format(CultureInfo.InvariantCulture,
            "| {0,-22} | {1,5} | {2,9:0.0} % | {3,9:0.0} | {4,7:0.0} % | {5,6:0.0} % | {6,6:0.0} % |",
            label, Drawings, Share(Qualified), Drawings == 0 ? 0 : (double)Qualifying / Drawings, 100.0 * Got / Math.Max(1, Drawings), Share(OutOfInk), Share(LeftPaper));

        private double Share(int n) => 100.0 * n / Math.Max(1, Drawings);
    }

    private const string Header =
        "| drawings               |     n | qualifies   | qualifying | gets it   | no ink   | off paper |\n" +
        "|------------------------|-------|-------------|------------|-----------|----------|-----------|";

    public static int Run(string[] args)
    {
        int perStyle = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 4;
        bool weapons = args.Contains("--weapons");
        string dir = Directory.CreateTempSubdirectory("inkblade-matcher-quality").FullName;
        var host = new HeadlessHost();
        try
        {
            Prefs.Open(dir);
            Log.Enabled = false;
            var driver = new DrawScreenDriver(host);
            var generator = new DrawingGenerator(20261227);
            var styles = Enum.GetValues<DrawingStyle>();
            var summary = new List<string>();
            foreach (int level in Levels)
            {
                driver.OpenLevel(level);
                (Vector2 min, Vector2 max) = DrawScreenDriver.Area();
                var all = new Tally();
                var byStyle = styles.ToDictionary(s => s, _ => new Tally());
                var slimLines = new Tally();
                var perWeapon = new List<string>();
                int never = 0;
                for (int c = 0; c < driver.CandidateCount; c++)
                {
                    Vector2[] outline = DrawScreenDriver.OutlineOnPaper(c);
                    bool slim = DrawingGenerator.IsSlim(outline);
                    var weapon = new Tally();
                    foreach (DrawingStyle style in styles)
                        for (int k = 0; k < perStyle; k++)
                        {
                            var placement = k % 2 == 0 ? DrawingGenerator.Placement.Traced : generator.FreeHand(max - min);
                            var result = driver.Draw(generator.Draw(outline, style, placement, DrawingContent.STROKE_WIDTH));
                            weapon.Add(result, c);
                            all.Add(result, c);
                            byStyle[style].Add(result, c);
                            if (slim && style == DrawingStyle.LineAlong) slimLines.Add(result, c);
                        }
                    if (weapon.Qualified == 0) never++;
                    int no = DrawScreenDriver.Matcher.AvailableWeaponsNo[c];
                    perWeapon.Add(weapon.Row($"{no} {WeaponListManager.Instance!.GetWeaponName(no)}{(slim ? " (slim)" : "")}"));
                }
                Log.Enabled = true;
                Console.WriteLine($"level {level}: {driver.CandidateCount} candidates, {never} never qualified, ink limit {DrawScreenDriver.Screen.drawingManager!.lenghLimit.ToString(CultureInfo.InvariantCulture)}");
                Console.WriteLine(Header);
                Console.WriteLine(all.Row("all"));
                foreach (DrawingStyle style in styles) Console.WriteLine(byStyle[style].Row(style.ToString()));
                Console.WriteLine(slimLines.Row("LineAlong, slim"));
                if (weapons) perWeapon.ForEach(Console.WriteLine);
                Console.WriteLine();
                summary.Add(all.Row("level " + level));
                Log.Enabled = false;
            }
            Log.Enabled = true;
            Console.WriteLine(Header);
            summary.ForEach(Console.WriteLine);
            return 0;
        }
        finally
        {
            Log.Enabled = true;
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
    }
}
