using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>Keeps a worn skin piece on its rig bone: each frame it takes the bone's pose with its own fixed offset.</summary>
public class SkinBoneFollower : Component
{
    public Transform? bone;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;

    protected override void OnLateFrame()
    {
        if (bone == null) return;
        Transform.Position = bone.TransformPoint(offset);
        Transform.Rotation = bone.Rotation * turn;
    }
}
