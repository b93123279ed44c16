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
/// </summary>
public sealed class NameKeyboard : Component
{
    public enum Status
    {
        Open,
        Done,
        Canceled,
    }

    private const float CaretBlink = 0.5f;
    private const float CaretGap = 6f;

    /// <summary>The box, shown while the entry is open.</summary>
    public SceneObject? root;
    public KitText? textLabel;
    public KitText? caret;

    public int Limit { get; private set; }
    public Status State { get; private set; } = Status.Done;
    public bool IsOpen => State == Status.Open;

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
    public void Open(string startText, int limit)
    {
        Limit = limit;
        _text = Accept("", startText ?? "", limit, Fonts.Face);
        State = Status.Open;
        root?.SetActive(true);
        ShowText();
    }

    public void ClickDone() => Finish(Status.Done);

    public void ClickCancel() => Finish(Status.Canceled);

    protected override void OnFrame()
    {
        if (State != Status.Open) return;
        if (Input.GetKeyDown("BACKSPACE")) _text = RemoveLastElement(_text);
        if (Input.TypedText.Length > 0) _text = Accept(_text, Input.TypedText, Limit, Fonts.Face);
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

    private void ShowText()
    {
        if (textLabel == null) return;
        textLabel.Label.RichText = false;
        textLabel.Text = _text;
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
