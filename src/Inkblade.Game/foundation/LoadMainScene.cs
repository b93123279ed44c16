using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Marks the object that leads into the main scene.</summary>
public class LoadMainScene : Component
{
}
