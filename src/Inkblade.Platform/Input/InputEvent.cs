using System.Numerics;

namespace Inkblade.Platform;

/// <summary>A raw input event for one frame, from the desktop backend or a test.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, string Key = "", string Text = "")
{
    public static InputEvent Down(float x, float y) => new(InputEventKind.Down, new Vector2(x, y));
    public static InputEvent Move(float x, float y) => new(InputEventKind.Move, new Vector2(x, y));
    public static InputEvent Up(float x, float y) => new(InputEventKind.Up, new Vector2(x, y));
    public static InputEvent KeyPress(string key) => new(InputEventKind.Key, Vector2.Zero, key);
    public static InputEvent TextEntry(string text) => new(InputEventKind.Text, Vector2.Zero, Text: text);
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
}
