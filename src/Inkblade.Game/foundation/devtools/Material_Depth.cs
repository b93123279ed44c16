using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Moves its renderer's materials in the draw order: on wake its first material's queue goes up
/// by <see cref="DEPTH"/>, and every <see cref="ChangeDepth"/> adds to the queues of all of them
/// (so repeated calls add up).
/// </summary>
public sealed class Material_Depth : Component
{
    public int DEPTH;
    public int RENDER_QUEUE;

    protected override void OnWake()
    {
        Material[] materials = Materials();
        if (materials.Length == 0) return;
        materials[0].RenderQueue += DEPTH;
        RENDER_QUEUE = materials[0].RenderQueue;
    }

    public void ChangeDepth(int adjustmentValue)
    {
        DEPTH = adjustmentValue;
        foreach (Material m in Materials())
        {
            m.RenderQueue += adjustmentValue;
            RENDER_QUEUE = m.RenderQueue;
        }
    }

    private Material[] Materials() => GetComponent<Renderer>() switch
    {
        MeshRenderer mesh => mesh.Materials.Where(m => m is not null).ToArray(),
        ParticleSystem { Material: { } m } => [m],
        LineRenderer { Material: { } m } => [m],
        _ => [],
    };
}
