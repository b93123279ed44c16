/*
 * Turns a tap on the field into an editing session with the name entry. OnFrame waits for a press
 * and release on the collider, then OpenKeyboard remembers the current text and opens the entry.
 * While it is open, FrameWhileOpen copies the typed text into decisionText, and once it closes
 * CloseKeyboard either takes the result cleaned by AcceptDone or puts prevText back. Two static
 * flags are shared by the fields: one marks an open entry, the other disables opening for them
 * together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A tappable name field that opens the name entry (<see cref="keyboard"/>). When the entry closes done, characters the
/// font cannot draw become "斷" (and are dropped when the font lacks that too, by default), the
/// text is cut to the width limit (half-width katakana count half) and listed words are removed.
/// A keyboard closed without done, cancelled or not, restores the text the field had.
/// </summary>
public sealed partial class InputFieldCustom : Component
{
    public const string Replacement = "斷";
    public const string NumberPlaceholder = "数字を入力してください";
    public const string NamePlaceholder = "名前を入力してください";

    private static bool isOpenAnyKeyboard;
    private static bool allDisableFlg;

    /// <summary>The name entry this field opens (scene data; the first one in the scene when unset).</summary>
    public NameKeyboard? keyboard;
    public Vector3 touchArea = new(400f, 90f, 0f);
    public Vector3 touchAreaCenter;
    public bool isCanNotUseCharacterAutoDelete = true;
    public BoxCollider? touchAreaCollider;
    public bool isTouch;
    public bool isOpen;
    public NameKeyboard.Kind keyboardType = NameKeyboard.Kind.Default;
    public bool isPassword;
    public bool isAlert;
    /// <summary>
    /// Width limit, with 0 for none. A limit of 5 admits five ordinary characters or ten half-width
    /// katakana that the font can draw.
    /// </summary>
    public int characterLimit;
    public float characterNum;
    public string prevText = "";
    public string nowText = "";
    public string decisionText = "";
    public StringInfo? decisionTextInfo;
    public KitText? inputText;
    public bool isCanNotUseCharcterIncude;
    public bool disableFlg;
    public string[] delWord = NameWordLists.FieldWords;

    public Action? OnInputStart;
    public Action? OnInputOpenCancel;
    public Action<string>? OnInputCancel;
    public Action<string>? OnInputComplete;
    public Action<string>? OnInputDone;
    public Action<string>? OnChangeText;

    public string Text
    {
        get => decisionText;
        set
        {
            // Setting the text only cuts it to the limit, with null becoming empty; replacing
            // characters and removing listed words belongs to AcceptDone.
            decisionText = CheckCharacterLimit(value) ?? "";
            if (inputText != null) inputText.Text = decisionText;
        }
    }

    public bool DisableFlg
    {
        get => disableFlg;
        set => disableFlg = value;
    }

    public static bool AllDisableFlg
    {
        get => allDisableFlg;
        set => allDisableFlg = value;
    }

    /// <summary>
    /// The flag alone does not block: with no current entry this is false, even if the flag is
    /// still set.
    /// </summary>
    public static bool IsOpenAnyKeyboard => isOpenAnyKeyboard && NameKeyboard.Current is not null;

    public bool IsCanNotUseCharcterIncude => isCanNotUseCharcterIncude;

    protected override void OnWake()
    {
        if (touchAreaCollider == null)
        {
            // A collider assigned in the scene keeps its own size and centre; one found on the
            // object or added here takes them from the touch fields.
            touchAreaCollider = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
            touchAreaCollider.Size = touchArea;
            touchAreaCollider.Center = touchAreaCenter;
        }
        if (inputText != null) decisionText = inputText.Text;
    }

    protected override void OnDisabled()
    {
        if (isOpen) keyboard?.LoseFocus();
    }

    protected override void OnFrame()
    {
        if (isOpen)
        {
            FrameWhileOpen();
            return;
        }
        TouchManager? touch = TouchManager.Exists ? TouchManager.Instance : null;
        if (touch is null || touchAreaCollider == null) return;
        // The press is remembered so that the tap must begin and end on the field. A finger that
        // slides off before release clears the mark and opens nothing.
        if (touch.CheckTouchDown(0) && touch.CheckHitObject(touchAreaCollider.SceneObject, 0)) isTouch = true;
        if (!touch.CheckTouchUp(0) || !isTouch) return;
        isTouch = false;
        if (touch.CheckHitObject(touchAreaCollider.SceneObject, 0)) OpenKeyboard();
    }

    private void FrameWhileOpen()
    {
        if (keyboard != null && keyboard.Text != decisionText)
        {
            decisionText = keyboard.Text;
            OnChangeText?.Invoke(decisionText);
        }
        // Checked after the copy above, so the last typed text is already in decisionText when
        // AcceptDone works on it.
        if (CheckCloseKeyboard()) CloseKeyboard();
    }

    public void OpenKeyboard()
    {
        // Returns without an event when an entry is already open, whereas a disabled field reports
        // through OnInputOpenCancel.
        if (IsOpenAnyKeyboard) return;
        if (disableFlg || allDisableFlg)
        {
            OnInputOpenCancel?.Invoke();
            return;
        }
        isCanNotUseCharcterIncude = false;
        // The label's text wins over decisionText, so text written straight to the label is what
        // gets edited.
        string current = inputText != null ? inputText.Text : decisionText;
        nowText = decisionText = prevText = current;
        string placeholder = keyboardType == NameKeyboard.Kind.NumberPad ? NumberPlaceholder : NamePlaceholder;
        // Searched for only while unset, then kept. Inactive objects are included, so an entry
        // that is switched off is found too.
        keyboard ??= SceneObject.FindFirst<NameKeyboard>(includeInactive: true);
        if (keyboard == null)
        {
            Log.Warning($"{Name}: no name entry to open");
            return;
        }
        // The field keeps the typed text as it is and sorts out what the font cannot draw itself.
        keyboard.Open(current, 0, keyboardType, isPassword, isAlert, placeholder, raw: true);
        // Read back from the entry, so that FrameWhileOpen does not report a change the player has
        // not made.
        decisionText = keyboard.Text;
        isOpen = true;
        isOpenAnyKeyboard = true;
        OnInputStart?.Invoke();
    }

    public string GetInputText() => keyboard?.Text ?? "";

    public bool CheckInputCancel() => keyboard?.State == NameKeyboard.Status.Canceled;

    public bool CheckInputDone() => keyboard?.State == NameKeyboard.Status.Done;

    /// <summary>
    /// A missing entry counts as closed, so an open session still ends, and ends with the old text
    /// because it is not done either.
    /// </summary>
    public bool CheckCloseKeyboard() => keyboard == null || !keyboard.IsOpen;

    private void CloseKeyboard()
    {
        if (CheckInputDone()) AcceptDone();
        else
        {
            // Cancelled, or closed without an answer (focus lost, another entry opened): the old text stays.
            decisionText = prevText;
            OnInputCancel?.Invoke(prevText);
        }
        if (inputText != null) inputText.Text = decisionText;
        // Runs for both outcomes, after OnInputDone or OnInputCancel. The open flags are cleared
        // only afterwards, so handlers still see isOpen as true.
        OnInputComplete?.Invoke(decisionText);
        isOpen = false;
        isOpenAnyKeyboard = false;
    }

    private void AcceptDone()
    {
        CutomCharacterList? font = CutomCharacterList.Exists ? CutomCharacterList.Instance : null;
        string fontChars = font?.customFont ?? "";
        // Works by text element, so one undrawable character of several code units becomes one
        // mark. If the font has "A" but not "é", "Aé" becomes "A斷".
        decisionText = Rebuild(decisionText, e => fontChars.Contains(e, StringComparison.Ordinal) ? e : Replacement);
        // After the replacement this is true only if the mark itself cannot be drawn. The second
        // pass then drops it, and "A斷" becomes "A".
        if (CheckCanNotUseCharacter(decisionText))
        {
            isCanNotUseCharcterIncude = true;
            if (isCanNotUseCharacterAutoDelete) decisionText = Rebuild(decisionText, e => fontChars.Contains(e, StringComparison.Ordinal) ? e : "");
        }
        // The cut comes before the listed words go, so the result can be shorter than the limit:
        // with limit 4 and "X" listed, "abXcd" becomes "abXc" and then "abc".
        decisionText = CheckCharacterLimit(decisionText) ?? "";
        foreach (string word in delWord)
            if (word.Length > 0 && decisionText.Contains(word, StringComparison.Ordinal)) decisionText = decisionText.Replace(word, "", StringComparison.Ordinal);
        // Called before the label changes, so handlers should take the new text from the argument
        // or from Text.
        OnInputDone?.Invoke(decisionText);
    }

    /// <summary>
    /// Passes whole text elements to the function, so surrogate pairs and letters with combining
    /// marks are kept, swapped or dropped as one.
    /// </summary>
    private static string Rebuild(string text, Func<string, string> element)
    {
        var sb = new StringBuilder();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) sb.Append(element(e.GetTextElement()));
        return sb.ToString();
    }
}
