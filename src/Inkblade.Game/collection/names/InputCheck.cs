namespace Inkblade.Game;

/// <summary>
/// Cleans a plain text field when editing ends: removes every listed word (the first three are
/// the newline, the tab and the space), then every character outside the allowed set.
/// </summary>
public sealed class InputCheck : Inkblade.Platform.Component
{
    public static bool EditingFlg;

    /// <summary>The 90 characters a name may hold in this build: Latin letters, digits and 28 symbols.</summary>
    public const string en_okWord = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789/*-+,.!\"#%&'()=~|^\\[]:;_<>?@";

    public TextInputField? text;
    public string defaultText = "";
    public string[] delWord = NameWordLists.CheckWords;

    protected override void OnFirstFrame()
    {
        if (text == null) return;
        defaultText = text.text;
        text.onEditStart += InputStart;
        text.onEndEdit += _ => Check();
    }

    public void InputStart() => EditingFlg = true;

    public void Check()
    {
        if (text != null) text.SetText(Clean(text.text));
        EditingFlg = false;
    }

    public string Clean(string value)
    {
        foreach (string word in delWord)
            if (word.Length > 0) value = value.Replace(word, "", StringComparison.Ordinal);
        var chars = new List<char>(value);
        for (int i = chars.Count - 1; i >= 0; i--)
            if (!en_okWord.Contains(chars[i])) chars.RemoveAt(i);
        return new string(chars.ToArray());
    }
}
