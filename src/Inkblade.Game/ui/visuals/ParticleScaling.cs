using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Gives a particle system's own material its object's place and scale before every camera draws
/// it ("_Center", "_Scaling", and the camera's "_Camera" and "_CameraInv" matrices), so that a
/// system under a scaled parent draws its particles at the parent's scale.
/// </summary>
public sealed class ParticleScaling : Component
{
    [NotCopied] private Renderer? _renderer;
    [NotCopied] private Material? _own;

    protected override void OnEnabled()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer != null) _renderer.AboutToDraw += WriteValues;
    }

    protected override void OnDisabled()
    {
        if (_renderer is not null) _renderer.AboutToDraw -= WriteValues;
        _renderer = null;
    }

    /// <summary>Writes the four values for <paramref name="camera"/> into the renderer's own material.</summary>
    public void WriteValues(Camera camera)
    {
        Material? material = OwnMaterial();
        if (material is null) return;
        Vector3 position = Transform.Position, scale = Transform.LossyScale;
        material.SetVector("_Center", new Vector4(position, 0f));
        material.SetVector("_Scaling", new Vector4(scale, 0f));
        Matrix4x4 worldToCamera = camera.Transform.WorldToLocal;
        material.SetMatrix("_Camera", worldToCamera);
        material.SetMatrix("_CameraInv", Matrix4x4.Invert(worldToCamera, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity);
    }

    private Material? OwnMaterial()
    {
        switch (_renderer)
        {
            case ParticleSystem particles:
                if (!ReferenceEquals(particles.Material, _own))
                    particles.Material = _own = particles.Material is null ? new Material("Particle") { Lit = false, Additive = true } : new Material(particles.Material);
                return _own;
            case MeshRenderer mesh:
                return mesh.InstanceMaterial;
            default:
                return null;
        }
    }
}
