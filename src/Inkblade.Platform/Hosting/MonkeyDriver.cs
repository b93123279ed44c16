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

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Frames the monkey sits through a modal overlay (a video) when it chooses to watch it.</summary>
    public const int WatchFrames = 240;

    public void Step()
    {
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
            Input.Inject(InputEvent.KeyPress(Keys[_random.Next(Keys.Length)]));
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

    /// <summary>Taps the middle of a random button that is shown and can be hit (an open overlay's own, while one is open); false when there is none.</summary>
    private bool PressButton()
    {
        var buttons = new List<KitButton>();
        // An open overlay takes every press, so only its own buttons are worth a tap.
        Transform? modal = _host.Engine.ModalRoot?.Transform;
        foreach (KitButton button in SceneObject.FindAll<KitButton>())
        {
            if (!button.Enabled || !button.SceneObject.ActiveInHierarchy) continue;
            if (modal is not null && button.Transform != modal && !button.Transform.IsChildOf(modal)) continue;
            BoxCollider? box = button.GetComponent<BoxCollider>();
            if (box is null || !box.Enabled) continue;
            if (HeadlessHost.ScreenPointOf(button) is not Vector2 screen) continue;
            if (screen.X < 0f || screen.Y < 0f || screen.X > Screen.Width || screen.Y > Screen.Height) continue;
            buttons.Add(button);
        }
        if (buttons.Count == 0) return false;
        _host.Tap(buttons[_random.Next(buttons.Count)]);
        ButtonPresses++;
        return true;
    }
}
