using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Collects drawn sprites and packs them into the atlases of one <see cref="SpriteCollection"/>:
/// shelves of sprites sorted by height, 2 pixels apart, atlases of a fixed width and a power-of-two
/// height, a new atlas when one is full.
/// </summary>
public sealed class SpriteSheetBuilder
{
    private const int Gap = 2;
    private const int MaxAtlasHeight = 2048;

    private readonly string _name;
    private readonly int _atlasWidth;
    private readonly List<Entry> _entries = new();

    public SpriteSheetBuilder(string collectionName, int atlasWidth = 1024)
    {
        _name = collectionName;
        _atlasWidth = atlasWidth;
    }

    private sealed record Entry(string Name, int Width, int Height, Action<SpriteCanvas> Draw, Vector2 Pivot, float Left, float Right, float Top, float Bottom);

    /// <summary>
    /// Adds a sprite of <paramref name="width"/> × <paramref name="height"/> pixels painted by <paramref name="draw"/>.
    /// The painting happens in <see cref="Build"/>, side by side with the other sprites, so
    /// <paramref name="draw"/> must only paint its own canvas.
    /// </summary>
    public void Add(string name, int width, int height, Action<SpriteCanvas> draw, Vector2? pivot = null,
        float borderLeft = 0f, float borderRight = 0f, float borderTop = 0f, float borderBottom = 0f) =>
        _entries.Add(new Entry(name, width, height, draw, pivot ?? new Vector2(0.5f, 0.5f), borderLeft, borderRight, borderTop, borderBottom));

    /// <summary>Adds a nine-slice sprite with the same border on every side.</summary>
    public void AddSliced(string name, int width, int height, float border, Action<SpriteCanvas> draw) =>
        Add(name, width, height, draw, null, border, border, border, border);

    /// <summary>Packs and paints the sprites; the collection is whole on return.</summary>
    public SpriteCollection Build()
    {
        SpriteCollection collection = BuildLater();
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
        (int Atlas, int X, int Y)[] places = Pack(out List<int> heights);
        for (int a = 0; a < heights.Count; a++)
        {
            // As tall as its sprites need (a multiple of 16), not the next power of two: the
            // renderer keeps every atlas for good, and the rounding would leave up to half of it empty.
            int h = Math.Max(16, (heights[a] + 15) / 16 * 16);
            // Atlases never change once painted: the renderer keeps the only copy.
            collection.AddAtlas(new Texture($"{_name}_{a}", _atlasWidth, h) { ReleaseAfterUpload = true });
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
            collection.Atlases[a].PaintLater(pixels => PaintAtlas(atlas, pixels, places));
        }
        return collection;
    }

    /// <summary>Shelf packing: tallest first; sprites keep the order they were added in the collection.</summary>
    private (int Atlas, int X, int Y)[] Pack(out List<int> heights)
    {
        var order = Enumerable.Range(0, _entries.Count).OrderByDescending(i => _entries[i].Height).ThenBy(i => i).ToList();
        var places = new (int Atlas, int X, int Y)[_entries.Count];
        heights = new List<int>();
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
        heights.Add(y + shelf + Gap);
        return places;
    }

    /// <summary>
    /// Paints the sprites of one atlas into its pixels. They cover their own parts of it, so they
    /// are painted side by side, the biggest first, each canvas dropped once copied.
    /// </summary>
    private void PaintAtlas(int atlas, byte[] pixels, (int Atlas, int X, int Y)[] places)
    {
        int[] bySize = Enumerable.Range(0, _entries.Count).Where(i => places[i].Atlas == atlas)
            .OrderByDescending(i => _entries[i].Width * _entries[i].Height).ToArray();
        Parallel.ForEach(bySize, i =>
        {
            Entry e = _entries[i];
            var canvas = new SpriteCanvas(e.Width, e.Height);
            e.Draw(canvas);
            canvas.CopyTo(pixels, _atlasWidth, places[i].X, places[i].Y);
        });
        LargeHeapTrim.Released(bySize.Sum(i => (long)_entries[i].Width * _entries[i].Height * SpriteCanvas.BytesPerPixel));
    }
}
