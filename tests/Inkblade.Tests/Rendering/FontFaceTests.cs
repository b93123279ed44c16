/*
 * Checks the font parser against the shipped font and against a tiny TrueType file put together in
 * memory. The shipped font serves for metrics, glyph coverage and cut files; the built one has
 * known glyph numbers and advances, so the character map can be checked exactly. The last test
 * goes through Fonts, which holds the current face, to see that a failed load leaves that face in
 * place.
 */
using System.Buffers.Binary;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class FontFaceTests
{
    /// <summary>
    /// Loaded on first use and then shared by the test cases, which only read it. Lazy also keeps
    /// an exception, so a failed load fails all the tests that use it.
    /// </summary>
    private static readonly Lazy<FontFace> Shipped = new(() => FontFace.Load(GameBootstrap.FontPath));

    [Fact]
    public void The_shipped_font_has_sane_metrics()
    {
        FontFace f = Shipped.Value;
        Assert.False(f.IsFallback);
        Assert.Equal(2048, f.UnitsPerEm);
        Assert.True(f.Ascent > 0 && f.Descent < 0);
        Assert.True(f.GlyphCount > 20000);
        // The scale fits ascent to descent, not the em, into the given height; descent is
        // negative, so subtracting it adds its size.
        Assert.Equal(64f / (f.Ascent - f.Descent), f.ScaleFor(64f), 6);
    }

    [Theory]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('1')]
    [InlineData('战')]
    [InlineData('斗')]
    [InlineData('ス')]
    [InlineData('ー')]
    [InlineData('ジ')]
    [InlineData('漢')]
    public void Latin_kana_and_CJK_characters_have_glyphs_with_an_advance(char c)
    {
        FontFace f = Shipped.Value;
        Assert.True(f.HasGlyph(c));
        Assert.InRange(f.Advance(c), 1, f.UnitsPerEm * 2);
    }

    [Fact]
    public void Ideographs_are_a_full_em_wide_and_wider_than_Latin_letters()
    {
        FontFace f = Shipped.Value;
        Assert.Equal(f.UnitsPerEm, f.Advance('战'));
        Assert.True(f.Advance('i') < f.Advance('W'));
        Assert.True(f.Advance('W') < f.Advance('战'));
    }

    [Fact]
    public void A_character_outside_the_font_maps_to_the_missing_glyph()
    {
        FontFace f = Shipped.Value;
        Assert.False(f.HasGlyph(0x1F600)); // an emoji
        // A code point that cannot exist is answered with glyph 0 instead of an exception.
        Assert.Equal(0, f.GlyphIndex(-5));
        Assert.True(f.Advance(0x1F600) > 0); // the missing-glyph box still takes room
    }

    /// <summary>
    /// A six-glyph font with only a format 4 character map: 'A'-'C' by delta (glyphs 1-3),
    /// U+4E00 and U+4E01 through the glyph array (glyphs 5 and 4).
    /// </summary>
    private static byte[] TinyFormat4Font()
    {
        var tables = new List<(string Tag, byte[] Data)>();
        var head = new byte[54];
        // Units per em stand at byte 18 of this table; the bytes not set stay zero.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        tables.Add(("head", head));
        var hhea = new byte[36];
        // Ascent, descent and line gap lie at bytes 4, 6 and 8, the number of full metrics at 34.
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 900);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -300);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 4); // glyphs 4 and 5 share the last advance
        tables.Add(("hhea", hhea));
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 6);
        tables.Add(("maxp", maxp));
        // Four full entries of advance and side bearing, then bare bearings for the last two
        // glyphs: 16 + 4 = 20 bytes.
        var hmtx = new byte[4 * 4 + 2 * 2];
        ushort[] advances = [500, 610, 620, 630];
        for (int i = 0; i < 4; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);
        tables.Add(("hmtx", hmtx));

        // Segments are pairs of last and first character, sorted by the last; the format demands
        // the closing 0xFFFF segment.
        ushort[] end = [0x43, 0x4E01, 0xFFFF], start = [0x41, 0x4E00, 0xFFFF];
        // The delta is added to the character code modulo 65536: 0x41 + 1 - 0x41 = 1 for 'A',
        // while 0xFFFF + 1 wraps to glyph 0.
        short[] delta = [1 - 0x41, 0, 1];
        // A nonzero offset counts bytes from its own place in the array: 4 bytes on from the
        // second of three entries is the first glyph id.
        ushort[] rangeOffset = [0, 4, 0];
        ushort[] glyphIds = [5, 4];
        // 16 fixed bytes, 8 for each segment and 2 for each glyph id: 16 + 24 + 4 = 44.
        int seg = end.Length, subLength = 16 + seg * 8 + glyphIds.Length * 2;
        var cmap = new byte[4 + 8 + subLength];
        var w = new Writer(cmap);
        // One map record for platform 3, encoding 1; its subtable starts at byte 12, right after
        // the 4-byte header and the 8-byte record.
        w.U16(0); w.U16(1); w.U16(3); w.U16(1); w.U32(12);
        w.U16(4); w.U16((ushort)subLength); w.U16(0); w.U16((ushort)(seg * 2)); w.U16(0); w.U16(0); w.U16(0);
        foreach (ushort e in end) w.U16(e);
        // The format puts two padding bytes between the end and start arrays.
        w.U16(0);
        foreach (ushort x in start) w.U16(x);
        foreach (short d in delta) w.U16((ushort)d);
        foreach (ushort r in rangeOffset) w.U16(r);
        foreach (ushort g in glyphIds) w.U16(g);
        tables.Add(("cmap", cmap));

        // Table data begins after the 12-byte header and a 16-byte directory entry for each table:
        // 12 + 5 × 16 = 92.
        int offset = 12 + tables.Count * 16;
        var file = new byte[offset + tables.Sum(t => t.Data.Length)];
        var f = new Writer(file);
        f.U32(0x00010000); f.U16((ushort)tables.Count); f.U16(0); f.U16(0); f.U16(0);
        foreach ((string tag, byte[] data) in tables)
        {
            // The writer fills the directory while offset runs ahead through the data area, so
            // each entry names the place its table is copied to. Checksums are written as 0.
            foreach (char c in tag) file[f.At++] = (byte)c;
            f.U32(0); f.U32((uint)offset); f.U32((uint)data.Length);
            data.CopyTo(file, offset);
            offset += data.Length;
        }
        return file;
    }

    /// <summary>
    /// Writes big-endian, as font files need, and moves At along; a write past the end throws, so
    /// too short an array shows at once.
    /// </summary>
    private sealed class Writer(byte[] data)
    {
        public int At;
        public void U16(ushort v) { BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(At), v); At += 2; }
        public void U32(uint v) { BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(At), v); At += 4; }
    }

    [Fact]
    public void A_format_4_character_map_is_read_by_delta_and_by_glyph_array()
    {
        FontFace f = FontFace.Parse(TinyFormat4Font());
        Assert.Equal((1000, 900, -300, 100), (f.UnitsPerEm, f.Ascent, f.Descent, f.LineGap));
        Assert.Equal(new[] { 1, 2, 3 }, "ABC".Select(c => f.GlyphIndex(c)));
        Assert.Equal(5, f.GlyphIndex(0x4E00));
        Assert.Equal(4, f.GlyphIndex(0x4E01));
        // 'D' lies just past the first segment and before the next, so it falls to the missing
        // glyph.
        Assert.Equal(0, f.GlyphIndex('D'));
        Assert.Equal(0, f.GlyphIndex(0x1F600));
        Assert.Equal(610, f.Advance('A'));
        Assert.Equal(630, f.Advance('C'));
        Assert.Equal(630, f.Advance(0x4E00)); // past the last full metric: its advance repeats
        Assert.Equal(500, f.Advance('Z')); // the missing glyph's advance
    }

    /// <summary>
    /// The prefixes include an empty file and one a byte short of the 12-byte header.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(300)]
    [InlineData(100_000)]
    public void A_cut_or_foreign_file_is_refused_as_bad_data(int length)
    {
        byte[] data = File.ReadAllBytes(GameBootstrap.FontPath)[..length];
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(data));
        Assert.Throws<InvalidDataException>(() => FontFace.Parse("not a font at all, just text"u8.ToArray()));
    }

    [Fact]
    public void Loading_a_missing_font_logs_an_error_and_keeps_the_current_face()
    {
        new HeadlessHost();
        // A good load first, so that there is a known face to keep; the error count is taken after
        // it so that only the failing load can raise it.
        Assert.True(Fonts.Load(GameBootstrap.FontPath));
        FontFace before = Fonts.Face;
        int errors = Log.ErrorCount;

        Assert.False(Fonts.Load("/nonexistent/font.ttf"));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Same(before, Fonts.Face);
    }
}
