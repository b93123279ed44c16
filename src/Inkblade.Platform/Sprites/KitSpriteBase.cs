using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Base of the kit's sprites: a sprite of a <see cref="SpriteCollection"/> drawn as a textured,
/// unlit, blended mesh by a <see cref="MeshRenderer"/> on the same object, tinted per vertex.
/// The mesh is a grid of quads that each kind lays out; it is rebuilt only when something changed.
/// </summary>
public abstract class KitSpriteBase : Component
{
    private SpriteCollection? _collection;
    private int _spriteId;
    private Color _color = Color.White;
    private Vector3 _scale = Vector3.One;
    private bool _flipX;
    private bool _flipY;
    private int _sortingOrder;

    [NotCopied] private MeshRenderer? _renderer;
    [NotCopied] private Mesh? _mesh;
    [NotCopied] private bool _ownsRenderer;
    [NotCopied] private int _builtGrid;

    /// <summary>The collection the sprite comes from; set it with <see cref="SetSprite(SpriteCollection?, int)"/>.</summary>
    public SpriteCollection? Collection => _collection;

    public int SpriteId
    {
        get => _spriteId;
        set => SetSprite(value);
    }

    /// <summary>The definition shown now, or null without a collection or with an unknown id.</summary>
    public SpriteDefinition? CurrentDefinition => _collection?.GetDefinition(_spriteId);

