using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The powered suit's fists: a big armoured gauntlet on each hand, each with its hit box (a
/// trigger tagged "PoweredSuit", off until a punch opens it) and its fist behaviour.
/// </summary>
public static class PoweredSuitContent
{
    public const string FIST_NAME = "PoweredSuitFist";

    /// <summary>Size of a fist's hit box, rig units (a fighter is 1.8 tall).</summary>
    public static readonly Vector2 FistBox = new(0.42f, 0.42f);

    private static readonly Material FistMaterial = new("PoweredSuitFist") { Lit = true };

    public static void AddFists(CharacterScript chara, HumanoidBody body)
    {
        var fists = new List<PoweredSuitScript>();
        foreach (string bone in new[] { HumanoidRig.RightHand, HumanoidRig.LeftHand })
        {
            Transform? hand = body.Bone(bone);
            if (hand == null) continue;
            fists.Add(Fist(hand));
        }
        chara.poweredSuitHand = fists.ToArray();
    }

    private static PoweredSuitScript Fist(Transform hand)
    {
        SceneObject fist = SceneObject.CreateTemplate(FIST_NAME);
        fist.Tag = CharacterCollider.POWERED_SUIT_TAG;
        fist.Transform.SetParent(hand, false);
        fist.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        MeshRenderer renderer = fist.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Combine("Gauntlet",
            (MeshFactory.PaintByNormal(MeshFactory.Sphere(0.16f, 2), n => n.Y > 0.4f ? Color.FromHex("#5B95EA") : Color.FromHex("#2E6FD4")), Matrix4x4.Identity),
            (MeshFactory.Paint(MeshFactory.Cylinder(0.13f, 0.08f, 12), Color.FromHex("#F1F0EA")), Matrix4x4.CreateTranslation(0f, 0.14f, 0f)),
            (MeshFactory.Paint(MeshFactory.Box(0.2f, 0.05f, 0.2f), Color.FromHex("#D23C3A")), Matrix4x4.CreateTranslation(0f, -0.12f, 0f)));
        renderer.Material = FistMaterial;
        // The flat hit box lies across the fight's plane.
        fist.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        BoxCollider2D box = fist.AddComponent<BoxCollider2D>();
        box.Size = FistBox;
        box.IsTrigger = true;
        PoweredSuitScript script = fist.AddComponent<PoweredSuitScript>();
        script.collider = box;
        box.Enabled = false;
        return script;
    }
}
