using System.Globalization;

namespace Inkblade.Game;

/// <summary>The character checks and the width limit of the name field.</summary>
public sealed partial class InputFieldCustom
{
    private static string FontCharacters => CutomCharacterList.Exists ? CutomCharacterList.Instance?.customFont ?? "" : "";

    public bool CheckCanNotUseCharacter(string text)
    {
        string font = FontCharacters;
        foreach (char c in text)
            if (!font.Contains(c)) return true;
        return false;
    }

    public string DeleteanNotUseCharacter(string text)
    {
        string font = FontCharacters;
        return string.Concat(text.Where(c => font.Contains(c)));
    }

    public bool CheckBlankOnly(string text) => text.All(c => c is ' ' or '\u3000');

    /// <summary>
    /// Cuts <paramref name="text"/> to the limit, counting 1 a text element (a character as the
    /// player sees it) and 0.5 for a drawable half-width katakana; whole elements go, so a surrogate pair is never split.
    /// </summary>
    public string? CheckCharacterLimit(string? text)
    {
        if (text is null) return null;
        if (characterLimit == 0) return text;
        string font = FontCharacters;
        var elements = new List<(string Text, float Width)>();
        TextElementEnumerator e = StringInfo.GetTextElementEnumerator(text);
        float count = 0f;
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            float width = element.Length == 1 && StringExtension.IsCharHalfKatakana(element[0]) && font.Contains(element[0]) ? 0.5f : 1f;
            elements.Add((element, width));
            count += width;
        }
        characterNum = count;
        while (characterNum > characterLimit && elements.Count > 0)
        {
            characterNum -= elements[^1].Width;
            elements.RemoveAt(elements.Count - 1);
        }
        return string.Concat(elements.Select(x => x.Text));
    }
}
