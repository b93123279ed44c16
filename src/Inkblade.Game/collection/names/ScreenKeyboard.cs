using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The window's stand-in for a phone's on-screen keyboard: one single-line entry at a time, fed
/// by the typed text of each frame; Backspace removes one text element, Enter finishes (done),
/// Esc cancels. Opening another entry, or the field losing focus, closes this one without either
/// (<see cref="Status.LostFocus"/>). A number pad takes digits only; secure entry shows dots;
/// the alert style changes nothing here. The text is whatever was typed: filtering is the
/// field's business.
/// </summary>
public sealed class ScreenKeyboard
{
    public enum Kind
    {
        Default,
        NumberPad,
    }

    public enum Status
    {
        Visible,
        Done,
        Canceled,
        LostFocus,
    }

    private static ScreenKeyboard? _open;

    public string Text { get; set; }
    public Kind KeyboardKind { get; }
    public bool Secure { get; }
    public bool Alert { get; }
    public string Placeholder { get; }
    public Status State { get; private set; } = Status.Visible;

    /// <summary>Still taking keys.</summary>
    public bool Active => State == Status.Visible;

    private ScreenKeyboard(string text, Kind kind, bool secure, bool alert, string placeholder)
    {
        Text = text;
        KeyboardKind = kind;
        Secure = secure;
        Alert = alert;
        Placeholder = placeholder;
    }

    /// <summary>The entry taking keys now, if any.</summary>
    public static ScreenKeyboard? Current => _open is { Active: true } k ? k : null;

    /// <summary>Opens an entry with <paramref name="text"/>; one still open closes without done or cancel.</summary>
    public static ScreenKeyboard Open(string text, Kind kind = Kind.Default, bool secure = false, bool alert = false, string placeholder = "")
    {
        _open?.LoseFocus();
        _open = new ScreenKeyboard(text ?? "", kind, secure, alert, placeholder);
        return _open;
    }

    /// <summary>Closes the entry without done or cancel.</summary>
    public void LoseFocus()
    {
        if (Active) State = Status.LostFocus;
    }

    /// <summary>Takes this frame's keys and typed text; call once a frame while open.</summary>
    public void Tick()
    {
        if (!Active) return;
        if (Input.GetKeyDown("ESCAPE"))
        {
            State = Status.Canceled;
            return;
        }
        if (Input.GetKeyDown("BACKSPACE")) Text = WithoutLastElement(Text);
        foreach (char c in Input.TypedText)
        {
            if (char.IsControl(c)) continue;
            if (KeyboardKind == Kind.NumberPad && !char.IsAsciiDigit(c)) continue;
            Text += c;
        }
        if (Input.GetKeyDown("ENTER") || Input.GetKeyDown("KP_ENTER")) State = Status.Done;
    }

    /// <summary>What the entry shows: the text, dots for secure entry.</summary>
    public string Shown => Secure ? new string('•', new StringInfo(Text).LengthInTextElements) : Text;

    private static string WithoutLastElement(string text)
    {
        var info = new StringInfo(text);
        int n = info.LengthInTextElements;
        return n == 0 ? text : info.SubstringByTextElements(0, n - 1);
    }
}
