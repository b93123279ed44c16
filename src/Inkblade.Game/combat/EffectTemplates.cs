using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Effect templates looked up by name ("HitEffect", "ExplosionEffect", "MuzzleFlash" …). An effect
/// that is not registered is logged once per name and the caller goes on without it.
/// </summary>
public static class EffectTemplates
{
    public const string HIT_EFFECT = "HitEffect";
    public const string EXPLOSION_EFFECT = "ExplosionEffect";
    public const string MUZZLE_FLASH = "MuzzleFlash";

    private static readonly HashSet<string> Missing = new();

    /// <summary>The template, or null (logged the first time) when no such effect is registered.</summary>
    public static SceneObject? Find(string name)
    {
        Resources resources = Engine.Current.Resources;
        if (resources.HasTemplate(name)) return resources.LoadTemplate(name);
        lock (Missing)
        {
            if (Missing.Add(name)) Log.Warning("effect template missing: " + name);
        }
        return null;
    }
}
