/*
 * Parses a TrueType file held in memory and answers which glyph a character has, how wide it is
 * and what its outline looks like. The constructor finds the tables and picks a character map, and
 * throws InvalidDataException when one of them is missing; after that the bytes are only read.
 * GlyphIndex goes through LookUp, and Outline through ReadGlyph, which sends simple glyphs to
 * ReadSimple and Flatten and composite ones to ReadComposite, which calls ReadGlyph again for each
 * part. Both results are cached under one lock.
 */
using System.Numerics;

namespace Inkblade.Game.Content;

/// <summary>
/// Reads the outlines of a TrueType font (a .ttf, or the first face of a .ttc): character map
/// (formats 4 and 12), horizontal metrics and glyph contours, simple and composite, with the
/// quadratic curves flattened into polygons in font units (y up).
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// The array is kept, not copied, so whoever passes it in must not change it afterwards.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Maps a table's tag to its byte position in the data. It is filled in the constructor only,
    /// so it is read without the lock.
    /// </summary>
    private readonly Dictionary<string, int> _tables = new();
    private readonly Dictionary<int, List<Vector2[]>> _outlines = new();
    private readonly Dictionary<int, int> _glyphOfChar = new();
    // Sprites are painted on several threads at once: the two caches above are shared under this lock.
    private readonly Lock _cacheGate = new();
    private readonly int _glyf, _loca, _hmtx, _cmap;
    private readonly bool _longLoca;
    private readonly int _numGlyphs, _numHMetrics;

    public TrueTypeFont(byte[] data)
    {
        _data = data;
        int font = 0;
        // A collection starts with this tag, and the position of its first face stands at byte 12.
        // A plain .ttf starts with the face itself, at 0.
        if (Tag(0) == "ttcf") font = (int)U32(12);
        int numTables = U16(font + 4);
        for (int i = 0; i < numTables; i++)
        {
            int rec = font + 12 + i * 16;
            // Positions in the directory count from the start of the file, in a collection too, so
            // the face's own position is not added.
            _tables[Tag(rec)] = (int)U32(rec + 8);
        }
        // Checked together up front, so that the direct lookups below cannot fail on a missing
        // key.
        foreach (string t in new[] { "head", "maxp", "hhea", "hmtx", "loca", "glyf", "cmap" })
            if (!_tables.ContainsKey(t)) throw new InvalidDataException($"font has no {t} table");
        int head = _tables["head"], hhea = _tables["hhea"];
        UnitsPerEm = U16(head + 18);
        // Tells GlyphData whether glyph positions are stored as 4 bytes, or as 2 bytes holding
        // half the position.
        _longLoca = S16(head + 50) != 0;
        _numGlyphs = U16(_tables["maxp"] + 4);
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numHMetrics = U16(hhea + 34);
        _glyf = _tables["glyf"];
        _loca = _tables["loca"];
        _hmtx = _tables["hmtx"];
        _cmap = FindCharMap();
        if (_cmap < 0) throw new InvalidDataException("font has no Unicode character map");
    }

    public static TrueTypeFont Load(string path) => new(File.ReadAllBytes(path));

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    // ---- characters and metrics ------------------------------------------------------

    /// <summary>The glyph of a code point, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        lock (_cacheGate)
        {
            // A missing character is cached as 0 as well, so its search is not repeated.
            if (_glyphOfChar.TryGetValue(codePoint, out int g)) return g;
            g = LookUp(codePoint);
            _glyphOfChar[codePoint] = g;
            return g;
        }
    }

    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full record share its width: with 3 records, glyph 10 uses record
        // 2. A record is 4 bytes, with the advance in the first two.
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    private int FindCharMap()
    {
        int table = _tables["cmap"];
        int count = U16(table + 2), best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = table + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = table + (int)U32(rec + 4);
            int format = U16(sub);
            // Full Unicode maps (format 12) beat those limited to 16 bits (format 4). Rank 0
            // cannot win against the starting bestRank, so a font with only other maps answers -1
            // and the constructor refuses it.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = sub;
            }
        }
        return best;
    }

    private int LookUp(int cp)
    {
        int format = U16(_cmap);
        if (format == 12)
        {
            long groups = U32(_cmap + 12);
            for (long i = 0; i < groups; i++)
            {
                int g = _cmap + 16 + (int)i * 12;
                long start = U32(g), end = U32(g + 4);
                // Groups are sorted by their start, so once one begins past the character no later
                // group can hold it.
                if (cp < start) break;
                // Glyphs run on within a group: if it starts at character 100 with glyph 40,
                // character 105 is glyph 45.
                if (cp <= end) return (int)(U32(g + 8) + (cp - start));
            }
            return 0;
        }
        if (cp > 0xFFFF) return 0;
        // The field holds twice the number of segments, which is the length in bytes of each of
        // the four arrays. The extra 2 in the next line steps over a padding field.
        int segX2 = U16(_cmap + 6);
        int ends = _cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2; s += 2)
        {
            // Segments are sorted by their end, so the first that ends at or after the character
            // is the only one that can hold it; if it starts later, the character lies in a gap.
            if (U16(ends + s) < cp) continue;
            int start = U16(starts + s);
            if (start > cp) return 0;
            int delta = S16(deltas + s), range = U16(ranges + s);
            // The sum wraps at 16 bits, so a delta can act as a negative step: character 65 with
            // delta -29 gives glyph 36.
            if (range == 0) return (cp + delta) & 0xFFFF;
            // A range counts in bytes from its own place in the file, which is why the position of
            // the range entry is part of the sum.
            int at = ranges + s + range + (cp - start) * 2;
            int glyph = U16(at);
            // A stored 0 means no glyph and must stay 0, so the delta is left out.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    // ---- outlines --------------------------------------------------------------------

    /// <summary>The glyph's closed contours in font units, curves flattened.</summary>
    public IReadOnlyList<Vector2[]> Outline(int glyph)
    {
        lock (_cacheGate)
        {
            // Callers get the cached list and its arrays themselves, so they must treat them as
            // read-only.
            if (_outlines.TryGetValue(glyph, out var cached)) return cached;
            var contours = new List<Vector2[]>();
            ReadGlyph(glyph, Matrix3x2.Identity, contours, 0);
            _outlines[glyph] = contours;
            return contours;
        }
    }

    private (int Start, int Length) GlyphData(int glyph)
    {
        // An unknown glyph gets length 0, which ReadGlyph treats as empty.
        if (glyph < 0 || glyph >= _numGlyphs) return (0, 0);
        int a, b;
        if (_longLoca)
        {
            a = (int)U32(_loca + glyph * 4);
            b = (int)U32(_loca + glyph * 4 + 4);
        }
        else
        {
            a = U16(_loca + glyph * 2) * 2;
            b = U16(_loca + glyph * 2 + 2) * 2;
        }
        // The length is the distance to the next glyph's position. Two equal positions mean a
        // glyph without an outline, such as a space.
        return (_glyf + a, b - a);
    }

    private void ReadGlyph(int glyph, Matrix3x2 transform, List<Vector2[]> contours, int depth)
    {
        (int at, int length) = GlyphData(glyph);
        // The depth limit stops composites that refer to themselves. An empty glyph must leave
        // here too, because the bytes at its position belong to another glyph.
        if (length <= 0 || depth > 8) return;
        int contourCount = S16(at);
        if (contourCount >= 0) ReadSimple(at, contourCount, transform, contours);
        else ReadComposite(at, transform, contours, depth);
    }

    private void ReadSimple(int at, int contourCount, Matrix3x2 transform, List<Vector2[]> contours)
    {
        if (contourCount == 0) return;
        var endPoints = new int[contourCount];
        for (int i = 0; i < contourCount; i++) endPoints[i] = U16(at + 10 + i * 2);
        // End points are point numbers that rise from contour to contour, so the last one gives
        // the total.
        int points = endPoints[^1] + 1;
        int p = at + 10 + contourCount * 2;
        p += 2 + U16(p); // instructions
        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = _data[p++];
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                // The count says how many further points share the flag: a 3 here makes four
                // points in all.
                int repeat = _data[p++];
                while (repeat-- > 0 && i < points) flags[i++] = f;
            }
        }
        var xs = new int[points];
        var ys = new int[points];
        // All x values are stored before the y values, so the second call starts where the first
        // one stopped. Each axis has its own pair of flag bits.
        p = ReadCoordinates(p, flags, xs, 2, 16);
        ReadCoordinates(p, flags, ys, 4, 32);

        int first = 0;
        for (int c = 0; c < contourCount; c++)
        {
            int last = endPoints[c];
            if (last >= first)
            {
                Vector2[] poly = Flatten(xs, ys, flags, first, last, transform);
                // Fewer than three points enclose no area.
                if (poly.Length >= 3) contours.Add(poly);
            }
            first = last + 1;
        }
    }

    private int ReadCoordinates(int p, byte[] flags, int[] values, byte shortBit, byte sameBit)
    {
        int v = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            byte f = flags[i];
            if ((f & shortBit) != 0)
            {
                int d = _data[p++];
                // For a one-byte step the second bit is the sign. For a two-byte step the same bit
                // means that the value did not change and no bytes are stored.
                v += (f & sameBit) != 0 ? d : -d;
            }
            else if ((f & sameBit) == 0)
            {
                v += S16(p);
                p += 2;
            }
            values[i] = v;
        }
        return p;
    }

    /// <summary>One contour: on-curve points kept, quadratic curves cut into short lines.</summary>
    private static Vector2[] Flatten(int[] xs, int[] ys, byte[] flags, int first, int last, Matrix3x2 t)
    {
        int n = last - first + 1;
        Vector2 P(int i) => Vector2.Transform(new Vector2(xs[first + (i % n + n) % n], ys[first + (i % n + n) % n]), t);
        bool On(int i) => (flags[first + (i % n + n) % n] & 1) != 0;

        // Start at an on-curve point (or the midpoint of two off-curve points).
        int start = 0;
        while (start < n && !On(start)) start++;
        // With no on-curve point at all, the contour starts halfway between points 0 and 1, which
        // is where its last curve ends.
        Vector2 origin = start < n ? P(start) : (P(0) + P(1)) * 0.5f;
        if (start == n) start = 0;

        var pts = new List<Vector2> { origin };
        Vector2 current = origin;
        // The walk runs to n inclusive to come back to the start, so the last point repeats the
        // first.
        for (int k = 1; k <= n; k++)
        {
            int i = start + k;
            if (On(i))
            {
                current = P(i);
                pts.Add(current);
                continue;
            }
            Vector2 control = P(i);
            // Two off-curve points in a row imply an on-curve point halfway between them, which
            // ends this curve and starts the next.
            Vector2 end = On(i + 1) ? P(i + 1) : (control + P(i + 1)) * 0.5f;
            // An on-curve end is already used up by this curve, so it is stepped over.
            if (On(i + 1)) k++;
            const int Steps = 6;
            // Counting starts at 1 because the curve's first point is already in the list. At u
            // 0.5 the three weights are 0.25, 0.5 and 0.25.
            for (int s = 1; s <= Steps; s++)
            {
                float u = s / (float)Steps, v = 1f - u;
                pts.Add(current * (v * v) + control * (2f * u * v) + end * (u * u));
            }
            current = end;
        }
        return pts.ToArray();
    }

    private void ReadComposite(int at, Matrix3x2 transform, List<Vector2[]> contours, int depth)
    {
        // Skips the contour count and the four bounds, 2 bytes each.
        int p = at + 10;
        while (true)
        {
            int flags = U16(p), glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = S16(p);
                dy = S16(p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)_data[p];
                dy = (sbyte)_data[p + 1];
                p += 2;
            }
            if ((flags & 2) == 0) dx = dy = 0f; // point matching is not supported: place at the origin
            float a = 1f, b = 0f, c = 0f, d = 1f;
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(p);
                d = F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(p);
                b = F2Dot14(p + 2);
                c = F2Dot14(p + 4);
                d = F2Dot14(p + 6);
                p += 8;
            }
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // The part's own matrix is applied first and its parent's after it, so nested parts
            // move along with the glyph that holds them.
            ReadGlyph(glyph, local * transform, contours, depth + 1);
            // This bit says that another part follows.
            if ((flags & 0x20) == 0) break;
        }
    }

    // ---- bytes -----------------------------------------------------------------------

    private string Tag(int at) => System.Text.Encoding.ASCII.GetString(_data, at, 4);
    private int U16(int at) => (_data[at] << 8) | _data[at + 1];
    /// <summary>
    /// The cast to short brings back the sign: 0xFFFF becomes -1.
    /// </summary>
    private int S16(int at) => (short)((_data[at] << 8) | _data[at + 1]);
    /// <summary>
    /// Kept as a long so that a top byte of 0x80 or more does not turn the value negative.
    /// </summary>
    private long U32(int at) => ((long)_data[at] << 24) | ((long)_data[at + 1] << 16) | ((long)_data[at + 2] << 8) | _data[at + 3];
    /// <summary>
    /// 0x4000 is 16384 and so gives 1; values run from -2 to just under 2.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
}
