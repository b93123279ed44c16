/*
 * Renders weapon rows as a grid of cards and saves it as a PNG. Write with only a path loads the
 * catalogue afresh from its file, past the cached rows, then passes it to Render and hands the
 * pixels to PngWriter. Render places the cards and calls DrawThumbnail and DrawNumber for each,
 * which paint straight into one shared colour array, row by row from the top left. Shapes are
 * first turned into per-pixel coverage from CoverageRasterizer, then blended by those weights.
 */
using System.Numerics;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Developer tool: draws every catalogue weapon's silhouette with its colour regions as a grid
/// of thumbnails, the weapon number under each (red for special weapons), into a PNG file.
/// </summary>
public static class WeaponContactSheet
{
    public const int Columns = 10;
    public const int CellWidth = 150;
    /// <summary>
    /// Holds the 150-pixel thumbnail, a gap of 4 and digits 15 pixels high. The digits end 169
    /// pixels down, just where the inset card ends, so a larger DigitScale needs a taller cell.
    /// </summary>
    public const int CellHeight = 172;
    private const int ThumbHeight = 150;
    /// <summary>
    /// Pixels per silhouette unit before DrawThumbnail divides by the shape's box fill, which
    /// enlarges small weapons.
    /// </summary>
    private const float PixelsPerUnit = 132f;
    private const int Margin = 12;
    private const int DigitScale = 3;

    private static readonly Color Paper = Color.FromBytes(0xF1, 0xEB, 0xDF);
    private static readonly Color Card = Color.FromBytes(0xFF, 0xFD, 0xF8);
    private static readonly Color SpecialCard = Color.FromBytes(0xFD, 0xF0, 0xDC);
    private static readonly Color Ink = Color.FromBytes(0x2A, 0x2C, 0x36);
    private static readonly Color SpecialInk = Color.FromBytes(0xC8, 0x32, 0x2E);

    // 3 × 5 digit glyphs, rows top to bottom, bit 2 = left column.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 2, 2, 2], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>Draws the game's catalogue (content/weapons/weapons.json) into <paramref name="path"/>.</summary>
    public static void Write(string path) => Write(path, WeaponCatalogueData.Load(WeaponCatalogueData.DefaultPath));

    /// <summary>
    /// If given, numbers is read by row index, so it needs an entry for each row, and none may be
    /// negative because there is no glyph for a minus sign.
    /// </summary>
    public static void Write(string path, IReadOnlyList<WeaponListManager.Weapon> rows, IReadOnlyList<int>? numbers = null)
    {
        (int width, int height, byte[] rgba) = Render(rows, numbers);
        PngWriter.Write(path, width, height, rgba);
        Log.Info($"weapon sheet: {rows.Count} weapons written to {path}");
    }

    /// <summary>The sheet as 8-bit RGBA pixels, opaque; <paramref name="numbers"/> labels the rows (default: their index).</summary>
    public static (int Width, int Height, byte[] Rgba) Render(IReadOnlyList<WeaponListManager.Weapon> rows, IReadOnlyList<int>? numbers = null)
    {
        // Rounds up to whole grid rows: 104 weapons give 113 / 10 = 11 rows and an image of 1524
        // by 1916 pixels. With no weapons the sheet is still one blank row high.
        int rowCount = Math.Max(1, (rows.Count + Columns - 1) / Columns);
        int width = Margin * 2 + Columns * CellWidth;
        int height = Margin * 2 + rowCount * CellHeight;
        var image = new Color[width * height];
        Array.Fill(image, Paper);
        for (int i = 0; i < rows.Count; i++)
        {
            // Remainder picks the column and quotient the row: weapon 23 is in column 3, row 2, so
            // left is 12 + 450 = 462 and top is 12 + 344 = 356.
            int left = Margin + i % Columns * CellWidth;
            int top = Margin + i / Columns * CellHeight;
            bool special = rows[i].specialWeaponType != WeaponListManager.SpecialWeaponType.NONE;
            // The inset of 3 pixels on each side leaves a 6-pixel strip of paper between
            // neighbouring cards.
            FillRect(image, width, left + 3, top + 3, CellWidth - 6, CellHeight - 6, special ? SpecialCard : Card);
            DrawThumbnail(image, width, left, top, rows[i].silhouette);
            DrawNumber(image, width, left + CellWidth / 2, top + ThumbHeight + 4, numbers?[i] ?? i, special ? SpecialInk : Ink);
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < image.Length; p++)
        {
            rgba[p * 4] = image[p].R8;
            rgba[p * 4 + 1] = image[p].G8;
            rgba[p * 4 + 2] = image[p].B8;
            // Alpha is fixed here, so a region colour with transparency cannot make the PNG
            // see-through.
            rgba[p * 4 + 3] = 255;
        }
        return (width, height, rgba);
    }

