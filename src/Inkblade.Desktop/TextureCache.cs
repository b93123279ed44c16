using Raylib_cs;
using Texture = Inkblade.Platform.Texture;

namespace Inkblade.Desktop;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again when changed; dropped when
/// unused for a while, except those whose CPU pixels were let go after the upload.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int KeepFrames = 600;

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();
    private int _frame;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public bool Repeat;
        public int LastUsed;
    }

    public uint Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out Entry? e))
        {
            // The opposite filter and wrap flags make the checks below set them on first use.
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth, Repeat = !texture.Repeat };
            _entries[texture] = e;
            if (texture.ReleaseAfterUpload) texture.ReleasePixels();
        }
        else if (e.Version != texture.Version && !texture.PixelsReleased)
        {
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        if (e.Repeat != texture.Repeat)
        {
            Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Repeat = texture.Repeat;
        }
        e.LastUsed = _frame;
        return e.Gpu.Id;
    }

    private static Texture2D Upload(Texture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return gpu;
    }

    /// <summary>Once a frame: frees textures no item has drawn with for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // A texture whose pixels were let go after the upload stays: it could not be uploaded again.
        foreach (KeyValuePair<Texture, Entry> pair in _entries)
            if (_frame - pair.Value.LastUsed > KeepFrames && !pair.Key.PixelsReleased) _stale.Add(pair.Key);
        foreach (Texture texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
