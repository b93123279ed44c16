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
            Console.Error.WriteLine($"inkblade: {error}\n{DesktopOptions.Usage}");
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
        Log.Enabled = Settings.GetBool("log");
        Log.ToConsole = true;

        try
        {
            Directory.CreateDirectory(options.DataDir);
            Settings.DataDirectory = options.DataDir;
            Log.OpenFile(Path.Combine(options.DataDir, "inkblade.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"inkblade: cannot use the data folder {options.DataDir}: {e.Message}");
            return 1;
        }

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