    /// <summary>Name of the sprite shown now, or "".</summary>
    public string SpriteName => CurrentDefinition?.Name ?? "";

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            ApplyColor();
        }
    }

    /// <summary>Scale of the sprite's own geometry, on top of the object's scale.</summary>
    public Vector3 Scale
    {
        get => _scale;
        set
        {
            if (_scale == value) return;
            _scale = value;
            Changed();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            Changed();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value) return;
            _flipY = value;
            Changed();
        }
    }

    /// <summary>Drawing order among interface items: higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_renderer is not null) _renderer.SortingOrder = value;
        }
    }

    /// <summary>The renderer that draws the sprite (live objects only).</summary>
    public MeshRenderer? MeshRenderer => _renderer;

    /// <summary>
    /// Shows sprite <paramref name="id"/> of the current collection (rebuilds the geometry). An id the
    /// collection does not have is logged and the sprite keeps what it showed.
    /// </summary>
    public virtual void SetSprite(int id)
    {
        if (_collection is not null && _collection.GetDefinition(id) is null)
        {
            Log.Warning($"{Name}: collection {_collection.Name} has no sprite {id}");
            return;
        }
        _spriteId = id;
        SpriteChanged();
        Changed();
    }

    /// <summary>Shows the sprite named <paramref name="name"/> of the current collection; false when it has none.</summary>
    public bool SetSprite(string name)
    {
        int id = _collection?.GetSpriteIdByName(name) ?? -1;
        if (id < 0)
        {
            Log.Warning($"{Name}: no sprite named \"{name}\" in {_collection?.Name ?? "no collection"}");
            return false;
        }
        SetSprite(id);
        return true;
    }

    /// <summary>Shows sprite <paramref name="id"/> of another collection (sprite 0 when it has no such id).</summary>
    public void SetSprite(SpriteCollection? collection, int id)
    {
        _collection = collection;
        if (collection is not null && collection.GetDefinition(id) is null)
        {
            Log.Warning($"{Name}: collection {collection.Name} has no sprite {id}");
            id = 0;
        }
        _spriteId = id;
        SpriteChanged();
        Changed();
    }

    public void SetSprite(SpriteCollection? collection, string name)
    {
        int id = collection?.GetSpriteIdByName(name) ?? -1;
        if (collection is not null && id < 0) Log.Warning($"{Name}: no sprite named \"{name}\" in {collection.Name}");
        SetSprite(collection, Math.Max(0, id));
    }

    /// <summary>Local bounds of the geometry (scale included; flat in z).</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        int n = Layout(out float[] xs, out _, out float[] ys, out _);
        if (n == 0) return (Vector3.Zero, Vector3.Zero);
        return (new Vector3(MathF.Min(xs[0], xs[n - 1]), MathF.Min(ys[0], ys[n - 1]), 0f),
                new Vector3(MathF.Max(xs[0], xs[n - 1]), MathF.Max(ys[0], ys[n - 1]), 0f));
    }

    /// <summary>Builds the mesh again now.</summary>
    public void Rebuild() => Changed();

    /// <summary>Called when the sprite id changed, before the rebuild (the sliced sprite takes its borders here).</summary>
    protected virtual void SpriteChanged()
    {
    }

    /// <summary>
    /// Lays out the grid: <paramref name="xs"/>/<paramref name="ys"/> are the local positions of the
    /// grid lines (scale and pivot applied, increasing), <paramref name="us"/>/<paramref name="vs"/>
    /// their texture coordinates. Answers the number of lines per axis, 0 for nothing to draw.
    /// </summary>
    protected abstract int LayoutGrid(SpriteDefinition def, float pixelsPerUnit, float[] xs, float[] us, float[] ys, float[] vs);

    /// <summary>The definition's texture coordinates: left, right, bottom, top (v grows upwards).</summary>
    protected (float U0, float U1, float V0, float V1) UvRect(SpriteDefinition def)
    {
        Texture? atlas = _collection is not null && def.Atlas < _collection.Atlases.Count ? _collection.Atlases[def.Atlas] : null;
        float w = atlas?.Width ?? 1, h = atlas?.Height ?? 1;
        return (def.X / w, (def.X + def.Width) / w, 1f - (def.Y + def.Height) / h, 1f - def.Y / h);
    }

    protected void Changed()
    {
        if (_mesh is not null) BuildMesh();
    }

    private readonly float[] _xs = new float[4], _us = new float[4], _ys = new float[4], _vs = new float[4];

    private int Layout(out float[] xs, out float[] us, out float[] ys, out float[] vs)
    {
        xs = _xs;
        us = _us;
        ys = _ys;
        vs = _vs;
        SpriteDefinition? def = CurrentDefinition;
        if (def is null || _collection is null) return 0;
        int n = LayoutGrid(def, _collection.PixelsPerUnit, xs, us, ys, vs);
        if (_flipX) Mirror(xs, us, n);
        if (_flipY) Mirror(ys, vs, n);
        return n;
    }

    private static void Mirror(float[] pos, float[] tex, int n)
    {
        for (int i = 0; i < n; i++) pos[i] = -pos[i];
        Array.Reverse(pos, 0, n);
        Array.Reverse(tex, 0, n);
    }

    private void BuildMesh()
    {
        Mesh mesh = _mesh!;
        int n = Layout(out float[] xs, out float[] us, out float[] ys, out float[] vs);
        if (n != _builtGrid)
        {
            _builtGrid = n;
            int count = n * n;
            mesh.Vertices = new Vector3[count];
            mesh.Uvs = new Vector2[count];
            mesh.Colors = new Color[count];
            mesh.Normals = Enumerable.Repeat(-Vector3.UnitZ, count).ToArray();
            var tris = new int[Math.Max(0, (n - 1) * (n - 1) * 6)];
            int t = 0;
            for (int r = 0; r < n - 1; r++)
            {
                for (int c = 0; c < n - 1; c++)
                {
                    int bl = r * n + c, br = bl + 1, tl = bl + n, tr = tl + 1;
                    // Clockwise seen from the camera (looking along +z).
                    tris[t++] = bl;
                    tris[t++] = tl;
                    tris[t++] = tr;
                    tris[t++] = bl;
                    tris[t++] = tr;
                    tris[t++] = br;
                }
            }
            mesh.Triangles = tris;
            Array.Fill(mesh.Colors, _color);
        }
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                mesh.Vertices[r * n + c] = new Vector3(xs[c], ys[r], 0f);
                mesh.Uvs[r * n + c] = new Vector2(us[c], vs[r]);
            }
        }
        if (_renderer is not null && _collection is not null && CurrentDefinition is SpriteDefinition def)
            _renderer.Material = _collection.GetMaterial(def.Atlas);
        mesh.MarkChanged();
    }

    private void ApplyColor()
    {
        if (_mesh is null) return;
        Array.Fill(_mesh.Colors, _color);
        _mesh.MarkChanged();
    }

    // ---- lifecycle -------------------------------------------------------------------

    protected override void OnWake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is null)
        {
            _renderer = SceneObject.AddComponent<MeshRenderer>();
            _ownsRenderer = true;
        }
        _renderer.SortingOrder = _sortingOrder;
        _mesh = new Mesh { Name = $"{Name} sprite" };
        _renderer.Mesh = _mesh;
        _builtGrid = -1;
        BuildMesh();
    }

    protected override void OnEnabled()
    {
        if (_renderer is not null) _renderer.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (_renderer is not null && !_renderer.IsDestroyed) _renderer.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (_ownsRenderer && _renderer is not null && !SceneObject.IsDestroyed) SceneObject.Destroy(_renderer);
    }
}
