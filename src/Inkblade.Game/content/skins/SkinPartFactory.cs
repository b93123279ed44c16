using System.Numerics;
using Inkblade.Platform;
using Primitive = Inkblade.Game.Content.SkinPiece.Primitive;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>
/// Builds the object template of a skin from its look. The template's root carries the
/// <see cref="SkinObject"/>; under it one child per rig bone that the skin dresses, named after
/// the bone ("Head", "Body", "ArmL", "ArmR", "LegL", "LegR", "FootL", "FootR") and placed at that
/// bone's rest pivot, holding the skin's meshes in the bone's own frame. Head and face skins are
/// built around the head's centre (the "Head" child sits at the origin); the other slots on the
/// standing fighter, feet at y 0 and front towards -z.
/// </summary>
public static class SkinPartFactory
{
    /// <summary>Centre of the head on the standing fighter.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 1.6f, 0f);

    /// <summary>Rest pivot of each bone on the standing fighter.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> BonePivots = new Dictionary<string, Vector3>
    {
        [SkinLooks.Head] = HeadCentre,
        [SkinLooks.Body] = new(0f, 0.9f, 0f),
        [SkinLooks.ArmL] = new(-0.31f, 1.31f, 0f),
        [SkinLooks.ArmR] = new(0.31f, 1.31f, 0f),
        [SkinLooks.LegL] = new(-0.12f, 0.9f, 0f),
        [SkinLooks.LegR] = new(0.12f, 0.9f, 0f),
        [SkinLooks.FootL] = new(-0.12f, 0f, 0f),
        [SkinLooks.FootR] = new(0.12f, 0f, 0f),
    };

    private static readonly Dictionary<(Primitive, float), Mesh> meshes = new();
    private static readonly Dictionary<Color, Material> materials = new();

    /// <summary>The template of skin <paramref name="number"/> of <paramref name="slot"/>; a number outside the slot builds skin 0.</summary>
    public static SkinObject Build(Type slot, int number)
    {
        SkinRow[] rows = SkinCatalogue.Rows(slot);
        if (number < 0 || number >= rows.Length)
        {
            Log.Warning($"SkinPartFactory: {slot} has no skin {number}; skin 0 is built");
            number = 0;
        }
        bool headFrame = slot is Type.HEAD or Type.FACE;
        SceneObject root = SceneObject.CreateTemplate($"Skin_{slot}_{number:00}");
        SkinObject skin = root.AddComponent<SkinObject>();
        var bones = new Dictionary<string, Transform>();
        foreach (SkinPiece piece in Look(slot, number))
        {
            Vector3 pivot = headFrame ? Vector3.Zero : BonePivots.GetValueOrDefault(piece.Bone, Vector3.Zero);
            if (!bones.TryGetValue(piece.Bone, out Transform? bone))
            {
                SceneObject boneObj = SceneObject.CreateTemplate(piece.Bone);
                boneObj.Transform.SetParent(root.Transform, false);
                boneObj.Transform.LocalPosition = pivot;
                bone = boneObj.Transform;
                bones.Add(piece.Bone, bone);
            }
            AddPiece(bone, piece, piece.Position - pivot);
        }
        return skin;
    }

    /// <summary>
    /// The pieces of a skin in its slot's frame. A full set is its five part skins put together
    /// on the standing fighter.
    /// </summary>
    public static SkinPiece[] Look(Type slot, int number)
    {
        SkinRow row = SkinCatalogue.Rows(slot)[number];
        if (row.Fullset is null) return row.Look;
        var pieces = new List<SkinPiece>();
        for (int part = 0; part < row.Fullset.Length; part++)
        {
            int no = row.Fullset[part];
            if (no < 0) continue;
            var partSlot = (Type)part;
            SkinPiece[] look = Look(partSlot, no);
            pieces.AddRange(partSlot is Type.HEAD or Type.FACE ? OnHumanoid(look) : look);
        }
        return pieces.ToArray();
    }

    /// <summary>Head-frame pieces moved onto the standing fighter's head.</summary>
    public static IEnumerable<SkinPiece> OnHumanoid(IEnumerable<SkinPiece> headPieces) =>
        headPieces.Select(p => p with { Position = p.Position + HeadCentre });

    private static void AddPiece(Transform bone, SkinPiece piece, Vector3 localPosition)
    {
        SceneObject obj = SceneObject.CreateTemplate(piece.Kind.ToString().ToLowerInvariant());
        obj.Transform.SetParent(bone, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Euler.ToQuaternion(piece.Euler);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        Vector3 size = piece.Size;
        switch (piece.Kind)
        {
            case Primitive.CAPSULE:
            case Primitive.CYLINDER:
                // Round across x; z is a squash of the round section.
                float round = MathF.Max(size.X, 1e-3f);
                renderer.Mesh = UnitMesh(piece.Kind, size.Y / round);
                obj.Transform.LocalScale = new Vector3(round, round, size.Z);
                break;
            default:
                renderer.Mesh = UnitMesh(piece.Kind, 1f);
                obj.Transform.LocalScale = size;
                break;
        }
        renderer.Material = MaterialOf(piece.Color);
    }

    /// <summary>A mesh one unit across; capsules and cylinders <paramref name="length"/> units long.</summary>
    private static Mesh UnitMesh(Primitive kind, float length)
    {
        float key = kind is Primitive.CAPSULE or Primitive.CYLINDER ? MathF.Round(length, 2) : 1f;
        if (meshes.TryGetValue((kind, key), out Mesh? mesh)) return mesh;
        mesh = kind switch
        {
            Primitive.BOX => MeshFactory.Box(1f, 1f, 1f),
            Primitive.SPHERE => MeshFactory.Sphere(0.5f, 2),
            Primitive.CAPSULE => MeshFactory.Capsule(0.5f, MathF.Max(key, 1f), 14, 3),
            Primitive.CYLINDER => MeshFactory.Cylinder(0.5f, key, 16),
            Primitive.CONE => MeshFactory.Lathe([new(0f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], 14),
            _ => MeshFactory.Lathe(DomeProfile(), 16),
        };
        meshes[(kind, key)] = mesh;
        return mesh;
    }

    /// <summary>The upper half of a sphere, one unit across and one high, centred on its middle.</summary>
    private static Vector2[] DomeProfile()
    {
        var profile = new List<Vector2> { new(0f, -0.5f) };
        const int Rings = 5;
        for (int i = 0; i <= Rings; i++)
        {
            float a = MathF.PI / 2f * i / Rings;
            profile.Add(new Vector2(0.5f * MathF.Cos(a), -0.5f + MathF.Sin(a)));
        }
        return profile.ToArray();
    }

    private static Material MaterialOf(Color color)
    {
        if (materials.TryGetValue(color, out Material? material)) return material;
        material = new Material("Skin") { Color = color };
        materials[color] = material;
        return material;
    }
}
