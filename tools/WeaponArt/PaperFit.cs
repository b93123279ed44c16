using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// Keeps bulky weapons small enough on the paper that a player's outline of one and a line along
/// it cover well over the half of its silhouette the matcher asks for: the pen covers half its
/// width inside the outline and its whole width along the line.
/// </summary>
internal static class PaperFit
{
    /// <summary>Share of the silhouette a clean outline and line should cover.</summary>
    public const float Target = 0.7f;

    /// <summary>Design units on the draw screen per silhouette unit.</summary>
    private const float PaperUnit = CompareWeaponsManager.WEAPON_MODEL_SCALE * WeaponShape.ModelUnit;

    /// <summary>Estimated share of the silhouette that its outline and a line along its length cover.</summary>
    public static float Coverage(WeaponShape shape)
    {
        Vector2[] o = shape.Outline;
        float perimeter = 0f;
        for (int i = 0; i < o.Length; i++) perimeter += Vector2.Distance(o[i], o[(i + 1) % o.Length]);
        float length = MathF.Max(o.Max(p => p.X) - o.Min(p => p.X), o.Max(p => p.Y) - o.Min(p => p.Y));
        float area = MathF.Abs(WeaponShape.SignedArea(o)) * PaperUnit * PaperUnit;
        float pen = DrawingContent.STROKE_WIDTH;
        return (perimeter * PaperUnit * pen * 0.5f + length * PaperUnit * pen) / area;
    }

    /// <summary>Factor to shrink the silhouette by on the paper (1 when it is slim enough): coverage grows as the size shrinks.</summary>
    public static float Shrink(WeaponShape shape)
    {
        float coverage = Coverage(shape);
        return coverage >= Target ? 1f : coverage / Target;
    }
}
