using System.Globalization;
using System.Numerics;
using System.Text;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The in-window name entry: a single-line box with a caret over a dimmed screen, fed by the
/// typed text of each frame. Enter (or the check button) finishes it, Esc (or the cross) cancels
/// it, Backspace removes the last text element. At most <see cref="Limit"/> text elements are
/// kept, so a character made of a surrogate pair is never split; control characters and
/// characters the game font cannot draw are dropped. The text is shown as it is, never as
/// markup. <see cref="Text"/> stays readable and writable after the box has closed.
/// One entry is open at a time: opening another closes this one without done or cancel
/// (<see cref="Status.LostFocus"/>). A number pad takes digits only, a secure entry shows dots,
/// the alert style changes nothing here, and an empty entry shows its placeholder. A raw entry
/// keeps characters the font cannot draw, for fields that sort them out themselves.
/// </summary>
public sealed class NameKeyboard : Component
{
    public enum Status
    {
        Open,
        Done,
        Canceled,
        LostFocus,
    }

    public enum Kind
    {
        Default,
        NumberPad,
    }

    private static NameKeyboard? _current;

    private const float CaretBlink = 0.5f;
    private const float CaretGap = 6f;

    /// <summary>The box, shown while the entry is open.</summary>
    public SceneObject? root;
    public KitText? textLabel;
    public KitText? caret;

    public int Limit { get; private set; }
    public Status State { get; private set; } = Status.Done;
    public bool IsOpen => State == Status.Open;
    public Kind KeyboardKind { get; private set; }
    public bool Secure { get; private set; }
    public bool Alert { get; private set; }
    public bool Raw { get; private set; }
    public string Placeholder { get; private set; } = "";

    /// <summary>The entry open now, if any.</summary>
    public static NameKeyboard? Current => _current is { IsOpen: true } k && k ? k : null;

    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            ShowText();
        }
    }

    protected override void OnWake() => root?.SetActive(false);

    /// <summary>Opens the box with <paramref name="startText"/> (filtered and cut to the limit).</summary>
    public void Open(string startText, int limit, Kind kind = Kind.Default, bool secure = false, bool alert = false,
        string placeholder = "", bool raw = false)
    {
        if (Current is { } other && !ReferenceEquals(other, this)) other.LoseFocus();
        _current = this;
        Limit = limit;
        KeyboardKind = kind;
        Secure = secure;
        Alert = alert;
        Raw = raw;
        Placeholder = placeholder ?? "";
        _text = Take("", startText ?? "");
        State = Status.Open;
        root?.SetActive(true);
        ShowText();
    }

    public void ClickDone() => Finish(Status.Done);

    public void ClickCancel() => Finish(Status.Canceled);

    /// <summary>Closes the entry without done or cancel (focus lost).</summary>
    public void LoseFocus() => Finish(Status.LostFocus);

    protected override void OnFrame()
    {
        if (State != Status.Open) return;
        if (Input.GetKeyDown("BACKSPACE")) _text = RemoveLastElement(_text);
        if (Input.TypedText.Length > 0) _text = Take(_text, Input.TypedText);
        ShowText();
        // The entry owns these keys while it is open: the quit screen must not see this Esc.
        if (Input.TakeKeyDown("ESCAPE")) Finish(Status.Canceled);
        else if (Input.TakeKeyDown("ENTER") | Input.TakeKeyDown("KP_ENTER")) Finish(Status.Done);
    }

    private void Finish(Status end)
    {
        if (State != Status.Open) return;
        State = end;
        root?.SetActive(false);
    }

    private string Take(string current, string typed)
    {
        if (KeyboardKind == Kind.NumberPad) typed = string.Concat(typed.Where(char.IsAsciiDigit));
        return Raw ? AcceptRaw(current, typed, Limit) : Accept(current, typed, Limit, Fonts.Face);
    }

    /// <summary>What the box shows: the text (dots when secure), or the placeholder while it is empty.</summary>
    public string Shown => _text.Length == 0 && State == Status.Open ? Placeholder
        : Secure ? new string('•', new StringInfo(_text).LengthInTextElements) : _text;

    private void ShowText()
    {
        if (textLabel == null) return;
        textLabel.Label.RichText = false;
        textLabel.Text = Shown;
        if (caret == null) return;
        float x = textLabel.Transform.LocalPosition.X + (_text.Length > 0 ? textLabel.Size.X * 0.5f + CaretGap : 0f);
        caret.Transform.LocalPosition = caret.Transform.LocalPosition with { X = x };
        caret.SceneObject.SetActive(GameTime.UnscaledSinceStart % (2f * CaretBlink) < CaretBlink);
    }

    /// <summary>
    /// <paramref name="current"/> followed by the text elements of <paramref name="typed"/> that
    /// <paramref name="face"/> can draw and that hold no control character, up to
    /// <paramref name="limit"/> elements in all.
    /// </summary>
    public static string Accept(string current, string typed, int limit, FontFace face)
    {
        var sb = new StringBuilder(current);
        int count = new StringInfo(current).LengthInTextElements;
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext() && (limit <= 0 || count < limit))
        {
            string element = e.GetTextElement();
            if (!Drawable(element, face)) continue;
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }

    /// <summary>As <see cref="Accept"/>, keeping every element but control characters (the field filters the rest).</summary>
    public static string AcceptRaw(string current, string typed, int limit)
    {
        var sb = new StringBuilder(current);
        int count = new StringInfo(current).LengthInTextElements;
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext() && (limit <= 0 || count < limit))
        {
            string element = e.GetTextElement();
            if (element.EnumerateRunes().Any(Rune.IsControl)) continue;
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }

    private static bool Drawable(string element, FontFace face)
    {
        foreach (Rune r in element.EnumerateRunes())
            if (Rune.IsControl(r) || r == Rune.ReplacementChar || !face.HasGlyph(r.Value)) return false;
        // A lone surrogate does not make a rune: enumerating gives the replacement character.
        return element.Length > 0;
    }

    public static string RemoveLastElement(string text)
    {
        if (text.Length == 0) return text;
        int[] starts = StringInfo.ParseCombiningCharacters(text);
        return text[..starts[^1]];
    }
}
