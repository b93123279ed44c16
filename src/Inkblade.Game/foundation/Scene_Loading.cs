using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Marks the loading scene.</summary>
public class Scene_Loading : Component
{
}
