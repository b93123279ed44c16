using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Leaves a ribbon behind its moving object (a sword's swing). While <see cref="Emitting"/>, the
/// object's world position is recorded each frame once it has moved <see cref="MinVertexDistance"/>
/// from the last recorded point; every point lives <see cref="Time"/> seconds. The ribbon runs from
/// the object (age 0: <see cref="StartWidth"/>, the gradient's start) through the points to the
/// oldest (towards <see cref="EndWidth"/> and the gradient's end), and turns to face the camera that
/// draws it, so a swing seen from any side shows its full width (<see cref="BuildStrip"/>).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private static readonly ColorGradient DefaultGradient = new(Color.White, Color.White.WithAlpha(0f));

    private float _time = 0.3f;
    private ColorGradient _gradient = DefaultGradient;

    [NotCopied] private Vector3[] _points = new Vector3[16];
    [NotCopied] private float[] _ages = new float[16];
    [NotCopied] private int _start;
    [NotCopied] private int _count;
    [NotCopied] private Vector3 _head;
    [NotCopied] private bool _hasHead;
    [NotCopied] private TrailStrip? _strip;

    /// <summary>Records new points; off, the ribbon stays until its points have all expired.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time
    {
        get => _time;
        set => _time = MathF.Max(1e-3f, float.IsFinite(value) ? value : 0.3f);
    }

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }

    /// <summary>Colour over a point's life, from new (0) to expiring (1); never null (null gives white fading out).</summary>
    public ColorGradient ColorGradient
    {
        get => _gradient;
        set => _gradient = value ?? DefaultGradient;
    }

    /// <summary>A new point is recorded once the object is this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Ages points on real time instead of scaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The ribbon's material (its colour multiplies the gradient); null draws unlit, alpha-blended white.</summary>
    public Material? Material { get; set; }

    /// <summary>Recorded points, oldest first (the object's own position is not among them).</summary>
    public int PointCount => _count;

    public Vector3 GetPoint(int index) => _points[Slot(index)];

    /// <summary>Seconds since point <paramref name="index"/> (oldest first) was recorded.</summary>
    public float GetPointAge(int index) => _ages[Slot(index)];

    /// <summary>Forgets every point (after a jump, so the ribbon does not stretch across it).</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
        _hasHead = false;
    }

    protected override void OnLateFrame() => Advance(UnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta);

    protected override void OnDisabled() => Clear();

    private void Advance(float dt)
    {
        for (int i = 0; i < _count; i++) _ages[Slot(i)] += dt;
        while (_count > 0 && _ages[_start] >= _time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }

        _hasHead = Emitting;
        if (!Emitting) return;
        _head = Transform.Position;
        if (_count == 0 || Vector3.Distance(GetPoint(_count - 1), _head) >= MinVertexDistance) Add(_head);
    }

    private void Add(Vector3 point)
    {
        if (_count == _points.Length)
        {
            var points = new Vector3[_points.Length * 2];
            var ages = new float[_points.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                points[i] = _points[Slot(i)];
                ages[i] = _ages[Slot(i)];
            }
            _points = points;
            _ages = ages;
            _start = 0;
        }
        _count++;
        int slot = Slot(_count - 1);
        _points[slot] = point;
        _ages[slot] = 0f;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a trail of {_count} points");
        return (_start + index) % _points.Length;
    }

    /// <summary>
    /// The ribbon in world space for a camera at <paramref name="eye"/> looking along
    /// <paramref name="forward"/> (an orthographic camera faces every point the same way).
    /// Built anew on each call; empty with fewer than two points.
    /// </summary>
    public TrailStrip BuildStrip(Vector3 eye, Vector3 forward, bool orthographic)
    {
        _strip ??= new TrailStrip();
        _strip.Begin();
        // Newest first, so that the head of the swing comes first along the strip.
        bool headApart = _hasHead && (_count == 0 || GetPoint(_count - 1) != _head);
        if (headApart) _strip.Add(_head, 0f);
        for (int i = _count - 1; i >= 0; i--) _strip.Add(GetPoint(i), GetPointAge(i) / _time);
        _strip.Build(StartWidth, EndWidth, _gradient, eye, forward, orthographic);
        return _strip;
    }
}
