using System.Buffers.Binary;

namespace Inkblade.Platform;

/// <summary>
/// The metrics of a TrueType font, read in C# so that text can be measured without a window:
/// units per em, ascent, descent and line gap, the character map (formats 4 and 12) and the
/// glyphs' advance widths. A collection (.ttc) gives its first face.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// Codepoint to glyph index, filled by GlyphIndex on first use. Missing characters are stored
    /// too, as 0, so they are searched for only once.
    /// </summary>
    private readonly Dictionary<int, int> _glyphCache = new();
    private readonly ushort[] _advances;
    private readonly CharMap? _map;
    /// <summary>
    /// Read only when there is no map; parsed fonts pass 0.
    /// </summary>
    private readonly int _fixedAdvance;

    private FontFace(string name, byte[] data, int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances, CharMap? map, int fixedAdvance, int glyphCount)
    {
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _map = map;
        _fixedAdvance = fixedAdvance;
        GlyphCount = glyphCount;
    }

    public string Name { get; }

    /// <summary>The font file as read (empty for the built-in stand-in).</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }
    public int GlyphCount { get; }

    /// <summary>True for the stand-in used while no font file is loaded.</summary>
    public bool IsFallback => _map is null;

    /// <summary>
    /// World units per font unit for a text of <paramref name="size"/>: the size is the height
    /// from the descent line to the ascent line, as the font atlas is drawn.
    /// </summary>
    public float ScaleFor(float size) => size / Math.Max(1, Ascent - Descent);

    /// <summary>Glyph index of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_map is null) return codepoint is > 0 and < 0x110000 ? 1 : 0;
        if (_glyphCache.TryGetValue(codepoint, out int g)) return g;
        g = _map.Lookup(codepoint);
        // An index past the font's glyph count is treated as a missing character.
        if (g >= GlyphCount) g = 0;
        _glyphCache[codepoint] = g;
        return g;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a character in font units.</summary>
    public int Advance(int codepoint)
    {
        if (_map is null) return codepoint >= 0x2E80 ? _fixedAdvance * 2 : _fixedAdvance;
        int g = GlyphIndex(codepoint);
        if (_advances.Length == 0) return 0;
        // Glyphs beyond the last stored advance share it, as the format allows for runs of equal
        // width: with 3 advances, glyph 10 uses entry 2.
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    /// <summary>A stand-in with plain metrics, used until a font file is loaded.</summary>
    public static FontFace Fallback { get; } = new("fallback", [], 1000, 800, -200, 0, [], null, 550, 0);

    public static FontFace Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static FontFace Parse(byte[] data, string name = "font")
    {
        // Reads below are not checked one by one; running past the end throws from the read
        // helpers and is turned into InvalidDataException, which Fonts.Load catches to keep its
        // earlier face.
        try
        {
            int offsetTable = 0;
            // The length test covers the collection header up to the first face's offset, read at
            // byte 12.
            if (data.Length >= 16 && Tag(data, 0) == "ttcf")
            {
                if (U32(data, 8) < 1) throw new InvalidDataException("empty font collection");
                offsetTable = checked((int)U32(data, 12));
            }
            uint version = U32(data, offsetTable);
            if (version != 0x00010000 && Tag(data, offsetTable) != "true" && Tag(data, offsetTable) != "OTTO")
                throw new InvalidDataException("not a TrueType font");

            var tables = new Dictionary<string, (int Offset, int Length)>();
            int numTables = U16(data, offsetTable + 4);
            for (int i = 0; i < numTables; i++)
            {
                int rec = offsetTable + 12 + i * 16;
                // Table offsets count from the start of the file, even within a collection, so
                // offsetTable is not added. A repeated tag keeps its last record.
                tables[Tag(data, rec)] = (checked((int)U32(data, rec + 8)), checked((int)U32(data, rec + 12)));
            }
            int Table(string tag) => tables.TryGetValue(tag, out var t) ? t.Offset : throw new InvalidDataException($"no {tag} table");

            int head = Table("head"), hhea = Table("hhea"), maxp = Table("maxp"), hmtx = Table("hmtx"), cmap = Table("cmap");
            int unitsPerEm = U16(data, head + 18);
            int ascent = I16(data, hhea + 4);
            int descent = I16(data, hhea + 6);
            int lineGap = I16(data, hhea + 8);
            int metricCount = U16(data, hhea + 34);
            int glyphCount = U16(data, maxp + 4);
            // Refusing zero metrics guarantees at least one advance for Advance to fall back on.
            if (unitsPerEm == 0 || metricCount == 0) throw new InvalidDataException("bad font header");

            var advances = new ushort[metricCount];
            // Each entry is 4 bytes, the advance followed by a side bearing that is skipped.
            for (int i = 0; i < metricCount; i++) advances[i] = U16(data, hmtx + i * 4);

            CharMap map = CharMap.Read(data, cmap);
            return new FontFace(name, data, unitsPerEm, ascent, descent, lineGap, advances, map, 0, glyphCount);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException("font file is cut short", e);
        }
        catch (OverflowException e)
        {
            throw new InvalidDataException("font file has a bad offset", e);
        }
    }

    /// <summary>
    /// Font files are big-endian. AsSpan throws an ArgumentException subclass when the value does
    /// not fit in the array.
    /// </summary>
    internal static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    internal static short I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    internal static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    private static string Tag(byte[] d, int at) => System.Text.Encoding.ASCII.GetString(d, at, 4);

    /// <summary>The character-to-glyph map of one cmap subtable.</summary>
    private sealed class CharMap
    {
        // Format 12: groups of (first, last, first glyph).
        private uint[]? _groupStart, _groupEnd, _groupGlyph;

        // Format 4: segments.
        private ushort[]? _end, _start, _rangeOffset;
        private short[]? _delta;
        /// <summary>
        /// Format 4 only: the whole file is kept because Lookup reads glyph ids from it on demand.
        /// </summary>
        private byte[]? _data;
        private int _rangeOffsetAt;

        public static CharMap Read(byte[] data, int cmap)
        {
            int count = U16(data, cmap + 2);
            int best = -1, bestRank = 0;
            for (int i = 0; i < count; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(data, rec), encoding = U16(data, rec + 2);
                // Subtable offsets are relative to the cmap table.
                int sub = cmap + checked((int)U32(data, rec + 4));
                int format = U16(data, sub);
                // Full-range format 12 maps outrank format 4, which stops at U+FFFF. Rank 0 is
                // never chosen, and on a tie the first subtable stays.
                int rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) => 5,
                    (0, _, 12) => 4,
                    (3, 1, 4) => 3,
                    (0, _, 4) => 2,
                    (_, _, 4) => 1,
                    _ => 0,
                };
                if (rank > bestRank)
                {
                    bestRank = rank;
                    best = sub;
                }
            }
            if (best < 0) throw new InvalidDataException("no Unicode character map");
            var map = new CharMap();
            if (U16(data, best) == 12) map.ReadFormat12(data, best);
            else map.ReadFormat4(data, best);
            return map;
        }

        private void ReadFormat12(byte[] data, int at)
        {
            uint groups = U32(data, at + 12);
            // Checked before allocating, so a damaged count cannot ask for huge arrays: 40 bytes
            // from the subtable's start leave room for (40 - 16) / 12 = 2 groups.
            if (groups > (data.Length - at - 16) / 12) throw new InvalidDataException("bad character map");
            _groupStart = new uint[groups];
            _groupEnd = new uint[groups];
            _groupGlyph = new uint[groups];
            for (int i = 0; i < groups; i++)
            {
                int g = at + 16 + i * 12;
                _groupStart[i] = U32(data, g);
                _groupEnd[i] = U32(data, g + 4);
                _groupGlyph[i] = U32(data, g + 8);
            }
        }

        private void ReadFormat4(byte[] data, int at)
        {
            int segments = U16(data, at + 6) / 2;
            int endAt = at + 14;
            // The extra 2 bytes skip a padding word between the end and start arrays.
            int startAt = endAt + segments * 2 + 2;
            int deltaAt = startAt + segments * 2;
            _rangeOffsetAt = deltaAt + segments * 2;
            _end = new ushort[segments];
            _start = new ushort[segments];
            _delta = new short[segments];
            _rangeOffset = new ushort[segments];
            for (int i = 0; i < segments; i++)
            {
                _end[i] = U16(data, endAt + i * 2);
                _start[i] = U16(data, startAt + i * 2);
                _delta[i] = I16(data, deltaAt + i * 2);
                _rangeOffset[i] = U16(data, _rangeOffsetAt + i * 2);
            }
            _data = data;
        }

        public int Lookup(int codepoint)
        {
            if (codepoint < 0) return 0;
            if (_groupStart is not null) return LookupGroups((uint)codepoint);
            if (codepoint > 0xFFFF || _end is null) return 0;
            // Finds the first segment whose end is not below the codepoint, relying on ascending
            // ends. With ends 0x5A, 0x7A, 0xFFFF, codepoint 0x61 lands on segment 1; its start is
            // checked afterwards, since the codepoint may lie in a gap.
            int lo = 0, hi = _end.Length - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (_end[mid] < codepoint) lo = mid + 1;
                else hi = mid;
            }
            if (lo >= _end.Length || _start![lo] > codepoint || _end[lo] < codepoint) return 0;
            // The mask gives the format's arithmetic modulo 65536: codepoint 65 with delta -29 is
            // glyph 36, and 5 with delta -10 wraps to 65531.
            if (_rangeOffset![lo] == 0) return (codepoint + _delta![lo]) & 0xFFFF;
            // The range offset counts from its own entry in the file. With the array at 100,
            // segment 2, offset 20 and the fourth character of the segment, the id is at 100 + 4 +
            // 20 + 6 = 130.
            int at = _rangeOffsetAt + lo * 2 + _rangeOffset[lo] + (codepoint - _start[lo]) * 2;
            // Lookup runs after Parse has returned, outside its catch blocks, so an id beyond the
            // file counts as missing instead of throwing.
            if (at + 2 > _data!.Length) return 0;
            int glyph = U16(_data, at);
            return glyph == 0 ? 0 : (glyph + _delta![lo]) & 0xFFFF;
        }

        private int LookupGroups(uint c)
        {
            uint[] starts = _groupStart!, ends = _groupEnd!;
            int lo = 0, hi = starts.Length - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (ends[mid] < c) lo = mid + 1;
                else if (starts[mid] > c) hi = mid - 1;
                else return (int)(_groupGlyph![mid] + (c - starts[mid]));
            }
            return 0;
        }
    }
}
