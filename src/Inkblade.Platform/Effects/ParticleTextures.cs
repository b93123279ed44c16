namespace Inkblade.Platform;

/// <summary>Textures made in code for particles: the soft round dot that systems without a texture draw with.</summary>
public static class ParticleTextures
{
    private const int Size = 64;

    private static Texture? _softDot;

    /// <summary>White, fully opaque in the middle and fading smoothly to nothing at the rim.</summary>
    public static Texture SoftDot => _softDot ??= MakeSoftDot();

    private static Texture MakeSoftDot()
    {
        var texture = new Texture("SoftDot", Size, Size);
        float centre = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x - centre) / (centre + 0.5f), dy = (y - centre) / (centre + 0.5f);
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // A bright core and a long soft fall-off, zero at the rim so quads never show their edges.
            float fall = MathUtil.Clamp01(1f - r);
            float alpha = fall * fall * (3f - 2f * fall);
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
        }
        texture.MarkChanged();
        return texture;
    }
}
