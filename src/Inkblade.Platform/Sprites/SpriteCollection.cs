namespace Inkblade.Platform;

/// <summary>
/// A named set of sprites: one or more atlas textures and the sprite definitions in them.
/// A sprite id is the definition's index. Collections are registered as assets under their name.
/// </summary>
public sealed class SpriteCollection
{
    private readonly List<Texture> _atlases = new();
    private readonly List<SpriteDefinition> _definitions = new();
    private readonly Dictionary<string, int> _ids = new();
    private readonly List<Material?> _materials = new();

    public SpriteCollection(string name, float pixelsPerUnit = 1f)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public string Name { get; }

    /// <summary>Atlas pixels per world unit: 1 draws a sprite at one design unit per pixel.</summary>
    public float PixelsPerUnit { get; }

    public IReadOnlyList<Texture> Atlases => _atlases;
    public IReadOnlyList<SpriteDefinition> Definitions => _definitions;

    /// <summary>The collection registered under <paramref name="name"/>, or null with an error line.</summary>
    public static SpriteCollection? Load(string name) => Engine.Current.Resources.Load<SpriteCollection>(name);

    public int AddAtlas(Texture atlas)
    {
        _atlases.Add(atlas);
        _materials.Add(null);
        return _atlases.Count - 1;
    }

    /// <summary>Adds a definition and answers its id; a second one of the same name replaces the first.</summary>
    public int Add(SpriteDefinition definition)
    {
        if (_ids.TryGetValue(definition.Name, out int id))
        {
            _definitions[id] = definition;
            return id;
        }
        _definitions.Add(definition);
        _ids[definition.Name] = _definitions.Count - 1;
        return _definitions.Count - 1;
    }

    /// <summary>The id of the sprite named <paramref name="name"/>, or -1.</summary>
    public int GetSpriteIdByName(string name) => _ids.GetValueOrDefault(name, -1);

    public bool Contains(string name) => _ids.ContainsKey(name);

    public SpriteDefinition? GetDefinition(int id) => (uint)id < (uint)_definitions.Count ? _definitions[id] : null;

    public SpriteDefinition? GetDefinition(string name) => GetDefinition(GetSpriteIdByName(name));

    /// <summary>The shared unlit, blended material of an atlas.</summary>
    public Material GetMaterial(int atlas)
    {
        if ((uint)atlas >= (uint)_atlases.Count) atlas = 0;
        if (_atlases.Count == 0) return new Material(Name) { Lit = false, Transparent = true };
        return _materials[atlas] ??= new Material($"{Name}/{_atlases[atlas].Name}")
        {
            Texture = _atlases[atlas],
            Lit = false,
            Transparent = true,
        };
    }
}
