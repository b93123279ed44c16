namespace Inkblade.Platform;

/// <summary>
/// Names of the 32 object layers. The game's layers are registered from the start; content may
/// register more. A layer mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = -1;

    private static readonly string?[] Names = new string?[Count];

    static Layers()
    {
        foreach (string name in new[] { "Default", "OnDraw", "Drawing", "EnemyDrawing", "EnemySwordHilt", "EnemyCharacter", "Character", "UI" })
            Register(name);
    }

    /// <summary>Gives the name the next free layer number; a known name keeps its number. -1 when all 32 are taken.</summary>
    public static int Register(string name)
    {
        int known = NameToLayer(name);
        if (known >= 0) return known;
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("Layers.Register: a layer needs a name");
            return -1;
        }
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] is not null) continue;
            Names[i] = name;
            return i;
        }
        Log.Error($"Layers.Register: no free layer for \"{name}\"");
        return -1;
    }

    /// <summary>The layer number of a name, -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer number, "" for an unnamed or invalid number.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
