using System.Numerics;
using Inkblade.Game;

namespace Inkblade.Tools.WeaponArt;

/// <summary>A weapon's catalogue row and its drawing: colour layers of shapes, the first the base colour.</summary>
internal sealed class Design
{
    public Design(int no, string name, WeaponListManager.WeaponType type, float scale = 1f)
    {
        No = no;
        Name = name;
        Type = type;
        Scale = scale;
    }

    public int No { get; }
    public string Name { get; }
    public WeaponListManager.WeaponType Type { get; }
    /// <summary>The model's size in the hand, relative to a silhouette filling the whole box (the sword makes up for a smaller silhouette).</summary>
    public float Scale { get; }

    /// <summary>Scale of the largest weapons, whose silhouettes fill <see cref="MaxPaperSize"/> of the box.</summary>
    public const float LargestScale = 1.15f;

    /// <summary>
    /// The largest silhouette's share of the draw area's box: a drawing of it moved by a tenth of
    /// the paper and drawn 15 % too large still stays on the paper.
    /// </summary>
    public const float MaxPaperSize = 0.66f;

    /// <summary>
    /// Share of the box the silhouette fills, by the weapon's size in the hand: a dagger is drawn
    /// smaller than a halberd, the range a little compressed so that small weapons stay drawable.
    /// </summary>
    public float PaperSize => MathF.Min(MaxPaperSize, MaxPaperSize * MathF.Pow(Scale / LargestScale, 0.6f)) * BulkFit;

    /// <summary>Extra shrink of a bulky silhouette on the paper (<see cref="PaperFit"/>); 1 for slim ones.</summary>
    public float BulkFit { get; set; } = 1f;
    public bool ReverseDualWield { get; init; }
    public bool CreateWeaponOnly { get; init; }
    public WeaponListManager.SpecialWeaponType Special { get; init; }
    /// <summary>Where the hint stands on the paper, set by <see cref="PaperLayout"/>.</summary>
    public Vector2 HintOffset { get; set; }

    public List<Layer> Layers { get; } = new();

    /// <summary>Removed from the whole silhouette and every layer.</summary>
    public List<Vector2[]> Cuts { get; } = new();

    /// <summary>A region whose shapes are part of the silhouette.</summary>
    public Layer Part(string name, string color)
    {
        var layer = new Layer(name, color, true);
        Layers.Add(layer);
        return layer;
    }

    /// <summary>A region painted inside the silhouette without growing it.</summary>
    public Layer Paint(string name, string color)
    {
        var layer = new Layer(name, color, false);
        Layers.Add(layer);
        return layer;
    }

    public Design Cut(params Vector2[][] polys)
    {
        Cuts.AddRange(polys);
        return this;
    }
}
