/*
 * Verifies PngEncoder by reading its output back independently: the signature, each chunk with its
 * checksum, the header fields and the inflated pixel rows. Crc32 is first checked against the
 * published value for the digits 1 to 9, because the chunk test relies on the same method.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Inkblade.Game;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class PngEncoderTests
{
    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void TheFileHasValidChunksAndInflatesToThePixels()
    {
        // Eighteen bytes from 0 to 221, all different, so swapped channels, pixels or rows would
        // show.
        byte[] rgb = Enumerable.Range(0, 3 * 2 * 3).Select(i => (byte)(i * 13)).ToArray();
        byte[] png = PngEncoder.Encode(3, 2, rgb);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so the
            // next one starts 12 + length bytes on.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data, but not the length.
            Assert.Equal(PngEncoder.Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8, colour type 2 (RGB), then default compression and filtering and no
        // interlacing.
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, header[8..]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is one filter byte, here 0 for none, and 3 x 3 colour bytes, so the second row
        // starts at 10.
        Assert.Equal(2 * (1 + 9), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(0, rows[10]);
        Assert.Equal(rgb, rows[1..10].Concat(rows[11..20]));
    }

    /// <summary>
    /// A 2 x 2 image needs 2 * 2 * 3 = 12 bytes.
    /// </summary>
    [Fact]
    public void PixelDataOfTheWrongSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[5]));
}
