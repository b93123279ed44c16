/*
 * Compares screenshots of the running desktop program with stored reference pictures. Each theory
 * case asks the shared Runs fixture for its scene; the first request starts a task for every
 * scene, and a semaphore lets one program run at a time. The test then decodes both pictures with
 * PngReader and judges them with PictureDiff. On a mismatch it keeps the screenshot and a marked
 * copy outside the fixture's folder, which is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Inkblade.Game.Content;
using Xunit;

namespace Inkblade.Tests.Rendering;

/// <summary>
/// The real window under Xvfb draws title, draw screen, fight, result, the effect preview and a
/// stage preview as their reference pictures, within a small tolerance. Every picture is taken by
/// its own run of the desktop program with a fixed seed and no wait for the SDK stand-in (its
/// wait is on the clock, so frames would differ run to run), one run at a time (windows opened in many
/// virtual displays at once sometimes get no working GL context).
/// </summary>
public sealed class WindowPictureTests : IClassFixture<WindowPictureTests.Runs>
{
    private readonly Runs _runs;

    /// <summary>
    /// xUnit makes one Runs for the whole class and passes it to each test instance, so a scene is
    /// taken once.
    /// </summary>
    public WindowPictureTests(Runs runs)
    {
        _runs = runs;
    }

    /// <summary>Scene name and the program's arguments. Frames count engine frames from the start.</summary>
    private static readonly (string Name, string[] Args)[] Scenes =
    [
        ("title", ["--frames", "40"]),
        ("draw", ["--frames", "100", "--input", "play-level-1.txt"]),
        // The fight's opening, about three seconds after FIGHT and before the battle starts.
        ("fight", ["--frames", "380", "--input", "play-level-1.txt"]),
        ("result", ["--frames", "200", "--set", "resultpreview=win"]),
        ("fx", ["--frames", "45", "--set", "fxpreview=1"]),
        ("stage", ["--frames", "60", "--set", "stagepreview=0"]),
    ];

    /// <summary>
    /// Only the name goes to the test; Runs finds the arguments by it. A new entry in Scenes also
    /// needs a reference picture of the same name.
    /// </summary>
    public static TheoryData<string> SceneNames => new(Scenes.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public async Task WindowDrawsTheSceneAsItsReferencePicture(string scene)
    {
        // A run that failed throws here, so it fails its own scene and not the others.
        string shot = await _runs.Picture(scene);
        string reference = Path.Combine(AppContext.BaseDirectory, "Rendering", "Reference", scene + ".png");
        var (ew, eh, expected) = PngReader.Read(reference);
        var (aw, ah, actual) = PngReader.Read(shot);
        // Must come before the comparison, which indexes both arrays by one size.
        Assert.True(ew == aw && eh == ah, $"{scene}: the window gave {aw} x {ah}, the reference is {ew} x {eh}");

        PictureDiff diff = PictureDiff.Compare(aw, ah, expected, actual);
        if (diff.Matches) return;
        // Kept after the run for a look: the picture and its differences.
        string kept = Directory.CreateTempSubdirectory("inkblade-picture-" + scene + "-").FullName;
        string marked = Path.Combine(kept, scene + "-diff.png");
        PngWriter.Write(marked, aw, ah, diff.Marked);
        // Copied because Runs.Dispose deletes the folder it was taken in; shot is then changed so
        // that the message names the copy that stays.
        File.Copy(shot, Path.Combine(kept, scene + ".png"));
        shot = Path.Combine(kept, scene + ".png");
        Assert.Fail($"{scene}: {diff.Differing} pixels differ by more than {PictureDiff.ChannelTolerance} levels " +
            $"(at most {diff.Width * diff.Height * PictureDiff.PixelShare:0} allowed; largest difference {diff.Largest}); " +
            $"picture {shot}, differences in red {marked}, reference {reference}");
    }

    /// <summary>
    /// Of 10,000 pixels 5 may differ. Noise of 3 levels is within the tolerance of 8, noise of 40
    /// is not, and a patch of 20 by 20 changes 400 pixels.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 20, false)]
    [InlineData(40, 0, false)]
    public void DiffAllowsSmallNoiseButNotAChangedPatch(int noiseLevels, int patchSize, bool matches)
    {
        const int W = 100, H = 100;
        var expected = new byte[W * H * 4];
        // The fixed seed gives the same picture on every run.
        new Random(3).NextBytes(expected);
        byte[] actual = (byte[])expected.Clone();
        // Even bytes go up and odd ones down; the clamp stops 254 + 3 from wrapping to 1, which
        // would look like a large difference.
        for (int i = 0; i < actual.Length; i++)
            actual[i] = (byte)Math.Clamp(actual[i] + (i % 2 == 0 ? noiseLevels : -noiseLevels), 0, 255);
        // Flipping the top bit moves the red channel by exactly 128, whatever its value.
        for (int y = 0; y < patchSize; y++)
            for (int x = 0; x < patchSize; x++)
                actual[(y * W + x) * 4] ^= 0x80;

        Assert.Equal(matches, PictureDiff.Compare(W, H, expected, actual).Matches);
    }

    /// <summary>Runs the desktop program once per scene, all at once, and hands out the screenshots.</summary>
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
        private readonly string _folder = Directory.CreateTempSubdirectory("inkblade-pictures").FullName;
        /// <summary>
        /// A Lazy runs its factory once even if several tests ask together, and a failed run stays
        /// failed and is not repeated.
        /// </summary>
        private readonly Dictionary<string, Lazy<Task<string>>> _pictures;
        private readonly SemaphoreSlim _oneAtATime = new(1);

        public Runs()
        {
            // Nothing starts here. Task.Run moves the blocking work to a pool thread, so asking
            // for a Lazy's value returns at once.
            _pictures = Scenes.ToDictionary(s => s.Name, s => new Lazy<Task<string>>(() => Task.Run(() => TakeInTurn(s.Name, s.Args))));
        }

        /// <summary>The scene's screenshot; the first call queues every run.</summary>
        public Task<string> Picture(string scene)
        {
            // Reading each value starts its task, so the other scenes are taken while the first
            // test still waits.
            foreach (Lazy<Task<string>> p in _pictures.Values) _ = p.Value;
            return _pictures[scene].Value;
        }

        private string TakeInTurn(string scene, string[] args)
        {
            // Stands before the try so that only a turn that was really taken is given back. The
            // release in finally lets the next scene go on after a failure.
            _oneAtATime.Wait();
            try
            {
                return Take(scene, args);
            }
            finally
            {
                _oneAtATime.Release();
            }
        }

        /// <summary>
        /// Runs the desktop program on a virtual display and returns the path of its screenshot; a
        /// missing tool, a timeout or a failed run becomes an exception that says why.
        /// </summary>
        private string Take(string scene, string[] args)
        {
            string xvfb = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("xvfb-run is not installed (Debian package xvfb): the window pictures cannot be taken");
            // The build stores the program's path in the test assembly's metadata under this key.
            string desktop = typeof(WindowPictureTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "DesktopAssembly").Value!;
            if (!File.Exists(desktop)) throw new InvalidOperationException($"the desktop program was not built: {desktop}");

            string shot = Path.Combine(_folder, scene + ".png");
            var start = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -a picks a free display number and -s passes the screen size to the X server. Each
            // scene has its own data folder, so nothing stored by one run reaches another.
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1024x24", DotnetHost(), desktop,
                "--data-dir", Path.Combine(_folder, scene + "-data"), "--screenshot", shot, "--set", "seed=1", "--set", "sdkdelay=0"])
                start.ArgumentList.Add(a);
            // The script is named without a folder in Scenes, so its full path is put in here.
            foreach (string a in args) start.ArgumentList.Add(a == "play-level-1.txt" ? ScriptPath() : a);

            using var process = Process.Start(start)!;
            // Both streams are read while the program runs; otherwise a full pipe would block it
            // and the wait would end in a timeout.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                // The process started is xvfb-run, so the display server and the program below it
                // must be ended too.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{scene}: the window did not finish within {Timeout.TotalMinutes} minutes");
            }
            // An exit code of 0 without a picture is a failure as well.
            if (process.ExitCode != 0 || !File.Exists(shot))
                throw new InvalidOperationException($"{scene}: the window exited with {process.ExitCode.ToString(CultureInfo.InvariantCulture)}: " +
                    Tail(output.Result + errors.Result));
            return shot;
        }

        /// <summary>
        /// Climbs from the test output folder towards the root until a folder holds
        /// docs/play-level-1.txt.
        /// </summary>
        private static string ScriptPath()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                string script = Path.Combine(dir.FullName, "docs", "play-level-1.txt");
                if (File.Exists(script)) return script;
            }
            throw new FileNotFoundException("docs/play-level-1.txt not found above the test folder");
        }

        /// <summary>
        /// The first match in PATH order, or null, which the caller turns into an error.
        /// </summary>
        private static string? FindOnPath(string name) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Select(dir => Path.Combine(dir, name))
                .FirstOrDefault(File.Exists);

        /// <summary>
        /// Prefers the host named by the environment, then this process if it is dotnet itself, and
        /// last the bare name, which is looked up on the PATH.
        /// </summary>
        private static string DotnetHost()
        {
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            string? self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }

        /// <summary>
        /// Keeps the last eight lines without ALSA's sound messages, joined into one line for the
        /// exception. Error output follows standard output, so it is the part most likely kept.
        /// </summary>
        private static string Tail(string text)
        {
            string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToArray();
            return string.Join(" | ", lines.TakeLast(8));
        }

        public void Dispose()
        {
            // Runs not yet finished still need the semaphore and the folder, so they are awaited
            // first. The wait handle, unlike Task.Wait, does not throw for a failed run, and
            // scenes never asked for are not started.
            foreach (Lazy<Task<string>> p in _pictures.Values)
                if (p.IsValueCreated) ((IAsyncResult)p.Value).AsyncWaitHandle.WaitOne(Timeout);
            _oneAtATime.Dispose();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A picture left behind in the temporary folder does no harm.
            }
        }
    }
}
