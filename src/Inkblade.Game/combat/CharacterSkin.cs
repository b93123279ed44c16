using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Marks a skin object worn by a character.</summary>
public class CharacterSkin : Component
{
}
