using System.Globalization;
using System.Text;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Which characters the game's font can draw: <see cref="customFont"/> holds every one of them
/// (filled from the loaded font when the scene leaves it empty).
/// </summary>
public sealed class CutomCharacterList : SingletonCustom<CutomCharacterList>
{
    public string customFont = "";
    public TextElementEnumerator? textInfo;

    protected override void OnWake()
    {
        if (customFont.Length == 0) customFont = DrawableCharacters(Fonts.Face);
    }

    public bool CheckCanUseCharacter(char _char) => customFont.Contains(_char);

    /// <summary>The index of the first text element of <paramref name="_str"/> the font has, or -1.</summary>
    public int CheckCanUseCharacter(string _str)
    {
        textInfo = StringInfo.GetTextElementEnumerator(_str ?? "");
        int index = 0;
        while (textInfo.MoveNext())
        {
            if (customFont.Contains(textInfo.GetTextElement(), StringComparison.Ordinal)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Every character of the basic plane from the space up that <paramref name="face"/> has a glyph for.</summary>
    public static string DrawableCharacters(FontFace face)
    {
        var sb = new StringBuilder();
        for (int c = 0x20; c <= 0xFFFF; c++)
        {
            if (c is >= 0xD800 and <= 0xDFFF || c == 0x7F) continue;
            if (face.HasGlyph(c)) sb.Append((char)c);
        }
        return sb.ToString();
    }
}