    private static void DrawThumbnail(Color[] image, int imageWidth, int left, int top, WeaponShape shape)
    {
        // The coverage buffers are squares as wide as the cell. The cell is taller than that, so
        // the writes below stay inside the image without bounds checks.
        const int size = CellWidth;
        Vector2 centre = new(size / 2f, ThumbHeight / 2f + 2f);
        // Every thumbnail shows its weapon at the box's size, however small it is drawn on the paper.
        float k = PixelsPerUnit / shape.BoxFill();
        // Silhouette y points up and image y down, hence the minus. The shift is added after
        // scaling, so it is in pixels and the shadow offset is equal for all weapons.
        Vector2[] ToPixels(Vector2[] points, Vector2 shift) =>
            points.Select(p => new Vector2(centre.X + p.X * k, centre.Y - p.Y * k) + shift).ToArray();

        Vector2[] outline = ToPixels(shape.Outline, Vector2.Zero);
        var shadow = new float[size * size];
        CoverageRasterizer.FillMax(shadow, size, size, ToPixels(shape.Outline, new Vector2(2.5f, 3f)));
        var fill = new float[size * size];
        CoverageRasterizer.FillMax(fill, size, size, outline);
        var edge = new float[size * size];
        Stroke(edge, size, outline, 2.4f);

        var colour = new Color[size * size];
        // The first region's colour is the base for the whole thumbnail, so its polygons are not
        // consulted and the loop below starts at 1.
        Array.Fill(colour, shape.Regions.Length > 0 ? shape.Regions[0].Color : Color.Gray);
        var seams = new float[size * size];
        for (int r = 1; r < shape.Regions.Length; r++)
        {
            WeaponShape.Region region = shape.Regions[r];
            var cover = new float[size * size];
            // A region without polygons takes the silhouette's own coverage; its polygon loop then
            // does nothing and it adds no seams.
            if (region.CoversWholeOutline) Array.Copy(fill, cover, cover.Length);
            foreach (Vector2[] polygon in region.Polygons)
            {
                Vector2[] px = ToPixels(polygon, Vector2.Zero);
                CoverageRasterizer.FillMax(cover, size, size, px);
                Stroke(seams, size, px, 1.1f);
            }
            // Blends in list order, so a later region covers an earlier one where they overlap,
            // and partial coverage gives soft borders.
            for (int p = 0; p < cover.Length; p++)
                if (cover[p] > 0f) colour[p] = Color.Lerp(colour[p], region.Color, cover[p]);
        }

        Color edgeColour = Color.FromBytes(0x26, 0x28, 0x32);
        for (int y = 0; y < size; y++)
        {
            int iy = top + y;
            for (int x = 0; x < size; x++)
            {
                int p = y * size + x;
                // Untouched pixels keep the card colour already painted by Render.
                if (shadow[p] <= 0f && edge[p] <= 0f && fill[p] <= 0f) continue;
                int ix = left + x;
                // A ref into the image, so each blend builds on the one before: shadow at 16 %,
                // then the outline, then the body with seams darkened by up to 45 %.
                ref Color dst = ref image[iy * imageWidth + ix];
                dst = Color.Lerp(dst, edgeColour, shadow[p] * 0.16f);
                dst = Color.Lerp(dst, edgeColour, edge[p]);
                Color body = Color.Lerp(colour[p], edgeColour, MathF.Min(seams[p], 1f) * 0.45f);
                dst = Color.Lerp(dst, body, fill[p]);
            }
        }
        // The outer line goes over the fill too, so the silhouette keeps a crisp dark edge.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int p = y * size + x;
                // The smaller of the two weights is above zero only where the line lies inside the
                // shape; where both are 1 the pixel turns 85 % dark.
                float inner = MathF.Min(edge[p], fill[p]) * 0.85f;
                if (inner <= 0f) continue;
                ref Color dst = ref image[(top + y) * imageWidth + left + x];
                dst = Color.Lerp(dst, edgeColour, inner);
            }
    }

    /// <summary>A line of the given width along the closed polygon (segments and round joints).</summary>
    private static void Stroke(float[] coverage, int size, Vector2[] polygon, float width)
    {
        float h = width / 2f;
        for (int i = 0; i < polygon.Length; i++)
        {
            // The remainder joins the last point to the first, closing the polygon.
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Length];
            Vector2 d = b - a;
            float len = d.Length();
            // Repeated or nearly equal points have no usable direction, and dividing by their
            // distance would blow up. The disc below still marks the spot.
            if (len > 1e-4f)
            {
                // Perpendicular to the segment and half the line width long, so the four corners
                // lie on both sides of it: a width of 2.4 reaches 1.2 pixels each way.
                Vector2 n = new Vector2(-d.Y, d.X) / len * h;
                CoverageRasterizer.FillMax(coverage, size, size, [a + n, b + n, b - n, a - n]);
            }
            // An octagon around the segment's start fills the notch that two rectangles leave at a
            // corner. Each point starts one segment, so each gets one disc.
            var disc = new Vector2[8];
            for (int k = 0; k < 8; k++) disc[k] = a + new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f)) * h;
            CoverageRasterizer.FillMax(coverage, size, size, disc);
        }
    }

    private static void DrawNumber(Color[] image, int imageWidth, int centreX, int top, int number, Color colour)
    {
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int glyphWidth = 3 * DigitScale, gap = DigitScale;
        // Gaps lie only between digits: "103" takes 3 × 9 + 2 × 3 = 33 pixels and starts 16 left
        // of the centre.
        int total = text.Length * glyphWidth + (text.Length - 1) * gap;
        int x = centreX - total / 2;
        foreach (char c in text)
        {
            int[] rows = Digits[c - '0'];
            for (int r = 0; r < 5; r++)
                for (int col = 0; col < 3; col++)
                    if ((rows[r] & (4 >> col)) != 0)
                        FillRect(image, imageWidth, x + col * DigitScale, top + r * DigitScale, DigitScale, DigitScale, colour);
            x += glyphWidth + gap;
        }
    }

    /// <summary>
    /// Overwrites without blending or clipping. The rectangle must lie inside the image, since an x
    /// past the right edge would land on the next pixel row.
    /// </summary>
    private static void FillRect(Color[] image, int imageWidth, int x, int y, int w, int h, Color colour)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) image[yy * imageWidth + xx] = colour;
    }
}
