namespace Inkblade.Tests.Rendering;

/// <summary>
/// Compares two RGBA pictures of one size: a pixel differs when any colour channel is more than
/// <see cref="ChannelTolerance"/> levels apart, and the pictures match while differing pixels stay
/// within <see cref="PixelShare"/> of the picture (the edges of a few triangles may round the other way).
/// </summary>
internal sealed class PictureDiff
{
    public const int ChannelTolerance = 8;
    public const double PixelShare = 0.0005;

    private PictureDiff(int width, int height, int differing, int largest, byte[] marked)
    {
        Width = width;
        Height = height;
        Differing = differing;
        Largest = largest;
        Marked = marked;
    }

    public int Width { get; }
    public int Height { get; }
    public int Differing { get; }

    /// <summary>The largest channel difference anywhere.</summary>
    public int Largest { get; }

    /// <summary>The new picture dimmed, with its differing pixels in red.</summary>
    public byte[] Marked { get; }

    public bool Matches => Differing <= PixelShare * Width * Height;

    public static PictureDiff Compare(int width, int height, byte[] expected, byte[] actual)
    {
        var marked = new byte[width * height * 4];
        int differing = 0, largest = 0;
        for (int i = 0; i < width * height; i++)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(expected[i * 4 + k] - actual[i * 4 + k]));
            largest = Math.Max(largest, d);
            bool off = d > ChannelTolerance;
            if (off) differing++;
            marked[i * 4] = off ? (byte)255 : (byte)(actual[i * 4] / 3);
            marked[i * 4 + 1] = off ? (byte)0 : (byte)(actual[i * 4 + 1] / 3);
            marked[i * 4 + 2] = off ? (byte)0 : (byte)(actual[i * 4 + 2] / 3);
            marked[i * 4 + 3] = 255;
        }
        return new PictureDiff(width, height, differing, largest, marked);
    }
}
