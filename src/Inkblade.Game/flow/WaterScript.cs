using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Water under a stage: a fighter falling in makes a splash where it enters.</summary>
public class WaterScript : Component
{
    /// <summary>The name of the fighter's collider that splashes.</summary>
    public const string SPLASH_COLLIDER_NAME = "MyCollider";

    public SceneObject? splashEffect;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Name != SPLASH_COLLIDER_NAME) return;
        Splash(other.Transform.Position);
    }

    /// <summary>A splash under the water's grandparent at <paramref name="at"/>, 0.2 lower in that parent's space.</summary>
    public SceneObject? Splash(System.Numerics.Vector3 at)
    {
        if (splashEffect == null) return null;
        Transform? holder = Transform.Parent?.Parent;
        SceneObject splash = SceneObject.Instantiate(splashEffect, holder);
        splash.Transform.Position = at;
        splash.Transform.LocalPosition -= new System.Numerics.Vector3(0f, 0.2f, 0f);
        splash.SetActive(true);
        foreach (ParticleSystem ps in splash.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
        return splash;
    }
}
