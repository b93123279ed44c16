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
    public float Scale { get; }
    public bool ReverseDualWield { get; init; }
    public bool CreateWeaponOnly { get; init; }
    public WeaponListManager.SpecialWeaponType Special { get; init; }
    public Vector2 HintOffset { get; init; }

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
