/*
 * Checks the humanoid that HumanoidRig.Build makes: its bones and hand anchors, size and stance,
 * the pieces of each body part, material slots and animation. Each test instantiates the built
 * template and reads the copy through HumanoidBody or by walking its transforms. The poses
 * measured are those of a fresh copy, except in the last test, which runs a frame with an
 * animator.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Animation;

public sealed class HumanoidRigTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Walks depth first and yields the starting transform too. The walk is lazy and runs again on
    /// each enumeration, so a caller that searches it repeatedly should copy it to an array first.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t)
    {
        yield return t;
        foreach (Transform c in t.Children)
            foreach (Transform d in Tree(c)) yield return d;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<MeshRenderer> renderers)
    {
        // The limits start inverted so that the first vertex replaces both. With no vertices they
        // are returned as they are, and a range check on them fails.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer r in renderers)
            foreach (Vector3 v in r.Mesh!.Vertices)
            {
                // Vertices are local to their renderer, so they are taken to world space before
                // pieces on different bones are compared.
                Vector3 w = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    [Fact]
    public void Every_bone_is_there_once_and_each_hand_holds_an_anchor()
    {
        SceneObject fighter = SceneObject.Instantiate(HumanoidRig.Build());
        Transform[] all = Tree(fighter.Transform).ToArray();

        // Single fails on no match as well as on two, so a piece or anchor named like a bone would
        // be caught too.
        foreach (string bone in HumanoidRig.BoneNames)
            Assert.Single(all, t => t.SceneObject.Name == bone);
        HumanoidBody body = fighter.GetComponent<HumanoidBody>()!;
        Assert.Same(body.Bone(HumanoidRig.RightHand), body.RightHandAnchor!.Parent);
        Assert.Same(body.Bone(HumanoidRig.LeftHand), body.LeftHandAnchor!.Parent);
        Assert.Equal(HumanoidRig.HandAnchorName, body.RightHandAnchor.SceneObject.Name);
        Assert.Same(body.Bone(HumanoidRig.Head), body.Bone(HumanoidRig.Face)!.Parent);
        // The shoulder's height is masked out; only its sideways and forward offsets from the
        // parent bone are fixed here.
        Assert.Equal(new Vector3(0.3f, 0f, 0f), body.Bone(HumanoidRig.RightUpperArm)!.LocalPosition with { Y = 0f });
    }

    [Fact]
    public void The_fighter_stands_about_1_8_tall_on_the_ground_facing_forward()
    {
        SceneObject fighter = SceneObject.Instantiate(HumanoidRig.Build());
        HumanoidBody body = fighter.GetComponent<HumanoidBody>()!;

        (Vector3 min, Vector3 max) = Bounds(fighter.GetComponentsInChildren<MeshRenderer>());
        // One decimal place lets the soles lie up to about 0.05 off the ground.
        Assert.Equal(0f, min.Y, 1);
        Assert.InRange(max.Y, 1.75f, 1.85f);
        Assert.InRange(max.X - min.X, 0.6f, 1f);

        (Vector3 faceMin, _) = Bounds(body.PartsOf(BodyPart.Face).Select(p => p.Renderer!));
        (_, Vector3 headMax) = Bounds(body.PartsOf(BodyPart.Head).Select(p => p.Renderer!));
        Assert.True(faceMin.Z > 0.15f, "the face is on the front of the head");
        Assert.True(headMax.Y > 1.75f);
        // The right arm is on the +x side; the hands hang at about hip height.
        Assert.True(body.RightHandAnchor!.Position.X > 0.2f);
        Assert.InRange(body.RightHandAnchor.Position.Y, 0.6f, 0.95f);
    }

    [Theory]
    [InlineData(BodyPart.Head, new[] { HumanoidRig.Neck, HumanoidRig.Head, HumanoidRig.Head })]
    [InlineData(BodyPart.Face, new[] { HumanoidRig.Face })]
    [InlineData(BodyPart.Legs, new[] { HumanoidRig.RightThigh, HumanoidRig.RightShin, HumanoidRig.LeftThigh, HumanoidRig.LeftShin })]
    [InlineData(BodyPart.Feet, new[] { HumanoidRig.RightFoot, HumanoidRig.LeftFoot })]
    public void Each_dressable_part_owns_the_pieces_on_its_bones(BodyPart part, string[] bones)
    {
        HumanoidBody body = SceneObject.Instantiate(HumanoidRig.Build()).GetComponent<HumanoidBody>()!;

        // Head is listed twice in its row because two pieces hang on that bone. Both sides are
        // sorted, so the order of the pieces does not matter but their number does.
        Assert.Equal(bones.Order(), body.PartsOf(part).Select(p => p.Bone!.SceneObject.Name).Order());
        Assert.All(body.PartsOf(part), p => Assert.Equal(HumanoidRig.PartName, p.SceneObject.Name));
    }

    [Fact]
    public void The_body_part_owns_hips_spine_chest_arms_and_hands()
    {
        HumanoidBody body = SceneObject.Instantiate(HumanoidRig.Build()).GetComponent<HumanoidBody>()!;
        string[] bones = body.PartsOf(BodyPart.Body).Select(p => p.Bone!.SceneObject.Name).ToArray();

        foreach (string b in new[] { HumanoidRig.Hips, HumanoidRig.Spine, HumanoidRig.Chest, HumanoidRig.RightUpperArm, HumanoidRig.LeftLowerArm, HumanoidRig.RightHand })
            Assert.Contains(b, bones);
        // A piece that belonged to no part, or to two, would make this sum differ from the number
        // of pieces.
        Assert.Equal(body.Parts.Length, Enum.GetValues<BodyPart>().Sum(p => body.PartsOf(p).Length));
    }

    [Fact]
    public void A_material_slot_swap_paints_only_its_pieces_of_that_copy()
    {
        SceneObject template = HumanoidRig.Build();
        HumanoidBody first = SceneObject.Instantiate(template).GetComponent<HumanoidBody>()!;
        HumanoidBody second = SceneObject.Instantiate(template).GetComponent<HumanoidBody>()!;
        var red = new Material("Red") { Color = new Color(1f, 0f, 0f) };

        first.SetMaterial(HumanoidRig.TopSlot, red);

        // Comparing the two answers checks both directions: pieces of the slot must be red, and
        // the others must not be.
        foreach (RigPart p in first.Parts)
            Assert.Equal(p.MaterialSlot == HumanoidRig.TopSlot, ReferenceEquals(p.Renderer!.Material, red));
        Assert.DoesNotContain(second.Parts, p => ReferenceEquals(p.Renderer!.Material, red));
        // Without a piece in the slot the loop above would pass with nothing painted.
        Assert.Contains(first.Parts, p => p.MaterialSlot == HumanoidRig.TopSlot);
        Assert.Same(red, first.Materials[HumanoidRig.TopSlot]);
        Assert.NotSame(red, second.Materials[HumanoidRig.TopSlot]);
    }

    [Fact]
    public void A_slot_outside_the_list_is_logged_and_changes_nothing()
    {
        HumanoidBody body = SceneObject.Instantiate(HumanoidRig.Build()).GetComponent<HumanoidBody>()!;
        Material[] before = body.Parts.Select(p => p.Renderer!.Material!).ToArray();
        // The count is a running total shared by the whole log, so the test compares the
        // difference: one warning for each bad slot.
        int warnings = Log.WarningCount;

        // The slot count is the first index past the end, and -1 the last one before the start.
        body.SetMaterial(HumanoidRig.MaterialSlotCount, new Material());
        body.SetMaterial(-1, new Material());

        Assert.Equal(before, body.Parts.Select(p => p.Renderer!.Material!));
        Assert.Equal(warnings + 2, Log.WarningCount);
    }

    [Fact]
    public void A_held_model_points_its_tip_along_the_hand_and_shows_its_front_to_the_right()
    {
        HumanoidBody body = SceneObject.Instantiate(HumanoidRig.Build()).GetComponent<HumanoidBody>()!;
        Transform anchor = body.RightHandAnchor!;

        // Arms hanging: the tip points forward, +x runs down past the fingers, the -z face looks right.
        Assert.Equal(1f, anchor.Up.Z, 3);
        Assert.Equal(-1f, anchor.Right.Y, 3);
        // With forward at -x, the opposite -z face looks to +x, the fighter's right.
        Assert.Equal(-1f, anchor.Forward.X, 3);
    }

    [Fact]
    public void An_animator_on_the_rig_moves_the_hand_with_the_arm()
    {
        SceneObject template = HumanoidRig.Build();
        var clip = new AnimationClip("Raise");
        // A single key holds its value for the whole clip, so the exact time of the frame does not
        // matter. Turning -90 degrees about x swings the hanging arm from -y to +z.
        clip.AddRotationKey(HumanoidRig.RightUpperArm, 0f, new Vector3(-90f, 0f, 0f));
        var c = new AnimatorController("Raise");
        c.AddState("Raise", clip);
        template.AddComponent<Animator>().Controller = c;
        HumanoidBody body = SceneObject.Instantiate(template).GetComponent<HumanoidBody>()!;
        // Read before the frame, which is fine because turning the upper arm does not move its own
        // origin.
        Vector3 shoulder = body.Bone(HumanoidRig.RightUpperArm)!.Position;

        _host.Run(1);

        Vector3 hand = body.Bone(HumanoidRig.RightHand)!.Position;
        Assert.Equal(shoulder.Y, hand.Y, 2);
        // The raised arm is level with the shoulder, so the whole distance from shoulder to hand,
        // 0.46, now lies along z.
        Assert.Equal(0.46f, hand.Z - shoulder.Z, 2);
    }
}
