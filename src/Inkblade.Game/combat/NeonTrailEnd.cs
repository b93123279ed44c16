using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Rides under a neon stroke's line: keeps its two glowing dots on the line's first and last
/// points (which round the line's uncapped ends) and keeps the wider, see-through glow line
/// on the same points, drawn under the stroke. Dots and glow show only while the line does.
/// </summary>
public class NeonTrailEnd : Component
{
    /// <summary>The start and end dots, each with a mesh renderer.</summary>
    public Transform?[] endDot = new Transform?[2];

    public LineRenderer? line;

    /// <summary>The glow line on this object, a copy of the stroke's points.</summary>
    public LineRenderer? glow;

    /// <summary>Glow width as a multiple of the stroke's width.</summary>
    public float glowWidthScale = 2.2f;

    /// <summary>Opacity of the glow.</summary>
    public float glowAlpha = 0.35f;

    [NotCopied] private int copiedVersion = -1;

    /// <summary>Binds the dots and the glow to <paramref name="_line"/> and colours them with <paramref name="_color"/>.</summary>
    public void Init(LineRenderer _line, Color _color)
    {
        line = _line;
        copiedVersion = -1;
        foreach (Transform? dot in endDot)
        {
            MeshRenderer? renderer = dot?.SceneObject.GetComponent<MeshRenderer>();
            renderer?.InstanceMaterial.SetColor("_Color", _color);
        }
        if (glow != null) glow.InstanceMaterial.SetColor("_Color", _color with { A = _color.A * glowAlpha });
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (line == null) return;
        bool shown = line.ShouldDraw;
        int count = line.PositionCount;
        if (count > 0)
        {
            PlaceDot(0, line.GetPosition(0), line.StartWidth, shown);
            PlaceDot(1, line.GetPosition(count - 1), line.EndWidth, shown);
        }
        else
        {
            ShowDots(false);
        }
        if (glow != null) FollowGlow(shown);
    }

    /// <summary>A dot goes to the point taken as a world position, at local depth 0, as wide as the line there.</summary>
    private void PlaceDot(int _index, Vector3 _point, float _width, bool _shown)
    {
        Transform? dot = endDot[_index];
        if (dot == null) return;
        dot.Position = _point;
        Vector3 local = dot.LocalPosition;
        dot.LocalPosition = local with { Z = 0f };
        dot.LocalScale = new Vector3(_width, _width, 1f);
        MeshRenderer? renderer = dot.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.Visible = _shown;
            renderer.SortingOrder = line!.SortingOrder;
        }
    }

    private void ShowDots(bool _shown)
    {
        foreach (Transform? dot in endDot)
        {
            MeshRenderer? renderer = dot?.SceneObject.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Visible = _shown;
        }
    }

    private void FollowGlow(bool _shown)
    {
        LineRenderer g = glow!;
        LineRenderer l = line!;
        g.Visible = _shown;
        g.SortingOrder = l.SortingOrder;
        if (copiedVersion == l.Version) return;
        g.UseWorldSpace = l.UseWorldSpace;
        g.Loop = l.Loop;
        g.StartWidth = l.StartWidth * glowWidthScale;
        g.EndWidth = l.EndWidth * glowWidthScale;
        g.SetPositions(l.Positions);
        copiedVersion = l.Version;
    }
}
