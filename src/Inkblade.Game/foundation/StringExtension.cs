using System.Text;

namespace Inkblade.Game;

/// <summary>
/// Half-width / full-width conversion of Latin letters, digits and the space, and measuring and
/// cutting strings by a double-byte count (wide characters count 2), for the name input.
/// Characters are UTF-16 code units.
/// </summary>
public static class StringExtension
{
    // Half-width to full-width: digits, A-Z and a-z (each full-width code is the half-width one
    // + 0xFEE0), and the space to the ideographic space.
    private static readonly Dictionary<char, char> EM_CONVERt_TABLE = BuildFullWidthTable();

    private static readonly Dictionary<char, char> HALF_CONVERt_TABLE = EM_CONVERt_TABLE.ToDictionary(p => p.Value, p => p.Key);

    private const char SPACE = ' ';
    private const char IDEOGRAPHIC_SPACE = '\u3000';

    /// <summary>Turns half-width digits, letters and (unless told not to) spaces into their full-width forms.</summary>
    public static string ConvStrEm(string _str, bool _convertSpace = true) => Convert(_str, EM_CONVERt_TABLE, _convertSpace ? null : SPACE);

    /// <summary>Turns full-width digits, letters and (unless told not to) ideographic spaces into their half-width forms.</summary>
    public static string ConvStrHalf(string _str, bool _convertSpace = true) => Convert(_str, HALF_CONVERt_TABLE, _convertSpace ? null : IDEOGRAPHIC_SPACE);

    /// <summary>False for U+0000-U+0080, U+F8F0-U+F8F3 and the half-width katakana U+FF61-U+FF9F; true for everything else.</summary>
    public static bool IsChar2Byte(char c) => !(c <= '\u0080' || c is >= '\uF8F0' and <= '\uF8F3' || c is >= '\uFF61' and <= '\uFF9F');

    /// <summary>True for the half-width katakana U+FF65-U+FF9F.</summary>
    public static bool IsCharHalfKatakana(char c) => c is >= '\uFF65' and <= '\uFF9F';

    /// <summary>Wide characters count 2, the others 1.</summary>
    public static int GetByteCount(this string self)
    {
        int count = 0;
        foreach (char c in self) count += IsChar2Byte(c) ? 2 : 1;
        return count;
    }

    /// <summary>
    /// The longest start of the string whose byte count is at most <paramref name="byteCount"/>.
    /// A surrogate pair is kept or dropped whole, so the cut never leaves half a character.
    /// </summary>
    public static string SubstringInByte(this string self, int byteCount)
    {
        int bytes = 0;
        int length = 0;
        while (length < self.Length)
        {
            bytes += IsChar2Byte(self[length]) ? 2 : 1;
            if (bytes > byteCount) break;
            length++;
        }
        if (length > 0 && length < self.Length && char.IsHighSurrogate(self[length - 1]) && char.IsLowSurrogate(self[length])) length--;
        return self.Substring(0, length);
    }

    /// <summary><see cref="SubstringInByte"/> when the string is longer than <paramref name="byteCount"/>, else the string itself.</summary>
    public static string SafeSubstringInByte(this string self, int byteCount) =>
        byteCount < self.GetByteCount() ? self.SubstringInByte(byteCount) : self;

    private static string Convert(string text, Dictionary<char, char> table, char? keep)
    {
        var result = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            result.Append(c != keep && table.TryGetValue(c, out char converted) ? converted : c);
        }
        return result.ToString();
    }

    private static Dictionary<char, char> BuildFullWidthTable()
    {
        var table = new Dictionary<char, char>();
        const int wide = 0xFEE0;
        for (char c = '0'; c <= '9'; c++) table[c] = (char)(c + wide);
        for (char c = 'A'; c <= 'Z'; c++) table[c] = (char)(c + wide);
        for (char c = 'a'; c <= 'z'; c++) table[c] = (char)(c + wide);
        table[SPACE] = IDEOGRAPHIC_SPACE;
        return table;
    }
}
