using System.Diagnostics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>The window and its loop: fixed 1/60 s engine steps, drawn as often as the display allows.</summary>
internal sealed class DesktopApp
{
    private const int WindowWidth = 450;
    private const int WindowHeight = 800;

    private readonly DesktopOptions _options;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        InputScript? script = null;
        if (_options.InputFile is not null)
        {
            try
            {
                script = InputScript.Load(_options.InputFile, KeyNames.IsKnown);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"cannot read the input script {_options.InputFile}: {e.Message}");
                return 1;
            }
        }

        string? noDisplay = DisplayCheck.Problem();
        if (noDisplay is not null)
        {
            Log.Error($"no display: {noDisplay}; the game needs a desktop session (or xvfb-run) to open its window");
            return 1;
        }
        // The sprites and sounds need no window: they are made while it opens.
        if (!_options.InkSheet && !_options.SkinSheet) GameBootstrap.Prepare();

        // Multisampling is a wish, not a demand: a display without it still gives a window.
        WindowStart.Open(WindowWidth, WindowHeight, GameInfo.Title, ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no display: the game window could not be opened (an X display with OpenGL 3.3 is needed)");
            return 1;
        }
        // Raylib reports through its own log: keep it to errors unless the log is on.
        Raylib.SetTraceLogLevel(Log.Enabled ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetWindowMinSize(180, 320);
        if (_options.InkSheet) Raylib.SetWindowSize(InkSheet.Width, InkSheet.Height);
        if (_options.SkinSheet) Raylib.SetWindowSize(SkinSheet.Width, SkinSheet.Height);
        ApplyWindowSetting();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        int result = 0;
        var renderer = new SceneRenderer();
        try
        {
            Input.Reset();
            UpdateScreenSize();
            Prefs.Open(_options.DataDir);
            Engine engine = Engine.Reset();
            engine.FrameStarting += Input.BeginFrame;
            // "--set seed=N" makes a run repeatable (the rendering tests compare pictures).
            if (Settings.Get("seed").Length > 0) Rng.Seed(Settings.GetInt("seed", 0));
            ApplyClockSetting();
            if (!Log.Enabled) AlsaMessages.Silence();
            engine.Audio.Output = RaylibAudioOutput.Open(engine.Audio.Mixer);
            if (_options.InkSheet) InkSheet.Build(Settings.GetInt("ink", -1));
            else if (_options.SkinSheet) SkinSheet.Build(Settings.GetInt("skinslot", -1));
            else GameBootstrap.Start();

            RunLoop(engine, renderer, script);

            if (_options.Screenshot is not null && !SaveScreenshot(renderer, _options.Screenshot)) result = 1;

            Engine.Current.SendQuit();
            Prefs.Save();
        }
        finally
        {
            Prefs.Close();
            Engine.Current.Audio.Close();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return result;
    }

    /// <summary>
    /// Draws as often as the display allows (60 a second at most). Each drawn frame runs the
    /// engine steps that keep game time with the clock: one at 60 frames a second, up to three
    /// when drawing falls behind. Input scripts and "--frames" count engine steps.
    /// </summary>
    private void RunLoop(Engine engine, SceneRenderer renderer, InputScript? script)
    {
        var input = new DesktopInput();
        var pacer = new FramePacer();
        PerfMeter? perf = Settings.GetBool("perf") ? new PerfMeter() : null;
        int frame = 0;
        bool done = false;
        bool firstShown = false, titleShown = false;
        long last = Stopwatch.GetTimestamp();
        while (!done && !Raylib.WindowShouldClose() && !Screen.QuitRequested)
        {
            long now = Stopwatch.GetTimestamp();
            int steps = pacer.StepsFor(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            UpdateScreenSize();
            input.Poll();
            for (int s = 0; s < steps && !done; s++)
            {
                script?.InjectFrame(frame);
                engine.Step();
                frame++;
                done = (_options.Frames > 0 && frame >= _options.Frames) || Screen.QuitRequested;
            }
            long updated = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw();
            OverlayPainter.Draw();
            OverlayPainter.SaveCaptures();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (!firstShown)
            {
                firstShown = true;
                Log.Info($"first frame shown, {Program.SinceStart.TotalMilliseconds:0} ms after the process started");
            }
            if (!titleShown && (TitleScene.IsShown || Screen.QuitRequested || done))
            {
                titleShown = true;
                if (TitleScene.IsShown) Log.Info($"first title frame shown, {Program.SinceStart.TotalMilliseconds:0} ms after the process started");
                // The title is up (or never comes: a preview): the sprites of the other screens are painted behind it.
                GameBootstrap.PaintTheRest();
            }
            // Not before the title: its frames are the start-up time, and painting is under way then.
            if (titleShown) LargeHeapTrim.RunIfDue();
            perf?.Frame(steps, Stopwatch.GetElapsedTime(now, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds);
        }
    }

    /// <summary>"--set window=WIDTHxHEIGHT" opens the window at another size (for pictures of other screens).</summary>
    /// <summary>"--set now=2026-02-01T09:00:00" starts the game's clock there; it then runs in real time.</summary>
    private static void ApplyClockSetting()
    {
        string now = Settings.Get("now");
        if (now.Length == 0) LocalClock.UseSystem();
        else if (LocalClock.TryParseStart(now, out DateTime start)) LocalClock.StartAt(start);
        else Log.Warning($"settings: now=\"{now}\" is not a date like 2026-02-01T09:00:00; the machine's clock is used");
    }

    private static void ApplyWindowSetting()
    {
        string size = Settings.Get("window");
        if (size.Length == 0) return;
        string[] parts = size.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 180 && h >= 180 && w <= 8192 && h <= 8192)
            Raylib.SetWindowSize(w, h);
        else
            Log.Warning($"window={size} is not WIDTHxHEIGHT (180 to 8192 each); keeping {WindowWidth}x{WindowHeight}");
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    /// <summary>Draws the last frame once more and saves it; the back buffer is read before it is shown.</summary>
    private static bool SaveScreenshot(SceneRenderer renderer, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw();
        OverlayPainter.Draw();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = OverlayPainter.TryExport(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (saved) Log.Info($"screenshot saved: {path}");
        else Log.Error($"screenshot not saved: {path}");
        return saved;
    }
}
