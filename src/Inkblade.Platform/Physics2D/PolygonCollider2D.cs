using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A closed outline through <see cref="Points"/>, concave or even self-crossing (every loop it
/// makes is filled). It is split into convex pieces when it changes; contacts, overlaps and
/// queries use the pieces. An outline with no area is left without a shape, with a warning.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline's points in local space (a copy each way).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => _points.Length;

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        _points = copy;
        ShapeChanged();
    }

    internal override void CopiedFrom(Component source)
    {
        if (source is PolygonCollider2D from) TakeLocalShapeOf(from);
    }

    internal override void BuildLocalShape(ShapeSet into)
    {
        Vector2 o = Offset;
        Span<Vector2> outline = _points.Length <= 512 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++) outline[i] = _points[i] + o;
        switch (PolygonDecomposer.Decompose(outline, into))
        {
            case PolygonDecomposer.Result.NotFinite:
                into.Clear();
                Log.Warning($"{Name}: polygon collider points are not finite; it is left without a shape");
                break;
            case PolygonDecomposer.Result.NoArea:
                into.Clear();
                Log.Warning($"{Name}: polygon collider outline of {_points.Length} points has no area; it is left without a shape");
                break;
            case PolygonDecomposer.Result.TooFewPoints:
                // Fewer than three points (an outline still being drawn) simply have no shape yet.
                into.Clear();
                break;
        }
    }
}
