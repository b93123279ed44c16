namespace Inkblade.Platform;

/// <summary>
/// An RGBA8 image made by content code. The renderer uploads it on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    // Made when first needed (painting or a first read): a picture painted on demand that is never
    // shown costs nothing.
    private byte[]? _pixels;
    private readonly Lock _paintGate = new();
    private Action<byte[]>? _painter;
    private Task? _painting;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Row-major RGBA bytes, row 0 at the top. While a painter (<see cref="PaintLater"/>) is still to
    /// run or at work, reading waits for it; once <see cref="ReleasePixels"/> let go of them, empty.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            WaitUntilPainted();
            return _pixels ?? PixelArray();
        }
    }

    private byte[] PixelArray()
    {
        lock (_paintGate) return _pixels ??= new byte[Width * Height * 4];
    }

    /// <summary>
    /// The renderer may let go of <see cref="Pixels"/> once the picture is on the GPU (a picture that
    /// never changes after painting, such as a sprite atlas).
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>
    /// Painted by its first reader only (the renderer's upload when a frame first draws it): the
    /// painting of a whole set at start-up passes it by (a sprite of many alternatives).
    /// </summary>
    public bool OnDemand { get; init; }

    /// <summary>True once <see cref="ReleasePixels"/> let go of the pixels: the GPU copy is all there is.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>
    /// Leaves the picture to <paramref name="paint"/>, which gets the pixel array to fill on another
    /// thread once <see cref="StartPainting"/> is called, or at the latest when <see cref="Pixels"/>
    /// is first read, which waits until it is done. A failing painter leaves the picture as far as
    /// it got, with an error line.
    /// </summary>
    public void PaintLater(Action<byte[]> paint)
    {
        lock (_paintGate)
        {
            if (_painter is not null || _painting is not null) throw new InvalidOperationException($"texture {Name} has a painter already");
            _painter = paint;
        }
    }

    /// <summary><see cref="PaintLater"/>, started at once.</summary>
    public void PaintInBackground(Action<byte[]> paint)
    {
        PaintLater(paint);
        StartPainting();
    }

    /// <summary>Starts the painter given to <see cref="PaintLater"/>, unless it is under way or done.</summary>
    public void StartPainting()
    {
        lock (_paintGate)
        {
            if (_painter is null || _painting is not null) return;
            Action<byte[]> paint = _painter;
            byte[] pixels = _pixels ??= new byte[Width * Height * 4];
            LargeHeapTrim.PaintingStarted();
            _painting = Task.Run(() =>
            {
                try
                {
                    paint(pixels);
                }
                catch (Exception e)
                {
                    Log.Error($"texture {Name} not painted whole: {e}");
                }
                finally
                {
                    // Whatever the painter holds on to (its sprites, their fonts) can go now.
                    lock (_paintGate) _painter = null;
                    LargeHeapTrim.PaintingEnded();
                }
            });
        }
    }

    /// <summary>True unless a painter is still to run or at work.</summary>
    public bool IsPainted => _painter is null || _painting is { IsCompleted: true };

    /// <summary>Waits until the painter given to <see cref="PaintLater"/> is done, starting it if need be.</summary>
    public void WaitUntilPainted()
    {
        if (IsPainted) return;
        StartPainting();
        _painting!.Wait();
    }

    /// <summary>Lets go of the pixels (after the upload of a <see cref="ReleaseAfterUpload"/> picture).</summary>
    public void ReleasePixels()
    {
        WaitUntilPainted();
        LargeHeapTrim.Released(_pixels?.Length ?? 0);
        _pixels = [];
        PixelsReleased = true;
    }

    /// <summary>Smooth (bilinear) sampling; off for pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Texture coordinates outside 0 … 1 wrap round (a pattern along a line); off, the edge pixels stretch.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
