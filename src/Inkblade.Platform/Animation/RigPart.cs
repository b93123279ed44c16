namespace Inkblade.Platform;

/// <summary>
/// A rigid piece of a humanoid's body on its own object under a bone: which dressable part it
/// belongs to, and which of the body's material slots paints it.
/// </summary>
public sealed class RigPart : Component
{
    public BodyPart Part;

    /// <summary>Index into <see cref="HumanoidBody.Materials"/>.</summary>
    public int MaterialSlot;

    public MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    /// <summary>The bone the piece rides on.</summary>
    public Transform? Bone => Transform.Parent;
}
