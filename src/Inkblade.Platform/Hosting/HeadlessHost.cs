using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Runs the game loop with no window: fixed 1/60 s frames, injected input, no drawing.
/// Tests and benchmarks play real screens through it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The running engine; a new one after <see cref="Reopen"/>.</summary>
    public Engine Engine { get; private set; }

    /// <summary>Every sound that started, with its volume and pitch.</summary>
    public AudioRecorder Audio { get; } = new();

    /// <summary>The random seed every headless run starts from, so that a run repeats whatever ran before it.</summary>
    public const int DefaultSeed = 20261227;

    /// <summary>Makes a fresh engine current, with a screen of the given size in pixels.</summary>
    public HeadlessHost(int width = 750, int height = 1334)
    {
        Rng.Seed(DefaultSeed);
        Screen.Width = width;
        Screen.Height = height;
        Engine = NewEngine();
    }

    private Engine NewEngine()
    {
        Input.Reset();
        Screen.Reset();
        Haptics.Reset();
        Engine engine = Engine.Reset();
        engine.Audio.Output = Audio;
        engine.FrameStarting += Input.BeginFrame;
        // No real SDK start-up to imitate: the stand-in answers on the next frame.
        GlobalSdk.DefaultReadyDelay = 0f;
        return engine;
    }

    /// <summary>
    /// A restart of the process after the game asked to quit: the game quits as closing the window
    /// does, the store is closed, a fresh engine starts and opens the same store again, and
    /// <paramref name="startGame"/> starts the game on it. The frame count, the clock and the SDK
    /// journal go on from where they were, so that a long run reads as one.
    /// </summary>
    public void Reopen(Action startGame)
    {
        Quit();
        string? folder = Prefs.IsPersistent ? Path.GetDirectoryName(Prefs.FilePath) : null;
        if (folder is not null) Prefs.Close();
        int frames = GameTime.FrameCount;
        var clock = LocalClock.Snapshot();
        string[] journal = EditionSdk.Journal.Entries.ToArray();
        Engine = NewEngine();
        GameTime.FrameCount = frames;
        LocalClock.Restore(clock);
        foreach (string entry in journal) EditionSdk.Journal.Add(entry);
        if (folder is not null) Prefs.Open(folder);
        startGame();
    }

    public void Step() => Engine.Step();

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step();
        }
        return condition();
    }

    /// <summary>A normal quit, as closing the window is: every component hears it, then the store is saved.</summary>
    public void Quit()
    {
        Engine.SendQuit();
        Prefs.Save();
    }

    /// <summary>
    /// Plays an input script over <paramref name="frames"/> frames, as the desktop window does:
    /// each frame's events go in just before the frame runs, the first frame being the script's 0.
    /// </summary>
    public void Replay(InputScript script, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            script.InjectFrame(frame);
            Engine.Step();
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Converts a point of the 750 × 1334 design area (origin top left) to screen pixels.</summary>
    public static Vector2 DesignToScreen(float x, float y) => ScreenFit.DesignToScreen(x, y);

    /// <summary>Presses and releases at a design point, one frame each.</summary>
    public void Click(float designX, float designY)
    {
        Vector2 p = DesignToScreen(designX, designY);
        Input.Inject(InputEvent.Down(p.X, p.Y));
        Step();
        Input.Inject(InputEvent.Up(p.X, p.Y));
        Step();
    }

    /// <summary>Drags through design points, one frame per point.</summary>
    public void Drag(params Vector2[] designPoints)
    {
        if (designPoints.Length == 0) return;
        Vector2 first = DesignToScreen(designPoints[0].X, designPoints[0].Y);
        Input.Inject(InputEvent.Down(first.X, first.Y));
        Step();
        for (int i = 1; i < designPoints.Length; i++)
        {
            Vector2 p = DesignToScreen(designPoints[i].X, designPoints[i].Y);
            Input.Inject(InputEvent.Move(p.X, p.Y));
            Step();
        }
        Vector2 last = DesignToScreen(designPoints[^1].X, designPoints[^1].Y);
        Input.Inject(InputEvent.Up(last.X, last.Y));
        Step();
    }

    public void PressKey(string key)
    {
        Input.Inject(InputEvent.KeyPress(key));
        Step();
    }

    /// <summary>Where a button's hit box shows on screen (pixels), or null when no camera sees it.</summary>
    public static Vector2? ScreenPointOf(KitButton button)
    {
        BoxCollider? box = button.GetComponent<BoxCollider>();
        Camera? cam = button.ViewCamera ?? KitCamera.Main?.Camera ?? Camera.Main;
        if (cam is null) return null;
        Vector3 screen = cam.WorldToScreenPoint(button.Transform.TransformPoint(box?.Center ?? Vector3.Zero));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps the middle of a button, one frame down and one up; false when it cannot be placed on screen.</summary>
    public bool Tap(KitButton button)
    {
        if (ScreenPointOf(button) is not Vector2 p) return false;
        Input.Inject(InputEvent.Down(p.X, p.Y));
        Step();
        Input.Inject(InputEvent.Up(p.X, p.Y));
        Step();
        return true;
    }
}
