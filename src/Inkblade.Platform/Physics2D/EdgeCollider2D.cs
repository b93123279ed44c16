using System.Numerics;

namespace Inkblade.Platform;

/// <summary>An open chain of segments through <see cref="Points"/>; it has no inside, so point tests never find it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points in local space (a copy each way).</summary>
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

    internal override bool IsChain => true;

    internal override void BuildLocalShape(ShapeSet into)
    {
        Vector2 o = Offset;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            Vector2 a = _points[i], b = _points[i + 1];
            if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
            {
                Log.Warning($"{Name}: edge collider points are not finite; it is left without a shape");
                into.Clear();
                return;
            }
            if (a == b) continue;
            into.AddSegment(o + a, o + b);
        }
    }
}
