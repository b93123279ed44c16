/*
 * Holds a colour as four floats and converts it from bytes, hex text or hue, and back to bytes.
 * Arithmetic does not clamp channels, so values outside 0 to 1 survive until the byte properties
 * clamp them.
 */
namespace Inkblade.Platform;

/// <summary>An RGBA colour, each channel a float from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>From 0-255 channel values.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string h = hex.TrimStart('#');
        int Byte(int i) => Convert.ToInt32(h.Substring(i, 2), 16);
        // The length is taken without leading # signs: "#FF8000" reads G from "80", 128 / 255.
        // Other lengths, such as "#FFF", give white, but a non-hex letter in a six-digit string
        // throws.
        return h.Length switch
        {
            6 => FromBytes(Byte(0), Byte(2), Byte(4)),
            8 => FromBytes(Byte(0), Byte(2), Byte(4), Byte(6)),
            _ => White,
        };
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two colours when t overshoots.
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: Red * 0.5 has alpha 0.5.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Hue, saturation and value each from 0 to 1.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any finite hue, negatives included: -0.25 becomes 0.75, then 4.5, which is sector
        // 4 with f 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        // Within a sector q falls from v to p while t rises from p to v; zero saturation makes all
        // three equal v.
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>
    /// Clamping precedes the cast, which would otherwise wrap: 1.2 gives 306, stored as 255, not
    /// 50.
    /// </summary>
    public readonly byte R8 => (byte)Math.Clamp((int)MathF.Round(R * 255f), 0, 255);
    public readonly byte G8 => (byte)Math.Clamp((int)MathF.Round(G * 255f), 0, 255);
    public readonly byte B8 => (byte)Math.Clamp((int)MathF.Round(B * 255f), 0, 255);
    public readonly byte A8 => (byte)Math.Clamp((int)MathF.Round(A * 255f), 0, 255);
}
