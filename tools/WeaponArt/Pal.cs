/*
 * Names hex colour strings that weapon designs pass in when they create a part, as Polearms does
 * for shafts, blades and fittings. Changing a value recolours every design that uses its name,
 * while a colour written as a literal in a design, such as the trident's shaft, stays as it is.
 */
namespace Inkblade.Tools.WeaponArt;

/// <summary>Colours of the weapons: blades steel blue-grey, grips brown, guards gold; special weapons bold.</summary>
internal static class Pal
{
    public const string Steel = "#A9B9C8";
    public const string SteelDark = "#7C8EA0";
    public const string SteelLight = "#D2DCE5";
    public const string Iron = "#5E6873";
    public const string Gunmetal = "#4D5561";
    public const string Gold = "#E3B23C";
    public const string Brass = "#C8952F";
    public const string Wood = "#8B5A33";
    public const string WoodLight = "#C08A55";
    public const string WoodDark = "#5E3B22";
    public const string Leather = "#5A3822";
    public const string Red = "#D23C3A";
    public const string RedDark = "#9E2A2B";
    public const string Orange = "#EF8A22";
    public const string Yellow = "#F4C430";
    public const string Green = "#3E9E4C";
    public const string Olive = "#66753A";
    public const string Army = "#5B6B3C";
    public const string Teal = "#1E9E96";
    public const string Blue = "#2E6FD4";
    public const string Navy = "#2B3A63";
    public const string Purple = "#8550CC";
    public const string Pink = "#F07AAE";
    /// <summary>
    /// A dark blue-grey rather than #000000: its channels are 53, 58 and 68.
    /// </summary>
    public const string Black = "#353A44";
    /// <summary>
    /// Slightly warm, with channels 241, 240 and 234, so blue is the lowest.
    /// </summary>
    public const string White = "#F1F0EA";
    public const string Cyan = "#5BE3F2";
    public const string Glass = "#9FD3F0";
    public const string Bone = "#EDE2C6";
    public const string Stone = "#8E8A82";
    public const string Cream = "#F3E3B5";
}
