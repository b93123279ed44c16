using System.Collections.Concurrent;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The flat 3D model of a weapon: its outline extruded in the base colour, with each colour
/// region raised a little above it on both faces. Built once per silhouette and shared.
/// </summary>
public static class WeaponMesh
{
    /// <summary>Thickness of the model in silhouette units of a silhouette filling the box; smaller silhouettes get thinner in proportion, so that every model is as thick in the hand.</summary>
    public const float Depth = 0.06f;
    private const float RegionLift = 0.008f;

    private static readonly ConcurrentDictionary<WeaponShape, Mesh> Cache = new();

    public static Mesh For(WeaponShape shape) => Cache.GetOrAdd(shape, Build);

    private static Mesh Build(WeaponShape shape)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        float fill = shape.BoxFill();
        float depth = Depth * fill, lift = RegionLift * fill;
        Color baseColor = shape.Regions.Length > 0 ? shape.Regions[0].Color : Color.FromHex("#B8C2D0");
        if (shape.Outline.Length >= 3)
            parts.Add((MeshFactory.Extrude(shape.Outline, depth, baseColor, Darker(baseColor)), Matrix4x4.Identity));
        foreach (WeaponShape.Region region in shape.Regions.Skip(1))
        {
            foreach (Vector2[] polygon in region.Polygons)
            {
                if (polygon.Length < 3) continue;
                parts.Add((MeshFactory.Extrude(polygon, depth + lift * 2f, region.Color, Darker(region.Color)), Matrix4x4.Identity));
            }
        }
        return parts.Count == 0 ? MeshFactory.Box(0.1f, 0.1f, depth) : MeshFactory.Combine("Weapon", parts.ToArray());
    }

    private static Color Darker(Color c) => new(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);
}
