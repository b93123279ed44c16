/*
 * Turns a size and offset into one four-cornered polygon; a changed size only marks the shape
 * stale, and the base class rebuilds it on the next read.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>A rectangle of <see cref="Size"/> around the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildLocalShape(ShapeSet into)
    {
        Vector2 h = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
        // Written as a negation so NaN fails too; such sizes add no piece.
        if (!(h.X > 0f && h.Y > 0f) || !float.IsFinite(h.X) || !float.IsFinite(h.Y)) return;
        Vector2 o = Offset;
        into.AddPolygon(stackalloc Vector2[]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        });
    }
}
