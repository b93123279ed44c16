/*
 * Checks CoverageRasterizer by comparing the sum of per-pixel coverage with polygon areas worked
 * out by hand, and by reading single pixels. Fill turns flat x, y numbers into points and
 * rasterises them into a new empty 16 by 16 buffer, so cases share no state. Only the overlap test
 * goes on to change its buffer, with Cut.
 */
using System.Numerics;
using Inkblade.Game;
using Xunit;

namespace Inkblade.Tests.Foundation;

public class CoverageRasterizerTests
{
    private const int Size = 16;

    /// <summary>
    /// The buffer is row-major: pixel (x, y) is at y * Size + x.
    /// </summary>
    private static float[] Fill(params float[] xy)
    {
        var cover = new float[Size * Size];
        CoverageRasterizer.FillMax(cover, Size, Size, Points(xy));
        return cover;
    }

    /// <summary>
    /// Numbers are taken in pairs, and the integer division drops an odd last one.
    /// </summary>
    private static Vector2[] Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[i * 2], xy[i * 2 + 1])).ToArray();

    /// <summary>
    /// The triangle has legs 8 and 6, so 24; the L is 6 x 2 plus 2 x 4, so 20; the last square
    /// keeps 6 x 6 = 36 on the image.
    /// </summary>
    [Theory]
    [InlineData(25f, new[] { 2.5f, 2.5f, 7.5f, 2.5f, 7.5f, 7.5f, 2.5f, 7.5f })]
    [InlineData(25f, new[] { 2.5f, 2.5f, 2.5f, 7.5f, 7.5f, 7.5f, 7.5f, 2.5f })] // the other winding
    [InlineData(24f, new[] { 1f, 1f, 9f, 1f, 1f, 7f })]
    [InlineData(20f, new[] { 0f, 0f, 6f, 0f, 6f, 2f, 2f, 2f, 2f, 6f, 0f, 6f })] // an L: concave
    [InlineData(25f, new[] { -5f, -5f, 5f, -5f, 5f, 5f, -5f, 5f })] // only a quarter on the image
    [InlineData(36f, new[] { 10f, 10f, 22f, 10f, 22f, 22f, 10f, 22f })] // past the right and bottom edges
    public void CoverageAddsUpToThePolygonsAreaOnTheImage(float area, float[] polygon)
    {
        float[] cover = Fill(polygon);
        Assert.Equal(area, cover.Sum(), 2);
        Assert.All(cover, c => Assert.InRange(c, 0f, 1f));
    }

    [Fact]
    public void PixelsInsideAreFullOutsideEmptyAndOnASlantedEdgePartial()
    {
        float[] cover = Fill(2f, 2f, 12f, 2f, 2f, 12f);
        Assert.Equal(1f, cover[3 * Size + 3], 4);
        Assert.Equal(0f, cover[12 * Size + 12], 4);
        Assert.Equal(0.5f, cover[6 * Size + 7], 2); // the diagonal x + y = 14 halves pixel (7, 6)
    }

    [Fact]
    public void OverlappingPartsCountOnceAndACutTakesItsAreaAway()
    {
        float[] cover = Fill(0f, 0f, 8f, 0f, 8f, 8f, 0f, 8f, 0f, 0f, 8f, 0f, 8f, 8f, 0f, 8f); // the square twice over
        // Adding both copies would give 128; keeping the maximum leaves 64, and the 4 x 8 cut then
        // leaves 32.
        Assert.Equal(64f, cover.Sum(), 2);
        CoverageRasterizer.Cut(cover, Size, Size, Points([0f, 0f, 4f, 0f, 4f, 8f, 0f, 8f]));
        Assert.Equal(32f, cover.Sum(), 2);
    }

    [Fact]
    public void DegenerateInputFillsNothing()
    {
        // Two points enclose no area, one NaN voids the whole polygon, and the last triangle lies
        // wholly beyond the 16 pixels.
        Assert.Equal(0f, Fill(1f, 1f, 5f, 5f).Sum());
        Assert.Equal(0f, Fill(1f, 1f, float.NaN, 2f, 3f, 3f).Sum());
        Assert.Equal(0f, Fill(20f, 20f, 30f, 20f, 30f, 30f).Sum());
    }
}
