using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>The window and its loop: one engine frame and one drawing per 60th of a second.</summary>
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

        // Raylib reports through its own log: keep it to errors unless the log is on.
        // Multisampling is a wish, not a demand: a display without it still gives a window.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no display: the game window could not be opened (an X display with OpenGL 3.3 is needed)");
            return 1;
        }
        Raylib.SetTraceLogLevel(Log.Enabled ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetWindowMinSize(180, 320);
        if (_options.InkSheet) Raylib.SetWindowSize(InkSheet.Width, InkSheet.Height);
        if (_options.SkinSheet) Raylib.SetWindowSize(SkinSheet.Width, SkinSheet.Height);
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
            if (!Log.Enabled) AlsaMessages.Silence();
            engine.Audio.Output = RaylibAudioOutput.Open(engine.Audio.Mixer);
            if (_options.InkSheet) InkSheet.Build(Settings.GetInt("ink", -1));
            else if (_options.SkinSheet) SkinSheet.Build(Settings.GetInt("skinslot", -1));
            else GameBootstrap.Start();

            var input = new DesktopInput();
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !Screen.QuitRequested)
            {
                UpdateScreenSize();
                input.Poll();
                script?.InjectFrame(frame);
                engine.Step();
                Raylib.BeginDrawing();
                renderer.Draw();
                Raylib.EndDrawing();
                if (frame == 0)
                {
                    Log.Info($"first frame shown, {Program.SinceStart.TotalMilliseconds:0} ms after the process started");
                    // The title is up: the sprites of the other screens are painted behind it.
                    GameBootstrap.PaintTheRest();
                }
                LargeHeapTrim.RunIfDue();
                frame++;
                if (_options.Frames > 0 && frame >= _options.Frames) break;
            }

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

    /// <summary>"--set window=WIDTHxHEIGHT" opens the window at another size (for pictures of other screens).</summary>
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
        Image image = Raylib.LoadImageFromScreen();
        bool saved;
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            saved = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saved = false;
        }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (saved) Log.Info($"screenshot saved: {path}");
        else Log.Error($"screenshot not saved: {path}");
        return saved;
    }
}
