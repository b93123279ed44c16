using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// The scene's directional light: it shines along its transform's forward. Lit surfaces get
/// the ambient colour of <see cref="Lighting"/> plus this light on the faces turned to it.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active, enabled light, or null.</summary>
    public static Light? Main
    {
        get
        {
            foreach (Light l in SceneObject.FindAll<Light>())
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }
}
