/*
 * Builds a PNG in memory and can save it to disk. Encode writes the signature and then the IHDR,
 * IDAT and IEND chunks in that order, each through WriteChunk, which frames the data with its
 * length, type and checksum. Crc32 supplies the checksum from a table built once when the class is
 * initialised. Write adds the folder creation and the file output around Encode.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkblade.Game;

/// <summary>Writes 8-bit RGB images as PNG files (one zlib-compressed image chunk, no filters).</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Encodes <paramref name="rgb"/> (width × height × 3 bytes, rows top to bottom).</summary>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "the image is empty");
        if (rgb.Length != width * height * 3) throw new ArgumentException("pixel data does not match the size", nameof(rgb));

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard filter
        // method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(png, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing the zlib stream writes its last data and checksum, so raw may be read only
            // after this block.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = width * 3;
                for (int y = 0; y < height; y++)
                {
                    // PNG expects a filter byte before each row: a 2 × 2 image gives two rows of 1
                    // + 6 bytes, 14 in all before compression.
                    zlib.WriteByte(0); // filter: none
                    zlib.Write(rgb, y * stride, stride);
                }
            }
            WriteChunk(png, "IDAT", raw.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string path, int width, int height, byte[] rgb)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(width, height, rgb));
    }

    /// <summary>The CRC-32 of PNG chunks (the zlib/PNG polynomial, reflected).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        // Inverting on entry and exit lets calls chain: passing the result for one block as crc
        // continues the sum over the next.
        crc = ~crc;
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length field.
        uint crc = Crc32(data, Crc32(typeBytes));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each entry is a byte value pushed through eight shifts: 128 reaches 1 after seven,
            // and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
