using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// How a surface is drawn: a colour, an optional texture, lit or unlit, opaque or blended,
/// and named colour, float, vector and matrix values that effects and tweens can drive ("_Color" is the colour).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, Matrix4x4> _matrices = new();

    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        Lit = source.Lit;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        RenderQueue = source.RenderQueue;
        Additive = source.Additive;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._matrices) _matrices[kv.Key] = kv.Value;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Shaded by the scene light; unlit surfaces show their colour as it is (interface, effects).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque surfaces, blended by alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Blended additively (glows).</summary>
    public bool Additive { get; set; }

    public bool DoubleSided { get; set; } = true;

    /// <summary>Within one sorting order, lower queues draw first.</summary>
    public int RenderQueue { get; set; }

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.GetValueOrDefault(name, Color.White);

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;
    public Matrix4x4 GetMatrix(string name) => _matrices.GetValueOrDefault(name, Matrix4x4.Identity);
}
