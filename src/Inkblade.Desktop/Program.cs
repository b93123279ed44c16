using Inkblade.Platform;

namespace Inkblade.Desktop;

public static class Program
{
    /// <summary>Time since the process started (for the start-up line in the log).</summary>
    internal static TimeSpan SinceStart => DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;

    public static int Main(string[] args)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine($"inkblade: {error} (--help lists the options)");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.SpriteSheet is not null)
        {
            Inkblade.Game.Content.SpriteSheet.Write(options.SpriteSheet);
            Console.WriteLine($"sprite sheet written: {options.SpriteSheet}");
            return 0;
        }

        if (options.WeaponSheet is not null)
        {
            Inkblade.Game.WeaponContactSheet.Write(options.WeaponSheet);
            Console.WriteLine($"weapon sheet written: {options.WeaponSheet}");
            return 0;
        }

        foreach (string s in options.Settings) Settings.TryParse(s);
        // "perf=1" reports through the log, so it turns the log on.
        Log.Enabled = Settings.GetBool("log") || Settings.GetBool("perf");
        Log.ToConsole = true;

        // A data folder that cannot be written does not end the game: the log stays on the console
        // and the store keeps this run's progress in memory (the store says so once).
        Settings.DataDirectory = options.DataDir;
        Log.OpenFile(Path.Combine(options.DataDir, "inkblade.log"));

        try
        {
            return new DesktopApp(options).Run();
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
