using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Collects painted low-poly pieces, each placed by position, scale and rotation, and joins them
/// into one mesh drawn by one renderer: the stage sets and gimmicks are built from these.
/// </summary>
public sealed class MeshParts
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform)> _parts = new();

    public int Count => _parts.Count;

    /// <summary>A piece in one colour.</summary>
    public MeshParts Add(Mesh mesh, Color color, Vector3 at, Vector3? scale = null, Vector3? euler = null) =>
        Add(MeshFactory.Paint(mesh, color), at, scale, euler);

    /// <summary>A piece with a lighter top face and darker sides.</summary>
    public MeshParts AddTopped(Mesh mesh, Color top, Color side, Vector3 at, Vector3? scale = null, Vector3? euler = null) =>
        Add(MeshFactory.PaintByNormal(mesh, n => n.Y > 0.6f ? top : n.Y < -0.6f ? Color.Lerp(side, Color.Black, 0.2f) : side), at, scale, euler);

    /// <summary>A piece painted already.</summary>
    public MeshParts Add(Mesh painted, Vector3 at, Vector3? scale = null, Vector3? euler = null)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale ?? Vector3.One);
        if (euler is Vector3 e) m *= Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(e));
        m *= Matrix4x4.CreateTranslation(at);
        _parts.Add((painted, m));
        return this;
    }

    public Mesh ToMesh(string name) => MeshFactory.Combine(name, _parts.ToArray());

    /// <summary>An object under <paramref name="parent"/> drawing the joined pieces with a lit material.</summary>
    public SceneObject ToObject(string name, Transform parent, Vector3 at = default, bool lit = true)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = ToMesh(name);
        r.Material = new Material(name) { Lit = lit };
        return obj;
    }
}
