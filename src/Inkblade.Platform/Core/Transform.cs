/*
 * Keeps the tree of transforms and turns local position, rotation and scale into world values on
 * demand. A change to a local value or to the parent goes through Invalidate, which marks this
 * node and its descendants stale; the next read of a world value calls Refresh, which recomputes
 * from the parent chain. World setters convert back to local values, so only the local ones are
 * stored as truth. SetParent is the full move for live objects, including scene roots and
 * activation, while SetParentRaw, AttachCopiedChild and ResetCopiedState only edit links and the
 * stale mark.
 */
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// World values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform : Component
{
    [NotCopied] private Transform? _parent;
    [NotCopied] private List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// When this is true, the cached values below are stale. A clean node has clean ancestors,
    /// because Refresh brings the parent up to date first; Invalidate relies on this to stop early.
    /// </summary>
    [NotCopied] private bool _dirty = true;
    [NotCopied] private Matrix4x4 _localToWorld;
    [NotCopied] private Quaternion _worldRotation;

    public Transform? Parent => _parent;
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    // ---- local values ----------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on every write so that rounding from repeated multiplication cannot build
            // up into a non-unit rotation, which would distort the matrix.
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    // ---- world values ----------------------------------------------------------------

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // The inverse is not cached: each read inverts the matrix again, so a loop over many
            // points should hold the result in a local.
            Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            // World rotation is parent * local, so the local one is the parent's inverse on the
            // left of the world value.
            if (_parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in the world, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplies scales per axis up to the root: 2 on x under a parent with 3 on x gives
            // 6. Nothing is cached, so the cost grows with depth.
            Vector3 s = _localScale;
            Transform? p = _parent;
            while (p is not null)
            {
                s *= p._localScale;
                p = p._parent;
            }
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but not translation, unlike TransformDirection, which only
    /// rotates and so keeps the length.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/>, along the object's own axes or the world's.</summary>
    public void Translate(Vector3 delta, bool selfSpace = true)
    {
        // The own-axes delta is only rotated, not scaled, so a delta of length 1 moves one world
        // unit even on a scaled object.
        Position += selfSpace ? TransformDirection(delta) : delta;
    }

    /// <summary>Rotates by Euler degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool selfSpace = true)
    {
        Quaternion delta = Euler.ToQuaternion(eulerDegrees);
        // The right-hand quaternion acts first, so delta on the right turns about the object's own
        // axes and delta on the left turns about the world's.
        if (selfSpace) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Euler.AngleAxis(degrees, axis);
        // Rotates the offset from the point, then adds the point back: from (2,0,0) about (1,0,0),
        // 180 degrees round y turns the offset (1,0,0) into (-1,0,0) and lands at the origin.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Euler.LookRotation(target - Position, up);

    // ---- hierarchy -------------------------------------------------------------------

    /// <summary>Sets the parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) return;
        if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("cannot parent an object under its own child");
        // Nothing to do when the parent is unchanged, except for a live object with neither parent
        // nor scene: it goes on, so that a null parent makes it a root of the active scene.
        if (_parent == parent && (parent is not null || SceneObject.OwnScene is not null || SceneObject.IsTemplateObject)) return;
        SceneObject obj = SceneObject;
        // The checks come before any link changes, so a throw leaves the tree as it was.
        if (parent is not null && parent.SceneObject.IsTemplateObject != obj.IsTemplateObject)
            throw new InvalidOperationException("templates and live objects do not mix in one tree");

        // World values and the active state must be read before the links change, since they come
        // through the old parent chain.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = obj.IsLive && obj.ActiveInHierarchy;

        // A child is listed by its parent and a root by its scene, so the object leaves whichever
        // list holds it. Below, a new child gets a null OwnScene to keep that split.
        if (_parent is not null) _parent._children.Remove(this);
        else if (obj.OwnScene is not null) obj.OwnScene.RemoveRoot(obj);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            obj.OwnScene = null;
        }
        else if (obj.IsLive)
        {
            Engine.Current.AdoptRoot(obj, Engine.Current.Scenes.ActiveScene);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 2 becomes 3
            // locally.
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }
        // When the world pose is not kept, no setter has run, and this is the call that marks the
        // cache stale.
        Invalidate();

        if (obj.IsLive)
        {
            // Compared with the state before the move, so activation runs only when the new parent
            // really changed it.
            bool isActive = obj.ActiveInHierarchy;
            if (isActive && !wasActive) Engine.Current.ActivateTree(obj);
            else if (!isActive && wasActive) Engine.Current.DeactivateTree(obj);
        }
    }

    /// <summary>
    /// A near-zero divisor returns the dividend itself, so a flattened parent does not produce
    /// infinities or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Counts a transform as its own child: the walk starts at this, not at its parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        Transform? t = this;
        while (t is not null)
        {
            if (ReferenceEquals(t, other)) return true;
            t = t._parent;
        }
        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.OwnScene?.RootIndex(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.OwnScene?.MoveRoot(SceneObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The range is clamped after the removal, so the index counts among the other siblings.
        // With three children, int.MaxValue clamps to 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A child by name, or by a path of names joined with "/".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order wins and there is no backtracking: if two children
            // are called "a" and only the second holds "b", "a/b" gives null.
            foreach (Transform child in current!._children)
            {
                if (child.SceneObject.Name == part && !child.SceneObject.IsDestroyedSelf)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, searched depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            // A child is tested before its descendants, and those before the next sibling, so a
            // deep match under the first child beats a direct second child.
            if (child.SceneObject.Name == name && !child.SceneObject.IsDestroyedSelf) return child;
            Transform? found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Parents a fresh copy before it goes live; no lifecycle runs here.</summary>
    internal void SetParentRaw(Transform parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent._children.Add(this);
        SceneObject.OwnScene = null;
        // Invalidate returns at once on a stale node, so the flag is cleared first to make the
        // mark reach the children as well.
        _dirty = false;
        Invalidate();
    }

    /// <summary>
    /// Unlinks from the parent only; children stay attached. It changes the parent's list, so a
    /// caller looping over that list must loop over a copy.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>Used by the copier: attaches a copied child without any lifecycle.</summary>
    internal void AttachCopiedChild(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.Invalidate();
    }

    internal void ResetCopiedState()
    {
        _parent = null;
        // A new list, not Clear, so that anything else holding the old list keeps its contents.
        _children = new List<Transform>();
        _dirty = true;
    }

    private void Invalidate()
    {
        // A stale node already has stale descendants, so repeated writes to one transform walk the
        // subtree only once between reads.
        if (_dirty) return;
        _dirty = true;
        foreach (Transform child in _children) child.Invalidate();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent is null)
        {
            _localToWorld = LocalMatrix;
            _worldRotation = _localRotation;
        }
        else
        {
            // With row vectors the local matrix comes first: local x 1 under a parent at x 10 with
            // scale 2 gives 1 * 2 + 10 = 12. Reading the parent's property refreshes it first,
            // recursively up to the nearest clean ancestor.
            _localToWorld = LocalMatrix * _parent.LocalToWorld;
            // Quaternions compose the other way round from the matrices here, so the parent stands
            // on the left.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
