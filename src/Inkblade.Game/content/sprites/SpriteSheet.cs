/*
 * Stacks the atlases of all built collections in one opaque picture, blends them over a checker
 * board that makes clear areas visible, and writes the result as a PNG.
 */
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Developer tool: draws every generated sprite atlas into one PNG for a look.</summary>
public static class SpriteSheet
{
    /// <summary>Builds the sprite collections and writes their atlases, one under the other on a checker board.</summary>
    public static void Write(string file)
    {
        // Build returns only after painting has finished, on-demand atlases included, so the pixel
        // reads below find complete pictures.
        IReadOnlyList<SpriteCollection> collections = SpriteContent.Build();
        var atlases = collections.SelectMany(c => c.Atlases).ToList();
        const int Gap = 16;
        int width = atlases.Max(a => a.Width) + Gap * 2;
        // One gap above each atlas and one at the bottom: heights 100 and 200 give 116 + 216 + 16
        // = 348.
        int height = atlases.Sum(a => a.Height + Gap) + Gap;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte v = ((x / 16) + (y / 16)) % 2 == 0 ? (byte)150 : (byte)120;
                int i = (y * width + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = (byte)(v + 20);
                pixels[i + 3] = 255;
            }
        }
        int top = Gap;
        foreach (Texture atlas in atlases)
        {
            for (int y = 0; y < atlas.Height; y++)
            {
                for (int x = 0; x < atlas.Width; x++)
                {
                    int s = (y * atlas.Width + x) * 4;
                    int d = ((top + y) * width + Gap + x) * 4;
                    float a = atlas.Pixels[s + 3] / 255f;
                    // Atlas colours are not premultiplied, hence the weighting by alpha here; 0.5
                    // rounds to nearest. The fourth byte stays 255.
                    for (int k = 0; k < 3; k++) pixels[d + k] = (byte)(atlas.Pixels[s + k] * a + pixels[d + k] * (1f - a) + 0.5f);
                }
            }
            top += atlas.Height + Gap;
        }
        PngWriter.Write(file, width, height, pixels);
        Log.Info($"sprite sheet: {file} ({collections.Count} collections, {atlases.Count} atlases)");
    }
}
