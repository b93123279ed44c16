using System.Numerics;

namespace Inkblade.Tools.WeaponArt;

/// <summary>One colour region of a design: the shapes it adds and cuts.</summary>
internal sealed class Layer
{
    public Layer(string name, string color, bool extendsOutline)
    {
        Name = name;
        Color = color;
        ExtendsOutline = extendsOutline;
    }

    public string Name { get; }

    /// <summary>"#RRGGBB".</summary>
    public string Color { get; }

    /// <summary>True: the shapes are part of the silhouette. False: they only paint inside it.</summary>
    public bool ExtendsOutline { get; }

    public List<Vector2[]> Adds { get; } = new();
    public List<Vector2[]> Cuts { get; } = new();

    /// <summary>Adds polygons (<c>Vector2[]</c>) and groups of polygons (<c>Vector2[][]</c>).</summary>
    public Layer Add(params object[] shapes)
    {
        Collect(Adds, shapes);
        return this;
    }

    public Layer Cut(params object[] shapes)
    {
        Collect(Cuts, shapes);
        return this;
    }

    private static void Collect(List<Vector2[]> into, object[] shapes)
    {
        foreach (object shape in shapes)
        {
            switch (shape)
            {
                case Vector2[] poly: into.Add(poly); break;
                case IEnumerable<Vector2[]> group: into.AddRange(group); break;
                default: throw new ArgumentException($"not a shape: {shape}");
            }
        }
    }
}
