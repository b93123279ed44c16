using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// Long seeded monkey runs over the whole game (title, draws, fights, results): random taps,
/// drags, keys and button presses. Fails (exit code 1) on an unhandled exception, an error or warning
/// line, or a game that stops making progress: a fight longer than 3 minutes of game time, or 3 minutes
/// in which no screen changes and no hit lands (reported with the seed and the frame).
/// <c>monkey [FRAMES] [SEED...] [KEY=VALUE...]</c>; by default 100,000 frames for each of the seeds 3, 17
/// and 29. KEY=VALUE arguments are settings, as the program's <c>--set</c> (e.g. <c>abtest=3 debug=1</c>).
/// </summary>
public static class MonkeyBench
{
    public static readonly int[] DefaultSeeds = [3, 17, 29];
    public const int DefaultFrames = 100_000;
    public const float FightLimit = 180f;
    public const float QuietLimit = 180f;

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
        var started = DateTime.UtcNow;
        MonkeyRun? run = null;
        try
        {
            var host = new HeadlessHost();
            Log.ToConsole = false;
            Prefs.Open(dir);
            run = new MonkeyRun(host, seed, FightLimit, QuietLimit);
            run.Run(frames);
            int level = GameSaveData.GetHighLevel();
            Console.WriteLine($"monkey seed {seed}: {run.Driver.Frames} frames, {run.Driver.ButtonPresses} button presses, {run.Watcher.Fights} fights, {run.Results} results, {run.Driver.Reopens} quits and reopens, level reached {level}, states: {run.StateCounts}; "
                + $"longest fight {run.Watcher.LongestFight:0} s, longest quiet {run.Watcher.LongestQuiet:0} s; {run.Problems.Count} error and warning lines; {(DateTime.UtcNow - started).TotalSeconds:0} s");
            Console.WriteLine("  events: " + EventsNow());
            if (run.Watcher.Stall is not null) Console.WriteLine("  stalled: " + run.Watcher.Stall + "; " + FightNow() + "; canvas buttons shown: "
                + string.Join(", ", SceneObject.FindAll<CanvasButton>().Where(b => b.Interactable).Select(b => b.SceneObject.Name)));
        }
        catch (Exception e)
        {
            Console.WriteLine($"monkey seed {seed}: unhandled exception: {e}");
            return false;
        }
        finally
        {
            run?.Dispose();
            Prefs.Close();
            Directory.Delete(dir, recursive: true);
        }
        foreach (string problem in run.Problems.Take(20)) Console.WriteLine("  " + problem);
        return run.Problems.Count == 0 && run.Watcher.Stall is null;
    }

    /// <summary>How far the publisher events were played: New-Year challenges and packets, gifts, capsule awards, the red-packet balance.</summary>
    private static string EventsNow() =>
        $"New-Year challenges {Analytics.Events.Count(e => e.Id == "self_nian" && e.Attributes.ContainsKey("into"))} (with capsule spins), red packets held {NianShouPanel.RedCount}, "
        + $"New-Year gifts {NianShouPanel.ARewardNum}, capsule awards {NiuDanPanel.ARewardNum}, red-packet balance {Inkblade.Game.HongbaoStarter.HongbaoData.inst.hongbaoAmount:0.00}";

    /// <summary>What a stalled fight looks like: level, enemies, the player's weapon and where everyone stands.</summary>
    private static string FightNow()
    {
        if (!MainScene.Exists || MainScene.Instance!.GetMyChara() is not CharacterScript me) return "no fight";
        int weapon = GameSaveData.GetSelectWeaponNo();
        string kind = WeaponListManager.Exists ? WeaponListManager.Instance!.GetSpecialWeaponType(weapon).ToString() : "?";
        string enemies = string.Join(" ", MainScene.Instance.enemyCharas.Where(e => e != null)
            .Select(e => $"{e.Transform.LocalPosition.X:0.00} {e.State}"));
        return $"level {GameSaveData.GetHighLevel()}, weapon {weapon} ({kind}), player at {me.Transform.LocalPosition.X:0.00} {me.State}, enemies at {enemies}";
    }
}
