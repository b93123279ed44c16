namespace Inkblade.Platform;

/// <summary>
/// The characters that the font atlas must hold. Starts with printable ASCII; text added at
/// start-up, and every text a label shows, adds its characters. <see cref="Version"/> changes
/// when a new character arrives, so that the window can rebuild its atlas.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = new();
    private int[]? _sorted;

    public GlyphSet()
    {
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
    }

    public int Version { get; private set; }
    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    public void Add(int codepoint)
    {
        if (codepoint < 32 || codepoint is >= 0x7F and < 0xA0 || codepoint > 0x10FFFF) return;
        if (!_codepoints.Add(codepoint)) return;
        _sorted = null;
        Version++;
    }

    public void Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (System.Text.Rune r in text.EnumerateRunes()) Add(r.Value);
    }

    /// <summary>Every codepoint, in ascending order.</summary>
    public int[] ToArray()
    {
        if (_sorted is null)
        {
            _sorted = _codepoints.ToArray();
            Array.Sort(_sorted);
        }
        return _sorted;
    }
}
