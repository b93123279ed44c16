/*
 * Turns the argument array into a DesktopOptions, or into null and a one-line error at the first
 * argument that does not fit. Parse goes from left to right; each option except help takes the
 * next argument as its value, and path values are made absolute before the switch stores them. A
 * repeated option replaces its earlier value, while settings add up in a list. The sheet and
 * thumbnail options also fill in other options, so some results depend on which were seen before.
 */
using System.Globalization;

namespace Inkblade.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: Inkblade.Desktop [--data-dir DIR] [--frames N] [--screenshot FILE.png] [--input FILE] [--set KEY=VALUE]...\n" +
        "  --data-dir DIR     player data folder (default $XDG_DATA_HOME/inkblade or ~/.local/share/inkblade)\n" +
        "  --frames N         quit after N engine frames (1/60 s each)\n" +
        "  --screenshot FILE  save the last frame as a PNG\n" +
        "  --input FILE       replay input events: 'FRAME down|move|up X Y', 'FRAME key NAME', 'FRAME text STRING'\n" +
        "                     (frames from 0, X and Y in design units from the top left of 750 x 1334)\n" +
        "  --set KEY=VALUE    a setting: log=1 adds the information lines to the log (warnings and errors always show),\n" +
        "                     debug=1 the debug controls, window=WIDTHxHEIGHT sizes the window,\n" +
        "                     perf=1 logs frame rate, update and render time, allocations and memory once a second\n" +
        "  --sprite-sheet FILE  write every generated sprite collection to a PNG contact sheet and quit\n" +
        "  --weapon-sheet FILE  write every catalogue weapon's silhouette to a PNG contact sheet and quit\n" +
        "  --ink-sheet FILE   draw a sample stroke of every ink in a window, save it as a PNG and quit\n" +
        "                     (--set ink=N shows ink N alone)\n" +
        "  --thumbnails DIR   with --set debug=1: save a thumbnail of each fighter look into DIR (made when missing) and quit\n" +
        "  --skin-sheet FILE  draw every skin on a plain fighter in a window, save it as a PNG and quit\n" +
        "                     (--set skinslot=N shows slot N alone, larger)";

    /// <summary>
    /// Stays empty while parsing to mark that no folder was given; Parse puts the default in at the
    /// end.
    /// </summary>
    public string DataDir { get; private set; } = "";
    /// <summary>
    /// 0 means no limit: the loop in DesktopApp stops at a frame count only when this is above 0.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? InputFile { get; private set; }
    /// <summary>
    /// Holds KEY=VALUE strings in command-line order, together with the thumbnails entry that Parse
    /// adds itself.
    /// </summary>
    public List<string> Settings { get; } = new();
    public bool ShowHelp { get; private set; }

    /// <summary>A developer sheet to write instead of running the game.</summary>
    public string? SpriteSheet { get; private set; }

    public string? WeaponSheet { get; private set; }

    /// <summary>Draw the ink samples instead of the game (the picture goes to <see cref="Screenshot"/>).</summary>
    public bool InkSheet { get; private set; }

    /// <summary>Draw every skin instead of the game (the picture goes to <see cref="Screenshot"/>).</summary>
    public bool SkinSheet { get; private set; }

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static DesktopOptions? Parse(string[] args, out string error)
    {
        var o = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help")
            {
                // Help does not end the parsing, so a bad option after it still gives null and an
                // error.
                o.ShowHelp = true;
                continue;
            }
            // This list and the switch below must agree: a name only in the switch is refused
            // here, and a name only in this list takes its value and does nothing.
            if (a is not ("--data-dir" or "--frames" or "--screenshot" or "--input" or "--set" or "--sprite-sheet" or "--weapon-sheet" or "--ink-sheet" or "--skin-sheet" or "--thumbnails"))
            {
                error = $"unknown option {a}";
                return null;
            }
            // "--data-dir --frames 5" forgot the folder: the next option is not taken for one.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{a} needs a value";
                return null;
            }
            // Steps over the value, so the loop goes on with the argument after it. A value with a
            // single dash, such as -5, gets this far and is left to the option's own check.
            string v = args[++i];
            string path = "";
            // For --frames and --set the second test is not run, and path stays empty.
            if (TakesPath(a) && !TryFullPath(a, v, out path, out error)) return null;
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = path;
                    break;
                case "--frames":
                    // NumberStyles.None takes digits alone, so "+5", "-5", " 5" and "1,000" fail,
                    // as does a number too big for an int; "0" parses and is caught by the second
                    // test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"--frames needs a positive whole number, not {v}";
                        return null;
                    }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    o.Screenshot = path;
                    break;
                case "--weapon-sheet":
                    o.WeaponSheet = path;
                    break;
                case "--sprite-sheet":
                    o.SpriteSheet = path;
                    break;
                case "--ink-sheet":
                    o.InkSheet = true;
                    o.Screenshot = path;
                    // Two frames is only a default. "--frames 10" before this option is kept, and
                    // after it replaces the 2. Screenshot has no such guard: the later of
                    // --screenshot and a sheet option wins.
                    if (o.Frames == 0) o.Frames = 2;
                    break;
                case "--skin-sheet":
                    o.SkinSheet = true;
                    o.Screenshot = path;
                    if (o.Frames == 0) o.Frames = 2;
                    break;
                case "--input":
                    o.InputFile = path;
                    break;
                case "--thumbnails":
                    // The folder travels as a setting, already absolute. The default of 600 steps
                    // is ten seconds of game time at 1/60 s each.
                    o.Settings.Add("thumbnails=" + path);
                    if (o.Frames == 0) o.Frames = 600;
                    break;
                case "--set":
                    // The key must have at least one character, but the value may be empty: "log="
                    // passes, "log" and "=1" do not.
                    if (!v.Contains('=') || v.StartsWith('='))
                    {
                        error = $"--set needs KEY=VALUE, not {v}";
                        return null;
                    }
                    o.Settings.Add(v);
                    break;
            }
        }
        // Done after the loop, so the environment is looked at only when no folder was given.
        if (o.DataDir.Length == 0) o.DataDir = DefaultDataDir();
        return o;
    }

    /// <summary>
    /// Names the exceptions, so a new option counts as a path option until it is added here.
    /// </summary>
    private static bool TakesPath(string option) => option is not ("--frames" or "--set");

    private static bool TryFullPath(string option, string value, out string path, out string error)
    {
        path = "";
        error = "";
        // GetFullPath throws on an empty string but can accept blanks as a name on Unix, so both
        // are turned down here with a clearer message.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{option} needs a file or folder name, not an empty one";
            return false;
        }
        try
        {
            // A relative path is resolved against the current folder now; the file or folder need
            // not exist.
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{option} {value} is not a usable path: {e.Message}";
            return false;
        }
    }

    private static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over, as the XDG base directory rules ask, and the
        // home folder is used.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "inkblade");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0) home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(home, ".local", "share", "inkblade");
    }
}
