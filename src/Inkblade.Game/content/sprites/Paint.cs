using System.Numerics;
using System.Runtime.CompilerServices;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>A fill: one colour, or a linear gradient between two points (clamped beyond them).</summary>
public readonly record struct Paint(Color From, Color To, Vector2 Start, Vector2 End)
{
    public static implicit operator Paint(Color c) => new(c, c, Vector2.Zero, Vector2.Zero);

    public static Paint Linear(float x0, float y0, Color from, float x1, float y1, Color to) =>
        new(from, to, new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>Top to bottom, from y0 to y1.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => Linear(0f, y0, top, 0f, y1, bottom);

    [MethodImpl(Shape.Hot)]
    public Color At(float x, float y)
    {
        if (From == To) return From;
        Vector2 d = End - Start;
        float t = Vector2.Dot(new Vector2(x, y) - Start, d) / MathF.Max(d.LengthSquared(), 1e-6f);
        return Color.Lerp(From, To, t);
    }
}
