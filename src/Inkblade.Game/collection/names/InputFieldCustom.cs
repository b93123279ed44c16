using System.Globalization;
using System.Numerics;
using System.Text;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A tappable name field with its own keyboard. When the keyboard closes done, characters the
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

    public ScreenKeyboard? keyboard;
    public Vector3 touchArea = new(400f, 90f, 0f);
    public Vector3 touchAreaCenter;
    public bool isCanNotUseCharacterAutoDelete = true;
    public BoxCollider? touchAreaCollider;
    public bool isTouch;
    public bool isOpen;
    public ScreenKeyboard.Kind keyboardType = ScreenKeyboard.Kind.Default;
    public bool isPassword;
    public bool isAlert;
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

    /// <summary>Every field that has a collider now, for telling a press on some field from a press elsewhere.</summary>
    [NotCopied] private static readonly List<InputFieldCustom> Live = new();

    public string Text
    {
        get => decisionText;
        set
        {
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

    public static bool IsOpenAnyKeyboard => isOpenAnyKeyboard && ScreenKeyboard.Current is not null;

    public bool IsCanNotUseCharcterIncude => isCanNotUseCharcterIncude;

    protected override void OnWake()
    {
        if (touchAreaCollider == null)
        {
            touchAreaCollider = GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
            touchAreaCollider.Size = touchArea;
            touchAreaCollider.Center = touchAreaCenter;
        }
        if (inputText != null) decisionText = inputText.Text;
    }

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled()
    {
        Live.Remove(this);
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
        if (touch.CheckTouchDown(0) && touch.CheckHitObject(touchAreaCollider.SceneObject, 0)) isTouch = true;
        if (!touch.CheckTouchUp(0) || !isTouch) return;
        isTouch = false;
        if (touch.CheckHitObject(touchAreaCollider.SceneObject, 0)) OpenKeyboard();
    }

    private void FrameWhileOpen()
    {
        if (keyboard is null)
        {
            CloseKeyboard();
            return;
        }
        keyboard.Tick();
        if (keyboard.Text != decisionText)
        {
            decisionText = keyboard.Text;
            OnChangeText?.Invoke(decisionText);
        }
        if (keyboard.Active && PressedOutsideEveryField()) keyboard.LoseFocus();
        if (!CheckCloseKeyboard())
        {
            ShowEditing();
            return;
        }
        CloseKeyboard();
    }

    public void OpenKeyboard()
    {
        if (IsOpenAnyKeyboard) return;
        if (disableFlg || allDisableFlg)
        {
            OnInputOpenCancel?.Invoke();
            return;
        }
        isCanNotUseCharcterIncude = false;
        string current = inputText != null ? inputText.Text : decisionText;
        nowText = decisionText = prevText = current;
        string placeholder = keyboardType == ScreenKeyboard.Kind.NumberPad ? NumberPlaceholder : NamePlaceholder;
        keyboard = ScreenKeyboard.Open(current, keyboardType, isPassword, isAlert, placeholder);
        isOpen = true;
        isOpenAnyKeyboard = true;
        OnInputStart?.Invoke();
        ShowEditing();
    }

    public string GetInputText() => keyboard?.Text ?? "";

    public bool CheckInputCancel() => keyboard?.State == ScreenKeyboard.Status.Canceled;

    public bool CheckInputDone() => keyboard?.State == ScreenKeyboard.Status.Done;

    public bool CheckCloseKeyboard() => keyboard is null || !keyboard.Active;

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
        OnInputComplete?.Invoke(decisionText);
        isOpen = false;
        isOpenAnyKeyboard = false;
        keyboard = null;
    }

    private void AcceptDone()
    {
        CutomCharacterList? font = CutomCharacterList.Exists ? CutomCharacterList.Instance : null;
        string fontChars = font?.customFont ?? "";
        decisionText = Rebuild(decisionText, e => fontChars.Contains(e, StringComparison.Ordinal) ? e : Replacement);
        if (CheckCanNotUseCharacter(decisionText))
        {
            isCanNotUseCharcterIncude = true;
            if (isCanNotUseCharacterAutoDelete) decisionText = Rebuild(decisionText, e => fontChars.Contains(e, StringComparison.Ordinal) ? e : "");
        }
        decisionText = CheckCharacterLimit(decisionText) ?? "";
        foreach (string word in delWord)
            if (word.Length > 0 && decisionText.Contains(word, StringComparison.Ordinal)) decisionText = decisionText.Replace(word, "", StringComparison.Ordinal);
        OnInputDone?.Invoke(decisionText);
    }

    private static string Rebuild(string text, Func<string, string> element)
    {
        var sb = new StringBuilder();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) sb.Append(element(e.GetTextElement()));
        return sb.ToString();
    }

    private bool PressedOutsideEveryField()
    {
        TouchManager? touch = TouchManager.Exists ? TouchManager.Instance : null;
        if (touch is null || !touch.CheckTouchDown(0)) return false;
        foreach (InputFieldCustom field in Live)
            if (field.touchAreaCollider != null && touch.CheckHitObject(field.touchAreaCollider.SceneObject, 0)) return false;
        return true;
    }

    /// <summary>While typing, the label shows the entry (dots when secure) and a caret, or the placeholder.</summary>
    private void ShowEditing()
    {
        if (inputText == null || keyboard is null) return;
        inputText.Text = keyboard.Text.Length == 0 ? keyboard.Placeholder : keyboard.Shown + "|";
    }
}
