/*
 * Polls Raylib once per frame and hands what changed to the engine: focus first, then mouse, keys
 * and typed text. The loop in DesktopApp updates the screen size before calling it, because the
 * mouse conversion reads Screen.Height, and runs the engine steps after it. The last mouse
 * position and focus state are kept between polls to tell a change from a repeat.
 */
using System.Numerics;
using System.Text;
using Inkblade.Platform;
using Raylib_cs;

namespace Inkblade.Desktop;

/// <summary>
/// Turns the window's mouse, keys, typed characters and focus into engine input. The mouse is
/// button 0 in screen pixels with the origin at the bottom left.
/// </summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _typed = new();
    /// <summary>
    /// NaN is unequal to every number, so the first comparison with it counts as a move.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN);
    private bool? _focused;

    public void Poll()
    {
        PollFocus();
        PollMouse();
        PollKeys();
        PollText();
    }

    private void PollFocus()
    {
        // The state at start is taken as it is; only changes are sent.
        bool focused = Raylib.IsWindowFocused();
        // On the first poll _focused is null, the pattern fails and nothing is sent.
        bool changed = _focused is bool was && was != focused;
        _focused = focused;
        if (changed)
        {
            Log.Info(focused ? "window focused" : "window lost focus");
            Engine.Current.SendFocus(focused);
        }
    }

    private void PollMouse()
    {
        Vector2 m = Raylib.GetMousePosition();
        // Raylib gives the mouse in window units, the engine wants render pixels: a 450 wide
        // window rendered at 900 gives sx = 2, so x 100 becomes 200.
        float sx = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        float sy = Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetRenderHeight() / Raylib.GetScreenHeight() : 1f;
        var p = new Vector2(m.X * sx, Screen.Height - m.Y * sy);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.Inject(InputEvent.Down(p.X, p.Y));
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && p != _lastMouse) Input.Inject(InputEvent.Move(p.X, p.Y));
        // Tested apart from the press, so a click that begins and ends within one poll sends Down
        // and then Up.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.Inject(InputEvent.Up(p.X, p.Y));
        _lastMouse = p;
    }

    private static void PollKeys()
    {
        foreach ((KeyboardKey key, string name) in KeyNames.All)
        {
            if (Raylib.IsKeyPressed(key)) Input.Inject(new InputEvent(InputEventKind.KeyDown, Vector2.Zero, name));
            if (Raylib.IsKeyReleased(key)) Input.Inject(new InputEvent(InputEventKind.KeyUp, Vector2.Zero, name));
        }
    }

    private void PollText()
    {
        _typed.Clear();
        // GetCharPressed empties a queue and returns 0 at its end. Surrogate values are left out
        // because ConvertFromUtf32 throws on them.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) Input.Inject(InputEvent.TextEntry(_typed.ToString()));
    }
}
