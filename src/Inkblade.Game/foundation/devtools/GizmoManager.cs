/*
 * Draws one debug shape per component from line and mesh renderers on child objects. While the
 * setting is on, OnLateFrame picks the shape from mType, has Lines or Solid create or reuse the
 * renderers, then gives them the current position and colour. _builtType and _builtSize record
 * what the renderers were made for, so they are destroyed and rebuilt only when that no longer
 * fits. Callers just change the data, and the next late frame shows it.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A developer marker drawn only with "--set gizmos=1": a ray, a line, a cube or a sphere (solid
/// or wire) at its position + <see cref="GizmoData.vec1"/>, sized by <see cref="GizmoData.vec2"/>,
/// in <see cref="GizmoData.color"/>. The label is not drawn.
/// </summary>
public sealed class GizmoManager : Component
{
    public const string LABEL_DEF = "Default";

    public enum GizmoType
    {
        RAY,
        LINE,
        CUBE,
        WIRE_CUBE,
        SPHERE,
        WIRE_SPHERE,
    }

    /// <summary>
    /// A reference type: components given the same instance through gsData share it, and a SetVec1
    /// on one moves the other's marker as well.
    /// </summary>
    public sealed class GizmoData
    {
        public Vector3 vec1 = Vector3.Zero;
        public Vector3 vec2 = new(10f, 10f, 10f);
        public Color color = Color.White;
        public string label = "label";
    }

    public GizmoType mType = GizmoType.WIRE_CUBE;
    public GizmoData mData = new();
    public Camera? mCameraData;
    public Matrix4x4 mMatDef = Matrix4x4.Identity;

    /// <summary>Line width of the wire shapes, in the units of the object's space.</summary>
    public float lineWidth = 3f;

    [NotCopied] private readonly List<LineRenderer> _lines = new();
    [NotCopied] private MeshRenderer? _solid;
    /// <summary>
    /// Starts at a value outside the enum, so the first build never passes for a match.
    /// </summary>
    [NotCopied] private GizmoType _builtType = (GizmoType)(-1);
    [NotCopied] private Vector3 _builtSize;

    public GizmoType gsType
    {
        get => mType;
        set => mType = value;
    }

    public GizmoData gsData
    {
        get => mData;
        set => mData = value;
    }

    public static bool Shown => Settings.GetBool("gizmos");

    public void SetVec1(Vector3 vec) => mData.vec1 = vec;
    public void SetVec2(Vector3 vec) => mData.vec2 = vec;
    public void SetColor(Color col) => mData.color = col;
    public void SetLabel(string label) => mData.label = label;

    protected override void OnLateFrame()
    {
        if (!Shown) return;
        mMatDef = Transform.LocalToWorld;
        Vector3 p = Transform.Position + mData.vec1;
        switch (mType)
        {
            case GizmoType.RAY:
                // Here vec2 is an offset from the start point. At the origin with vec1 (1, 0, 0)
                // and vec2 (10, 10, 10), the ray ends at (11, 10, 10).
                Lines(1, 2)[0].SetPositions([p, p + mData.vec2]);
                break;
            case GizmoType.LINE:
                // Here vec2 is an offset from the object, so vec1 moves only the start: the same
                // numbers end at (10, 10, 10).
                Lines(1, 2)[0].SetPositions([p, Transform.Position + mData.vec2]);
                break;
            case GizmoType.CUBE:
                Solid(MeshKind.Cube, p, mData.vec2);
                break;
            case GizmoType.SPHERE:
                // vec2.X is the radius, but Solid takes a full size and halves it again: 10 goes
                // in as 20 and gives a sphere of radius 10.
                Solid(MeshKind.Sphere, p, new Vector3(mData.vec2.X * 2f));
                break;
            case GizmoType.WIRE_SPHERE:
                WireSphere(p, mData.vec2.X);
                break;
            default:
                // 16 must match the number of points WireCube returns.
                Lines(1, 16)[0].SetPositions(WireCube(p, mData.vec2));
                break;
        }
        foreach (LineRenderer line in _lines) line.StartColor = line.EndColor = mData.color;
        if (_solid != null) _solid.InstanceMaterial.Color = mData.color;
    }

    private enum MeshKind
    {
        Cube,
        Sphere,
    }

    /// <summary>
    /// Returns at least count renderers, each with room for the given points. Size is not checked
    /// as in Solid, because the points are written anew on each drawn frame.
    /// </summary>
    private List<LineRenderer> Lines(int count, int points)
    {
        if (_builtType != mType) Clear();
        _builtType = mType;
        while (_lines.Count < count)
        {
            SceneObject obj = new("GizmoLine") { Layer = SceneObject.Layer };
            obj.Transform.SetParent(Transform, false);
            LineRenderer line = obj.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            // The width is read only when a line is created, so a new lineWidth shows after the
            // next rebuild.
            line.StartWidth = line.EndWidth = lineWidth;
            line.Material = new Material("Gizmo") { Lit = false };
            line.SortingOrder = 1000;
            _lines.Add(line);
        }
        foreach (LineRenderer line in _lines) line.Reserve(points);
        return _lines;
    }

    private void Solid(MeshKind kind, Vector3 centre, Vector3 size)
    {
        // The size is built into the mesh, so a new size needs a new mesh, while a move needs only
        // the position set below.
        if (_builtType != mType || _builtSize != size) Clear();
        _builtType = mType;
        _builtSize = size;
        if (_solid == null)
        {
            SceneObject obj = new("GizmoSolid") { Layer = SceneObject.Layer };
            obj.Transform.SetParent(Transform, false);
            _solid = obj.AddComponent<MeshRenderer>();
            _solid.Mesh = kind == MeshKind.Cube ? MeshFactory.Box(size) : MeshFactory.Sphere(size.X * 0.5f, 2);
            _solid.Material = new Material("Gizmo") { Lit = false };
            _solid.SortingOrder = 1000;
        }
        _solid.Transform.Position = centre;
    }

    private void WireSphere(Vector3 centre, float radius)
    {
        // 33 points make 32 segments: the last point, at a full turn, falls on the first and
        // closes the ring.
        const int Points = 33;
        List<LineRenderer> lines = Lines(3, Points);
        Span<Vector3> ring = stackalloc Vector3[Points];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int i = 0; i < Points; i++)
            {
                (float s, float c) = MathF.SinCos(MathF.Tau * i / (Points - 1));
                // The switch binds before the multiplication, so the radius scales only the unit
                // offset and not the centre. Axis 0 gives the ring in the yz plane, 1 in xz and 2
                // in xy.
                ring[i] = centre + axis switch
                {
                    0 => new Vector3(0f, c, s),
                    1 => new Vector3(c, 0f, s),
                    _ => new Vector3(c, s, 0f),
                } * radius;
            }
            lines[axis].SetPositions(ring);
        }
    }

    /// <summary>One path along all twelve edges of the box (some edges twice).</summary>
    public static Vector3[] WireCube(Vector3 centre, Vector3 size)
    {
        // The corner signs scale half the size, so size is the full edge length. The 16 points
        // make 15 segments: twelve edges, with three of the four along z drawn twice to keep the
        // path unbroken.
        Vector3 h = size * 0.5f;
        Vector3 C(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        return
        [
            C(-1, -1, -1), C(1, -1, -1), C(1, 1, -1), C(-1, 1, -1), C(-1, -1, -1),
            C(-1, -1, 1), C(1, -1, 1), C(1, -1, -1), C(1, -1, 1), C(1, 1, 1), C(1, 1, -1),
            C(1, 1, 1), C(-1, 1, 1), C(-1, 1, -1), C(-1, 1, 1), C(-1, -1, 1),
        ];
    }

    /// <summary>
    /// Removes both kinds of renderer, so a change from a wire shape to a solid one leaves no old
    /// lines behind. The callers record the new type right afterwards.
    /// </summary>
    private void Clear()
    {
        foreach (LineRenderer line in _lines) SceneObject.Destroy(line.SceneObject);
        _lines.Clear();
        if (_solid != null) SceneObject.Destroy(_solid.SceneObject);
        _solid = null;
    }
}
