using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The silhouette of a weapon model: the outline polygon the matcher samples (tagged "Weapon")
/// and the colour regions the model is painted with. The polygon collider and the extruded mesh
/// are built from it.
/// </summary>
public sealed class WeaponSilhouette : Component
{
    public const string OBJECT_NAME = "Silhouette";
    public const string TAG = "Weapon";

    /// <summary>Shared, read-only catalogue data.</summary>
    public WeaponShape? Shape;

    /// <summary>The outline in the object's local space (silhouette units).</summary>
    public Vector2[] Outline => Shape?.Outline ?? [];

    public WeaponShape.Region[] Regions => Shape?.Regions ?? [];
}
