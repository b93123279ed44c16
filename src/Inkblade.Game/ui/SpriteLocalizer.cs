namespace Inkblade.Game;

/// <summary>Marks a sprite as language-dependent; the sprite wrappers do the switching themselves.</summary>
public sealed class SpriteLocalizer : Localizer
{
}
