/*
 * Converts implicitly to and from Color through byte channels, so either type fits where the other
 * is expected.
 */
namespace Inkblade.Platform;

/// <summary>A colour of four 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static implicit operator Color32(Color c) => new(c.R8, c.G8, c.B8, c.A8);
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
