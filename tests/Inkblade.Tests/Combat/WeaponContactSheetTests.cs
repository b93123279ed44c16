/*
 * Renders the real weapon catalogue as one contact sheet, looks for each weapon's own colours in
 * the raw RGBA bytes of its cell, and checks that the sheet reaches disk as a PNG.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Combat;

public class WeaponContactSheetTests
{
    [Fact]
    public void EveryWeaponIsDrawnInItsOwnCellInItsColours()
    {
        List<WeaponListManager.Weapon> rows = WeaponCatalogueData.Load(WeaponCatalogueData.DefaultPath);
        (int width, int height, byte[] rgba) = WeaponContactSheet.Render(rows);

        Assert.Equal(24 + WeaponContactSheet.Columns * WeaponContactSheet.CellWidth, width);
        // The 24 is the 12 pixel margin counted on both sides; the cells below start at 12. The
        // row count is fixed, so a catalogue that needs a twelfth row fails here.
        Assert.Equal(24 + 11 * WeaponContactSheet.CellHeight, height);
        for (int i = 0; i < rows.Count; i++)
        {
            Color[] colours = rows[i].silhouette.Regions.Select(r => r.Color).ToArray();
            int left = 12 + i % WeaponContactSheet.Columns * WeaponContactSheet.CellWidth;
            int top = 12 + i / WeaponContactSheet.Columns * WeaponContactSheet.CellHeight;
            int matches = 0;
            for (int y = top; y < top + WeaponContactSheet.CellHeight; y++)
                for (int x = left; x < left + WeaponContactSheet.CellWidth; x++)
                {
                    int p = (y * width + x) * 4;
                    // Each channel may differ by up to 2 and alpha is not compared. A pixel counts
                    // once even when it matches several regions.
                    if (colours.Any(c => Math.Abs(rgba[p] - c.R8) <= 2 && Math.Abs(rgba[p + 1] - c.G8) <= 2 && Math.Abs(rgba[p + 2] - c.B8) <= 2)) matches++;
                }
            Assert.True(matches > 40, $"weapon {i} ({rows[i].name}) shows {matches} pixels of its colours");
        }
    }

    [Fact]
    public void TheSheetIsWrittenAsAPngFile()
    {
        // The folder is new and is not created here, so Write has to create it.
        string path = Path.Combine(Path.GetTempPath(), "inkblade-sheet-" + Guid.NewGuid().ToString("N"), "sheet.png");
        try
        {
            WeaponContactSheet.Write(path);
            byte[] file = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, file[..4]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
