using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Feeds a headless game random input from a seed: taps anywhere, drags, key presses and, now and
/// then, a tap on one of the buttons on screen, so that a long run walks through every screen the
/// buttons lead to. The same seed gives the same run.
/// </summary>
public sealed class MonkeyDriver
{
    private static readonly string[] Keys = ["ESCAPE", "D", "F", "SPACE", "A", "R", "Z"];

    /// <summary>
    /// Only every this many-th pick of the back key is pressed (0: never): it opens the quit
    /// panel, and about half of those end in a quit, which restarts the game.
    /// </summary>
    public int BackKeyEvery { get; set; } = 5;

    private int _backKeyPicks;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private bool _held;
    private Vector2 _at;
    private bool _modalSeen;
    private int _sitStill;

    public MonkeyDriver(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Percentage of frames that press a button on screen.</summary>
    public int ButtonPercent { get; set; } = 2;

    public int Frames { get; private set; }

    public int ButtonPresses { get; private set; }

    /// <summary>
    /// Starts the game on a fresh engine. With it, a quit that the game asks for (the quit panel's
    /// Quit) reopens the game on the same store and the run carries on; without it the run goes
    /// on in the game that asked to quit.
    /// </summary>
    public Action? StartGame { get; set; }

    /// <summary>How often the game quit and was opened again.</summary>
    public int Reopens { get; private set; }

    /// <summary>Raised after the game has been opened again on a new engine.</summary>
    public event Action? Reopened;

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Frames the monkey sits through a modal overlay (a video) when it chooses to watch it.</summary>
    public const int WatchFrames = 240;

    public void Step()
    {
        if (Screen.QuitRequested && StartGame is not null)
        {
            _host.Reopen(StartGame);
            Reopens++;
            _held = false;
            _modalSeen = false;
            _sitStill = 0;
            Reopened?.Invoke();
        }
        if (WatchesModal())
        {
            Advance();
            return;
        }
        int roll = _random.Next(100);
        if (!_held && roll < ButtonPercent && PressButton())
        {
            Frames += 2;
            return;
        }
        Vector2 p = HeadlessHost.DesignToScreen(_random.Next(0, 750), _random.Next(0, 1334));
        if (!_held && roll < 6)
        {
            Input.Inject(InputEvent.Down(p.X, p.Y));
            Advance();
            Input.Inject(InputEvent.Up(p.X, p.Y));
        }
        else if (!_held && roll < 10)
        {
            Input.Inject(InputEvent.Down(p.X, p.Y));
            _held = true;
            _at = p;
        }
        else if (_held && roll < 40)
        {
            // Strokes wander rather than jump, like a finger.
            _at = Vector2.Lerp(_at, p, 0.15f);
            Input.Inject(InputEvent.Move(_at.X, _at.Y));
        }
        else if (_held && roll < 46)
        {
            Input.Inject(InputEvent.Up(_at.X, _at.Y));
            _held = false;
        }
        else if (roll == 99)
        {
            string key = Keys[_random.Next(Keys.Length)];
            if (key != "ESCAPE" || (BackKeyEvery > 0 && _backKeyPicks++ % BackKeyEvery == 0)) Input.Inject(InputEvent.KeyPress(key));
        }
        Advance();
    }

    /// <summary>Taps one given button, as a press of the monkey's own (two frames).</summary>
    public void Press(KitButton button)
    {
        _host.Tap(button);
        ButtonPresses++;
        Frames += 2;
    }

    /// <summary>
    /// Half the modal overlays that open are sat through for a few seconds before the monkey goes on
    /// tapping, as a person watches a video to its end: a countdown's buttons are then all there.
    /// </summary>
    private bool WatchesModal()
    {
        bool open = _host.Engine.IsModalOpen;
        if (open && !_modalSeen && !_held) _sitStill = _random.Next(2) == 0 ? WatchFrames : 0;
        _modalSeen = open;
        if (!open || _sitStill <= 0) return false;
        _sitStill--;
        return true;
    }

    private void Advance()
    {
        _host.Step();
        Frames++;
    }

    /// <summary>
    /// Taps the middle of a random button that is shown and can be hit (an open overlay's own, while
    /// one is open): kit buttons not covered by a canvas, and canvas buttons that are on top where
    /// they are. False when there is none.
    /// </summary>
    private bool PressButton()
    {
        var points = new List<Vector2>();
        // An open overlay takes every press, so only its own buttons are worth a tap.
        Transform? modal = _host.Engine.ModalRoot?.Transform;
        Camera? kitCamera = KitCamera.Main?.Camera;
        foreach (KitButton button in SceneObject.FindAll<KitButton>())
        {
            if (!button.Enabled || !button.SceneObject.ActiveInHierarchy) continue;
            if (modal is not null && button.Transform != modal && !button.Transform.IsChildOf(modal)) continue;
            BoxCollider? box = button.GetComponent<BoxCollider>();
            if (box is null || !box.Enabled) continue;
            if (HeadlessHost.ScreenPointOf(button) is not Vector2 screen || !OnScreen(screen)) continue;
            // A button under a dialog's backdrop takes no press: a person taps what they can reach.
            if (modal is null && !button.IsHitAt(screen)) continue;
            if (modal is null && kitCamera is not null && CanvasLayer.HitTest(World(kitCamera, screen), out _) is not null) continue;
            points.Add(screen);
        }
        if (modal is null && kitCamera is not null)
        {
            foreach (CanvasButton button in SceneObject.FindAll<CanvasButton>())
            {
                if (!button.Interactable || button.GetComponent<RectTransform>() is not RectTransform r) continue;
                (Vector2 min, Vector2 max) = r.WorldBounds();
                Vector2 mid = (min + max) * 0.5f;
                if (CanvasLayer.HitTest(mid, out bool interactable) is not Component hit || !interactable) continue;
                if (!ReferenceEquals(hit.GetComponentInParent<CanvasButton>(), button)) continue;
                Vector3 screen = kitCamera.WorldToScreenPoint(new Vector3(mid, 0f));
                if (OnScreen(new Vector2(screen.X, screen.Y))) points.Add(new Vector2(screen.X, screen.Y));
            }
        }
        if (points.Count == 0) return false;
        Vector2 p = points[_random.Next(points.Count)];
        Input.Inject(InputEvent.Down(p.X, p.Y));
        _host.Step();
        Input.Inject(InputEvent.Up(p.X, p.Y));
        _host.Step();
        ButtonPresses++;
        return true;
    }

    private static bool OnScreen(Vector2 screen) => screen.X >= 0f && screen.Y >= 0f && screen.X <= Screen.Width && screen.Y <= Screen.Height;

    private static Vector2 World(Camera camera, Vector2 screen)
    {
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }
}
