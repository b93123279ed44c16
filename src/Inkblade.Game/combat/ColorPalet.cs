/*
 * Holds a fixed set of shared opaque colours, built once as red, green, blue and alpha fractions
 * from 0 to 1, with alpha 1 throughout.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Named colours.</summary>
public static class ColorPalet
{
    public static readonly Color purple = new(0.7f, 0f, 1f, 1f);
    public static readonly Color red = new(1f, 0f, 0f, 1f);
    public static readonly Color blue = new(0f, 0f, 1f, 1f);
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color green = new(0f, 1f, 0f, 1f);
    public static readonly Color lightgreen = new(0.6f, 1f, 0f, 1f);
    /// <summary>
    /// Not the pure mix (1, 1, 0): green is 235/255 and blue 4/255, which gives a slightly warmer
    /// yellow.
    /// </summary>
    public static readonly Color yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color cyan = new(0f, 1f, 1f, 1f);
    /// <summary>
    /// Differs from purple only in red, 1 against 0.7.
    /// </summary>
    public static readonly Color magenta = new(1f, 0f, 1f, 1f);
    public static readonly Color orange = new(1f, 0.6f, 0.35f, 1f);
    public static readonly Color lightblue = new(0.3f, 0.9f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color pink = new(1f, 0.55f, 1f, 1f);
    /// <summary>
    /// A darkened orange: red leads at 0.67, with a little green and no blue.
    /// </summary>
    public static readonly Color brown = new(0.67f, 0.21f, 0f, 1f);
}
