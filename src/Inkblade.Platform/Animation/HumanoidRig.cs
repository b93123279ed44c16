using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// Builds a chunky, rounded humanoid as a template, without art files: a tree of bone objects
/// about 1.8 units tall, standing on y = 0 at its origin and facing +z, arms hanging. Each bone
/// carries its rigid piece (sphere head, capsule body, arms and legs) on a child named "Part"
/// with a <see cref="MeshRenderer"/> and a <see cref="RigPart"/>; each hand has a "HandAnchor"
/// child for what it holds. At rest every bone's local rotation is the identity, so clip keys
/// read as plain angles: x bends forward (negative) and back (positive), z swings sideways
/// (positive towards +x), y turns.
/// </summary>
/// <remarks>
/// A held model with no rotation of its own under a hand anchor points its +y (a blade's tip) out
/// of the fist along the hand's forward, its +x on along the forearm past the fingers (a gun drawn
/// with its barrel to the right aims where the arm points), and shows its -z face (the face a
/// drawing is seen from) to the fighter's right.
/// </remarks>
public static class HumanoidRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Face = "Face";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftThigh = "LeftThigh";
    public const string LeftShin = "LeftShin";
    public const string LeftFoot = "LeftFoot";
    public const string RightThigh = "RightThigh";
    public const string RightShin = "RightShin";
    public const string RightFoot = "RightFoot";

    public const string PartName = "Part";
    public const string HandAnchorName = "HandAnchor";

    /// <summary>Every bone a clip may key.</summary>
    public static readonly string[] BoneNames =
    [
        Hips, Spine, Chest, Neck, Head,
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
        LeftThigh, LeftShin, LeftFoot, RightThigh, RightShin, RightFoot,
    ];

    // Material slots of the body.
    public const int SkinSlot = 0;
    public const int FaceSlot = 1;
    public const int TopSlot = 2;
    public const int BottomSlot = 3;
    public const int ShoesSlot = 4;
    public const int HairSlot = 5;
    public const int MaterialSlotCount = 6;

    /// <summary>Light clothes: the player's look.</summary>
    public static readonly Color[] DefaultColors =
    [
        new(1f, 0.82f, 0.68f),
        new(0.16f, 0.13f, 0.2f),
        new(0.97f, 0.96f, 0.93f),
        new(0.5f, 0.66f, 0.92f),
        new(0.36f, 0.34f, 0.42f),
        new(0.42f, 0.27f, 0.19f),
    ];

    private static readonly string[] SlotNames = ["Skin", "Face", "Top", "Bottom", "Shoes", "Hair"];

    // Heights at rest (world y of the joints).
    public const float HipHeight = 0.9f;
    public const float Height = 1.8f;

    private static Meshes? _meshes;

    /// <summary>
    /// A new template of the humanoid. <paramref name="colors"/> paint the six material slots
    /// (missing entries take the defaults).
    /// </summary>
    public static SceneObject Build(string name = "Fighter", IReadOnlyList<Color>? colors = null)
    {
        Meshes m = _meshes ??= new Meshes();
        SceneObject root = SceneObject.CreateTemplate(name);
        HumanoidBody body = root.AddComponent<HumanoidBody>();
        body.Materials = new Material[MaterialSlotCount];
        for (int i = 0; i < MaterialSlotCount; i++)
        {
            Color c = colors is not null && i < colors.Count ? colors[i] : DefaultColors[i];
            body.Materials[i] = new Material(SlotNames[i]) { Color = c };
        }
        var parts = new List<RigPart>();

        Transform hips = Bone(root.Transform, Hips, new Vector3(0f, HipHeight, 0f));
        AddPart(body, parts, hips, BodyPart.Body, BottomSlot, m.Pelvis, new Vector3(0f, -0.01f, 0f), Vector3.Zero, Vector3.One);

        Transform spine = Bone(hips, Spine, new Vector3(0f, 0.08f, 0f));
        AddPart(body, parts, spine, BodyPart.Body, TopSlot, m.Belly, new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.86f));

        Transform chest = Bone(spine, Chest, new Vector3(0f, 0.2f, 0f));
        AddPart(body, parts, chest, BodyPart.Body, TopSlot, m.Torso, new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.8f));

        Transform neck = Bone(chest, Neck, new Vector3(0f, 0.23f, 0f));
        AddPart(body, parts, neck, BodyPart.Head, SkinSlot, m.Neck, new Vector3(0f, 0.03f, 0f), Vector3.Zero, Vector3.One);

        Transform head = Bone(neck, Head, new Vector3(0f, 0.06f, 0f));
        AddPart(body, parts, head, BodyPart.Head, SkinSlot, m.Skull, new Vector3(0f, 0.07f, 0f), Vector3.Zero, Vector3.One);
        AddPart(body, parts, head, BodyPart.Head, HairSlot, m.Hair, new Vector3(0f, 0.13f, -0.035f), new Vector3(-12f, 0f, 0f), new Vector3(1f, 0.82f, 1f));

        Transform face = Bone(head, Face, new Vector3(0f, 0.07f, 0f));
        AddPart(body, parts, face, BodyPart.Face, FaceSlot, m.Face, Vector3.Zero, Vector3.Zero, Vector3.One);

        foreach (int side in new[] { 1, -1 })
        {
            bool right = side > 0;
            Transform upper = Bone(chest, right ? RightUpperArm : LeftUpperArm, new Vector3(0.3f * side, 0.13f, 0f));
            AddPart(body, parts, upper, BodyPart.Body, TopSlot, m.UpperArm, new Vector3(0f, -0.11f, 0f), Vector3.Zero, Vector3.One);
            Transform lower = Bone(upper, right ? RightLowerArm : LeftLowerArm, new Vector3(0f, -0.25f, 0f));
            AddPart(body, parts, lower, BodyPart.Body, SkinSlot, m.LowerArm, new Vector3(0f, -0.1f, 0f), Vector3.Zero, Vector3.One);
            Transform hand = Bone(lower, right ? RightHand : LeftHand, new Vector3(0f, -0.21f, 0f));
            AddPart(body, parts, hand, BodyPart.Body, SkinSlot, m.Fist, new Vector3(0f, -0.06f, 0f), Vector3.Zero, Vector3.One);
            Transform anchor = Bone(hand, HandAnchorName, new Vector3(0f, -0.065f, 0f));
            anchor.LocalEulerAngles = new Vector3(0f, -90f, -90f);
            if (right) body.RightHandAnchor = anchor;
            else body.LeftHandAnchor = anchor;

            Transform thigh = Bone(hips, right ? RightThigh : LeftThigh, new Vector3(0.12f * side, -0.04f, 0f));
            AddPart(body, parts, thigh, BodyPart.Legs, BottomSlot, m.Thigh, new Vector3(0f, -0.17f, 0f), Vector3.Zero, Vector3.One);
            Transform shin = Bone(thigh, right ? RightShin : LeftShin, new Vector3(0f, -0.37f, 0f));
            AddPart(body, parts, shin, BodyPart.Legs, BottomSlot, m.Shin, new Vector3(0f, -0.17f, 0f), Vector3.Zero, Vector3.One);
            Transform foot = Bone(shin, right ? RightFoot : LeftFoot, new Vector3(0f, -0.37f, 0f));
            AddPart(body, parts, foot, BodyPart.Feet, ShoesSlot, m.Shoe, new Vector3(0f, -0.055f, 0.055f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.78f));
        }

        body.Parts = parts.ToArray();
        return root;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        SceneObject bone = SceneObject.CreateTemplate(name);
        bone.Transform.SetParent(parent, false);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    private static void AddPart(HumanoidBody body, List<RigPart> parts, Transform bone, BodyPart part, int slot, Mesh mesh,
        Vector3 position, Vector3 euler, Vector3 scale)
    {
        SceneObject obj = SceneObject.CreateTemplate(PartName);
        obj.Transform.SetParent(bone, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = body.Materials[slot];
        RigPart p = obj.AddComponent<RigPart>();
        p.Part = part;
        p.MaterialSlot = slot;
        parts.Add(p);
    }

    /// <summary>The pieces' meshes, made once and shared by every humanoid.</summary>
    private sealed class Meshes
    {
        public readonly Mesh Pelvis = Turned(MeshFactory.Capsule(0.165f, 0.44f, 10, 3), new Vector3(0f, 0f, 90f));
        public readonly Mesh Belly = MeshFactory.Capsule(0.2f, 0.36f, 10, 3);
        public readonly Mesh Torso = MeshFactory.Capsule(0.255f, 0.47f, 10, 3);
        public readonly Mesh Neck = MeshFactory.Capsule(0.085f, 0.16f, 8, 2);
        public readonly Mesh Skull = MeshFactory.Sphere(0.27f, 2);
        public readonly Mesh Hair = MeshFactory.Sphere(0.29f, 2);
        public readonly Mesh Face = BuildFace();
        public readonly Mesh UpperArm = MeshFactory.Capsule(0.088f, 0.31f, 8, 2);
        public readonly Mesh LowerArm = MeshFactory.Capsule(0.078f, 0.28f, 8, 2);
        public readonly Mesh Fist = MeshFactory.Sphere(0.098f, 1);
        public readonly Mesh Thigh = MeshFactory.Capsule(0.118f, 0.43f, 10, 2);
        public readonly Mesh Shin = MeshFactory.Capsule(0.102f, 0.42f, 10, 2);
        public readonly Mesh Shoe = MeshFactory.Capsule(0.088f, 0.32f, 8, 2);

        private static Mesh Turned(Mesh mesh, Vector3 euler) =>
            MeshFactory.Combine(mesh.Name, (mesh, Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler))));

        /// <summary>Two round eyes with a highlight-free dark finish and a small smile, just proud of the skull's front.</summary>
        private static Mesh BuildFace()
        {
            Mesh eye = MeshFactory.Sphere(0.05f, 1);
            Mesh mouth = MeshFactory.Capsule(0.018f, 0.09f, 6, 1);
            Matrix4x4 EyeAt(float x) => Matrix4x4.CreateScale(0.8f, 1.15f, 0.45f) * Matrix4x4.CreateTranslation(x, 0.03f, 0.252f);
            Matrix4x4 mouthAt = Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(0f, 0f, 90f)) * Matrix4x4.CreateTranslation(0f, -0.085f, 0.255f);
            return MeshFactory.Combine("Face", (eye, EyeAt(0.095f)), (eye, EyeAt(-0.095f)), (mouth, mouthAt));
        }
    }
}
