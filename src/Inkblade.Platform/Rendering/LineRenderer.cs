using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Draws a line through a list of points as a flat ribbon in the x-y plane of its space (the
/// world, or the object's own space), facing -z as the 2D cameras see it. Width runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and the colour follows
/// <see cref="ColorGradient"/>, both by distance along the line; the material colour multiplies
/// the gradient. The ribbon (<see cref="LineRibbon"/>) is rebuilt when it is next read after a change.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private static readonly ColorGradient White = ColorGradient.Solid(Color.White);

    private Vector3[] _positions = [];
    private int _count;
    private bool _useWorldSpace = true;
    private bool _loop;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;
    private ColorGradient _gradient = White;
    private int _capVertices;
    private int _cornerVertices;
    private float _textureRepeatLength;
    private int _version;
    private Material? _material;

    [NotCopied] private LineRibbon? _ribbon;
    [NotCopied] private int _builtVersion;
    [NotCopied] private bool _ownsMaterial;

    /// <summary>Counts changes to anything the ribbon is made from.</summary>
    public int Version => _version;

    /// <summary>Room for this many positions, so that a line growing up to them allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (count > _positions.Length) Array.Resize(ref _positions, count);
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value == _count) return;
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, Math.Max(8, _positions.Length * 2)));
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            _count = value;
            Changed();
        }
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length > _positions.Length) _positions = new Vector3[Math.Max(positions.Length, _positions.Length * 2)];
        positions.CopyTo(_positions);
        _count = positions.Length;
        Changed();
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line of {_count} points");
        if (_positions[index] == position) return;
        _positions[index] = position;
        Changed();
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line of {_count} points");
        return _positions[index];
    }

    /// <summary>Copies the points into <paramref name="destination"/> (as many as fit); answers how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The points, read-only.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>Points are world positions (true, the default) or positions in the object's own space.</summary>
    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set => Set(ref _useWorldSpace, value);
    }

    /// <summary>The last point joins back to the first: no ends, a join at the first point.</summary>
    public bool Loop
    {
        get => _loop;
        set => Set(ref _loop, value);
    }

    public float StartWidth
    {
        get => _startWidth;
        set => Set(ref _startWidth, value);
    }

    public float EndWidth
    {
        get => _endWidth;
        set => Set(ref _endWidth, value);
    }

    /// <summary>Colour along the line by distance; never null (setting null gives plain white).</summary>
    public ColorGradient ColorGradient
    {
        get => _gradient;
        set
        {
            if (ReferenceEquals(_gradient, value)) return;
            _gradient = value ?? White;
            Changed();
        }
    }

    /// <summary>The gradient's colour at the start; setting it keeps the end colour and makes a two-key gradient.</summary>
    public Color StartColor
    {
        get => _gradient.Evaluate(0f);
        set => ColorGradient = new ColorGradient(value, EndColor);
    }

    /// <summary>The gradient's colour at the end; setting it keeps the start colour and makes a two-key gradient.</summary>
    public Color EndColor
    {
        get => _gradient.Evaluate(1f);
        set => ColorGradient = new ColorGradient(StartColor, value);
    }

    /// <summary>Rounds each open end with a half disc of 2 × this many steps; 0 cuts the ends square.</summary>
    public int CapVertices
    {
        get => _capVertices;
        set => Set(ref _capVertices, Math.Max(0, value));
    }

    /// <summary>Steps of a half turn at a sharp corner (a turn of 90° takes half as many); 0 bevels sharp corners.</summary>
    public int CornerVertices
    {
        get => _cornerVertices;
        set => Set(ref _cornerVertices, Math.Max(0, value));
    }

    /// <summary>
    /// Length along the line over which a texture repeats once (the material's texture should then
    /// repeat, <see cref="Texture.Repeat"/>); 0 stretches it once over the whole line.
    /// </summary>
    public float TextureRepeatLength
    {
        get => _textureRepeatLength;
        set => Set(ref _textureRepeatLength, MathF.Max(0f, value));
    }

    /// <summary>The shared material; null draws with plain unlit white. A new material is not owned by the line.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>A copy of the material owned by this line, made on first use.</summary>
    public Material InstanceMaterial
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = _material is not null ? new Material(_material) : new Material("Line") { Lit = false, Transparent = true };
                _ownsMaterial = true;
            }
            return _material;
        }
    }

    /// <summary>The ribbon of the current points, built now if anything changed since the last build.</summary>
    public LineRibbon Ribbon
    {
        get
        {
            if (_ribbon is null || _builtVersion != _version)
            {
                _ribbon ??= new LineRibbon();
                _ribbon.Build(Positions, _loop, _startWidth, _endWidth, _gradient, _capVertices, _cornerVertices, _textureRepeatLength);
                _builtVersion = _version;
            }
            return _ribbon;
        }
    }

    /// <summary>Bounds of the ribbon in the line's space (world or local, as <see cref="UseWorldSpace"/> says).</summary>
    public (Vector3 Min, Vector3 Max) Bounds => Ribbon.Bounds;

    /// <summary>From the line's space to the world.</summary>
    public Matrix4x4 LineToWorld => _useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed() => _version++;
}
