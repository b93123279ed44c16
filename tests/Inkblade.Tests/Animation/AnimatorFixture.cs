using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Tests.Animation;

/// <summary>A live object with one bone "Arm" under it, and clips that turn the arm about x.</summary>
internal static class AnimatorFixture
{
    public const string Bone = "Arm";

    /// <summary>The arm turns from <paramref name="from"/> to <paramref name="to"/> degrees over the clip.</summary>
    public static AnimationClip Turn(string name, float from, float to, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop) { Interpolation = KeyInterpolation.Linear };
        clip.AddRotationKey(Bone, 0f, new Vector3(from, 0f, 0f));
        clip.AddRotationKey(Bone, 1f, new Vector3(to, 0f, 0f));
        return clip;
    }

    /// <summary>A clip that holds the arm at one angle.</summary>
    public static AnimationClip Hold(string name, float angle, float length = 1f, bool loop = true) => Turn(name, angle, angle, length, loop);

    public static (Animator Animator, Transform Arm) Make(AnimatorController controller)
    {
        var root = new SceneObject("Rig");
        var arm = new SceneObject(Bone);
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform);
    }

    /// <summary>The arm's angle about x in degrees, -180 to 180.</summary>
    public static float Angle(Transform arm)
    {
        float x = Euler.FromQuaternion(arm.LocalRotation).X;
        return x > 180f ? x - 360f : x;
    }
}
