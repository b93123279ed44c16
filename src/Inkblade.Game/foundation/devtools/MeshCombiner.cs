using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A placeholder some templates carry; it does nothing.</summary>
public sealed class MeshCombiner : Component
{
}
