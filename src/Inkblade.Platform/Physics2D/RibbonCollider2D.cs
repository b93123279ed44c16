using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A band of <see cref="Width"/> along a line of points that grows at its end: a rectangle over
/// every segment and a disc at every inner point, so that bends have no gaps. Adding a point
/// adds two pieces and leaves the others (and their solver fixtures) as they are, so a line of
/// hundreds of points grows at a constant cost.
/// </summary>
public sealed class RibbonCollider2D : Collider2D
{
    private readonly List<Vector2> _points = new();
    private float _width = 1f;
    private int _builtPoints;

    /// <summary>The band's width in the object's local units.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value) || value == _width) return;
            _width = value;
            ShapeChanged();
        }
    }

    public int PointCount => _points.Count;

    public Vector2 GetPoint(int index) => _points[index];

    /// <summary>Room for this many points, so that a line growing up to them allocates nothing.</summary>
    public void Reserve(int points)
    {
        _points.EnsureCapacity(points);
        // A rectangle of four corners and a disc for every point.
        ReserveShape(4 * points, 2 * points);
    }

    public void Clear()
    {
        _points.Clear();
        ShapeChanged();
    }

    /// <summary>Extends the line to <paramref name="point"/> (local space); a point that is not finite is ignored.</summary>
    public void Add(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            Log.Warning($"{Name}: a ribbon point that is not finite was left out");
            return;
        }
        _points.Add(point);
        ShapeExtended();
    }

    internal override void BuildLocalShape(ShapeSet into)
    {
        _builtPoints = 0;
        ExtendLocalShape(into);
    }

    internal override void ExtendLocalShape(ShapeSet into)
    {
        Vector2 o = Offset;
        float half = 0.5f * _width;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int i = Math.Max(1, _builtPoints); i < _points.Count; i++)
        {
            Vector2 a = _points[i - 1] + o, b = _points[i] + o;
            Vector2 along = b - a;
            float length = along.Length();
            if (i >= 2) into.AddCircle(a, half);
            if (!(length > 1e-6f) || half <= 0f) continue;
            Vector2 side = new Vector2(-along.Y, along.X) * (half / length);
            corners[0] = a - side;
            corners[1] = b - side;
            corners[2] = b + side;
            corners[3] = a + side;
            into.AddPolygon(corners);
        }
        _builtPoints = _points.Count;
    }
}
