/*
 * Decodes a PNG file to its size and four bytes per pixel, the form in which pictures are
 * compared. Read walks the chunks, takes size and channel count from IHDR, joins the IDAT data and
 * inflates it as one stream. Unfilter then rebuilds the rows from top to bottom, with Paeth as one
 * of the predictors, and gives RGB pictures an opaque alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Inkblade.Tests.Rendering;

/// <summary>Reads the window's screenshots: 8-bit RGB or RGBA PNGs, not interlaced, any row filter; gives RGBA bytes.</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        byte[] png = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts behind the 8-byte signature and ends when too little is left for a chunk's length
        // and type.
        for (int pos = 8; pos + 8 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            ReadOnlySpan<byte> data = png.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split between IDAT chunks at any byte, so the parts
                // are joined before inflating.
                idat.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data.
            pos += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException($"{path}: no header");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // GetBuffer can be longer than the inflated data; Unfilter reads only height * (stride +
        // 1) bytes of it.
        return (width, height, Unfilter(raw.GetBuffer(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours left, above and above left come from rows already rebuilt, and
                // count as 0 outside the picture.
                int a = x >= channels ? rows[dst + x - channels] : 0;
                int b = y > 0 ? rows[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[dst - stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 gives 4.
                rows[dst + x] = (byte)(raw[src + x] + predicted);
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * 3];
            rgba[i * 4 + 1] = rows[i * 3 + 1];
            rgba[i * 4 + 2] = rows[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
