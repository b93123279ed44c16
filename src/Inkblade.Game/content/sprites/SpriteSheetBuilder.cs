using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Collects drawn sprites and packs them into the atlases of one <see cref="SpriteCollection"/>:
/// shelves of sprites sorted by height, 2 pixels apart, atlases of a fixed width and a power-of-two
/// height, a new atlas when one is full. A sprite added with <see cref="AddOnDemand"/> gets an
/// atlas of its own that is painted only when first read.
/// </summary>
public sealed class SpriteSheetBuilder
{
    private const int Gap = 2;
    private const int MaxAtlasHeight = 2048;

    private readonly string _name;
    private readonly int _atlasWidth;
    private readonly bool _onDemand;
    private readonly List<Entry> _entries = new();

    /// <summary>
    /// A builder of the collection <paramref name="collectionName"/>; with <paramref name="paintOnDemand"/>
    /// every atlas of it is painted only when first read (a collection of screens that few runs open).
    /// </summary>
    public SpriteSheetBuilder(string collectionName, int atlasWidth = 1024, bool paintOnDemand = false)
    {
        _name = collectionName;
        _atlasWidth = atlasWidth;
        _onDemand = paintOnDemand;
    }

    private sealed record Entry(string Name, int Width, int Height, Action<SpriteCanvas> Draw, Vector2 Pivot, float Left, float Right, float Top, float Bottom)
    {
        public bool OnDemand { get; init; }
    }

    /// <summary>
    /// Adds a sprite of <paramref name="width"/> × <paramref name="height"/> pixels painted by <paramref name="draw"/>.
    /// The painting happens in <see cref="Build"/>, side by side with the other sprites, so
    /// <paramref name="draw"/> must only paint its own canvas.
    /// </summary>
    public void Add(string name, int width, int height, Action<SpriteCanvas> draw, Vector2? pivot = null,
        float borderLeft = 0f, float borderRight = 0f, float borderTop = 0f, float borderBottom = 0f) =>
        _entries.Add(new Entry(name, width, height, draw, pivot ?? new Vector2(0.5f, 0.5f), borderLeft, borderRight, borderTop, borderBottom));

    /// <summary>
    /// Adds a sprite in an atlas of its own, painted only when its pixels are first read (the
    /// first frame that draws it), not with the others: one of many alternatives of which a run
    /// shows a few, such as the fight backdrops, costs nothing until it is shown.
    /// </summary>
    public void AddOnDemand(string name, int width, int height, Action<SpriteCanvas> draw) =>
        _entries.Add(new Entry(name, width, height, draw, new Vector2(0.5f, 0.5f), 0f, 0f, 0f, 0f) { OnDemand = true });

    /// <summary>Adds a nine-slice sprite with the same border on every side.</summary>
    public void AddSliced(string name, int width, int height, float border, Action<SpriteCanvas> draw) =>
        Add(name, width, height, draw, null, border, border, border, border);

    /// <summary>Packs and paints the sprites; the collection is whole on return.</summary>
    public SpriteCollection Build()
    {
        SpriteCollection collection = BuildLater();
        foreach (Texture atlas in collection.Atlases) atlas.StartPainting();
        foreach (Texture atlas in collection.Atlases) atlas.WaitUntilPainted();
        return collection;
    }

    /// <summary>
    /// Packs the sprites and answers the collection at once, its definitions complete; each atlas
    /// is painted on other threads once started (<see cref="Texture.StartPainting"/>), or when its
    /// pixels are first read, which waits for that.
    /// </summary>
    public SpriteCollection BuildLater()
    {
        var collection = new SpriteCollection(_name);
        (int Atlas, int X, int Y)[] places = Pack(out List<(int Width, int Height, bool OnDemand)> sizes);
        for (int a = 0; a < sizes.Count; a++)
        {
            // As tall as its sprites need (a multiple of 16), not the next power of two: the
            // renderer keeps every atlas for good, and the rounding would leave up to half of it empty.
            int h = Math.Max(16, (sizes[a].Height + 15) / 16 * 16);
            // Atlases never change once painted: the renderer keeps the only copy.
            collection.AddAtlas(new Texture($"{_name}_{a}", sizes[a].Width, h) { ReleaseAfterUpload = true, OnDemand = _onDemand || sizes[a].OnDemand });
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            (int a, int px, int py) = places[i];
            collection.Add(new SpriteDefinition
            {
                Name = e.Name,
                Atlas = a,
                X = px,
                Y = py,
                Width = e.Width,
                Height = e.Height,
                Pivot = e.Pivot,
                BorderLeft = e.Left,
                BorderRight = e.Right,
                BorderTop = e.Top,
                BorderBottom = e.Bottom,
            });
        }
        for (int a = 0; a < collection.Atlases.Count; a++)
        {
            int atlas = a;
            collection.Atlases[a].MarkChanged();
            int width = collection.Atlases[a].Width;
            collection.Atlases[a].PaintLater(pixels => PaintAtlas(atlas, width, pixels, places));
        }
        return collection;
    }

    /// <summary>
    /// Shelf packing: tallest first; sprites keep the order they were added in the collection.
    /// The atlases of the sprites painted on demand follow, one each, in the order they were added.
    /// </summary>
    private (int Atlas, int X, int Y)[] Pack(out List<(int Width, int Height, bool OnDemand)> sizes)
    {
        var order = Enumerable.Range(0, _entries.Count).Where(i => !_entries[i].OnDemand)
            .OrderByDescending(i => _entries[i].Height).ThenBy(i => i).ToList();
        var places = new (int Atlas, int X, int Y)[_entries.Count];
        var heights = new List<int>();
        int atlas = 0, x = Gap, y = Gap, shelf = 0;
        foreach (int i in order)
        {
            Entry c = _entries[i];
            if (x + c.Width + Gap > _atlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            if (y + c.Height + Gap > MaxAtlasHeight && y > Gap)
            {
                heights.Add(y);
                atlas++;
                x = Gap;
                y = Gap;
                shelf = 0;
            }
            places[i] = (atlas, x, y);
            x += c.Width + Gap;
            shelf = Math.Max(shelf, c.Height);
        }
        // A collection of on-demand sprites only has no shared atlas.
        if (order.Count > 0 || _entries.Count == 0) heights.Add(y + shelf + Gap);
        sizes = heights.Select(h => (_atlasWidth, h, false)).ToList();
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!_entries[i].OnDemand) continue;
            places[i] = (sizes.Count, Gap, Gap);
            sizes.Add((_entries[i].Width + 2 * Gap, _entries[i].Height + 2 * Gap, true));
        }
        return places;
    }

    /// <summary>
    /// Paints the sprites of one atlas into its pixels. They cover their own parts of it, so they
    /// are painted side by side, the biggest first, each canvas dropped once copied.
    /// </summary>
    private void PaintAtlas(int atlas, int atlasWidth, byte[] pixels, (int Atlas, int X, int Y)[] places)
    {
        int[] bySize = Enumerable.Range(0, _entries.Count).Where(i => places[i].Atlas == atlas)
            .OrderByDescending(i => _entries[i].Width * _entries[i].Height).ToArray();
        Parallel.ForEach(bySize, i =>
        {
            Entry e = _entries[i];
            var canvas = new SpriteCanvas(e.Width, e.Height);
            e.Draw(canvas);
            canvas.CopyTo(pixels, atlasWidth, places[i].X, places[i].Y);
        });
        LargeHeapTrim.Released(bySize.Sum(i => (long)_entries[i].Width * _entries[i].Height * SpriteCanvas.BytesPerPixel));
    }
}
