using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Keeps its object at a point of a kit camera's view (a corner, an edge centre or the centre)
/// plus an offset in world units, following every refit. Screens hang their content under anchors:
/// under a centre anchor the design area's centre is local (0, 0).
/// </summary>
[ExecutionOrder(-200)]
public sealed class KitAnchor : Component
{
    public enum Point
    {
        UpperLeft,
        UpperCenter,
        UpperRight,
        MiddleLeft,
        MiddleCenter,
        MiddleRight,
        LowerLeft,
        LowerCenter,
        LowerRight,
    }

    private Point _anchor = Point.MiddleCenter;
    private Vector2 _offset;
    [NotCopied] private int _placedVersion = -1;
    [NotCopied] private KitCamera? _placedFor;

    /// <summary>The camera to follow; null follows <see cref="KitCamera.Main"/>.</summary>
    public KitCamera? Camera { get; set; }

    public Point Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _placedVersion = -1;
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _placedVersion = -1;
        }
    }

    /// <summary>A point of the 750 × 1334 design area (origin top left, y down) in a centre anchor's local space.</summary>
    public static Vector3 DesignPoint(float x, float y) => new(x - 375f, 667f - y, 0f);

    protected override void OnEnabled() => Place();

    protected override void OnFrame() => Place();

    /// <summary>Moves the object to its anchor point now (only when something changed).</summary>
    public void Place()
    {
        KitCamera? cam = Camera ?? (_placedFor is not null && _placedFor.IsActiveAndEnabled ? _placedFor : KitCamera.Main);
        if (cam is null) return;
        if (ReferenceEquals(cam, _placedFor) && cam.FitVersion == _placedVersion) return;
        _placedFor = cam;
        _placedVersion = cam.FitVersion;
        (Vector2 min, Vector2 max) = cam.ViewBounds;
        int column = (int)_anchor % 3, row = (int)_anchor / 3;
        float x = column switch { 0 => min.X, 1 => (min.X + max.X) * 0.5f, _ => max.X };
        float y = row switch { 0 => max.Y, 1 => (min.Y + max.Y) * 0.5f, _ => min.Y };
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(x + _offset.X, y + _offset.Y, p.Z);
    }
}
