using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// One visible character of a laid-out text: its pen position on the baseline in the label's
/// local units, its size, its own colour from a colour tag (null: the label's colour), and its
/// index among the characters of the plain text.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Position, float Size, Color? Color, int Index);
