using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Particle pictures drawn in code: a four-pointed sparkle, a lumpy smoke puff and a coin.</summary>
public static class EffectTextures
{
    private const int Size = 64;

    /// <summary>A bright core with four long, thin rays (white, for tinting).</summary>
    public static Texture Sparkle()
    {
        return Paint("Sparkle", (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            float core = Soft(1f - r / 0.35f);
            float rayX = Soft(1f - MathF.Abs(x)) * Soft(1f - MathF.Abs(y) / 0.09f);
            float rayY = Soft(1f - MathF.Abs(y)) * Soft(1f - MathF.Abs(x) / 0.09f);
            return MathF.Min(1f, core + MathF.Max(rayX, rayY));
        });
    }

    /// <summary>A soft cloud of a few overlapping blobs, so that smoke does not read as perfect dots (white, for tinting).</summary>
    public static Texture Puff()
    {
        (Vector2 Centre, float Radius)[] blobs =
        [
            (new(0f, 0.05f), 0.62f),
            (new(-0.33f, -0.18f), 0.45f),
            (new(0.35f, -0.15f), 0.45f),
            (new(0.1f, 0.38f), 0.42f),
        ];
        return Paint("Puff", (x, y) =>
        {
            float a = 0f;
            foreach ((Vector2 c, float radius) in blobs)
                a = MathF.Max(a, Soft(1f - Vector2.Distance(new Vector2(x, y), c) / radius) * 0.85f);
            return MathF.Min(1f, a);
        });
    }

    /// <summary>The interface's gold coin, as a particle picture.</summary>
    public static Texture Coin()
    {
        var canvas = new SpriteCanvas(Size, Size);
        UiSprites.Coin(canvas, Size * 0.5f, Size * 0.5f, Size * 0.44f);
        var texture = new Texture("CoinParticle", Size, Size);
        canvas.CopyTo(texture, 0, 0);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>White pixels whose alpha is <paramref name="alpha"/> of the point in -1 … 1 on both axes.</summary>
    private static Texture Paint(string name, Func<float, float, float> alpha)
    {
        var texture = new Texture(name, Size, Size);
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            float x = (px + 0.5f) / Size * 2f - 1f, y = (py + 0.5f) / Size * 2f - 1f;
            texture.SetPixel(px, py, new Color(1f, 1f, 1f, MathUtil.Clamp01(alpha(x, y))));
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A smooth 0 … 1 ramp of <paramref name="t"/>.</summary>
    private static float Soft(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
