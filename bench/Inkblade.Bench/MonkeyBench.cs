using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Long seeded monkey runs over the whole game (title, draws, fights, results): random taps,
/// drags, keys and button presses. Fails (exit code 1) on an unhandled exception or an error line.
/// <c>monkey [FRAMES] [SEED...] [KEY=VALUE...]</c>; by default 100,000 frames for each of the seeds 3, 17
/// and 29. KEY=VALUE arguments are settings, as the program's <c>--set</c> (e.g. <c>abtest=3 debug=1</c>).
/// </summary>
public static class MonkeyBench
{
    public static readonly int[] DefaultSeeds = [3, 17, 29];
    public const int DefaultFrames = 100_000;

    public static int Run(string[] args)
    {
        string[] settings = args.Where(a => a.Contains('=')).ToArray();
        string[] numbers = args.Where(a => !a.Contains('=')).ToArray();
        int frames = numbers.Length > 0 ? int.Parse(numbers[0], System.Globalization.CultureInfo.InvariantCulture) : DefaultFrames;
        int[] seeds = numbers.Length > 1 ? numbers.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray() : DefaultSeeds;
        foreach (string setting in settings)
        {
            int at = setting.IndexOf('=');
            Settings.Set(setting[..at], setting[(at + 1)..]);
        }
        int failed = 0;
        foreach (int seed in seeds) failed += RunOne(seed, frames) ? 0 : 1;
        return failed == 0 ? 0 : 1;
    }

    private static bool RunOne(int seed, int frames)
    {
        string dir = Directory.CreateTempSubdirectory("inkblade-monkey").FullName;
        var errors = new List<string>();
        var states = new Dictionary<string, int>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
            if (message.StartsWith("State: ", StringComparison.Ordinal))
                states[message[7..]] = states.GetValueOrDefault(message[7..]) + 1;
        }
        Log.Written += Record;
        var started = DateTime.UtcNow;
        try
        {
            var host = new HeadlessHost();
            Log.ToConsole = false;
            Prefs.Open(dir);
            Rng.Seed(seed);
            GameBootstrap.Start();
            var monkey = new MonkeyDriver(host, seed);
            while (monkey.Frames < frames) monkey.Step();
            int level = GameSaveData.GetHighLevel();
            string seen = string.Join(", ", states.OrderBy(s => s.Key).Select(s => $"{s.Key} ×{s.Value}"));
            Console.WriteLine($"monkey seed {seed}: {monkey.Frames} frames, {monkey.ButtonPresses} button presses, level reached {level}, states: {seen}; {errors.Count} error lines; {(DateTime.UtcNow - started).TotalSeconds:0} s");
        }
        catch (Exception e)
        {
            Console.WriteLine($"monkey seed {seed}: unhandled exception: {e}");
            return false;
        }
        finally
        {
            Log.Written -= Record;
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
        foreach (string error in errors.Take(20)) Console.WriteLine("  error: " + error);
        return errors.Count == 0;
    }
}
