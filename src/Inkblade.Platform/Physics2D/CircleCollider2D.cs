namespace Inkblade.Platform;

/// <summary>A circle of <see cref="Radius"/> around the offset; the larger axis of the world scale scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildLocalShape(ShapeSet into)
    {
        if (_radius > 0f && float.IsFinite(_radius)) into.AddCircle(Offset, _radius);
    }
}
