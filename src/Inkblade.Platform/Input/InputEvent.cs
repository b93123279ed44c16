using System.Numerics;

namespace Inkblade.Platform;

/// <summary>A raw input event for one frame, from the desktop backend or a test.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, string Key = "", string Text = "", int Finger = 0)
{
    public static InputEvent Down(float x, float y) => new(InputEventKind.Down, new Vector2(x, y));
    public static InputEvent Move(float x, float y) => new(InputEventKind.Move, new Vector2(x, y));
    public static InputEvent Up(float x, float y) => new(InputEventKind.Up, new Vector2(x, y));
    public static InputEvent KeyPress(string key) => new(InputEventKind.Key, Vector2.Zero, key);
    public static InputEvent TextEntry(string text) => new(InputEventKind.Text, Vector2.Zero, Text: text);

    /// <summary>An extra finger (1 and up; the mouse is finger 0) touching the screen.</summary>
    public static InputEvent TouchDown(int finger, float x, float y) => new(InputEventKind.TouchDown, new Vector2(x, y), Finger: finger);
    public static InputEvent TouchMove(int finger, float x, float y) => new(InputEventKind.TouchMove, new Vector2(x, y), Finger: finger);
    public static InputEvent TouchUp(int finger, float x, float y) => new(InputEventKind.TouchUp, new Vector2(x, y), Finger: finger);
}

public enum InputEventKind
{
    /// <summary>Pointer button 0 pressed at a screen position (pixels, origin bottom left).</summary>
    Down,
    Move,
    Up,
    /// <summary>A key pressed and released within the frame.</summary>
    Key,
    /// <summary>Typed text for a focused name field.</summary>
    Text,
    /// <summary>A key held down (desktop backend).</summary>
    KeyDown,
    /// <summary>A held key released (desktop backend).</summary>
    KeyUp,
    /// <summary>An extra finger (see <see cref="InputEvent.Finger"/>) touched the screen.</summary>
    TouchDown,
    TouchMove,
    TouchUp,
}
