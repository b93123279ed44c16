/*
 * Checks the painted sprite collections, the canvas and atlas code beneath them, and the PNG
 * encoder. Tests of finished content read one shared build through a lookup by collection name,
 * while the tests of deferred painting make collections of their own and compare their pixels with
 * an atlas painted the ordinary way. The remaining tests use small hand-made images whose expected
 * bytes or colours can be worked out by hand. Content tests depend on sprite names, so renaming a
 * sprite means changing the name list here too.
 */
using System.IO.Compression;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Content;

public class SpriteContentTests
{
    /// <summary>
    /// Built on first use and then shared, because xUnit makes a new instance of the class for each
    /// test. An exception from the build is kept by the Lazy and thrown again to every later
    /// reader.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SpriteCollection>> Built = new(SpriteContent.Build);

    /// <summary>
    /// Single makes a missing or doubled collection name fail at once.
    /// </summary>
    private static SpriteCollection Collection(string name) => Built.Value.Single(c => c.Name == name);

    /// <summary>
    /// The loops add the prefixes and numbers that form the full names, so the flags run from
    /// NationalFlag_0 to NationalFlag_19.
    /// </summary>
    public static TheoryData<string, string> Names()
    {
        var data = new TheoryData<string, string>();
        foreach (string n in new[] { "panel_white", "panel_cream", "button_green", "button_green_pressed", "button_orange",
                     "button_orange_pressed", "button_grey", "button_grey_pressed", "button_video", "button_video_pressed",
                     "on_button", "off_button", "dimmer", "progress_back", "progress_fill", "coin" })
            data.Add("UI", n);
        foreach (string n in new[] { "play", "pause", "options", "close", "back", "sound_on", "sound_off", "music", "vibration",
                     "lock", "check", "star", "hint", "trash", "fight", "hand", "gift", "video" })
            data.Add("Icons", "icon_" + n);
        for (int i = 0; i < 20; i++) data.Add("Flags", "NationalFlag_" + i);
        for (int i = 0; i < 5; i++) data.Add("Loading", "loading_obj_" + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySpriteIsThereAndPainted(string collection, string name)
    {
        SpriteCollection c = Collection(collection);
        SpriteDefinition? d = c.GetDefinition(name);
        Assert.NotNull(d);
        Texture atlas = c.Atlases[d!.Atlas];
        // InRange includes its upper bound, so a sprite may end exactly at the atlas edge.
        Assert.InRange(d.X + d.Width, 1, atlas.Width);
        Assert.InRange(d.Y + d.Height, 1, atlas.Height);
        // Counts pixels more than half opaque. Each pixel takes four bytes with alpha last, hence
        // the + 3. More than a tenth must be painted: a 40 by 24 sprite has 960 pixels and needs
        // at least 97.
        int painted = 0;
        for (int y = d.Y; y < d.Y + d.Height; y++)
            for (int x = d.X; x < d.X + d.Width; x++)
                if (atlas.Pixels[(y * atlas.Width + x) * 4 + 3] > 128) painted++;
        Assert.True(painted > d.Width * d.Height / 10, $"{name}: only {painted} painted pixels");
        // The left and right borders must leave at least one column between them to stretch, while
        // the top and bottom borders may use up the whole height.
        Assert.True(d.BorderLeft + d.BorderRight < d.Width && d.BorderTop + d.BorderBottom <= d.Height);
    }

    [Fact]
    public void CollectionsPaintedLaterMatchThoseBuiltAtOnce()
    {
        IReadOnlyList<SpriteCollection> later = SpriteContent.BuildLater();
        // Half of them started at once, the others painted when their pixels are read.
        SpriteContent.StartPainting(later.Where((_, i) => i % 2 == 0));
        Assert.Equal(Built.Value.Select(c => c.Name), later.Select(c => c.Name));
        foreach (SpriteCollection c in later)
        {
            SpriteCollection now = Collection(c.Name);
            // Tuples compare field by field and in order, so both builds must place each sprite
            // identically before comparing whole atlases byte for byte makes sense.
            Assert.Equal(now.Definitions.Select(d => (d.Name, d.Atlas, d.X, d.Y, d.Width, d.Height)),
                c.Definitions.Select(d => (d.Name, d.Atlas, d.X, d.Y, d.Width, d.Height)));
            for (int a = 0; a < c.Atlases.Count; a++)
                Assert.True(now.Atlases[a].Pixels.AsSpan().SequenceEqual(c.Atlases[a].Pixels), $"{c.Name} atlas {a} differs");
        }
    }

    [Fact]
    public void ASpritePaintedOnDemandWaitsForItsFirstReaderAndPaintsAsInASharedAtlas()
    {
        // One drawing routine serves both sprites, so any difference between their pixels comes
        // from how they were painted. The circle spans rows 2 to 22 of 24 and stays inside the
        // sprite.
        static void Draw(SpriteCanvas c) => c.Fill(Shape.Circle(20f, 12f, 10f), Color.FromHex("#3F9A4E"));
        var b = new SpriteSheetBuilder("OnDemandFixture", 256);
        b.Add("shared", 40, 24, Draw);
        b.AddOnDemand("alone", 40, 24, Draw);
        b.Add("other", 16, 16, c => c.Fill(Shape.Circle(8f, 8f, 6f), Color.White));
        SpriteCollection c = b.BuildLater();

        SpriteDefinition shared = c.GetDefinition("shared")!, alone = c.GetDefinition("alone")!;
        Texture own = c.Atlases[alone.Atlas];
        Assert.NotEqual(shared.Atlas, alone.Atlas);
        Assert.True(own.OnDemand);
        // Only 4 pixels wider than the 40-pixel sprite, so the atlas is cut to this one sprite.
        Assert.Equal(44, own.Width);
        Assert.InRange(alone.Y + alone.Height, 1, own.Height);
        Assert.Equal(shared.Atlas, c.GetDefinition("other")!.Atlas);

        SpriteContent.StartPainting([c]);
        // Waiting for the shared atlas first gives the started work time to finish, so the next
        // check shows that StartPainting left the on-demand atlas alone.
        c.Atlases[shared.Atlas].WaitUntilPainted();
        Assert.False(own.IsPainted);
        for (int y = 0; y < alone.Height; y++)
        {
            // The two atlases differ in layout, so rows are compared one at a time: each is 40 * 4
            // = 160 bytes, starting at the sprite's own corner.
            Span<byte> a = c.Atlases[shared.Atlas].Pixels.AsSpan(((shared.Y + y) * c.Atlases[shared.Atlas].Width + shared.X) * 4, alone.Width * 4);
            // Reading Pixels is what sets off the painting of this atlas.
            Span<byte> o = own.Pixels.AsSpan(((alone.Y + y) * own.Width + alone.X) * 4, alone.Width * 4);
            Assert.True(a.SequenceEqual(o), $"row {y} differs");
        }
        Assert.True(own.IsPainted);
    }

    [Fact]
    public void SpritesOfAnAtlasDoNotOverlap()
    {
        foreach (SpriteCollection c in Built.Value)
        {
            var defs = c.Definitions;
            for (int i = 0; i < defs.Count; i++)
                for (int j = i + 1; j < defs.Count; j++)
                {
                    SpriteDefinition a = defs[i], b = defs[j];
                    // Right and bottom edges are exclusive, so a sprite ending at x = 40 and
                    // another starting at x = 40 count as apart.
                    bool apart = a.Atlas != b.Atlas || a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                    Assert.True(apart, $"{a.Name} overlaps {b.Name}");
                }
        }
    }

    [Theory]
    [InlineData("button_green")]
    [InlineData("button_video")]
    public void APressedButtonIsTheSameSizeMovedDownWithoutItsEdge(string name)
    {
        SpriteCollection c = Collection("UI");
        SpriteDefinition up = c.GetDefinition(name)!, down = c.GetDefinition(name + "_pressed")!;
        Assert.Equal((up.Width, up.Height), (down.Width, down.Height));
        // Takes coordinates relative to the sprite, so both states are sampled at the same spot
        // wherever they lie in the atlas.
        Color Pixel(SpriteDefinition d, int x, int y) => c.Atlases[d.Atlas].GetPixel(d.X + x, d.Y + y);
        int mid = up.Width - 40;
        // Row 9: the top of the raised face, still above the pressed face.
        Assert.True(Pixel(up, mid, 9).A > 0.9f);
        Assert.True(Pixel(down, mid, 9).A < 0.1f);
        // Row 115: the raised button's dark edge, the pressed button's face.
        Color edge = Pixel(up, mid, 115), face = Pixel(down, mid, 115);
        Assert.True(edge.A > 0.9f && face.A > 0.9f);
        // Compares summed channels, which run from 0 to 3. Both pixels were found opaque first,
        // since the colour of a clear pixel would prove nothing.
        Assert.True(edge.R + edge.G + edge.B < face.R + face.G + face.B - 0.3f);
    }

    [Fact]
    public void RegisteredCollectionsLoadByName()
    {
        // The host is discarded; only the effect of constructing it matters, before Engine.Current
        // is read.
        _ = new HeadlessHost();
        SpriteContent.Register(Platform.Engine.Current.Resources);
        foreach (string name in new[] { "UI", "Icons", "Flags", "Loading" })
            Assert.NotNull(SpriteCollection.Load(name));
        var obj = new SceneObject("coin");
        KitSprite coin = obj.AddComponent<KitSprite>();
        coin.SetSprite(SpriteCollection.Load("UI"), "coin");
        Assert.Equal(new System.Numerics.Vector3(96f, 96f, 0f), coin.GetBounds().Max - coin.GetBounds().Min);
    }

    [Fact]
    public void APngHoldsThePixelsWithValidChecksums()
    {
        var rgba = new byte[5 * 3 * 4];
        // The cast wraps past 255: index 36 gives 252 and index 37 gives 3. All 60 bytes differ,
        // so a shifted or swapped byte shows.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        byte[] png = PngWriter.Encode(5, 3, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var idat = new MemoryStream();
        int pos = 8;
        var types = new List<string>();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum, so
        // each step moves 12 + len bytes.
        while (pos < png.Length)
        {
            int len = (png[pos] << 24) | (png[pos + 1] << 16) | (png[pos + 2] << 8) | png[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            // The checksum covers type and data but not the length field.
            byte[] typeAndData = png[(pos + 4)..(pos + 8 + len)];
            uint crc = (uint)((png[pos + 8 + len] << 24) | (png[pos + 9 + len] << 16) | (png[pos + 10 + len] << 8) | png[pos + 11 + len]);
            // Crc returns the running value, so the caller supplies the all-ones start and does
            // the final inversion.
            Assert.Equal(crc, PngWriter.Crc(0xFFFFFFFFu, typeAndData) ^ 0xFFFFFFFFu);
            if (type == "IHDR")
            {
                // Width 5, height 3, 8 bits per channel, colour type 6 (RGBA), then default
                // compression and filtering without interlacing.
                Assert.Equal(new byte[] { 0, 0, 0, 5, 0, 0, 0, 3, 8, 6, 0, 0, 0 }, png[(pos + 8)..(pos + 8 + len)]);
            }
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            types.Add(type);
            pos += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
        // The standard CRC-32 check value. The loop above tests the encoder with its own Crc, so
        // only this line would catch an error shared by both.
        Assert.Equal(0xCBF43926u, PngWriter.Crc(0xFFFFFFFFu, "123456789"u8.ToArray()) ^ 0xFFFFFFFFu);

        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        byte[] raw = rows.ToArray();
        Assert.Equal(3 * (1 + 5 * 4), raw.Length);
        for (int y = 0; y < 3; y++)
        {
            // Each row is a filter byte and 20 pixel bytes, 21 in all. Filter 0 means the bytes
            // are stored unchanged, so row 1 holds rgba[20..40] at raw[22..42].
            Assert.Equal(0, raw[y * 21]);
            Assert.Equal(rgba[(y * 20)..(y * 20 + 20)], raw[(y * 21 + 1)..(y * 21 + 21)]);
        }
    }

    [Fact]
    public void ShapesAreAntiAliasedAndClearPixelsTakeTheColourOfTheirNeighbours()
    {
        var c = new SpriteCanvas(8, 4);
        // The right edge at 4.5 covers half of pixel 4, which gives that pixel an alpha of 0.5.
        c.Fill(Shape.Rect(0f, 0f, 4.5f, 4f), new Color(1f, 0f, 0f, 1f));
        Assert.Equal(1f, c.GetPixel(3, 1).A, 3);
        Assert.Equal(0.5f, c.GetPixel(4, 1).A, 3);
        Assert.Equal(0f, c.GetPixel(5, 1).A);
        var atlas = new Texture("t", 8, 4);
        c.CopyTo(atlas, 0, 0);
        // CopyTo gives clear pixel 5 the red of its neighbour but keeps its alpha at 0, so
        // filtered sampling at the edge does not mix in black. Pixel 7 lies too far from the shape
        // and stays black.
        Color bled = atlas.GetPixel(5, 1);
        Assert.Equal((1f, 0f, 0f), (bled.R, bled.G, bled.B));
        Assert.Equal(0f, bled.A);
        Assert.Equal(0f, atlas.GetPixel(7, 1).R);
    }
}
