using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The place of a canvas element inside its parent's rectangle, in design units. The anchors
/// (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>) are fractions of the parent's rectangle; the
/// element's own size is the anchors' span plus <see cref="SizeDelta"/>; <see cref="Pivot"/> (a fraction
/// of the element) is the point that sits at <see cref="AnchoredPosition"/> from the anchors' reference
/// point. The canvas layer lays every element out after the frame's late hooks and puts the object's
/// local position on the pivot, so rotations and scales (a button's bounce) turn around it.
/// The rectangle of a canvas's root is the whole kit view.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The laid-out size (design units), as of the last layout.</summary>
    public Vector2 Size { get; private set; } = new(100f, 100f);

    /// <summary>Lower left corner of the rectangle in the object's own space (pivot at the origin).</summary>
    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>The rectangle's centre in the object's own space.</summary>
    public Vector2 LocalCenter => (new Vector2(0.5f) - Pivot) * Size;

    /// <summary>Sets anchors, pivot, position and size at once: a fixed-size element anchored at one point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f);
        AnchoredPosition = position;
        SizeDelta = size;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on each side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>Lays the element out inside a parent rectangle given by its size and its lower left corner (parent's own space).</summary>
    internal void Layout(Vector2 parentMin, Vector2 parentSize)
    {
        Vector2 a0 = parentMin + AnchorMin * parentSize, a1 = parentMin + AnchorMax * parentSize;
        Size = Vector2.Max(Vector2.Zero, a1 - a0 + SizeDelta);
        Vector2 pivotAt = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        Vector3 p = Transform.LocalPosition;
        if (p.X != pivotAt.X || p.Y != pivotAt.Y) Transform.LocalPosition = new Vector3(pivotAt, p.Z);
    }

    /// <summary>A root's rectangle: the given size with its lower left corner at the object's origin.</summary>
    internal void SetRoot(Vector2 size)
    {
        Pivot = Vector2.Zero;
        AnchorMin = AnchorMax = Vector2.Zero;
        SizeDelta = size;
        Size = size;
    }

    /// <summary>The rectangle's bounds in world space (an axis-aligned box around its four corners).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        Matrix4x4 m = Transform.LocalToWorld;
        Vector2 lo = LocalMin, hi = lo + Size;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 c in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
        {
            Vector3 w = Vector3.Transform(new Vector3(c, 0f), m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }
        return (min, max);
    }

    public bool Contains(Vector2 world)
    {
        (Vector2 min, Vector2 max) = WorldBounds();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    /// <summary>This rectangle's bounds in <paramref name="other"/>'s own space (an axis-aligned box around its corners).</summary>
    public (Vector2 Min, Vector2 Max) BoundsIn(RectTransform other)
    {
        Matrix4x4 m = Transform.LocalToWorld * other.Transform.WorldToLocal;
        Vector2 lo = LocalMin, hi = lo + Size;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 c in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
        {
            Vector3 p = Vector3.Transform(new Vector3(c, 0f), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }
}
