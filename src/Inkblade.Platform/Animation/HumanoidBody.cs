namespace Inkblade.Platform;

/// <summary>
/// The root of a humanoid built by <see cref="HumanoidRig"/>: its pieces, its material slots and
/// the anchors held things hang under. Materials are shared by every copy of a template, so a
/// recolour puts in another material (<see cref="SetMaterial"/>) instead of editing one in place.
/// </summary>
public sealed class HumanoidBody : Component
{
    /// <summary>One material per slot (<see cref="HumanoidRig.SkinSlot"/> … <see cref="HumanoidRig.HairSlot"/>).</summary>
    public Material[] Materials = [];

    public RigPart[] Parts = [];

    public Transform? RightHandAnchor;
    public Transform? LeftHandAnchor;

    /// <summary>Puts <paramref name="material"/> in a slot and on every piece painted from it; a slot outside the list is logged and ignored.</summary>
    public void SetMaterial(int slot, Material material)
    {
        if (slot < 0 || slot >= Materials.Length)
        {
            Log.Warning($"{Name}: no material slot {slot} (the body has {Materials.Length})");
            return;
        }
        Materials[slot] = material;
        foreach (RigPart p in Parts)
        {
            if (p == null || p.MaterialSlot != slot) continue;
            MeshRenderer? r = p.Renderer;
            if (r is not null) r.Material = material;
        }
    }

    public RigPart[] PartsOf(BodyPart part) => Parts.Where(p => p != null && p.Part == part).ToArray();

    /// <summary>Shows or hides the pieces of a part (a skin that brings its own pieces hides the plain ones).</summary>
    public void SetPartVisible(BodyPart part, bool visible)
    {
        foreach (RigPart p in PartsOf(part))
        {
            MeshRenderer? r = p.Renderer;
            if (r is not null) r.Visible = visible;
        }
    }

    /// <summary>A bone by name (see <see cref="HumanoidRig"/>), or null.</summary>
    public Transform? Bone(string name) => Transform.FindDeep(name);
}
